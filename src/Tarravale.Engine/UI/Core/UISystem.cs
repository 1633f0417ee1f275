namespace Tarravale.Engine.UI;

/// <summary>
/// The engine service behind the interface: keeps the enabled canvases and event systems of the running game
/// loop, fits root canvases to the screen, runs the layout of dirty trees, lets the current event system
/// route the pointer after input, and draws the canvases after the world (order 100). It installs itself the
/// first time a canvas, event system or layout is used.
/// </summary>
internal sealed partial class UISystem : IEngineSystem
{
    private static UISystem? s_instance;
    private readonly GameLoop m_loop;
    private readonly List<Canvas> m_canvases = new();
    private readonly List<EventSystem> m_eventSystems = new();
    private readonly HashSet<RectTransform> m_dirtyLayouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> m_animated = new();
    private readonly List<Selectable> m_selectables = new();
    private int m_nextCanvasIndex;
    private bool m_rebuildingLayout;

    private UISystem(GameLoop loop) { m_loop = loop; }

    public int Order => 100;

    /// <summary>The system of the running loop, or null when none was installed.</summary>
    public static UISystem? Current =>
        s_instance is not null && ReferenceEquals(s_instance.m_loop, GameLoop.Current) ? s_instance : null;

    /// <summary>The system of the running loop, installed if needed; null with no loop.</summary>
    public static UISystem? Ensure()
    {
        if (Current is { } current) return current;
        GameLoop? loop = GameLoop.Current;
        if (loop is null) return null;
        UISystem? existing = loop.GetSystem<UISystem>();
        s_instance = existing ?? loop.AddSystem(new UISystem(loop));
        return s_instance;
    }

    internal IReadOnlyList<Canvas> canvases => m_canvases;

    internal void Register(Canvas canvas)
    {
        if (m_canvases.Contains(canvas)) return;
        canvas.m_registrationIndex = m_nextCanvasIndex++;
        m_canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => m_canvases.Remove(canvas);

    internal void Register(EventSystem system)
    {
        if (!m_eventSystems.Contains(system)) m_eventSystems.Add(system);
    }

    internal void Unregister(EventSystem system) => m_eventSystems.Remove(system);

    /// <summary>The first event system that was enabled and still is; later ones stay idle.</summary>
    internal EventSystem? currentEventSystem => m_eventSystems.Count > 0 ? m_eventSystems[0] : null;

    internal IReadOnlyList<Selectable> selectables => m_selectables;

    private readonly List<(Component owner, Func<bool> active)> m_tabClaims = new();

    internal void ClaimTab(Component owner, Func<bool> active)
    {
        m_tabClaims.RemoveAll(c => !c.owner || ReferenceEquals(c.owner, owner));
        m_tabClaims.Add((owner, active));
    }

    /// <summary>Whether a screen that gives Tab a meaning of its own is up now.</summary>
    internal bool TabClaimed()
    {
        m_tabClaims.RemoveAll(c => !c.owner);
        foreach ((Component owner, Func<bool> active) in m_tabClaims)
            if (owner is not Behaviour { isActiveAndEnabled: false } && active()) return true;
        return false;
    }

    internal void Register(Selectable s)
    {
        if (!m_selectables.Contains(s)) m_selectables.Add(s);
    }

    internal void Unregister(Selectable s) => m_selectables.Remove(s);

    internal void MarkLayout(RectTransform rt)
    {
        if (m_rebuildingLayout) return;
        m_dirtyLayouts.Add(rt);
    }

    /// <summary>Graphics with a colour fade in progress are stepped every frame.</summary>
    internal void Animate(Graphic g)
    {
        if (!m_animated.Contains(g)) m_animated.Add(g);
    }

    public void AfterInput()
    {
        UpdateCanvases();
        currentEventSystem?.Process();
    }

    public void AfterUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = m_animated.Count - 1; i >= 0; i--)
        {
            Graphic g = m_animated[i];
            if (!g || !g.StepFade(dt)) m_animated.RemoveAt(i);
        }
    }

    public void BeforeDraw() => UpdateCanvases();

    public void Draw(IRenderer renderer) => DrawCanvases(renderer);

    public void Shutdown()
    {
        m_canvases.Clear();
        m_eventSystems.Clear();
        m_dirtyLayouts.Clear();
        m_animated.Clear();
        m_selectables.Clear();
        m_tabClaims.Clear();
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Scales and fits root canvases, then lays out every dirty tree.</summary>
    internal void UpdateCanvases()
    {
        using var canvases = new PooledCopy<Canvas>(m_canvases);
        foreach (Canvas c in canvases.items)
        {
            if (!c || !c.isRootCanvas) continue;
            if (c.GetComponent<CanvasScaler>() is { isActiveAndEnabled: true } scaler) scaler.Apply();
            c.FitToScreen();
        }
        RunLayout();
    }

    /// <summary>The layout pass's roots, reused from pass to pass (a pass never starts inside another).</summary>
    private readonly HashSet<RectTransform> m_layoutRoots = new(ReferenceEqualityComparer.Instance);

    private void RunLayout()
    {
        // A layout pass can resize rectangles outside the tree it works on (a fitted content resizes its
        // scroll view's bars); those come back dirty and get a second pass, within limits.
        for (int pass = 0; pass < 4 && m_dirtyLayouts.Count > 0; pass++)
        {
            HashSet<RectTransform> roots = m_layoutRoots;
            roots.Clear();
            foreach (RectTransform rt in m_dirtyLayouts)
                if (rt && rt.gameObject.activeInHierarchy) roots.Add(LayoutRebuilder.FindLayoutRoot(rt));
            m_dirtyLayouts.Clear();
            m_rebuildingLayout = true;
            try
            {
                foreach (RectTransform root in roots)
                    if (!HasAncestorIn(root, roots)) GameLoop.Guard(static r => LayoutRebuilder.Rebuild(r), root);
            }
            finally { m_rebuildingLayout = false; }
        }
    }

    private static bool HasAncestorIn(RectTransform rt, HashSet<RectTransform> set)
    {
        for (Transform? t = rt.parent; t is not null; t = t.parent)
            if (t is RectTransform p && set.Contains(p)) return true;
        return false;
    }
}
