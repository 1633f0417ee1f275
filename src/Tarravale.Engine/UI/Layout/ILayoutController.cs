namespace Tarravale.Engine.UI;

/// <summary>Sets rectangles during the layout pass: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
