namespace Tarravale.Engine;

/// <summary>
/// Boxes laid edge to edge along rows, tallest first: the core of packing many small pictures onto one sheet.
/// A caller picks the sheet's width (usually by trying several) and judges the heights it gives.
/// </summary>
public static class ShelfRows
{
    /// <summary>The boxes that have an area, tallest first, then widest; equal boxes keep their order.</summary>
    public static int[] TallestFirst(IReadOnlyList<(int width, int height)> boxes) =>
        Enumerable.Range(0, boxes.Count).Where(i => boxes[i].width > 0 && boxes[i].height > 0)
            .OrderByDescending(i => boxes[i].height).ThenByDescending(i => boxes[i].width).ToArray();

    /// <summary>
    /// Lays the boxes, in <paramref name="order"/>, along rows of <paramref name="width"/>; returns the height the
    /// rows reach and writes each box's top-left corner into <paramref name="positions"/> when it is given.
    /// </summary>
    public static int Lay(IReadOnlyList<(int width, int height)> boxes, int[] order, int width, (int x, int y)[]? positions = null)
    {
        int x = 0, y = 0, row = 0;
        foreach (int i in order)
        {
            (int w, int h) = boxes[i];
            if (x + w > width)
            {
                y += row;
                x = row = 0;
            }
            if (positions is not null) positions[i] = (x, y);
            x += w;
            row = Math.Max(row, h);
        }
        return y + row;
    }
}
