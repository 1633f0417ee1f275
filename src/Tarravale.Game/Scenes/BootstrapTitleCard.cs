using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The title card: counts the start in the preference store, rocks the boat with a routine, pulses the hint
/// with a tween, keeps the camera covering the screen with the picture, and moves on to the main menu on any
/// key once that scene exists.
/// </summary>
public sealed partial class BootstrapTitleCard : Behaviour
{
    public const string BOOT_COUNT_KEY = "bootCount";
    public const string TITLE = "Tarravale";
    public const string TAGLINE = "An island story about everyday money";
    public const string HINT = "Press any key to begin";

    /// <summary>How the boat rides the swell: seconds per bob, world units up and down, degrees of tilt.</summary>
    /// <summary>The faintest the pulsing hint gets.</summary>
    public const float HINT_LOWEST_ALPHA = 0.72f;

    private const float BOB_PERIOD = 2.6f, BOB_HEIGHT = 0.07f, BOB_TILT_DEGREES = 3.5f;

    public Camera? view;
    public Transform? boat;
    public RimmedLabel? hint;
    public Text? starts;
    public readonly List<(Transform row, float tileWidth, float speed)> waveRows = new();

    public int bootCount { get; private set; }

    /// <summary>Boat lift −1..1 (set by the swell routine).</summary>
    public float boatLift { get; private set; }

    /// <summary>Opacity of the hint: 0 until it fades in, then pulsing.</summary>
    public float hintAlpha => hint is null ? 0 : hint.alpha;

    /// <summary>Pictures a second while the card waits untouched.</summary>
    public const int IDLE_FRAME_RATE = 8;

    private Vector3 m_boatRest;
    private bool m_leaving;

    protected override void Awake()
    {
        bootCount = PlayerPrefs.GetInt(BOOT_COUNT_KEY, 0) + 1;
        PlayerPrefs.SetInt(BOOT_COUNT_KEY, bootCount);
        // The start counter is a developer's check that the store persists; players never see it.
        if (starts is not null)
        {
            starts.text = $"Starts: {bootCount}";
            starts.gameObject.SetActive(Application.isDebugBuild);
        }
        Debug.Log($"Title card shown; start number {bootCount}.");
    }

    protected override void Start()
    {
        if (boat is not null)
        {
            m_boatRest = boat.localPosition;
            StartCoroutine(Swell(boat));
        }
        if (hint is not null) StartHintPulse(hint);
    }

    private IEnumerator Swell(Transform t)
    {
        float time = 0;
        while (true)
        {
            // Under reduced motion the boat rides at rest (checked each frame: the setting applies at once).
            if (!Motion.Reduced) time += Time.deltaTime;
            else time = 0;
            float phase = time / BOB_PERIOD * MathF.PI * 2f;
            boatLift = MathF.Sin(phase);
            t.localPosition = m_boatRest + new Vector3(0, boatLift * BOB_HEIGHT, 0);
            t.localEulerAngles = new Vector3(0, 0, MathF.Sin(phase - 0.9f) * BOB_TILT_DEGREES);
            yield return null;
        }
    }

    /// <summary>The hint fades in, then breathes gently (never fainter than readable) for as long as the card is shown.</summary>
    private void StartHintPulse(RimmedLabel label)
    {
        label.alpha = 0;
        Tweens.To(() => label.alpha, v => label.alpha = v, 1f, 0.8f, label).SetDelay(0.6f).SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                if (!Motion.Reduced)
                    Tweens.To(() => label.alpha, v => label.alpha = v, HINT_LOWEST_ALPHA, 1f, label).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                // Once the card has come in, only waves, the boat and the hint move, all slowly: a few
                // pictures a second are enough while the player has not touched anything.
                Application.idleFrameRate = IDLE_FRAME_RATE;
            });
    }

    protected override void Update()
    {
        DriftWaves();
        if (m_leaving || !Input.anyKeyDown || hintAlpha <= 0) return;
        m_leaving = true;
        if (SceneManager.IsRegistered(BootstrapScene.NEXT_SCENE))
        {
            SceneManager.LoadSceneAsync(BootstrapScene.NEXT_SCENE);
            return;
        }
        // No menu in this build yet: carry on with the latest saved game, or begin a new one.
        GameSession.Current.Launch.ContinueSlot = GameStart.MostRecentSlot();
        GameSession.Current.Launch.NewGameName = null;
        SceneManager.LoadSceneAsync(GameStartScene.NAME);
    }

    protected override void OnDestroy() => Application.idleFrameRate = 0;

    /// <summary>The picture always covers the screen: the camera shows at most its height and its width.</summary>
    protected override void LateUpdate()
    {
        if (view is null) return;
        float halfHeight = BootstrapPictures.REF_HEIGHT / 2f / BootstrapPictures.PIXELS_PER_UNIT;
        float halfWidth = BootstrapPictures.REF_WIDTH / 2f / BootstrapPictures.PIXELS_PER_UNIT;
        view.orthographicSize = MathF.Min(halfHeight, halfWidth / view.aspect);
    }

    private void DriftWaves()
    {
        foreach ((Transform row, float tileWidth, float speed) in waveRows)
        {
            Vector3 p = row.localPosition;
            float x = p.x + (Motion.Reduced ? 0f : speed * Time.deltaTime);
            // Rows are a tile longer than the picture on each side, so wrapping by one tile never shows a gap.
            if (x > 0) x -= tileWidth;
            if (x < -tileWidth) x += tileWidth;
            row.localPosition = new Vector3(x, p.y, p.z);
        }
    }
}
