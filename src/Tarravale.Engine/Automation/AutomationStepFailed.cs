namespace Tarravale.Engine.Automation;

/// <summary>A step of an automation run did not do what it should: names the step, what was expected and what was found.</summary>
public sealed class AutomationStepFailed : Exception
{
    public AutomationStepFailed(int stepNumber, string step, string expected, string actual)
        : base($"Step {stepNumber} ({step}) failed: expected {expected}, but {actual}.")
    {
        this.stepNumber = stepNumber;
        this.step = step;
        this.expected = expected;
        this.actual = actual;
    }

    /// <summary>1 for the first step.</summary>
    public int stepNumber { get; }
    public string step { get; }
    public string expected { get; }
    public string actual { get; }
}
