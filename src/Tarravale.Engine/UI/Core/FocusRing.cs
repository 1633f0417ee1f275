namespace Tarravale.Engine.UI;

/// <summary>
/// The keyboard focus ring: a rounded bright band with a dark halo on both sides, drawn around the selected
/// control just outside its rectangle, so it reads on light and dark backgrounds alike. The interface draws it
/// at the end of the control's canvas (over its neighbours, under any popup above) inside the control's clip.
/// </summary>
public static class FocusRing
{
    /// <summary>Where the ring went on the last drawn frame, in screen pixels (origin bottom left); null when none was drawn.</summary>
    public static Rect? lastDrawnScreenRect { get; internal set; }

    /// <summary>The ring's outer edge around a control's local rectangle, in the control's local units.</summary>
    public static Rect OuterRect(Rect local)
    {
        float grow = UiStyle.FOCUS_RING_GAP + UiStyle.FOCUS_RING_WIDTH + UiStyle.FOCUS_RING_HALO;
        return new Rect(local.x - grow, local.y - grow, local.width + 2 * grow, local.height + 2 * grow);
    }

    internal static void Draw(UIDrawContext ctx, RectTransform target, float alpha)
    {
        Rect local = target.rect;
        if (local.width <= 0 || local.height <= 0 || alpha <= 0.001f) return;
        float scale = ctx.ScaleOf(target);
        if (scale <= 0) return;
        // Thin lines stay at least a pixel or two wide on small windows.
        float minUnit = 1f / scale;
        float width = MathF.Max(UiStyle.FOCUS_RING_WIDTH, 2 * minUnit);
        float halo = MathF.Max(UiStyle.FOCUS_RING_HALO, minUnit);
        float gap = UiStyle.FOCUS_RING_GAP;
        float baseRadius = CornerRadius(target, local);

        Rect outer = Grow(local, gap + width + halo);
        Rect band = Grow(local, gap + width);
        DrawBand(ctx, target, outer, baseRadius + gap + width + halo, width + 2 * halo, scale, Faded(UiStyle.FocusRingHalo, alpha));
        DrawBand(ctx, target, band, baseRadius + gap + width, width, scale, Faded(UiStyle.FocusRing, alpha));
        lastDrawnScreenRect = ctx.ScreenBounds(target, outer);
    }

    private static void DrawBand(UIDrawContext ctx, RectTransform target, Rect area, float radius, float width, float scale, Color color)
    {
        int radiusPx = Math.Max(1, (int)MathF.Round(radius * scale));
        int widthPx = Math.Max(1, (int)MathF.Round(width * scale));
        Texture ring = ShapeTextures.Ring(radiusPx, widthPx);
        int border = ShapeTextures.Border(ring);
        ctx.DrawSliced(target, area, ring, new Rect(0, 0, ring.width, ring.height), new Vector4(border, border, border, border), scale, color, fillCenter: false);
    }

    /// <summary>
    /// The ring follows the control: its own setting, else a painted panel's corners, else a circle around a
    /// square picture (icon badges are round), else slightly rounded corners.
    /// </summary>
    private static float CornerRadius(RectTransform p_target, Rect p_local)
    {
        float half = MathF.Min(p_local.width, p_local.height) / 2f;
        if (p_target.GetComponent<Selectable>() is { focusRingCornerRadius: { } own }) return MathF.Min(own, half);
        Image? image = p_target.GetComponent<Image>();
        if (image is { cornerRadius: > 0 }) return MathF.Min(image.cornerRadius, half);
        bool square = MathF.Abs(p_local.width - p_local.height) <= 0.05f * MathF.Max(p_local.width, p_local.height);
        if (image?.sprite is not null && square) return half;
        return UiStyle.SMALL_CORNER_RADIUS * 0.5f;
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    private static Color Faded(Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);
}
