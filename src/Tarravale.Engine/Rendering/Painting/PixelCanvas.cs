namespace Tarravale.Engine;

/// <summary>
/// A software painter into a <see cref="Texture"/>: anti-aliased shapes, strokes, paths, gradients, soft
/// shadows and text, blended source-over. Coordinates are texels from the top left, y down, through a
/// transform stack (<see cref="Translate"/>, <see cref="Scale"/>, <see cref="Rotate"/>, <see cref="Save"/>/<see cref="Restore"/>).
/// Call <see cref="Apply"/> (or <see cref="Texture.Apply"/>) when done so the picture is uploaded.
/// </summary>
public sealed partial class PixelCanvas
{
    private readonly ScanlineRasterizer m_raster = new();
    private readonly Stack<(Affine transform, float opacity, PixelBounds clip)> m_saved = new();
    private readonly ScanlineRasterizer.RowSink m_compositeRow;
    private readonly List<List<Vector2>> m_contours = new();
    private readonly List<bool> m_closed = new();
    private Affine m_transform = Affine.Identity;
    private PixelBounds m_clip;
    private Paint m_paint;

    public PixelCanvas(Texture p_texture)
    {
        texture = p_texture ?? throw new ArgumentNullException(nameof(p_texture));
        m_clip = new PixelBounds(0, 0, texture.width, texture.height);
        m_compositeRow = CompositeRow;
    }

    /// <summary>A canvas over a new transparent texture.</summary>
    public PixelCanvas(int p_width, int p_height, string p_name = "") : this(new Texture(p_width, p_height, p_name)) { }

    public Texture texture { get; }
    public int width => texture.width;
    public int height => texture.height;

    /// <summary>Multiplies the alpha of everything painted (0..1); saved and restored with the transform.</summary>
    public float opacity { get; set; } = 1f;

    /// <summary>Marks the texture changed and returns it (final with <paramref name="makeNoLongerReadable"/>, see <see cref="Texture.Apply(bool)"/>).</summary>
    public Texture Apply(bool makeNoLongerReadable = false)
    {
        texture.Apply(makeNoLongerReadable);
        return texture;
    }

    // ---- transform and state --------------------------------------------------------------------

    public void Save() => m_saved.Push((m_transform, opacity, m_clip));

    public void Restore()
    {
        if (m_saved.Count == 0) return;
        (m_transform, opacity, m_clip) = m_saved.Pop();
    }

    public void Translate(float x, float y) => m_transform = m_transform.Then(new Affine(1, 0, 0, 1, x, y));
    public void Translate(Vector2 v) => Translate(v.x, v.y);
    public void Scale(float s) => Scale(s, s);
    public void Scale(float sx, float sy) => m_transform = m_transform.Then(new Affine(sx, 0, 0, sy, 0, 0));

    /// <summary>Rotates the drawing space clockwise on screen (y is down) by degrees.</summary>
    public void Rotate(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        m_transform = m_transform.Then(new Affine(c, s, -s, c, 0, 0));
    }

    public void ResetTransform() => m_transform = Affine.Identity;

    /// <summary>A point of the current drawing space in texels.</summary>
    public Vector2 ToPixels(Vector2 p) => m_transform.Apply(p);

    /// <summary>Restricts painting to a rectangle of the current drawing space (its pixel bounds), until restored.</summary>
    public void ClipRect(Rect r)
    {
        Vector2 a = m_transform.Apply(r.min), b = m_transform.Apply(r.max);
        var bounds = new PixelBounds((int)MathF.Floor(MathF.Min(a.x, b.x)), (int)MathF.Floor(MathF.Min(a.y, b.y)),
            (int)MathF.Ceiling(MathF.Max(a.x, b.x)), (int)MathF.Ceiling(MathF.Max(a.y, b.y)));
        m_clip = m_clip.Intersect(bounds);
    }

    // ---- painting core -------------------------------------------------------------------------

    /// <summary>Sets every pixel (no blending).</summary>
    public void Clear(Color color) => texture.pixels.Fill(color);

    /// <summary>Fills a path with the given rule.</summary>
    public void Fill(PathBuilder path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        Flatten(path);
        foreach (List<Vector2> c in m_contours) m_raster.AddContour(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(c));
        Paint(paint, rule);
    }

    /// <summary>Strokes every contour of a path with round joins and caps; the width is in drawing units.</summary>
    public void Stroke(PathBuilder path, float strokeWidth, Paint paint)
    {
        Flatten(path);
        float w = strokeWidth * m_transform.UniformScale;
        for (int i = 0; i < m_contours.Count; i++) Stroker.AddStroke(m_raster, m_contours[i], m_closed[i], w);
        Paint(paint, FillRule.NonZero);
    }

    private void Flatten(PathBuilder path)
    {
        m_contours.Clear();
        m_closed.Clear();
        path.Flatten(m_transform, m_contours, m_closed);
    }

    private void Paint(Paint paint, FillRule rule)
    {
        if (m_clip.IsEmpty || opacity <= 0) { m_raster.Reset(); return; }
        m_paint = paint.Transformed(m_transform);
        m_raster.Rasterize(m_clip, rule, m_compositeRow);
    }

    private void CompositeRow(int y, int x0, int x1, float[] cover)
    {
        Span<Color32> row = texture.pixels.Slice(y * texture.width, texture.width);
        Paint p = m_paint;
        float op = opacity;
        if (p.kind == Engine.Paint.Kind.Solid)
        {
            Color c = p.color;
            for (int x = x0; x < x1; x++)
            {
                float cov = cover[x];
                if (cov <= 0.002f) continue;
                BlendOver(ref row[x], c, MathF.Min(cov, 1f) * op);
            }
            return;
        }
        float py = y + 0.5f;
        for (int x = x0; x < x1; x++)
        {
            float cov = cover[x];
            if (cov <= 0.002f) continue;
            BlendOver(ref row[x], GradientAt(p, x + 0.5f, py), MathF.Min(cov, 1f) * op);
        }
    }

    private static Color GradientAt(in Paint p, float x, float y)
    {
        float t;
        if (p.kind == Engine.Paint.Kind.Linear)
        {
            Vector2 d = p.end - p.start;
            float len2 = d.sqrMagnitude;
            t = len2 < 1e-8f ? 0 : ((x - p.start.x) * d.x + (y - p.start.y) * d.y) / len2;
        }
        else
        {
            float dx = x - p.start.x, dy = y - p.start.y;
            t = MathF.Sqrt(dx * dx + dy * dy) / p.radius;
        }
        return p.At(Mathf.Clamp01(t));
    }

    /// <summary>Source-over blend of a colour with extra coverage into a straight-alpha pixel.</summary>
    internal static void BlendOver(ref Color32 dst, Color src, float coverage)
    {
        float sa = Mathf.Clamp01(src.a * coverage);
        if (sa <= 0) return;
        float da = dst.a / 255f;
        float oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        float k = da * (1 - sa);
        float r = (Mathf.Clamp01(src.r) * sa + dst.r / 255f * k) / oa;
        float g = (Mathf.Clamp01(src.g) * sa + dst.g / 255f * k) / oa;
        float b = (Mathf.Clamp01(src.b) * sa + dst.b / 255f * k) / oa;
        dst = new Color32((byte)(r * 255 + 0.5f), (byte)(g * 255 + 0.5f), (byte)(b * 255 + 0.5f), (byte)(oa * 255 + 0.5f));
    }
}
