namespace Tarravale.Engine.Automation;

/// <summary>A key pressed and released on the next frame (<see cref="KeyAction.Press"/>), or only held down, or only released.</summary>
public sealed class KeyStep(KeyCode key, KeyAction action) : AutomationStep
{
    public KeyCode key { get; } = key;
    public KeyAction action { get; } = action;

    public override string name => action switch
    {
        KeyAction.Down => $"keyDown {key}",
        KeyAction.Up => $"keyUp {key}",
        _ => $"key {key}",
    };

    public override IEnumerable<object?> Run(StepContext context)
    {
        if (action != KeyAction.Up)
        {
            context.input.Press(key);
            yield return null;
        }
        if (action != KeyAction.Down)
        {
            context.input.Release(key);
            yield return null;
        }
    }
}
