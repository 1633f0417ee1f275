/*
 * Paints trees, bushes, flowers, rocks and garden plots onto pixel canvases and registers each
 * picture under a name. RegisterNature, run from Register, pairs a name and texture size with a
 * callback; the painters keep no state and write only to the canvas they are handed. Y grows
 * downwards, so a standing prop has a ground line near the bottom edge and its parts are placed by
 * subtracting from it. Later calls cover earlier ones, so call order is depth order. Some painters
 * serve two names through size, colour or scale arguments.
 */
namespace Tarravale.Game.Art;

internal static partial class PropArt
{
    private static void RegisterNature()
    {
        // The size is written twice, for the texture and for the painter, and both must agree:
        // Palm takes its centre and ground line from its own copy. The scale has to suit the
        // height too. At 0.62 the small palm's crown sits 74.4 above a ground line at 106, so at y
        // 31.6 of 112.
        ArtSprites.Prop("palm", 112, 176, 6, c => Palm(c, 112, 176, 1f, 0));
        ArtSprites.Prop("palm_small", 80, 112, 5, c => Palm(c, 80, 112, 0.62f, 1));
        ArtSprites.Prop("tree_breadfruit", 128, 144, 6, c => RoundTree(c, 128, 144, Palette.PalmGreen, Palette.LeafLight, fruit: Color.Hex("#b5d35a"), fruitSize: 5f));
        ArtSprites.Prop("tree_mango", 128, 144, 6, c => RoundTree(c, 128, 144, Palette.PalmDark, Palette.PalmGreen, fruit: Palette.Sunset, fruitSize: 3.6f));
        ArtSprites.Prop("bush", 64, 48, 5, c => Bush(c, 64, 48, Palette.PalmGreen, null));
        ArtSprites.Prop("hibiscus", 64, 56, 5, c => Bush(c, 64, 56, Palette.PalmDark, Palette.Hibiscus));
        ArtSprites.Prop("flower_bed", 96, 48, 6, FlowerBed);
        ArtSprites.Prop("rock", 64, 48, 6, c => Rock(c, 64, 48, 1f));
        ArtSprites.Prop("rock_small", 36, 28, 4, c => Rock(c, 36, 28, 0.5f));
        ArtSprites.Prop("shell", 24, 20, 4, Shell);
        ArtSprites.Prop("driftwood", 72, 28, 5, Driftwood);
        ArtSprites.Prop("taro_patch", 96, 64, 5, TaroPatch);
        ArtSprites.Prop("garden_bed", 96, 56, 5, GardenBed);
    }

