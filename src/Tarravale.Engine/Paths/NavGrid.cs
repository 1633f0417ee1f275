namespace Tarravale.Engine;

/// <summary>
/// The walkable cells of an area for path finding. Cell (0, 0) is the lower left; its lower-left corner is at
/// <see cref="origin"/> in world units. The area's loader sets <see cref="active"/> so walkers find it.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] m_walkable;

    public NavGrid(int p_width, int p_height, float p_cellSize = 1f, Vector2 p_origin = default)
    {
        if (p_width <= 0 || p_height <= 0) throw new ArgumentOutOfRangeException(nameof(p_width), $"Grid size {p_width}×{p_height} must be positive.");
        if (p_cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(p_cellSize), "Cell size must be positive.");
        width = p_width;
        height = p_height;
        cellSize = p_cellSize;
        origin = p_origin;
        m_walkable = new bool[p_width * p_height];
    }

    /// <summary>The grid of the area being played (null when none is loaded).</summary>
    public static NavGrid? active { get; set; }

    public int width { get; }
    public int height { get; }
    public float cellSize { get; }
    public Vector2 origin { get; set; }

    public bool InBounds(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height;

    public bool IsWalkable(int x, int y) => InBounds(x, y) && m_walkable[y * width + x];
    public bool IsWalkable(Vector2Int c) => IsWalkable(c.x, c.y);

    public void SetWalkable(int x, int y, bool walkable)
    {
        if (!InBounds(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {width}×{height} grid.");
        m_walkable[y * width + x] = walkable;
    }

    internal bool WalkableAt(int index) => m_walkable[index];

    /// <summary>The cell that holds a world point (it may lie outside the grid).</summary>
    public Vector2Int WorldToCell(Vector2 world)
    {
        Vector2 local = (world - origin) / cellSize;
        return new Vector2Int((int)MathF.Floor(local.x), (int)MathF.Floor(local.y));
    }

    /// <summary>The centre of a cell in world units.</summary>
    public Vector2 CellToWorld(Vector2Int cell) => origin + new Vector2((cell.x + 0.5f) * cellSize, (cell.y + 0.5f) * cellSize);

    /// <summary>The walkable cell nearest to <paramref name="cell"/> within <paramref name="maxRing"/> rings, if any.</summary>
    public bool TryNearestWalkable(Vector2Int cell, int maxRing, out Vector2Int found)
    {
        found = cell;
        if (IsWalkable(cell)) return true;
        float best = float.MaxValue;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            for (int dy = -ring; dy <= ring; dy++)
            for (int dx = -ring; dx <= ring; dx++)
            {
                if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != ring) continue;
                var c = new Vector2Int(cell.x + dx, cell.y + dy);
                if (!IsWalkable(c)) continue;
                float d = dx * dx + dy * dy;
                if (d < best) { best = d; found = c; }
            }
            if (best < float.MaxValue) return true;
        }
        return false;
    }
}
