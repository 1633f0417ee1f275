namespace Tarravale.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight directions, straight steps cost 1 and diagonal ones √2, and a diagonal
/// step is allowed only when both cells beside it are walkable (no cutting corners of walls). The working arrays
/// are kept between searches, so one instance is not for use from two threads at once.
/// </summary>
public sealed class GridAStar
{
    private const float SQRT2 = 1.41421356f;
    private static readonly int[] s_dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] s_dy = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private float[] m_g = Array.Empty<float>();
    private int[] m_parent = Array.Empty<int>();
    private int[] m_seen = Array.Empty<int>();   // search stamp when g was set
    private int[] m_closed = Array.Empty<int>(); // search stamp when expanded
    private int m_stamp;
    private readonly MinHeap m_open = new();

    /// <summary>Cells expanded by the last search (for diagnostics and benchmarks).</summary>
    public int lastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="cells"/> with the cells from start to goal, both included; false when the goal cannot
    /// be reached (or either end is not walkable).
    /// </summary>
    public bool FindPath(NavGrid grid, Vector2Int start, Vector2Int goal, List<Vector2Int> cells)
    {
        cells.Clear();
        lastExpanded = 0;
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal)) return false;
        int w = grid.width, n = w * grid.height;
        Prepare(n);
        int s = start.y * w + start.x, g = goal.y * w + goal.x;
        m_open.Clear();
        m_g[s] = 0;
        m_parent[s] = -1;
        m_seen[s] = m_stamp;
        m_open.Push(s, Heuristic(start.x, start.y, goal.x, goal.y));
        while (m_open.count > 0)
        {
            int cur = m_open.Pop();
            if (m_closed[cur] == m_stamp) continue;
            m_closed[cur] = m_stamp;
            lastExpanded++;
            if (cur == g) break;
            int cx = cur % w, cy = cur / w;
            float gc = m_g[cur];
            for (int d = 0; d < 8; d++)
            {
                int nx = cx + s_dx[d], ny = cy + s_dy[d];
                if (!grid.IsWalkable(nx, ny)) continue;
                if (d >= 4 && (!grid.IsWalkable(cx + s_dx[d], cy) || !grid.IsWalkable(cx, cy + s_dy[d]))) continue;
                int ni = ny * w + nx;
                if (m_closed[ni] == m_stamp) continue;
                float ng = gc + (d >= 4 ? SQRT2 : 1f);
                if (m_seen[ni] == m_stamp && ng >= m_g[ni]) continue;
                m_seen[ni] = m_stamp;
                m_g[ni] = ng;
                m_parent[ni] = cur;
                m_open.Push(ni, ng + Heuristic(nx, ny, goal.x, goal.y));
            }
        }
        if (m_closed[g] != m_stamp) return false;
        for (int i = g; i != -1; i = m_parent[i]) cells.Add(new Vector2Int(i % w, i / w));
        cells.Reverse();
        return true;
    }

    /// <summary>The length of a cell path (straight steps 1, diagonal √2).</summary>
    public static float PathLength(IReadOnlyList<Vector2Int> cells)
    {
        float total = 0;
        for (int i = 1; i < cells.Count; i++)
        {
            int dx = Math.Abs(cells[i].x - cells[i - 1].x), dy = Math.Abs(cells[i].y - cells[i - 1].y);
            total += dx + dy == 2 ? SQRT2 : 1f;
        }
        return total;
    }

    /// <summary>Octile distance: exact on an open grid, so A* stays optimal.</summary>
    private static float Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        return dx + dy + (SQRT2 - 2f) * Math.Min(dx, dy);
    }

    private void Prepare(int n)
    {
        if (m_g.Length < n)
        {
            m_g = new float[n];
            m_parent = new int[n];
            m_seen = new int[n];
            m_closed = new int[n];
            m_stamp = 0;
        }
        if (++m_stamp == int.MaxValue)
        {
            Array.Clear(m_seen);
            Array.Clear(m_closed);
            m_stamp = 1;
        }
    }
}
