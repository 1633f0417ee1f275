namespace Tarravale.Engine.UI;

/// <summary>The result of laying out a text: placed glyphs, lines and the size they take.</summary>
public sealed class TextLayout
{
    internal TextLayout(List<PlacedGlyph> p_glyphs, List<TextLine> p_lines, float p_width, float p_height, float p_fontSize, bool p_fits)
    {
        glyphs = p_glyphs;
        lines = p_lines;
        width = p_width;
        height = p_height;
        fontSize = p_fontSize;
        fits = p_fits;
    }

    public IReadOnlyList<PlacedGlyph> glyphs { get; }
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
