/*
 * Drives the settings panel's accessibility page with scripted pointer steps and checks both the
 * stored setting and what its row shows. Open brings the page up, Press works a control by its
 * path below ROWS, and Settings reads the singleton that the page writes to. One test replaces the
 * font probe and the speech search path, which are static, so Dispose has to put them back before
 * another test class runs.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Menus;
using Tarravale.Game.Tests.World;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>The settings panel's accessibility page, pressed through with the pointer on the booted game.</summary>
[Collection("game")]
public sealed class AccessibilityPageTests : WorldTestBed
{
    private const string ROWS = "Interface/Settings/AccessibilityPage/Rows/Viewport/Content/";
    /// <summary>
    /// An existing but empty folder, so a search for the speech engine there finds nothing. Each
    /// test instance makes its own and Dispose removes it.
    /// </summary>
    private readonly string m_emptyPath = Directory.CreateTempSubdirectory("tarravale-nopath-").FullName;

    public override void Dispose()
    {
        // Null drops an override. The search path is released before the folder it points to is
        // deleted.
        ReadingFaces.UseProbe(null);
        SpeechAvailability.UseSearchPath(null);
        Directory.Delete(m_emptyPath, true);
        base.Dispose();
    }

    private static AccessibilitySettings Settings => AccessibilitySettings.Instance!;

    private void Open()
    {
        // This toggles, so Open expects the window to be closed; the frame after it lets the
        // window come up before the tab is clicked.
        SettingsUiController.Instance!.toggleWindow();
        Host.RunFrame();
        Host.Run(Steps.Click("Interface/Settings/Window/Tabs/AccessibilityButton"));
    }

    /// <summary>
    /// Rows sit in a scrolling viewport, so the control is scrolled into reach before the click.
    /// Nothing here checks that the click had an effect, which lets tests press greyed-out controls
    /// too.
    /// </summary>
    private void Press(string p_control) => Host.Run(Steps.ScrollTo(ROWS + p_control), Steps.Click(ROWS + p_control));

    [Fact]
    public void Every_row_changes_its_setting_at_once_and_shows_what_is_stored()
    {
        Open();
        Assert.True(SettingsUiController.Instance!.m_accessibilityPage!.isShown);
        Press("TextSize/Controls/SizeLarge");
        Press("ReadingSpeed/Controls/SpeedInstant");
        Press("ReducedMotion/Line/Switch");
        Press("HighContrast/Line/Switch");

        Assert.Equal((TextSizeOption.Large, ReadingSpeedOption.Instant), (Settings.TextSize, Settings.ReadingSpeed));
        Assert.True(Settings.ReducedMotion && Settings.HighContrast);
        Assert.Equal(1.25f, TextScaling.scale);
        // The page's own words grew with the size just chosen.
        Text name = GameObject.Find(ROWS + "TextSize/Name")!.GetComponent<Text>()!;
        Assert.Equal(UiTheme.BODY_SIZE * 1.25f, name.CurrentLayout().fontSize, 1);

        // Changed elsewhere (the play-style step, say), the page follows.
        Settings.ReadingSpeed = ReadingSpeedOption.Slow;
        // The setting was written past the page, so a frame must run before the Slow button's
        // first child, its selection mark, is read.
        Host.RunFrame();
        Assert.True(GameObject.Find(ROWS + "ReadingSpeed/Controls/SpeedSlow")!.transform.GetChild(0).gameObject.activeSelf);

        Host.Run(Steps.Click("Interface/Settings/AccessibilityPage/BackButton"));
        Assert.True(SettingsUiController.Instance.m_window.activeSelf);
        Assert.False(SettingsUiController.Instance.m_accessibilityPage.isShown);
    }

    [Fact]
    public void A_face_or_the_speech_engine_that_is_missing_is_greyed_out_with_the_reason()
    {
        // The probe denies just the dyslexia family, so the other faces must stay selectable, as
        // the last step of this test checks.
        ReadingFaces.UseProbe(family => family != ReadingFaces.DYSLEXIA_FAMILY);
        SpeechAvailability.UseSearchPath(m_emptyPath);
        Open();

        Button dyslexia = GameObject.Find(ROWS + "ReadingFont/Controls/FontDyslexia")!.GetComponent<Button>()!;
        Assert.False(dyslexia.interactable);
        Text fontReason = GameObject.Find(ROWS + "ReadingFont/ReadingFontReason")!.GetComponent<Text>()!;
        Assert.Contains("OpenDyslexic", fontReason.text);
        // Pressing the greyed button must leave the stored face at its default.
        Press("ReadingFont/Controls/FontDyslexia");
        Assert.Equal(ReadingFontOption.Game, Settings.ReadingFont);

        Toggle readAloud = GameObject.Find(ROWS + "ReadAloud/Line/Switch")!.GetComponent<Toggle>()!;
        Assert.False(readAloud.interactable);
        Assert.Equal(SpeechAvailability.MISSING_REASON, GameObject.Find(ROWS + "ReadAloud/ReadAloudReason")!.GetComponent<Text>()!.text);
        Press("ReadAloud/Line/Switch");
        Assert.False(Settings.ReadAloud);

        Press("ReadingFont/Controls/FontLiteracy");
        Assert.Equal(ReadingFontOption.Literacy, Settings.ReadingFont);
    }

    [Fact]
    public void The_auto_advance_slider_stores_whole_tenths_of_a_second()
    {
        Open();
        Host.Run(Steps.ScrollTo(ROWS + "AutoAdvance/Controls/AutoAdvanceDelay"));
        Slider slider = GameObject.Find(ROWS + "AutoAdvance/Controls/AutoAdvanceDelay")!.GetComponent<Slider>()!;
        Assert.True(((RectTransform)slider.transform).TryGetScreenRect(out Rect r));
        // Two pixels inside the right edge still hits the slider and lands within rounding of the
        // maximum. Move, press and release each get their own frame so the input is seen as
        // separate steps.
        Host.Input.MovePointer(new Vector2(r.xMax - 2, r.center.y));
        Host.RunFrame();
        Host.Input.PointerDown();
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrame();
        Assert.Equal(AccessibilitySettings.MAX_AUTO_ADVANCE_DELAY, Settings.AutoAdvanceDelay, 1);
        Assert.Equal("6.0 s", GameObject.Find(ROWS + "AutoAdvance/Controls/Value")!.GetComponent<Text>()!.text);
    }
}
