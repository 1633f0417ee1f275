/*
 * Sizes a bubble from its text's preferred height and places it relative to the sibling before it.
 * Callers use adjustSize, which waits for the end of the frame, or Adjust, which measures at once;
 * Awake fills references that were not set.
 */
using System.Collections;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

/// <summary>Fits a chat bubble's height to its text and stacks it under the bubble before it.</summary>
public sealed class ChatBoxUIAdjuster : Behaviour
{
    public ChatBoxUi? m_chatBoxUi;
    public RectTransform? m_rectTransform;
    public float m_defaultHeight = 80f;

    private float m_height;

    public float height => m_height;

    protected override void Awake()
    {
        m_rectTransform ??= transform as RectTransform;
        m_chatBoxUi ??= GetComponent<ChatBoxUi>();
    }

    /// <summary>Adjusts at the end of the frame, once the text is laid out.</summary>
    public void adjustSize()
    {
        // A coroutine needs an active object, so a hidden or disabled bubble is measured
        // immediately.
        if (isActiveAndEnabled) StartCoroutine(AdjustAtEndOfFrame());
        else Adjust();
    }

    private IEnumerator AdjustAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Adjust();
    }

    public void Adjust()
    {
        if (m_rectTransform is null) return;
        Text? text = m_chatBoxUi?.m_text;
        float textHeight = text is null ? 0 : text.GetPreferredHeight(text.rectTransform.rect.width);
        // Adds 20 to the text height and keeps the default as a minimum: 50 becomes 70 and so 80,
        // while 100 becomes 120.
        m_height = Math.Max(textHeight + 20f, m_defaultHeight);
        m_rectTransform.sizeDelta = new Vector2(m_rectTransform.sizeDelta.x, m_height);

        float y = -m_height;
        int index = transform.GetSiblingIndex();
        if (index > 0 && transform.parent is { } parent && parent.GetChild(index - 1) is RectTransform previous)
            y += previous.rect.height;
        else
            Debug.Log(gameObject.name + " has no previous sibling");
        m_rectTransform.anchoredPosition = new Vector2(m_rectTransform.anchoredPosition.x, y);
    }
}
