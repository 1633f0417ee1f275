/*
 * Paints the fronts of the island's buildings, and one open fale, as named props.
 * RegisterBuildings hands a name, a size and a painter to ArtSprites.Prop; the fale has its own
 * painter, while the other buildings share PaintBuilding, which reads sizes, colours and options
 * from a BuildingLook. Painting goes back to front, so the order of calls decides what hides what:
 * walls, door and windows, then veranda and awning, then roof, sign and flowers. y grows downward,
 * so heights are subtracted from the ground line.
 */
namespace Tarravale.Game.Art;

internal static partial class PropArt
{
    /// <summary>
    /// Selects the case in PaintBuilding's switch, which has no default: a value without a case
    /// paints no roof. Flat also decides where the sign goes, on the parapet instead of over the
    /// door.
    /// </summary>
    private enum Roof { Gable, Hip, Flat, Thatch }

    /// <summary>
    /// width and height size the canvas, but wallTop is the height of the wall above the ground,
    /// not a y position. windows is the total for both sides of the door. The roof colour also
    /// trims the windows and edges the sign. The tower of a steeple is painted only under a Gable
    /// roof.
    /// </summary>
    private sealed record BuildingLook(int width, int height, Color wall, Color roof, Roof roofStyle, float wallTop, int windows,
        Color door, Action<PixelCanvas, Vector2>? sign = null, Color? awning = null, bool veranda = false, bool steeple = false);

    private static void RegisterBuildings()
    {
        Building("house_family", new BuildingLook(240, 208, Palette.Cream, Palette.CoralDark, Roof.Gable, 100, 2, Palette.SeaTeal, veranda: true));
        Building("house_blue", new BuildingLook(208, 192, Palette.Light(Palette.Lagoon, 0.35f), Palette.DeepSea, Roof.Hip, 96, 2, Palette.Sun));
        Building("house_green", new BuildingLook(208, 192, Palette.Light(Palette.LeafLight, 0.4f), Palette.PalmDark, Roof.Gable, 96, 2, Palette.Coral));
        Building("school", new BuildingLook(336, 224, Palette.Light(Palette.Sun, 0.55f), Palette.SunsetDeep, Roof.Hip, 112, 4, Palette.SeaTeal, Icons.SignBook, veranda: true));
        Building("church", new BuildingLook(224, 320, Palette.White, Palette.SeaTeal, Roof.Gable, 150, 2, Palette.WoodDark, Icons.SignCross, steeple: true));
        Building("general_store", new BuildingLook(256, 192, Palette.Light(Palette.Sunset, 0.5f), Palette.Slate, Roof.Flat, 70, 2, Palette.WoodDark, Icons.SignBasket, awning: Palette.SeaTeal));
        Building("credit_union", new BuildingLook(256, 208, Palette.Light(Palette.SeaTeal, 0.6f), Palette.SeaTealDark, Roof.Flat, 76, 2, Palette.WoodDark, Icons.SignCoins, awning: Palette.Sun));
        Building("bank_office", new BuildingLook(272, 224, Palette.StoneLight, Palette.DeepSea, Roof.Flat, 76, 3, Palette.DeepSeaDark, Icons.SignBank, veranda: false));
        Building("post_office", new BuildingLook(224, 192, Palette.Light(Palette.Coral, 0.6f), Palette.CoralDark, Roof.Flat, 70, 2, Palette.WoodDark, Icons.SignEnvelope, awning: Palette.Coral));
        Building("community_hall", new BuildingLook(320, 224, Palette.Light(Palette.WoodLight, 0.45f), Palette.WoodDark, Roof.Gable, 108, 4, Palette.SunsetDeep, Icons.SignPeople, veranda: true));
        Building("cafe", new BuildingLook(224, 192, Palette.Light(Palette.Hibiscus, 0.75f), Palette.Hibiscus, Roof.Flat, 70, 2, Palette.WoodDark, Icons.SignCup, awning: Palette.Hibiscus));
        // The fale has no walls, door or windows, so it skips BuildingLook; its painter repeats
        // this width as a literal and the two must stay in step.
        ArtSprites.Prop("fale", 240, 192, 8, Fale);
    }

