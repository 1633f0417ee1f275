using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Conversation;

/// <summary>A choice button: pops in when it appears; its label turns warm brown under the pointer.</summary>
public sealed class ConvoButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color HOVER_TEXT = new(0.63f, 0.36f, 0.02f, 1f);

    public Button? m_button;
    public Text? m_text;
    public Color m_normalText = Color.black;

    public Button? button => m_button;

    public string text
    {
        set
        {
            if (m_text is not null) m_text.text = value;
        }
    }

    public string label => m_text?.text ?? "";

    protected override void Awake()
    {
        m_button ??= GetComponent<Button>();
        m_text ??= GetComponentInChildren<Text>();
    }

    protected override void OnEnable() => PopIn();

    /// <summary>Grows to full size over 0.5 s with a small overshoot.</summary>
    public void PopIn()
    {
        Tweens.Kill(transform);
        transform.TweenScale(1f, Motion.Moving(0.5f)).SetEase(Ease.OutBack);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (m_text is not null) m_text.color = HOVER_TEXT;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (m_text is not null) m_text.color = m_normalText;
    }
}
