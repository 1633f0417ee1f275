/*
 * Paints the furniture and fittings for rooms, one small painter per prop. RegisterInterior gives
 * ArtSprites.Prop the name, size and painter, and the painter then draws with fixed coordinates
 * inside that size. There is no shared state; what counts is the order of calls within a painter,
 * since later shapes cover the joints and rough ends of earlier ones. The window prop reuses the
 * Window helper that also serves the buildings.
 */
namespace Tarravale.Game.Art;

internal static partial class PropArt
{
    /// <summary>
    /// The painters don't receive the size given here; their coordinates are literals chosen to fit
    /// it. Changing a width or height therefore means reworking the matching painter too.
    /// </summary>
    private static void RegisterInterior()
    {
        ArtSprites.Prop("bed", 96, 128, 4, Bed);
        ArtSprites.Prop("table", 96, 72, 4, Table);
        ArtSprites.Prop("chair", 40, 60, 3, Chair);
        ArtSprites.Prop("sofa", 128, 72, 4, Sofa);
        ArtSprites.Prop("shelf", 88, 112, 3, Shelf);
        ArtSprites.Prop("kitchen", 144, 104, 3, Kitchen);
        ArtSprites.Prop("tv", 80, 80, 3, Tv);
        ArtSprites.Prop("rug", 144, 96, 4, Rug);
        ArtSprites.Prop("door", 48, 88, 2, Door);
        ArtSprites.Prop("window", 56, 56, 2, WindowProp);
        ArtSprites.Prop("plant_pot", 44, 64, 3, PlantPot);
        ArtSprites.Prop("lamp", 36, 88, 3, Lamp);
        ArtSprites.Prop("picture_frame", 48, 40, 2, PictureFrame);
        ArtSprites.Prop("chest", 64, 52, 3, Chest);
    }

