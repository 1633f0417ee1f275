/*
 * Times the world renderer alone on a crowded scene. Setup places the camera and the sprites and
 * runs one frame; the benchmark then calls WorldRender.Draw directly, so no game loop work is part
 * of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;

namespace Tarravale.Benchmarks;

/// <summary>Drawing a world of 2,000 sprites sorted by y (half of them off screen) through a renderer that discards the calls.</summary>
[MemoryDiagnoser, MedianColumn]
public class WorldDrawBenchmarks
{
    private HeadlessHost? m_host;
    private readonly DiscardingRenderer m_renderer = new();


    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HeadlessHostOptions { seed = 5 });
        var cam = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        // The view is 20 units high, matching the props' y range of -10 to 10. Their x range of
        // -36 to 36 is about twice the view's width at 16:9, which puts roughly half of them
        // outside.
        cam.orthographicSize = 10f;
        var texture = new Texture(64, 64, "prop");
        Sprite sprite = Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0f), 32f);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("Prop" + i);
            go.transform.position = new Vector3(Random.Range(-36f, 36f), Random.Range(-10f, 10f));
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortByY = true;
        }
        m_host.RunFrame();
    }

    [Benchmark]
    public int DrawWorld()
    {
        m_host!.WorldRender.Draw(m_renderer);
        return m_renderer.quads;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();
}
