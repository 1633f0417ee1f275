namespace Tarravale.Game.Art;

/// <summary>
/// Quiz pictures ("Pictures/&lt;name&gt;") and the shared drawings behind knowledge cards: money things of
/// island life drawn in the same flat, rounded style.
/// </summary>
internal static partial class PictureArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A phone in a box of size s around p, showing a mobile-money screen.</summary>
    public static void Phone(PixelCanvas c, Vector2 p, float s, bool notification)
    {
        float w = s * 0.56f, h = s;
        var body = new Rect(p.x - w / 2, p.y - h / 2, w, h);
        c.Shadow(k => k.FillRoundedRect(body, s * 0.1f, Color.black), V(s * 0.03f, s * 0.04f), s * 0.05f, Palette.Shadow);
        Draw.Rect(c, body, s * 0.1f, Palette.Ink, Palette.Ink, s * 0.02f);
        var screen = new Rect(body.x + s * 0.04f, body.y + s * 0.1f, w - s * 0.08f, h - s * 0.2f);
        c.FillRoundedRect(screen, s * 0.04f, Paint.Linear(V(0, screen.y), V(0, screen.yMax), Palette.LagoonLight, Palette.SeaTeal));
        c.FillRoundedRect(new Rect(p.x - s * 0.08f, body.y + s * 0.04f, s * 0.16f, s * 0.025f), s * 0.012f, Palette.Slate);
        Icons.Coin(c, V(p.x, screen.y + screen.height * 0.36f), s * 0.11f);
        for (int i = 0; i < 3; i++)
            c.FillRoundedRect(new Rect(screen.x + s * 0.05f, screen.y + screen.height * (0.6f + i * 0.12f), screen.width - s * 0.1f, s * 0.045f), s * 0.02f, Palette.White.WithAlpha(0.85f));
        if (notification)
        {
            Draw.Circle(c, V(body.xMax - s * 0.02f, body.y + s * 0.04f), s * 0.09f, Palette.Coral, Palette.White, s * 0.02f);
            c.FillRoundedRect(new Rect(body.xMax - s * 0.03f, body.y - s * 0.005f, s * 0.02f, s * 0.06f), s * 0.01f, Palette.White);
            c.FillCircle(V(body.xMax - s * 0.02f, body.y + s * 0.08f), s * 0.012f, Palette.White);
        }
    }
}
