using System.Collections;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The title card: counts the start in the preference store, rocks a boat with a routine and pulses a hint with a tween, and
/// moves on to the main menu on any key once that scene exists. Pictures are painted on the first draw, so a
/// headless run never pays for them.
/// </summary>
public sealed partial class BootstrapTitleCard : Behaviour
{
    public const string BOOT_COUNT_KEY = "bootCount";
    public const string TITLE = "Tarravale";
    public const string HINT = "Press any key to begin";

    /// <summary>How the boat rides the swell: seconds per bob and pixels (at 720 lines) up and down.</summary>
    private const float BOB_PERIOD = 2.6f, BOB_HEIGHT = 7f, BOB_TILT_DEGREES = 3.5f;

    public int bootCount { get; private set; }

    /// <summary>Boat lift −1..1 and tilt −1..1 (set by the swell routine).</summary>
    public float boatLift { get; private set; }
    public float boatTilt { get; private set; }

    /// <summary>Opacity of the hint: 0 until it fades in, then pulsing.</summary>
    public float hintAlpha { get; private set; }

    private bool m_leaving;

    protected override void Awake()
    {
        bootCount = PlayerPrefs.GetInt(BOOT_COUNT_KEY, 0) + 1;
        PlayerPrefs.SetInt(BOOT_COUNT_KEY, bootCount);
        Debug.Log($"Title card shown; start number {bootCount}.");
    }

    protected override void Start()
    {
        StartCoroutine(Swell());
        StartHintPulse();
    }

    private IEnumerator Swell()
    {
        float t = 0;
        while (true)
        {
            t += Time.deltaTime;
            float phase = t / BOB_PERIOD * MathF.PI * 2f;
            boatLift = MathF.Sin(phase);
            boatTilt = MathF.Sin(phase - 0.9f);
            yield return null;
        }
    }

    /// <summary>The hint fades in, then breathes between faint and full for as long as the card is shown.</summary>
    private void StartHintPulse()
    {
        Tweens.To(() => hintAlpha, v => hintAlpha = v, 1f, 0.8f, this).SetDelay(0.6f).SetEase(Ease.OutCubic)
            .OnComplete(() => Tweens.To(() => hintAlpha, v => hintAlpha = v, 0.35f, 1f, this).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    protected override void Update()
    {
        if (m_leaving || !Input.anyKeyDown || hintAlpha <= 0) return;
        if (!SceneManager.IsRegistered(BootstrapScene.NEXT_SCENE)) return;
        m_leaving = true;
        SceneManager.LoadSceneAsync(BootstrapScene.NEXT_SCENE);
    }

    protected override void OnDestroy() => ReleasePictures();
}
