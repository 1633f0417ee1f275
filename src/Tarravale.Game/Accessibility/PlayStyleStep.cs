using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// The one screen after character creation that asks how the player would like to play: text size and reading
/// speed, each applied as it is pressed (the sample line grows and is typed again), a way to every accessibility
/// setting, and Skip. Shown once: answering or skipping both mark it asked, and everything stays changeable in
/// the settings.
/// </summary>
public sealed class PlayStyleStep : DisposableBehaviour
{
    public const string NAME = "PlayStyle";
    public const string TITLE = "How would you like to play?";
    public const string SAMPLE = "Kia ora! This is how the story's words will look, and how fast they appear.";

    public Button m_startButton = null!;
    public Button m_skipButton = null!;
    public Button m_moreButton = null!;
    public Text m_sample = null!;

    private OptionButtons<TextSizeOption> m_sizes = null!;
    private OptionButtons<ReadingSpeedOption> m_speeds = null!;
    private Action? m_done;
    private Coroutine? m_typing;
    private bool m_built;

    /// <summary>True when the step should be shown: the settings exist and the player was not asked yet.</summary>
    public static bool IsDue => AccessibilitySettings.Instance is { PlayStyleAsked: false };

    /// <summary>Shows the step over <paramref name="p_parent"/>; <paramref name="p_done"/> runs once it is answered or skipped.</summary>
    public static PlayStyleStep Show(Transform p_parent, Action p_done)
    {
        RectTransform root = UiFactory.CreateRect(NAME, p_parent);
        root.Stretch();
        // The dim takes the pointer, so the board under the step is not pressed.
        Image dim = UiFactory.CreateImage("Dim", root, Vector2.zero, UiTheme.ScreenDim);
        dim.rectTransform.Stretch();
        var step = root.gameObject.AddComponent<PlayStyleStep>();
        step.m_done = p_done;
        step.Build(root);
        return step;
    }

    protected override void OnEnable()
    {
        Subscribe<OnAccessibilitySettingsChanged>(_ => Refresh());
        Refresh();
    }

    private void Build(RectTransform p_root)
    {
        Image window = UiFactory.CreatePanel("Window", p_root, new Vector2(1400, 0), UiTheme.SandLight);
        var column = window.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(64, 64, 48, 48);
        column.spacing = 18;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        var fit = window.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Transform w = window.transform;

        GrowingUi.Label("Title", w, TITLE, UiTheme.TITLE_SIZE, UiTheme.DeepLagoon, FontStyle.Bold, TextAnchor.MiddleCenter);
        GrowingUi.Label("Subtitle", w, "Choose what feels comfortable. You can change these any time in Settings, under Accessibility.",
            UiTheme.BODY_SIZE, UiTheme.InkSoft, FontStyle.Normal, TextAnchor.MiddleCenter);

        GrowingUi.Label("TextSizeName", w, "Text size", UiTheme.BODY_SIZE, UiTheme.DeepLagoon, FontStyle.Bold);
        HorizontalLayoutGroup sizes = GrowingUi.Row("TextSize", w, 14);
        m_sizes = new OptionButtons<TextSizeOption>(sizes.transform, "Size", AccessibilityPage.SIZES, o => AccessibilityPage.Set(s => s.TextSize = o));

        GrowingUi.Label("ReadingSpeedName", w, "Reading speed", UiTheme.BODY_SIZE, UiTheme.DeepLagoon, FontStyle.Bold);
        HorizontalLayoutGroup speeds = GrowingUi.Row("ReadingSpeed", w, 14);
        m_speeds = new OptionButtons<ReadingSpeedOption>(speeds.transform, "Speed", AccessibilityPage.SPEEDS, o => AccessibilityPage.Set(s => s.ReadingSpeed = o));

        Image sampleBox = UiFactory.CreateImage("SampleBox", w, Vector2.zero, Color.white, UiTheme.SMALL_CORNER_RADIUS);
        var sampleLayout = sampleBox.gameObject.AddComponent<HorizontalLayoutGroup>();
        sampleLayout.padding = new RectOffset(28, 28, 20, 20);
        sampleLayout.childControlWidth = sampleLayout.childControlHeight = true;
        m_sample = GrowingUi.Label("Sample", sampleBox.transform, SAMPLE, UiTheme.BODY_SIZE, UiTheme.Ink);
        // Two lines are kept free, so the box does not jump while the line is typed.
        var sampleSize = m_sample.gameObject.AddComponent<LayoutElement>();
        sampleSize.minHeight = UiTheme.BODY_SIZE * 2.6f;

        HorizontalLayoutGroup buttons = GrowingUi.Row("Buttons", w, 24);
        buttons.childAlignment = TextAnchor.MiddleCenter;
        m_moreButton = GrowingUi.Button("MoreButton", buttons.transform, "All accessibility settings", UiTheme.DeepLagoon, Color.white, new Vector2(300, 84));
        RectTransform gap = UiFactory.CreateRect("Gap", buttons.transform);
        GrowingUi.Flexible(gap);
        m_skipButton = GrowingUi.Button("SkipButton", buttons.transform, "Skip", UiTheme.Driftwood, Color.white, new Vector2(200, 84));
        m_startButton = GrowingUi.Button("StartButton", buttons.transform, "Let's go", UiTheme.SunsetOrange, Color.white, new Vector2(260, 84));
        m_moreButton.onClick.AddListener(OpenAllSettings);
        m_skipButton.onClick.AddListener(Finish);
        m_startButton.onClick.AddListener(Finish);
        m_built = true;
        Refresh();
    }

    private void Refresh()
    {
        if (!m_built || AccessibilitySettings.Instance is not { } settings) return;
        m_sizes.Refresh(settings.TextSize);
        m_speeds.Refresh(settings.ReadingSpeed);
        TypeSample(settings.CharactersPerSecond);
    }

    /// <summary>Types the sample again at the chosen speed, so the player sees the pace they picked.</summary>
    private void TypeSample(float p_charactersPerSecond)
    {
        if (m_typing is not null) StopCoroutine(m_typing);
        m_typing = null;
        m_sample.visibleCharacterCount = -1;
        if (float.IsPositiveInfinity(p_charactersPerSecond) || !isActiveAndEnabled) return;
        m_typing = StartCoroutine(Type(p_charactersPerSecond));
    }

    private System.Collections.IEnumerator Type(float p_charactersPerSecond)
    {
        float shown = 0;
        int total = m_sample.characterCount;
        while (shown < total)
        {
            m_sample.visibleCharacterCount = (int)shown;
            yield return null;
            shown += p_charactersPerSecond * Time.unscaledDeltaTime;
        }
        m_sample.visibleCharacterCount = -1;
        m_typing = null;
    }

    private static void OpenAllSettings()
    {
        if (Menus.SettingsUiController.Instance is { } settings) settings.openOnAccessibility();
    }

    private void Finish()
    {
        if (AccessibilitySettings.Instance is { } settings) settings.PlayStyleAsked = true;
        Action? done = m_done;
        m_done = null;
        Destroy(gameObject);
        done?.Invoke();
    }
}
