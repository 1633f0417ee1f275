using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tarravale.Engine.Hosting;
using Tarravale.Game;
using Tarravale.Game.Core;

namespace Tarravale.Benchmarks;

/// <summary>
/// Start-up of the headless host to the first drawn frame: of the bootstrap scene through the game's boot path,
/// and of an empty scene (the engine alone). Cold (a fresh process per launch, no warm-up) is what a player or
/// a test run pays; warm is the repeat cost. Target: under 300 ms.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, id: "Warm")]
public class StartupBenchmarks
{
    private string m_dataDir = "";

    [GlobalSetup]
    public void Setup() => m_dataDir = Path.Combine(Path.GetTempPath(), "tarravale-bench-boot-" + Guid.NewGuid().ToString("N"));

    [Benchmark]
    public int BootstrapSceneFirstFrame()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { leaveStorageToGame = true });
        var options = new LaunchOptions { headless = true, dataDir = m_dataDir };
        using GameSession session = GameBoot.Boot(host.Loop, options, new BuildSettings());
        host.Render();
        return host.Recorder.calls.Count;
    }

    [Benchmark]
    public int EmptySceneFirstFrame()
    {
        using var host = new HeadlessHost();
        SceneManager.RegisterScene("Empty", _ => new GameObject("Root").AddComponent<Camera>());
        host.LoadScene("Empty");
        host.Render();
        return host.Recorder.calls.Count;
    }

    /// <summary>The content read once at every start, before anything is shown (part of the boot above).</summary>
    [Benchmark]
    public void ContentStartCheck() => Tarravale.Game.Content.ContentStartCheck.Run(Tarravale.Game.Content.ContentValidator.ReadEmbedded());

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(m_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