    /// <summary>
    /// The lambda captures the look, so one shared painter fits a callback that receives only the
    /// canvas.
    /// </summary>
    private static void Building(string name, BuildingLook look) => ArtSprites.Prop(name, look.width, look.height, 8, c => PaintBuilding(c, look));

    /// <summary>
    /// Nearly all positions derive from the ground line, the wall edges and the wall top, so a new
    /// size moves the parts together. The 14 px margin leaves room for the eaves, which reach 12 px
    /// past the walls.
    /// </summary>
    private static void PaintBuilding(PixelCanvas c, BuildingLook b)
    {
        float w = b.width, h = b.height;
        float ground = h - 8, margin = 14;
        float wallX0 = margin, wallX1 = w - margin;
        // Turns the wall height into a y coordinate; from here the local wallTop and b.wallTop
        // mean different things. For house_family, h = 208 gives ground = 200, and a height of 100
        // puts the wall top at y = 100.
        float wallTop = ground - b.wallTop;
        Draw.GroundShadow(c, V(w / 2, ground + 1), w / 2 - 6, 8);

        // Walls with a soft lower shade and weatherboards.
        var wall = new Rect(wallX0, wallTop, wallX1 - wallX0, ground - wallTop);
        Draw.Rect(c, wall, 3, b.wall);
        c.FillRect(new Rect(wall.x, ground - 12, wall.width, 12), Palette.Shade(b.wall, 0.12f));
        // Boards start 12 px below the wall top and stop before the darker foot strip. With the
        // top at 100 and ground at 200 they fall at 112, 124 and so on to 184, seven lines.
        for (float y = wallTop + 12; y < ground - 12; y += 12) c.FillRect(new Rect(wall.x + 2, y, wall.width - 4, 1.1f), Palette.Shade(b.wall, 0.08f));

        // Door in the middle, windows to the sides.
        float doorW = 34, doorH = MathF.Min(56, b.wallTop - 18);
        // The door is 56 high unless the wall is low, since 18 px must stay free above it: a wall
        // of 70 gives 52, a wall of 100 gives the full 56.
        var door = new Rect(w / 2 - doorW / 2, ground - doorH, doorW, doorH);
        // The surround sticks out 3 px left, right and above but ends level with the door at the
        // ground, hence height + 3 and not + 6.
        Draw.Rect(c, new Rect(door.x - 3, door.y - 3, door.width + 6, door.height + 3), 4, Palette.WoodLight);
        Draw.Rect(c, door, 3, b.door);
        c.FillRect(new Rect(door.center.x - 0.7f, door.y + 4, 1.4f, door.height - 6), Palette.Shade(b.door, 0.25f));
        c.FillCircle(V(door.xMax - 6, door.center.y + 4), 2, Palette.Sun);
        // Integer division rounds an odd count down, so 3 gives one window per side, and the lower
        // limit of 1 means that a count of 0 still paints two.
        int perSide = Math.Max(1, b.windows / 2);
        // Share of wall per window after half the door and a 10 px gap. For house_family that is
        // 106 - 17 - 10 = 79; with two per side, as on the school, it is 127 / 2 = 63.5.
        float span = (wall.width / 2 - doorW / 2 - 10) / perSide;
        for (int side = -1; side <= 1; side += 2)
        for (int i = 0; i < perSide; i++)
        {
            // Counts outward from the door and centres the window in its share: for house_family
            // 17 + 10 + 39.5 = 66.5 px either side of the middle.
            float cx = w / 2 + side * (doorW / 2 + 10 + span * (i + 0.5f));
            float ww = MathF.Min(34, span - 10), wh = 26;
            // Lines the window up with the door, 2 px below its top, unless that would bring it
            // closer than 14 px to the wall top.
            float wy = MathF.Max(wallTop + 14, ground - doorH + 2);
            Window(c, new Rect(cx - ww / 2, wy, ww, wh), b.roof);
        }
        if (b.steeple)
        {
            // Tall arched windows high on the church front.
            foreach (float cx in new[] { w / 2 - 52, w / 2 + 52 })
            {
                // The arch ends 70 px below the wall top. On the church that is y = 232, clear of
                // the ordinary windows, which start at 258.
                var arch = new PathBuilder().MoveTo(cx - 10, wallTop + 70).LineTo(cx - 10, wallTop + 30).QuadTo(cx, wallTop + 14, cx + 10, wallTop + 30).LineTo(cx + 10, wallTop + 70).Close();
                Draw.Outlined(c, arch, Paint.Linear(V(0, wallTop + 20), V(0, wallTop + 70), Palette.Sun, Palette.Coral), Palette.Shade(Palette.WoodLight, 0.3f));
            }
        }

        // Veranda posts and a step.
        if (b.veranda)
        {
            c.FillRect(new Rect(wallX0 - 4, ground - 6, wallX1 - wallX0 + 8, 6), Palette.WoodLight);
            c.FillRect(new Rect(wallX0 - 4, ground - 1.5f, wallX1 - wallX0 + 8, 1.5f), Palette.WoodDark);
            for (int i = 0; i < 4; i++)
            {
                // Three equal gaps between four posts; the 8 px taken off make the last post, 6 px
                // wide, end exactly at the right wall edge. For house_family the posts stand at
                // 16, 84, 152 and 220, clear of the door.
                float x = wallX0 + 2 + i * (wallX1 - wallX0 - 8) / 3f;
                Draw.Rect(c, new Rect(x, wallTop + 4, 6, ground - wallTop - 8), 2, Palette.Cream, Palette.Shade(Palette.WoodLight, 0.4f), 1.1f);
            }
        }

        // Painted before the roof: the top edge at wallTop + 4 meets the lower edge of the flat
        // parapet, so the awning seems to hang from it.
        if (b.awning is Color aw) Awning(c, wallX0 - 4, wallX1 + 4, wallTop + 4, aw);

        // Roof.
        switch (b.roofStyle)
        {
            case Roof.Gable:
            {
                // The peak rises by 90% of the space between the wall top and y = 32, so it stays
                // inside the canvas. For house_family: 100 - 68 * 0.9 = 38.8. A steeple uses a
                // fixed rise of 70 because the tower is built upward from the peak.
                float peak = b.steeple ? wallTop - 70 : wallTop - (h - b.wallTop - 40) * 0.9f;
                var roof = new PathBuilder().MoveTo(wallX0 - 12, wallTop + 10).LineTo(w / 2, peak).LineTo(wallX1 + 12, wallTop + 10).Close();
                Draw.Outlined(c, roof, b.roof);
                var gable = new PathBuilder().MoveTo(wallX0 + 14, wallTop + 4).LineTo(w / 2, peak + 22).LineTo(wallX1 - 14, wallTop + 4).Close();
                c.Fill(gable, Palette.Shade(b.wall, 0.06f));
                c.FillCircle(V(w / 2, wallTop - (wallTop - peak) * 0.45f), 9, Palette.Shade(b.roof, 0.1f));
                c.FillCircle(V(w / 2, wallTop - (wallTop - peak) * 0.45f), 6, Palette.LagoonLight);
                c.DrawLine(V(wallX0 - 12, wallTop + 10), V(w / 2, peak), 3, Palette.Light(b.roof, 0.25f));
                if (b.steeple)
                {
                    float tx = w / 2;
                    // The tower reaches 6 px below the peak, so it covers the tip of the roof and
                    // leaves no gap. Spire, bell and cross are all placed relative to that same
                    // peak.
                    Draw.Rect(c, new Rect(tx - 16, peak - 54, 32, 60), 2, Palette.White);
                    Draw.Poly(c, b.roof, null, V(tx - 22, peak - 50), V(tx, peak - 96), V(tx + 22, peak - 50));
                    var bell = new PathBuilder().MoveTo(tx - 7, peak - 14).LineTo(tx - 7, peak - 32).QuadTo(tx, peak - 42, tx + 7, peak - 32).LineTo(tx + 7, peak - 14).Close();
                    c.Fill(bell, Palette.Ink.WithAlpha(0.7f));
                    c.FillCircle(V(tx, peak - 22), 4, Palette.Sun);
                    c.DrawLine(V(tx, peak - 96), V(tx, peak - 112), 3, Palette.Sun);
                    c.DrawLine(V(tx - 6, peak - 106), V(tx + 6, peak - 106), 3, Palette.Sun);
                }
                break;
            }
            case Roof.Hip:
            {
                // Works like the gable height but takes 80% of the space: house_blue has its wall
                // top at 88, so the ridge lies at 88 - 56 * 0.8 = 43.2.
                float top = wallTop - (h - b.wallTop - 40) * 0.8f;
                var roof = new PathBuilder().MoveTo(wallX0 - 12, wallTop + 10).LineTo(wallX0 + 40, top).LineTo(wallX1 - 40, top).LineTo(wallX1 + 12, wallTop + 10).Close();
                Draw.Outlined(c, roof, b.roof);
                for (int i = 1; i < 4; i++)
                {
                    float y = top + (wallTop + 10 - top) * i / 4f;
                    float t = i / 4f;
                    // The slanted edge runs from 40 px inside the wall to 12 px outside, 52 px in
                    // all, so each tile line widens by 52 * t and ends on the edge. At t = 0.5 it
                    // starts 14 px inside.
                    c.DrawLine(V(wallX0 + 40 - 52 * t, y), V(wallX1 - 40 + 52 * t, y), 1.4f, Palette.Shade(b.roof, 0.15f));
                }
                c.DrawLine(V(wallX0 + 40, top), V(wallX1 - 40, top), 3, Palette.Light(b.roof, 0.3f));
                break;
            }
            case Roof.Flat:
            {
                var parapet = new Rect(wallX0 - 6, wallTop - 34, wallX1 - wallX0 + 12, 38);
                Draw.Rect(c, parapet, 4, b.roof);
                c.FillRect(new Rect(parapet.x + 4, parapet.y + 4, parapet.width - 8, 3), Palette.Light(b.roof, 0.3f));
                if (b.sign is not null)
                {
                    var board = new Rect(w / 2 - 44, wallTop - 30, 88, 30);
                    Draw.Rect(c, board, 6, Palette.Cream, Palette.Shade(b.roof, 0.2f));
                    b.sign(c, board.center);
                }
                break;
            }
        }
        // Pitched roofs have no parapet, so the board hangs over the door, with 6 px between its
        // lower edge and the door.
        if (b.sign is not null && b.roofStyle != Roof.Flat)
        {
            var board = new Rect(w / 2 - 30, door.y - 30, 60, 24);
            Draw.Rect(c, board, 6, Palette.Cream, Palette.Shade(b.roof, 0.2f));
            c.Save();
            // Moves the origin to the board's centre, shrinks, and moves it back, so the sign
            // scales around its own middle. 0.8 is the ratio of this 24 px board to the 30 px one
            // on a parapet. Save and Restore keep the scale from reaching the planters.
            c.Translate(board.center);
            c.Scale(0.8f);
            c.Translate(-board.center.x, -board.center.y);
            b.sign(c, board.center);
            c.Restore();
        }
        // Flowers at the foot of the walls.
        PropArt_Planters(c, wallX0 + 4, ground, wallX1 - 4);
    }

