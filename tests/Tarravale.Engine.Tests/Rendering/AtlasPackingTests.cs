using Tarravale.Engine.Raylib;

namespace Tarravale.Engine.Tests.Rendering;

/// <summary>How the window backend lays glyph bitmaps and small pictures out on its textures.</summary>
public sealed class AtlasPackingTests
{
    /// <summary>A small seeded sequence of its own, so the cases stay the same whatever else draws random numbers.</summary>
    private sealed class Sequence(int seed)
    {
        private uint m_state = (uint)seed * 2654435761u + 1;

        public int Next(int min, int max)
        {
            m_state = m_state * 1664525u + 1013904223u;
            return min + (int)((m_state >> 8) % (uint)(max - min));
        }

        public int Next(int max) => Next(0, max);
    }

    /// <summary>Glyph-like cells: a seeded mix of narrow, wide, short and tall bitmaps with their padding.</summary>
    private static List<(int, int)> GlyphCells(int count, int maxHeight, int seed)
    {
        var random = new Sequence(seed);
        var cells = new List<(int, int)>();
        for (int i = 0; i < count; i++)
        {
            int h = 8 + random.Next(maxHeight / 4, maxHeight + 1);
            int w = 8 + random.Next(1, maxHeight * 3 / 4 + 1);
            cells.Add((w, h));
        }
        return cells;
    }

    private static void AssertInsideAndApart(int width, int height, IReadOnlyList<(int w, int h)> cells, IReadOnlyList<(int x, int y)> at)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.True(at[i].x >= 0 && at[i].y >= 0 && at[i].x + cells[i].w <= width && at[i].y + cells[i].h <= height,
                $"cell {i} {cells[i]} at {at[i]} leaves the {width}×{height} texture");
            for (int j = 0; j < i; j++)
            {
                bool apart = at[i].x + cells[i].w <= at[j].x || at[j].x + cells[j].w <= at[i].x
                    || at[i].y + cells[i].h <= at[j].y || at[j].y + cells[j].h <= at[i].y;
                Assert.True(apart, $"cells {j} at {at[j]} and {i} at {at[i]} overlap");
            }
        }
    }

    public static TheoryData<string, List<(int, int)>> GlyphSets => new()
    {
        { "a body face at 26 px", GlyphCells(250, 26, 1) },
        { "a display face at 62 px", GlyphCells(250, 62, 2) },
        { "the largest raster size", GlyphCells(260, 160, 3) },
        { "one glyph", new() { (30, 52) } },
        { "one very wide glyph among small ones", new() { (700, 20), (12, 14), (9, 30), (15, 15) } },
        { "equal cells", Enumerable.Repeat((20, 20), 37).ToList() },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Glyph_cells_land_inside_their_texture_apart_and_the_texture_is_tight(string p_case, List<(int, int)> p_cells)
    {
        GlyphLayout.Result layout = GlyphLayout.Pack(p_cells);
        AssertInsideAndApart(layout.width, layout.height, p_cells, layout.positions);
        Assert.True(layout.width % GlyphLayout.ALIGN == 0 && layout.height % GlyphLayout.ALIGN == 0, $"{p_case}: {layout.width}×{layout.height}");
        // No wider and no taller than the cells reach, to the alignment.
        int right = p_cells.Select((c, i) => layout.positions[i].x + c.Item1).Max();
        int bottom = p_cells.Select((c, i) => layout.positions[i].y + c.Item2).Max();
        Assert.True(layout.width - right < GlyphLayout.ALIGN && layout.height - bottom < GlyphLayout.ALIGN, $"{p_case}: cells reach {right}×{bottom} of {layout.width}×{layout.height}");
        // Shelves waste little: the texture costs at most a third more than the cells themselves (the old
        // power-of-two atlases cost two to four times as much).
        long cells = p_cells.Sum(c => (long)c.Item1 * c.Item2);
        if (p_cells.Count >= 30)
            Assert.True(layout.width * (long)layout.height <= cells * 4 / 3, $"{p_case}: {layout.width}×{layout.height} for {cells} texels of cells");
    }

    [Fact]
    public void No_glyphs_make_a_token_texture_and_too_many_for_the_largest_side_are_refused()
    {
        Assert.Equal((GlyphLayout.ALIGN, GlyphLayout.ALIGN), (GlyphLayout.Pack([]).width, GlyphLayout.Pack([]).height));
        Assert.Throws<InvalidOperationException>(() => GlyphLayout.Pack(Enumerable.Repeat((4000, 4000), 5).ToList()));
    }

    /// <summary>Picture sizes (with their borders) in the order a scene might first draw them.</summary>
    private static List<(int, int)> Pictures(int seed)
    {
        var random = new Sequence(seed);
        var list = new List<(int, int)>();
        for (int i = 0; i < 120; i++)
            list.Add(random.Next(10) == 0 ? (random.Next(200, 517), random.Next(200, 517)) : (random.Next(6, 90), random.Next(6, 90)));
        return list;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_growing_page_puts_every_picture_where_a_full_page_would_and_stays_as_short_as_it_can(int p_seed)
    {
        var growing = new ShelfPacking(1024, 128, 1024);
        var full = new ShelfPacking(1024, 1024, 1024);
        var placed = new List<(int, int)>();
        var at = new List<(int, int)>();
        int lastHeight = growing.height;
        foreach ((int w, int h) in Pictures(p_seed))
        {
            bool fits = full.TryPlace(w, h, out int fx, out int fy, out bool fullGrew);
            Assert.False(fullGrew);
            Assert.Equal(fits, growing.TryPlace(w, h, out int x, out int y, out bool grew));
            Assert.Equal(grew, growing.height != lastHeight);
            lastHeight = growing.height;
            if (!fits) continue;
            Assert.Equal((fx, fy), (x, y));
            placed.Add((w, h));
            at.Add((x, y));
            // Powers of two from the first height: texture coordinates scale exactly as the page grows.
            Assert.True(growing.height >= 128 && (growing.height & (growing.height - 1)) == 0, $"height {growing.height}");
        }
        AssertInsideAndApart(growing.width, growing.height, placed, at);
        int bottom = placed.Select((c, i) => at[i].Item2 + c.Item2).Max();
        Assert.True(growing.height == 128 || bottom > growing.height / 2, $"pictures reach row {bottom} of a {growing.height}-row page");
    }

    [Fact]
    public void A_picture_no_page_can_hold_leaves_the_page_as_it_was()
    {
        var page = new ShelfPacking(1024, 128, 1024);
        Assert.True(page.TryPlace(600, 100, out _, out _, out _));
        // Wider than the page, then taller than its largest height, then too tall beside what is there: refused.
        Assert.False(page.TryPlace(1025, 10, out _, out _, out _));
        Assert.False(page.TryPlace(10, 1025, out _, out _, out _));
        Assert.False(page.TryPlace(10, 1000, out _, out _, out _));
        Assert.Equal(128, page.height);
        Assert.True(page.TryPlace(500, 300, out int x, out int y, out bool grew));
        Assert.True(grew && page.height == 512 && (x, y) == (0, 100), $"{page.height} ({x}, {y})");
    }
}
