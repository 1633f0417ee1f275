namespace Tarravale.Engine;

/// <summary>
/// A grid of ground tiles with solid and walkable cells and the props standing on it. Cell (0, 0) is the lower
/// left; its lower-left corner is <see cref="origin"/> in world units. Solid cells stop bodies (through a
/// <see cref="GridCollider2D"/>); walkable cells are where characters' paths may go.
/// </summary>
public sealed class TileMap : ISolidGrid
{
    private readonly List<string> m_palette = new();
    private readonly Dictionary<string, int> m_paletteIndex = new(StringComparer.Ordinal);
    private readonly int[] m_ground;
    private readonly bool[] m_solid;
    private readonly bool[] m_walkable;

    public TileMap(int p_width, int p_height, float p_cellSize = 1f, Vector2 p_origin = default)
    {
        if (p_width <= 0 || p_height <= 0) throw new ArgumentOutOfRangeException(nameof(p_width), $"Map size {p_width}×{p_height} must be positive.");
        if (p_cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(p_cellSize), "Cell size must be positive.");
        width = p_width;
        height = p_height;
        cellSize = p_cellSize;
        origin = p_origin;
        m_ground = new int[p_width * p_height];
        Array.Fill(m_ground, -1);
        m_solid = new bool[p_width * p_height];
        m_walkable = new bool[p_width * p_height];
    }

    public string name { get; set; } = "";
    public int width { get; }
    public int height { get; }
    public float cellSize { get; }
    public Vector2 origin { get; set; }

    /// <summary>Props in the order they were listed (the renderer sorts them by y).</summary>
    public List<TileProp> props { get; } = new();

    /// <summary>The world rectangle the map covers.</summary>
    public Rect worldRect => new(origin.x, origin.y, width * cellSize, height * cellSize);

    /// <summary>Distinct tile names in first-use order.</summary>
    public IReadOnlyList<string> tileNames => m_palette;

    public bool InBounds(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height;

    /// <summary>The ground tile's name, or null outside the map or where none is set.</summary>
    public string? GetTile(int x, int y) => InBounds(x, y) && m_ground[y * width + x] is var i and >= 0 ? m_palette[i] : null;

    internal int GetTileIndex(int x, int y) => InBounds(x, y) ? m_ground[y * width + x] : -1;

    public void SetTile(int x, int y, string? tile)
    {
        Check(x, y);
        int i = tile is null ? -1 : IndexOf(tile);
        if (m_ground[y * width + x] == i) return;
        m_ground[y * width + x] = i;
        groundVersion++;
    }

    /// <summary>Changes whenever a ground tile changes, so views of the ground know to look again.</summary>
    public int groundVersion { get; private set; }

    public bool IsSolid(int x, int y) => InBounds(x, y) && m_solid[y * width + x];

    public void SetSolid(int x, int y, bool solid)
    {
        Check(x, y);
        m_solid[y * width + x] = solid;
    }

    public bool IsWalkable(int x, int y) => InBounds(x, y) && m_walkable[y * width + x];

    public void SetWalkable(int x, int y, bool walkable)
    {
        Check(x, y);
        m_walkable[y * width + x] = walkable;
    }

    public Vector2Int WorldToCell(Vector2 world)
    {
        Vector2 local = (world - origin) / cellSize;
        return new Vector2Int((int)MathF.Floor(local.x), (int)MathF.Floor(local.y));
    }

    public Vector2 CellToWorld(Vector2Int cell) => origin + new Vector2((cell.x + 0.5f) * cellSize, (cell.y + 0.5f) * cellSize);

    /// <summary>The path-finding grid of the walkable cells.</summary>
    public NavGrid CreateNavGrid()
    {
        var g = new NavGrid(width, height, cellSize, origin);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            g.SetWalkable(x, y, m_walkable[y * width + x]);
        return g;
    }

    private int IndexOf(string tile)
    {
        if (m_paletteIndex.TryGetValue(tile, out int i)) return i;
        i = m_palette.Count;
        m_palette.Add(tile);
        m_paletteIndex[tile] = i;
        return i;
    }

    private void Check(int x, int y)
    {
        if (!InBounds(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {width}×{height} map '{name}'.");
    }
}