    /// <summary>
    /// Called last, so the two bushes lie over wall, veranda step and posts. Their centres sit 6 px
    /// inside the given ends.
    /// </summary>
    private static void PropArt_Planters(PixelCanvas c, float x0, float ground, float x1)
    {
        foreach (float x in new[] { x0 + 6, x1 - 6 })
        {
            c.FillEllipse(V(x, ground - 6), V(10, 7), Palette.PalmGreen);
            c.FillEllipse(V(x - 3, ground - 9), V(5, 4), Palette.LeafLight);
            Hibiscus(c, V(x + 3, ground - 10), 3.5f, Palette.Hibiscus);
        }
    }

    /// <summary>
    /// r is only the glass. The frame reaches 3 px and the shutters 9 px beyond it on either side,
    /// so a 34 px window takes 52 px of wall, and callers must leave that room.
    /// </summary>
    private static void Window(PixelCanvas c, Rect r, Color trim)
    {
        Draw.Rect(c, r.Inset(-3), 3, Palette.White, Palette.Shade(trim, 0.1f), 1.2f);
        c.FillRoundedRect(r, 2, Paint.Linear(V(0, r.y), V(0, r.yMax), Palette.LagoonLight, Palette.Lagoon));
        c.FillRect(new Rect(r.center.x - 1, r.y, 2, r.height), Palette.White);
        c.FillRect(new Rect(r.x, r.center.y - 1, r.width, 2), Palette.White);
        c.DrawLine(V(r.x + 4, r.y + 9), V(r.x + 9, r.y + 4), 2, Palette.White.WithAlpha(0.7f));
        // Shutters.
        c.FillRoundedRect(new Rect(r.x - 9, r.y - 2, 6, r.height + 4), 2, trim);
        c.FillRoundedRect(new Rect(r.xMax + 3, r.y - 2, 6, r.height + 4), 2, trim);
    }

