namespace Tarravale.Engine.Automation;

/// <summary>Types text: it arrives as the frame's typed characters, as from a keyboard.</summary>
public sealed class TypeStep(string text) : AutomationStep
{
    public string text { get; } = text;

    public override string name => $"type \"{text}\"";

    public override IEnumerable<object?> Run(StepContext context)
    {
        context.input.Type(text);
        yield return null;
    }
}
