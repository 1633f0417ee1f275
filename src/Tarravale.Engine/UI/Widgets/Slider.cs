/*
 * Keeps a number within two limits and maps it to and from a 0 to 1 position along a bar. Pointer
 * input goes from UpdateDrag through normalizedValue to value, while arrow keys change value
 * directly. Both reach Set, which clamps, rounds if asked, redraws and then notifies.
 * UpdateVisuals reads normalizedValue back to place the fill and the handle, so the drawing
 * follows the stored number and not the pointer.
 */
namespace Tarravale.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the bar, clicking on it or the arrow keys
/// while selected. The fill rectangle grows to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float m_minValue, m_maxValue = 1, m_value;
    private bool m_wholeNumbers;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    public UIEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>
    /// Changing a limit pulls the stored value back into range without raising onValueChanged:
    /// raising the minimum from 0 to 5 turns a value of 3 into 5 silently.
    /// </summary>
    public float minValue { get => m_minValue; set { m_minValue = value; Set(m_value, false); UpdateVisuals(); } }
    public float maxValue { get => m_maxValue; set { m_maxValue = value; Set(m_value, false); UpdateVisuals(); } }
    public bool wholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, false); UpdateVisuals(); } }

    public float value
    {
        get => m_wholeNumbers ? MathF.Round(m_value) : m_value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the position is reported as 0.
        get => Mathf.Approximately(m_minValue, m_maxValue) ? 0 : Mathf.InverseLerp(m_minValue, m_maxValue, value);
        set => this.value = Mathf.Lerp(m_minValue, m_maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private bool reverse => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float input, bool notify)
    {
        // Clamp needs ordered bounds, but the minimum may be set above the maximum to make the
        // value fall along the bar.
        float lo = MathF.Min(m_minValue, m_maxValue), hi = MathF.Max(m_minValue, m_maxValue);
        float v = Mathf.Clamp(input, lo, hi);
        if (m_wholeNumbers) v = MathF.Round(v);
        // Listeners hear only of a real change, yet the redraw still runs because a limit may have
        // moved while the value stayed the same.
        if (v == m_value) { UpdateVisuals(); return; }
        m_value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnSelectableEnable() => UpdateVisuals();

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            // Only the edge at the value moves and the other stays at the bar's start. At 0.25 the
            // fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (reverse) { if (a == 0) min.x = 1 - n; else min.y = 1 - n; }
            else { if (a == 0) max.x = n; else max.y = n; }
            if (fillRect.anchorMin != min || fillRect.anchorMax != max) fillRect.Set(min, max, fillRect.pivot, fillRect.anchoredPosition, fillRect.sizeDelta);
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.zero, max = Vector2.one;
            float p = reverse ? 1 - n : n;
            // Both anchors share one point along the bar, so the handle's length there comes from
            // its own sizeDelta, which is passed through unchanged.
            if (a == 0) { min.x = p; max.x = p; } else { min.y = p; max.y = p; }
            if (handleRect.anchorMin != min || handleRect.anchorMax != max) handleRect.Set(min, max, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
        }
    }

    /// <summary>The rectangle the pointer position is measured against.</summary>
    private RectTransform ClickArea() =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;

    private void UpdateDrag(PointerEventData e)
    {
        // The handle's parent comes first because the handle's anchors are fractions of that
        // rectangle; measuring against it keeps the handle under the pointer.
        RectTransform area = ClickArea();
        Vector2 local = area.InverseTransformPoint(e.position);
        Rect r = area.rect;
        float size = axis == 0 ? r.width : r.height;
        if (size <= 0) return;
        // A point 50 along a width of 200 gives 0.25, or 0.75 when reversed. Clamping lets a drag
        // run past the ends and hold the limit.
        float t = Mathf.Clamp01(((axis == 0 ? local.x - r.xMin : local.y - r.yMin)) / size);
        normalizedValue = reverse ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && eventData.button == PointerEventData.InputButton.Left) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.button == PointerEventData.InputButton.Left) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>Arrows along the bar step the value (a tenth, or one for whole numbers); others move the selection.</summary>
    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable()) { base.OnMove(eventData); return; }
        // The fractional step carries the sign of the range: limits of 10 and 0 give -1, so the
        // right arrow still moves the handle right while the value falls.
        float step = m_wholeNumbers ? 1 : (m_maxValue - m_minValue) * 0.1f;
        bool horizontal = axis == 0;
        int sign = eventData.moveDir switch
        {
            MoveDirection.Right when horizontal => 1,
            MoveDirection.Left when horizontal => -1,
            MoveDirection.Up when !horizontal => 1,
            MoveDirection.Down when !horizontal => -1,
            _ => 0,
        };
        // Arrows across the bar go to the base class, which selects a neighbour. Arrows along it
        // are used up here even at a limit, where Set clamps the step away.
        if (sign == 0) { base.OnMove(eventData); return; }
        if (reverse) sign = -sign;
        value += sign * step;
    }
}
