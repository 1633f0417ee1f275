using Tarravale.Engine.UI;

namespace Tarravale.Game.Scenes;

/// <summary>
/// One line of large text centred in its rectangle, with a soft dark rim and an optional drop shadow so it
/// reads over a busy picture (the title card's name over sky and sea).
/// </summary>
public sealed class RimmedLabel : Graphic, IHasText
{
    public string text { get; set; } = "";
    public FontStyle fontStyle { get; set; } = FontStyle.Bold;
    /// <summary>Em size in canvas units.</summary>
    public float fontSize { get; set; } = 32f;
    public Color rimColor { get; set; } = new(0.1f, 0.2f, 0.3f, 0.8f);
    /// <summary>Rim thickness in canvas units (0: none).</summary>
    public float rimWidth { get; set; } = 2f;
    /// <summary>Drop shadow offset in canvas units, y up (zero: none); drawn in the rim colour, fainter.</summary>
    public Vector2 shadowOffset { get; set; }

    protected override bool defaultRaycastTarget => false;

    protected override void OnDraw(UIDrawContext ctx, float groupAlpha)
    {
        if (text.Length == 0) return;
        Color fill = DrawColor(groupAlpha);
        if (fill.a <= 0.001f) return;
        RectTransform rt = rectTransform;
        Rect r = rt.rect;
        // Ten passes of large letters cost a software renderer dearly: while nothing about the line changes, the
        // renderer may keep it as drawn (a pulsing label changes every frame and is simply drawn).
        int look = HashCode.Combine(text, fontStyle, fontSize, rimColor, rimWidth, shadowOffset, fill);
        int version = HashCode.Combine(look, r, ctx.ScreenBounds(rt, r), ctx.ScaleOf(rt));
        ctx.DrawCached(this, version, () => DrawRimmed(ctx, rt, r, fill));
    }

    private void DrawRimmed(UIDrawContext ctx, RectTransform rt, Rect r, Color fill)
    {
        Font font = FontLibrary.Get(fontStyle);
        float width = font.MeasureWidth(text, fontSize);
        float ascent = font.GetAscent(fontSize), descent = font.GetDescent(fontSize);
        var pen = new Vector2(r.center.x - width / 2, r.center.y + (ascent + descent) / 2 - ascent);
        Color rim = rimColor.WithAlpha(rimColor.a * fill.a);
        if (shadowOffset != Vector2.zero) DrawLine(ctx, rt, font, pen + shadowOffset, rim.WithAlpha(rim.a * 0.45f));
        if (rimWidth > 0)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                DrawLine(ctx, rt, font, pen + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rimWidth, rim);
            }
        DrawLine(ctx, rt, font, pen, fill);
    }

    private void DrawLine(UIDrawContext ctx, RectTransform rt, Font font, Vector2 pen, Color color)
    {
        foreach (char ch in text)
        {
            if (ch > ' ') ctx.DrawGlyph(rt, font, fontSize, ch, pen, color);
            pen.x += font.GetAdvance(ch, fontSize);
        }
    }
}
