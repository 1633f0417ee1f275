namespace Tarravale.Engine;

/// <summary>One glyph drawn with its pen position on the baseline.</summary>
public sealed record GlyphCall(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color, Rect? clip) : DrawCall(clip)
{
    public float advance => font.GetAdvance(codepoint, pixelSize);
}
