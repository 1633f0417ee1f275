namespace Tarravale.Engine;

/// <summary>Glyphs drawn next to each other on one baseline, read back as a string.</summary>
public sealed record TextRun(string text, Vector2 origin, float baseline, float width, float pixelSize, Color color, Font font)
{
    /// <summary>The run's box in pixels from the top left (ascent to descent).</summary>
    public Rect pixelBounds => Rect.MinMaxRect(origin.x, baseline - font.GetAscent(pixelSize), origin.x + width, baseline + font.GetDescent(pixelSize));
}
