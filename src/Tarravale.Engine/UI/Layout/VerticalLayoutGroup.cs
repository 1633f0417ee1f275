/*
 * Runs the shared row-or-column code as a column: heights add up along axis 1, and the widest
 * child decides axis 0.
 */
namespace Tarravale.Engine.UI;

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills the child list that both CalcAlongAxis calls read, so it comes first.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);
}
