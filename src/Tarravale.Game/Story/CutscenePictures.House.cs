/*
 * Paints the house interiors, the necklace and the open doorway as layers of flat shapes on a
 * PixelCanvas. Each picture method is a painter that Register passes to ArtSprites.Lazy together
 * with a canvas size, and its coordinates are absolute pixels within that size, with y growing
 * downward. Later calls cover earlier ones, so statement order is depth order, from background to
 * foreground. Room and Window are shared building blocks, and the painters keep no state between
 * calls.
 */
using Tarravale.Game.Art;

namespace Tarravale.Game.Story;

internal static partial class CutscenePictures
{
    /// <summary>
    /// Covers a 488 by 388 canvas exactly: wall down to y 270, then 118 pixels of floor. It fits
    /// only the three house snapshots; the 960 pixel wide HouseRoom paints its own wall and floor.
    /// </summary>
    private static void Room(PixelCanvas c, Color wall)
    {
        c.FillRect(0, 0, 488, 270, wall);
        c.FillRect(0, 270, 488, 118, Paint.Linear(V(0, 270), V(0, 388), Palette.WoodLight, Palette.Wood));
        // Since 488 is 8 times 61, the seams fall at x 0, 61 and so on up to 427, and the last
        // board is as wide as the others.
        for (int x = 0; x < 488; x += 61) c.FillRect(x, 270, 3, 118, Palette.WoodDark.WithAlpha(0.35f));
    }

    /// <summary>
    /// Everything is derived from r, so one method serves windows of different sizes. The glass is
    /// r inset by 10 on each side, so r must be larger than 20 in both directions.
    /// </summary>
    private static void Window(PixelCanvas c, Rect r)
    {
        c.FillRoundedRect(r, 10, Palette.White);
        var glass = new Rect(r.x + 10, r.y + 10, r.width - 20, r.height - 20);
        c.FillRoundedRect(glass, 6, Paint.Linear(V(0, glass.y), V(0, glass.yMax), Palette.LagoonLight, Palette.Lagoon));
        c.FillEllipse(V(glass.center.x, glass.yMax), V(glass.width * 0.6f, 24), Palette.PalmGreen);
        // The 6 pixel bar is centred by starting 3 left of the middle, and it comes last so that
        // it crosses both the glass and the greenery.
        c.FillRect(r.center.x - 3, r.y + 10, 6, r.height - 20, Palette.White);
    }

    /// <summary>The living room: the old sofa, a woven mat and the window to the garden.</summary>
    private static void LivingRoom(PixelCanvas c)
    {
        // Room fills the whole canvas, so it has to run before any furniture is painted.
        Room(c, Color.Hex("#f7e3c4"));
        Window(c, new Rect(270, 50, 170, 150));
        c.FillEllipse(V(200, 340), V(170, 34), Palette.Sand);
        // The border's radii are 20 and 8 smaller than the mat's, which keeps the ring inside the
        // mat.
        c.StrokeEllipse(V(200, 340), V(150, 26), 4, Palette.SandDark);
        c.FillRoundedRect(new Rect(40, 200, 240, 100), 30, Palette.SeaTeal);
        // The back ends at y 240 and overlaps the seat, which starts at y 200. The two cushions
        // also end at 240 (195 + 45), so they line up with the back's lower edge.
        c.FillRoundedRect(new Rect(60, 170, 200, 70), 26, Palette.SeaTealDark);
        c.FillRoundedRect(new Rect(80, 195, 60, 45), 16, Palette.Sunset);
        c.FillRoundedRect(new Rect(180, 195, 60, 45), 16, Palette.Hibiscus);
        c.FillRoundedRect(new Rect(380, 230, 60, 70), 12, Palette.Coral);
        // The foliage reaches down to y 244 (210 + 34) and must follow the pot, whose top is at
        // 230, to hide the pot's upper edge.
        c.FillCircle(V(410, 210), 34, Palette.PalmGreen);
        c.FillCircle(V(395, 195), 22, Palette.LeafLight);
    }