    private static void Palm(PixelCanvas c, int w, int h, float s, int seed)
    {
        float baseX = w / 2f, baseY = h - 6;
        Draw.GroundShadow(c, V(baseX + 4, baseY), 22 * s, 6 * s);
        // Curved trunk in rings.
        Vector2 top = V(baseX + 10 * s, baseY - 120 * s);
        Vector2 ctrl = V(baseX - 14 * s, baseY - 60 * s);
        int rings = 12;
        // Runs from the crown down to the ground so that each lower ring overlaps the one above
        // it.
        for (int i = rings; i >= 0; i--)
        {
            float t = i / (float)rings, u = 1 - t;
            // Quadratic Bezier from the ground (t = 0) to the crown (t = 1). Halfway up, at scale
            // 1, the trunk is 4.5 left of its foot and 60 above it, although the crown ends 10 to
            // the right.
            Vector2 p = u * u * V(baseX, baseY) + 2 * u * t * ctrl + t * t * top;
            float r = (7.5f - 3f * t) * s;
            Draw.Ellipse(c, p, V(r, r * 0.8f), i % 2 == 0 ? Palette.Wood : Palette.WoodLight, Palette.WoodDark, 1.1f);
        }
        // Fronds: arcs of leaf shapes around the crown.
        float[] angles = { -170, -135, -100, -70, -35, -5, 150, 30 };
        foreach (float deg in angles)
        {
            float a = deg * Mathf.Deg2Rad;
            // Angles are in degrees with -90 pointing up, since y grows downwards. Scaling the
            // vertical part by 0.75 flattens the crown.
            Vector2 dir = V(MathF.Cos(a), MathF.Sin(a) * 0.75f);
            float len = 48 * s;
            Vector2 tip = top + dir * len + V(0, 14 * s);
            // The middle is lifted by 10 and the tip lowered by 14 (times s), which makes the
            // frond arch and droop instead of running straight out.
            Vector2 mid = top + dir * len * 0.55f - V(0, 10 * s);
            Vector2 n = V(-dir.y, dir.x) * 9 * s;
            // The two edges bow by different amounts, the full normal on one side and 0.4 of it on
            // the other, so the leaf is lopsided around its midrib.
            var leaf = new PathBuilder().MoveTo(top).QuadTo(mid + n, tip).QuadTo(mid - n * 0.4f, top).Close();
            // In this pattern "and" binds tighter than "or": -35, -5 and 150 come out dark, the
            // other five angles light.
            Color col = deg is > -60 and < 0 or > 100 ? Palette.PalmDark : Palette.PalmGreen;
            Draw.Outlined(c, leaf, col, Palette.Shade(Palette.PalmDark, 0.3f), 1.2f);
            c.DrawQuadratic(top, mid + n * 0.3f, tip, 1.1f, Palette.Light(col, 0.25f));
        }
        // Coconuts.
        Draw.Circle(c, top + V(-4 * s, 5 * s), 4.5f * s, Color.Hex("#7a5a2e"));
        Draw.Circle(c, top + V(4 * s, 6 * s), 4.5f * s, Color.Hex("#8b6a36"));
        Draw.Circle(c, top + V(0, 9 * s), 4.5f * s, Color.Hex("#6e5028"));
    }

    /// <summary>
    /// Width and height only place the centre and the ground line. The trunk and crown are fixed
    /// pixel offsets, so a smaller texture would cut them off rather than shrink them.
    /// </summary>
    private static void RoundTree(PixelCanvas c, int w, int h, Color dark, Color light, Color fruit, float fruitSize)
    {
        float cx = w / 2f, baseY = h - 6;
        Draw.GroundShadow(c, V(cx, baseY), 36, 9);
        var trunk = new PathBuilder().MoveTo(cx - 9, baseY).QuadTo(cx - 5, baseY - 30, cx - 7, baseY - 52)
            .LineTo(cx + 7, baseY - 52).QuadTo(cx + 5, baseY - 30, cx + 10, baseY).Close();
        Draw.Outlined(c, trunk, Palette.Wood, Palette.WoodDark);
        // Matched by index with radii, and the order matters to the highlights below: two sides,
        // centre, two at the top, then the lower centre.
        Vector2[] blobs = { V(cx - 30, baseY - 66), V(cx + 30, baseY - 68), V(cx, baseY - 92), V(cx - 18, baseY - 104), V(cx + 20, baseY - 102), V(cx, baseY - 66) };
        float[] radii = { 26, 26, 30, 22, 22, 28 };
        var crown = new PathBuilder();
        for (int i = 0; i < blobs.Length; i++) crown.AddCircle(blobs[i], radii[i]);
        // Stroked before it is filled, so the fill hides the arcs where circles overlap and the
        // dark line remains around the outside of the crown.
        c.Stroke(crown, 3.4f, Palette.Shade(dark, 0.35f));
        c.Fill(crown, dark);
        // Covers blobs 2 to 4 only. The last one, low in the middle, stays dark as the shaded
        // underside, and the two side blobs get a halfway tone next.
        for (int i = 2; i < blobs.Length - 1; i++) c.FillCircle(blobs[i] + V(-5, -6), radii[i] * 0.6f, light);
        c.FillCircle(blobs[0] + V(-4, -6), 13, Color.Lerp(dark, light, 0.5f));
        c.FillCircle(blobs[1] + V(-4, -6), 13, Color.Lerp(dark, light, 0.5f));
        // The dice start from a number taken from the fruit size, 5 giving 50, so changing that
        // size also changes the number the fruit positions are drawn from.
        var d = new Dice((int)(fruitSize * 10));
        for (int i = 0; i < 7; i++)
        {
            Vector2 p = V(cx + d.Range(-40, 40), baseY - d.Range(60, 110));
            Draw.Ellipse(c, p, V(fruitSize, fruitSize * 1.2f), fruit, null, 1f);
            c.FillCircle(p + V(-fruitSize * 0.35f, -fruitSize * 0.4f), fruitSize * 0.35f, Palette.Light(fruit, 0.5f));
        }
    }

