/*
 * Paints the interface's icons, emotes and stretchable pieces from code and registers each under a
 * resource path. Register goes through the icons first, then the emotes, then the interface
 * pieces. Most icons and emotes are a small mark passed as a callback to Round or Bubble, which
 * paint the shared badge or speech bubble and run the mark last. Coordinates are fixed pixels with
 * y growing downwards, and later strokes cover earlier ones, so the order inside a painter is part
 * of the picture.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// HUD and map icons ("Icons/&lt;name&gt;"), NPC marker bubbles ("Icons/marker_Quest", "Icons/marker_Dialogue"),
/// emotes ("Emotes/&lt;name&gt;") and interface pieces ("UI/&lt;name&gt;", nine-slice borders where they stretch).
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// The painters' coordinates are written out for a 96-pixel square with its centre at (48, 48).
    /// Changing this value alone resizes the canvas but not the drawings.
    /// </summary>
    public const int S = 96;
    private static Vector2 V(float x, float y) => new(x, y);
    private static readonly Vector2 s_centre = new(48, 48);

    public static void Register()
    {
        Icon("star", c => Icons.Star(c, s_centre, 80, Palette.Sun));
        Icon("star_empty", c => Icons.Star(c, s_centre, 80, Palette.StoneLight));
        Icon("star_points", c => { Glow(c, Palette.Sun); Icons.Star(c, s_centre, 74, Palette.Sun); });
        Icon("coin", c => Icons.Coin(c, s_centre, 36));
        Icon("journal", Journal);
        Icon("money_app", c => PictureArt.Phone(c, s_centre, 80, notification: false));
        Icon("phone", c => PictureArt.Phone(c, s_centre, 80, notification: true));
        Icon("map", MapIcon);
        Icon("settings", Settings);
        Icon("unlockables", Unlockables);
        Icon("news", News);
        Icon("quest_marker", c => Bubble(c, Palette.Sun, QuestMark));
        Icon("dialogue_marker", c => Bubble(c, Palette.White, DotsMark));
        // The same pictures as quest_marker and dialogue_marker under a second pair of names. Each
        // name has its own registration, so a new look must be given to both pairs.
        Icon("marker_Quest", c => Bubble(c, Palette.Sun, QuestMark));
        Icon("marker_Dialogue", c => Bubble(c, Palette.White, DotsMark));
        Icon("lock", Lock);
        Icon("check", c => Round(c, Palette.PalmGreen, k => k.DrawPolyline(new[] { V(30, 50), V(43, 62), V(67, 36) }, 10, Palette.White)));
        Icon("cross", c => Round(c, Palette.CoralDark, k => { k.DrawLine(V(34, 34), V(62, 62), 10, Palette.White); k.DrawLine(V(62, 34), V(34, 62), 10, Palette.White); }));
        // Warnings and "on the way" marks, so a state never rests on its colour alone.
        Icon("warning", c => Round(c, Palette.CoralDark, k => { k.FillRoundedRect(new Rect(43, 26, 10, 30), 4, Palette.White); k.FillCircle(V(48, 66), 6, Palette.White); }));
        Icon("on_track", c => Round(c, Palette.SeaTealDark, k => k.DrawPolyline(new[] { V(30, 62), V(46, 46), V(54, 54), V(68, 36) }, 8, Palette.White)));
        // A pencil, for the buttons that start editing a field.
        Icon("edit", c =>
        {
            // The shaft and the coral end overlap by a little so no gap shows between them. The
            // two polygons share the point (24, 72), which puts the ink tip inside the
            // sand-coloured wood.
            c.DrawLine(V(36, 60), V(62, 34), 15, Palette.SeaTealDark);
            c.DrawLine(V(60, 36), V(69, 27), 15, Palette.Coral);
            c.FillPolygon(new[] { V(24, 72), V(30, 54), V(42, 66) }, Palette.Sand);
            c.FillPolygon(new[] { V(24, 72), V(26, 65), V(31, 70) }, Palette.Ink);
        });
        Icon("close", c => Round(c, Palette.Slate, k => { k.DrawLine(V(36, 36), V(60, 60), 8, Palette.White); k.DrawLine(V(60, 36), V(36, 60), 8, Palette.White); }));
        Icon("medal", c => Medal(c, held: true));
        Icon("medal_lost", c => Medal(c, held: false));
        Icon("hand_pointer", Hand);
        // The objective arrow points along +x: the game turns it to atan2(dy, dx).
        Icon("arrow", c => { c.Translate(96, 0); c.Rotate(90); Arrow(c); });
        Icon("arrow_up", Arrow);
        Icon("objective_arrow", ObjectiveDart);
        // Mirrors the right arrow: x becomes 96 - x, so the chevron's point moves from 60 to 36.
        // The shift is needed because the flip alone gives negative x.
        Icon("arrow_left", c => { c.Translate(96, 0); c.Scale(-1, 1); ArrowRight(c); });
        Icon("arrow_right", ArrowRight);
        Icon("talk", c => Bubble(c, Palette.White, DotsMark, tail: false));
        Icon("info", c => Round(c, Palette.Lagoon, k => { k.FillCircle(V(48, 32), 5.5f, Palette.White); k.FillRoundedRect(new Rect(43, 42, 10, 28), 4, Palette.White); }));
        Icon("breathe", Breathe);
        Icon("card", c => CardIcon(c));
        Icon("budget", c => PictureArt.BudgetSheet(c, s_centre, 80));
        Icon("sound_on", c => Speaker(c, true));
        Icon("sound_off", c => Speaker(c, false));
        Icon("play", c => Round(c, Palette.SeaTeal, k => k.FillPolygon(new[] { V(40, 32), V(64, 48), V(40, 64) }, Palette.White)));
        Icon("pause", c => Round(c, Palette.SeaTeal, k => { k.FillRoundedRect(new Rect(36, 32, 9, 32), 3, Palette.White); k.FillRoundedRect(new Rect(51, 32, 9, 32), 3, Palette.White); }));
        Icon("fast_forward", c => Round(c, Palette.SeaTeal, k => { k.FillPolygon(new[] { V(30, 34), V(48, 48), V(30, 62) }, Palette.White); k.FillPolygon(new[] { V(48, 34), V(66, 48), V(48, 62) }, Palette.White); }));
        Icon("history", History);
        Icon("home", Home);
        Icon("player_marker", c => { Glow(c, Palette.Coral); Draw.Circle(c, s_centre, 18, Palette.Coral, Palette.White, 4); });

        // Must follow the icons. An emote also claims its name under Icons, but only where no icon
        // holds that name yet.
        RegisterEmotes();
        RegisterUi();
    }

    private static void Icon(string name, Action<PixelCanvas> draw) => ArtSprites.Ui("Icons/" + name, S, draw);

    /// <summary>
    /// The gradient reaches zero alpha at the disc's own radius, 46, so the glow has no visible
    /// rim. It has to be painted before whatever should stand on it.
    /// </summary>
    private static void Glow(PixelCanvas c, Color col) =>
        c.FillCircle(s_centre, 46, Paint.Radial(s_centre, 46, col.WithAlpha(0.55f), col.WithAlpha(0)));

    /// <summary>
    /// The shared round badge. The disc has radius 38 and its outline adds 2.5, so it spans 7.5 to
    /// 88.5 of the 96 pixels. The mark comes last, so the pale highlight does not wash over it.
    /// </summary>
    private static void Round(PixelCanvas c, Color fill, Action<PixelCanvas> mark)
    {
        c.Shadow(s => s.FillCircle(s_centre, 38, Color.black), V(0, 3), 3, Palette.Shadow);
        Draw.Circle(c, s_centre, 38, fill, Palette.Shade(fill, 0.3f), 2.5f);
        c.FillEllipse(V(48, 30), V(24, 10), Palette.White.WithAlpha(0.18f));
        mark(c);
    }

    // A rounded speech bubble with a tail, for markers over characters' heads.
    private static void Bubble(PixelCanvas c, Color fill, Action<PixelCanvas> mark, bool tail = true)
    {
        // The body covers x 12 to 84 and y 10 to 70, the room a mark has. The tail starts at y =
        // 64, so it overlaps the body by 6 pixels and stays joined to it.
        var body = new PathBuilder().AddRoundedRect(new Rect(12, 10, 72, 60), 22);
        var point = new PathBuilder().MoveTo(40, 64).LineTo(48, 86).LineTo(58, 64).Close();
        // A white bubble takes its outline from Stone instead of its own fill, which gives it a
        // darker line than shading white would.
        Color line = Palette.Shade(fill == Palette.White ? Palette.Stone : fill, 0.35f);
        // Both shapes go into one shadow, so the area where body and tail overlap is not darkened
        // twice. Without a tail its shadow must be left out as well.
        c.Shadow(s => { s.Fill(body, Color.black); if (tail) s.Fill(point, Color.black); }, V(0, 3), 3, Palette.Shadow);
        // Outlines first, then both fills, so the join between bubble and tail has no seam.
        c.Stroke(body, 5, line);
        if (tail) c.Stroke(point, 5, line);
        c.Fill(body, fill);
        if (tail) c.Fill(point, fill);
        mark(c);
    }

    private static void QuestMark(PixelCanvas c)
    {
        // The bar ends at y = 50 and the dot starts at 59 - 6.5 = 52.5, which leaves a narrow gap.
        // The exclamation emote uses this mark too.
        c.FillRoundedRect(new Rect(42, 20, 12, 30), 6, Palette.SunsetDeep);
        c.FillCircle(V(48, 59), 6.5f, Palette.SunsetDeep);
    }

    private static void DotsMark(PixelCanvas c)
    {
        for (int i = 0; i < 3; i++) c.FillCircle(V(32 + i * 16, 40), 6, Palette.SeaTeal);
    }

    private static void Journal(PixelCanvas c)
    {
        c.Shadow(s => s.FillRoundedRect(new Rect(18, 12, 62, 74), 8, Color.black), V(2, 3), 3, Palette.Shadow);
        Draw.Rect(c, new Rect(18, 12, 62, 74), 8, Palette.SeaTeal);
        c.FillRoundedRect(new Rect(24, 16, 52, 66), 5, Palette.Light(Palette.SeaTeal, 0.12f));
        c.FillRect(new Rect(18, 12, 10, 74), Palette.SeaTealDark);
        Draw.Rect(c, new Rect(36, 28, 32, 22), 5, Palette.Paper, Palette.Shade(Palette.Paper, 0.3f), 1.5f);
        PropArt.Hibiscus(c, V(52, 39), 6, Palette.Coral);
        c.FillRect(new Rect(62, 70, 8, 18), Palette.Coral);
        // Cuts a notch into the ribbon's end by painting over it in the colour of the cover's
        // inner panel. The two colours must stay the same, or the notch shows as a triangle.
        c.FillPolygon(new[] { V(62, 88), V(66, 84), V(70, 88) }, Palette.Light(Palette.SeaTeal, 0.12f));
    }

    private static void MapIcon(PixelCanvas c)
    {
        // The points run along the top edge from left to right and back along the bottom, one
        // crease every 24 pixels. The shadow and the sheet share this array, while the shaded
        // middle panel repeats four of its points and has to follow any change.
        var folds = new[] { V(12, 22), V(36, 14), V(60, 22), V(84, 14), V(84, 76), V(60, 84), V(36, 76), V(12, 84) };
        c.Shadow(s => s.FillPolygon(folds, Color.black), V(2, 3), 3, Palette.Shadow);
        Draw.Poly(c, Palette.Paper, Palette.Shade(Palette.Sand, 0.35f), folds);
        c.FillPolygon(new[] { V(36, 14), V(60, 22), V(60, 84), V(36, 76) }, Palette.Shade(Palette.Paper, 0.08f));
        c.FillEllipse(V(46, 50), V(24, 18), Palette.LeafLight);
        c.FillEllipse(V(44, 52), V(14, 10), Palette.PalmGreen);
        c.Stroke(new PathBuilder().AddEllipse(V(46, 50), V(27, 21)), 3, Palette.LagoonLight);
        // The route ends at (64, 40), under the pin painted next, which covers y 29 to 43 and so
        // hides the line's end.
        c.DrawPolyline(new[] { V(24, 70), V(36, 60), V(50, 62), V(64, 40) }, 2.5f, Palette.CoralDark.WithAlpha(0.8f));
        Draw.Circle(c, V(64, 36), 7, Palette.Coral, Palette.CoralDark, 1.5f);
        c.FillCircle(V(64, 36), 2.5f, Palette.White);
    }

    private static void Settings(PixelCanvas c)
    {
        var gear = new PathBuilder();
        int teeth = 8;
        var pts = new List<Vector2>();
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = i * MathF.Tau / (teeth * 4);
            // Four points make one tooth: two on radius 38, then two on radius 29. With 8 teeth
            // that is 32 points, 11.25 degrees apart, so a tooth and its gap take 45 degrees.
            float r = (i % 4) < 2 ? 38 : 29;
            pts.Add(s_centre + V(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        // The circle is a second outline in the same path. Under the even-odd rule an area inside
        // both outlines counts as outside, which opens the hub. The shadow and the fill both name
        // that rule, so the hole shows in each.
        gear.AddPolygon(pts.ToArray()).AddCircle(s_centre, 12);
        c.Shadow(s => s.Fill(gear, Color.black, FillRule.EvenOdd), V(0, 3), 3, Palette.Shadow);
        c.Stroke(gear, 4, Palette.Shade(Palette.Slate, 0.3f));
        c.Fill(gear, Palette.Slate, FillRule.EvenOdd);
        c.StrokeCircle(s_centre, 20, 3, Palette.Light(Palette.Slate, 0.25f));
    }

    private static void Unlockables(PixelCanvas c)
    {
        Glow(c, Palette.Sun);
        c.Save();
        // The chest is drawn in its own small coordinates and moved into place here. Restore must
        // come before the star, whose position is given in icon coordinates.
        c.Translate(16, 24);
        c.Scale(1f);
        Draw.Rect(c, new Rect(6, 24, 52, 36), 5, Palette.Wood);
        var lid = new PathBuilder().MoveTo(4, 28).LineTo(4, 18).QuadTo(32, 0, 60, 18).LineTo(60, 28).Close();
        Draw.Outlined(c, lid, Palette.WoodLight, Palette.WoodDark);
        // The two bands run from y 8 to 60, across lid and box, so they have to follow both. The
        // clasp then covers the seam between them.
        c.FillRect(new Rect(15, 8, 6, 52), Palette.Sun);
        c.FillRect(new Rect(43, 8, 6, 52), Palette.Sun);
        Draw.Rect(c, new Rect(26, 24, 12, 13), 3, Palette.Sun, Palette.Sunset);
        c.Restore();
        Icons.Star(c, V(74, 20), 22, Palette.Sun);
    }

    private static void News(PixelCanvas c)
    {
        c.Shadow(s => s.FillRoundedRect(new Rect(14, 18, 68, 60), 8, Color.black), V(2, 3), 3, Palette.Shadow);
        Draw.Rect(c, new Rect(14, 18, 68, 60), 8, Palette.Paper, Palette.Shade(Palette.Paper, 0.35f), 2);
        c.FillRoundedRect(new Rect(22, 26, 52, 10), 3, Palette.Coral);
        c.FillRoundedRect(new Rect(22, 42, 22, 26), 3, Palette.LagoonLight);
        // Text lines start at y 43, 50, 57 and 64. The last one ends at 67, just inside the bottom
        // of the picture block at 68.
        for (int i = 0; i < 4; i++) c.FillRoundedRect(new Rect(50, 43 + i * 7, 24, 3), 1.5f, Palette.Stone);
        Draw.Circle(c, V(80, 18), 11, Palette.Coral, Palette.White, 2.5f);
        c.FillRoundedRect(new Rect(78, 10, 4, 10), 2, Palette.White);
        c.FillCircle(V(80, 24), 2, Palette.White);
    }

    private static void Lock(PixelCanvas c)
    {
        // Two strokes on one outline make the edge: 8 wide in dark, then 5 wide in light, leaving
        // 1.5 on either side. The shackle is a closed shape down to y = 58, and the body painted
        // afterwards hides it from y = 40.
        c.StrokeRoundedRect(new Rect(32, 14, 32, 44), 16, 8, Palette.Shade(Palette.Stone, 0.3f));
        c.StrokeRoundedRect(new Rect(32, 14, 32, 44), 16, 5, Palette.StoneLight);
        c.Shadow(s => s.FillRoundedRect(new Rect(20, 40, 56, 44), 10, Color.black), V(0, 3), 3, Palette.Shadow);
        Draw.Rect(c, new Rect(20, 40, 56, 44), 10, Palette.Sun, Palette.Shade(Palette.Sunset, 0.3f), 2.5f);
        c.FillCircle(V(48, 58), 6, Palette.Shade(Palette.Sunset, 0.35f));
        c.FillRoundedRect(new Rect(45, 60, 6, 12), 3, Palette.Shade(Palette.Sunset, 0.35f));
    }

    private static void Medal(PixelCanvas c, bool held)
    {
        Color gold = held ? Palette.Sun : Palette.StoneLight, ribbon = held ? Palette.Coral : Palette.Stone;
        // The two straps mirror each other around x = 48 and cross, the second on top. They end at
        // y = 44, behind the disc, which starts at 60 - 26 = 34.
        c.FillPolygon(new[] { V(30, 6), V(46, 6), V(54, 44), V(38, 44) }, ribbon);
        c.FillPolygon(new[] { V(66, 6), V(50, 6), V(42, 44), V(58, 44) }, held ? Palette.SeaTeal : Palette.Shade(Palette.Stone, 0.1f));
        c.Shadow(s => s.FillCircle(V(48, 60), 26, Color.black), V(0, 3), 3, Palette.Shadow);
        Draw.Circle(c, V(48, 60), 26, gold, Palette.Shade(held ? Palette.Sunset : Palette.Stone, 0.3f), 2.5f);
        Icons.Star(c, V(48, 60), 30, held ? Palette.Light(Palette.Sun, 0.5f) : Palette.White);
        // Painted last so that it crosses both disc and star. It tells a lost medal from a held
        // one by shape as well as by colour.
        if (!held) c.DrawLine(V(26, 84), V(70, 38), 5, Palette.CoralDark.WithAlpha(0.8f));
    }

    private static void Hand(PixelCanvas c)
    {
        Color skin = Color.Hex("#f0c39b"), line = Palette.Shade(skin, 0.4f);
        // One closed outline, clockwise from the tip of the pointing finger near (38, 8): over
        // three knuckles, around the wrist at y = 88, then up past the thumb. The cuff is painted
        // afterwards to cover the wrist's edge.
        var hand = new PathBuilder()
            .MoveTo(38, 8).QuadTo(46, 6, 46, 14).LineTo(46, 40).QuadTo(56, 36, 60, 42).QuadTo(70, 38, 73, 46).QuadTo(82, 44, 82, 54)
            .LineTo(80, 70).QuadTo(76, 88, 58, 88).LineTo(46, 88).QuadTo(36, 86, 30, 76).LineTo(18, 56).QuadTo(16, 48, 24, 48).QuadTo(28, 48, 32, 54).LineTo(32, 14).QuadTo(32, 8, 38, 8).Close();
        c.Shadow(s => s.Fill(hand, Color.black), V(2, 3), 3, Palette.Shadow);
        Draw.Outlined(c, hand, skin, line, 2.2f);
        c.DrawLine(V(60, 44), V(60, 56), 1.5f, line);
        c.DrawLine(V(72, 48), V(72, 58), 1.5f, line);
        Draw.Rect(c, new Rect(40, 80, 34, 12), 4, Palette.SeaTeal);
    }

    /// <summary>
    /// Serves arrow_up as it is and arrow after a quarter turn, so a change here shows in both. The
    /// white stroke is 8 wide and the fill hides its inner half, leaving a 4-pixel border.
    /// </summary>
    private static void Arrow(PixelCanvas c)
    {
        // Points up.
        var arrow = new PathBuilder().MoveTo(48, 6).LineTo(84, 46).LineTo(62, 46).LineTo(62, 88).LineTo(34, 88).LineTo(34, 46).LineTo(12, 46).Close();
        c.Shadow(s => s.Fill(arrow, Color.black), V(0, 3), 3, Palette.Shadow);
        c.Stroke(arrow, 8, Palette.White);
        c.Fill(arrow, Paint.Linear(V(0, 6), V(0, 88), Palette.Sunset, Palette.SunsetDeep));
    }

    // A notched dart pointing along +x: unmistakably a direction, never a dial.
    private static void ObjectiveDart(PixelCanvas c)
    {
        // The tip and the notch at (32, 48) both lie on the middle line, and the wings sit 36
        // above and below it. That symmetry keeps the dart balanced when it is turned around the
        // icon's centre.
        var dart = new PathBuilder().MoveTo(90, 48).LineTo(14, 12).LineTo(32, 48).LineTo(14, 84).Close();
        c.Shadow(s => s.Fill(dart, Color.black), V(0, 3), 3, Palette.Shadow);
        c.Stroke(dart, 9, Palette.White);
        c.Fill(dart, Paint.Linear(V(0, 12), V(0, 84), Palette.Sunset, Palette.SunsetDeep));
        // The shine stays inside the dart's upper half, ending at y = 46, so the middle line reads
        // as a ridge.
        var shine = new PathBuilder().MoveTo(84, 46).LineTo(22, 18).LineTo(36, 46).Close();
        c.Fill(shine, Palette.White.WithAlpha(0.22f));
    }

    private static void ArrowRight(PixelCanvas c) =>
        Round(c, Palette.SeaTeal, k => k.DrawPolyline(new[] { V(42, 30), V(60, 48), V(42, 66) }, 9, Palette.White));

    private static void Breathe(PixelCanvas c)
    {
        Glow(c, Palette.LagoonLight);
        // Rings grow outwards with radii 14, 25 and 36 while they get thinner (4, 3, 2) and
        // fainter (0.9, 0.65, 0.4).
        for (int i = 0; i < 3; i++) c.StrokeCircle(s_centre, 14 + i * 11, 4 - i, Palette.SeaTeal.WithAlpha(0.9f - i * 0.25f));
        Icons.Star(c, s_centre, 22, Palette.Sun);
    }

    private static void CardIcon(PixelCanvas c)
    {
        c.Save();
        // Shift, turn and shift back tilt the rear card around the icon's centre instead of the
        // canvas corner. Restore ends the tilt, so the front card stands upright.
        c.Translate(48, 48);
        c.Rotate(-8);
        c.Translate(-48, -48);
        Draw.Rect(c, new Rect(22, 14, 46, 64), 7, Palette.Lagoon);
        c.Restore();
        c.Shadow(s => s.FillRoundedRect(new Rect(30, 18, 46, 64), 7, Color.black), V(2, 3), 3, Palette.Shadow);
        Draw.Rect(c, new Rect(30, 18, 46, 64), 7, Palette.Paper, Palette.Shade(Palette.Sunset, 0.2f), 2);
        c.FillRoundedRect(new Rect(35, 23, 36, 30), 4, Palette.Sun);
        Icons.Star(c, V(53, 38), 20, Palette.White);
        // Three text lines at y 59, 65 and 71 with widths 34, 26 and 18.
        for (int i = 0; i < 3; i++) c.FillRoundedRect(new Rect(36, 59 + i * 6, 34 - i * 8, 3), 1.5f, Palette.Stone);
    }

    private static void Speaker(PixelCanvas c, bool on)
    {
        Round(c, Palette.SeaTeal, k =>
        {
            k.FillPolygon(new[] { V(28, 40), V(38, 40), V(50, 30), V(50, 66), V(38, 56), V(28, 56) }, Palette.White);
            if (on)
            {
                // A quadratic curve reaches only halfway to its control point: this wave bulges to
                // x = 59.5, not 62, and the next one to 67.5.
                k.DrawQuadratic(V(57, 39), V(62, 48), V(57, 57), 3.5f, Palette.White);
                k.DrawQuadratic(V(63, 33), V(72, 48), V(63, 63), 3.5f, Palette.White);
            }
            else
            {
                k.DrawLine(V(57, 40), V(69, 56), 4, Palette.White);
                k.DrawLine(V(69, 40), V(57, 56), 4, Palette.White);
            }
        });
    }

    private static void History(PixelCanvas c)
    {
        Round(c, Palette.SeaTeal, k =>
        {
            k.StrokeCircle(s_centre, 20, 4.5f, Palette.White);
            // Both clock hands are one bent line through the centre, so they join at (48, 48)
            // without a gap.
            k.DrawPolyline(new[] { V(48, 36), V(48, 48), V(57, 54) }, 4.5f, Palette.White);
        });
    }

    private static void Home(PixelCanvas c)
    {
        Round(c, Palette.SeaTeal, k =>
        {
            // The roof ends at y = 48 and the walls start at 46, so the two overlap. The door is
            // painted in the badge's own colour to look like an opening, so it must match the fill
            // given to Round.
            k.FillPolygon(new[] { V(26, 48), V(48, 28), V(70, 48) }, Palette.White);
            k.FillRoundedRect(new Rect(33, 46, 30, 22), 3, Palette.White);
            k.FillRoundedRect(new Rect(44, 54, 8, 14), 2, Palette.SeaTeal);
        });
    }

    // ---- emotes -------------------------------------------------------------------------------

    private static void RegisterEmotes()
    {
        Emote("heart", c => Bubble(c, Palette.White, k =>
        {
            // Two curves mirrored around x = 48 run from the point at y = 60 up to the cleft at y
            // = 32 and back.
            var heart = new PathBuilder().MoveTo(48, 60).CubicTo(22, 44, 28, 20, 48, 32).CubicTo(68, 20, 74, 44, 48, 60).Close();
            k.Fill(heart, Palette.Hibiscus);
        }));
        Emote("exclamation", c => Bubble(c, Palette.White, QuestMark));
        Emote("question", c => Bubble(c, Palette.White, k =>
        {
            k.Stroke(new PathBuilder().MoveTo(38, 30).QuadTo(40, 18, 50, 19).QuadTo(60, 20, 59, 29).QuadTo(58, 36, 49, 40).LineTo(48, 47), 7, Palette.SeaTeal);
            k.FillCircle(V(48, 58), 5, Palette.SeaTeal);
        }));
        Emote("happy", c => Bubble(c, Palette.White, k =>
        {
            k.FillCircle(V(48, 40), 20, Palette.Sun);
            // The eyes arch upwards because the control point's y, 32, is smaller than the 36 of
            // the ends. The sad mouth arches the same way, which makes its corners hang.
            k.DrawQuadratic(V(38, 36), V(41, 32), V(44, 36), 2.5f, Palette.Ink);
            k.DrawQuadratic(V(52, 36), V(55, 32), V(58, 36), 2.5f, Palette.Ink);
            k.Fill(new PathBuilder().MoveTo(38, 43).QuadTo(48, 45, 58, 43).QuadTo(48, 58, 38, 43).Close(), Palette.CoralDark);
        }));
        Emote("sad", c => Bubble(c, Palette.White, k =>
        {
            k.FillCircle(V(48, 40), 20, Palette.LagoonLight);
            k.FillCircle(V(41, 36), 2.5f, Palette.Ink);
            k.FillCircle(V(55, 36), 2.5f, Palette.Ink);
            k.DrawQuadratic(V(40, 50), V(48, 43), V(56, 50), 2.5f, Palette.Ink);
            k.Fill(new PathBuilder().MoveTo(62, 24).QuadTo(68, 34, 62, 36).QuadTo(56, 34, 62, 24).Close(), Palette.Lagoon);
        }));
        Emote("idea", c => Bubble(c, Palette.White, k =>
        {
            Draw.Circle(k, V(48, 34), 14, Palette.Sun, Palette.Sunset, 2);
            k.FillRoundedRect(new Rect(42, 46, 12, 10), 3, Palette.Slate);
            for (int i = 0; i < 5; i++)
            {
                // Five rays from 180 to 360 degrees in steps of 45. With y growing downwards these
                // angles lie above the bulb: the middle ray, at 270, runs from (48, 15) to (48,
                // 10).
                float a = MathF.PI + i * MathF.PI / 4;
                k.DrawLine(V(48, 34) + V(MathF.Cos(a), MathF.Sin(a)) * 19, V(48, 34) + V(MathF.Cos(a), MathF.Sin(a)) * 24, 2.5f, Palette.Sunset);
            }
        }));
        Emote("money", c => Bubble(c, Palette.White, k => Icons.Coins(k, V(48, 40), 44)));
        Emote("sparkle", c => { Glow(c, Palette.Sun); Sparkle(c, s_centre, 36, Palette.Sun); Sparkle(c, V(24, 26), 14, Palette.White); Sparkle(c, V(72, 70), 12, Palette.White); });
        Emote("zzz", c => Bubble(c, Palette.White, k =>
        {
            k.DrawPolyline(new[] { V(30, 26), V(44, 26), V(30, 44), V(44, 44) }, 4, Palette.Lilac);
            k.DrawPolyline(new[] { V(50, 34), V(62, 34), V(50, 50), V(62, 50) }, 3.5f, Palette.Lilac);
        }));
        Emote("music", c => Bubble(c, Palette.White, k =>
        {
            k.FillEllipse(V(38, 52), V(7, 5.5f), Palette.SeaTeal);
            k.FillEllipse(V(60, 48), V(7, 5.5f), Palette.SeaTeal);
            k.DrawLine(V(44, 52), V(44, 22), 3.5f, Palette.SeaTeal);
            k.DrawLine(V(66, 48), V(66, 18), 3.5f, Palette.SeaTeal);
            k.DrawLine(V(44, 22), V(66, 18), 6, Palette.SeaTeal);
        }));
    }

    /// <summary>
    /// A four-pointed star with its tips at distance s from p. Each side bends towards p as its
    /// control point, so halfway along it is only s / 4 away on each axis: 9 pixels for s = 36.
    /// </summary>
    internal static void Sparkle(PixelCanvas c, Vector2 p, float s, Color col)
    {
        var path = new PathBuilder().MoveTo(p.x, p.y - s).QuadTo(p.x, p.y, p.x + s, p.y).QuadTo(p.x, p.y, p.x, p.y + s).QuadTo(p.x, p.y, p.x - s, p.y).QuadTo(p.x, p.y, p.x, p.y - s).Close();
        c.Fill(path, col);
    }

    // Emotes are icons too ("Icons/sparkle" is "Emotes/sparkle").
    private static void Emote(string name, Action<PixelCanvas> draw)
    {
        ArtSprites.Ui("Emotes/" + name, S, draw);
        // The alias loads the emote through its own path when it is asked for, so the drawing is
        // registered only once. The check keeps an icon of the same name from being replaced.
        if (!Resources.Exists("Icons/" + name)) Resources.RegisterLazy("Icons/" + name, () => Resources.Load<Sprite>("Emotes/" + name));
    }

    // ---- interface pieces ----------------------------------------------------------------------

    private static void RegisterUi()
    {
        // The border of 28 is the inset of 6 plus the corner radius of 22, so the left and top
        // edges are straight where the stretchable middle begins. A larger radius needs a larger
        // border.
        NineSlice("UI/panel", 96, 96, 28, c =>
        {
            c.Shadow(s => s.FillRoundedRect(new Rect(6, 6, 84, 82), 22, Color.black), V(0, 3), 4, Palette.Shadow);
            Draw.Rect(c, new Rect(6, 6, 84, 82), 22, Palette.Cream, Palette.Shade(Palette.Sand, 0.3f), 2.5f);
        });
        NineSlice("UI/panel_teal", 96, 96, 28, c =>
        {
            c.Shadow(s => s.FillRoundedRect(new Rect(6, 6, 84, 82), 22, Color.black), V(0, 3), 4, Palette.Shadow);
            Draw.Rect(c, new Rect(6, 6, 84, 82), 22, Palette.SeaTeal, Palette.SeaTealDark, 2.5f);
        });
        NineSlice("UI/button", 96, 64, 24, c => Button(c, Palette.Sunset, pressed: false));
        NineSlice("UI/button_pressed", 96, 64, 24, c => Button(c, Palette.Sunset, pressed: true));
        NineSlice("UI/button_teal", 96, 64, 24, c => Button(c, Palette.SeaTeal, pressed: false));
        NineSlice("UI/button_disabled", 96, 64, 24, c => Button(c, Palette.StoneLight, pressed: false));
        NineSlice("UI/speech_bubble", 96, 96, 30, c =>
        {
            c.Shadow(s => s.FillRoundedRect(new Rect(6, 6, 84, 80), 26, Color.black), V(0, 3), 3, Palette.Shadow);
            Draw.Rect(c, new Rect(6, 6, 84, 80), 26, Palette.White, Palette.Shade(Palette.Stone, 0.2f), 2);
        });
        NineSlice("UI/name_tag", 96, 48, 20, c => Draw.Rect(c, new Rect(4, 4, 88, 38), 18, Palette.Coral, Palette.CoralDark, 2));
        NineSlice("UI/bar_back", 64, 24, 11, c => Draw.Rect(c, new Rect(2, 2, 60, 20), 10, Palette.Shade(Palette.Cream, 0.15f), Palette.Shade(Palette.Sand, 0.4f), 1.5f));
        // Back and fill share canvas size, rectangle and border, so a fill stretched to the same
        // size lies exactly over its back. Change them together.
        NineSlice("UI/bar_fill", 64, 24, 11, c =>
        {
            c.FillRoundedRect(new Rect(2, 2, 60, 20), 10, Paint.Linear(V(0, 2), V(0, 22), Palette.Sun, Palette.Sunset));
            c.FillRoundedRect(new Rect(8, 5, 48, 5), 2.5f, Palette.White.WithAlpha(0.45f));
        });
        NineSlice("UI/card_frame", 96, 128, 24, c =>
        {
            c.Shadow(s => s.FillRoundedRect(new Rect(6, 6, 84, 114), 16, Color.black), V(0, 3), 4, Palette.Shadow);
            Draw.Rect(c, new Rect(6, 6, 84, 114), 16, Palette.Paper, Palette.Shade(Palette.Sunset, 0.15f), 3);
            // The inner line's corner ends at 12 + 11 = 23, still within the border of 24, so
            // stretching does not distort the curve at the top left.
            c.StrokeRoundedRect(new Rect(12, 12, 72, 102), 11, 1.5f, Palette.Sunset.WithAlpha(0.6f));
        });
        ArtSprites.Ui("UI/joystick_base", 192, c =>
        {
            c.FillCircle(V(96, 96), 90, Palette.White.WithAlpha(0.28f));
            // The ring is 4 wide at radius 88, so its outer edge falls on the disc's edge at 90.
            c.StrokeCircle(V(96, 96), 88, 4, Palette.White.WithAlpha(0.6f));
        });
        ArtSprites.Ui("UI/joystick_knob", 96, c =>
        {
            c.Shadow(s => s.FillCircle(s_centre, 36, Color.black), V(0, 3), 3, Palette.Shadow);
            Draw.Circle(c, s_centre, 36, Palette.White.WithAlpha(0.92f), Palette.Shade(Palette.Stone, 0.1f), 2);
        });
        ArtSprites.Ui("UI/glow", 128, c => c.FillCircle(V(64, 64), 64, Paint.Radial(V(64, 64), 64, Palette.Sun.WithAlpha(0.8f), Palette.Sun.WithAlpha(0))));
        ArtSprites.Ui("UI/rays", 256, c =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve wedges start every 30 degrees and are 12 degrees wide (a thirtieth of a
                // turn), leaving gaps of 18. Their paint fades to nothing at radius 128, so the
                // straight outer edges do not show.
                float a0 = i * MathF.Tau / 12, a1 = a0 + MathF.Tau / 30;
                c.FillPolygon(new[] { V(128, 128), V(128, 128) + V(MathF.Cos(a0), MathF.Sin(a0)) * 128, V(128, 128) + V(MathF.Cos(a1), MathF.Sin(a1)) * 128 },
                    Paint.Radial(V(128, 128), 128, Palette.Sun.WithAlpha(0.7f), Palette.Sun.WithAlpha(0)));
            }
        });
        ArtSprites.Ui("UI/flash", 128, c => { Sparkle(c, V(64, 64), 60, Palette.White.WithAlpha(0.9f)); c.FillCircle(V(64, 64), 30, Paint.Radial(V(64, 64), 30, Palette.White, Palette.White.WithAlpha(0))); });
        // One flat colour, so 8 pixels are enough: stretching it to any size changes nothing.
        ArtSprites.Ui("UI/dim", 8, c => c.Clear(new Color(0.08f, 0.1f, 0.16f, 0.6f)));
        ArtSprites.Ui("UI/round_mask", 128, c => c.FillCircle(V(64, 64), 64, Palette.White));
    }

    /// <summary>
    /// Height is shown by how much of the dark base sticks out. The base ends at y = 60; a raised
    /// face ends at 52 and leaves 8 pixels, a pressed one ends at 59 and leaves 1. The highlight is
    /// placed from the face's top, so it moves down with it.
    /// </summary>
    private static void Button(PixelCanvas c, Color fill, bool pressed)
    {
        c.FillRoundedRect(new Rect(4, 8, 88, 52), 20, Palette.Shade(fill, 0.3f));
        // A pressed button sits down on its darker base.
        var face = new Rect(4, pressed ? 11 : 4, 88, 48);
        Draw.Rect(c, face, 20, fill, Palette.Shade(fill, 0.3f), 1.5f);
        c.FillRoundedRect(new Rect(14, face.y + 5, 68, 10), 5, Palette.White.WithAlpha(0.22f));
    }

    /// <summary>
    /// One border serves all four sides, so twice its size must stay below both w and h or no
    /// middle is left to stretch. The bars come closest: 24 - 22 leaves 2 pixels of height.
    /// </summary>
    private static void NineSlice(string path, int w, int h, float border, Action<PixelCanvas> draw)
    {
        // Takes the text after the last slash, so UI/panel gives panel. A path without a slash is
        // used whole, because LastIndexOf returns -1 and the range then starts at 0.
        string name = path[(path.LastIndexOf('/') + 1)..];
        Resources.RegisterLazy(path, () =>
        {
            var c = new PixelCanvas(w, h, name);
            draw(c);
            return Sprite.Create(c.Apply(), new Rect(0, 0, w, h), V(0.5f, 0.5f), 100f, new Vector4(border, border, border, border), name);
        });
    }
}
