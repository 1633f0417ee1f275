using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>A long dropdown list opens scrolled to the chosen entry (a year list of forty entries, say).</summary>
public sealed class DropdownScrollToSelection : Behaviour
{
    public float m_itemHeight = 56;
    private Dropdown? m_dropdown;
    private GameObject? m_scrolledList;

    protected override void Awake() => m_dropdown = GetComponent<Dropdown>();

    protected override void LateUpdate()
    {
        if (m_dropdown?.list is not { } list || ReferenceEquals(list, m_scrolledList)) return;
        m_scrolledList = list;
        if (list.GetComponent<ScrollRect>() is not { content: { } content } scroll) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        float viewport = scroll.viewport.rect.height;
        float max = Math.Max(0, content.rect.height - viewport);
        // The chosen entry sits second from the top, so the one before it shows too.
        float y = Math.Clamp((m_dropdown.value - 1) * m_itemHeight, 0, max);
        content.anchoredPosition = new Vector2(content.anchoredPosition.x, y);
    }
}
