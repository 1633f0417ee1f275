using System.Globalization;

namespace Tarravale.Engine.Automation;

/// <summary>Lets the game run for a number of seconds (counted in 1/60 s frames).</summary>
public sealed class WaitStep(float seconds) : AutomationStep
{
    public float seconds { get; } = seconds;

    public override string name => string.Create(CultureInfo.InvariantCulture, $"wait {seconds} s");

    public override IEnumerable<object?> Run(StepContext context)
    {
        int frames = FramesFor(seconds);
        for (int i = 0; i < frames; i++) yield return null;
    }
}
