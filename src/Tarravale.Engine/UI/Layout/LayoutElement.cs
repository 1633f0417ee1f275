/*
 * Stores sizes that LayoutUtility reads when a layout group or fitter measures the object, plus a
 * flag that makes LayoutUtility.TakesPart reject it. Each size or flag change, and switching the
 * component on or off, marks the rectangle so a later rebuild picks up the new values.
 */
namespace Tarravale.Engine.UI;

/// <summary>Overrides the sizes layout groups read from an object (values below zero leave them alone), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    /// <summary>
    /// Starts at -1 so that an untouched size gives no opinion, while 0 is a real answer.
    /// </summary>
    private float m_minWidth = -1, m_minHeight = -1, m_preferredWidth = -1, m_preferredHeight = -1, m_flexibleWidth = -1, m_flexibleHeight = -1;
    private bool m_ignoreLayout;

    public bool ignoreLayout { get => m_ignoreLayout; set { m_ignoreLayout = value; Dirty(); } }
    public float minWidth { get => m_minWidth; set { m_minWidth = value; Dirty(); } }
    public float minHeight { get => m_minHeight; set { m_minHeight = value; Dirty(); } }
    public float preferredWidth { get => m_preferredWidth; set { m_preferredWidth = value; Dirty(); } }
    public float preferredHeight { get => m_preferredHeight; set { m_preferredHeight = value; Dirty(); } }
    public float flexibleWidth { get => m_flexibleWidth; set { m_flexibleWidth = value; Dirty(); } }
    public float flexibleHeight { get => m_flexibleHeight; set { m_flexibleHeight = value; Dirty(); } }
    /// <summary>
    /// One above the 0 of LayoutGroup, so sizes set here win over a group on the same object.
    /// </summary>
    public int layoutPriority { get; set; } = 1;

    /// <summary>
    /// Nothing to calculate, since the sizes are stored directly.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
    }

    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();

    private void Dirty()
    {
        if (m_gameObject is not null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
