namespace Tarravale.Engine.Raylib;

/// <summary>
/// The shelves of one atlas page, which may grow: a page starts as a short strip of its full width and doubles
/// its height until a new picture fits or it reaches its largest height. Pictures already placed keep their
/// places, and each lands where it would have on a page of the largest size from the start: only the page's
/// height differs, by a power of two, so texture coordinates scale exactly and sampling reads the same texels.
/// </summary>
internal sealed class ShelfPacking
{
    private sealed class Shelf
    {
        public int y, height, cursorX;
    }

    private readonly List<Shelf> m_shelves = new();
    private int m_nextShelfY;

    public ShelfPacking(int p_width, int p_height, int p_maxHeight)
    {
        (width, height, maxHeight) = (p_width, p_height, p_maxHeight);
    }

    public int width { get; }
    public int height { get; private set; }
    public int maxHeight { get; }

    /// <summary>
    /// Finds room for a rectangle, growing the page as far as needed; false (nothing changed) when even the
    /// largest page has none. <paramref name="grew"/> tells whether the page is bigger than before.
    /// </summary>
    public bool TryPlace(int w, int h, out int x, out int y, out bool grew)
    {
        grew = false;
        x = y = 0;
        if (w > width || h > maxHeight) return false;
        int startHeight = height;
        while (!TryPlaceHere(w, h, out x, out y))
        {
            if (height >= maxHeight)
            {
                height = startHeight;
                return false;
            }
            height = Math.Min(maxHeight, height * 2);
        }
        grew = height != startHeight;
        return true;
    }

    private bool TryPlaceHere(int w, int h, out int x, out int y)
    {
        x = y = 0;
        // The lowest shelf that is tall enough (and not much taller) with room left on its row.
        Shelf? best = null;
        foreach (Shelf s in m_shelves)
            if (s.height >= h && s.height <= h + h / 3 + 4 && s.cursorX + w <= width && (best is null || s.height < best.height)) best = s;
        if (best is null)
        {
            if (m_nextShelfY + h > height || w > width) return false;
            best = new Shelf { y = m_nextShelfY, height = h };
            m_nextShelfY += h;
            m_shelves.Add(best);
        }
        x = best.cursorX;
        y = best.y;
        best.cursorX += w;
        return true;
    }
}
