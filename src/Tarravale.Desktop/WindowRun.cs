using Tarravale.Engine.Raylib;
using Tarravale.Game;
using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>The game in its window: real time, or fixed steps when a script drives it.</summary>
public static class WindowRun
{
    public static int Run(LaunchOptions options, BuildSettings settings)
    {
        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostOptions { fixedDeltaTime = options.scriptPath is null ? null : 1f / 60f });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"tarravale: {e.Message}");
            return ExitCodes.BAD_START;
        }
        using (host)
        {
            try
            {
                GameBoot.Boot(host.loop, options, settings);
                if (options.scriptPath is not null) return Automation.RunWindowed(host, options);
                host.Run(options.frames);
                return ExitCodes.OK;
            }
            finally { GameBoot.Shutdown(); }
        }
    }
}
