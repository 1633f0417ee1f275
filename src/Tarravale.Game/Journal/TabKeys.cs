using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// The keyboard's side of a <see cref="TabButton"/>: Tab reaches the tab, Enter selects it as a click would. The
/// tab group keeps the colours, so this control tints nothing.
/// </summary>
public sealed class TabKeys : Selectable, ISubmitHandler
{
    private TabButton? m_tab;

    protected override void OnSelectableAwake()
    {
        transition = Transition.None;
        m_tab = GetComponent<TabButton>();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (m_tab is { m_interactable: true, m_tabGroup: { } group } tab) group.OnTabSelected(tab);
    }
}
