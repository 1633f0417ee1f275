namespace Tarravale.Engine.UI;

/// <summary>
/// The root of a piece of interface drawn over the world in screen space. A canvas is shown exactly while it is
/// enabled and its object active; a hidden canvas draws nothing and takes no pointer input. Canvases draw in
/// ascending <see cref="sortingOrder"/>; a nested canvas draws with its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int m_sortingOrder;
    private float m_scaleFactor = 1f;
    internal int m_registrationIndex;

    public enum RenderMode { ScreenSpaceOverlay }

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>A nested canvas with this set draws (and takes input) in its own sorting order, above or below its parent.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> or by hand.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? m_scaleFactor : rootCanvas.m_scaleFactor;
        set => m_scaleFactor = MathF.Max(0.0001f, value);
    }

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas top = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) top = c;
            return top;
        }
    }

    /// <summary>The order this canvas draws in (a nested canvas without its own order uses its root's).</summary>
    public int effectiveSortingOrder => isRootCanvas || overrideSorting ? m_sortingOrder : rootCanvas.effectiveSortingOrder;

    /// <summary>Enabled and active, and so is every canvas above it.</summary>
    public bool isShown
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && !c.enabled) return false;
            return true;
        }
    }

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
    }

    protected override void OnEnable()
    {
        UISystem.Ensure()?.Register(this);
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void OnDisable() => UISystem.Current?.Unregister(this);

    /// <summary>Makes a root canvas cover the screen at its scale factor.</summary>
    internal void FitToScreen()
    {
        if (!isRootCanvas) return;
        RectTransform rt = rectTransform;
        float s = m_scaleFactor;
        Vector2 wanted = new(Screen.width / s, Screen.height / s);
        Vector2 center = new(Screen.width / 2f, Screen.height / 2f);
        if (rt.localScale.x != s || rt.localScale.y != s) rt.localScale = new Vector3(s, s, 1);
        if (rt.anchorMin != Vector2.zero || rt.anchorMax != Vector2.zero || rt.pivot != new Vector2(0.5f, 0.5f)
            || rt.sizeDelta != wanted || rt.anchoredPosition != center || rt.localEulerAngles.z != 0)
        {
            rt.localEulerAngles = Vector3.zero;
            rt.Set(Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), center, wanted);
        }
    }

    /// <summary>Brings every canvas rectangle and dirty layout up to date now (normally done each frame).</summary>
    public static void ForceUpdateCanvases() => UISystem.Current?.UpdateCanvases();
}
