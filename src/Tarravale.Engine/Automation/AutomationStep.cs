namespace Tarravale.Engine.Automation;

/// <summary>
/// One named step of an automation run. A step runs as a routine over frames: each <c>yield return</c> lets
/// one frame run. Make steps with <see cref="Steps"/> or by reading a script with <see cref="AutomationScript"/>.
/// </summary>
public abstract class AutomationStep
{
    /// <summary>The step as a script would write it, e.g. <c>click "MainMenu/Canvas/Play"</c>.</summary>
    public abstract string name { get; }

    /// <summary>The step's work, frame by frame; throw <see cref="StepFailure"/> to fail it.</summary>
    public abstract IEnumerable<object?> Run(StepContext context);

    public override string ToString() => name;

    /// <summary>Frames of the nominal 60 a second that a number of seconds lasts (budgets are counted in frames).</summary>
    public static int FramesFor(float seconds) => seconds <= 0f || !float.IsFinite(seconds) ? 0 : (int)MathF.Ceiling(seconds * 60f - 1e-3f);
}
