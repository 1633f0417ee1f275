namespace Tarravale.Engine;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// One face of a typeface, loaded from a font file. Layout uses its metrics (the same with and without a
/// window); the backend rasterises glyphs from <see cref="filePath"/> at the sizes asked for.
/// </summary>
public sealed class Font
{
    private readonly TrueTypeMetrics? m_metrics;

    private Font(string p_name, FontStyle p_style, string? p_filePath, TrueTypeMetrics? p_metrics)
    {
        name = p_name;
        style = p_style;
        filePath = p_filePath;
        m_metrics = p_metrics;
    }

    public string name { get; }
    public FontStyle style { get; }

    /// <summary>The font file, or null for the backend's built-in font (last resort, when no file was found).</summary>
    public string? filePath { get; }

    /// <summary>Loads a face from a file. A missing or damaged file is an error naming the file.</summary>
    public static Font Load(string path, FontStyle style = FontStyle.Normal)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Font file '{path}' could not be read: {e.Message}", e);
        }
        return new Font(Path.GetFileNameWithoutExtension(path), style, path, TrueTypeMetrics.Parse(data, path));
    }

    /// <summary>A stand-in with fixed proportions, used when no font file can be found.</summary>
    public static Font BuiltIn(FontStyle style = FontStyle.Normal) => new("built-in", style, null, null);

    public bool HasGlyph(int codepoint) => m_metrics?.HasGlyph(codepoint) ?? (codepoint >= 32 && codepoint < 127);

    /// <summary>Horizontal advance of a character at a pixel size (the em height in pixels).</summary>
    public float GetAdvance(int codepoint, float pixelSize)
    {
        if (m_metrics is null) return codepoint == ' ' ? pixelSize * 0.35f : pixelSize * 0.6f;
        return m_metrics.AdvanceUnits(codepoint) * pixelSize / m_metrics.unitsPerEm;
    }

    /// <summary>Distance from the top of the line box to the baseline.</summary>
    public float GetAscent(float pixelSize) =>
        m_metrics is null ? pixelSize * 0.8f : m_metrics.ascender * pixelSize / m_metrics.unitsPerEm;

    /// <summary>Distance from the baseline down to the bottom of the line box (positive).</summary>
    public float GetDescent(float pixelSize) =>
        m_metrics is null ? pixelSize * 0.2f : -m_metrics.descender * pixelSize / m_metrics.unitsPerEm;

    /// <summary>Baseline-to-baseline distance of single-spaced text.</summary>
    public float GetLineHeight(float pixelSize) => m_metrics is null
        ? pixelSize * 1.15f
        : (m_metrics.ascender - m_metrics.descender + m_metrics.lineGap) * pixelSize / m_metrics.unitsPerEm;

    /// <summary>Width of a plain run of text.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += GetAdvance(cp, pixelSize);
        }
        return w;
    }

    public override string ToString() => $"Font '{name}' ({style})";
}
