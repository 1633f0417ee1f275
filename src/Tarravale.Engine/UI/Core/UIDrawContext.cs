namespace Tarravale.Engine.UI;

/// <summary>
/// Draws interface geometry given in a transform's local space: converts to screen pixels, then to the
/// renderer's top-left origin, and keeps the clip stack (for culling as well as for the renderer).
/// </summary>
public sealed class UIDrawContext
{
    private IRenderer? m_renderer;
    private readonly Stack<Rect> m_clips = new();
    private float m_screenHeight;
    private Transform? m_current;
    private UiMatrix m_matrix = UiMatrix.identity;
    private readonly TextContrastGuard m_contrast = new();

    internal void Begin(IRenderer renderer)
    {
        m_renderer = renderer;
        m_screenHeight = Screen.height;
        m_clips.Clear();
        m_contrast.Begin(UiStyle.minimumTextContrast);
    }

    internal void End()
    {
        while (m_clips.Count > 0) PopClip();
        m_renderer = null;
    }

    /// <summary>Says which transform is being drawn and its map to the screen (worked out once per object).</summary>
    internal void SetCurrent(Transform t, UiMatrix matrix)
    {
        m_current = t;
        m_matrix = matrix;
    }

    private UiMatrix MatrixOf(Transform t)
    {
        if (ReferenceEquals(t, m_current)) return m_matrix;
        return UiMatrix.Of(t);
    }

    /// <summary>Screen bounds of a local rectangle of <paramref name="t"/>.</summary>
    public Rect ScreenBounds(Transform t, Rect local) => MatrixOf(t).Bounds(local);

    /// <summary>Screen pixels per local unit of <paramref name="t"/> (vertically).</summary>
    public float ScaleOf(Transform t) => MatrixOf(t).verticalScale;

    /// <summary>The current clip in screen space (origin bottom left), or null when nothing clips.</summary>
    public Rect? clipRect => m_clips.Count > 0 ? m_clips.Peek() : null;

    /// <summary>False when a screen rectangle lies wholly outside the current clip.</summary>
    public bool IsVisible(Rect screenRect) => m_clips.Count == 0 || m_clips.Peek().Overlaps(screenRect);

    public void PushClip(Rect screenRect)
    {
        Rect r = m_clips.Count > 0 ? Rect.Intersect(m_clips.Peek(), screenRect) : screenRect;
        m_clips.Push(r);
        m_renderer?.PushClip(new Rect(r.x, m_screenHeight - r.yMax, r.width, r.height));
    }

    public void PopClip()
    {
        if (m_clips.Count == 0) return;
        m_clips.Pop();
        m_renderer?.PopClip();
    }

    public Vector2 ToRenderer(Vector2 screenPoint) => new(screenPoint.x, m_screenHeight - screenPoint.y);

    /// <summary>A quad covering a local rectangle of <paramref name="t"/>, textured with a texel rectangle (top-left origin).</summary>
    public void DrawQuad(Transform t, Rect local, Texture? texture, Rect source, Color tint)
    {
        if (m_renderer is null || tint.a <= 0.001f || local.width <= 0 || local.height <= 0) return;
        UiMatrix m = MatrixOf(t);
        Vector2 tl = ToRenderer(m.Apply(local.xMin, local.yMax));
        Vector2 tr = ToRenderer(m.Apply(local.xMax, local.yMax));
        Vector2 br = ToRenderer(m.Apply(local.xMax, local.yMin));
        Vector2 bl = ToRenderer(m.Apply(local.xMin, local.yMin));
        m_renderer.DrawQuad(texture, source, tl, tr, br, bl, tint);
        if (m_contrast.active) m_contrast.Record(texture, source, tl, br, tint, RendererClip());
    }

    /// <summary>
    /// Draws what <paramref name="draw"/> draws through this context as one layer the renderer may keep and show
    /// again while <paramref name="version"/> stays the same (see <see cref="IRenderer.DrawCached"/>).
    /// </summary>
    public void DrawCached(object key, int version, Action draw)
    {
        if (m_renderer is not { } outer) return;
        // While text colours are raised against what lies under them, the drawing hangs on more than the version.
        if (m_contrast.active)
        {
            draw();
            return;
        }
        outer.DrawCached(key, version, r =>
        {
            m_renderer = r;
            try { draw(); }
            finally { m_renderer = outer; }
        });
    }

    private Rect? RendererClip() =>
        m_clips.Count > 0 ? new Rect(m_clips.Peek().x, m_screenHeight - m_clips.Peek().yMax, m_clips.Peek().width, m_clips.Peek().height) : null;

    /// <summary>A plain coloured rectangle.</summary>
    public void DrawRect(Transform t, Rect local, Color tint) => DrawQuad(t, local, null, Rect.zero, tint);

    /// <summary>One glyph with its pen on a local baseline point; the pixel size follows the transform's scale.</summary>
    public void DrawGlyph(Transform t, Font font, float localSize, int codepoint, Vector2 localBaseline, Color color)
    {
        if (m_renderer is null || color.a <= 0.001f) return;
        UiMatrix m = MatrixOf(t);
        Vector2 p = ToRenderer(m.Apply(localBaseline.x, localBaseline.y));
        float pixelSize = localSize * m.verticalScale;
        if (m_contrast.active) color = m_contrast.TextColor(t, p, pixelSize, color);
        m_renderer.DrawGlyph(font, pixelSize, codepoint, p, color);
    }

    /// <summary>
    /// A nine-sliced texture region over a local rectangle. Borders are texels (left, bottom, right, top),
    /// <paramref name="texelsPerUnit"/> converts them to local units; they shrink evenly when the rectangle is
    /// smaller than the two borders together.
    /// </summary>
    public void DrawSliced(Transform t, Rect local, Texture texture, Rect source, Vector4 border, float texelsPerUnit, Color tint, bool fillCenter = true)
    {
        if (local.width <= 0 || local.height <= 0) return;
        float l = border.x / texelsPerUnit, b = border.y / texelsPerUnit, r = border.z / texelsPerUnit, tp = border.w / texelsPerUnit;
        if (l + r > local.width && l + r > 0) { float k = local.width / (l + r); l *= k; r *= k; }
        if (b + tp > local.height && b + tp > 0) { float k = local.height / (b + tp); b *= k; tp *= k; }
        Span<float> xs = stackalloc float[] { local.xMin, local.xMin + l, local.xMax - r, local.xMax };
        Span<float> ys = stackalloc float[] { local.yMin, local.yMin + b, local.yMax - tp, local.yMax };
        // Texel columns left to right; texel rows from the bottom of the region up (texels run top-down).
        Span<float> us = stackalloc float[] { source.xMin, source.xMin + border.x, source.xMax - border.z, source.xMax };
        Span<float> vs = stackalloc float[] { source.yMax, source.yMax - border.y, source.yMin + border.w, source.yMin };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float x0 = xs[col], x1 = xs[col + 1], y0 = ys[row], y1 = ys[row + 1];
                if (x1 - x0 <= 0.0001f || y1 - y0 <= 0.0001f) continue;
                var src = Rect.MinMaxRect(us[col], vs[row + 1], us[col + 1], vs[row]);
                DrawQuad(t, Rect.MinMaxRect(x0, y0, x1, y1), texture, src, tint);
            }
        }
    }
}
