namespace Tarravale.Game.Art;

/// <summary>Brush habits of the art direction: shapes filled flat with a soft outline in a darker shade.</summary>
internal static class Draw
{
    public const float Outline = 1.6f;

    /// <summary>Fills a path with a soft outline (half outside, in a darker shade of the fill unless given).</summary>
    public static void Outlined(PixelCanvas c, PathBuilder path, Paint fill, Color? outline = null, float width = Outline)
    {
        c.Stroke(path, width * 2, outline ?? Palette.Shade(fill.color, 0.35f));
        c.Fill(path, fill);
    }

    public static void Rect(PixelCanvas c, Rect r, float radius, Paint fill, Color? outline = null, float width = Outline) =>
        Outlined(c, new PathBuilder().AddRoundedRect(r, radius), fill, outline, width);

    public static void Circle(PixelCanvas c, Vector2 centre, float radius, Paint fill, Color? outline = null, float width = Outline) =>
        Outlined(c, new PathBuilder().AddCircle(centre, radius), fill, outline, width);

    public static void Ellipse(PixelCanvas c, Vector2 centre, Vector2 radii, Paint fill, Color? outline = null, float width = Outline) =>
        Outlined(c, new PathBuilder().AddEllipse(centre, radii), fill, outline, width);

    public static void Poly(PixelCanvas c, Paint fill, Color? outline, params Vector2[] points) =>
        Outlined(c, new PathBuilder().AddPolygon(points), fill, outline);

    /// <summary>A soft oval shadow on the ground under a prop or character.</summary>
    public static void GroundShadow(PixelCanvas c, Vector2 centre, float rx, float ry)
    {
        c.Shadow(s => s.FillEllipse(centre, new Vector2(rx, ry), Color.black), Vector2.zero, MathF.Max(1.5f, ry * 0.5f), Palette.Shadow);
    }

    /// <summary>Repeats a drawing at the eight neighbouring tile offsets too, so it wraps across seamless tile edges.</summary>
    public static void Wrapped(PixelCanvas c, int size, Action<PixelCanvas> draw)
    {
        for (int oy = -1; oy <= 1; oy++)
        for (int ox = -1; ox <= 1; ox++)
        {
            c.Save();
            c.Translate(ox * size, oy * size);
            draw(c);
            c.Restore();
        }
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
