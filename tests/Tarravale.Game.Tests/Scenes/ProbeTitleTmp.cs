/*
 * Measures how much the title screen draws: after 200 frames it groups the quads by texture, adds
 * up their areas and writes one line per group and a total to a text file. It asserts nothing
 * about the figures.
 */
using Tarravale.Engine.Hosting;
using Tarravale.Game.Core;
namespace Tarravale.Game.Tests.Scenes;
[Collection("game")]
public class ProbeTitleTmp
{
    [Fact]
    public void Probe()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { width = 1920, height = 1080 });
        GameBoot.Boot(host.Loop, new LaunchOptions { headless = true, dataDir = Path.Combine(Path.GetTempPath(), "probe-" + Guid.NewGuid()) }, new BuildSettings());
        host.RunFrames(200);
        var drawn = host.Render();
        var lines = new List<string>();
        double total = 0;
        // Quads without a texture share the "(solid)" group.
        foreach (var g in drawn.Quads.GroupBy(q => q.texture?.name ?? "(solid)"))
        {
            // Overlapping quads each count in full, so two that fill the screen give 2.00.
            double area = g.Sum(q => q.pixelBounds.width * q.pixelBounds.height);
            total += area;
            lines.Add($"{g.Key} x{g.Count()} area {area / (1920.0 * 1080):0.00} screens  size {g.First().texture?.width}x{g.First().texture?.height}");
        }
        lines.Add($"glyphs {drawn.Glyphs.Count()} total quad area {total / (1920.0 * 1080):0.00}");
        File.WriteAllLines("/tmp/perf/probe/title.txt", lines);
        GameBoot.Shutdown();
    }
}
