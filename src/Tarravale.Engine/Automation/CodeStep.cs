namespace Tarravale.Engine.Automation;

/// <summary>A step written in code for tests: do something, wait until a condition, or check one.</summary>
public sealed class CodeStep : AutomationStep
{
    private readonly Func<StepContext, IEnumerable<object?>> m_run;

    internal CodeStep(string p_name, Func<StepContext, IEnumerable<object?>> run)
    {
        name = p_name;
        m_run = run;
    }

    public override string name { get; }

    public override IEnumerable<object?> Run(StepContext context) => m_run(context);
}
