using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Quiz;

/// <summary>
/// A quiz's result panel: reveals the result in steps once the quiz opens its gate, then offers the claim (which
/// flies one star piece per earned point to the star counter, crediting a point as each arrives, or under reduced
/// motion counts the points up in place) or, with nothing to claim, the continue button. Both quiz screens own one; only the outcome text differs.
/// </summary>
public sealed class ResultPanelController : Behaviour
{
    public const float PIECE_FLIGHT = 1f;
    public const float PIECE_LIFETIME = 1.2f;
    public const float PIECE_INTERVAL = 0.12f;
    /// <summary>The score's size once its reveal has settled.</summary>
    public const float SCORE_REST_SCALE = 1.5f;
    public static readonly Color CLAIM_COLOR = new(254 / 255f, 153 / 255f, 76 / 255f, 1f);
    public static readonly Color CLAIMED_COLOR = new(0.62f, 0.62f, 0.62f, 1f);

    public int m_pointsEarned;
    public bool m_bStarVfxIsPlaying;
    public float m_fadeInTime = 0.3f;
    public float m_scaleOutTime = 0.3f;

    public GameObject? m_passedBox;
    public GameObject? m_failedBox;
    public List<Image> m_passedBoxImages = new();
    public List<Image> m_failedBoxImages = new();
    public RectTransform? m_resultBoxRoot;
    public List<Image> m_resultBoxImages = new();
    public List<Text> m_resultBoxTexts = new();
    public Text? m_resultsHeader;
    public Text? m_scoreText;
    public Text? m_outOfText;
    public Text? m_resultTitle;
    /// <summary>Its images pop in one by one (medals, or the brain teaser's answer icons).</summary>
    public RectTransform? m_starContainer;
    /// <summary>Revealed after a pass (the scenario quiz shows the same text for both outcomes).</summary>
    public Text? m_passedOutcomeText;
    public Text? m_failedOutcomeText;
    public Button? m_claimButton;
    public List<Image> m_claimImages = new();
    /// <summary>The claim's texts; the second one carries the points.</summary>
    public List<Text> m_claimTexts = new();
    public Button? m_continueButton;
    public Image? m_continueImage;
    public Text? m_continueText;
    public Func<Transform, RectTransform>? m_starPieceTemplate;
    public List<RectTransform> m_starPaths = new();
    public RectTransform? m_starSpawnPoint;
    public RectTransform? m_starEndPoint;
    /// <summary>Where star pieces fly (the panel's canvas by default).</summary>
    public Transform? m_pieceParent;

    /// <summary>The quiz's continue handler.</summary>
    public Action? onContinue;
    /// <summary>The quiz's own claim work, after the claim has started.</summary>
    public Action? onClaim;

    private bool m_showResultPanel;
    private bool m_passed;
    private Coroutine? m_reveal;
    private int m_piecesLaunched;
    private int m_piecesArrived;

    /// <summary>The reveal's gate: opened by the quiz once its results avatar is in place, closed by the reveal.</summary>
    public bool showResultPanel
    {
        get => m_showResultPanel;
        set => m_showResultPanel = value;
    }

    public int piecesLaunched => m_piecesLaunched;

    public int piecesArrived => m_piecesArrived;

    /// <summary>
    /// Where the pieces land: the HUD's star while the HUD's star points are on this screen (they are lent to
    /// the result panel), else the quiz's own counter.
    /// </summary>
    public RectTransform? starTarget =>
        QuizStarCounter.HudStarsAreOn(transform) && Hud.HudController.Instance is { m_starIcon: { } hudStar } ? hudStar : m_starEndPoint;

    /// <summary>True while the reveal runs or a claim is still launching pieces.</summary>
    public bool isBusy => m_reveal is not null || m_bStarVfxIsPlaying;

    protected override void Awake()
    {
        m_claimButton?.onClick.AddListener(claimRewards);
        m_continueButton?.onClick.AddListener(() => onContinue?.Invoke());
    }

