namespace Tarravale.Engine.Automation;

/// <summary>
/// Clicks an object as a player would: the pointer moves to the centre of its screen rectangle (interface
/// element or world collider), presses on the next frame and releases on the one after, through the input.
/// </summary>
public sealed class ClickStep(string path) : AutomationStep
{
    public string path { get; } = path;

    public override string name => $"click \"{path}\"";

    /// <summary>How long a click waits for its target to appear on screen and stop moving (a window popping in).</summary>
    public const int SETTLE_FRAMES = 60;

    public override IEnumerable<object?> Run(StepContext context)
    {
        // A target that has no area yet, or moved since the last frame, is waited for: the press lands where a
        // player would press, on the settled button. A still target is pressed on the second frame, as always.
        Vector2? centre = TryLocate(out _);
        for (int waited = 0; centre is null && waited < SETTLE_FRAMES; waited++)
        {
            yield return null;
            centre = TryLocate(out _);
        }
        Vector2 at = centre ?? Locate();
        context.input.MovePointer(at);
        yield return null;
        Vector2 now = Locate();
        for (int waited = 0; now != at && waited < SETTLE_FRAMES; waited++)
        {
            at = now;
            context.input.MovePointer(at);
            yield return null;
            now = Locate();
        }
        context.input.MovePointer(now);
        context.input.PointerDown();
        yield return null;
        context.input.PointerUp();
        yield return null;
    }

    private Vector2? TryLocate(out StepFailure? p_failure)
    {
        try
        {
            p_failure = null;
            return Locate();
        }
        catch (StepFailure e)
        {
            p_failure = e;
            return null;
        }
    }

    private Vector2 Locate()
    {
        GameObject? go = ObjectPath.Find(path);
        if (go is null || !go.activeInHierarchy)
            throw new StepFailure($"an active object \"{path}\" to click", ObjectPath.Describe(path));
        IPointerTarget? target = go.GetComponent<IPointerTarget>();
        if (target is null)
            throw new StepFailure($"\"{path}\" to have an interface rectangle or a collider", $"its components are {string.Join(", ", go.Components.Select(c => c.GetType().Name))}");
        if (!target.TryGetScreenRect(out Rect rect) || rect.width <= 0 || rect.height <= 0)
            throw new StepFailure($"\"{path}\" to be on screen", "it has no area on screen");
        Vector2 centre = rect.center;
        if (centre.x < 0 || centre.y < 0 || centre.x >= Screen.width || centre.y >= Screen.height)
            throw new StepFailure($"the centre of \"{path}\" to be on screen ({Screen.width}×{Screen.height})", $"it is at {centre}");
        return centre;
    }
}
