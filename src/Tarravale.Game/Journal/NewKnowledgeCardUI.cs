/*
 * Runs a queue of granted cards through one set of widgets. The call to open resolves the ids and
 * starts PlayCard, which fills in the next card and plays a sequence that ends in onViewDetails;
 * onContinue calls PlayCard again until the list runs out and close is reached. m_currentIndex
 * links the steps: it counts the cards started, so the card on show is at m_currentIndex - 1. The
 * overlay is counted in Start and given back in close, with m_overlayTaken keeping the two in
 * balance.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Sound;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Journal;

/// <summary>
/// The new-card popup: each granted card flips over with a flash and a star burst, waits a moment, then slides
/// aside to show its details. Continue plays the next card; after the last one the popup closes and destroys
/// itself. It holds an overlay for as long as it lives, across a change of area too (it lives beside the HUD).
/// </summary>
public sealed class NewKnowledgeCardUI : DisposableBehaviour
{
    /// <summary>
    /// Seconds the revealed card stays in the middle before the details open by themselves.
    /// </summary>
    public const float PAUSE_BEFORE_DETAILS = 2f;

    public List<ContentKnowledgeCardData> m_cardsData = new();
    /// <summary>
    /// Raised by FillCard as a card is shown. With two cards it is 1 during the first and 2 during
    /// the second, and the next Continue finds 2 &gt;= 2 and closes.
    /// </summary>
    public int m_currentIndex;
    /// <summary>
    /// The card's resting x beside the details, read from the built layout in open.
    /// </summary>
    public float m_x;
    public Color m_normalCardColor = Color.white;
    public Color m_specialCardColor = Color.white;
    public RectTransform? m_cardObject;
    public Image? m_cardFrame;
    public Image? m_cardFace;
    public Text? m_cardName;
    public GameObject? m_previewPanel;
    public GameObject? m_detailsPanel;
    public Text? m_cardDetailName;
    public Text? m_cardDetailTopic;
    public Text? m_cardQuickDdescription;
    public Scrollbar? m_detailsScroll;
    public ScrollRect? m_scrollView;
    public Image? m_star;
    public Image? m_flash;
    public CardDescriptionDisplayUI? m_readMoreDisplay;
    public Button? m_continueButton;
    public Button? m_readMoreButton;
    public Button? m_skipButton;

    private Sequence? m_sequence;
    /// <summary>
    /// Kept apart from m_sequence so that skipping to the details, which kills m_sequence, still
    /// lets the white flash fade out.
    /// </summary>
    private Sequence? m_flashSequence;
    private bool m_overlayTaken;
    private bool m_closed;

    public bool isClosed => m_closed;

    /// <summary>
    /// Null before the first card has been filled in.
    /// </summary>
    public ContentKnowledgeCardData? shownCard => m_currentIndex > 0 && m_currentIndex <= m_cardsData.Count ? m_cardsData[m_currentIndex - 1] : null;

    protected override void Awake()
    {
        m_continueButton?.onClick.AddListener(onContinue);
        m_readMoreButton?.onClick.AddListener(onReadMore);
        m_skipButton?.onClick.AddListener(onViewDetails);
    }

    /// <summary>
    /// With no valid cards, open can close the popup before Start runs. No overlay is taken then,
    /// and close gives none back.
    /// </summary>
    protected override void Start()
    {
        if (m_closed) return;
        UIOverlayManager.OnOverlayShow();
        m_overlayTaken = true;
    }

    protected override void OnEnable()
    {
        // A scene change starts the overlay count afresh; a popup still up counts again in the new area.
        Subscribe<SceneStartSignal>(_ =>
        {
            if (m_overlayTaken && !m_closed) UIOverlayManager.OnOverlayShow();
        });
    }

    protected override void Update()
    {
        if (m_closed) return;
        // While the full card is open it has the keyboard: Escape closes it, and the return keeps
        // Return and Space from moving on to the next card underneath.
        if (m_readMoreDisplay is { isShown: true })
        {
            if (Input.GetKeyDown(KeyCode.Escape)) m_readMoreDisplay.hide();
            return;
        }
        if (m_detailsPanel is { activeSelf: true } && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))) onContinue();
    }

    public void open(List<int> p_cardIds)
    {
        // Must be read before PlayCard moves the card to the centre, or the slide would have
        // nowhere to go.
        m_x = m_cardObject?.localPosition.x ?? 0;
        m_currentIndex = 0;
        // Ids without card data are dropped, and if none remain the popup closes at once.
        m_cardsData = GameDataManager.GetKnowledgeCardDatas(p_cardIds).Where(c => c is not null).Select(c => c!).ToList();
        if (m_cardsData.Count == 0) close();
        else PlayCard();
    }

    private void PlayCard()
    {
        if (m_currentIndex >= m_cardsData.Count)
        {
            close();
            return;
        }
        // Stops the previous card's slide or pending steps from acting on the new card.
        m_sequence?.Kill();
        m_previewPanel?.SetActive(true);
        m_detailsPanel?.SetActive(false);
        if (m_cardObject is not null) m_cardObject.localPosition = Vector3.zero;
        // The face is hidden so the turn starts from the card's back, and Reveal shows it again.
        m_cardFace?.gameObject.SetActive(false);
        if (m_cardName is not null) m_cardName.transform.localScale = Vector3.zero;
        if (m_star is not null)
        {
            m_star.transform.localScale = Vector3.zero;
            m_star.alpha = 1f;
        }
        if (m_flash is not null) m_flash.alpha = 0f;
        FillCard();
        // Under reduced motion the card turns without the white flashes.
        if (m_flash is not null) m_flash.alpha = Motion.Reduced ? 0f : 1f;

        Sequence sequence = Tweens.Sequence();
        if (m_flash is not null) sequence.Append(m_flash.TweenFade(0f, 1f).SetEase(Ease.OutExpo));
        // The turn is faked by narrowing the frame to nothing, swapping in the face through Reveal
        // while nothing can be seen, and widening it again.
        if (m_cardFrame is not null) sequence.Append(m_cardFrame.transform.TweenScaleX(0f, Motion.Moving(0.5f)));
        sequence.AppendCallback(Reveal);
        if (m_cardFrame is not null) sequence.Append(m_cardFrame.transform.TweenScaleX(1f, Motion.Moving(0.5f)));
        if (m_cardName is not null) sequence.Append(m_cardName.transform.TweenScale(1f, Motion.Moving(0.5f)).SetEase(Ease.OutBack));
        // Where Motion.Moving leaves its durations unchanged, the details open after 1 + 0.5 + 0.5
        // + 0.5 + 2 = 4.5 seconds.
        sequence.AppendInterval(PAUSE_BEFORE_DETAILS);
        sequence.AppendCallback(onViewDetails);
        m_sequence = sequence;
    }

    private void FillCard()
    {
        // The caller must have checked that m_currentIndex is inside the list.
        ContentKnowledgeCardData card = m_cardsData[m_currentIndex];
        if (m_cardName is not null) m_cardName.text = card.Title;
        if (m_cardDetailName is not null) m_cardDetailName.text = card.Title;
        if (m_cardFace is not null && GameDataManager.Instance?.CardSpriteList.getSprite(card.Id) is { } art) m_cardFace.sprite = art;
        if (m_cardQuickDdescription is not null) m_cardQuickDdescription.text = card.QuickDescription;
        // If the lesson is not found, the line keeps its prefix with no title after it.
        if (m_cardDetailTopic is not null) m_cardDetailTopic.text = "Part of: <i>" + (GameDataManager.GetLessonData(card.LessonId)?.Title ?? "") + "</i>";
        m_currentIndex++;
        if (m_cardFrame is not null) m_cardFrame.color = card.IsSpecial ? m_specialCardColor : m_normalCardColor;
    }

    private void Reveal()
    {
        m_cardFace?.gameObject.SetActive(true);
        if (m_star is not null)
        {
            // Under reduced motion the star only fades where it is, instead of bursting outwards.
            if (Motion.Reduced) m_star.transform.localScale = Vector3.one;
            else m_star.transform.TweenScale(5f, 1f).SetEase(Ease.OutExpo);
            m_star.TweenFade(0f, 1f).SetEase(Ease.OutExpo);
        }
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_NewKnowledgeCard, 1f));
        // The second flash is the white one, so under reduced motion the reveal ends with the star
        // and the sound.
        if (m_flash is null || Motion.Reduced) return;
        m_flash.alpha = 0f;
        m_flashSequence?.Kill();
        Image flash = m_flash;
        m_flashSequence = Tweens.Sequence()
            .Append(flash.TweenFade(1f, 0.25f).SetEase(Ease.OutExpo))
            .Append(flash.TweenFade(0f, 0.5f).SetEase(Ease.OutExpo))
            .AppendCallback(() => flash.color = new Color(1, 1, 1, 0));
    }

    /// <summary>
    /// Reached from the skip button or from the end of the card's own sequence. Killing the
    /// sequence keeps a skip from being followed by the automatic call.
    /// </summary>
    public void onViewDetails()
    {
        if (m_closed) return;
        m_sequence?.Kill();
        m_previewPanel?.SetActive(false);
        if (m_detailsScroll is not null) m_detailsScroll.value = 1f;
        if (m_cardObject is null)
        {
            ShowDetails();
            return;
        }
        m_sequence = Tweens.Sequence().Append(m_cardObject.TweenLocalMoveX(m_x, Motion.Moving(0.5f)).SetEase(Ease.OutQuad)).AppendCallback(ShowDetails);
    }

    private void ShowDetails()
    {
        m_detailsPanel?.SetActive(true);
        // A coroutine can start only on an active object, so the settling is skipped otherwise.
        if (isActiveAndEnabled) StartCoroutine(SettleDetails());
        if (EventSystem.current is { } events && m_continueButton is not null) events.SetSelectedGameObject(m_continueButton.gameObject);
    }

    private IEnumerator SettleDetails()
    {
        // Two frames give the newly activated panel time to lay out its text and to show or hide
        // the scroll bar, which the lines below depend on.
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        // 1 is the top of the text. It is set again here because the layout may have moved the
        // bar.
        if (m_detailsScroll is not null) m_detailsScroll.value = 1f;
        // A description short enough to need no bar cannot be dragged either.
        if (m_scrollView is not null) m_scrollView.vertical = m_detailsScroll is null || m_detailsScroll.gameObject.activeInHierarchy;
    }

    public void onContinue()
    {
        if (m_closed) return;
        m_readMoreDisplay?.hide();
        PlayCard();
    }

    /// <summary>
    /// Uses the card already counted by FillCard, hence the - 1, and does nothing before the first
    /// card is filled in.
    /// </summary>
    public void onReadMore()
    {
        if (m_readMoreDisplay is null || m_currentIndex < 1 || m_currentIndex > m_cardsData.Count) return;
        m_readMoreDisplay.show(m_cardsData[m_currentIndex - 1].Id);
    }

    /// <summary>
    /// Can be called repeatedly, since m_closed is set first and later calls return. The sequences
    /// are killed before the object is destroyed, so their remaining steps do not run on destroyed
    /// widgets.
    /// </summary>
    private void close()
    {
        if (m_closed) return;
        m_closed = true;
        m_sequence?.Kill();
        m_flashSequence?.Kill();
        if (m_overlayTaken) UIOverlayManager.OnOverlayHide();
        m_overlayTaken = false;
        Destroy(gameObject);
    }
}
