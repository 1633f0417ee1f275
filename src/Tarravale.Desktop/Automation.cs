using Tarravale.Engine;
using Tarravale.Engine.Raylib;
using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>Runs an automation script against a host and turns its outcome into an exit code.</summary>
public static class Automation
{
    public static int RunWindowed(RaylibHost host, LaunchOptions options) => NotYetAvailable(options);

    public static int RunHeadless(GameLoop loop, ScriptedInput input, LaunchOptions options) => NotYetAvailable(options);

    private static int NotYetAvailable(LaunchOptions options)
    {
        Console.Error.WriteLine($"tarravale: cannot run '{options.scriptPath}': the automation step runner is not part of this build yet.");
        return ExitCodes.STEP_FAILED;
    }
}
