using Tarravale.Engine.Raylib;
using Tarravale.Game;
using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>The game in its window: real time, or fixed 1/60 s steps when a script drives it.</summary>
public static class WindowRun
{
    public static int Run(LaunchOptions options, BuildSettings settings)
    {
        var steps = options.scriptPath is null ? null : Automation.LoadScript(options);
        if (options.scriptPath is not null && steps is null) return ExitCodes.BAD_START;
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string noDisplay)
        {
            Console.Error.WriteLine($"tarravale: {noDisplay}");
            return ExitCodes.BAD_START;
        }
        // The title's pictures take a while to paint: that happens while the window and the sound open.
        if (options.scene is null) _ = Tarravale.Game.Scenes.BootstrapPictures.PaintAheadAsync();
        _ = GameBoot.WarmUpAsync();
        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostOptions { fixedDeltaTime = steps is null ? null : 1f / 60f, width = options.windowWidth, height = options.windowHeight, frameStatsPath = options.frameStatsPath });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"tarravale: {e.Message}");
            return ExitCodes.BAD_START;
        }
        using (host)
        {
            host.SetIcon(Tarravale.Game.Scenes.BootstrapPictures.PaintIcon());
            using GameSession session = GameBoot.Boot(host.loop, options, settings);
            if (steps is not null) return Automation.RunWindowed(host, steps);
            host.Run(options.frames);
            return ExitCodes.OK;
        }
    }
}
