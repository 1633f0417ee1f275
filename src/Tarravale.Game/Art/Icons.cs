/*
 * Draws small pictograms with fills and strokes straight onto a canvas the caller owns. The sign
 * methods fix size and colour and mostly pass the work to the general icons, which take a centre
 * and a size and scale their offsets from it. Canvas y grows downwards, so a negative y offset
 * lies above the centre. Nothing is stored between calls; within an icon the order of drawing
 * matters, because later shapes cover earlier ones.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// Pictograms drawn around a centre in a box of about <c>s</c> texels: shared by HUD icons, shop signs,
/// knowledge cards and quiz pictures so they read as one family.
/// </summary>
internal static class Icons
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Book takes its cover colour from the caller, so this sign supplies one. It is 22 texels,
    /// while the signs that pass a size to the other icons use 24.
    /// </summary>
    public static void SignBook(PixelCanvas c, Vector2 p) => Book(c, p, 22, Palette.SeaTeal);
    public static void SignCross(PixelCanvas c, Vector2 p)
    {
        // The upright goes down first and the crossbar is painted over it. The bar covers y -5 to
        // 0, just above the middle of an upright that runs from -10 to 10.
        Draw.Rect(c, new Rect(p.x - 3, p.y - 10, 6, 20), 2, Palette.Sun, Palette.Sunset);
        Draw.Rect(c, new Rect(p.x - 8, p.y - 5, 16, 5), 2, Palette.Sun, Palette.Sunset);
    }
    public static void SignBasket(PixelCanvas c, Vector2 p) => Basket(c, p, 24);
    public static void SignCoins(PixelCanvas c, Vector2 p) => Coins(c, p, 24);
    public static void SignBank(PixelCanvas c, Vector2 p) => Bank(c, p, 24);
    public static void SignEnvelope(PixelCanvas c, Vector2 p) => Envelope(c, p, 24);
    public static void SignPeople(PixelCanvas c, Vector2 p) => People(c, p, 24);
    public static void SignCup(PixelCanvas c, Vector2 p) => Cup(c, p, 24);

    public static void Star(PixelCanvas c, Vector2 p, float s, Color fill, float roundness = 0.5f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners lie 36 degrees apart, starting at -90 degrees, which is straight up on
            // this canvas. Even corners use the outer radius s / 2 and odd ones s * 0.22, which
            // makes five points.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? s / 2 : s * 0.22f;
            pts[i] = p + V(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        var path = new PathBuilder().AddPolygon(pts);
        // The wide dark stroke must come before the narrower one in the fill colour, so that only
        // its outer rim stays visible. With s = 20 and roundness 0.5 the widths are 3.6 and 1.8. A
        // larger roundness thickens both, so the star also grows past its corner points.
        c.Stroke(path, s * 0.12f * (1 + roundness), Palette.Shade(fill, 0.3f));
        c.Stroke(path, s * 0.06f * (1 + roundness), fill);
        c.Fill(path, fill);
        c.FillCircle(p + V(-s * 0.08f, -s * 0.1f), s * 0.08f, Palette.Light(fill, 0.6f));
    }

    public static void Coin(PixelCanvas c, Vector2 p, float r)
    {
        // The lower limits keep the lines visible on tiny coins. At r = 5 the rim would be 0.6
        // texels wide and is raised to 1, and the inner ring goes from 0.5 to 0.8.
        Draw.Circle(c, p, r, Palette.Sun, Palette.Shade(Palette.Sunset, 0.25f), MathF.Max(1, r * 0.12f));
        c.StrokeCircle(p, r * 0.72f, MathF.Max(0.8f, r * 0.1f), Palette.Sunset);
        c.FillRoundedRect(new Rect(p.x - r * 0.12f, p.y - r * 0.42f, r * 0.24f, r * 0.84f), r * 0.1f, Palette.Sunset);
        c.FillCircle(p + V(-r * 0.45f, -r * 0.45f), r * 0.18f, Palette.Light(Palette.Sun, 0.7f));
    }

    public static void Coins(PixelCanvas c, Vector2 p, float s)
    {
        float r = s * 0.26f;
        Coin(c, p + V(-s * 0.16f, s * 0.14f), r);
        Coin(c, p + V(s * 0.2f, s * 0.16f), r);
        // The upper coin is drawn last so that it overlaps the two below it.
        Coin(c, p + V(0, -s * 0.14f), r);
    }

    /// <summary>
    /// The cover colour is used only for the outlines of the two mirrored pages, which meet at p.x;
    /// the pages themselves are paper coloured.
    /// </summary>
    public static void Book(PixelCanvas c, Vector2 p, float s, Color cover)
    {
        float w = s * 0.9f, h = s * 0.7f;
        var left = new PathBuilder().MoveTo(p.x, p.y - h * 0.4f).QuadTo(p.x - w * 0.25f, p.y - h * 0.55f, p.x - w / 2, p.y - h * 0.45f)
            .LineTo(p.x - w / 2, p.y + h * 0.5f).QuadTo(p.x - w * 0.25f, p.y + h * 0.4f, p.x, p.y + h * 0.55f).Close();
        var right = new PathBuilder().MoveTo(p.x, p.y - h * 0.4f).QuadTo(p.x + w * 0.25f, p.y - h * 0.55f, p.x + w / 2, p.y - h * 0.45f)
            .LineTo(p.x + w / 2, p.y + h * 0.5f).QuadTo(p.x + w * 0.25f, p.y + h * 0.4f, p.x, p.y + h * 0.55f).Close();
        Draw.Outlined(c, left, Palette.Paper, cover, s * 0.06f);
        Draw.Outlined(c, right, Palette.Paper, cover, s * 0.06f);
        for (int i = 0; i < 3; i++)
        {
            float y = p.y - h * 0.15f + i * h * 0.2f;
            c.DrawLine(V(p.x - w * 0.38f, y), V(p.x - w * 0.1f, y), s * 0.04f, Palette.Stone);
            c.DrawLine(V(p.x + w * 0.1f, y), V(p.x + w * 0.38f, y), s * 0.04f, Palette.Stone);
        }
    }

    public static void Basket(PixelCanvas c, Vector2 p, float s)
    {
        // The handle and the two fruits come first, because the body then hides everything of
        // theirs that reaches below its rim at p.y.
        c.StrokeEllipse(p + V(0, -s * 0.05f), V(s * 0.3f, s * 0.32f), s * 0.07f, Palette.WoodDark);
        Draw.Circle(c, p + V(-s * 0.14f, -s * 0.02f), s * 0.14f, Palette.Sunset);
        Draw.Circle(c, p + V(s * 0.14f, -s * 0.04f), s * 0.13f, Palette.PalmGreen);
        var body = new PathBuilder().MoveTo(p.x - s * 0.42f, p.y).LineTo(p.x + s * 0.42f, p.y).LineTo(p.x + s * 0.3f, p.y + s * 0.38f).LineTo(p.x - s * 0.3f, p.y + s * 0.38f).Close();
        Draw.Outlined(c, body, Palette.WoodLight, Palette.WoodDark, s * 0.05f);
        c.DrawLine(V(p.x - s * 0.36f, p.y + s * 0.14f), V(p.x + s * 0.36f, p.y + s * 0.14f), s * 0.04f, Palette.Wood);
    }

    public static void Bank(PixelCanvas c, Vector2 p, float s)
    {
        Color col = Palette.DeepSea;
        Draw.Poly(c, col, null, p + V(-s * 0.45f, -s * 0.18f), p + V(0, -s * 0.46f), p + V(s * 0.45f, -s * 0.18f));
        // Columns are 0.1 s wide and start every 0.21 s, leaving gaps of 0.11 s between them.
        for (int i = 0; i < 4; i++) c.FillRoundedRect(new Rect(p.x - s * 0.34f + i * s * 0.21f, p.y - s * 0.12f, s * 0.1f, s * 0.4f), s * 0.03f, col);
        c.FillRoundedRect(new Rect(p.x - s * 0.45f, p.y + s * 0.3f, s * 0.9f, s * 0.12f), s * 0.04f, col);
        c.FillCircle(p + V(0, -s * 0.27f), s * 0.06f, Palette.Sun);
    }

    public static void Envelope(PixelCanvas c, Vector2 p, float s)
    {
        var r = new Rect(p.x - s * 0.42f, p.y - s * 0.28f, s * 0.84f, s * 0.56f);
        Draw.Rect(c, r, s * 0.06f, Palette.White, Palette.CoralDark, s * 0.05f);
        // The flap is an open V from both top corners to a point 0.04 s below the centre.
        c.DrawPolyline(new[] { V(r.x + s * 0.04f, r.y + s * 0.04f), p + V(0, s * 0.04f), V(r.xMax - s * 0.04f, r.y + s * 0.04f) }, s * 0.06f, Palette.CoralDark);
        Draw.Circle(c, p + V(s * 0.26f, s * 0.12f), s * 0.08f, Palette.Coral, null, s * 0.02f);
    }

    public static void People(PixelCanvas c, Vector2 p, float s)
    {
        (float dx, Color col)[] who = { (-s * 0.24f, Palette.Coral), (s * 0.24f, Palette.SeaTeal), (0, Palette.Sunset) };
        // The middle person is last in the list and so stands in front of the other two.
        foreach (var (dx, col) in who)
        {
            // The exact comparison works because the middle offset is a literal 0. Only that
            // figure is raised, by 0.04 s.
            float lift = dx == 0 ? -s * 0.04f : 0;
            c.FillCircle(p + V(dx, -s * 0.16f + lift), s * 0.13f, col);
            var body = new PathBuilder().MoveTo(p.x + dx - s * 0.2f, p.y + s * 0.36f + lift).QuadTo(p.x + dx, p.y - s * 0.08f + lift, p.x + dx + s * 0.2f, p.y + s * 0.36f + lift).Close();
            c.Fill(body, col);
        }
    }

    public static void Cup(PixelCanvas c, Vector2 p, float s)
    {
        var cup = new PathBuilder().MoveTo(p.x - s * 0.3f, p.y - s * 0.12f).LineTo(p.x + s * 0.24f, p.y - s * 0.12f).LineTo(p.x + s * 0.18f, p.y + s * 0.3f).LineTo(p.x - s * 0.24f, p.y + s * 0.3f).Close();
        // The handle is a full ring; the cup drawn next covers its inner side and leaves the outer
        // loop.
        c.StrokeCircle(p + V(s * 0.26f, s * 0.04f), s * 0.1f, s * 0.06f, Palette.Hibiscus);
        Draw.Outlined(c, cup, Palette.White, Palette.Hibiscus, s * 0.05f);
        // Three wisps of steam at -0.12 s, 0 and 0.12 s, each bent to the right by a control point
        // 0.08 s aside.
        for (int i = -1; i <= 1; i++)
            c.DrawQuadratic(p + V(i * s * 0.12f, -s * 0.2f), p + V(i * s * 0.12f + s * 0.08f, -s * 0.3f), p + V(i * s * 0.12f, -s * 0.42f), s * 0.05f, Palette.Stone);
    }
}
