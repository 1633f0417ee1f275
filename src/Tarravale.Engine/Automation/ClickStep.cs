namespace Tarravale.Engine.Automation;

/// <summary>
/// Clicks an object as a player would: the pointer moves to the centre of its screen rectangle (interface
/// element or world collider), presses on the next frame and releases on the one after, through the input.
/// </summary>
public sealed class ClickStep(string path) : AutomationStep
{
    public string path { get; } = path;

    public override string name => $"click \"{path}\"";

    public override IEnumerable<object?> Run(StepContext context)
    {
        Vector2 centre = Locate();
        context.input.MovePointer(centre);
        yield return null;
        context.input.MovePointer(Locate());
        context.input.PointerDown();
        yield return null;
        context.input.PointerUp();
        yield return null;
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
