/*
 * Shows one picture in a scrollable frame and resizes it in steps. Callers open the window first
 * and then set ImageDisplay, which fits the picture to the frame's width and stores that size as
 * zoom 1. The buttons change only the zoom factor, and the scale setter turns it into a size.
 */
using System.Collections;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Quiz;

/// <summary>A question picture shown large: fitted to the frame's width, zoomed in and out in steps.</summary>
public sealed class QuestionImageZoomInWindow : Behaviour
{
    public const float ZOOM_STEP = 1.2f;
    public const float MIN_ZOOM = 0.2f;
    public const float MAX_ZOOM = 3f;

    public Image? m_imageDisplay;
    public Button? m_zoomInButton;
    public Button? m_zoomOutButton;
    public Button? m_resetButton;
    public Button? m_closeButton;
    public RectTransform? m_refTransform;
    public ScrollRect? m_scroll;
    public Scrollbar? m_horizontalScrollbar;
    public Scrollbar? m_verticalScrollbar;

    private float m_scaller = 1f;
    /// <summary>
    /// The picture's size at zoom 1. Each zoom is computed from it, so repeated steps do not
    /// distort the proportions.
    /// </summary>
    private Vector2 m_defaultSizeDelta;

    public float zoom => m_scaller;

    public bool isOpen => gameObject.activeSelf;

    private float scale
    {
        set
        {
            // From 1, six steps in reach about 2.99; a seventh would give 3.58 and is held at 3.
            m_scaller = Mathf.Clamp(value, MIN_ZOOM, MAX_ZOOM);
            if (m_imageDisplay is not null) m_imageDisplay.rectTransform.sizeDelta = m_defaultSizeDelta * m_scaller;
        }
    }

    public Sprite? ImageDisplay
    {
        set
        {
            m_scaller = 1f;
            if (m_imageDisplay is null) return;
            m_imageDisplay.sprite = value;
            m_imageDisplay.enabled = value is not null;
            Vector2 size = value is null ? Vector2.zero : value.rect.size;
            float frame = m_refTransform is not null ? m_refTransform.rect.width : size.x;
            // An 800 by 600 picture in a 400 wide frame gets a factor of 0.5 and becomes 400 by
            // 300. A width of zero falls back to 1 to avoid dividing by it.
            float fit = size.x > 0 ? frame / size.x : 1f;
            m_defaultSizeDelta = new Vector2(size.x * fit, size.y * fit);
            scale = 1f;
            // A coroutine needs an active object, so a picture set while the window is closed is
            // not scrolled.
            if (isActiveAndEnabled) StartCoroutine(ScrollToTopLeft());
        }
    }

    protected override void Awake()
    {
        m_zoomInButton?.onClick.AddListener(ZoomIn);
        m_zoomOutButton?.onClick.AddListener(ZoomOut);
        m_resetButton?.onClick.AddListener(ResetZoom);
        m_closeButton?.onClick.AddListener(close);
    }

    public void open() => gameObject.SetActive(true);

    public void close() => gameObject.SetActive(false);

    public void ZoomIn() => scale = m_scaller * ZOOM_STEP;

    public void ZoomOut() => scale = m_scaller / ZOOM_STEP;

    public void ResetZoom() => scale = 1f;

    private IEnumerator ScrollToTopLeft()
    {
        // Two frames let the new size reach the scroll view before the position is set; horizontal
        // 0 and vertical 1 are the top left corner.
        yield return null;
        yield return null;
        if (m_horizontalScrollbar is not null) m_horizontalScrollbar.value = 0;
        if (m_verticalScrollbar is not null) m_verticalScrollbar.value = 1;
        if (m_scroll is not null) m_scroll.normalizedPosition = new Vector2(0, 1);
    }
}
