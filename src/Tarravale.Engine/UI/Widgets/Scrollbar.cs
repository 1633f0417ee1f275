/*
 * Turns presses, drags and arrow keys into a stored fraction, and that fraction into anchors for
 * the handle. Each input ends in Set, which clamps, redraws through UpdateVisuals and only then
 * tells listeners. OnPointerDown has to run before OnDrag, since it records the grab offset that
 * MoveTo subtracts on every later move. The base class supplies the interactable test and handles
 * arrows that do not run along the bar.
 */
namespace Tarravale.Engine.UI;

/// <summary>
/// A bar with a handle whose length is <see cref="size"/> (the visible share) and whose place is
/// <see cref="value"/> (0 to 1). Dragging the handle or clicking the bar moves it.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float m_value, m_size = 0.2f;
    private int m_numberOfSteps;
    private Vector2 m_grabOffset;

    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.BottomToTop;
    public UIEvent<float> onValueChanged { get; private set; } = new();

    public float value
    {
        get
        {
            float v = m_value;
            // Snaps on reading only, so m_value keeps the unrounded position. With 5 steps, 0.6
            // becomes Round(2.4) / 4 = 0.5; a count of 0 or 1 means no snapping and avoids
            // dividing by zero.
            if (m_numberOfSteps > 1) v = MathF.Round(v * (m_numberOfSteps - 1)) / (m_numberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public float size { get => m_size; set { m_size = Mathf.Clamp01(value); UpdateVisuals(); } }
    public int numberOfSteps { get => m_numberOfSteps; set { m_numberOfSteps = value; Set(m_value, false); } }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reverse => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        float v = Mathf.Clamp01(input);
        if (v == m_value) { UpdateVisuals(); return; }
        m_value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void OnSelectableEnable() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (handleRect is null) return;
        // The handle slides only over the share it does not cover: value 0.25 and size 0.2 start
        // it at 0.2, or at 1 - 0.2 - 0.2 = 0.6 when reversed.
        float start = value * (1 - m_size);
        if (reverse) start = 1 - start - m_size;
        Vector2 min = Vector2.zero, max = Vector2.one;
        if (axis == 0) { min.x = start; max.x = start + m_size; }
        else { min.y = start; max.y = start + m_size; }
        if (handleRect.anchorMin != min || handleRect.anchorMax != max) handleRect.Set(min, max, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
    }

    private RectTransform Track() => handleRect?.parent as RectTransform ?? rectTransform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        m_grabOffset = Vector2.zero;
        // Measured before MoveTo so that a handle gripped off centre does not jump to the pointer.
        // A press elsewhere keeps a zero offset, which centres the handle there.
        if (handleRect is not null && handleRect.ContainsScreenPoint(eventData.position))
            m_grabOffset = (Vector2)handleRect.InverseTransformPoint(eventData.position) - handleRect.rect.center;
        MoveTo(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData.position);
    }

    private void MoveTo(Vector2 screen)
    {
        RectTransform track = Track();
        Vector2 local = (Vector2)track.InverseTransformPoint(screen) - m_grabOffset;
        Rect r = track.rect;
        float length = axis == 0 ? r.width : r.height;
        float handleLength = length * m_size;
        float travel = length - handleLength;
        // A handle that fills the track has nowhere to go, and dividing by its travel would fail.
        if (travel <= 0) return;
        // On a track of 100 with size 0.2, the handle is 20 and the travel 80, so a point 50 along
        // gives (50 - 10) / 80 = 0.5. Set clamps results beyond the ends.
        float p = ((axis == 0 ? local.x - r.xMin : local.y - r.yMin) - handleLength / 2) / travel;
        value = reverse ? 1 - p : p;
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable()) { base.OnMove(eventData); return; }
        float step = m_numberOfSteps > 1 ? 1f / (m_numberOfSteps - 1) : 0.1f;
        int sign = (eventData.moveDir, axis) switch
        {
            (MoveDirection.Right, 0) => 1,
            (MoveDirection.Left, 0) => -1,
            (MoveDirection.Up, 1) => 1,
            (MoveDirection.Down, 1) => -1,
            _ => 0,
        };
        if (sign == 0) { base.OnMove(eventData); return; }
        value += (reverse ? -sign : sign) * step;
    }
}
