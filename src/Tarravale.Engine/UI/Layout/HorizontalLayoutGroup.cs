/*
 * Runs the shared row-or-column code as a row: widths add up along axis 0, and the tallest child
 * decides axis 1.
 */
namespace Tarravale.Engine.UI;

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;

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
