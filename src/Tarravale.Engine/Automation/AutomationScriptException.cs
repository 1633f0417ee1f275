namespace Tarravale.Engine.Automation;

/// <summary>An automation script that cannot be read: names the step (when it got that far) and the problem.</summary>
public sealed class AutomationScriptException : Exception
{
    public AutomationScriptException(string message, Exception? inner = null) : base(message, inner) { }
}
