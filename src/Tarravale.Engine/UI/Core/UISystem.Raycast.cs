namespace Tarravale.Engine.UI;

internal sealed partial class UISystem
{
    /// <summary>
    /// Every raycast target under a screen point, topmost first: canvases from the highest sorting order down,
    /// within a canvas the last drawn first. Hidden canvases, groups that do not block raycasts and areas
    /// clipped away by masks are skipped.
    /// </summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        List<Canvas> batches = SortedBatches();
        var scratch = new List<RaycastResult>();
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            Canvas canvas = batches[b];
            if (canvas.transform.parent is not null && !CanvasGroup.AllowsRaycasts(canvas.transform.parent)) continue;
            scratch.Clear();
            RaycastNode(canvas.transform, canvas, screenPoint, scratch);
            for (int i = scratch.Count - 1; i >= 0; i--) results.Add(scratch[i] with { sortingOrder = canvas.effectiveSortingOrder });
        }
    }

    private static void RaycastNode(Transform t, Canvas batch, Vector2 point, List<RaycastResult> hits)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf) return;
        if (t != batch.transform && go.GetComponent<Canvas>() is { } nested && (!nested.enabled || nested.overrideSorting)) return;
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, blocksRaycasts: false }) return;
        if (t is RectTransform rt)
        {
            IReadOnlyList<Component> components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } g && g.Raycast(point))
                {
                    hits.Add(new RaycastResult(go, g, hits.Count, 0));
                    break;
                }
            }
            if (go.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } && !rt.ContainsScreenPoint(point)) return;
        }
        for (int i = 0; i < t.childCount; i++) RaycastNode(t.GetChild(i), batch, point, hits);
    }
}
