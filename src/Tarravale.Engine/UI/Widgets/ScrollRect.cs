/*
 * Scrolls by moving the content's anchoredPosition, while the bounds of content and view are
 * measured in the viewport's own space. Drag, wheel, followed selection and LateUpdate's inertia
 * or spring each work out a position and pass it to SetContentPosition; normalised positions and
 * scroll bars go through SetNormalized. Both ways end in UpdateBounds and AfterMove, which
 * refreshes the bars and raises onValueChanged if the normalised position changed. CalculateOffset
 * and GetNormalizedCached use the bounds last stored, so UpdateBounds has to run before them.
 */
namespace Tarravale.Engine.UI;

/// <summary>
/// A view onto a larger content: drag it or turn the wheel, with inertia after a flick and (when elastic) a
/// spring back past the ends. The viewport should carry a <see cref="RectMask2D"/> so rows outside are clipped
/// and cannot be clicked. Normalised positions run 0 (bottom, left) to 1 (top, right).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? m_viewport;
    private Scrollbar? m_horizontalScrollbar, m_verticalScrollbar;
    /// <summary>
    /// Units per second; LateUpdate measures it during a drag and spends it after release.
    /// </summary>
    private Vector2 m_velocity;
    private bool m_dragging;
    /// <summary>
    /// The first two are fixed when a drag begins, the pointer in viewport space and the content as
    /// an anchored position. The third is the content's position at the end of the last LateUpdate.
    /// </summary>
    private Vector2 m_pointerStart, m_contentStart, m_previousPosition;
    /// <summary>
    /// NaN equals no number, so the first AfterMove raises onValueChanged wherever the content
    /// stands.
    /// </summary>
    private Vector2 m_lastNormalized = new(float.NaN, float.NaN);
    private Rect m_contentBounds, m_viewBounds;

    public RectTransform? content { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the spring takes to bring content back past the ends.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the velocity left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();
    /// <summary>Hides a scroll bar while the content fits the view on its axis.</summary>
    public bool autoHideScrollbars { get; set; }
    /// <summary>
    /// Scrolls a control inside the content into view when the keyboard moves onto it, so the focus ring is
    /// never hidden off the view (a view with a follower of its own turns this off).
    /// </summary>
    public bool followsSelection { get; set; } = true;
    /// <summary>Room kept between a followed control and the view's edges, in canvas units.</summary>
    public float followMargin { get; set; } = 24f;
    /// <summary>
    /// The selection last looked at. It is followed once, so the player can scroll away from it
    /// afterwards.
    /// </summary>
    private GameObject? m_followed;

    public RectTransform viewport
    {
        get => m_viewport ?? (RectTransform)transform;
        set => m_viewport = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => m_horizontalScrollbar;
        set
        {
            // The old bar is unhooked before the new one is hooked, so a replaced bar no longer
            // scrolls the view and setting the same bar again does not double its listener.
            m_horizontalScrollbar?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
            m_horizontalScrollbar = value;
            m_horizontalScrollbar?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => m_verticalScrollbar;
        set
        {
            m_verticalScrollbar?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
            m_verticalScrollbar = value;
            m_verticalScrollbar?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
        }
    }

    public Vector2 velocity { get => m_velocity; set => m_velocity = value; }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are set in turn, so a change on both can raise onValueChanged twice, first with
        // the new x and the old y.
        set { SetNormalized(value.x, 0); SetNormalized(value.y, 1); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private void SetHorizontalNormalizedPosition(float v) => SetNormalized(v, 0);
    private void SetVerticalNormalizedPosition(float v) => SetNormalized(v, 1);

    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy is not being dragged and does not fly on; listeners were not copied, so link the bars again.
        m_dragging = false;
        m_velocity = Vector2.zero;
        Scrollbar? h = m_horizontalScrollbar, v = m_verticalScrollbar;
        // Cleared so that the setters below find no previous bar to unhook and only add this
        // copy's listener.
        m_horizontalScrollbar = null;
        m_verticalScrollbar = null;
        horizontalScrollbar = h;
        verticalScrollbar = v;
    }

    protected override void OnDisable()
    {
        // A view disabled in mid-drag must not come back still dragging or flying.
        m_dragging = false;
        m_velocity = Vector2.zero;
    }

    private void FollowSelection()
    {
        EventSystem? events = EventSystem.current;
        GameObject? selected = events?.currentSelectedGameObject;
        if (selected == m_followed) return;
        // Recorded before the tests below, so a selection they turn down is not tried again until
        // the selection changes.
        m_followed = selected;
        if (!followsSelection || selected is null || events is not { focusVisible: true } || content is null) return;
        if (!selected.transform.IsChildOf(content) || selected.transform is not RectTransform target) return;
        Rect view = viewport.rect;
        Vector2 min = viewport.InverseTransformPoint(target.TransformPoint(new Vector3(target.rect.xMin, target.rect.yMin, 0)));
        Vector2 max = viewport.InverseTransformPoint(target.TransformPoint(new Vector3(target.rect.xMax, target.rect.yMax, 0)));
        Vector2 shift = Vector2.zero;
        if (vertical) shift.y = Shift(min.y, max.y, view.yMin, view.yMax);
        if (horizontal) shift.x = Shift(min.x, max.x, view.xMin, view.xMax);
        if (shift == Vector2.zero) return;
        // The view's units to the content's parent's units (the content moves in its parent).
        Vector3 a = content.parent!.InverseTransformPoint(viewport.TransformPoint(Vector3.zero));
        // Two points are converted and subtracted, so the parent's position cancels out and only
        // the distance, with its scale, remains.
        Vector3 b = content.parent.InverseTransformPoint(viewport.TransformPoint(new Vector3(shift.x, shift.y, 0)));
        m_velocity = Vector2.zero;
        // Never past the ends: the view would spring back under the player's next click.
        UpdateBounds();
        // Subtracted because the content moves against the overhang: a control 30 units above the
        // view needs the content 30 lower.
        Vector2 position = content.anchoredPosition - new Vector2(b.x - a.x, b.y - a.y);
        position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>How far the content must move on one axis to bring [lo, hi] inside [viewLo, viewHi] with the margin.</summary>
    private float Shift(float lo, float hi, float viewLo, float viewHi)
    {
        // The margin shrinks when there is little room: a control 80 high in a view of 100 gets 10
        // instead of 24, and one larger than the view gets 0. Without this, meeting one edge would
        // break the other.
        float margin = MathF.Max(0, MathF.Min(followMargin, (viewHi - viewLo - (hi - lo)) / 2));
        if (hi > viewHi - margin) return hi - (viewHi - margin);
        if (lo < viewLo + margin) return lo - (viewLo + margin);
        return 0;
    }

    private void UpdateBounds()
    {
        m_viewBounds = viewport.rect;
        // With no content the view counts as its own content, so there is nothing to scroll.
        if (content is null) { m_contentBounds = m_viewBounds; return; }
        Rect cr = content.rect;
        Vector2 a = viewport.InverseTransformPoint(content.TransformPoint(new Vector3(cr.xMin, cr.yMin, 0)));
        Vector2 b = viewport.InverseTransformPoint(content.TransformPoint(new Vector3(cr.xMax, cr.yMax, 0)));
        // Rotation or negative scale can swap the two corners, so each side is taken by minimum
        // and maximum.
        var bounds = Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        Vector2 pivot = content.pivot;
        float x = bounds.x, y = bounds.y, w = bounds.width, h = bounds.height;
        if (w < m_viewBounds.width) { float excess = m_viewBounds.width - w; x -= excess * pivot.x; w = m_viewBounds.width; }
        // With a view of 300, a content of 200 and pivot y 1, the bottom drops by 100 and the top
        // stays. The content is then at least as large as the view, which CalculateOffset relies
        // on.
        if (h < m_viewBounds.height) { float excess = m_viewBounds.height - h; y -= excess * pivot.y; h = m_viewBounds.height; }
        m_contentBounds = new Rect(x, y, w, h);
    }

    /// <summary>How far the content must move (after moving it by <paramref name="delta"/>) to sit inside the ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        // The bounds are those before the move, so delta has to be the move still to come, or zero
        // if the content is already in place.
        Vector2 min = m_contentBounds.min + delta, max = m_contentBounds.max + delta;
        if (horizontal)
        {
            // A gap on the left gives a negative offset: a content edge at 10 against a view edge
            // at 0 gives -10. Content at least as wide as the view cannot leave a gap on both
            // sides.
            if (min.x > m_viewBounds.xMin) offset.x = m_viewBounds.xMin - min.x;
            else if (max.x < m_viewBounds.xMax) offset.x = m_viewBounds.xMax - max.x;
        }
        if (vertical)
        {
            if (max.y < m_viewBounds.yMax) offset.y = m_viewBounds.yMax - max.y;
            else if (min.y > m_viewBounds.yMin) offset.y = m_viewBounds.yMin - min.y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        // Measures afresh, so a caller outside a move gets the current position even if the
        // content was resized.
        UpdateBounds();
        float contentSize = axis == 0 ? m_contentBounds.width : m_contentBounds.height;
        float viewSize = axis == 0 ? m_viewBounds.width : m_viewBounds.height;
        float contentMin = axis == 0 ? m_contentBounds.xMin : m_contentBounds.yMin;
        float viewMin = axis == 0 ? m_viewBounds.xMin : m_viewBounds.yMin;
        // Content that fits leaves no range to divide by, so the answer is just one end or the
        // other.
        if (contentSize <= viewSize + 0.01f) return (viewMin > contentMin) ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// The value is not clamped, so one outside 0 to 1 moves the content past its end. Unlike
    /// SetContentPosition, this moves the axis even when its horizontal or vertical flag is off.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float contentSize = axis == 0 ? m_contentBounds.width : m_contentBounds.height;
        float viewSize = axis == 0 ? m_viewBounds.width : m_viewBounds.height;
        float contentMin = axis == 0 ? m_contentBounds.xMin : m_contentBounds.yMin;
        float viewMin = axis == 0 ? m_viewBounds.xMin : m_viewBounds.yMin;
        // For a content of 300 in a view of 100 starting at 0, value 1 wants the content's bottom
        // at -200, which brings the tops together; value 0 brings the bottoms together.
        float wantedMin = viewMin - value * (contentSize - viewSize);
        float delta = wantedMin - contentMin;
        if (MathF.Abs(delta) < 0.001f) return;
        Vector2 p = content.anchoredPosition;
        if (axis == 0) p.x += delta; else p.y += delta;
        content.anchoredPosition = p;
        // Left-over speed would carry the content away from the position just set.
        m_velocity = Vector2.zero;
        UpdateBounds();
        AfterMove();
    }

    /// <summary>
    /// A press stops a flick at once, before any drag begins.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => m_velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        m_pointerStart = viewport.InverseTransformPoint(eventData.position);
        m_contentStart = content.anchoredPosition;
        m_dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || content is null) return;
        UpdateBounds();
        Vector2 local = viewport.InverseTransformPoint(eventData.position);
        // Measured from the start of the drag and not added up frame by frame, so after a pull
        // past the end the content still matches the pointer on the way back.
        Vector2 position = m_contentStart + (local - m_pointerStart);
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The position already sits at the end here; this gives back part of the pull. Pulled
            // 40 past the end of a 300 view, the content goes about 20.5 past it.
            if (offset.x != 0) position.x -= RubberDelta(offset.x, m_viewBounds.width);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, m_viewBounds.height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => m_dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        Vector2 delta = data.scrollDelta;
        delta.y *= -1;
        // A view with one axis takes the stronger of the two wheel directions, so a sideways wheel
        // scrolls a vertical list too.
        if (vertical && !horizontal) { if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x; delta.x = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y; delta.y = 0; }
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        // The wheel stops at the ends even in an elastic view; only a drag stretches past them.
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        m_velocity = Vector2.zero;
        SetContentPosition(position);
    }

    /// <summary>
    /// The result grows ever more slowly and stays below the view's size: in a view of 300, a pull
    /// of 300 gives about 106. The sign follows the pull, and the minimum of 1 avoids dividing by
    /// zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Keeps the old coordinate on an axis that is switched off. Bounds and listeners are brought
    /// up to date even when the position stays the same, since the content's size may have changed.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        Vector2 p = content.anchoredPosition;
        if (horizontal) p.x = position.x;
        if (vertical) p.y = position.y;
        if (p != content.anchoredPosition) content.anchoredPosition = p;
        UpdateBounds();
        AfterMove();
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        FollowSelection();
        // Unscaled time keeps lists moving while the game is paused.
        float dt = Time.unscaledDeltaTime;
        UpdateBounds();
        Vector2 offset = CalculateOffset(Vector2.zero);
        // The spring and inertia wait while a drag holds the content, and content at rest inside
        // its ends is left alone.
        if (!m_dragging && (offset != Vector2.zero || m_velocity != Vector2.zero) && dt > 0)
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.x : offset.y;
                float v = axis == 0 ? m_velocity.x : m_velocity.y;
                float pos = axis == 0 ? position.x : position.y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // The speed goes in and comes back through v, so a flick past the end runs
                    // smoothly into the spring. The floor of 0.01 avoids dividing by zero.
                    pos = SmoothDamp(pos, pos + off, ref v, MathF.Max(0.01f, elasticity), dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // The power makes the slowing independent of frame rate: at 0.135, half a
                    // second leaves about 0.37 of the speed, whether in one frame or thirty.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    pos += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.x = pos; m_velocity.x = v; } else { position.y = pos; m_velocity.y = v; }
            }
            // The bounds still describe the place before this step, so the step itself is passed
            // as the delta.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (m_dragging && inertia && dt > 0)
        {
            Vector2 newVelocity = (content.anchoredPosition - m_previousPosition) / dt;
            // Blends in the newest speed, about 16% of it in a frame of 0.016 s. One jerky frame
            // counts for little, and holding still before release lets the speed die away.
            m_velocity = Vector2.Lerp(m_velocity, newVelocity, dt * 10);
        }
        // Stored on idle frames too, so the first frame of a drag does not measure from an old
        // position.
        m_previousPosition = content.anchoredPosition;
        // Runs without a move as well, so the bars follow a content that only changed its size.
        UpdateScrollbars();
    }

    private void AfterMove()
    {
        Vector2 n = new(GetNormalizedCached(0), GetNormalizedCached(1));
        UpdateScrollbars();
        if (n == m_lastNormalized) return;
        // Stored before the listeners run, so one that scrolls the view again is compared with
        // this position and not the older one.
        m_lastNormalized = n;
        onValueChanged.Invoke(n);
    }

    /// <summary>
    /// Same sum as GetNormalized without measuring again; the caller must have updated the bounds.
    /// </summary>
    private float GetNormalizedCached(int axis)
    {
        float contentSize = axis == 0 ? m_contentBounds.width : m_contentBounds.height;
        float viewSize = axis == 0 ? m_viewBounds.width : m_viewBounds.height;
        float contentMin = axis == 0 ? m_contentBounds.xMin : m_contentBounds.yMin;
        float viewMin = axis == 0 ? m_viewBounds.xMin : m_viewBounds.yMin;
        if (contentSize <= viewSize + 0.01f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void UpdateScrollbars()
    {
        if (m_verticalScrollbar is not null)
        {
            // The handle shows the visible share: a view of 300 over a content of 900 gives a
            // third.
            m_verticalScrollbar.size = m_contentBounds.height > 0 ? Mathf.Clamp01(m_viewBounds.height / m_contentBounds.height) : 1;
            // Set without notifying, or the bar's listener would call SetNormalized and stop the
            // movement under way.
            m_verticalScrollbar.SetValueWithoutNotify(GetNormalizedCached(1));
            AutoHide(m_verticalScrollbar);
        }
        if (m_horizontalScrollbar is not null)
        {
            m_horizontalScrollbar.size = m_contentBounds.width > 0 ? Mathf.Clamp01(m_viewBounds.width / m_contentBounds.width) : 1;
            m_horizontalScrollbar.SetValueWithoutNotify(GetNormalizedCached(0));
            AutoHide(m_horizontalScrollbar);
        }
    }

    private void AutoHide(Scrollbar bar)
    {
        if (!autoHideScrollbars) return;
        // The limit sits just below 1 so that rounding does not bring up a bar for content that
        // fits.
        bool wanted = bar.size < 0.999f;
        if (bar.gameObject.activeSelf != wanted) bar.gameObject.SetActive(wanted);
    }

    /// <summary>
    /// A critically damped spring: it closes in on the target without swinging. The fraction stands
    /// in for e to the power of -x; with smoothTime 0.1 and dt 0.02, x is 0.4 and both give about
    /// 0.67.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target, as a fast flick or long frame can do;
        // it then lands exactly there and stops.
        if (target - current > 0 == result > target) { result = target; velocity = 0; }
        return result;
    }
}