    /// <summary>
    /// Seen from above with the head at the top: headboard, frame, mattress, pillow, then the
    /// quilt, which covers the mattress from y = 52 to its lower end at 116.
    /// </summary>
    private static void Bed(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(48, 122), 44, 5);
        Draw.Rect(c, new Rect(6, 4, 84, 28), 8, Palette.Wood);
        Draw.Rect(c, new Rect(8, 20, 80, 102), 6, Palette.WoodDark);
        Draw.Rect(c, new Rect(10, 22, 76, 94), 6, Palette.White, Palette.StoneLight);
        Draw.Rect(c, new Rect(18, 26, 60, 20), 8, Palette.Cream, Palette.StoneLight);
        var quilt = new Rect(10, 52, 76, 64);
        Draw.Rect(c, quilt, 6, Palette.SeaTeal);
        // The middle flower sits 14 px lower and has the other colour, which gives a zigzag: (26,
        // 76), (48, 90), (70, 76).
        for (int i = 0; i < 3; i++) Hibiscus(c, V(26 + i * 22, 76 + (i % 2) * 14), 6, i % 2 == 0 ? Palette.Coral : Palette.Sun);
        // The turned-down edge comes after the quilt and has the same x and width, so it reads as
        // a fold of the same cloth.
        c.FillRect(new Rect(10, 52, 76, 6), Palette.Light(Palette.SeaTeal, 0.35f));
    }

    private static void Table(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(48, 68), 42, 5);
        Draw.Rect(c, new Rect(12, 34, 7, 34), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(77, 34, 7, 34), 2, Palette.WoodDark);
        // Goes over the legs, which start at y = 34, and hides their upper 6 px. The lighter
        // surface painted next stops at y = 32, so the remaining 8 px look like the front edge.
        Draw.Rect(c, new Rect(4, 14, 88, 26), 6, Palette.Wood);
        c.FillRoundedRect(new Rect(6, 14, 84, 18), 6, Palette.WoodLight);
        Draw.Ellipse(c, V(34, 22), V(10, 5), Palette.White, Palette.StoneLight, 1);
        Draw.Circle(c, V(60, 20), 5, Palette.Sunset, null, 1);
        Draw.Circle(c, V(67, 23), 4.5f, Palette.Sun, null, 1);
    }

    private static void Chair(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(20, 57), 16, 3);
        Draw.Rect(c, new Rect(6, 4, 28, 26), 5, Palette.Wood);
        c.FillRect(new Rect(10, 10, 20, 2), Palette.WoodDark.WithAlpha(0.6f));
        c.FillRect(new Rect(10, 18, 20, 2), Palette.WoodDark.WithAlpha(0.6f));
        Draw.Rect(c, new Rect(7, 40, 5, 17), 2, Palette.WoodDark);
        Draw.Rect(c, new Rect(28, 40, 5, 17), 2, Palette.WoodDark);
        // The seat comes last to close the joints: it meets the back at y = 30 and covers the top
        // 2 px of the legs.
        Draw.Rect(c, new Rect(3, 30, 34, 12), 4, Palette.WoodLight);
    }

    private static void Sofa(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(64, 68), 60, 5);
        // Back, arms, seam and highlight are shaded from this one colour, so changing it recolours
        // the whole sofa except the cushion.
        Color fabric = Palette.Coral;
        Draw.Rect(c, new Rect(10, 6, 108, 36), 12, Palette.Shade(fabric, 0.1f));
        Draw.Rect(c, new Rect(12, 30, 104, 30), 8, fabric);
        c.FillRect(new Rect(64, 32, 1.4f, 24), Palette.Shade(fabric, 0.25f));
        // The arms are painted after the seat because they must cover its two ends, which run 10
        // px underneath them.
        Draw.Rect(c, new Rect(2, 22, 20, 44), 9, Palette.Shade(fabric, 0.05f));
        Draw.Rect(c, new Rect(106, 22, 20, 44), 9, Palette.Shade(fabric, 0.05f));
        Draw.Rect(c, new Rect(28, 14, 22, 18), 6, Palette.Sun);
        c.FillRect(new Rect(14, 32, 100, 3), Palette.Light(fabric, 0.3f));
    }

    /// <summary>
    /// Fills three rows with books whose sizes come from remainders of i and row, not from random
    /// numbers, so the shelf looks the same each time it is painted.
    /// </summary>
    private static void Shelf(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(4, 4, 80, 104), 4, Palette.Wood);
        c.FillRect(new Rect(9, 9, 70, 94), Palette.WoodDark);
        Color[] books = { Palette.Coral, Palette.SeaTeal, Palette.Sun, Palette.DeepSea, Palette.Sunset, Palette.PalmGreen, Palette.Lilac };
        for (int row = 0; row < 3; row++)
        {
            float y = 9 + row * 32;
            c.FillRect(new Rect(8, y + 28, 72, 4), Palette.WoodLight);
            float x = 12;
            // Runs by position, not by count: a book is placed as long as it starts before x = 72.
            // With these widths the rows end at 75, 75 and 77, inside the back panel's edge at 79.
            for (int i = 0; x < 72; i++)
            {
                // Widths run from 6 to 10 and heights from 18 to 25, so books stay below the 28 px
                // of a row. In row 0 the first is 6 by 18, the second 8 by 23.
                float bw = 6 + (i * 7 + row * 3) % 5, bh = 18 + (i * 5 + row) % 8;
                // A round ornament takes the place of the fourth book in the middle row. Its
                // centre at y + 20 with radius 8 makes it rest on the board at y + 28. It advances
                // x itself, because continue skips the step below.
                if (row == 1 && i == 3) { Draw.Circle(c, V(x + 8, y + 20), 8, Palette.Plumeria, Palette.Stone, 1); x += 18; continue; }
                // Subtracting the height from the board's y makes books of different heights stand
                // on the same line. The colour index shifts by two per row, so the rows don't
                // start with the same colour.
                Draw.Rect(c, new Rect(x, y + 28 - bh, bw, bh), 1.5f, books[(i + row * 2) % books.Length], null, 0.9f);
                x += bw + 1.5f;
            }
        }
    }

    private static void Kitchen(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(4, 4, 136, 34), 4, Palette.Cream, Palette.StoneLight);
        for (int i = 0; i < 3; i++) Draw.Rect(c, new Rect(10 + i * 44, 8, 38, 24), 3, Palette.SeaTeal);
        for (int i = 0; i < 6; i++) c.FillRect(new Rect(6 + i * 22, 42, 20, 10), i % 2 == 0 ? Palette.White : Palette.LagoonLight);
        Draw.Rect(c, new Rect(4, 56, 136, 44), 4, Palette.SeaTeal);
        // The worktop is painted after the cupboard and covers its top 4 px; it also starts right
        // where the tiles end, at y = 52.
        Draw.Rect(c, new Rect(2, 52, 140, 8), 3, Palette.StoneLight);
        for (int i = 0; i < 3; i++)
        {
            Draw.Rect(c, new Rect(10 + i * 44, 64, 38, 30), 3, Palette.Light(Palette.SeaTeal, 0.15f));
            // The handle starts 15 px into a 38 px door and is 8 px wide, which centres it.
            c.FillRoundedRect(new Rect(25 + i * 44, 70, 8, 2.5f), 1, Palette.Sun);
        }
        Draw.Rect(c, new Rect(94, 44, 30, 10), 2, Palette.Slate);
        c.FillEllipse(V(102, 48), V(5, 2), Palette.Ink);
        c.FillEllipse(V(116, 48), V(5, 2), Palette.Ink);
        Draw.Rect(c, new Rect(20, 46, 26, 8), 3, Palette.StoneLight);
        c.DrawLine(V(33, 40), V(33, 47), 2, Palette.Stone);
        Draw.Circle(c, V(68, 44), 7, Palette.Sunset);
        c.DrawLine(V(68, 37), V(70, 33), 2, Palette.PalmDark);
    }

    private static void Tv(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(8, 54, 64, 22), 3, Palette.Wood);
        c.FillRect(new Rect(12, 62, 56, 1.5f), Palette.WoodDark);
        Draw.Rect(c, new Rect(6, 8, 68, 42), 4, Palette.Ink);
        c.FillRoundedRect(new Rect(10, 12, 60, 34), 2, Paint.Linear(V(0, 12), V(0, 46), Palette.Lagoon, Palette.SeaTeal));
        c.FillEllipse(V(48, 38), V(24, 8), Palette.Sand);
        c.FillCircle(V(56, 22), 5, Palette.Sun);
        c.DrawLine(V(14, 16), V(24, 14), 2, Palette.White.WithAlpha(0.5f));
        // The neck comes last because it bridges two shapes: it overlaps the screen's case by 2 px
        // and the stand by 1 px.
        c.FillRect(new Rect(36, 48, 8, 7), Palette.Ink);
    }

    private static void Rug(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(6, 6, 132, 84), 12, Palette.Sunset, Palette.SunsetDeep);
        c.StrokeRoundedRect(new Rect(14, 14, 116, 68), 8, 3, Palette.Cream);
        c.FillRoundedRect(new Rect(24, 24, 96, 48), 6, Palette.Coral);
        for (int i = 0; i < 5; i++)
        {
            // Five diamonds, 14 px wide and 18 px apart, leave gaps of 4 px. The third lies at x =
            // 72, the middle of the rug.
            Vector2 p = V(36 + i * 18, 48);
            c.FillPolygon(new[] { p + V(0, -9), p + V(7, 0), p + V(0, 9), p + V(-7, 0) }, i % 2 == 0 ? Palette.Cream : Palette.Sun);
        }
        for (int i = 0; i < 14; i++)
        {
            // Fringe threads start on the rug's edge and run 5 px outward, at the top and, in the
            // next line, at the bottom. Fourteen of them reach from x = 12 to 135.5.
            c.DrawLine(V(12 + i * 9.5f, 6), V(12 + i * 9.5f, 1), 1.5f, Palette.Cream);
            c.DrawLine(V(12 + i * 9.5f, 90), V(12 + i * 9.5f, 95), 1.5f, Palette.Cream);
        }
    }

    private static void Door(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(2, 2, 44, 86), 4, Palette.WoodLight);
        // The leaf leaves 5 px of frame at the sides and top but runs to the same lower edge, so
        // there is no frame along the floor.
        Draw.Rect(c, new Rect(7, 7, 34, 81), 3, Palette.Wood);
        Draw.Rect(c, new Rect(11, 12, 26, 28), 2, Palette.Light(Palette.Wood, 0.15f), Palette.WoodDark, 1);
        Draw.Rect(c, new Rect(11, 46, 26, 36), 2, Palette.Light(Palette.Wood, 0.15f), Palette.WoodDark, 1);
        Draw.Circle(c, V(35, 48), 2.5f, Palette.Sun);
    }

    private static void WindowProp(PixelCanvas c)
    {
        // The glass is inset because Window paints up to 9 px outside it: shutters fill x = 4 to
        // 52 of the 56 px canvas and end at y = 46, where the sill begins.
        Window(c, new Rect(13, 8, 30, 36), Palette.SeaTeal);
        Draw.Rect(c, new Rect(6, 46, 44, 7), 3, Palette.WoodLight);
    }

    private static void PlantPot(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(22, 61), 14, 3);
        for (int i = 0; i < 5; i++)
        {
            // Angles go from -150 to -30 degrees in steps of 30. With y growing downward a
            // negative sine points up, so the leaves fan out above the pot; at -90 the tip is at
            // (22, 10).
            float a = (-150 + i * 30) * Mathf.Deg2Rad;
            Vector2 tip = V(22, 40) + V(MathF.Cos(a), MathF.Sin(a)) * 30;
            // Two curves share root and tip and bend 8 px to either side of the tip at half
            // height, which makes a pointed leaf. The middle leaf has its control points at (14,
            // 25) and (30, 25).
            var leaf = new PathBuilder().MoveTo(22, 40).QuadTo(tip.x - 8, (tip.y + 40) / 2, tip.x, tip.y).QuadTo(tip.x + 8, (tip.y + 40) / 2, 22, 40).Close();
            Draw.Outlined(c, leaf, i % 2 == 0 ? Palette.PalmGreen : Palette.Grass, Palette.PalmDark, 1.1f);
        }
        // The pot goes over the leaves and hides the point at y = 40 where they meet.
        var pot = new PathBuilder().MoveTo(8, 38).LineTo(36, 38).LineTo(32, 60).LineTo(12, 60).Close();
        Draw.Outlined(c, pot, Palette.SunsetDeep);
        Draw.Rect(c, new Rect(6, 35, 32, 7), 2, Palette.Sunset);
    }

    private static void Lamp(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(18, 85), 10, 3);
        // The faint glow must come first, or it would tint the stand and the shade.
        c.FillCircle(V(18, 20), 17, Palette.Sun.WithAlpha(0.2f));
        c.DrawLine(V(18, 30), V(18, 82), 3, Palette.WoodDark);
        Draw.Ellipse(c, V(18, 83), V(10, 3), Palette.WoodDark);
        // Painted after the pole, whose top at y = 30 lies inside the shade and is hidden by it.
        var shade = new PathBuilder().MoveTo(8, 32).LineTo(28, 32).LineTo(24, 10).LineTo(12, 10).Close();
        Draw.Outlined(c, shade, Palette.Plumeria, Palette.Shade(Palette.Sunset, 0.1f));
    }

    private static void PictureFrame(PixelCanvas c)
    {
        Draw.Rect(c, new Rect(3, 3, 42, 34), 3, Palette.Wood);
        c.FillRect(new Rect(8, 8, 32, 24), Paint.Linear(V(0, 8), V(0, 32), Palette.Sunset, Palette.Coral));
        c.FillCircle(V(24, 22), 6, Palette.Sun);
        // The sea covers the sun's lower part: the sun reaches down to y = 28 and the water starts
        // at 24, so it appears to be setting. Swapping these steps would leave a full disc in
        // front of the water.
        c.FillRect(new Rect(8, 24, 32, 8), Palette.SeaTeal);
        c.DrawLine(V(14, 30), V(16, 14), 1.6f, Palette.WoodDark);
        c.FillEllipse(V(17, 14), V(6, 2), Palette.PalmDark);
    }

    private static void Chest(PixelCanvas c)
    {
        Draw.GroundShadow(c, V(32, 49), 28, 3);
        Draw.Rect(c, new Rect(4, 20, 56, 29), 4, Palette.Wood);
        var lid = new PathBuilder().MoveTo(4, 24).LineTo(4, 16).QuadTo(32, 2, 60, 16).LineTo(60, 24).Close();
        Draw.Outlined(c, lid, Palette.WoodLight, Palette.WoodDark);
        // The two bands are painted after box and lid so that each runs unbroken across both, down
        // to the box's lower edge at y = 49.
        c.FillRect(new Rect(14, 8, 5, 41), Palette.Sunset);
        c.FillRect(new Rect(45, 8, 5, 41), Palette.Sunset);
        // The lock lies over the seam at y = 24, where the lid ends, and so joins lid and box.
        Draw.Rect(c, new Rect(27, 22, 10, 10), 2, Palette.Sun, Palette.Shade(Palette.Sunset, 0.3f));
    }
}
