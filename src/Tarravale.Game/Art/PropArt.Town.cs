/*
 * Paints street furniture, vehicles, beach gear and boats, and registers each picture by name with
 * its texture size and painter. RegisterTown is called from Register; each painter then works
 * alone, sharing no state and drawing only on the canvas it receives. Coordinates are literal
 * pixels for the size registered here, with y growing downwards, so changing a registered size
 * means redrawing the prop. Shapes go down from back to front: supports come early, and whatever
 * should hide their ends is drawn over them afterwards.
 */
namespace Tarravale.Game.Art;

internal static partial class PropArt
{
    private static void RegisterTown()
    {
        ArtSprites.Prop("fence", 48, 40, 4, c => Fence(c, false));
        // Four pixels taller than the plain fence because the gate posts reach down to y 42, while
        // the pickets stop at 38.
        ArtSprites.Prop("fence_gate", 48, 44, 4, c => Fence(c, true));
        ArtSprites.Prop("bench", 88, 52, 5, Bench);
        ArtSprites.Prop("streetlamp", 36, 136, 4, Streetlamp);
        ArtSprites.Prop("signpost", 56, 80, 4, Signpost);
        ArtSprites.Prop("mailbox", 32, 60, 4, Mailbox);
        ArtSprites.Prop("bus_stop", 144, 120, 6, BusStop);
        ArtSprites.Prop("water_tank", 72, 104, 5, WaterTank);
        ArtSprites.Prop("car", 120, 76, 6, Car);
        ArtSprites.Prop("bicycle", 76, 52, 4, Bicycle);
        ArtSprites.Prop("beach_umbrella", 104, 120, 5, BeachUmbrella);
        ArtSprites.Prop("fishing_net", 80, 60, 5, FishingNet);
        ArtSprites.Prop("jetty", 96, 144, 4, Jetty);
        ArtSprites.Prop("canoe", 128, 44, 8, Canoe);
        ArtSprites.Prop("boat", 168, 92, 10, Boat);
        ArtSprites.Prop("market_stall", 144, 128, 6, MarketStall);
    }

    private static void Fence(PixelCanvas c, bool gate)
    {
        Color wood = Palette.WoodLight;
        if (gate)
        {
            Draw.Rect(c, new Rect(1, 6, 7, 36), 2, Palette.Wood);
            Draw.Rect(c, new Rect(40, 6, 7, 36), 2, Palette.Wood);
            // The leaf spans x 10 to 38 and the posts end at 8 and begin at 40, which leaves a 2
            // pixel gap on both sides.
            Draw.Rect(c, new Rect(10, 14, 28, 5), 2, wood);
            Draw.Rect(c, new Rect(10, 28, 28, 5), 2, wood);
            c.DrawLine(V(12, 32), V(36, 16), 3, wood);
            c.FillCircle(V(35, 24), 2, Palette.Sun);
            return;
        }
        // The rails run the full 48 pixels so that copies placed side by side join up. Pickets are
        // 8 wide with gaps of 8, and the 4 left free at each end add up to the same gap across a
        // seam.
        Draw.Rect(c, new Rect(0, 14, 48, 5), 1.5f, wood);
        Draw.Rect(c, new Rect(0, 27, 48, 5), 1.5f, wood);
        for (int i = 0; i < 3; i++)
        {
            float x = 4 + i * 16;
            var picket = new PathBuilder().MoveTo(x, 38).LineTo(x, 10).LineTo(x + 4, 5).LineTo(x + 8, 10).LineTo(x + 8, 38).Close();
            Draw.Outlined(c, picket, Palette.Cream, Palette.Shade(Palette.WoodLight, 0.3f), 1.2f);
        }
    }

