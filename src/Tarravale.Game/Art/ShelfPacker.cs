namespace Tarravale.Game.Art;

/// <summary>Packs boxes edge to edge onto shelves, tallest first, into the smallest sheet it finds.</summary>
internal static class ShelfPacker
{
    /// <summary>Sheets up to this size in both directions are preferred (they share the window's texture pages).</summary>
    public const int PREFERRED_MAX = 512;
    private const int WIDTH_STEP = 4;

    /// <summary>The sheet size and the top-left corner of each box, in the order given. Empty boxes take no room and sit at 0,0.</summary>
    public static (int width, int height, (int x, int y)[] at) Pack(IReadOnlyList<(int width, int height)> boxes)
    {
        int[] order = ShelfRows.TallestFirst(boxes);
        var at = new (int x, int y)[boxes.Count];
        if (order.Length == 0) return (1, 1, at);
        int narrowest = order.Max(i => boxes[i].width);
        int widest = order.Sum(i => boxes[i].width);
        int bestWidth = widest, bestHeight = int.MaxValue;
        for (int w = narrowest; ; w = Math.Min(widest, w + WIDTH_STEP))
        {
            int h = ShelfRows.Lay(boxes, order, w);
            if (Better(w, h, bestWidth, bestHeight)) (bestWidth, bestHeight) = (w, h);
            if (w == widest) break;
        }
        ShelfRows.Lay(boxes, order, bestWidth, at);
        return (bestWidth, bestHeight, at);
    }

    /// <summary>
    /// A sheet within the preferred size beats one outside it; then one no more than twice as long as it is wide
    /// (a long sliver wastes the rest of its row wherever it is packed in turn); then the smaller area, then the squarer.
    /// </summary>
    private static bool Better(int w, int h, int bestW, int bestH)
    {
        if (bestH == int.MaxValue) return true;
        bool fits = w <= PREFERRED_MAX && h <= PREFERRED_MAX, bestFits = bestW <= PREFERRED_MAX && bestH <= PREFERRED_MAX;
        if (fits != bestFits) return fits;
        bool balanced = Math.Max(w, h) <= 2 * Math.Min(w, h), bestBalanced = Math.Max(bestW, bestH) <= 2 * Math.Min(bestW, bestH);
        if (balanced != bestBalanced) return balanced;
        long area = (long)w * h, bestArea = (long)bestW * bestH;
        if (area != bestArea) return area < bestArea;
        return Math.Max(w, h) < Math.Max(bestW, bestH);
    }
}
