using System.Diagnostics;

namespace Tarravale.Engine.Tests.Rendering;

/// <summary>The window renderer's picture pages on a real GPU context under a virtual screen.</summary>
public sealed class AtlasWindowTests
{
    [VirtualScreenFact]
    public void Pictures_keep_their_texels_when_their_page_grows_and_a_freed_glyph_atlas_comes_back_the_same()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Tarravale.RendererProbe.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, probe }) start.ArgumentList.Add(a);
        using Process child = Process.Start(start)!;
        Task<string> stdout = child.StandardOutput.ReadToEndAsync(), stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(120_000))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the renderer probe did not finish within two minutes");
        }
        string output = stdout.GetAwaiter().GetResult();
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {stderr.GetAwaiter().GetResult()}");

        string[] words = output.Split('\n')[0].Split(' ');
        int Figure(string name) => int.Parse(words[Array.IndexOf(words, name) + 1], System.Globalization.CultureInfo.InvariantCulture);
        // One page that had to grow more than once held every picture; none kept its pixels for a second upload.
        Assert.True(Figure("growths") >= 2, output);
        Assert.Equal(1, Figure("pages"));
        Assert.Equal(0, Figure("readable"));
        Assert.True(Figure("wrong") == 0, output);
        // Two text sizes made two glyph atlases; the one not drawn after use was forgotten went, and came back
        // drawing the very same pixels.
        int at = Array.IndexOf(words, "glyphAtlases");
        Assert.Equal(new[] { "2", "1", "2" }, words[(at + 1)..(at + 4)]);
        Assert.True(Figure("textInk") > 300, output);
        Assert.Equal(1, Figure("textSame"));
    }
}

/// <summary>A test that needs a virtual screen; skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));
        if (!found) Skip = "xvfb-run is not installed (sudo apt-get install -y xvfb); the window test needs a virtual screen.";
    }
}
