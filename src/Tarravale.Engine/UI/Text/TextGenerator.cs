/*
 * Turns rich text and settings into placed lines and glyphs. Generate settles the font size, by
 * binary search over Fits when best fit is on, and Place then builds the layout at that size. Both
 * get their lines from BreakLines, and all measuring goes through FaceOf and AdvanceAt, so a size
 * is tested with the same breaks it is drawn with. Positions are relative to the rectangle's
 * centre with y pointing up, and character indices are UTF-16 positions in the rich text. Nothing
 * is kept between calls.
 */
namespace Tarravale.Engine.UI;

/// <summary>
/// Lays out rich text: greedy word wrapping (a word longer than the line is broken between characters),
/// explicit line breaks, line spacing, alignment in the rectangle, truncation of lines below it and best fit
/// (the largest whole size between the limits at which everything fits).
/// </summary>
public static class TextGenerator
{
    /// <summary>
    /// A line before it has a position. The range [start, end) leaves out the '\n' or the space it
    /// was broken at.
    /// </summary>
    private readonly record struct RawLine(int start, int end, float width, float ascent, float descent, float lineHeight);

    public static TextLayout Generate(RichText rich, TextSettings s)
    {
        float scale = s.textScale > 0 ? s.textScale : 1f;
        float size = s.fontSize * scale;
        if (s.bestFit && s.bestFitMaxSize > 0)
        {
            int min = (int)MathF.Round(s.bestFitMinSize * scale), max = (int)MathF.Round(s.bestFitMaxSize * scale);
            // Keeps the range valid: sizes start at 1, and a minimum above the maximum collapses
            // to the maximum. Limits 10 and 40 at scale 1.5 search 15 to 60.
            int lo = Math.Max(1, Math.Min(min, max)), hi = Math.Max(lo, max);
            // Stands if no size fits, so the text is then laid out at the smallest one.
            int best = lo;
            // Relies on smaller sizes fitting whenever a larger one does. From 10 to 40 it tries
            // 25 first; if that fits it goes on with 26 to 40, otherwise with 10 to 24.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(rich, s, mid)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        return Place(rich, s, size);
    }

    /// <summary>
    /// Judges the full height of the text even when truncation is on, so best fit shrinks the text
    /// before lines are dropped. A word broken in the middle counts as not fitting.
    /// </summary>
    private static bool Fits(RichText rich, TextSettings s, float size)
    {
        List<RawLine> lines = BreakLines(rich, s, size, out bool forced);
        if (s.wrap && forced) return false;
        float h = TotalHeight(lines, s.lineSpacing, lines.Count);
        if (h > s.height + 0.5f) return false;
        if (!s.wrap) foreach (RawLine l in lines) if (l.width > s.width + 0.5f) return false;
        return true;
    }

    private static TextLayout Place(RichText rich, TextSettings s, float size)
    {
        List<RawLine> raw = BreakLines(rich, s, size, out bool forced);
        int shown = raw.Count;
        bool fits = !(s.wrap && forced);
        if (s.truncate)
        {
            shown = 0;
            float used = 0;
            for (int k = 0; k < raw.Count; k++)
            {
                float next = used + (k == 0 ? raw[k].lineHeight : raw[k - 1].lineHeight * (s.lineSpacing - 1) + raw[k].lineHeight);
                // The first line is kept even if it is too tall. With height 50, lines of 20 and
                // spacing 1.5, the running height is 20, 50, 80, so two lines are shown.
                if (k > 0 && next > s.height + 0.5f) break;
                used = k == 0 ? raw[k].lineHeight : used + raw[k - 1].lineHeight * (s.lineSpacing - 1) + raw[k].lineHeight;
                shown++;
            }
            if (shown < raw.Count) fits = false;
        }
        float totalHeight = TotalHeight(raw, s.lineSpacing, shown);
        if (totalHeight > s.height + 0.5f) fits = false;
        // Depends on the numeric order of TextAnchor: rows of three from top to bottom, each from
        // left to right. Value 5 gives row 1, column 2: middle right.
        int v = (int)s.alignment / 3, h = (int)s.alignment % 3;
        float rectTop = s.height / 2, rectLeft = -s.width / 2;
        // For a rectangle 100 high and text 40 high, the three cases start at 50, 20 and -10.
        float top = v switch
        {
            0 => rectTop,
            1 => totalHeight / 2,
            _ => -rectTop + totalHeight,
        };
        var lines = new List<TextLine>(shown);
        var glyphs = new List<PlacedGlyph>(rich.length);
        float y = top;
        float maxWidth = 0;
        for (int k = 0; k < shown; k++)
        {
            RawLine l = raw[k];
            // Spacing adds a share of the previous line's height: 1.5 after a line of 20 leaves a
            // gap of 10, and values below 1 pull lines together. TotalHeight and the truncation
            // loop use the same rule and must change with it.
            if (k > 0) y -= raw[k - 1].lineHeight * (s.lineSpacing - 1);
            float baseline = y - l.ascent;
            float x0 = h switch
            {
                0 => rectLeft,
                1 => rectLeft + (s.width - l.width) / 2,
                _ => rectLeft + s.width - l.width,
            };
            lines.Add(new TextLine(l.start, l.end, l.width, l.ascent, l.descent, l.lineHeight, y, baseline, x0));
            maxWidth = MathF.Max(maxWidth, l.width);
            float x = x0;
            // Spaces and zero-width characters get a glyph too, so charIndex can be matched
            // against character counts and styles.
            for (int i = l.start; i < l.end; i++)
            {
                (Font font, float gs) = FaceOf(rich, s, size, i);
                int cp = CodepointAt(rich.text, i);
                float adv = AdvanceAt(rich.text, i, font, gs);
                glyphs.Add(new PlacedGlyph(i, cp, font, gs, x, baseline, adv, k));
                x += adv;
            }
            y -= l.lineHeight;
        }
        return new TextLayout(glyphs, lines, maxWidth, totalHeight, size, fits);
    }

    private static float TotalHeight(List<RawLine> lines, float spacing, int count)
    {
        float h = 0;
        for (int k = 0; k < count; k++)
            h += k == 0 ? lines[k].lineHeight : lines[k - 1].lineHeight * (spacing - 1) + lines[k].lineHeight;
        return h;
    }

    /// <summary>
    /// Yields at least one line, even for empty text, and a final '\n' adds an empty line after it.
    /// The forced flag reports that some word had to be split.
    /// </summary>
    private static List<RawLine> BreakLines(RichText rich, TextSettings s, float size, out bool forced)
    {
        forced = false;
        string t = rich.text;
        var lines = new List<RawLine>();
        float limit = s.wrap ? MathF.Max(0, s.width) : float.PositiveInfinity;
        int lineStart = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < t.Length; i++)
        {
            char c = t[i];
            if (c == '\n')
            {
                lines.Add(MakeLine(rich, s, size, lineStart, i));
                lineStart = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            (Font font, float gs) = FaceOf(rich, s, size, i);
            float adv = AdvanceAt(t, i, font, gs);
            // Spaces may hang over the edge without causing a break. Requiring i > lineStart puts
            // at least one character on each line, however narrow the limit; 0.01 absorbs
            // rounding.
            if (x + adv > limit + 0.01f && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(MakeLine(rich, s, size, lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                    x = 0;
                    // Measures again what moves down with the broken word. With "ab cd", advances
                    // of 10 and a limit of 45, 'd' overflows: the first line is "ab", and x
                    // restarts at 10 for the 'c'.
                    for (int j = lineStart; j < i; j++) { (Font f2, float s2) = FaceOf(rich, s, size, j); x += AdvanceAt(t, j, f2, s2); }
                }
                else
                {
                    forced = true;
                    lines.Add(MakeLine(rich, s, size, lineStart, i));
                    lineStart = i;
                    x = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            x += adv;
        }
        lines.Add(MakeLine(rich, s, size, lineStart, t.Length));
        return lines;
    }

    private static RawLine MakeLine(RichText rich, TextSettings s, float size, int start, int end)
    {
        float width = 0, trailing = 0, ascent = 0, descent = 0, lineHeight = 0;
        for (int i = start; i < end; i++)
        {
            (Font font, float gs) = FaceOf(rich, s, size, i);
            float adv = AdvanceAt(rich.text, i, font, gs);
            // Spaces are held back until a visible character follows, so inner spaces count and
            // trailing ones do not; right and centre alignment rely on this.
            if (rich.text[i] == ' ') trailing += adv;
            else { width += trailing + adv; trailing = 0; }
            ascent = MathF.Max(ascent, font.GetAscent(gs));
            descent = MathF.Max(descent, font.GetDescent(gs));
            lineHeight = MathF.Max(lineHeight, font.GetLineHeight(gs));
        }
        // An empty line takes the base font's metrics, so blank lines keep their height.
        if (lineHeight == 0)
        {
            Font f = s.font;
            ascent = f.GetAscent(size);
            descent = f.GetDescent(size);
            lineHeight = f.GetLineHeight(size);
        }
        return new RawLine(start, end, width, ascent, descent, lineHeight);
    }

    private static (Font font, float size) FaceOf(RichText rich, TextSettings s, float size, int i)
    {
        RichTextStyle st = rich.styles[i];
        // Tagged sizes follow the chosen size in proportion: with a font size of 20 laid out at
        // 30, a tag of 10 becomes 15.
        float gs = st.size is { } tagged ? tagged * (size / MathF.Max(0.01f, s.fontSize)) : size;
        bool bold = st.bold || s.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = st.italic || s.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        FontStyle face = bold && italic ? FontStyle.BoldAndItalic : bold ? FontStyle.Bold : italic ? FontStyle.Italic : FontStyle.Normal;
        Font font = face == s.font.style ? s.font : FontLibrary.Get(face);
        return (font, gs);
    }

    private static int CodepointAt(string t, int i) =>
        char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1]) ? char.ConvertToUtf32(t[i], t[i + 1]) : t[i];

    private static float AdvanceAt(string t, int i, Font font, float size)
    {
        // The high half of a surrogate pair carries the whole advance, so the low half adds
        // nothing.
        if (char.IsLowSurrogate(t[i]) && i > 0 && char.IsHighSurrogate(t[i - 1])) return 0;
        if (t[i] == '\t') return font.GetAdvance(' ', size) * 4;
        // Texts written with Windows line ends: the '\r' before a '\n' takes no room.
        if (t[i] == '\r') return 0;
        return font.GetAdvance(CodepointAt(t, i), size);
    }
}
