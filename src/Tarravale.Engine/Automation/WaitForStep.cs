/*
 * Polls for a scene object by path, looking before it gives up each frame, so an object that is
 * already active ends the step without using a frame.
 */
using System.Globalization;

namespace Tarravale.Engine.Automation;

/// <summary>Waits until an object with the path exists and is active in the hierarchy; fails after the timeout.</summary>
public sealed class WaitForStep(string path, float timeoutSeconds) : AutomationStep
{
    public const float DEFAULT_TIMEOUT = 10f;

    public string path { get; } = path;
    public float timeoutSeconds { get; } = timeoutSeconds;

    public override string name => string.Create(CultureInfo.InvariantCulture, $"waitFor \"{path}\" (timeout {timeoutSeconds} s)");

    public override IEnumerable<object?> Run(StepContext context)
    {
        int budget = FramesFor(timeoutSeconds);
        for (int frame = 0; ; frame++)
        {
            if (ObjectPath.Find(path) is { activeInHierarchy: true }) yield break;
            // Comes after the lookup, so the last allowed frame still counts: a budget of 3 gives
            // four lookups with three frames between them.
            if (frame >= budget)
                throw new StepFailure($"\"{path}\" to exist and be active within {budget} frames", ObjectPath.Describe(path));
            yield return null;
        }
    }
}
