/*
 * Writes a rectangle's own width or height from the sizes its layout elements report. Changing a
 * mode, or switching the component on or off, only marks the rectangle. The rebuild pass later
 * calls SetLayoutHorizontal and SetLayoutVertical, each after the sizes for that axis were
 * calculated, and both go through Fit.
 */
namespace Tarravale.Engine.UI;

/// <summary>Sizes its own rectangle to its minimum or preferred size (a list's content, a text bubble).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode m_horizontalFit, m_verticalFit;

    public FitMode horizontalFit { get => m_horizontalFit; set { m_horizontalFit = value; SetDirty(); } }
    public FitMode verticalFit { get => m_verticalFit; set { m_verticalFit = value; SetDirty(); } }

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();

    private void SetDirty()
    {
        if (m_gameObject is not null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public void SetLayoutHorizontal() => Fit(0, m_horizontalFit);
    public void SetLayoutVertical() => Fit(1, m_verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Leaves this axis untouched, so the two axes can be fitted independently.
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
