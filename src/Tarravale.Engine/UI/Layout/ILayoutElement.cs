namespace Tarravale.Engine.UI;

/// <summary>
/// Something with sizes a layout can ask for. Values below zero mean "no opinion". The layout first asks every
/// element of a tree for its horizontal sizes (children before parents), sets widths, then does the same for
/// heights, so a height may depend on the width just set (wrapped text).
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>When several elements on one object answer, the highest priority wins.</summary>
    int layoutPriority { get; }
}
