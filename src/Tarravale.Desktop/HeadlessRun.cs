using Tarravale.Engine;
using Tarravale.Game;
using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>The game with no window and no sound: fixed 1/60 s frames as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, BuildSettings settings)
    {
        using var loop = new GameLoop();
        var input = new ScriptedInput();
        loop.AddSystem(new InputSystem(input));
        try
        {
            GameBoot.Boot(loop, options, settings);
            if (options.scriptPath is not null) return Automation.RunHeadless(loop, input, options);
            for (int i = 0; (options.frames == 0 || i < options.frames) && !loop.QuitRequested; i++)
                loop.RunFrame(1f / 60f);
            return ExitCodes.OK;
        }
        finally { GameBoot.Shutdown(); }
    }
}
