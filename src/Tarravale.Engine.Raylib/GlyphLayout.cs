namespace Tarravale.Engine.Raylib;

/// <summary>
/// Lays a face's glyph cells out on one texture as tightly as shelves allow: the cells go tallest first along
/// rows, and of the widths tried the one giving the smallest texture wins. Cells are the glyph bitmaps with
/// their padding already added, so cells touch but glyphs never do.
/// </summary>
internal static class GlyphLayout
{
    /// <summary>Texture sides are multiples of this (rows of whole words upload without realignment).</summary>
    public const int ALIGN = 4;
    /// <summary>The largest side used; the smallest GL limit a desktop driver reports is well above it.</summary>
    public const int MAX_SIDE = 8192;

    public readonly record struct Result(int width, int height, (int x, int y)[] positions);

    public static Result Pack(IReadOnlyList<(int width, int height)> cells)
    {
        if (cells.Count == 0) return new Result(ALIGN, ALIGN, Array.Empty<(int, int)>());
        int[] order = ShelfRows.TallestFirst(cells);
        long area = 0;
        int widest = 0;
        foreach ((int w, int h) in cells)
        {
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int minWidth = RoundUp(widest);
        int square = RoundUp((int)Math.Ceiling(Math.Sqrt(area)));
        int bestWidth = 0, bestHeight = 0;
        long bestArea = long.MaxValue;
        // Widths from a little under the square's side to twice it: shelves waste less on some than on others.
        for (int w = Math.Max(minWidth, RoundUp(square * 3 / 4)); w <= Math.Min(MAX_SIDE, Math.Max(minWidth, square * 2)); w += ALIGN)
        {
            int h = RoundUp(ShelfRows.Lay(cells, order, w));
            long a = (long)w * h;
            // Squarer wins a tie: fewer rows of texture to walk.
            if (h <= MAX_SIDE && (a < bestArea || (a == bestArea && Math.Abs(w - h) < Math.Abs(bestWidth - bestHeight))))
                (bestWidth, bestHeight, bestArea) = (w, h, a);
        }
        if (bestWidth == 0) throw new InvalidOperationException($"{cells.Count} glyphs do not fit on a {MAX_SIDE}-pixel texture.");
        var positions = new (int x, int y)[cells.Count];
        ShelfRows.Lay(cells, order, bestWidth, positions);
        // No wider than the longest shelf needs.
        int right = 0;
        for (int i = 0; i < cells.Count; i++) right = Math.Max(right, positions[i].x + cells[i].width);
        return new Result(RoundUp(right), bestHeight, positions);
    }

    private static int RoundUp(int v) => (v + ALIGN - 1) / ALIGN * ALIGN;
}
