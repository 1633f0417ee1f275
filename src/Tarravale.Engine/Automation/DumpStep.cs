namespace Tarravale.Engine.Automation;

/// <summary>Writes the state (every preference with its kind, the scene tree) as JSON to a file.</summary>
public sealed class DumpStep(string file) : AutomationStep
{
    public string file { get; } = file;

    public override string name => $"dump \"{file}\"";

    public override IEnumerable<object?> Run(StepContext context)
    {
        try { StateDump.WriteTo(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StepFailure($"the state written to \"{file}\"", $"writing failed: {e.Message}");
        }
        yield break;
    }
}
