namespace Tarravale.Engine.UI;

/// <summary>An item of an open dropdown list: the pointer over it selects it, Escape closes the list.</summary>
public sealed class DropdownItem : Behaviour, IPointerEnterHandler, ICancelHandler
{
    internal Dropdown? dropdown;

    public void OnPointerEnter(PointerEventData eventData) => EventSystem.current?.SetSelectedGameObject(gameObject);

    public void OnCancel(BaseEventData eventData)
    {
        if (dropdown is null) return;
        dropdown.Hide();
        dropdown.Select();
    }
}
