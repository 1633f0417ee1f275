using Tarravale.Engine.UI;

namespace Tarravale.Game.Journal;

/// <summary>One tab of a <see cref="TabGroup"/>; a tab that is not interactable ignores the pointer.</summary>
public sealed class TabButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public TabGroup? m_tabGroup;
    public Image? m_background;
    public bool m_interactable = true;

    protected override void Awake()
    {
        m_background ??= GetComponent<Image>();
        m_tabGroup?.Subscribe(this);
        // Tabs answer the keyboard too.
        if (GetComponent<Selectable>() is null) gameObject.AddComponent<TabKeys>();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (m_interactable) m_tabGroup?.OnTabEnter(this);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (m_interactable) m_tabGroup?.OnTabExit(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_interactable) m_tabGroup?.OnTabSelected(this);
    }
}
