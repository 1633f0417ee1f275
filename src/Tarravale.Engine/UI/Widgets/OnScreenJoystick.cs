namespace Tarravale.Engine.UI;

/// <summary>
/// A thumb stick for touch screens: a fixed round base and a knob dragged within it. <see cref="direction"/> is
/// the knob's offset over the base's radius, never longer than 1, with a small dead zone. Hiding it makes it
/// invisible and untouchable and centres the knob.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private Vector2 m_direction;
    private CanvasGroup? m_group;

    public RectTransform? knob { get; set; }
    /// <summary>Share of the base radius the knob may travel.</summary>
    public float handleRange { get; set; } = 1f;
    /// <summary>Deflections shorter than this (0..1) read as zero.</summary>
    public float deadZone { get; set; } = 0.08f;

    public Vector2 direction => m_direction;
    public float horizontal => m_direction.x;
    public float vertical => m_direction.y;
    public bool isVisible => m_group is null || m_group.alpha > 0;

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
        m_group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    public void SetVisible(bool visible)
    {
        m_group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        m_group.alpha = visible ? 1 : 0;
        m_group.blocksRaycasts = visible;
        m_group.interactable = visible;
        if (!visible) Release();
    }

    public void Show() => SetVisible(true);
    public void Hide() => SetVisible(false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.position);
    public void OnDrag(PointerEventData eventData)
    {
        // Hidden while held: the finger no longer steers.
        if (isVisible) Follow(eventData.position);
    }
    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screen)
    {
        RectTransform rt = rectTransform;
        float radius = MathF.Min(rt.rect.width, rt.rect.height) / 2f * handleRange;
        if (radius <= 0) return;
        Vector2 local = (Vector2)rt.InverseTransformPoint(screen) - rt.rect.center;
        Vector2 d = Vector2.ClampMagnitude(local / radius, 1f);
        m_direction = d.magnitude < deadZone ? Vector2.zero : d;
        if (knob is not null) knob.anchoredPosition = d * radius;
    }

    private void Release()
    {
        m_direction = Vector2.zero;
        if (knob is not null && knob.m_gameObject is not null) knob.anchoredPosition = Vector2.zero;
    }
}