    /// <summary>Starts the reveal of an attempt's result with the points the claim will credit.</summary>
    public void showResults(bool p_passed, int p_pointsToEarned)
    {
        m_pointsEarned = p_pointsToEarned;
        m_passed = p_passed;
        if (m_reveal is not null) StopCoroutine(m_reveal);
        m_reveal = StartCoroutine(Reveal());
    }

    private Text? OutcomeText => m_passed ? m_passedOutcomeText : m_failedOutcomeText;

    private IEnumerator Reveal()
    {
        EventBus.Instance.Publish(new OnStartPointsUIChangeParent(transform));
        PrepareReveal();
        yield return new WaitUntil(() => m_showResultPanel);

        if (m_resultBoxRoot is not null)
        {
            m_resultBoxRoot.gameObject.SetActive(true);
            foreach (Image image in m_resultBoxImages) image.TweenFade(1f, m_fadeInTime);
            foreach (Text text in m_resultBoxTexts) text.TweenFade(1f, m_fadeInTime);
            m_resultTitle?.TweenFade(1f, m_fadeInTime);
            m_resultBoxRoot.TweenScale(1f, Motion.Moving(m_scaleOutTime));
        }
        yield return new WaitForSeconds(0.25f);

        foreach (Image star in StarImages())
        {
            star.TweenFade(1f, m_fadeInTime);
            star.transform.TweenScale(1f, Motion.Moving(m_scaleOutTime)).SetEase(Ease.OutBounce);
            yield return new WaitForSeconds(0.15f);
        }
        yield return new WaitForSeconds(0.1f);

        if (m_scoreText is not null)
        {
            m_scoreText.TweenFade(1f, m_fadeInTime);
            m_scoreText.transform.TweenScale(Motion.Reduced ? SCORE_REST_SCALE : 3f, Motion.Moving(0.5f));
        }
        yield return new WaitForSeconds(0.5f);

        m_scoreText?.transform.TweenScale(SCORE_REST_SCALE, Motion.Moving(0.5f));
        if (OutcomeText is { } outcome)
        {
            outcome.TweenFade(1f, m_fadeInTime);
            outcome.transform.TweenScale(1f, Motion.Moving(m_scaleOutTime)).SetEase(Ease.OutBounce);
        }
        yield return new WaitForSeconds(0.1f);

        Transform? offered;
        if (m_pointsEarned <= 0)
        {
            if (m_continueButton is not null) m_continueButton.interactable = true;
            m_continueImage?.TweenFade(1f, m_fadeInTime);
            m_continueText?.TweenFade(1f, m_fadeInTime);
            offered = m_continueButton?.transform;
        }
        else
        {
            if (m_claimButton is not null) m_claimButton.interactable = true;
            foreach (Image image in m_claimImages) image.TweenFade(1f, m_fadeInTime);
            foreach (Text text in m_claimTexts) text.TweenFade(1f, m_fadeInTime);
            offered = m_claimButton?.transform;
        }
        offered?.TweenScale(1f, Motion.Moving(m_scaleOutTime));
        m_showResultPanel = false;
        m_reveal = null;
    }

    private IEnumerable<Image> StarImages()
    {
        if (m_starContainer is null) yield break;
        for (int i = 0; i < m_starContainer.childCount; i++)
        {
            Transform child = m_starContainer.GetChild(i);
            if (child.gameObject.activeSelf && child.GetComponent<Image>() is { } image) yield return image;
        }
    }

