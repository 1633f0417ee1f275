using Tarravale.Engine.UI;

namespace Tarravale.Engine.Automation;

/// <summary>
/// Brings an object of a scroll area into view as a player would: the pointer rests over the area and the wheel
/// turns, a notch a frame, until the object's whole rectangle shows in the area's viewport. Fails when the
/// object is in no scroll area or the wheel stops moving it before it shows.
/// </summary>
public sealed class ScrollToStep(string path) : AutomationStep
{
    public const int MAX_NOTCHES = 200;

    public string path { get; } = path;

    public override string name => $"scrollTo \"{path}\"";

    public override IEnumerable<object?> Run(StepContext context)
    {
        float? lastGap = null;
        for (int notch = 0; notch <= MAX_NOTCHES; notch++)
        {
            (RectTransform target, RectTransform viewport) = Locate();
            Rect view = viewport.worldRect, shown = target.worldRect;
            // Positive: the object is below the view (turn the wheel down); negative: above it.
            float gap = shown.yMin < view.yMin ? view.yMin - shown.yMin : shown.yMax > view.yMax ? -(shown.yMax - view.yMax) : 0;
            if (gap == 0 || (shown.height > view.height && shown.yMax >= view.yMax - 0.5f)) yield break;
            if (lastGap is { } last && MathF.Abs(gap) >= MathF.Abs(last) - 0.01f)
                throw new StepFailure($"\"{path}\" to scroll into view", $"the area stopped moving {MathF.Abs(gap):0} px short");
            lastGap = gap;
            context.input.MovePointer(view.center);
            context.input.Scroll(gap > 0 ? -1 : 1);
            yield return null;
        }
        throw new StepFailure($"\"{path}\" to scroll into view within {MAX_NOTCHES} notches", "it is still out of view");
    }

    private (RectTransform target, RectTransform viewport) Locate()
    {
        GameObject? go = ObjectPath.Find(path);
        if (go is null || !go.activeInHierarchy || go.transform is not RectTransform target)
            throw new StepFailure($"an active interface object \"{path}\"", ObjectPath.Describe(path));
        ScrollRect? area = go.GetComponentInParent<ScrollRect>();
        if (area is null) throw new StepFailure($"\"{path}\" to be inside a scroll area", "it is in none");
        RectTransform viewport = area.viewport ?? (RectTransform)area.transform;
        return (target, viewport);
    }
}