    private static void Awning(PixelCanvas c, float x0, float x1, float y, Color col)
    {
        // Stripes are about 20 px wide and there are at least four. The general store's awning is
        // 236 px wide: 11 stripes of about 21.5 px, filling the width exactly.
        int n = Math.Max(4, (int)((x1 - x0) / 20));
        float sw = (x1 - x0) / n;
        var shape = new PathBuilder().MoveTo(x0, y).LineTo(x1, y).LineTo(x1 + 4, y + 18);
        // Walks the scalloped hem from right to left, continuing from the lower right corner. At i
        // = 0 the offsets cancel and the hem ends at x0, straight below the start, so Close draws
        // a vertical edge.
        for (int i = n - 1; i >= 0; i--) shape.QuadTo(x0 + i * sw + sw / 2 + 2, y + 27, x0 + i * sw - 4 + 4 * (1 - i / (float)n), y + 18);
        shape.Close();
        Draw.Outlined(c, shape, Palette.Cream, Palette.Shade(col, 0.25f));
        // Colours every second stripe over the cream base and stops at y + 18, which leaves the
        // scallops cream.
        for (int i = 0; i < n; i += 2)
        {
            float a = x0 + i * sw, b = a + sw;
            c.FillPolygon(new[] { V(a + 1, y + 1), V(b, y + 1), V(b + 2, y + 18), V(a + 2, y + 18) }, col);
        }
    }