    /// <summary>Mum's kitchen: the table laid, bread cooling and a pot on the stove.</summary>
    private static void Kitchen(PixelCanvas c)
    {
        Room(c, Color.Hex("#e6f2e8"));
        c.FillRect(0, 150, 488, 6, Palette.WoodDark.WithAlpha(0.4f));
        // The jars stand at x 40, 100, 160 and 220 and end at y 150, exactly on the shelf line
        // above. Moving one means moving the other.
        for (int i = 0; i < 4; i++) c.FillRoundedRect(new Rect(40 + i * 60, 100, 40, 50), 8, i % 2 == 0 ? Palette.Sunset : Palette.Lagoon);
        c.FillRoundedRect(new Rect(300, 170, 160, 110), 10, Palette.Slate);
        c.FillRoundedRect(new Rect(340, 130, 80, 50), 14, Palette.Ink);
        // The three wisps start at x 360, 380 and 400, inside the pot's span of 340 to 420, and 5
        // pixels above its top at y 130.
        for (int i = 0; i < 3; i++) c.DrawQuadratic(V(360 + i * 20, 125), V(350 + i * 20, 100), V(365 + i * 20, 80), 5, Palette.White.WithAlpha(0.7f));
        c.FillRoundedRect(new Rect(40, 250, 240, 24), 10, Palette.WoodDark);
        // The legs start at y 270, 4 pixels above the lower edge of the table top (274), so no gap
        // shows. Both stand 20 pixels in from the table's ends.
        c.FillRoundedRect(new Rect(60, 270, 16, 90), 6, Palette.WoodDark);
        c.FillRoundedRect(new Rect(244, 270, 16, 90), 6, Palette.WoodDark);
        // Plate, crust and crumb are stacked by order: each ellipse is narrower and centred higher
        // than the one before (y 240, 228, 222), so the earlier ones stay visible as rims.
        c.FillEllipse(V(160, 240), V(70, 20), Palette.White);
        c.FillEllipse(V(160, 228), V(54, 22), Palette.SandDark);
        c.FillEllipse(V(160, 222), V(46, 16), Palette.WoodLight);
    }

    /// <summary>The wall of family photos, with the graduation picture in the middle.</summary>
    private static void Photos(PixelCanvas c)
    {
        Room(c, Color.Hex("#fbe7d6"));
        (Rect r, Color bg)[] frames =
        {
            (new Rect(40, 40, 120, 100), Palette.LagoonLight),
            (new Rect(184, 30, 130, 160), Palette.Sunset),
            (new Rect(338, 50, 110, 90), Palette.Grass),
            (new Rect(60, 165, 100, 80), Palette.Coral),
            (new Rect(338, 160, 110, 90), Palette.Lagoon),
        };
        foreach ((Rect r, Color bg) in frames)
        {
            // The shadow is painted before the frame, which then covers all but the part offset to
            // the right and below.
            c.Shadow(k => k.FillRoundedRect(r, 6, Color.black), V(4, 5), 6, Palette.Shadow);
            c.FillRoundedRect(r, 6, Palette.WoodDark);
            var inner = new Rect(r.x + 8, r.y + 8, r.width - 16, r.height - 16);
            c.FillRect(inner, bg);
            // Head and shoulders scale with the photo. For the first frame, inner is 104 by 84
            // with its centre at (100, 90), so the head sits at y 81.6 with radius 15.1 and the
            // shoulders begin near y 108.5.
            c.FillCircle(V(inner.center.x, inner.center.y - inner.height * 0.1f), inner.height * 0.18f, Palette.Cream);
            c.FillEllipse(V(inner.center.x, inner.yMax), V(inner.width * 0.3f, inner.height * 0.28f), Palette.Cream);
        }
        // The cap belongs to the second frame only and is placed by hand: its middle, x 249, is
        // that frame's centre, and its lower edge at y 80 overlaps the head, whose top is near 70.
        // It must follow the loop, and it does not move if the frame does.
        c.FillRect(204, 50, 90, 30, Palette.Ink);
        c.FillRoundedRect(new Rect(170, 300, 150, 50), 12, Palette.WoodDark);
    }

