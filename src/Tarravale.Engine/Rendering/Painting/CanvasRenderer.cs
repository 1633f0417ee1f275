namespace Tarravale.Engine;

/// <summary>
/// An <see cref="IRenderer"/> that paints into a picture in memory: what a frame looks like without a window
/// (developer screenshots, pixel tests). Quads are drawn axis-aligned by their bounds.
/// </summary>
public sealed class CanvasRenderer : IRenderer
{
    private int m_clipDepth;

    public CanvasRenderer(int p_width, int p_height) => canvas = new PixelCanvas(p_width, p_height, "frame");

    public PixelCanvas canvas { get; }
    public int width => canvas.width;
    public int height => canvas.height;

    public void Clear(Color color) => canvas.Clear(color);

    public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (texture is null)
        {
            canvas.FillPolygon(new[] { topLeft, topRight, bottomRight, bottomLeft }, tint);
            return;
        }
        Vector2 min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
        Vector2 max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
        // A mirrored quad (left edge to the right) flips the source.
        bool flipX = topLeft.x > topRight.x, flipY = topLeft.y > bottomLeft.y;
        var dest = Rect.MinMaxRect(flipX ? max.x : min.x, flipY ? max.y : min.y, flipX ? min.x : max.x, flipY ? min.y : max.y);
        canvas.DrawTexture(texture, source, dest, tint);
    }

    public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color)
    {
        if (codepoint is ' ' or '\n' or '\t') return;
        canvas.DrawText(char.ConvertFromUtf32(codepoint), font, pixelSize, baselineOrigin, color);
    }

    public void PushClip(Rect rect)
    {
        canvas.Save();
        canvas.ClipRect(rect);
        m_clipDepth++;
    }

    public void PopClip()
    {
        if (m_clipDepth == 0) return;
        m_clipDepth--;
        canvas.Restore();
    }
}
