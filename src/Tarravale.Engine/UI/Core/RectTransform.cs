namespace Tarravale.Engine.UI;

/// <summary>
/// A transform with a rectangle: anchors (normalised points of the parent's rectangle), a pivot (normalised
/// point of its own), the pivot's offset from the anchors and the size difference from the anchored area.
/// Under a canvas the world space is screen pixels (origin bottom left), so world corners are screen points.
/// </summary>
public sealed partial class RectTransform : Transform, IPointerTarget
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100, 100);
    private bool m_applying;
    private Rect m_lastRect = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public Vector2 anchorMin { get => m_anchorMin; set { m_anchorMin = value; Recalculate(); } }
    public Vector2 anchorMax { get => m_anchorMax; set { m_anchorMax = value; Recalculate(); } }
    public Vector2 pivot { get => m_pivot; set { m_pivot = value; Recalculate(); } }
    public Vector2 anchoredPosition { get => m_anchoredPosition; set { m_anchoredPosition = value; Recalculate(); } }
    public Vector2 sizeDelta { get => m_sizeDelta; set { m_sizeDelta = value; Recalculate(); } }

    public Vector3 anchoredPosition3D
    {
        get => new(m_anchoredPosition.x, m_anchoredPosition.y, localPosition.z);
        set { m_anchoredPosition = value; ApplyLocalPosition(value.z); NotifySize(); }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 size
    {
        get
        {
            Vector2 parentSize = ParentRect.size;
            return new Vector2(parentSize.x * (m_anchorMax.x - m_anchorMin.x) + m_sizeDelta.x,
                parentSize.y * (m_anchorMax.y - m_anchorMin.y) + m_sizeDelta.y);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect => float.IsNaN(m_lastRect.width) ? ComputeRect() : m_lastRect;

    private Rect ComputeRect()
    {
        Vector2 s = size;
        return new Rect(-m_pivot.x * s.x, -m_pivot.y * s.y, s.x, s.y);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_anchoredPosition - Vector2.Scale(m_sizeDelta, m_pivot);
        set
        {
            Vector2 offset = value - offsetMin;
            m_sizeDelta -= offset;
            m_anchoredPosition += Vector2.Scale(offset, Vector2.one - m_pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_anchoredPosition + Vector2.Scale(m_sizeDelta, Vector2.one - m_pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            m_sizeDelta += offset;
            m_anchoredPosition += Vector2.Scale(offset, m_pivot);
            Recalculate();
        }
    }

    /// <summary>Anchors at the parent's corners with no offsets: the rectangle fills its parent.</summary>
    public void Stretch(float inset = 0)
    {
        m_anchorMin = Vector2.zero;
        m_anchorMax = Vector2.one;
        m_anchoredPosition = Vector2.zero;
        m_sizeDelta = new Vector2(-2 * inset, -2 * inset);
        Recalculate();
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one recalculation).</summary>
    public void Set(Vector2 p_anchorMin, Vector2 p_anchorMax, Vector2 p_pivot, Vector2 p_anchoredPosition, Vector2 p_sizeDelta)
    {
        m_anchorMin = p_anchorMin;
        m_anchorMax = p_anchorMax;
        m_pivot = p_pivot;
        m_anchoredPosition = p_anchoredPosition;
        m_sizeDelta = p_sizeDelta;
        Recalculate();
    }

    /// <summary>Makes the size along an axis <paramref name="value"/>, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentRect.size;
        float anchored = (i == 0 ? parentSize.x * (m_anchorMax.x - m_anchorMin.x) : parentSize.y * (m_anchorMax.y - m_anchorMin.y));
        if (i == 0) m_sizeDelta.x = value - anchored;
        else m_sizeDelta.y = value - anchored;
        Recalculate();
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle <paramref name="inset"/> from it.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float p_size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool far = edge is Edge.Right or Edge.Top;
        float anchor = far ? 1 : 0;
        if (horizontal) { m_anchorMin.x = anchor; m_anchorMax.x = anchor; m_sizeDelta.x = p_size; m_anchoredPosition.x = far ? -inset - p_size * (1 - m_pivot.x) : inset + p_size * m_pivot.x; }
        else { m_anchorMin.y = anchor; m_anchorMax.y = anchor; m_sizeDelta.y = p_size; m_anchoredPosition.y = far ? -inset - p_size * (1 - m_pivot.y) : inset + p_size * m_pivot.y; }
        Recalculate();
    }

    /// <summary>The four corners in world space (screen pixels under a canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Corner array needs four entries.", nameof(corners));
        Rect r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect worldRect
    {
        get
        {
            Rect r = rect;
            Vector2 a = TransformPoint(new Vector3(r.xMin, r.yMin, 0)), b = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
            Vector2 c = TransformPoint(new Vector3(r.xMax, r.yMax, 0)), d = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
            float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
            float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a screen point lies inside the rectangle (rotation and scale honoured).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        // An element scaled to nothing covers nothing (its inverse would put every point on its pivot).
        for (Transform? t = this; t is not null; t = t.parent)
            if (t.localScale.x == 0 || t.localScale.y == 0) return false;
        Vector2 local = InverseTransformPoint(screenPoint);
        Rect r = rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    /// <summary>The screen area while shown under an enabled canvas, clipped by the masks above it.</summary>
    public bool TryGetScreenRect(out Rect screenRect)
    {
        screenRect = worldRect;
        if (!gameObject.activeInHierarchy) return false;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.isShown) return false;
        for (Transform? t = parent; t is not null; t = t.parent)
            if (t is RectTransform rt && rt.gameObject.GetComponent<RectMask2D>() is { isActiveAndEnabled: true })
                screenRect = Rect.Intersect(screenRect, rt.worldRect);
        return screenRect.width > 0 && screenRect.height > 0;
    }

    /// <summary>The parent's rectangle in the parent's local space (empty at the origin for a root).</summary>
    private Rect ParentRect => parent is RectTransform p ? p.rect : Rect.zero;

    private Vector2 AnchorReference()
    {
        Rect pr = ParentRect;
        Vector2 anchor = new(Mathf.LerpUnclamped(m_anchorMin.x, m_anchorMax.x, m_pivot.x), Mathf.LerpUnclamped(m_anchorMin.y, m_anchorMax.y, m_pivot.y));
        return new Vector2(pr.x + pr.width * anchor.x, pr.y + pr.height * anchor.y);
    }

    /// <summary>Places the pivot from the anchors and notifies everything that depends on the size.</summary>
    private void Recalculate()
    {
        ApplyLocalPosition(localPosition.z);
        NotifySize();
    }

    private void ApplyLocalPosition(float z)
    {
        Vector2 p = AnchorReference() + m_anchoredPosition;
        m_applying = true;
        try { localPosition = new Vector3(p.x, p.y, z); }
        finally { m_applying = false; }
        UIGeometry.MarkChanged();
    }

    /// <summary>Children hang from this rectangle (relative to the pivot): when it moves or resizes, they follow.</summary>
    private void NotifySize()
    {
        Rect r = ComputeRect();
        if (r == m_lastRect) return;
        bool resized = r.width != m_lastRect.width || r.height != m_lastRect.height || float.IsNaN(m_lastRect.width);
        m_lastRect = r;
        foreach (Transform child in m_children)
            if (child is RectTransform rt) rt.Recalculate();
        if (!resized) return;
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    /// <summary>Someone set the local position directly (a tween, a drag): keep the anchored position in step.</summary>
    protected internal override void OnTransformChanged()
    {
        UIGeometry.MarkChanged();
        if (m_applying) return;
        m_anchoredPosition = (Vector2)localPosition - AnchorReference();
    }

    protected internal override void OnParentChanged(Transform? oldParent)
    {
        m_lastRect = new Rect(float.NaN, float.NaN, float.NaN, float.NaN);
        Recalculate();
        if (oldParent is RectTransform old) LayoutRebuilder.MarkLayoutForRebuild(old);
    }

    protected internal override void OnChildrenChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    /// <summary>
    /// Gives an object a rect transform if it has a plain one (interface components need it), keeping where it was
    /// relative to its parent.
    /// </summary>
    public static RectTransform Ensure(GameObject go)
    {
        if (go.transform is RectTransform existing) return existing;
        Vector3 place = go.transform.localPosition;
        var rt = go.AddComponent<RectTransform>();
        rt.localPosition = place;
        return rt;
    }

    /// <summary>Brings the cached size in line after a clone copied raw values.</summary>
    internal void ForceRecalculate()
    {
        m_lastRect = new Rect(float.NaN, float.NaN, float.NaN, float.NaN);
        Recalculate();
    }

    protected internal override void OnCloned(Component original) => ForceRecalculate();
}
