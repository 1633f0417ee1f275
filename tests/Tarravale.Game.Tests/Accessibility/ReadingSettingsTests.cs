/*
 * Opens a conversation, changes a reading setting while it is on screen, and checks that the text,
 * panel or pace follows without reopening it. Show starts the story with an AccessibilitySettings
 * component in place and opens one dialogue line, so it must run before m_settings is used. Tests
 * that need a longer text then put it in with setBodyText. Typing time is counted in frames, at 60
 * to the second.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Story;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>Text size, reading face and reading speed changed while a conversation is open on screen.</summary>
[Collection("game")]
public sealed class ReadingSettingsTests : StoryFixture
{
    private const string LONG_LINE = "The credit union opens at nine, the market sells taro by the bundle and the ferry leaves at noon.";

    private AccessibilitySettings m_settings = null!;

    private void Show(int p_line)
    {
        // The settings are created in the callback before the first frame, so they exist by the
        // time the screens first update.
        Start(StoryContent.Files(), p_beforeFirstFrame: () => m_settings = new GameObject("A11y").AddComponent<AccessibilitySettings>());
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, p_line));
    }

    public override void Dispose()
    {
        // The probe is held statically by ReadingFaces and would outlive this test, so it is
        // cleared even for tests that never set one.
        ReadingFaces.UseProbe(null);
        base.Dispose();
    }

    private Text Body => convo.m_body!.m_txt!;

    [Fact]
    public void A_larger_text_size_wraps_the_open_line_into_more_lines_and_the_panel_grows_to_hold_them()
    {
        Show(1002);
        // Long enough to wrap at the normal size. Typing is finished and a frame run before
        // measuring, so the line count and panel height are settled values.
        convo.setBodyText(LONG_LINE + " Bring a basket for the fruit and a hat, the sun is strong by the water.");
        FinishTyping();
        Frames(1);
        var fitter = convo.GetComponentInChildren<DialoguePanelFitter>()!;
        (int lines, float panel) normal = (Body.CurrentLayout().lines.Count, fitter.panelHeight);
        float designed = Body.fontSize;

        m_settings.TextSize = TextSizeOption.Largest;
        Frames(1);

        // Fetched again after the frame, since the layout measured above belongs to the old size.
        TextLayout layout = Body.CurrentLayout();
        Assert.Equal(designed * 1.5f, layout.fontSize, 1);
        Assert.True(layout.lines.Count > normal.lines, $"{normal.lines} lines at 100 %, {layout.lines.Count} at 150 %");
        Assert.True(fitter.panelHeight > normal.panel, $"panel {normal.panel} → {fitter.panelHeight}");
        // Every line is inside the text's rectangle: nothing hangs out of the panel.
        Assert.True(layout.height <= Body.rectTransform.rect.height + 1, $"{layout.height} of text in {Body.rectTransform.rect.height}");

        m_settings.TextSize = TextSizeOption.Normal;
        Frames(1);
        Assert.Equal(normal.lines, Body.CurrentLayout().lines.Count);
    }

    [Fact]
    public void The_reading_face_replaces_the_body_face_at_once_and_a_missing_face_keeps_the_games_own()
    {
        // Makes only the literacy face count as installed, whatever fonts the machine has, so the
        // fallback below can be tested anywhere.
        ReadingFaces.UseProbe(family => family == ReadingFaces.LITERACY_FAMILY);
        Show(1002);
        string gameFace = Body.font.name;

        m_settings.ReadingFont = ReadingFontOption.Literacy;
        Frames(1);
        // The font file can only be checked where the face is really installed; the family name on
        // the next line is checked everywhere.
        if (FontLibrary.IsInstalled(ReadingFaces.LITERACY_FAMILY)) Assert.Contains("Andika", Body.font.filePath);
        Assert.Equal(ReadingFaces.LITERACY_FAMILY, FontLibrary.family);

        m_settings.ReadingFont = ReadingFontOption.Dyslexia; // "not installed" here
        Frames(1);
        // The fallback is the face noted at the start, not the literacy face that was in use just
        // before.
        Assert.Equal(gameFace, Body.font.name);
        Assert.False(ReadingFaces.IsAvailable(ReadingFontOption.Dyslexia));
        Assert.Contains("not installed", ReadingFaces.UnavailableReason(ReadingFontOption.Dyslexia));
    }

    /// <summary>Frames from showing <paramref name="p_line"/> until it is fully typed.</summary>
    private int FramesToType(string p_line)
    {
        convo.setBodyText(p_line);
        int frames = 0;
        // The cap ends the loop if typing never finishes; the count of 6000 then fails the range
        // checks. A line shown in full at once gives 0.
        while (convo.m_body!.isAnimating && frames < 6000) { Frames(1); frames++; }
        return frames;
    }

    [Fact]
    public void The_reading_speed_sets_how_long_a_line_takes_to_type_even_on_the_open_screen()
    {
        Show(1002);
        FinishTyping();
        int normal = FramesToType(LONG_LINE);
        m_settings.ReadingSpeed = ReadingSpeedOption.Slow;
        int slow = FramesToType(LONG_LINE);
        m_settings.ReadingSpeed = ReadingSpeedOption.Instant;
        int instant = FramesToType(LONG_LINE);

        // 97 characters: under a second at the designed pace, about three at 30 a second, at once when instant.
        Assert.InRange(normal, 40, 60);
        // 97 characters at 30 a second take about 3.2 s, or 194 frames, inside the range of 180 to
        // 210.
        Assert.InRange(slow, 3 * 60, 3.5 * 60);
        Assert.InRange(instant, 0, 1);

        // Slowed down while a line is being typed, the rest of it comes at the new pace.
        m_settings.ReadingSpeed = ReadingSpeedOption.Normal;
        convo.setBodyText(LONG_LINE);
        Frames(20);
        m_settings.ReadingSpeed = ReadingSpeedOption.Slow;
        int rest = 0;
        while (convo.m_body!.isAnimating && rest < 6000) { Frames(1); rest++; }
        // 55 characters at 30 a second are about 110 frames. Had the old pace been kept, at most
        // 40 frames would remain, and a line typed again from its start would need about 194, so
        // both fall outside the range.
        Assert.InRange(rest, 80, 150); // about 55 characters left, at 30 a second
    }

    [Fact]
    public void Auto_advance_waits_the_chosen_delay()
    {
        Show(1002);
        m_settings.AutoAdvanceDelay = 4f;
        GameSettings.Instance!.IsAutoOn = true;
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1003));
        FinishTyping();
        // The wait is counted from the end of typing. 3.8 s is short of the chosen 4 s, so the
        // line must still be there; another 0.4 s makes 4.2 s, and the next line must have come.
        Seconds(3.8f);
        Assert.Equal(1003, LineId);
        Seconds(0.4f);
        Assert.Equal(1004, LineId);
    }
}
