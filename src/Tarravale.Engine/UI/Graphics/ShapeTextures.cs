namespace Tarravale.Engine.UI;

/// <summary>
/// Nine-sliceable textures for rounded panels, painted from a signed distance to a rounded box with one pixel of
/// anti-aliasing: the filled shape, an outline ring and a soft shadow. White with coverage in alpha, so a tint
/// gives them any colour. Painted once per pixel size and kept.
/// </summary>
public static class ShapeTextures
{
    private static readonly Dictionary<(int kind, int radius, int width), Texture> s_cache = new();

    /// <summary>A rounded box of corner radius <paramref name="radius"/> px. Border of the 9-slice: radius + 1 on every side.</summary>
    public static Texture Fill(int radius) => Get(0, Math.Max(0, radius), 0);

    /// <summary>An outline ring of <paramref name="width"/> px inside a rounded box; same borders as <see cref="Fill"/>.</summary>
    public static Texture Ring(int radius, int width) => Get(1, Math.Max(0, radius), Math.Max(1, width));

    /// <summary>A blurred rounded box; the texture is <paramref name="blur"/> px larger on every side (border radius + blur + 1).</summary>
    public static Texture Shadow(int radius, int blur) => Get(2, Math.Max(0, radius), Math.Max(1, blur));

    /// <summary>The nine-slice border, in texels, of a texture from this class.</summary>
    public static int Border(Texture t) => (t.width - 2) / 2;

    private static Texture Get(int kind, int radius, int width)
    {
        var key = (kind, radius, width);
        lock (s_cache)
        {
            if (s_cache.TryGetValue(key, out Texture? t)) return t;
            t = Paint(kind, radius, width);
            s_cache[key] = t;
            return t;
        }
    }

    private static Texture Paint(int kind, int radius, int width)
    {
        int pad = kind == 2 ? width : 0;
        // Corners plus a two-texel middle that stretches.
        int size = 2 * (radius + pad) + 2;
        size = Math.Max(size, Math.Max(4, 2 * width + 2));
        var tex = new Texture(size, size, $"ui-shape-{kind}-{radius}-{width}") { filterMode = FilterMode.Bilinear };
        float half = size / 2f;
        float boxHalf = half - pad;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - half, py = y + 0.5f - half;
                float d = RoundedBoxDistance(px, py, boxHalf, radius);
                float a = kind switch
                {
                    0 => Coverage(d),
                    1 => Coverage(d) * (1 - Coverage(d + width)),
                    _ => ShadowFalloff(d, width),
                };
                byte alpha = (byte)MathF.Round(Mathf.Clamp01(a) * 255);
                tex.SetPixel(x, y, new Color32(255, 255, 255, alpha));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Signed distance from a point to a box of half size <paramref name="half"/> with rounded corners.</summary>
    internal static float RoundedBoxDistance(float px, float py, float half, float radius)
    {
        float qx = MathF.Abs(px) - (half - radius), qy = MathF.Abs(py) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        float inside = MathF.Min(MathF.Max(qx, qy), 0);
        return outside + inside - radius;
    }

    /// <summary>Pixel coverage of a shape edge at a signed distance (one pixel of smoothing).</summary>
    private static float Coverage(float d) => Mathf.Clamp01(0.5f - d);

    private static float ShadowFalloff(float d, float blur)
    {
        float k = Mathf.Clamp01(1 - (d + blur * 0.35f) / (blur * 1.35f));
        return k * k * (3 - 2 * k) * 0.9f;
    }
}
