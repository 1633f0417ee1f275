using Tarravale.Game.Art;

namespace Tarravale.Game.Tests.Art;

public class CharacterSheetTests
{
    private const int W = CharacterRig.FrameWidth, H = CharacterRig.FrameHeight;
    private static readonly int s_parts = Enum.GetValues<BodyPart>().Length;
    private static readonly int s_columns = s_parts + CharacterArt.FrameNames.Length;

    /// <summary>
    /// The frames as they were painted before packing: all of them side by side on one texture, each clipped to
    /// its frame, parts then whole-figure frames across, sides down.
    /// </summary>
    private static Texture PaintWholeFrames(CharacterLook look)
    {
        var c = new PixelCanvas(s_columns * W, 4 * H);
        foreach (FigureSide side in Enum.GetValues<FigureSide>())
        for (int column = 0; column < s_columns; column++)
        {
            c.Save();
            c.ClipRect(new Rect(column * W, (int)side * H, W, H));
            c.Translate(column * W, (int)side * H);
            if (column < s_parts) FigurePainter.DrawPart(c, look, side, (BodyPart)column, Pose.Idle);
            else FigurePainter.DrawFigure(c, look, side, CharacterArt.FramePose(side, column - s_parts));
            c.Restore();
        }
        return c.texture;
    }

    // A grown-up in a skirt with hair behind, and a child (painted smaller about the feet).
    [Theory]
    [InlineData("Mum")]
    [InlineData("Tui")]
    public void Each_sprite_puts_its_frame_s_exact_pixels_where_the_whole_frame_put_them(string key)
    {
        CharacterLook look = CharacterLooks.Find(key)!;
        Texture whole = PaintWholeFrames(look);
        CharacterSheet parts = CharacterSheet.PaintParts(look), figures = CharacterSheet.PaintFigures(look);

        // Far smaller than the frames side by side, and small enough to share the window's texture pages.
        int before = whole.width * whole.height, partArea = parts.texture.width * parts.texture.height;
        int figureArea = figures.texture.width * figures.texture.height;
        Assert.True(partArea * 8 < before, $"parts sheet {parts.texture.width}×{parts.texture.height} against {whole.width}×{whole.height}");
        Assert.True((partArea + figureArea) * 3 < before, $"figures sheet {figures.texture.width}×{figures.texture.height} against {whole.width}×{whole.height}");
        Assert.All(new[] { parts.texture, figures.texture }, t => Assert.True(t.width <= 512 && t.height <= 512, $"{t}"));

        foreach (FigureSide side in Enum.GetValues<FigureSide>())
        for (int column = 0; column < s_columns; column++)
        {
            bool part = column < s_parts;
            if (part && !FigurePainter.HasPart(look, side, (BodyPart)column)) continue;
            Sprite s = part ? parts.MakeSprite(CharacterSheet.PartIndex(side, (BodyPart)column), "test")
                : figures.MakeSprite(CharacterSheet.FigureIndex(side, column - s_parts), "test");
            Texture packed = s.texture;
            string what = $"{key} {side} column {column}";
            Assert.Equal(CharacterRig.PixelsPerUnit, s.pixelsPerUnit);
            Assert.True(s.rect.width > 0 && s.rect.height > 0, $"{what} is empty");
            // Where the rect sits in the frame, from the pivot alone (the pivot is the feet).
            float fx = CharacterRig.Feet.x - s.pivot.x * s.rect.width, fy = CharacterRig.Feet.y - (1 - s.pivot.y) * s.rect.height;
            int ox = (int)MathF.Round(fx), oy = (int)MathF.Round(fy);
            Assert.True(MathF.Abs(fx - ox) < 1e-3f && MathF.Abs(fy - oy) < 1e-3f, $"{what}: rect at {fx},{fy} in the frame");
            Assert.Equal(new Rect(ox, oy, W, H), ArtSprites.Frame(s));
            int rx = (int)s.rect.x, ry = (int)s.rect.y, rw = (int)s.rect.width, rh = (int)s.rect.height;
            for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                Color32 expected = whole.GetPixel(column * W + x, (int)side * H + y);
                bool inside = x >= ox && x < ox + rw && y >= oy && y < oy + rh;
                if (inside)
                {
                    Assert.True(expected == packed.GetPixel(rx + x - ox, ry + y - oy), $"{what}: texel {x},{y} differs");
                    // The rim is clear (filtering at the edge reads nothing), except where the ink meets the frame's edge.
                    bool rim = (x - ox < CharacterSheet.MARGIN && ox > 0) || (ox + rw - x <= CharacterSheet.MARGIN && ox + rw < W)
                        || (y - oy < CharacterSheet.MARGIN && oy > 0) || (oy + rh - y <= CharacterSheet.MARGIN && oy + rh < H);
                    if (rim) Assert.True(expected.a == 0, $"{what}: ink on the rim at {x},{y}");
                }
                else Assert.True(expected.a == 0, $"{what}: ink at {x},{y} left out of the cut");
            }
            // Round each cut lie the texels that lay round it before (the texture's own edge at its border), so
            // filtering one texel past the edge reads what it read in the whole frames.
            for (int y = -1; y <= rh; y++)
            for (int x = -1; x <= rw; x++)
            {
                if (x >= 0 && x < rw && y >= 0 && y < rh) continue;
                int wx = Math.Clamp(column * W + ox + x, 0, whole.width - 1), wy = Math.Clamp((int)side * H + oy + y, 0, whole.height - 1);
                Assert.True(whole.GetPixel(wx, wy) == packed.GetPixel(rx + x, ry + y), $"{what}: ring texel {x},{y} differs");
            }
        }
    }

    public static TheoryData<(int, int)[]> BoxSets => new()
    {
        // Frames and limbs of a figure: a sheet within the shared-page size.
        Enumerable.Range(0, 68).Select(i => (12 + i * 7 % 35, 20 + i * 13 % 70)).ToArray(),
        // One box wider than a shared page: the sheet grows to hold it.
        new[] { (700, 10), (30, 40), (30, 40) },
        // Empty boxes take no room.
        new[] { (0, 0), (5, 5), (0, 9), (5, 5) },
    };

    [Theory]
    [MemberData(nameof(BoxSets))]
    public void Packed_boxes_lie_inside_the_sheet_and_never_overlap((int, int)[] boxes)
    {
        (int width, int height, (int x, int y)[] at) = ShelfPacker.Pack(boxes);
        var placed = boxes.Select((b, i) => (x: at[i].x, y: at[i].y, w: b.Item1, h: b.Item2)).Where(b => b.w > 0 && b.h > 0).ToList();
        for (int i = 0; i < placed.Count; i++)
        {
            var b = placed[i];
            Assert.True(b.x >= 0 && b.y >= 0 && b.x + b.w <= width && b.y + b.h <= height, $"box {b} outside the {width}×{height} sheet");
            foreach (var o in placed.Skip(i + 1))
                Assert.True(b.x + b.w <= o.x || o.x + o.w <= b.x || b.y + b.h <= o.y || o.y + o.h <= b.y, $"boxes {b} and {o} overlap");
        }
        if (boxes.Max(b => b.Item1) > 400) return;
        Assert.True(width <= 512 && height <= 512, $"sheet {width}×{height}");
        // Shelves waste some room, not most of it, and the sheet is no sliver.
        long used = placed.Sum(b => (long)b.w * b.h);
        Assert.True(used * 2 >= (long)width * height, $"{used} texels used of a {width}×{height} sheet");
        Assert.True(Math.Max(width, height) <= 2 * Math.Min(width, height), $"sheet {width}×{height}");
    }
}
