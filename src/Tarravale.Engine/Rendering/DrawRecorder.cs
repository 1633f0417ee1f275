using System.Text;

namespace Tarravale.Engine;

/// <summary>
/// A renderer that draws nothing and remembers every call with its arguments, so tests can ask what was drawn
/// where: quads of a texture, text read back from glyphs, clip rectangles. Pixels are from the top left.
/// </summary>
public sealed class DrawRecorder : IRenderer
{
    private readonly List<DrawCall> m_calls = new();
    private readonly Stack<Rect> m_clips = new();

    /// <summary>The surface size; follows <see cref="Screen"/> unless set.</summary>
    public int? fixedWidth { get; set; }
    public int? fixedHeight { get; set; }

    public int width => fixedWidth ?? Screen.width;
    public int height => fixedHeight ?? Screen.height;

    public IReadOnlyList<DrawCall> calls => m_calls;

    /// <summary>Forgets the calls so far (the host does this before each recorded frame).</summary>
    public void Reset()
    {
        m_calls.Clear();
        m_clips.Clear();
    }

    private Rect? CurrentClip => m_clips.Count > 0 ? m_clips.Peek() : null;

    public void Clear(Color color) => m_calls.Add(new ClearCall(color));

    public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        m_calls.Add(new QuadCall(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint, CurrentClip));

    public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color) =>
        m_calls.Add(new GlyphCall(font, pixelSize, codepoint, baselineOrigin, color, CurrentClip));

    public void PushClip(Rect rect)
    {
        Rect effective = CurrentClip is { } outer ? Rect.Intersect(outer, rect) : rect;
        m_calls.Add(new PushClipCall(rect, CurrentClip));
        m_clips.Push(effective);
    }

    public void PopClip()
    {
        if (m_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        m_clips.Pop();
        m_calls.Add(new PopClipCall(CurrentClip));
    }

    public IEnumerable<QuadCall> Quads => m_calls.OfType<QuadCall>();
    public IEnumerable<GlyphCall> Glyphs => m_calls.OfType<GlyphCall>();

    /// <summary>Quads drawn with the texture, in drawing order.</summary>
    public QuadCall[] QuadsWith(Texture texture) => Quads.Where(q => ReferenceEquals(q.texture, texture)).ToArray();

    /// <summary>Quads that show the sprite (its texture and its texel rectangle).</summary>
    public QuadCall[] QuadsWith(Sprite sprite) =>
        Quads.Where(q => ReferenceEquals(q.texture, sprite.texture) && q.source == sprite.rect).ToArray();

    /// <summary>Untextured (solid colour) quads.</summary>
    public QuadCall[] SolidQuads() => Quads.Where(q => q.texture is null).ToArray();

    /// <summary>
    /// The text drawn, as runs: glyphs on the same baseline (to half a pixel) that follow each other in drawing
    /// order. A gap wider than a fifth of the size between neighbours reads as a space; a jump back, to another
    /// baseline or more than two sizes ahead starts a new run.
    /// </summary>
    public IReadOnlyList<TextRun> TextRuns()
    {
        var runs = new List<TextRun>();
        var text = new StringBuilder();
        GlyphCall? first = null, last = null;
        float penEnd = 0;
        foreach (GlyphCall g in Glyphs)
        {
            if (first is not null && last is not null)
            {
                float gap = g.baselineOrigin.x - penEnd;
                bool sameLine = MathF.Abs(g.baselineOrigin.y - first.baselineOrigin.y) <= 0.5f && MathF.Abs(g.pixelSize - first.pixelSize) < 0.01f;
                if (!sameLine || gap < -0.5f || gap > 2f * g.pixelSize)
                {
                    runs.Add(MakeRun(first, text, penEnd));
                    text.Clear();
                    first = null;
                }
                else if (gap > g.pixelSize * 0.2f) text.Append(' ');
            }
            first ??= g;
            last = g;
            text.Append(g.codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(g.codepoint) : "\uFFFD");
            penEnd = g.baselineOrigin.x + g.advance;
        }
        if (first is not null) runs.Add(MakeRun(first, text, penEnd));
        return runs;
    }

    private static TextRun MakeRun(GlyphCall first, StringBuilder text, float penEnd) =>
        new(text.ToString(), first.baselineOrigin, first.baselineOrigin.y, penEnd - first.baselineOrigin.x, first.pixelSize, first.color, first.font);

    /// <summary>Every run of text, one a line, top to bottom then left to right.</summary>
    public string AllText() => string.Join('\n', TextRuns().OrderBy(r => r.baseline).ThenBy(r => r.origin.x).Select(r => r.text));

    /// <summary>The first run containing the text; null when it was not drawn.</summary>
    public TextRun? FindText(string fragment) => TextRuns().FirstOrDefault(r => r.text.Contains(fragment, StringComparison.Ordinal));

    public bool ContainsText(string fragment) => FindText(fragment) is not null;
}
