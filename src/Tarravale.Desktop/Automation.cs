using Tarravale.Engine;
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.Raylib;
using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>Runs an automation script against a host and turns its outcome into an exit code.</summary>
public static class Automation
{
    /// <summary>Reads the script; an unreadable one is reported and null returned.</summary>
    public static IReadOnlyList<AutomationStep>? LoadScript(LaunchOptions options)
    {
        try { return AutomationScript.Load(options.scriptPath!); }
        catch (AutomationScriptException e)
        {
            Console.Error.WriteLine($"tarravale: {e.Message}");
            return null;
        }
    }

    /// <summary>Steps interleaved with the window's frames; screenshots come from the window.</summary>
    public static int RunWindowed(RaylibHost host, IReadOnlyList<AutomationStep> steps)
    {
        var runner = new StepRunner(steps, host.scriptedInput, host.SaveScreenshot);
        while (runner.BeforeFrame())
            if (!host.Step()) break;
        return Outcome(runner);
    }

    public static int RunHeadless(HeadlessHost host, IReadOnlyList<AutomationStep> steps)
    {
        var runner = new StepRunner(steps, host.Input);
        while (runner.BeforeFrame())
        {
            host.RunFrame();
            if (host.QuitRequested) break;
        }
        return Outcome(runner);
    }

    private static int Outcome(StepRunner runner)
    {
        if (runner.failure is null) return ExitCodes.OK;
        Console.Error.WriteLine($"tarravale: {runner.failure.Message}");
        return ExitCodes.STEP_FAILED;
    }
}
