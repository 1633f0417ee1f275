namespace Tarravale.Engine.UI;

/// <summary>
/// A sprite or a plain colour over the rectangle: simple (stretched, or fitted with <see cref="preserveAspect"/>),
/// sliced by the sprite's borders, or filled part way along one axis. Without a sprite it can be a rounded
/// panel with an outline and a soft shadow, painted by code.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical }

    private Sprite? m_sprite;
    private float m_fillAmount = 1f;
    private float m_fadeAlpha = 1f;

    public Sprite? sprite
    {
        get => m_sprite;
        set { if (m_sprite == value) return; m_sprite = value; SetLayoutDirty(); }
    }

    /// <summary>The same as <see cref="sprite"/> (some screens swap sprites through this name).</summary>
    public Sprite? overrideSprite { get => sprite; set => sprite = value; }

    public Type type { get; set; } = Type.Simple;
    public bool preserveAspect { get; set; }
    public bool fillCenter { get; set; } = true;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get; set; }
    public float fillAmount { get => m_fillAmount; set => m_fillAmount = Mathf.Clamp01(value); }
    /// <summary>Scales sliced borders: above 1 makes them thinner.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Corner radius in canvas units of a spriteless panel.</summary>
    public float cornerRadius { get; set; }
    /// <summary>Under high contrast a plain fill at least this opaque is drawn fully opaque.</summary>
    public const float SOLID_IN_HIGH_CONTRAST = 0.7f;

    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.25f);
    /// <summary>Blur size of a soft shadow in canvas units (0 for none).</summary>
    public float shadowSize { get; set; }
    public Vector2 shadowOffset { get; set; } = new(0, -4);
    public Color shadowColor { get; set; } = new(0, 0, 0, 0.25f);

    /// <summary>Set by a mask that hides its own graphic: nothing is drawn but it still takes the pointer.</summary>
    internal bool hideVisual { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (m_sprite is null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = NativeSize;
    }

    private Vector2 NativeSize => m_sprite is null ? Vector2.zero : m_sprite.rect.size / (m_sprite.pixelsPerUnit / 100f);

    protected override void OnDraw(UIDrawContext ctx, float groupAlpha)
    {
        if (hideVisual) return;
        RectTransform rt = rectTransform;
        Rect r = rt.rect;
        Color tint = DrawColor(groupAlpha);
        m_fadeAlpha = groupAlpha * crossFadeColor.a;
        float scale = MathF.Max(0.01f, ctx.ScaleOf(rt));
        if (shadowSize > 0 && shadowColor.a > 0) DrawShadow(ctx, rt, r, scale, m_fadeAlpha * color.a);
        if (m_sprite is not null) DrawSprite(ctx, rt, r, tint);
        else
        {
            // High contrast: a plain fill never takes a tone that no text colour can read on, and a nearly solid
            // panel turns solid, so what moves behind it cannot change how its text reads.
            if (UiStyle.strongOutlines && tint.a >= 0.5f)
            {
                tint = ColorContrast.KeepReadable(tint, UiStyle.minimumTextContrast);
                if (tint.a >= SOLID_IN_HIGH_CONTRAST) tint.a = 1f;
            }
            DrawShape(ctx, rt, r, scale, tint);
        }
    }

    private void DrawSprite(UIDrawContext ctx, RectTransform rt, Rect r, Color tint)
    {
        Sprite s = m_sprite!;
        switch (type)
        {
            case Type.Sliced when s.border != Vector4.zero:
                ctx.DrawSliced(rt, r, s.texture, s.rect, s.border, s.pixelsPerUnit / 100f * pixelsPerUnitMultiplier, tint, fillCenter);
                break;
            case Type.Filled:
                (Rect local, Rect src) = FillPart(r, s.rect);
                ctx.DrawQuad(rt, local, s.texture, src, tint);
                break;
            default:
                ctx.DrawQuad(rt, preserveAspect ? FitAspect(r, s.rect.size) : r, s.texture, s.rect, tint);
                break;
        }
    }

    private void DrawShape(UIDrawContext ctx, RectTransform rt, Rect r, float scale, Color tint)
    {
        if (type == Type.Filled)
        {
            Rect visible = FillPart(r, Rect.zero).local;
            if (visible.width <= 0 || visible.height <= 0) return;
            if (cornerRadius <= 0) { ctx.DrawRect(rt, visible, tint); return; }
            ctx.PushClip(ctx.ScreenBounds(rt, visible));
            DrawRounded(ctx, rt, r, scale, tint);
            ctx.PopClip();
            return;
        }
        DrawRounded(ctx, rt, r, scale, tint);
    }

    private void DrawRounded(UIDrawContext ctx, RectTransform rt, Rect r, float scale, Color tint)
    {
        int radiusPx = RadiusPixels(r, scale);
        if (radiusPx <= 0 && outlineWidth <= 0) { ctx.DrawRect(rt, r, tint); return; }
        Texture fill = ShapeTextures.Fill(radiusPx);
        DrawShapeTexture(ctx, rt, r, fill, scale, tint);
        if (outlineWidth > 0 && outlineColor.a > 0)
        {
            int widthPx = Math.Max(1, (int)MathF.Round(outlineWidth * scale));
            Texture ring = ShapeTextures.Ring(radiusPx, widthPx);
            Color oc = outlineColor;
            // High contrast: the edge drawn solid, and at least 3:1 against the fill it rims.
            if (UiStyle.strongOutlines)
                oc = tint.a >= 0.5f ? ColorContrast.Raise(oc.WithAlpha(1f), tint.WithAlpha(1f), 3f) : oc.WithAlpha(1f);
            oc.a *= m_fadeAlpha;
            DrawShapeTexture(ctx, rt, r, ring, scale, oc);
        }
    }

    private void DrawShadow(UIDrawContext ctx, RectTransform rt, Rect r, float scale, float alpha)
    {
        int radiusPx = RadiusPixels(r, scale);
        int blurPx = Math.Max(1, (int)MathF.Round(shadowSize * scale));
        Texture tex = ShapeTextures.Shadow(radiusPx, blurPx);
        float grow = blurPx / scale;
        var area = new Rect(r.x - grow + shadowOffset.x, r.y - grow + shadowOffset.y, r.width + 2 * grow, r.height + 2 * grow);
        Color c = shadowColor;
        c.a *= alpha;
        DrawShapeTexture(ctx, rt, area, tex, scale, c);
    }

    private static void DrawShapeTexture(UIDrawContext ctx, RectTransform rt, Rect area, Texture tex, float scale, Color tint)
    {
        int border = ShapeTextures.Border(tex);
        var b = new Vector4(border, border, border, border);
        ctx.DrawSliced(rt, area, tex, new Rect(0, 0, tex.width, tex.height), b, scale, tint);
    }

    private int RadiusPixels(Rect r, float scale)
    {
        float max = MathF.Min(r.width, r.height) / 2f;
        return (int)MathF.Round(MathF.Min(cornerRadius, max) * scale);
    }

    /// <summary>The shown part of a filled image and the matching texel rectangle.</summary>
    private (Rect local, Rect src) FillPart(Rect r, Rect src)
    {
        float f = m_fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f, sw = src.width * f;
            return fillOrigin == 1
                ? (new Rect(r.xMax - w, r.y, w, r.height), new Rect(src.xMax - sw, src.y, sw, src.height))
                : (new Rect(r.x, r.y, w, r.height), new Rect(src.x, src.y, sw, src.height));
        }
        float h = r.height * f, sh = src.height * f;
        // Texels run top-down: the bottom of the picture is the end of the texel rectangle.
        return fillOrigin == 1
            ? (new Rect(r.x, r.yMax - h, r.width, h), new Rect(src.x, src.y, src.width, sh))
            : (new Rect(r.x, r.y, r.width, h), new Rect(src.x, src.yMax - sh, src.width, sh));
    }

    private static Rect FitAspect(Rect r, Vector2 pictureSize)
    {
        if (pictureSize.x <= 0 || pictureSize.y <= 0) return r;
        float aspect = pictureSize.x / pictureSize.y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    /// <summary>A preserved-aspect picture takes the pointer only where it is drawn.</summary>
    public override bool Raycast(Vector2 screenPoint)
    {
        if (!preserveAspect || m_sprite is null) return base.Raycast(screenPoint);
        Vector2 local = rectTransform.InverseTransformPoint(screenPoint);
        Rect fit = FitAspect(rectTransform.rect, m_sprite.rect.size);
        return local.x >= fit.xMin && local.x <= fit.xMax && local.y >= fit.yMin && local.y <= fit.yMax;
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float preferredWidth => type == Type.Sliced && m_sprite is not null ? (m_sprite.border.x + m_sprite.border.z) / (m_sprite.pixelsPerUnit / 100f) : NativeSize.x;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => type == Type.Sliced && m_sprite is not null ? (m_sprite.border.y + m_sprite.border.w) / (m_sprite.pixelsPerUnit / 100f) : NativeSize.y;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
}
