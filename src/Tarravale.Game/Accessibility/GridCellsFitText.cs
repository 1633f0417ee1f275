using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Lets the cells of a grid of text buttons grow taller when a label needs more lines than the designed cell
/// holds (a larger text size, a long answer), so no answer is clipped; the cells never shrink below the design.
/// </summary>
public sealed class GridCellsFitText : Behaviour
{
    public GridLayoutGroup? m_grid;
    public float m_baseHeight;
    /// <summary>Room above and below the label inside a cell.</summary>
    public float m_padding = 20f;

    protected override void Awake()
    {
        m_grid ??= GetComponent<GridLayoutGroup>();
        if (m_grid is not null && m_baseHeight <= 0) m_baseHeight = m_grid.cellSize.y;
    }

    protected override void LateUpdate()
    {
        if (m_grid is null) return;
        float wanted = m_baseHeight;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform cell = transform.GetChild(i);
            if (!cell.gameObject.activeSelf) continue;
            foreach (Text label in cell.GetComponentsInChildren<Text>())
                if (label.name == "Label" && label.horizontalOverflow == HorizontalWrapMode.Wrap && label.text.Length > 0)
                    wanted = MathF.Max(wanted, label.preferredHeight + m_padding);
        }
        wanted = MathF.Ceiling(wanted);
        if (MathF.Abs(m_grid.cellSize.y - wanted) > 0.5f) m_grid.cellSize = new Vector2(m_grid.cellSize.x, wanted);
    }
}
