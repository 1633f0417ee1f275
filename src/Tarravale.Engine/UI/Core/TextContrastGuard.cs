namespace Tarravale.Engine.UI;

/// <summary>
/// Keeps interface text readable over whatever the canvas drew under it. While active it remembers each quad
/// of the pass (its screen box, picture, tint and clip); the first glyph of a text looks up the colour under the
/// text by laying those quads over each other at that point (sampling their pictures), and every colour of that
/// text is raised to the minimum contrast against it. Where the canvas covers too little (text straight over
/// the world) the colour is left alone.
/// </summary>
internal sealed class TextContrastGuard
{
    private readonly record struct Backdrop(Texture? texture, Rect source, Rect box, Color tint, Rect? clip);

    /// <summary>What is assumed under the canvas where it is thin: the world, which is unknown.</summary>
    private const float MIN_COVERAGE = 0.6f;

    private readonly List<Backdrop> m_backdrops = new();
    private readonly Dictionary<Color, Color> m_raised = new();
    private float m_minimum;
    private Transform? m_text;
    private Color? m_under;

    public bool active => m_minimum > 0;

    public void Begin(float p_minimum)
    {
        m_minimum = p_minimum;
        m_backdrops.Clear();
        m_text = null;
    }

    public void Record(Texture? p_texture, Rect p_source, Vector2 p_topLeft, Vector2 p_bottomRight, Color p_tint, Rect? p_clip)
    {
        if (p_tint.a <= 0.02f) return;
        Rect box = Rect.MinMaxRect(MathF.Min(p_topLeft.x, p_bottomRight.x), MathF.Min(p_topLeft.y, p_bottomRight.y),
            MathF.Max(p_topLeft.x, p_bottomRight.x), MathF.Max(p_topLeft.y, p_bottomRight.y));
        m_backdrops.Add(new Backdrop(p_texture, p_source, box, p_tint, p_clip));
    }

    /// <summary>The colour to draw a glyph of <paramref name="p_text"/> with, its pen at a renderer point.</summary>
    public Color TextColor(Transform p_text, Vector2 p_pen, float p_pixelSize, Color p_color)
    {
        if (!ReferenceEquals(p_text, m_text))
        {
            m_text = p_text;
            m_raised.Clear();
            // Sample inside the letters' body: a little right of the pen and up from the baseline.
            m_under = ColourAt(new Vector2(p_pen.x + p_pixelSize * 0.3f, p_pen.y - p_pixelSize * 0.3f));
        }
        if (m_under is not { } under) return p_color;
        if (m_raised.TryGetValue(p_color, out Color raised)) return raised;
        raised = ColorContrast.Raise(p_color, under, m_minimum);
        m_raised[p_color] = raised;
        return raised;
    }

    /// <summary>
    /// The colour under a point, laid from the newest quad down: a text's own panel is usually among the last few
    /// quads and opaque, so the walk rarely goes far.
    /// </summary>
    private Color? ColourAt(Vector2 p)
    {
        float r = 0, g = 0, bl = 0, remaining = 1f;
        for (int i = m_backdrops.Count - 1; i >= 0 && remaining > 0.01f; i--)
        {
            Backdrop b = m_backdrops[i];
            if (!b.box.Contains(p) || (b.clip is { } clip && !clip.Contains(p))) continue;
            Color c = b.tint;
            if (b.texture is { } texture)
            {
                // A final picture's texels are on the GPU only: what it shows is unknown here.
                if (!texture.isReadable) continue;
                float u = b.source.x + (p.x - b.box.x) / Math.Max(1e-3f, b.box.width) * b.source.width;
                float v = b.source.y + (p.y - b.box.y) / Math.Max(1e-3f, b.box.height) * b.source.height;
                int x = Math.Clamp((int)u, 0, texture.width - 1), y = Math.Clamp((int)v, 0, texture.height - 1);
                Color texel = texture.GetPixel(x, y);
                c = new Color(texel.r * c.r, texel.g * c.g, texel.b * c.b, texel.a * c.a);
            }
            float a = Mathf.Clamp01(c.a);
            if (a <= 0.01f) continue;
            float share = remaining * a;
            r += c.r * share;
            g += c.g * share;
            bl += c.b * share;
            remaining -= share;
        }
        float covered = 1 - remaining;
        if (covered < MIN_COVERAGE) return null;
        // What shows through the last gap is unknown: judge against what covers the point.
        return new Color(r / covered, g / covered, bl / covered, 1f);
    }
}
