using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tarravale.Engine.Hosting;

namespace Tarravale.Benchmarks;

/// <summary>
/// Start-up of the headless host to its first frame of a scene. Cold (a fresh process per launch, no warm-up)
/// is what a player or a test run pays; the warm figure is the host alone. Target: under 300 ms.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, id: "Warm")]
public class StartupBenchmarks
{
    public const string SCENE = "Empty";

    [Benchmark]
    public int HostToFirstFrame()
    {
        using var host = new HeadlessHost();
        SceneManager.RegisterScene(SCENE, _ => new GameObject("Root").AddComponent<Camera>());
        host.LoadScene(SCENE);
        host.Render();
        return host.Recorder.calls.Count;
    }
}