    private void PrepareReveal()
    {
        if (m_resultBoxRoot is not null)
        {
            m_resultBoxRoot.gameObject.SetActive(false);
            m_resultBoxRoot.localScale = Vector3.zero;
        }
        if (m_resultTitle is not null) m_resultTitle.alpha = 0;
        foreach (Image image in m_resultBoxImages) image.alpha = 0;
        foreach (Text text in m_resultBoxTexts) text.alpha = 0;

        List<Image> box = m_passed ? m_passedBoxImages : m_failedBoxImages;
        foreach (Image image in box)
        {
            image.alpha = 0;
            image.TweenFade(1f, m_fadeInTime);
        }
        foreach (Text? outcome in new[] { m_passedOutcomeText, m_failedOutcomeText })
        {
            if (outcome is null) continue;
            outcome.alpha = 0;
            outcome.transform.localScale = Vector3.zero;
        }

        if (m_claimButton is not null)
        {
            m_claimButton.interactable = false;
            m_claimButton.transform.localScale = Vector3.zero;
        }
        foreach (Image image in m_claimImages) image.alpha = 0;
        if (m_claimImages.Count > 0) m_claimImages[0].color = CLAIM_COLOR.WithAlpha(0);
        if (m_claimTexts.Count > 1) m_claimTexts[1].text = "+ " + m_pointsEarned + " Star Points";
        foreach (Text text in m_claimTexts) text.color = Color.white.WithAlpha(0);

        if (m_continueButton is not null)
        {
            m_continueButton.interactable = false;
            m_continueButton.transform.localScale = Vector3.zero;
        }
        if (m_continueImage is not null) m_continueImage.alpha = 0;
        if (m_continueText is not null) m_continueText.alpha = 0;

        foreach (Image star in StarImages())
        {
            star.alpha = 0;
            star.transform.localScale = Vector3.zero;
        }
        if (m_scoreText is not null)
        {
            m_scoreText.alpha = 0;
            m_scoreText.transform.localScale = Vector3.zero;
        }
    }

    /// <summary>The claim button: one star piece per earned point, launched 0.12 s apart.</summary>
    public void claimRewards()
    {
        if (m_claimButton is not null && !m_claimButton.interactable) return;
        if (m_claimButton is not null)
        {
            m_claimButton.interactable = false;
            m_claimButton.transform.TweenScale(1f, Motion.Moving(m_scaleOutTime));
        }
        if (m_claimImages.Count > 0) m_claimImages[0].color = CLAIMED_COLOR;
        foreach (Text text in m_claimTexts) text.color = Color.black;
        onClaim?.Invoke();
        StartCoroutine(Claim());
    }

    private IEnumerator Claim()
    {
        for (int i = 0; i < m_pointsEarned; i++)
        {
            // Under reduced motion nothing flies: the points count up in place on the counter.
            if (Motion.Reduced) claimStarPoint();
            else LaunchPiece();
            yield return new WaitForSeconds(PIECE_INTERVAL);
        }
        m_bStarVfxIsPlaying = false;
        if (m_continueButton is not null)
        {
            m_continueButton.interactable = true;
            m_continueButton.transform.TweenScale(1f, Motion.Moving(m_scaleOutTime));
        }
        m_continueImage?.TweenFade(1f, m_fadeInTime);
        m_continueText?.TweenFade(1f, m_fadeInTime);
    }

    private void LaunchPiece()
    {
        m_piecesLaunched++;
        Transform parent = m_pieceParent ?? transform;
        RectTransform piece = m_starPieceTemplate?.Invoke(parent) ?? UiFactory.CreateRect("StarPiece", parent, new Vector2(48, 48));
        Vector3 start = m_starSpawnPoint?.position ?? transform.position;
        Vector3 end = starTarget?.position ?? start;
        piece.position = start;
        Vector3 via = m_starPaths.Count > 0 ? m_starPaths[Random.Range(0, m_starPaths.Count)].position : Vector3.Lerp(start, end, 0.5f);
        // A piece credits its point when it lands, even if the screen has closed since.
        piece.TweenPath(new[] { via, end }, PIECE_FLIGHT, 10).SetEase(Ease.InOutSine).OnComplete(claimStarPoint);
        GameObject go = piece.gameObject;
        Tweens.Delay(PIECE_LIFETIME, () => { if (go) Destroy(go); });
    }

    /// <summary>One landed star piece: one star point, its sound, and the HUD told.</summary>
    public void claimStarPoint()
    {
        m_piecesArrived++;
        if (!m_bStarVfxIsPlaying)
        {
            m_bStarVfxIsPlaying = true;
            EventBus.Instance.Publish(new OnUpgradeButtonFlash());
        }
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_ClaimRewards, 0.4f));
        PlayerDataManager.StarPoints += 1;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
    }
}
