using System.Collections;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Quiz;

/// <summary>A picture answer shown large, with the button that submits it as the answer.</summary>
public sealed class AnswerImageZoomWindow : Behaviour
{
    public Image? m_imageDisplay;
    public Button? m_submitButton;
    public Button? m_closeButton;
    public ScrollRect? m_scroll;
    public Scrollbar? m_horizontalScrollbar;
    public Scrollbar? m_verticalScrollbar;

    public bool isOpen => gameObject.activeSelf;

    public Button? SubmitButton => m_submitButton;

    public RectTransform? ImageRect => m_imageDisplay?.rectTransform;

    /// <summary>Shows the picture and, once it is laid out, scrolls to its top left corner.</summary>
    public Sprite? ImageDisplay
    {
        set
        {
            if (m_imageDisplay is null) return;
            m_imageDisplay.sprite = value;
            m_imageDisplay.enabled = value is not null;
            if (isActiveAndEnabled) StartCoroutine(ScrollToTopLeft());
        }
    }

    protected override void Awake() => m_closeButton?.onClick.AddListener(close);

    public void open() => gameObject.SetActive(true);

    public void close() => gameObject.SetActive(false);

    private IEnumerator ScrollToTopLeft()
    {
        yield return null;
        yield return null;
        if (m_horizontalScrollbar is not null) m_horizontalScrollbar.value = 0;
        if (m_verticalScrollbar is not null) m_verticalScrollbar.value = 1;
        if (m_scroll is not null) m_scroll.normalizedPosition = new Vector2(0, 1);
    }
}
