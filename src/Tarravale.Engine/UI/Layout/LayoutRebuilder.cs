namespace Tarravale.Engine.UI;

/// <summary>
/// Runs layout passes. A change marks its rectangle; before the next draw (and before the pointer is routed)
/// the highest layout group above each mark is rebuilt, once per frame, and untouched trees cost nothing.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for the layout around <paramref name="rt"/> to be redone before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (GameLoop.Current is null) return;
        UISystem.Ensure()?.MarkLayout(rt);
    }

    /// <summary>Lays out the tree under <paramref name="rt"/> now (for code that reads sizes at once).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => Rebuild(rt);

    /// <summary>Walks up while the parent lays out its children, so the outermost affected group is rebuilt.</summary>
    internal static RectTransform FindLayoutRoot(RectTransform rt)
    {
        RectTransform root = rt;
        while (root.parent is RectTransform p && HasEnabled<ILayoutGroup>(p)) root = p;
        // The rectangle itself may be sized by its parent's group even when it has no controller of its own.
        return root;
    }

    private static bool HasEnabled<T>(RectTransform rt) where T : class
    {
        IReadOnlyList<Component> components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    internal static void Rebuild(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        // Lists are reused, a stack of them because a layout callback may force another rebuild inside this one.
        List<RectTransform> nodes = s_spareNodeLists.Count > 0 ? s_spareNodeLists.Pop() : new List<RectTransform>();
        try { Rebuild(nodes, root); }
        finally
        {
            nodes.Clear();
            s_spareNodeLists.Push(nodes);
        }
    }

    private static readonly Stack<List<RectTransform>> s_spareNodeLists = new();

    private static void Rebuild(List<RectTransform> nodes, RectTransform root)
    {
        Collect(root, nodes);
        // Sizes bottom-up, placement top-down, widths before heights.
        for (int i = nodes.Count - 1; i >= 0; i--) ForEach<ILayoutElement>(nodes[i], static e => e.CalculateLayoutInputHorizontal());
        for (int i = 0; i < nodes.Count; i++) ForEachController(nodes[i], static c => c.SetLayoutHorizontal());
        for (int i = nodes.Count - 1; i >= 0; i--) ForEach<ILayoutElement>(nodes[i], static e => e.CalculateLayoutInputVertical());
        for (int i = 0; i < nodes.Count; i++) ForEachController(nodes[i], static c => c.SetLayoutVertical());
    }

    private static void Collect(RectTransform rt, List<RectTransform> nodes)
    {
        nodes.Add(rt);
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf) Collect(c, nodes);
    }

    /// <summary>Self-sizing controllers first, then the ones placing children.</summary>
    private static void ForEachController(RectTransform rt, Action<ILayoutController> act)
    {
        ForEach<ILayoutSelfController>(rt, act);
        IReadOnlyList<Component> components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c and not ILayoutSelfController && components[i] is Behaviour { isActiveAndEnabled: true }) act(c);
    }

    private static void ForEach<T>(RectTransform rt, Action<T> act) where T : class
    {
        IReadOnlyList<Component> components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i] is Behaviour { isActiveAndEnabled: true }) act(t);
    }
}
