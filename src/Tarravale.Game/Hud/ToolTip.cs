using Tarravale.Engine.UI;

namespace Tarravale.Game.Hud;

/// <summary>Shows its tooltip while the pointer is over the control; a press or release hides it.</summary>
public sealed class ToolTip : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public GameObject? m_toolTipObject;
    public bool m_show;

    protected override void Start()
    {
        m_show = false;
        Apply();
    }

    public void OnPointerEnter(PointerEventData eventData) => Set(true);
    public void OnPointerExit(PointerEventData eventData) => Set(false);
    public void OnPointerDown(PointerEventData eventData) => Set(false);
    public void OnPointerUp(PointerEventData eventData) => Set(false);

    private void Set(bool p_show)
    {
        m_show = p_show;
        Apply();
    }

    private void Apply() => m_toolTipObject?.SetActive(m_show);

    protected override void OnDisable()
    {
        m_show = false;
        Apply();
    }
}