    /// <summary>Grandfather's necklace: a carved shell on a cord, glowing softly.</summary>
    private static void Necklace(PixelCanvas c)
    {
        // No opaque background is painted here, unlike in the rooms. Each glow runs to the same
        // colour at alpha 0, so only the opacity falls off and the hue stays.
        c.FillCircle(V(320, 320), 300, Paint.Radial(V(320, 330), 300, Color.Hex("#fff4d6"), Color.Hex("#fff4d6").WithAlpha(0)));
        c.FillCircle(V(320, 320), 220, Paint.Radial(V(320, 360), 220, Palette.LagoonLight.WithAlpha(0.8f), Palette.LagoonLight.WithAlpha(0)));
        // The two halves of the cord mirror each other about x 320 (90 and 550, 120 and 520, 220
        // and 420). They meet at y 380, below the shell's top edge at 340, so the shell painted
        // later hides the join.
        c.DrawCubic(V(90, 60), V(120, 300), V(220, 360), V(320, 380), 10, Palette.WoodDark);
        c.DrawCubic(V(550, 60), V(520, 300), V(420, 360), V(320, 380), 10, Palette.WoodDark);
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 7 leaves out both ends: t runs from 1/7 to 6/7. The first pair lies at
            // about x 121 and 519, y 144; the two x values add up to 640, the canvas width, which
            // keeps the beads symmetrical.
            float t = (i + 1) / 7f;
            c.FillCircle(V(110 + t * 80, 110 + t * 240), 12, i % 2 == 0 ? Palette.Coral : Palette.Sand);
            c.FillCircle(V(530 - t * 80, 110 + t * 240), 12, i % 2 == 0 ? Palette.Coral : Palette.Sand);
        }
        c.Shadow(k => k.FillEllipse(V(320, 455), V(100, 115), Color.black), V(6, 10), 12, Palette.Shadow);
        c.FillEllipse(V(320, 455), V(100, 115), Paint.Linear(V(240, 350), V(400, 560), Palette.Cream, Palette.Sand));
        // Seven ribs fan out from one point at (320, 345). Their lower ends run from x 242 to 398
        // in steps of 26, and the middle one is straight.
        for (int i = -3; i <= 3; i++)
            c.DrawQuadratic(V(320, 345), V(320 + i * 34, 420), V(320 + i * 26, 560), 5, Palette.SandDark);
        c.StrokeEllipse(V(320, 455), V(100, 115), 6, Palette.SandDark);
        // The clasp spans y 330 to 360 and covers the point where the ribs meet, so it has to come
        // after them.
        c.FillRoundedRect(new Rect(300, 330, 40, 30), 12, Palette.WoodDark);
        Icons.Star(c, V(380, 400), 26, Palette.White.WithAlpha(0.95f));
        Icons.Star(c, V(250, 500), 16, Palette.White.WithAlpha(0.8f));
    }

    /// <summary>The front door open to a sunny street: the mango tree, the fence and the sea beyond.</summary>
    private static void ExitHouse(PixelCanvas c)
    {
        c.FillRect(0, 0, 960, 540, Color.Hex("#f7e3c4"));
        var door = new Rect(300, 60, 360, 480);
        // The sky's gradient ends at y 300, where the sea begins. The grass starts at 330 and
        // covers the sea's last 10 pixels, so no gap is left between the bands.
        c.FillRect(door, Paint.Linear(V(0, 60), V(0, 300), Color.Hex("#bfeff5"), Palette.LagoonLight));
        c.FillRect(300, 300, 360, 40, Palette.Lagoon);
        c.FillRect(300, 330, 360, 210, Palette.Grass);
        c.FillRoundedRect(new Rect(300, 420, 360, 120), 0, Palette.Dirt);
        // This crown reaches x 710, 50 pixels past the doorway's right edge. The door leaf painted
        // further down covers the overhang, so the leaf must stay after the tree.
        c.FillCircle(V(620, 200), 90, Palette.PalmDark);
        c.FillCircle(V(570, 170), 70, Palette.PalmGreen);
        c.FillRoundedRect(new Rect(600, 230, 26, 110), 10, Palette.WoodDark);
        // Nine posts, from x 310 to 630; the last one ends at 644, still inside the doorway. The
        // rail that follows crosses them at y 360.
        for (int x = 310; x < 660; x += 40) c.FillRoundedRect(new Rect(x, 340, 14, 60), 6, Palette.White);
        c.FillRect(300, 360, 360, 10, Palette.White);
        c.FillCircle(V(380, 130), 40, Color.Hex("#fff1c9"));
        // The frame and the open door leaf.
        c.StrokeRect(door, 24, Palette.WoodDark);
        c.FillPolygon(new[] { V(660, 48), V(800, 10), V(800, 540), V(660, 552) }, Palette.SeaTeal);
        c.FillCircle(V(780, 290), 10, Palette.Sunset);
        c.FillPolygon(new[] { V(300, 540), V(660, 540), V(760, 540), V(200, 540) }, Palette.WoodLight);
        c.FillPolygon(new[] { V(320, 540), V(640, 540), V(700, 500), V(260, 500) }, Color.Hex("#fff1c9").WithAlpha(0.45f));
    }

    /// <summary>The parents' front room, wide: behind the conversations at home.</summary>
    private static void HouseRoom(PixelCanvas c)
    {
        // Wall (380) and floor (160) add up to the 540 pixel canvas height.
        c.FillRect(0, 0, 960, 380, Paint.Linear(V(0, 0), V(0, 380), Color.Hex("#fbe9cf"), Color.Hex("#f3d9b4")));
        c.FillRect(0, 380, 960, 160, Paint.Linear(V(0, 380), V(0, 540), Palette.WoodLight, Palette.Wood));
        for (int x = 0; x < 960; x += 80) c.FillRect(x, 380, 3, 160, Palette.WoodDark.WithAlpha(0.3f));
        // The skirting runs from y 372 to 382, across the join at 380, and so covers the tops of
        // the floor seams.
        c.FillRect(0, 372, 960, 10, Palette.WoodDark.WithAlpha(0.5f));
        Window(c, new Rect(560, 70, 280, 220));
        Window(c, new Rect(120, 90, 200, 180));
        c.FillEllipse(V(480, 470), V(300, 50), Palette.Sand);
        c.StrokeEllipse(V(480, 470), V(270, 40), 5, Palette.SandDark);
        c.FillRoundedRect(new Rect(400, 110, 110, 90), 8, Palette.WoodDark);
        c.FillRect(410, 120, 90, 70, Palette.Sunset);
        c.FillCircle(V(455, 150), 18, Palette.Cream);
        c.FillRoundedRect(new Rect(760, 300, 120, 130), 14, Palette.Coral);
        // The leaves reach down to y 320, over the pot's top at 300, and overlap the right-hand
        // window, so they follow both.
        c.FillCircle(V(820, 270), 50, Palette.PalmGreen);
        c.FillCircle(V(800, 250), 30, Palette.LeafLight);
    }
}