    private static void Bush(PixelCanvas c, int w, int h, Color leaf, Color? flower)
    {
        float cx = w / 2f, baseY = h - 5;
        Draw.GroundShadow(c, V(cx, baseY), w * 0.38f, 5);
        var b = new PathBuilder().AddCircle(V(cx - 14, baseY - 14), 13).AddCircle(V(cx + 14, baseY - 14), 13).AddCircle(V(cx, baseY - 24), 16);
        c.Stroke(b, 3.2f, Palette.Shade(leaf, 0.35f));
        c.Fill(b, leaf);
        c.FillCircle(V(cx - 4, baseY - 30), 8, Palette.Light(leaf, 0.22f));
        c.FillCircle(V(cx - 17, baseY - 19), 6, Palette.Light(leaf, 0.15f));
        // Matches only when a colour was passed; null leaves a plain green bush.
        if (flower is Color f)
        {
            Vector2[] spots = { V(cx - 16, baseY - 16), V(cx + 12, baseY - 22), V(cx - 2, baseY - 32), V(cx + 18, baseY - 10), V(cx - 6, baseY - 12) };
            foreach (Vector2 p in spots) Hibiscus(c, p, 4.6f, f);
        }
    }

    /// <summary>
    /// Five petals 72 degrees apart, the first pointing up. Petals of radius 0.55r centred 0.6r out
    /// overlap their neighbours and reach 1.15r, so r = 6 needs 6.9 pixels of room. The yellow
    /// heart goes on last to cover the join.
    /// </summary>
    internal static void Hibiscus(PixelCanvas c, Vector2 p, float r, Color col)
    {
        for (int k = 0; k < 5; k++)
        {
            float a = k * MathF.Tau / 5 - MathF.PI / 2;
            c.FillCircle(p + V(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.55f, col);
        }
        c.FillCircle(p, r * 0.3f, Palette.Sun);
    }

    private static void FlowerBed(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(4, 18, 88, 24), 6, Palette.WoodDark);
        c.FillRoundedRect(new Rect(8, 20, 80, 14), 5, Palette.DirtDark);
        Color[] cols = { Palette.Hibiscus, Palette.Sun, Palette.Plumeria, Palette.Coral, Palette.Lilac, Palette.Hibiscus };
        // Reads one colour per plant, so the count must not exceed the length of cols.
        for (int i = 0; i < 6; i++)
        {
            float x = 14 + i * 13.5f;
            c.DrawLine(V(x, 30), V(x, 18), 2, Palette.PalmDark);
            c.FillEllipse(V(x - 4, 24), V(4, 2), Palette.PalmGreen);
            c.FillEllipse(V(x + 4, 22), V(4, 2), Palette.PalmGreen);
            Hibiscus(c, V(x, 14), 6, cols[i]);
        }
    }

