using Tarravale.Engine.UI;

namespace Tarravale.Game.Hud;

/// <summary>
/// Shows its tooltip while the pointer is over the control or the keyboard is on it; a press or release hides it.
/// </summary>
public sealed class ToolTip : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    public GameObject? m_toolTipObject;
    public bool m_show;
    /// <summary>The tip's label and, for tips that name a rebindable key, its text worked out as it shows.</summary>
    public Text? m_label;
    public Func<string>? m_text;

    protected override void Start()
    {
        m_show = false;
        Apply();
    }

    public void OnPointerEnter(PointerEventData eventData) => Set(true);
    public void OnPointerExit(PointerEventData eventData) => Set(false);
    public void OnPointerDown(PointerEventData eventData) => Set(false);
    public void OnPointerUp(PointerEventData eventData) => Set(false);
    public void OnSelect(BaseEventData eventData) => Set(EventSystem.current?.focusVisible ?? false);
    public void OnDeselect(BaseEventData eventData) => Set(false);

    private void Set(bool p_show)
    {
        m_show = p_show;
        Apply();
    }

    private void Apply()
    {
        if (m_show && m_text is not null && m_label is not null)
        {
            m_label.text = m_text();
            if (m_toolTipObject?.transform is RectTransform tip)
            {
                tip.sizeDelta = new Vector2(m_label.text.Length * 13 + 40, tip.sizeDelta.y);
                m_label.rectTransform.sizeDelta = tip.sizeDelta;
            }
        }
        m_toolTipObject?.SetActive(m_show);
    }

    protected override void OnDisable()
    {
        m_show = false;
        Apply();
    }
}
