using BenchmarkDotNet.Attributes;

namespace Tarravale.Benchmarks;

/// <summary>
/// Grid path finding on a 40×40 area. The worst case is a serpentine of walls with one gap at alternating ends,
/// so the search must walk and expand nearly every cell; the open case crosses an empty map corner to corner.
/// Target: the worst case well under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    private const int SIZE = 40;
    private readonly GridAStar m_search = new();
    private readonly List<Vector2Int> m_cells = new();
    private NavGrid m_serpentine = null!;
    private NavGrid m_open = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_serpentine = new NavGrid(SIZE, SIZE);
        m_open = new NavGrid(SIZE, SIZE);
        for (int y = 0; y < SIZE; y++)
        for (int x = 0; x < SIZE; x++)
        {
            m_open.SetWalkable(x, y, true);
            // walls on every odd row, a one-cell gap at the right end, then the left end, and so on
            bool wall = y % 2 == 1 && x != ((y / 2) % 2 == 0 ? SIZE - 1 : 0);
            m_serpentine.SetWalkable(x, y, !wall);
        }
    }

    [Benchmark]
    public int SerpentineWorstCase() =>
        m_search.FindPath(m_serpentine, new Vector2Int(0, 0), new Vector2Int(SIZE - 1, SIZE - 2), m_cells) ? m_cells.Count : -1;

    [Benchmark]
    public int OpenCornerToCorner() =>
        m_search.FindPath(m_open, new Vector2Int(0, 0), new Vector2Int(SIZE - 1, SIZE - 1), m_cells) ? m_cells.Count : -1;

    [Benchmark]
    public int SerpentineRequestWithSmoothing() =>
        PathFinder.Compute(m_serpentine, new Vector2(0.5f, 0.5f), new Vector2(SIZE - 0.5f, SIZE - 1.5f)).waypoints.Count;
}