    private static void Rock(PixelCanvas c, int w, int h, float s)
    {
        float cx = w / 2f, baseY = h - 5;
        Draw.GroundShadow(c, V(cx, baseY), w * 0.42f, 5 * s + 1);
        // Curves stay inside their control points: at scale 1 the top control is 40 above the
        // ground, but the outline peaks at about 35, which leaves room in the 48-high texture.
        var rock = new PathBuilder().MoveTo(cx - 26 * s, baseY).QuadTo(cx - 30 * s, baseY - 20 * s, cx - 12 * s, baseY - 32 * s)
            .QuadTo(cx + 4 * s, baseY - 40 * s, cx + 18 * s, baseY - 28 * s).QuadTo(cx + 30 * s, baseY - 16 * s, cx + 26 * s, baseY).Close();
        Draw.Outlined(c, rock, Palette.Stone, Palette.Shade(Palette.Stone, 0.4f));
        c.FillEllipse(V(cx - 6 * s, baseY - 26 * s), V(12 * s, 6 * s), Palette.StoneLight);
        c.FillEllipse(V(cx + 10 * s, baseY - 6 * s), V(12 * s, 4 * s), Palette.Shade(Palette.Stone, 0.12f));
    }

    private static void Shell(PixelCanvas c)
    {
        var fan = new PathBuilder().MoveTo(12, 16).CubicTo(0, 12, 2, 2, 12, 2).CubicTo(22, 2, 24, 12, 12, 16).Close();
        Draw.Outlined(c, fan, Palette.Coral, Palette.CoralDark, 1f);
        for (int i = -2; i <= 2; i++) c.DrawLine(V(12, 15), V(12 + i * 3.5f, 4), 0.8f, Palette.Light(Palette.Coral, 0.5f));
    }

    private static void Driftwood(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(36, 22), 30, 4);
        var log = new PathBuilder().MoveTo(6, 20).QuadTo(30, 10, 66, 14).LineTo(66, 20).QuadTo(34, 24, 6, 24).Close();
        Draw.Outlined(c, log, Color.Hex("#cdb79a"), Color.Hex("#8f7a60"));
        c.DrawLine(V(44, 15), V(52, 6), 3, Color.Hex("#cdb79a"));
        c.DrawLine(V(14, 21), V(40, 18), 0.9f, Color.Hex("#a8927a"));
    }

    private static void TaroPatch(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(4, 26, 88, 32), 8, Palette.DirtDark);
        c.FillRoundedRect(new Rect(8, 30, 80, 24), 6, Color.Hex("#7fb9a8"));
        for (int i = 0; i < 4; i++)
        {
            // Odd plants stand 6 higher, as a back row. Their leaves peak near y 2, so there is
            // little room to raise them.
            float x = 18 + i * 20, y = 46 - (i % 2) * 6;
            c.DrawLine(V(x, y), V(x - 2, y - 22), 2, Palette.PalmDark);
            // A heart with its point at y - 20 and its notch at y - 36; it covers the last 2
            // pixels of the stalk.
            var leaf = new PathBuilder().MoveTo(x - 2, y - 20).CubicTo(x - 16, y - 28, x - 10, y - 44, x - 2, y - 36).CubicTo(x + 8, y - 44, x + 14, y - 28, x - 2, y - 20).Close();
            Draw.Outlined(c, leaf, Palette.Grass, Palette.PalmDark, 1.2f);
            c.DrawLine(V(x - 2, y - 21), V(x - 2, y - 36), 1, Palette.LeafLight);
        }
    }

    private static void GardenBed(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(4, 14, 88, 38), 6, Palette.Wood);
        c.FillRoundedRect(new Rect(8, 18, 80, 30), 5, Palette.DirtDark);
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = V(16 + i * 16, 26 + row * 13);
            c.FillEllipse(p + V(-3, 0), V(4, 2.5f), Palette.PalmGreen);
            c.FillEllipse(p + V(3, -1), V(4, 2.5f), Palette.Grass);
            // Checkerboard: columns 0, 2 and 4 in the first row and 1 and 3 in the second, so five
            // of ten plants flower.
            if ((i + row) % 2 == 0) c.FillCircle(p + V(0, 2), 2.4f, Palette.Hibiscus);
        }
    }
}
