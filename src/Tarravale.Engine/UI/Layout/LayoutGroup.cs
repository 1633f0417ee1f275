namespace Tarravale.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less the padding. Children are
/// anchored to the group's top left while it controls them. It is also a layout element: its own sizes are the
/// sum (or maximum) of its children's, so groups nest and content size fitters can size them.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset m_padding = new();
    private TextAnchor m_childAlignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> m_rectChildren = new();
    private readonly float[] m_totalMin = new float[2], m_totalPreferred = new float[2], m_totalFlexible = new float[2];
    private int m_childSignature;

    public RectOffset padding { get => m_padding; set { m_padding = value; SetDirty(); } }
    public TextAnchor childAlignment { get => m_childAlignment; set { m_childAlignment = value; SetDirty(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    public float minWidth => m_totalMin[0];
    public float preferredWidth => m_totalPreferred[0];
    public float flexibleWidth => m_totalFlexible[0];
    public float minHeight => m_totalMin[1];
    public float preferredHeight => m_totalPreferred[1];
    public float flexibleHeight => m_totalFlexible[1];
    public int layoutPriority => 0;

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();

    /// <summary>Catches children switched on or off without telling anyone.</summary>
    protected override void LateUpdate()
    {
        int signature = ChildSignature();
        if (signature == m_childSignature) return;
        m_childSignature = signature;
        SetDirty();
    }

    private int ChildSignature()
    {
        var hash = new HashCode();
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform c = transform.GetChild(i);
            hash.Add(c.gameObject.activeSelf);
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c));
        }
        return hash.ToHashCode();
    }

    public void SetDirty()
    {
        if (m_gameObject is not null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        m_rectChildren.Clear();
        for (int i = 0; i < transform.childCount; i++)
            if (LayoutUtility.TakesPart(transform.GetChild(i))) m_rectChildren.Add((RectTransform)transform.GetChild(i));
        m_childSignature = ChildSignature();
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        m_totalMin[axis] = totalMin;
        m_totalPreferred[axis] = totalPreferred;
        m_totalFlexible[axis] = totalFlexible;
    }

    protected float GetTotalPreferredSize(int axis) => m_totalPreferred[axis];

    /// <summary>0 start, 0.5 middle, 1 end along an axis (vertical measured from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)m_childAlignment % 3) * 0.5f : ((int)m_childAlignment / 3) * 0.5f;

    /// <summary>Where a block of <paramref name="requiredSpace"/> starts along an axis within the padded rectangle.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        float available = (axis == 0 ? rectTransform.rect.width - padding.horizontal : rectTransform.rect.height - padding.vertical);
        float surplus = available - requiredSpace;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Anchors a child to the group's top left and places it <paramref name="pos"/> from that corner along an axis (y downwards).</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        Vector2 aMin = child.anchorMin, aMax = child.anchorMax, delta = child.sizeDelta, ap = child.anchoredPosition;
        if (axis == 0) { aMin.x = 0; aMax.x = 0; }
        else { aMin.y = 1; aMax.y = 1; }
        float s = size ?? (axis == 0 ? delta.x : delta.y);
        if (axis == 0) { delta.x = s; ap.x = pos + s * child.pivot.x; }
        else { delta.y = s; ap.y = -pos - s * (1 - child.pivot.y); }
        child.Set(aMin, aMax, child.pivot, ap, delta);
    }

    protected static float ChildSize(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.x : child.sizeDelta.y;
}
