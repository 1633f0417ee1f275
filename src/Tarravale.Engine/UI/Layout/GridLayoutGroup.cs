/*
 * Places children in equal cells and reports the size such a grid needs. The horizontal
 * calculation refills the child list that the later steps read, so it has to run first in a pass.
 * The vertical calculation then derives the row count from the constraint or from the width
 * already set. SetCells works out the whole grid in both placement steps but writes just the axis
 * it was asked for.
 */
namespace Tarravale.Engine.UI;

/// <summary>Children in a grid of equal cells, filled row by row (or column by column), with an optional fixed count.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 m_cellSize = new(100, 100);
    private Vector2 m_spacing;
    private Constraint m_constraint;
    private int m_constraintCount = 2;
    private Axis m_startAxis;
    private Corner m_startCorner;

    public Vector2 cellSize { get => m_cellSize; set { m_cellSize = value; SetDirty(); } }
    public Vector2 spacing { get => m_spacing; set { m_spacing = value; SetDirty(); } }
    public Constraint constraint { get => m_constraint; set { m_constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the row and column calculations divide by it.
    /// </summary>
    public int constraintCount { get => m_constraintCount; set { m_constraintCount = Math.Max(1, value); SetDirty(); } }
    public Axis startAxis { get => m_startAxis; set { m_startAxis = value; SetDirty(); } }
    public Corner startCorner { get => m_startCorner; set { m_startCorner = value; SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        int n = m_rectChildren.Count;
        // With 7 children and 3 fixed rows, 7/3 rounds up to 3 columns; the 0.001 keeps an exact
        // quotient from rounding up. A flexible grid can shrink to one column and prefers a
        // near-square shape, so 7 children ask for 3.
        if (m_constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = m_constraintCount;
        else if (m_constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_constraintCount - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column brings one spacing and the last one is taken off again: 3 columns of 100
        // with spacing 10 need 320 plus padding. The flexible size of -1 means no opinion.
        SetLayoutInputForAxis(
            padding.horizontal + (m_cellSize.x + m_spacing.x) * minColumns - m_spacing.x,
            padding.horizontal + (m_cellSize.x + m_spacing.x) * preferredColumns - m_spacing.x, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = m_rectChildren.Count;
        int rows;
        if (m_constraint == Constraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)m_constraintCount - 0.001f);
        else if (m_constraint == Constraint.FixedRowCount) rows = m_constraintCount;
        else
        {
            float width = rectTransform.rect.width;
            // One spacing is added to the width because the last column needs none after it: 320
            // wide without padding, with cells of 100 and spacing 10, gives 330/110, so 3 columns.
            // The 0.001 absorbs rounding error.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + m_spacing.x + 0.001f) / (m_cellSize.x + m_spacing.x)));
            rows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float min = padding.vertical + (m_cellSize.y + m_spacing.y) * rows - m_spacing.y;
        SetLayoutInputForAxis(min, min, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        int n = m_rectChildren.Count;
        if (n == 0) return;
        Rect r = rectTransform.rect;
        int cellsX, cellsY;
        if (m_constraint == Constraint.FixedColumnCount)
        {
            cellsX = m_constraintCount;
            cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (m_constraint == Constraint.FixedRowCount)
        {
            cellsY = m_constraintCount;
            cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            // When cell plus spacing is not positive, the count is treated as unlimited, which
            // avoids the division; the clamps below bring it back to the number of children.
            cellsX = m_cellSize.x + m_spacing.x <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + m_spacing.x + 0.001f) / (m_cellSize.x + m_spacing.x)));
            cellsY = m_cellSize.y + m_spacing.y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + m_spacing.y + 0.001f) / (m_cellSize.y + m_spacing.y)));
        }
        // Splits the corner by its enum order: LowerLeft is 2, giving cornerX 0 (left) and cornerY
        // 1 (lower).
        int cornerX = (int)m_startCorner % 2, cornerY = (int)m_startCorner / 2;
        int perPrimary, actualX, actualY;
        if (m_startAxis == Axis.Horizontal)
        {
            perPrimary = cellsX;
            actualX = Mathf.Clamp(cellsX, 1, n);
            actualY = Mathf.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perPrimary));
            // Counts the rows really filled: 4 children with 3 fixed rows get 2 columns, so 2 rows
            // are used and aligned.
            if (m_constraint != Constraint.Flexible) actualY = (int)MathF.Ceiling(n / (float)perPrimary);
        }
        else
        {
            perPrimary = cellsY;
            actualY = Mathf.Clamp(cellsY, 1, n);
            actualX = Mathf.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perPrimary));
            if (m_constraint != Constraint.Flexible) actualX = (int)MathF.Ceiling(n / (float)perPrimary);
        }
        var required = new Vector2(actualX * m_cellSize.x + (actualX - 1) * m_spacing.x, actualY * m_cellSize.y + (actualY - 1) * m_spacing.y);
        // Aligns the grid as one block, so a partly filled last row is not aligned by itself.
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (int i = 0; i < n; i++)
        {
            // With 3 cells per row, child 5 lands in column 2 of row 1; a vertical start axis
            // swaps the two roles.
            int px = m_startAxis == Axis.Horizontal ? i % perPrimary : i / perPrimary;
            int py = m_startAxis == Axis.Horizontal ? i / perPrimary : i % perPrimary;
            // Mirrors the index within the used cells, so with 3 columns filled from the right,
            // column 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            RectTransform child = m_rectChildren[i];
            if (axis == 0) SetChildAlongAxis(child, 0, start.x + (m_cellSize.x + m_spacing.x) * px, m_cellSize.x);
            else SetChildAlongAxis(child, 1, start.y + (m_cellSize.y + m_spacing.y) * py, m_cellSize.y);
        }
    }
}
