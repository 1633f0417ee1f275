/*
 * Checks how a label breaks, measures, fits, reveals and aligns its text. Expected numbers are
 * computed from the font's own measurements instead of being written down, so they hold for
 * whichever font the library returns. Most checks read the label's current layout directly after a
 * property is set, without running a frame. The reveal test does run frames, because it looks at
 * the glyphs that are really drawn.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.UI;

[Collection("engine")]
public sealed class TextTests : UiFixture
{
    private Text NewText(string content, Vector2 size, float fontSize = 30)
    {
        RectTransform rt = Rect("Label", canvas.transform, Vector2.zero, size, typeof(Text));
        var t = rt.GetComponent<Text>()!;
        t.fontSize = fontSize;
        t.text = content;
        return t;
    }

    private static float Width(string s, float size) => FontLibrary.Get().MeasureWidth(s, size);

    [Fact]
    public void Words_wrap_at_the_rectangle_width_and_a_word_longer_than_the_line_is_broken()
    {
        // The rectangle holds two words and one space with 1 unit to spare, so the third word must
        // wrap. The space at the break belongs to neither line's range.
        float word = Width("money", 30), space = Width(" ", 30);
        Text t = NewText("money money money", new Vector2(word * 2 + space + 1, 500));
        TextLayout layout = t.CurrentLayout();
        Assert.Equal(2, layout.lines.Count);
        Assert.Equal("money money", t.displayedText[layout.lines[0].start..layout.lines[0].end]);
        Assert.Equal("money", t.displayedText[layout.lines[1].start..layout.lines[1].end]);

        // Room for about ten letters, and no space to break at, so 26 letters take three lines.
        Text longWord = NewText("abcdefghijklmnopqrstuvwxyz", new Vector2(Width("abcdefghij", 30) + 0.5f, 500));
        Assert.Equal(3, longWord.CurrentLayout().lines.Count);
        Assert.All(longWord.CurrentLayout().lines, l => Assert.True(l.width <= longWord.rectTransform.rect.width + 0.01f));
    }

    [Fact]
    public void Preferred_width_ignores_wrapping_and_tags_and_preferred_height_counts_the_wrapped_lines()
    {
        Font f = FontLibrary.Get();
        Text t = NewText("<b>Save</b> a little", new Vector2(50, 20));
        // The bold run is measured with the bold font and the rest, with its leading space, with
        // the regular one. The rectangle is only 50 wide, yet the result is the unwrapped width,
        // rounded up.
        float expected = FontLibrary.Get(FontStyle.Bold).MeasureWidth("Save", 30) + f.MeasureWidth(" a little", 30);
        Assert.Equal(MathF.Ceiling(expected), t.preferredWidth);

        t.text = "one two three four";
        t.rectTransform.sizeDelta = new Vector2(Width("one two", 30) + 1, 20);
        Assert.Equal(MathF.Ceiling(f.GetLineHeight(30) * 3), t.preferredHeight); // "one two" / "three" / "four"
        t.lineSpacing = 1.5f;
        // Line spacing stretches the steps between lines, not the first line: 1 + 2 * 1.5 = 4 line
        // heights for three lines.
        Assert.Equal(MathF.Ceiling(f.GetLineHeight(30) * 4), t.preferredHeight);
        t.text = "a\nb";
        t.lineSpacing = 1;
        Assert.Equal(MathF.Ceiling(f.GetLineHeight(30) * 2), t.preferredHeight);
        // Windows line ends measure as plain ones.
        t.text = "Spend\r\nSave";
        Assert.Equal(MathF.Ceiling(f.MeasureWidth("Spend", 30)), t.preferredWidth);
        Assert.Equal(MathF.Ceiling(f.GetLineHeight(30) * 2), t.preferredHeight);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_truncation_hides_lines_below_the_rectangle()
    {
        Font f = FontLibrary.Get();
        // Room for two lines at size 20, so the designed 60 is far too large and best fit has to
        // shrink the text.
        Text t = NewText("A long sentence about saving for a new fishing boat", new Vector2(300, f.GetLineHeight(20) * 2 + 1), 60);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        TextLayout fitted = t.CurrentLayout();
        Assert.True(fitted.fits);
        int size = (int)fitted.fontSize;
        // Strictly inside the limits of 8 and 60, so the result comes from fitting and not from
        // hitting a bound.
        Assert.InRange(size, 9, 59);
        // One size up no longer fits.
        Text bigger = NewText(t.text, t.rectTransform.rect.size, size + 1);
        Assert.False(bigger.CurrentLayout().fits);

        // Two lines fit in the height, so the third is left out of the layout until vertical
        // overflow is allowed.
        Text truncated = NewText("one\ntwo\nthree", new Vector2(300, f.GetLineHeight(30) * 2 + 1));
        Assert.Equal(2, truncated.CurrentLayout().lines.Count);
        truncated.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, truncated.CurrentLayout().lines.Count);
    }

    [Fact]
    public void Visible_character_count_ignores_tags_and_reveals_without_moving_the_text()
    {
        Text t = NewText("<b>Hi</b> <color=red>Tui</color>!", new Vector2(600, 100));
        Assert.Equal(7, t.characterCount);
        Assert.Equal("Hi Tui!", t.displayedText);
        var recorder = new DrawRecorder();
        // The count includes the space, which draws no glyph: four characters are H, i, space and
        // T, so three glyphs are recorded.
        t.visibleCharacterCount = 4;
        loop.RunFrame(1 / 60f, recorder);
        Assert.Equal(new[] { 'H', 'i', 'T' }, recorder.Glyphs.ToList().Select(g => (char)g.codepoint).ToArray());
        float xOfT = recorder.Glyphs.ToList()[2].baselineOrigin.x;
        // Clears the first frame's glyphs, which would otherwise be counted with the second's.
        recorder.Reset();
        // A count of -1 shows the whole text. T must keep exactly the x it had when partly
        // revealed, as text typed out bit by bit would otherwise shift.
        t.visibleCharacterCount = -1;
        loop.RunFrame(1 / 60f, recorder);
        Assert.Equal("HiTui!", new string(recorder.Glyphs.ToList().Select(g => (char)g.codepoint).ToArray()));
        Assert.Equal(xOfT, recorder.Glyphs.ToList()[2].baselineOrigin.x);
        Assert.Equal(Color.red, recorder.Glyphs.ToList()[2].color);
    }

    [Fact]
    public void Alignment_places_the_lines_in_the_rectangle()
    {
        Font f = FontLibrary.Get();
        Text t = NewText("Hi", new Vector2(400, 200));
        float w = Width("Hi", 30);
        t.alignment = TextAnchor.UpperLeft;
        // Coordinates start at the rectangle's centre, so 400 by 200 spans -200 to 200 across and
        // -100 to 100 upwards. A baseline lies one ascent below the top of its line.
        Assert.Equal(-200, t.CurrentLayout().lines[0].x, 2);
        Assert.Equal(100 - f.GetAscent(30), t.CurrentLayout().lines[0].baseline, 2);
        t.alignment = TextAnchor.MiddleCenter;
        Assert.Equal(-w / 2, t.CurrentLayout().lines[0].x, 2);
        // The single line is centred on 0, so its top is half a line height up.
        Assert.Equal(f.GetLineHeight(30) / 2 - f.GetAscent(30), t.CurrentLayout().lines[0].baseline, 2);
        t.alignment = TextAnchor.LowerRight;
        Assert.Equal(200 - w, t.CurrentLayout().lines[0].x, 2);
        // The line's bottom rests on -100, so its top is one line height above that.
        Assert.Equal(-100 + f.GetLineHeight(30) - f.GetAscent(30), t.CurrentLayout().lines[0].baseline, 2);
    }
}
