namespace Tarravale.Engine;

/// <summary>
/// Draws a sprite at its transform: the sprite's pivot sits on the transform's position, its size is the
/// sprite's size in world units times the transform's scale, turned by its rotation, tinted by <see cref="color"/>.
/// Flipping mirrors the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? sprite;
    public Color color { get; set; } = Color.white;
    public bool flipX;
    public bool flipY;
    /// <summary>Thickness in screen pixels of a solid outline traced round the picture's shape (0 for none).</summary>
    public float outlinePixels;
    public Color outlineColor = new(0, 0, 0, 1);

    /// <summary>Unit steps to the eight neighbours (diagonals shortened so the outline is round).</summary>
    public static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>
    /// For a big picture that seldom moves (a backdrop): the renderer may keep it as drawn on the screen and lay
    /// that copy down while the sprite, its colour and its place on the screen stay the same.
    /// </summary>
    public bool keepDrawnCopy;

    public override Rect bounds
    {
        get
        {
            if (sprite is null) return new Rect(transform.position, Vector2.zero);
            Span<Vector3> corners = stackalloc Vector3[4];
            WorldCorners(corners);
            float x0 = corners[0].x, x1 = x0, y0 = corners[0].y, y1 = y0;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, corners[i].x); x1 = MathF.Max(x1, corners[i].x);
                y0 = MathF.Min(y0, corners[i].y); y1 = MathF.Max(y1, corners[i].y);
            }
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>The picture's corners in world space: top left, top right, bottom right, bottom left of the texture.</summary>
    public void WorldCorners(Span<Vector3> corners)
    {
        if (sprite is null) { corners.Fill(transform.position); return; }
        Vector2 size = sprite.size, pivot = sprite.pivot;
        float left = -pivot.x * size.x, right = (1f - pivot.x) * size.x;
        float bottom = -pivot.y * size.y, top = (1f - pivot.y) * size.y;
        if (flipX) (left, right) = (-left, -right);
        if (flipY) (bottom, top) = (-bottom, -top);
        Transform t = transform;
        corners[0] = t.TransformPoint(new Vector3(left, top));
        corners[1] = t.TransformPoint(new Vector3(right, top));
        corners[2] = t.TransformPoint(new Vector3(right, bottom));
        corners[3] = t.TransformPoint(new Vector3(left, bottom));
    }

    public override void DrawTo(IRenderer renderer, Camera camera)
    {
        if (sprite is null || color.a <= 0f) return;
        Span<Vector3> c = stackalloc Vector3[4];
        WorldCorners(c);
        Vector2 tl = ToPixels(camera, c[0]), tr = ToPixels(camera, c[1]), br = ToPixels(camera, c[2]), bl = ToPixels(camera, c[3]);
        Sprite s = sprite;
        if (!keepDrawnCopy)
        {
            DrawPicture(renderer, s, tl, tr, br, bl);
            return;
        }
        DrawKept(renderer, s, tl, tr, br, bl);
    }

    // A method of its own: the lambda's captured locals would otherwise be boxed on every draw, kept or not.
    private void DrawKept(IRenderer renderer, Sprite s, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl)
    {
        int version = HashCode.Combine(s, s.texture.version, s.rect, HashCode.Combine(tl, tr, br, bl), color, outlinePixels, outlineColor);
        renderer.DrawCached(this, version, r => DrawPicture(r, s, tl, tr, br, bl));
    }

    private void DrawPicture(IRenderer renderer, Sprite s, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl)
    {
        if (outlinePixels > 0 && outlineColor.a > 0)
        {
            // The silhouette, tinted and shifted round the eight compass points, under the picture.
            Color tint = outlineColor.WithAlpha(outlineColor.a * color.a);
            foreach (Vector2 d in OutlineDirections)
            {
                Vector2 o = d * outlinePixels;
                renderer.DrawQuad(s.texture, s.rect, tl + o, tr + o, br + o, bl + o, tint);
            }
        }
        renderer.DrawQuad(s.texture, s.rect, tl, tr, br, bl, color);
    }
}
