using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>
/// A colour-coded tab strip: tabs register themselves, hovering brightens an idle tab, clicking selects it and
/// shows the swapped object whose index is the tab's position among its siblings.
/// </summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton> m_tabButtons = new();
    public Color m_tabIdle = UiTheme.SandDark;
    public Color m_tabHover = UiTheme.Sand;
    public Color m_tabActive = UiTheme.SandLight;
    public TabButton? m_selectedTab;
    public List<GameObject> m_objectsToSwap = new();

    /// <summary>Raised after a tab was selected, with its sibling index.</summary>
    public event Action<int>? onTabSelected;

    public TabButton? selectedTab => m_selectedTab;

    public void Subscribe(TabButton p_button)
    {
        if (!m_tabButtons.Contains(p_button)) m_tabButtons.Add(p_button);
        if (p_button.m_background is { } bg && p_button != m_selectedTab) bg.color = m_tabIdle;
    }

    public void OnTabEnter(TabButton p_button)
    {
        ResetTabs();
        if (p_button != m_selectedTab && p_button.m_background is { } bg) bg.color = m_tabHover;
    }

    public void OnTabExit(TabButton p_button) => ResetTabs();

    public void OnTabSelected(TabButton p_button)
    {
        m_selectedTab = p_button;
        ResetTabs();
        if (p_button.m_background is { } bg) bg.color = m_tabActive;
        int index = p_button.transform.GetSiblingIndex();
        for (int i = 0; i < m_objectsToSwap.Count; i++) m_objectsToSwap[i].SetActive(i == index);
        onTabSelected?.Invoke(index);
    }

    public void ResetTabs()
    {
        foreach (TabButton tab in m_tabButtons)
        {
            if (tab == m_selectedTab || tab.m_background is null) continue;
            tab.m_background.color = m_tabIdle;
        }
    }
}
