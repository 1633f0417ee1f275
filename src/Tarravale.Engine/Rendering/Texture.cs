namespace Tarravale.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA picture in memory. The game paints its pictures into textures at start-up; the backend uploads a
/// texture to the GPU the first time it is drawn and again whenever <see cref="version"/> changes. A picture
/// nothing reads back once it is painted is applied with <c>makeNoLongerReadable</c>: a window then lets its
/// pixels go as soon as the GPU holds them, so it is kept once, not twice.
/// </summary>
public sealed class Texture
{
    private Color32[]? m_pixels;
    private FilterMode m_filterMode = FilterMode.Bilinear;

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
    /// <summary>How the picture is sampled; fixed once a final picture's pixels are freed (it would need them again).</summary>
    public FilterMode filterMode
    {
        get => m_filterMode;
        set
        {
            if (value != m_filterMode) Readable();
            m_filterMode = value;
        }
    }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    /// <summary>Backend-owned GPU handle and the version it was made from.</summary>
    internal object? m_backendHandle;
    internal int m_backendVersion = -1;

    /// <summary>False once the pixels were let go after an upload (see <see cref="Apply(bool)"/>).</summary>
    public bool isReadable => m_pixels is not null;

    /// <summary>Set by <see cref="Apply(bool)"/>: the backend may let the pixels go once it has uploaded them.</summary>
    internal bool releaseAfterUpload { get; private set; }

    /// <summary>The pixels, row by row from the top left.</summary>
    public Span<Color32> pixels => Readable();

    public Color32 GetPixel(int x, int y) => Readable()[y * width + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        Color32[] px = Readable();
        if ((uint)x < (uint)width && (uint)y < (uint)height) px[y * width + x] = c;
    }

    /// <summary>
    /// Marks the pixels as changed so the next draw uploads them. With <paramref name="makeNoLongerReadable"/>
    /// the picture is final: once a window has it on the GPU its pixels are freed and reading them throws.
    /// </summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        Readable();
        version++;
        releaseAfterUpload = makeNoLongerReadable;
    }

    /// <summary>Frees the pixels of a final picture the backend has uploaded; returns the bytes let go.</summary>
    internal long ReleasePixels()
    {
        if (!releaseAfterUpload || m_pixels is null) return 0;
        m_pixels = null;
        return (long)width * height * 4;
    }

    private Color32[] Readable() => m_pixels ?? throw new InvalidOperationException(
        $"{this} is not readable: its pixels were freed once they were on the GPU (it was applied with makeNoLongerReadable).");

    public override string ToString() => $"Texture '{name}' {width}×{height}";
}
