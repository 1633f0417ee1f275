using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

/// <summary>Shows a small label while the pointer is over the control.</summary>
public sealed class HoverTooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public GameObject? m_tooltip;

    protected override void Awake() => m_tooltip?.SetActive(false);

    public void OnPointerEnter(PointerEventData eventData) => m_tooltip?.SetActive(true);

    public void OnPointerExit(PointerEventData eventData) => m_tooltip?.SetActive(false);

    protected override void OnDisable() => m_tooltip?.SetActive(false);
}
