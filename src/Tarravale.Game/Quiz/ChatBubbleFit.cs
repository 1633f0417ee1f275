using Tarravale.Engine.UI;

namespace Tarravale.Game.Quiz;

/// <summary>Hugs a chat bubble's background to its text: short lines get a short bubble on the speaker's side.</summary>
public sealed class ChatBubbleFit : Behaviour
{
    public Text? m_text;
    public RectTransform? m_background;
    public bool m_rightSide;
    public float m_padding = 28f;
    public float m_minWidth = 120f;

    protected override void LateUpdate()
    {
        if (m_background is null || m_background.parent is not RectTransform row) return;
        float full = row.rect.width - Inset;
        float width = full;
        if (m_text is not null && m_text.gameObject.activeSelf)
            width = Mathf.Clamp(m_text.preferredWidth + 2 * m_padding, m_minWidth, full);
        m_background.anchorMin = new Vector2(m_rightSide ? 1 : 0, 0);
        m_background.anchorMax = new Vector2(m_rightSide ? 1 : 0, 1);
        m_background.pivot = new Vector2(m_rightSide ? 1 : 0, 0.5f);
        m_background.anchoredPosition = new Vector2(m_rightSide ? -AvatarSpace : AvatarSpace, 0);
        m_background.sizeDelta = new Vector2(width, 0);
        if (m_text is null || !m_text.gameObject.activeSelf) return;
        // The text sits inside the bubble, left aligned whichever side the bubble is on.
        RectTransform text = m_text.rectTransform;
        text.anchorMin = m_background.anchorMin;
        text.anchorMax = m_background.anchorMax;
        text.pivot = m_background.pivot;
        text.anchoredPosition = new Vector2(m_background.anchoredPosition.x + (m_rightSide ? -m_padding : m_padding), 0);
        text.sizeDelta = new Vector2(width - 2 * m_padding, -20);
    }

    public const float AvatarSpace = 112f;
    private const float Inset = AvatarSpace + 40f;
}
