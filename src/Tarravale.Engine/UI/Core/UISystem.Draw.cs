/*
 * Draws the shown canvases and supplies the batch order that Raycast walks backwards. DrawCanvases
 * takes the sorted batches, and DrawNode recurses through each tree, handing alpha and matrix down
 * by value. A focused control met on the way is only recorded in the ring fields, and
 * DrawPendingRing draws its ring after the batch's last node.
 */
namespace Tarravale.Engine.UI;

internal sealed partial class UISystem
{
    /// <summary>
    /// Refilled and returned by each SortedBatches call, so a caller must copy it or finish before
    /// the next call.
    /// </summary>
    private readonly List<Canvas> m_batchScratch = new();
    private readonly UIDrawContext m_context = new();
    // The focused control met while drawing a batch: its ring is drawn when the batch ends, inside its clip.
    private RectTransform? m_ringTarget;
    private GameObject? m_focused;
    private float m_ringAlpha;
    private Rect? m_ringClip;

    /// <summary>Root canvases and nested canvases with their own order, shown ones only, in drawing order.</summary>
    internal List<Canvas> SortedBatches()
    {
        m_batchScratch.Clear();
        foreach (Canvas c in m_canvases)
            if (c && (c.isRootCanvas || c.overrideSorting) && c.isShown) m_batchScratch.Add(c);
        m_batchScratch.Sort(static (a, b) =>
        {
            int byOrder = a.effectiveSortingOrder.CompareTo(b.effectiveSortingOrder);
            if (byOrder != 0) return byOrder;
            // Same order: a nested canvas draws over its parent, otherwise the earlier canvas draws first.
            if (a.transform.IsChildOf(b.transform)) return 1;
            if (b.transform.IsChildOf(a.transform)) return -1;
            // List.Sort is unstable, so the registration index settles the remaining ties.
            return a.m_registrationIndex.CompareTo(b.m_registrationIndex);
        });
        return m_batchScratch;
    }

    private void DrawCanvases(IRenderer renderer)
    {
        m_context.Begin(renderer);
        EventSystem? events = currentEventSystem;
        m_focused = events is { focusVisible: true } ? events.currentSelectedGameObject : null;
        FocusRing.lastDrawnScreenRect = null;
        using var batches = new PooledCopy<Canvas>(SortedBatches());
        foreach (Canvas canvas in batches.items)
        {
            // A nested batch is not reached through its parent's recursion, so its inherited alpha
            // and matrix are rebuilt here.
            float alpha = canvas.transform.parent is null ? 1f : CanvasGroup.AlphaFor(canvas.transform.parent);
            UiMatrix parent = canvas.transform.parent is null ? UiMatrix.identity : UiMatrix.Of(canvas.transform.parent);
            DrawNode(canvas.transform, canvas, alpha, parent);
            if (m_ringTarget is not null) DrawPendingRing();
        }
        m_context.End();
        m_focused = null;
    }

    private void DrawNode(Transform t, Canvas batch, float alpha, UiMatrix parentMatrix)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf) return;
        // A nested canvas with its own order is a separate batch and would draw twice; a disabled
        // one hides its subtree.
        if (t != batch.transform && go.GetComponent<Canvas>() is { } nested && (!nested.enabled || nested.overrideSorting)) return;
        // Groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 when parent groups are ignored.
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group)
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0.001f) return;
        UiMatrix matrix = parentMatrix.Then(UiMatrix.Local(t));
        if (m_focused is not null && ReferenceEquals(go, m_focused) && t is RectTransform focusedRect)
        {
            m_ringTarget = focusedRect;
            m_ringAlpha = alpha;
            // Saved before this node's own mask is pushed, so only ancestor masks clip the ring.
            m_ringClip = m_context.clipRect;
        }
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { isActiveAndEnabled: true } g) continue;
            m_context.SetCurrent(t, matrix);
            try { g.DrawInternal(m_context, alpha); }
            catch (Exception e) { Debug.LogException(e); }
        }
        bool clipped = false;
        if (go.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } mask && t is RectTransform rt)
        {
            // Clips to the axis-aligned bounds: a 100 by 100 mask turned 45 degrees clips to about
            // 141 by 141.
            m_context.PushClip(matrix.Bounds(rt.rect));
            clipped = true;
        }
        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), batch, alpha, matrix);
        if (clipped) m_context.PopClip();
    }

    private void DrawPendingRing()
    {
        RectTransform target = m_ringTarget!;
        // Cleared first so the next batch cannot draw this ring again.
        m_ringTarget = null;
        // The walk has popped its clips by now, so the saved one is pushed again.
        if (m_ringClip is { } clip) m_context.PushClip(clip);
        try { FocusRing.Draw(m_context, target, m_ringAlpha); }
        catch (Exception e) { Debug.LogException(e); }
        if (m_ringClip is not null) m_context.PopClip();
    }
}