    private static void Bench(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(44, 46), 38, 5);
        Draw.Rect(c, new Rect(10, 30, 6, 16), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(72, 30, 6, 16), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(4, 8, 80, 8), 3, Palette.Wood);
        Draw.Rect(c, new Rect(4, 18, 80, 8), 3, Palette.Wood);
        // The seat starts at y 28, above the leg tops at 30, and is drawn after them so that it
        // hides where they end.
        Draw.Rect(c, new Rect(2, 28, 84, 7), 3, Palette.WoodLight);
        c.FillRect(new Rect(8, 10, 70, 1.5f), Palette.Light(Palette.Wood, 0.3f));
    }

    private static void Streetlamp(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(18, 132), 10, 3);
        Draw.Rect(c, new Rect(15, 28, 6, 100), 3, Palette.Slate);
        Draw.Rect(c, new Rect(10, 122, 16, 10), 3, Palette.Slate);
        var head = new PathBuilder().MoveTo(8, 30).LineTo(28, 30).LineTo(24, 14).LineTo(12, 14).Close();
        // The lamp head reaches down to y 30 and covers the top 2 pixels of the post.
        Draw.Outlined(c, head, Palette.Sun, Palette.Slate);
        Draw.Rect(c, new Rect(9, 8, 18, 6), 3, Palette.Slate);
        c.FillRect(new Rect(14, 17, 3, 10), Palette.Light(Palette.Sun, 0.6f));
    }

    private static void Signpost(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(28, 76), 9, 2.5f);
        Draw.Rect(c, new Rect(25, 20, 6, 58), 2, Palette.WoodDark);
        // The boards come after the post so they appear nailed to its front. The fifth corner
        // makes the arrow tip, here to the right and on the lower board to the left.
        Draw.Poly(c, Palette.WoodLight, Palette.WoodDark, V(6, 10), V(44, 10), V(52, 18), V(44, 26), V(6, 26));
        Draw.Poly(c, Palette.Wood, Palette.WoodDark, V(50, 32), V(12, 32), V(4, 40), V(12, 48), V(50, 48));
        c.DrawLine(V(12, 18), V(40, 18), 2, Palette.WoodDark.WithAlpha(0.6f));
        c.DrawLine(V(16, 40), V(44, 40), 2, Palette.WoodDark.WithAlpha(0.6f));
    }

    private static void Mailbox(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(16, 56), 8, 2.5f);
        Draw.Rect(c, new Rect(13, 28, 6, 30), 2, Palette.WoodDark);
        // Two curves meeting at the top centre (16, 4) form the rounded hood. The box ends at y 32
        // and covers the post, which starts at 28.
        var box = new PathBuilder().MoveTo(3, 32).LineTo(3, 14).QuadTo(3, 4, 16, 4).QuadTo(29, 4, 29, 14).LineTo(29, 32).Close();
        Draw.Outlined(c, box, Palette.Coral, Palette.CoralDark);
        c.FillRect(new Rect(7, 16, 14, 2.5f), Palette.CoralDark);
        Draw.Rect(c, new Rect(24, 8, 3, 12), 1, Palette.Sun);
    }

    private static void BusStop(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(72, 112), 64, 7);
        Draw.Rect(c, new Rect(14, 30, 6, 84), 2, Palette.Slate);
        Draw.Rect(c, new Rect(124, 30, 6, 84), 2, Palette.Slate);
        // The translucent pane fits exactly between the posts, x 20 to 124. The bench is drawn
        // later, so the glass does not tint it.
        c.FillRoundedRect(new Rect(20, 36, 104, 56), 3, Palette.LagoonLight.WithAlpha(0.45f));
        c.StrokeRoundedRect(new Rect(20, 36, 104, 56), 3, 1.2f, Palette.Light(Palette.Lagoon, 0.5f));
        // A quadratic curve with level ends gets halfway to its control point: the upper edge
        // peaks at y 21 and the lower at 28, so the roof is 7 thick in the middle and 6 at the
        // ends.
        var roof = new PathBuilder().MoveTo(4, 34).QuadTo(72, 8, 140, 34).LineTo(140, 40).QuadTo(72, 16, 4, 40).Close();
        Draw.Outlined(c, roof, Palette.SeaTeal);
        Draw.Rect(c, new Rect(30, 86, 84, 7), 3, Palette.WoodLight);
        Draw.Rect(c, new Rect(36, 93, 5, 18), 1, Palette.WoodDark);
        Draw.Rect(c, new Rect(104, 93, 5, 18), 1, Palette.WoodDark);
        Draw.Circle(c, V(132, 22), 9, Palette.Sun, Palette.Shade(Palette.Sunset, 0.2f));
        c.FillRoundedRect(new Rect(127, 18, 10, 8), 2, Palette.Slate);
    }

    private static void WaterTank(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(36, 100), 30, 5);
        Draw.Rect(c, new Rect(12, 70, 6, 30), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(54, 70, 6, 30), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(8, 66, 56, 8), 2, Palette.Wood);
        var tank = new PathBuilder().AddRoundedRect(new Rect(8, 14, 56, 54), 12);
        // The gradient runs from x 8 to x 64, the tank's own left and right edges, so the shading
        // turns across its whole width. Move both if the tank is resized.
        Draw.Outlined(c, tank, Paint.Linear(V(8, 0), V(64, 0), Palette.LagoonLight, Palette.SeaTeal), Palette.SeaTealDark);
        // Bands are inset 2 pixels on each side to leave the tank's outline visible.
        for (int i = 0; i < 4; i++) c.FillRect(new Rect(10, 24 + i * 11, 52, 2), Palette.SeaTealDark.WithAlpha(0.35f));
        // Drawn over the body so that the ellipse hides its rounded top and reads as a lid.
        Draw.Ellipse(c, V(36, 14), V(26, 6), Palette.Lagoon, Palette.SeaTealDark);
        c.FillRect(new Rect(14, 20, 6, 40), Palette.White.WithAlpha(0.3f));
    }

    private static void Car(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(60, 68), 54, 7);
        var body = new PathBuilder().MoveTo(6, 56).LineTo(6, 40).QuadTo(8, 32, 20, 32).LineTo(30, 14).QuadTo(32, 10, 38, 10)
            .LineTo(82, 10).QuadTo(88, 10, 92, 16).LineTo(102, 32).QuadTo(114, 32, 114, 42).LineTo(114, 56).Close();
        Draw.Outlined(c, body, Palette.SunsetDeep);
        // Both windows share one builder as separate closed outlines; the 6 pixels between x 58
        // and 64 remain body colour and form the pillar.
        var glass = new PathBuilder().MoveTo(34, 30).LineTo(40, 16).LineTo(58, 16).LineTo(58, 30).Close()
            .MoveTo(64, 30).LineTo(64, 16).LineTo(82, 16).LineTo(90, 30).Close();
        c.Fill(glass, Palette.LagoonLight);
        c.DrawLine(V(44, 18), V(40, 27), 2, Palette.White.WithAlpha(0.7f));
        c.FillRect(new Rect(8, 40, 104, 3), Palette.Light(Palette.SunsetDeep, 0.3f));
        Draw.Rect(c, new Rect(104, 40, 8, 6), 2, Palette.Sun);
        Draw.Rect(c, new Rect(6, 42, 6, 6), 2, Palette.Coral);
        // Wheels come last because they are centred on the body's lower edge at y 56 and must
        // cover it.
        foreach (float x in new[] { 30f, 90f })
        {
            Draw.Circle(c, V(x, 56), 11, Palette.Ink, Palette.Ink);
            Draw.Circle(c, V(x, 56), 5, Palette.StoneLight);
        }
    }

    private static void Bicycle(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(38, 48), 32, 3);
        foreach (float x in new[] { 16f, 60f })
        {
            c.StrokeCircle(V(x, 36), 12, 3, Palette.Ink);
            c.DrawLine(V(x - 10, 36), V(x + 10, 36), 0.8f, Palette.Stone);
            c.DrawLine(V(x, 26), V(x, 46), 0.8f, Palette.Stone);
        }
        Color frame = Palette.SeaTeal;
        // The frame begins and ends on the wheel centres (16, 36) and (60, 36). Its joints at (32,
        // 20), (52, 20) and (36, 36) are repeated in the lines below, so moving one means changing
        // every line that meets there.
        c.DrawPolyline(new[] { V(16, 36), V(32, 20), V(52, 20), V(60, 36) }, 3, frame);
        c.DrawPolyline(new[] { V(16, 36), V(36, 36), V(52, 20) }, 3, frame);
        c.DrawLine(V(36, 36), V(32, 20), 3, frame);
        c.DrawLine(V(32, 20), V(30, 13), 2.5f, Palette.Ink);
        c.FillRoundedRect(new Rect(24, 9, 12, 5), 2.5f, Palette.Ink);
        c.DrawLine(V(52, 20), V(54, 10), 2.5f, Palette.Ink);
        c.DrawLine(V(50, 10), V(60, 10), 2.5f, Palette.Ink);
        Draw.Rect(c, new Rect(50, 14, 14, 8), 2, Palette.WoodLight);
    }

    private static void BeachUmbrella(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(52, 114), 40, 6);
        // The pole starts at y 36, above the canopy's lower edge at 44, and the canopy drawn next
        // hides its top.
        c.DrawLine(V(52, 36), V(54, 114), 3.5f, Palette.WoodDark);
        // The control point at y -14 lies off the texture, but the curve only climbs halfway to
        // it: (44 - 14) / 2 = 15. The stripes and the knob use that same y 15, so they must move
        // with it. The other four curves scallop the lower edge, rising to 41 in the middle of
        // each.
        var canopy = new PathBuilder().MoveTo(6, 44).QuadTo(52, -14, 98, 44).QuadTo(87, 38, 75, 44).QuadTo(64, 38, 52, 44).QuadTo(40, 38, 29, 44).QuadTo(17, 38, 6, 44).Close();
        Draw.Outlined(c, canopy, Palette.Coral);
        // Each stripe's inner corner, x 40 or 64 at y 41, lies at the middle of a scallop, which
        // keeps the cream close to the canopy's edge.
        var stripes = new PathBuilder().MoveTo(29, 44).QuadTo(34, 10, 52, 15).QuadTo(40, 20, 40, 41).Close()
            .MoveTo(75, 44).QuadTo(70, 10, 52, 15).QuadTo(64, 20, 64, 41).Close();
        c.Fill(stripes, Palette.Cream);
        c.FillCircle(V(52, 15), 3, Palette.Sun);
    }

    private static void FishingNet(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(40, 55), 34, 3f);
        Draw.Rect(c, new Rect(6, 8, 5, 50), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(69, 8, 5, 50), 2, Palette.WoodDark);
        c.DrawLine(V(8, 10), V(72, 10), 2, Palette.WoodLight);
        Color rope = Color.Hex("#e8d8b4");
        // Nine strands, because the end is included: x runs from 10 to 70 in steps of 7.5.
        for (int i = 0; i <= 8; i++)
        {
            float x = 10 + i * 7.5f;
            c.DrawQuadratic(V(x, 10), V(x + 2, 30), V(x - 2, 46), 1, rope);
        }
        for (int j = 0; j < 5; j++)
        {
            float y = 16 + j * 7;
            // Sag grows with j. The middle hangs (6 + j) / 2 below the ends, from 3 pixels on the
            // top strand to 5 on the lowest.
            c.DrawQuadratic(V(10, y), V(40, y + 6 + j), V(70, y), 1, rope);
        }
        foreach (float x in new[] { 16f, 40f, 62f }) Draw.Circle(c, V(x, 48), 3.2f, Palette.SunsetDeep);
    }

    private static void Jetty(PixelCanvas c)
    {
        // Seen from above at an angle: a planked walkway on posts, running up the texture.
        for (int i = 0; i < 4; i++)
        {
            float y = 20 + i * 34;
            // Posts go first so the planks cover their inner half; 4 pixels stay visible on either
            // side.
            Draw.Rect(c, new Rect(6, y, 8, 16), 3, Palette.WoodDark);
            Draw.Rect(c, new Rect(82, y, 8, 16), 3, Palette.WoodDark);
        }
        for (int i = 0; i < 11; i++)
        {
            // Planks are 11 tall at a spacing of 12.5, leaving gaps of 1.5. The last one starts at
            // 129 and ends at 140, inside the 144-high texture.
            float y = 4 + i * 12.5f;
            Color col = i % 2 == 0 ? Palette.WoodLight : Color.Lerp(Palette.WoodLight, Palette.Wood, 0.4f);
            Draw.Rect(c, new Rect(10, y, 76, 11), 2, col, Palette.WoodDark, 1.1f);
            c.FillCircle(V(16, y + 5.5f), 1, Palette.WoodDark);
            c.FillCircle(V(80, y + 5.5f), 1, Palette.WoodDark);
        }
    }

    private static void Canoe(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(64, 36), 56, 5);
        var hull = new PathBuilder().MoveTo(4, 20).QuadTo(64, 46, 124, 20).QuadTo(64, 30, 4, 20).Close();
        Draw.Outlined(c, hull, Palette.WoodDark);
        var top = new PathBuilder().MoveTo(8, 20).QuadTo(64, 38, 120, 20).QuadTo(64, 24, 8, 20).Close();
        // The lighter inside stops 4 pixels short of the hull at both ends and at y 29 in the
        // middle, where the hull goes down to 33, so a dark side remains for the stripe below.
        c.Fill(top, Palette.Wood);
        c.DrawQuadratic(V(12, 24), V(64, 40), V(116, 24), 2, Palette.Sunset);
        // Outrigger float and booms.
        c.DrawLine(V(44, 24), V(40, 8), 2.5f, Palette.WoodLight);
        c.DrawLine(V(84, 24), V(88, 8), 2.5f, Palette.WoodLight);
        // Drawn after the booms to cover their outer ends; their inner ends lie over the hull.
        Draw.Rect(c, new Rect(28, 4, 72, 7), 3.5f, Palette.WoodLight);
    }

    private static void Boat(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(84, 82), 74, 8);
        var hull = new PathBuilder().MoveTo(4, 44).LineTo(164, 44).QuadTo(156, 78, 120, 80).LineTo(40, 80).QuadTo(14, 76, 4, 44).Close();
        Draw.Outlined(c, hull, Palette.Cream, Palette.Shade(Palette.StoneLight, 0.3f));
        // The ends are placed by hand to follow the hull's curved sides, for instance x 160 at y
        // 56. Reshaping the hull means moving them.
        var band = new PathBuilder().MoveTo(8, 56).LineTo(160, 56).QuadTo(158, 62, 156, 64).LineTo(12, 64).Close();
        c.Fill(band, Palette.SeaTeal);
        // The cabin reaches 2 pixels below the deck line at y 44, hiding the hull's outline there.
        Draw.Rect(c, new Rect(60, 16, 52, 30), 5, Palette.White, Palette.Shade(Palette.StoneLight, 0.3f));
        Draw.Rect(c, new Rect(66, 22, 14, 12), 3, Palette.LagoonLight, Palette.SeaTealDark);
        Draw.Rect(c, new Rect(88, 22, 16, 12), 3, Palette.LagoonLight, Palette.SeaTealDark);
        Draw.Rect(c, new Rect(56, 10, 60, 8), 3, Palette.SunsetDeep);
        c.DrawLine(V(124, 44), V(124, 6), 2.5f, Palette.Slate);
        Draw.Poly(c, Palette.Sun, null, V(124, 6), V(140, 11), V(124, 16));
        Draw.Circle(c, V(34, 52), 5, Palette.Coral, Palette.Cream);
    }

    private static void MarketStall(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(72, 122), 66, 7);
        Draw.Rect(c, new Rect(12, 36, 6, 86), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(126, 36, 6, 86), 2, Palette.WoodDark);
        // Counter with fruit.
        Draw.Rect(c, new Rect(8, 82, 128, 38), 4, Palette.Wood);
        for (int i = 0; i < 4; i++) c.FillRect(new Rect(10, 92 + i * 7, 124, 1.2f), Palette.WoodDark.WithAlpha(0.5f));
        Draw.Rect(c, new Rect(4, 76, 136, 9), 3, Palette.WoodLight);
        (Color col, float r)[] goods = { (Palette.Sunset, 6), (Palette.Sun, 7), (Palette.PalmGreen, 8), (Palette.Hibiscus, 5.5f), (Color.Hex("#8b6a36"), 7) };
        for (int i = 0; i < 10; i++)
        {
            // The five goods repeat twice along the counter. As five is odd, each sort sits low in
            // one round and 3 pixels higher in the other.
            var (col, r) = goods[i % goods.Length];
            float x = 16 + i * 12.5f;
            Draw.Circle(c, V(x, 72 - (i % 2) * 3), r, col, null, 1.1f);
            c.FillCircle(V(x - r * 0.3f, 70 - (i % 2) * 3 - r * 0.3f), r * 0.3f, Palette.Light(col, 0.5f));
        }
        // Striped awning with scalloped edge.
        var awning = new PathBuilder().MoveTo(2, 18).LineTo(142, 18).LineTo(142, 40);
        // Goes from right to left, since the path has arrived at the right corner, x 142 = 8 *
        // 17.75. Each step adds one scallop that hangs to y 45, halfway to its control, and the
        // last ends at x 0.
        for (int i = 7; i >= 0; i--) awning.QuadTo(i * 17.75f + 8.9f, 50, i * 17.75f, 40);
        awning.Close();
        Draw.Outlined(c, awning, Palette.Cream, Palette.Shade(Palette.Coral, 0.2f));
        for (int i = 0; i < 8; i += 2)
        {
            // Repeats the scallop numbers of the awning so the coral follows its edge exactly;
            // change both together. The extra 2 at the top matches the awning's upper left corner
            // at x 2, while its lower one is at 0.
            var stripe = new PathBuilder().MoveTo(i * 17.75f + 2, 18).LineTo((i + 1) * 17.75f + 2, 18).LineTo((i + 1) * 17.75f, 40).QuadTo(i * 17.75f + 8.9f, 50, i * 17.75f, 40).Close();
            c.Fill(stripe, Palette.Coral);
        }
        // Comes last so the rail covers the straight top edge of both awning and stripes at y 18.
        Draw.Rect(c, new Rect(0, 12, 144, 8), 3, Palette.CoralDark);
    }
}
