namespace Tarravale.Engine.Automation;

/// <summary>What a running step can reach: the scripted input and the host's screen capture.</summary>
public sealed class StepContext
{
    internal StepContext(ScriptedInput input, Action<string>? captureScreenshot)
    {
        this.input = input;
        this.captureScreenshot = captureScreenshot;
    }

    public ScriptedInput input { get; }

    /// <summary>Saves the last drawn frame to a file; null when the host has no window.</summary>
    public Action<string>? captureScreenshot { get; }

    /// <summary>Set by the quit step.</summary>
    public bool quitRequested { get; internal set; }
}
