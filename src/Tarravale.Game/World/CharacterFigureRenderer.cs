using Tarravale.Game.Accessibility;

namespace Tarravale.Game.World;

/// <summary>
/// Draws one side of a figure as a unit: a soft ground shadow, then its shown parts back to front. The whole
/// figure sorts by its feet among props and other characters, so its parts never interleave with them.
/// </summary>
public sealed class CharacterFigureRenderer : Renderer
{
    private static Sprite? s_shadow;

    /// <summary>Parts from the back to the front.</summary>
    public readonly List<CharacterPartView> parts = new();
    public Color color = Color.white;
    public bool drawShadow = true;
    /// <summary>Figure height in world units, for culling.</summary>
    public float figureHeight = 2f;

    public CharacterFigureRenderer() => sortByY = true;

    public override Rect bounds
    {
        get
        {
            Vector2 p = transform.position;
            return new Rect(p.x - figureHeight * 0.5f, p.y - 0.3f, figureHeight, figureHeight + 0.5f);
        }
    }

    public override void DrawTo(IRenderer renderer, Camera camera)
    {
        Vector2 feet = transform.position;
        if (drawShadow)
        {
            Sprite shadow = Shadow();
            DrawSprite(renderer, camera, shadow, feet, 0, Vector2.zero, new Color(1, 1, 1, 0.9f * color.a));
        }
        if (HighContrast.On) DrawOutline(renderer, camera, feet);
        foreach (CharacterPartView part in parts)
        {
            if (!part.visible || part.sprite is null) continue;
            DrawSprite(renderer, camera, part.sprite, feet + part.shift, part.angle, part.pivotOffset, color);
        }
    }

    /// <summary>High contrast: the whole figure's silhouette in ink round its edge, so it stands off any ground.</summary>
    private void DrawOutline(IRenderer renderer, Camera camera, Vector2 feet)
    {
        Color ink = HighContrast.OutlineColor.WithAlpha(HighContrast.OutlineColor.a * color.a);
        foreach (Vector2 direction in SpriteRenderer.OutlineDirections)
        {
            Vector2 shift = direction * HighContrast.OUTLINE_PIXELS;
            foreach (CharacterPartView part in parts)
            {
                if (!part.visible || part.sprite is null) continue;
                DrawSprite(renderer, camera, part.sprite, feet + part.shift, part.angle, part.pivotOffset, ink, shift);
            }
        }
    }

    /// <summary>The sprite with its pivot at <paramref name="at"/>, turned about the point <paramref name="joint"/> (relative to the pivot).</summary>
    private static void DrawSprite(IRenderer renderer, Camera camera, Sprite s, Vector2 at, float angle, Vector2 joint, Color tint, Vector2 pixelShift = default)
    {
        Vector2 size = s.size, pivot = s.pivot;
        float left = -pivot.x * size.x, right = (1f - pivot.x) * size.x;
        float bottom = -pivot.y * size.y, top = (1f - pivot.y) * size.y;
        float rad = angle * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 Corner(float x, float y)
        {
            float dx = x - joint.x, dy = y - joint.y;
            return at + joint + new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        }
        renderer.DrawQuad(s.texture, s.rect, ToPixels(camera, Corner(left, top)) + pixelShift, ToPixels(camera, Corner(right, top)) + pixelShift,
            ToPixels(camera, Corner(right, bottom)) + pixelShift, ToPixels(camera, Corner(left, bottom)) + pixelShift, tint);
    }

    private static Sprite Shadow()
    {
        if (s_shadow is not null) return s_shadow;
        const int w = 32, h = 12;
        var t = new Texture(w, h, "character shadow");
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
            float d = dx * dx + dy * dy;
            float a = d >= 1 ? 0 : 0.32f * (1 - d * d);
            t.SetPixel(x, y, (Color32)new Color(0.05f, 0.1f, 0.12f, a));
        }
        t.Apply();
        s_shadow = Sprite.Create(t, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 40f, default, "character shadow");
        return s_shadow;
    }
}
