using BenchmarkDotNet.Attributes;

namespace Tarravale.Benchmarks;

/// <summary>
/// One physics step of a busy area: the player and 24 walking characters on a 56×40 map with walls, each
/// pressing into a wall or another body, plus 30 trigger zones checked after LateUpdate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameLoop m_loop = null!;
    private readonly List<Rigidbody2D> m_bodies = new();

    private sealed class Walls : ISolidGrid
    {
        public int width => 56;
        public int height => 40;
        public float cellSize => 1;
        // a frame round the map and a wall every 8 columns with gaps
        public bool IsSolid(int x, int y) => x <= 0 || y <= 0 || x >= 55 || y >= 39 || (x % 8 == 0 && y % 10 != 5);
    }

    [GlobalSetup]
    public void Setup()
    {
        m_loop = new GameLoop();
        var grid = new GameObject("walls").AddComponent<GridCollider2D>();
        grid.grid = new Walls();
        for (int i = 0; i < 25; i++)
        {
            var go = new GameObject("walker " + i);
            go.transform.position = new Vector3(2 + (i % 6) * 8 + 1.5f, 3 + (i / 6) * 7);
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
            var sensor = go.AddComponent<CircleCollider2D>();
            sensor.radius = 1.2f;
            sensor.isTrigger = true;
            m_bodies.Add(go.AddComponent<Rigidbody2D>());
        }
        for (int i = 0; i < 30; i++)
        {
            var zone = new GameObject("zone " + i).AddComponent<BoxCollider2D>();
            zone.isTrigger = true;
            zone.size = new Vector2(2, 2);
            zone.transform.position = new Vector3(3 + i * 1.7f, 20);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_loop.Dispose();

    [Benchmark]
    public void FrameWithOnePhysicsStep()
    {
        for (int i = 0; i < m_bodies.Count; i++)
            m_bodies[i].velocity = new Vector2(i % 2 == 0 ? 8 : -8, i % 3 == 0 ? 5 : -5);
        m_loop.RunFrame(Time.fixedDeltaTime);
    }
}