    // An open beach fale: a thatched dome on posts over a raised platform.
    private static void Fale(PixelCanvas c)
    {
        float w = 240, ground = 184;
        Draw.GroundShadow(c, V(w / 2, ground), 108, 9);
        Draw.Rect(c, new Rect(18, ground - 20, w - 36, 18), 4, Palette.WoodLight);
        c.FillRect(new Rect(22, ground - 14, w - 44, 1.5f), Palette.WoodDark.WithAlpha(0.6f));
        for (int i = 0; i < 5; i++)
        {
            // Five posts 43.5 px apart, from x = 30 to 204. They end on the platform's top at y =
            // 164 and start at 84, high enough for the thatch painted later to hide their tops.
            float x = 30 + i * (w - 66) / 4f;
            Draw.Rect(c, new Rect(x, 84, 7, ground - 104), 3, Palette.Wood);
        }
        Draw.Rect(c, new Rect(60, ground - 34, w - 120, 14), 3, Color.Hex("#e8c98c"));
        var thatch = new PathBuilder().MoveTo(6, 96).QuadTo(30, 30, w / 2, 16).QuadTo(w - 30, 30, w - 6, 96).QuadTo(w / 2, 84, 6, 96).Close();
        Draw.Outlined(c, thatch, Color.Hex("#d9b26a"), Color.Hex("#a07a3c"));
        for (int i = 0; i < 14; i++)
        {
            float x = 16 + i * 15.5f;
            // Strands fan out: the upper end keeps only 30% of the lower end's distance from the
            // middle. For x = 16 it starts at 120 - 104 * 0.3 = 88.8.
            c.DrawQuadratic(V(w / 2 + (x - w / 2) * 0.3f, 24), V(x, 50), V(x + 2, 92), 1.3f, Color.Hex("#b88e4a"));
        }
        var fringe = new PathBuilder().MoveTo(6, 96);
        // Sixteen teeth of 14.25 px, with tips alternating between y = 102 and 100 for a ragged
        // edge. The path stays open because it is only stroked.
        for (int i = 0; i < 16; i++) fringe.LineTo(6 + (i + 0.5f) * (w - 12) / 16f, 102 - (i % 2) * 2).LineTo(6 + (i + 1) * (w - 12) / 16f, 95);
        c.Stroke(fringe, 2.4f, Color.Hex("#c79d55"));
        c.FillEllipse(V(w / 2, 22), V(14, 6), Color.Hex("#a07a3c"));
    }
}
