namespace Tarravale.Engine;

public sealed partial class PixelCanvas
{
    /// <summary>
    /// Paints a line of text with its baseline starting at <paramref name="baseline"/> (drawing space). The
    /// glyph outlines come from the font file; the built-in font (no file) paints nothing and returns 0.
    /// Returns the advance width in drawing units.
    /// </summary>
    public float DrawText(string text, Font font, float pixelSize, Vector2 baseline, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(font);
        TrueTypeOutlines? outlines = font.filePath is null ? null : TrueTypeOutlines.ForFile(font.filePath);
        if (outlines is null || string.IsNullOrEmpty(text)) return 0;
        float scale = pixelSize / outlines.unitsPerEm;
        var path = new PathBuilder();
        Vector2 pen = baseline;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            outlines.AddGlyph(path, cp, pen, scale);
            pen.x += outlines.AdvanceUnits(cp) * scale;
        }
        Fill(path, paint, FillRule.NonZero);
        return pen.x - baseline.x;
    }
}
