using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;
using Tarravale.Game.Art;
using Tarravale.Game.World.Maps;

namespace Tarravale.Benchmarks;

/// <summary>
/// The ground of a shipped area (the beach: sand, grass, paths, shore and three depths of water) at play zoom
/// through a renderer that discards the calls: one frame's ground, and entering the area (art registered
/// afresh, so the tiles and transition pieces it uses are painted, then the first frame). Measured: one frame's
/// ground 6 µs (9 µs before the transitions, which looked up the shore foam per cell every frame; the pieces
/// are now worked out once per map), entering the area about 25–30 ms (7 ms with the plain tiles).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class TileMapDrawBenchmarks
{
    private HeadlessHost? m_host;
    private TileMapRenderer? m_ground;
    private readonly DiscardingRenderer m_renderer = new();


    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HeadlessHostOptions { seed = 5 });
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        WorldMap map = WorldMapLoader.LoadShipped("World_Beach");
        var cam = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        cam.orthographicSize = 6f; // play zoom
        cam.transform.position = new Vector3(28, 14, -10); // the coast: sand, foam, shallows, reef, deep water
        m_ground = TileMapBuilder.Build(map.tiles).GetComponent<TileMapRenderer>();
        m_host.RunFrame();
        m_ground!.DrawTo(m_renderer, cam);
    }

    [Benchmark]
    public int DrawGround()
    {
        m_renderer.quads = 0;
        m_ground!.DrawTo(m_renderer, Camera.main!);
        return m_renderer.quads;
    }

    [Benchmark]
    public int EnterArea()
    {
        Resources.UnloadAll();
        ArtKit.RegisterAll();
        m_ground!.RefreshSprites();
        return DrawGround();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();
}
