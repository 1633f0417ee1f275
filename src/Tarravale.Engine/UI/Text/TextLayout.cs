namespace Tarravale.Engine.UI;

/// <summary>The result of laying out a text: placed glyphs, lines and the size they take.</summary>
public sealed class TextLayout
{
    internal TextLayout(List<PlacedGlyph> p_glyphs, List<TextLine> p_lines, float p_width, float p_height, float p_fontSize, bool p_fits)
    {
        glyphs = new GlyphList(p_glyphs);
        lines = p_lines;
        width = p_width;
        height = p_height;
        fontSize = p_fontSize;
        fits = p_fits;
    }

    public GlyphList glyphs { get; }
    public IReadOnlyList<TextLine> lines { get; }
    /// <summary>Width of the widest line.</summary>
    public float width { get; }
    /// <summary>Height of all lines (of the shown lines when truncated).</summary>
    public float height { get; }
    /// <summary>The size used (smaller than asked for when best fit shrank it).</summary>
    public float fontSize { get; }
    /// <summary>Whether everything fitted the rectangle.</summary>
    public bool fits { get; }
}

/// <summary>The placed glyphs of a layout, read-only; a foreach over them makes no garbage (text is walked every frame).</summary>
public readonly struct GlyphList : IReadOnlyList<PlacedGlyph>
{
    private readonly List<PlacedGlyph> m_glyphs;

    internal GlyphList(List<PlacedGlyph> p_glyphs) => m_glyphs = p_glyphs;

    public int Count => m_glyphs.Count;
    public PlacedGlyph this[int index] => m_glyphs[index];
    public List<PlacedGlyph>.Enumerator GetEnumerator() => m_glyphs.GetEnumerator();
    IEnumerator<PlacedGlyph> IEnumerable<PlacedGlyph>.GetEnumerator() => m_glyphs.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => m_glyphs.GetEnumerator();
}
