namespace Tarravale.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA picture in memory. The game paints its pictures into textures at start-up; the backend uploads a
/// texture to the GPU the first time it is drawn and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly Color32[] m_pixels;

    public Texture(int p_width, int p_height, string p_name = "")
    {
        if (p_width <= 0 || p_height <= 0) throw new ArgumentOutOfRangeException(nameof(p_width), $"Texture size {p_width}×{p_height} must be positive.");
        width = p_width;
        height = p_height;
        name = p_name;
        m_pixels = new Color32[p_width * p_height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    /// <summary>Backend-owned GPU handle and the version it was made from.</summary>
    internal object? m_backendHandle;
    internal int m_backendVersion = -1;

    /// <summary>The pixels, row by row from the top left.</summary>
    public Span<Color32> pixels => m_pixels;

    public Color32 GetPixel(int x, int y) => m_pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) m_pixels[y * width + x] = c;
    }

    /// <summary>Marks the pixels as changed so the next draw uploads them.</summary>
    public void Apply() => version++;

    public override string ToString() => $"Texture '{name}' {width}×{height}";
}
