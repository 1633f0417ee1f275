using System.Diagnostics;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// The desktop build beside the sources (the tests build it first but never load it: they start it as a
    /// player would), in the configuration the tests were built in. TARRAVALE_GAME names another build to run the
    /// same tests against, such as the published native executable.
    /// </summary>
    public static string GameDll { get; } =
        Environment.GetEnvironmentVariable("TARRAVALE_GAME") is { Length: > 0 } other ? Path.GetFullPath(other) : FindGameDll();

    /// <summary>A .dll runs through dotnet; anything else is the game's own executable.</summary>
    private static bool RunsOnDotnet => GameDll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);

    private static string FindGameDll()
    {
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarravale.sln")))
                return Path.Combine(dir.FullName, "src", "Tarravale.Desktop", "bin", configuration, "net10.0", "tarravale.dll");
        throw new InvalidOperationException($"No Tarravale.sln above {AppContext.BaseDirectory}: the desktop build cannot be found.");
    }

    public static bool XvfbAvailable { get; } = FindOnPath("xvfb-run") is not null;

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    public static (int exitCode, string stdout, string stderr) Run(bool underXvfb, params string[] args) =>
        RunIn(null, underXvfb, args);

    /// <summary>Runs the game with a working directory of its own (where a script's relative paths land).</summary>
    public static (int exitCode, string stdout, string stderr) RunIn(string? workingDirectory, bool underXvfb, params string[] args) =>
        RunWith(workingDirectory, underXvfb, [], args);

    /// <summary>Runs the game with the named environment variables removed.</summary>
    public static (int exitCode, string stdout, string stderr) RunWithout(string[] unsetVariables, params string[] args) =>
        RunWith(null, false, unsetVariables, args);

    private static (int exitCode, string stdout, string stderr) RunWith(string? workingDirectory, bool underXvfb, string[] unsetVariables, string[] args)
    {
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : RunsOnDotnet ? "dotnet" : GameDll)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        // The shipped settings name a loopback analytics endpoint: a test's run keeps its hits in the outbox.
        info.Environment["TARRAVALE_ANALYTICS_ENDPOINT"] = "";
        foreach (string name in unsetVariables) info.Environment.Remove(name);
        if (underXvfb)
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) info.ArgumentList.Add(a);
        }
        if (underXvfb && RunsOnDotnet) info.ArgumentList.Add("dotnet");
        if (underXvfb || RunsOnDotnet) info.ArgumentList.Add(GameDll);
        foreach (string a in args) info.ArgumentList.Add(a);
        using Process p = Process.Start(info)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync(), stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within two minutes ({string.Join(' ', args)}).");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}

/// <summary>A test that needs a virtual screen; skipped, saying why, when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProcess.XvfbAvailable)
            Skip = "xvfb-run is not installed (sudo apt-get install -y xvfb); the window test needs a virtual screen.";
    }
}
