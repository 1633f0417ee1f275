namespace Tarravale.Engine.Automation;

/// <summary>Thrown inside a step to fail it; the runner adds the step's number and name.</summary>
public sealed class StepFailure : Exception
{
    public StepFailure(string expected, string actual) : base($"expected {expected}, but {actual}")
    {
        this.expected = expected;
        this.actual = actual;
    }

    public string expected { get; }
    public string actual { get; }
}
