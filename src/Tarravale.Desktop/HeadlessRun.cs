using Tarravale.Engine;
using Tarravale.Engine.Hosting;
using Tarravale.Game;
using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>The game with no window and no sound: fixed 1/60 s frames as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, BuildSettings settings)
    {
        var steps = options.scriptPath is null ? null : Automation.LoadScript(options);
        if (options.scriptPath is not null && steps is null) return ExitCodes.BAD_START;
        // The game's boot opens the data folder, the log and then the store, once.
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            leaveStorageToGame = true,
            seed = options.seed,
            deviceType = settings.deviceType,
            width = options.windowWidth,
            height = options.windowHeight,
        });
        using GameSession session = GameBoot.Boot(host.Loop, options, settings);
        if (steps is not null) return Automation.RunHeadless(host, steps);
        for (int i = 0; (options.frames == 0 || i < options.frames) && !host.QuitRequested; i++) host.RunFrame();
        return ExitCodes.OK;
    }
}
