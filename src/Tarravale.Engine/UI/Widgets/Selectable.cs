namespace Tarravale.Engine.UI;

/// <summary>
/// Base of every control: interactable or not (also through canvas groups above it), the selection state from
/// the pointer and the keyboard, and a colour tint per state faded onto its target graphic.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public enum Transition { None, ColorTint }

    private bool m_interactable = true;
    private ColorBlock m_colors = UiStyle.ButtonColors;
    private bool m_groupsAllow = true;
    private SelectionState m_shownState = (SelectionState)(-1);

    public bool interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value) return;
            m_interactable = value;
            if (!value && EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
            OnInteractableChanged();
            EvaluateAndTransition(false);
        }
    }

    public Graphic? targetGraphic { get; set; }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get => m_colors; set { m_colors = value; EvaluateAndTransition(true); } }
    /// <summary>Whether Tab and arrow keys can reach it.</summary>
    public bool navigable { get; set; } = true;
    /// <summary>The focus ring's corner radius around the control; null follows the control's own shape.</summary>
    public float? focusRingCornerRadius { get; set; }

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }
    public bool hasSelection { get; private set; }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Its own flag and every canvas group above it allow interaction (asked live: a group may have just locked it).</summary>
    public bool IsInteractable() => m_interactable && CanvasGroup.AllowsInteraction(transform);

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
        OnSelectableAwake();
    }

    protected virtual void OnSelectableAwake() { }
    protected virtual void OnInteractableChanged() { }

    protected override void OnEnable()
    {
        UISystem.Ensure()?.Register(this);
        m_groupsAllow = CanvasGroup.AllowsInteraction(transform);
        EvaluateAndTransition(true);
        OnSelectableEnable();
    }

    protected virtual void OnSelectableEnable() { }

    protected override void OnDisable()
    {
        UISystem.Current?.Unregister(this);
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        if (targetGraphic is not null) targetGraphic.CrossFadeColor(Color.white, 0);
        m_shownState = (SelectionState)(-1);
        OnSelectableDisable();
    }

    protected virtual void OnSelectableDisable() { }

    protected internal override void OnCloned(Component original)
    {
        // A copy starts untouched: the pointer and the selection belong to the original.
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        m_shownState = (SelectionState)(-1);
    }

    protected override void Update()
    {
        bool allow = CanvasGroup.AllowsInteraction(transform);
        if (allow != m_groupsAllow)
        {
            m_groupsAllow = allow;
            OnInteractableChanged();
            EvaluateAndTransition(false);
        }
        OnSelectableUpdate();
    }

    protected virtual void OnSelectableUpdate() { }

    /// <summary>Fades the target graphic to the colour of the current state (at once when <paramref name="instant"/>).</summary>
    protected void EvaluateAndTransition(bool instant)
    {
        SelectionState state = currentSelectionState;
        if (state == m_shownState && !instant) return;
        m_shownState = state;
        if (transition != Transition.ColorTint || targetGraphic is null || m_gameObject is null) return;
        Color tint = state switch
        {
            SelectionState.Highlighted => m_colors.highlightedColor,
            SelectionState.Pressed => m_colors.pressedColor,
            SelectionState.Selected => m_colors.selectedColor,
            SelectionState.Disabled => m_colors.disabledColor,
            _ => m_colors.normalColor,
        } * m_colors.colorMultiplier;
        targetGraphic.CrossFadeColor(tint, instant ? 0 : m_colors.fadeDuration);
        OnStateShown(state, instant);
    }

    /// <summary>Told when the shown state changed (subclasses recolour labels and the like).</summary>
    protected virtual void OnStateShown(SelectionState state, bool instant) { }

    /// <summary>Makes this the selected object of the event system.</summary>
    public virtual void Select()
    {
        if (EventSystem.current is { alreadySelecting: false } es) es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; EvaluateAndTransition(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; EvaluateAndTransition(false); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable() && navigable) Select();
        isPointerDown = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; EvaluateAndTransition(false); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; EvaluateAndTransition(false); }

    public virtual void OnMove(AxisEventData eventData)
    {
        Selectable? next = FindSelectable(eventData.moveDir);
        if (next is not null) next.Select();
    }

    /// <summary>The nearest reachable selectable in a direction on screen, or null.</summary>
    public Selectable? FindSelectable(MoveDirection dir)
    {
        Vector2 dirVec = dir switch { MoveDirection.Left => Vector2.left, MoveDirection.Right => Vector2.right, MoveDirection.Up => Vector2.up, _ => Vector2.down };
        Vector2 from = rectTransform.worldRect.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in Candidates())
        {
            if (s == this) continue;
            Vector2 d = s.rectTransform.worldRect.center - from;
            float along = Vector2.Dot(d, dirVec);
            if (along <= 0) continue;
            float score = d.sqrMagnitude / along;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>The next (or previous) reachable selectable in reading order, wrapping around.</summary>
    internal static Selectable? FindTabTarget(GameObject? current, bool backwards)
    {
        List<Selectable> list = TabOrder();
        if (list.Count == 0) return null;
        int index = current is null ? -1 : list.FindIndex(s => s.gameObject == current);
        if (index < 0) return backwards ? list[^1] : list[0];
        int next = (index + (backwards ? -1 : 1) + list.Count) % list.Count;
        return list[next];
    }

    /// <summary>
    /// Whether a higher canvas with reachable controls of its own lies over the object's canvas (a popup the
    /// keyboard belongs to now).
    /// </summary>
    internal static bool IsCoveredByPopup(GameObject go)
    {
        if (go.GetComponentInParent<Canvas>() is not { } own || UISystem.Current is not { } system) return false;
        int ownOrder = BatchOrder(own);
        // Asked every frame while something has the keyboard: with no shown canvas above, nothing can cover it.
        bool anyAbove = false;
        foreach (Canvas c in system.canvases)
            if (c && (c.isRootCanvas || c.overrideSorting) && c.effectiveSortingOrder > ownOrder && c.isShown) { anyAbove = true; break; }
        if (!anyAbove) return false;
        List<Selectable> top = Candidates();
        if (top.Count == 0) return false;
        return ownOrder < BatchOrder(top[0].GetComponentInParent<Canvas>()!);
    }

    /// <summary>
    /// Every control Tab reaches now, in the order the screen was built (the tree's order, depth first), which
    /// is the order it reads in: a column is walked down before the next column, and a list scrolled by the
    /// keyboard keeps its order. Only the topmost canvas with controls counts.
    /// </summary>
    public static List<Selectable> TabOrder()
    {
        List<Selectable> list = Candidates();
        var keys = new Dictionary<Selectable, int[]>(list.Count);
        foreach (Selectable s in list) keys[s] = TreePath(s.transform);
        list.Sort((a, b) => ComparePaths(keys[a], keys[b]));
        return list;
    }

    /// <summary>The canvas's place among the screens, then the sibling index at each level below the root.</summary>
    private static int[] TreePath(Transform t)
    {
        var path = new List<int>();
        Transform? x = t;
        for (; x.parent is not null; x = x.parent) path.Add(x.GetSiblingIndex());
        int rootOrder = x.gameObject.GetComponent<Canvas>() is { } root ? root.m_registrationIndex : int.MaxValue;
        path.Add(x.GetSiblingIndex());
        path.Add(rootOrder);
        path.Reverse();
        return path.ToArray();
    }

    private static int ComparePaths(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }

    /// <summary>Reachable selectables on the topmost canvas that has any (so a popup keeps the keyboard to itself).</summary>
    private static List<Selectable> Candidates()
    {
        var result = new List<Selectable>();
        UISystem? system = UISystem.Current;
        if (system is null) return result;
        int bestOrder = int.MinValue;
        foreach (Selectable s in system.selectables)
        {
            if (!s || !s.isActiveAndEnabled || !s.IsInteractable() || !(s.navigable || IsOnlyWayToScroll(s))) continue;
            Canvas? c = s.GetComponentInParent<Canvas>();
            if (c is null || !c.isShown || !CanvasGroup.AllowsRaycasts(s.transform)) continue;
            if (!s.rectTransform.TryGetScreenRect(out _) && !ScrolledOutOfView(s)) continue;
            int order = BatchOrder(c);
            if (order > bestOrder) { bestOrder = order; result.Clear(); }
            if (order == bestOrder) result.Add(s);
        }
        return result;
    }

    /// <summary>
    /// A scroll bar left out of Tab is a stop after all when its view holds only text and has more than it shows:
    /// nothing in it would take the keyboard there, so the bar (and the arrows on it) is the keyboard's way to read on.
    /// </summary>
    private static bool IsOnlyWayToScroll(Selectable s)
    {
        if (s is not Scrollbar bar || bar.transform.parent?.gameObject.GetComponent<ScrollRect>() is not { content: { } content } view) return false;
        if (view.verticalScrollbar != bar && view.horizontalScrollbar != bar) return false;
        Rect shown = view.viewport.rect, all = content.rect;
        bool more = view.verticalScrollbar == bar ? all.height > shown.height + 1 : all.width > shown.width + 1;
        if (!more) return false;
        foreach (Selectable inner in content.GetComponentsInChildren<Selectable>())
            if (inner.navigable && inner.isActiveAndEnabled && inner.IsInteractable()) return false;
        return true;
    }

    /// <summary>
    /// A control of a scroll view's content that lies outside the view: Tab still reaches it, and the view
    /// scrolls it in. One scaled to nothing (popping in) is not reached yet.
    /// </summary>
    private static bool ScrolledOutOfView(Selectable s)
    {
        Rect own = s.rectTransform.worldRect;
        if (own.width <= 0 || own.height <= 0) return false;
        return s.GetComponentInParent<ScrollRect>() is { content: { } content } && s.transform.IsChildOf(content);
    }

    internal static int BatchOrder(Canvas c)
    {
        for (Canvas? x = c; x is not null; x = x.transform.parent?.gameObject.GetComponentInParent<Canvas>())
            if (x.isRootCanvas || x.overrideSorting) return x.effectiveSortingOrder;
        return c.effectiveSortingOrder;
    }
}
