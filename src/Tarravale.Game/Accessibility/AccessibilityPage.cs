/*
 * Builds the page's widgets in code and ties them to AccessibilitySettings. Build creates the
 * window, lets BuildContent fill the fields, then hides it. A press goes through Set to a property
 * of the settings, which stores the new value and publishes OnAccessibilitySettingsChanged. The
 * handler subscribed in OnEnable answers with Refresh, which writes the stored values back into
 * the widgets. The settings therefore stay the one source of truth, and changes made elsewhere
 * reach the page the same way.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// The accessibility page of the settings panel: one row for each of the player's presentation settings, each
/// applied the moment it is pressed. A choice that cannot be made here (a face or the speech engine that is not
/// installed) is greyed out with the reason under it. Rows and buttons take the size of their text, and the rows
/// scroll, so the page stays whole at every text size.
/// </summary>
public sealed class AccessibilityPage : DisposableBehaviour
{
    public const float WIDTH = 1240;
    public const float HEIGHT = 980;

    /// <summary>Opens the key-bindings panel over the page; the Keys row shows only once one is set.</summary>
    public static Action? KeyBindingsOpener { get; set; }

    public ScrollRect m_scroll = null!;
    public Button m_backButton = null!;
    public Button m_keysButton = null!;
    public Slider m_delaySlider = null!;
    public Text m_delayValue = null!;
    public Toggle m_reducedMotion = null!;
    public Toggle m_highContrast = null!;
    public Toggle m_readAloud = null!;
    public Text m_readAloudReason = null!;
    public Text m_fontReason = null!;
    public GameObject m_keysRow = null!;

    /// <summary>
    /// Each label states the factor TextSizeScale gives for its option, 1.25 as "125 %", so the two
    /// must change together.
    /// </summary>
    public static readonly (TextSizeOption, string)[] SIZES =
        { (TextSizeOption.Normal, "100 %"), (TextSizeOption.Large, "125 %"), (TextSizeOption.Largest, "150 %") };
    public static readonly (ReadingSpeedOption, string)[] SPEEDS =
        { (ReadingSpeedOption.Slow, "Slow"), (ReadingSpeedOption.Normal, "Normal"), (ReadingSpeedOption.Fast, "Fast"), (ReadingSpeedOption.Instant, "Instant") };

    private OptionButtons<TextSizeOption> m_sizes = null!;
    private OptionButtons<ReadingFontOption> m_faces = null!;
    private OptionButtons<ReadingSpeedOption> m_speeds = null!;
    /// <summary>
    /// True while Refresh writes to the widgets; the listeners made in Switch ignore changes that
    /// arrive then.
    /// </summary>
    private bool m_refreshing;
    /// <summary>
    /// Set at the end of BuildContent. OnEnable can run as soon as the component is added, when the
    /// widget fields are still null, and Refresh must do nothing until then.
    /// </summary>
    private bool m_built;

    public bool isShown => gameObject.activeSelf;

    /// <summary>Builds the page, hidden, on <paramref name="p_parent"/>; <paramref name="p_back"/> runs on its Back button.</summary>
    public static AccessibilityPage Build(Transform p_parent, Action p_back)
    {
        Image window = UiFactory.CreatePanel("AccessibilityPage", p_parent, new Vector2(WIDTH, HEIGHT), UiTheme.SandLight);
        var page = window.gameObject.AddComponent<AccessibilityPage>();
        page.BuildContent(window.rectTransform, p_back);
        window.gameObject.SetActive(false);
        return page;
    }

    protected override void OnEnable()
    {
        Subscribe<OnAccessibilitySettingsChanged>(_ => Refresh());
        Refresh();
    }

    public void Show()
    {
        // Refresh is called here as well as in OnEnable, because activating a page that is already
        // active does not enable it again. Position 1 is the top of the rows.
        gameObject.SetActive(true);
        m_scroll.verticalNormalizedPosition = 1;
        Refresh();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Brings every row in line with the stored settings.</summary>
    public void Refresh()
    {
        if (!m_built || AccessibilitySettings.Instance is not { } settings) return;
        m_refreshing = true;
        m_sizes.Refresh(settings.TextSize);
        m_faces.Refresh(settings.ReadingFont, ReadingFaces.IsAvailable);
        // Faces without a reason give null, which OfType drops. The remaining reasons are joined
        // into one line, and the line is hidden when there are none.
        string[] missing = Enum.GetValues<ReadingFontOption>().Select(ReadingFaces.UnavailableReason).OfType<string>().ToArray();
        m_fontReason.text = string.Join(" ", missing);
        m_fontReason.gameObject.SetActive(missing.Length > 0);
        m_speeds.Refresh(settings.ReadingSpeed);
        // The slider's listener does not check m_refreshing, so the silent setter is what keeps a
        // refresh from writing a rounded delay back to the settings.
        m_delaySlider.SetValueWithoutNotify(settings.AutoAdvanceDelay);
        m_delayValue.text = DelayText(settings.AutoAdvanceDelay);
        m_reducedMotion.SetIsOnWithoutNotify(settings.ReducedMotion);
        m_highContrast.SetIsOnWithoutNotify(settings.HighContrast);
        bool speech = SpeechAvailability.IsAvailable;
        m_readAloud.interactable = speech;
        // Without speech the switch shows off, but the stored choice is left alone and shows again
        // once speech is available.
        m_readAloud.SetIsOnWithoutNotify(speech && settings.ReadAloud);
        m_readAloudReason.text = SpeechAvailability.UnavailableReason ?? "";
        m_readAloudReason.gameObject.SetActive(!speech);
        // Setting KeyBindingsOpener raises no event, so the row follows it only at the next
        // Refresh, such as the one in Show.
        m_keysRow.SetActive(KeyBindingsOpener is not null);
        m_refreshing = false;
    }

    /// <summary>
    /// One decimal with a point whatever the system language: 2 gives "2.0 s".
    /// </summary>
    public static string DelayText(float p_seconds) =>
        p_seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";

    private void BuildContent(RectTransform p_window, Action p_back)
    {
        Text title = UiFactory.CreateText("Title", p_window, "Accessibility", UiTheme.HEADING_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(-80, 90));

        m_scroll = UiFactory.CreateScrollView("Rows", p_window, Vector2.zero, out RectTransform rows, 22);
        var scrollRect = (RectTransform)m_scroll.transform;
        scrollRect.Set(Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // With the anchors stretched over the window, these are insets: 150 below for the Back
        // button and 124 above for the title. In a window of 1240 by 980 that leaves 1156 by 706
        // for the rows.
        scrollRect.offsetMin = new Vector2(48, 150);
        scrollRect.offsetMax = new Vector2(-36, -124);
        var rowsLayout = rows.GetComponent<VerticalLayoutGroup>()!;
        rowsLayout.padding = new RectOffset(8, 24, 8, 16);

        Transform textSize = Section(rows, "TextSize", "Text size", "Every text of the game, from menus to dialogue.");
        m_sizes = new OptionButtons<TextSizeOption>(textSize, "Size", SIZES, o => Set(s => s.TextSize = o));

        Transform face = Section(rows, "ReadingFont", "Reading font", "The face dialogue, questions and pages are written in.");
        // The buttons come from the enum itself, so a new face gets one without a change here,
        // labelled by LabelOf.
        m_faces = new OptionButtons<ReadingFontOption>(face, "Font",
            Enum.GetValues<ReadingFontOption>().Select(o => (o, ReadingFaces.LabelOf(o))), o => Set(s => s.ReadingFont = o));
        // Section returns the row of controls; its parent is the whole section, so the reason
        // lands under the buttons.
        m_fontReason = Reason(face.parent!, "ReadingFontReason");

        Transform speed = Section(rows, "ReadingSpeed", "Reading speed", "How fast conversation lines are written out.");
        m_speeds = new OptionButtons<ReadingSpeedOption>(speed, "Speed", SPEEDS, o => Set(s => s.ReadingSpeed = o));

        Transform delay = Section(rows, "AutoAdvance", "Auto-advance wait", "With Auto on, how long a finished line stays before the next.");
        // The limits are the constants the settings clamp to, so the slider offers no delay that
        // would be altered by clamping.
        m_delaySlider = UiFactory.CreateSlider("AutoAdvanceDelay", delay, new Vector2(520, 48),
            AccessibilitySettings.MIN_AUTO_ADVANCE_DELAY, AccessibilitySettings.MAX_AUTO_ADVANCE_DELAY, AccessibilitySettings.DEFAULT_AUTO_ADVANCE_DELAY);
        GrowingUi.Fixed(m_delaySlider, new Vector2(520, 56));
        // Rounds to tenths, matching the label: 2.34 becomes 23.4, then 23, then 2.3. The setter
        // ignores an equal value, so a drag stores and announces only when the tenth changes.
        m_delaySlider.onValueChanged.AddListener(v => Set(s => s.AutoAdvanceDelay = MathF.Round(v * 10) / 10));
        m_delayValue = GrowingUi.Label("Value", delay, DelayText(AccessibilitySettings.DEFAULT_AUTO_ADVANCE_DELAY), UiTheme.BODY_SIZE, UiTheme.Ink, FontStyle.Bold);

        m_reducedMotion = Switch(rows, "ReducedMotion", "Reduced motion", "No shaking, flying pieces, bobbing or sliding.", v => Set(s => s.ReducedMotion = v));
        m_highContrast = Switch(rows, "HighContrast", "High contrast", "Stronger colours for panels, text and buttons, and outlines in the world.", v => Set(s => s.HighContrast = v));
        m_readAloud = Switch(rows, "ReadAloud", "Read aloud", "Dialogue lines, questions and answers are spoken.", v => Set(s => s.ReadAloud = v));
        // Two steps up from the switch: its parent is the line, and the line's parent is the
        // section's column.
        m_readAloudReason = Reason(m_readAloud.transform.parent!.parent!, "ReadAloudReason");

        Transform keys = Section(rows, "Keys", "Keys", "Choose the keys for walking, sprinting, talking, the journal and the map.");
        // The whole section is kept, so hiding it takes the title and description along with the
        // button.
        m_keysRow = keys.parent!.gameObject;
        m_keysButton = GrowingUi.Button("KeysButton", keys, "Change keys", UiTheme.SeaTeal, Color.white, new Vector2(260, 72));
        // The opener is read at the press, so one set after the page was built still works.
        m_keysButton.onClick.AddListener(() => KeyBindingsOpener?.Invoke());

        m_backButton = GrowingUi.Button("BackButton", p_window, "Back", UiTheme.SeaTeal, Color.white, new Vector2(300, 84));
        var back = m_backButton.rectTransform;
        // Anchored and pivoted at the bottom centre, the button grows upwards and evenly to both
        // sides as its text gets larger.
        back.anchorMin = back.anchorMax = back.pivot = new Vector2(0.5f, 0);
        back.anchoredPosition = new Vector2(0, 36);
        // The button sits outside the scrolling rows and their layout group, so it needs a fitter
        // of its own to take its preferred size.
        var fit = m_backButton.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The page does not hide itself here; that is left to p_back.
        m_backButton.onClick.AddListener(() => p_back());
        // Must stay last: from here on Refresh uses the widgets assigned above.
        m_built = true;
    }

    /// <summary>A row with a bold name and a line that says what it does; returns the row of its controls.</summary>
    private static Transform Section(Transform p_rows, string p_name, string p_title, string p_description)
    {
        VerticalLayoutGroup section = GrowingUi.Column(p_name, p_rows, 10);
        GrowingUi.Label("Name", section.transform, p_title, UiTheme.BODY_SIZE, UiTheme.DeepLagoon, FontStyle.Bold);
        GrowingUi.Label("Description", section.transform, p_description, UiTheme.SMALL_SIZE, UiTheme.InkSoft);
        HorizontalLayoutGroup controls = GrowingUi.Row("Controls", section.transform, 14);
        return controls.transform;
    }

    /// <summary>A row with the name and description on the left and an on/off switch on the right.</summary>
    private Toggle Switch(Transform p_rows, string p_name, string p_title, string p_description, Action<bool> p_changed)
    {
        VerticalLayoutGroup section = GrowingUi.Column(p_name, p_rows, 10);
        HorizontalLayoutGroup line = GrowingUi.Row("Line", section.transform, 24);
        VerticalLayoutGroup words = GrowingUi.Column("Words", line.transform, 6);
        // The words take the spare width, which pushes the switch to the right edge.
        GrowingUi.Flexible(words, 200);
        GrowingUi.Label("Name", words.transform, p_title, UiTheme.BODY_SIZE, UiTheme.DeepLagoon, FontStyle.Bold);
        GrowingUi.Label("Description", words.transform, p_description, UiTheme.SMALL_SIZE, UiTheme.InkSoft);
        Toggle toggle = UiFactory.CreateToggle("Switch", line.transform, "");
        GrowingUi.Fixed(toggle, new Vector2(56, 56));
        toggle.onValueChanged.AddListener(v => { if (!m_refreshing) p_changed(v); });
        return toggle;
    }

    /// <summary>
    /// Starts empty and hidden; Refresh fills in the text and decides whether it shows.
    /// </summary>
    private static Text Reason(Transform p_section, string p_name)
    {
        Text reason = GrowingUi.Label(p_name, p_section, "", UiTheme.SMALL_SIZE, UiTheme.Coral, FontStyle.Italic);
        reason.gameObject.SetActive(false);
        return reason;
    }

    /// <summary>
    /// Does nothing while no settings exist. p_change should assign through the properties, since
    /// their setters do the storing and announcing that bring the page up to date.
    /// </summary>
    public static void Set(Action<AccessibilitySettings> p_change)
    {
        if (AccessibilitySettings.Instance is { } settings) p_change(settings);
    }
}
