/*
 * Measures and places children for both rows and columns, with isVertical telling which axis they
 * are stacked on. CalcAlongAxis adds sizes up along that axis and takes the largest across it,
 * then stores the totals in the base class. SetChildrenAlongAxis later reads those totals to
 * decide how far children shrink or grow, so the calculation for an axis must come before its
 * placement. Both get each child's sizes from GetChildSizes, which keeps measuring and placing in
 * agreement.
 */
namespace Tarravale.Engine.UI;

/// <summary>Children in a row or a column with spacing; optionally controls and stretches their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_spacing;
    private bool m_childControlWidth = true, m_childControlHeight = true;
    private bool m_childForceExpandWidth = true, m_childForceExpandHeight = true;
    private bool m_reverseArrangement;

    public float spacing { get => m_spacing; set { m_spacing = value; SetDirty(); } }
    /// <summary>Sizes children from their layout elements (else their own sizes are kept).</summary>
    public bool childControlWidth { get => m_childControlWidth; set { m_childControlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => m_childControlHeight; set { m_childControlHeight = value; SetDirty(); } }
    /// <summary>Shares spare room among all children as if each were flexible.</summary>
    public bool childForceExpandWidth { get => m_childForceExpandWidth; set { m_childForceExpandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => m_childForceExpandHeight; set { m_childForceExpandHeight = value; SetDirty(); } }
    public bool reverseArrangement { get => m_reverseArrangement; set { m_reverseArrangement = value; SetDirty(); } }

    protected abstract bool isVertical { get; }

    protected void CalcAlongAxis(int axis)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool control = axis == 0 ? m_childControlWidth : m_childControlHeight;
        bool expand = axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the stacking direction: axis 1 in a row, axis 0 in a
        // column.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int count = 0;
        foreach (RectTransform child in m_rectChildren)
        {
            (float min, float preferred, float flexible) = GetChildSizes(child, axis, control, expand);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Spacing goes between children, so the first brings none: children of 50 and 70
                // with spacing 10 and total padding 10 make 140.
                float gap = count > 0 ? m_spacing : 0;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            count++;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        bool control = axis == 0 ? m_childControlWidth : m_childControlHeight;
        bool expand = axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        float innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
        if (alongOtherAxis)
        {
            foreach (RectTransform child in m_rectChildren)
            {
                (float min, float preferred, float flexible) = GetChildSizes(child, axis, control, expand);
                // Fills the inner size but stays within the child's limits: with 200 available,
                // min 50 and preferred 120, a rigid child gets 120 and a flexible one 200. A min
                // above the inner size wins and the child overflows.
                float requiredSpace = Mathf.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                float childSize = control ? requiredSpace : ChildSize(child, axis);
                float start = GetStartOffset(axis, childSize);
                // A null size moves the child and keeps the size it has.
                SetChildAlongAxis(child, axis, start, control ? childSize : null);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        // Both totals already contain padding, so they are compared with the full size, not
        // innerSize.
        float totalMin = MinTotal(axis), totalPreferred = GetTotalPreferredSize(axis);
        float itemFlexMultiplier = 0, minMaxLerp = 0;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            float totalFlex = FlexTotal(axis, control, expand);
            // Nobody can take the spare room, so the whole block is aligned. Padding is removed
            // here because GetStartOffset accounts for it itself. Otherwise the room is split by
            // weight: 60 spare over flexible sizes 1 and 2 gives 20 and 40.
            if (totalFlex == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else itemFlexMultiplier = surplus / totalFlex;
        }
        // Finds how far all children sit between min and preferred: size 150 with totals 100 and
        // 200 gives 0.5. Below the min total it stays 0 and children overflow. Equal totals are
        // skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        int n = m_rectChildren.Count;
        for (int k = 0; k < n; k++)
        {
            RectTransform child = m_rectChildren[m_reverseArrangement ? n - 1 - k : k];
            (float min, float preferred, float flexible) = GetChildSizes(child, axis, control, expand);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * itemFlexMultiplier;
            // An uncontrolled child keeps its size and is aligned inside its slot: a child of 60
            // in a slot of 100, centred, moves by 20.
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - ChildSize(child, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so alignment inside one slot does
            // not shift the next.
            pos += childSize + m_spacing;
        }
    }

    private float MinTotal(int axis) => axis == 0 ? minWidth : minHeight;

    private float FlexTotal(int axis, bool control, bool expand)
    {
        float total = 0;
        foreach (RectTransform child in m_rectChildren) total += GetChildSizes(child, axis, control, expand).flexible;
        return total;
    }

    private static (float min, float preferred, float flexible) GetChildSizes(RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        // Equal min and preferred keep the slot from shrinking below the child's present size.
        if (!control)
        {
            min = ChildSize(child, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1 and keeps larger ones. This also applies to uncontrolled
        // children, whose slots then grow while they do not.
        if (expand) flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }
}
