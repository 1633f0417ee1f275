namespace Tarravale.Engine.UI;

public sealed partial class EventSystem
{
    private const float DOUBLE_CLICK_SECONDS = 0.3f;

    /// <summary>One frame of routing: the selection first (text fields), then the pointer, then navigation keys.</summary>
    internal void Process()
    {
        if (!isActiveAndEnabled) return;
        // A selection whose screen went away (object hidden, canvas disabled) or was locked by a canvas group
        // gives the keyboard back, as a control switched off itself does.
        HandOverToPopups();
        if (m_selected is not null && (!IsShown(m_selected) || m_selected.GetComponent<Selectable>() is { } s && !s.IsInteractable()))
            SetSelectedGameObject(null);
        GiveBackFromPopups();
        bool keyboardUsed = SendUpdateSelected();
        // Whatever the pointer selects (a press, a hovered list entry, a list opened by a click) shows no ring.
        m_pointerSelecting = true;
        try { ProcessPointer(); }
        finally { m_pointerSelecting = false; }
        // Any key on the keyboard means the player is using it: the ring shows from now on.
        if (Input.anyKeyDown && !Input.GetMouseButtonDown(0) && !Input.GetMouseButtonDown(1) && !Input.GetMouseButtonDown(2))
            focusVisible = true;
        if (sendNavigationEvents && !keyboardUsed) ProcessNavigation();
    }

    private bool SendUpdateSelected()
    {
        if (currentSelectedGameObject is null) return false;
        var data = new BaseEventData(this);
        ExecuteEvents.Execute(m_selected, data, ExecuteEvents.updateSelectedHandler);
        return data.used;
    }

    private void ProcessPointer()
    {
        PointerEventData p = m_pointer;
        Vector2 position = Input.mousePosition;
        bool touch = Application.deviceType == DeviceType.Handheld;
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0), held = Input.GetMouseButton(0);
        p.delta = position - p.position;
        p.position = position;
        p.Reset();
        RaycastAll(position, m_hits);
        RaycastResult? top = m_hits.Count > 0 ? m_hits[0] : null;
        GameObject? hit = top?.gameObject;
        p.pointerCurrentRaycast = top;
        p.button = PointerEventData.InputButton.Left;

        if (down) Press(p, hit, top);
        // A press whose element was hidden while held is over (it is told so now); showing it again does not bring it back.
        else if (p.pointerPress is not null && !IsShown(p.pointerPress)) CancelPress(p);
        // A finger hovers only while it touches.
        if (!touch || held || down) HandleEnterExit(p, hit);
        ProcessDrag(p, held);
        if (up)
        {
            Release(p, hit);
            if (touch) HandleEnterExit(p, null);
        }
        Vector2 wheel = Input.mouseScrollDelta;
        if (wheel.sqrMagnitude > 0 && hit is not null)
        {
            p.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.scrollHandler);
            p.scrollDelta = Vector2.zero;
        }
    }

    private void Press(PointerEventData p, GameObject? hit, RaycastResult? top)
    {
        p.eligibleForClick = true;
        p.delta = Vector2.zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = top;
        // Pressing somewhere else takes the selection away.
        GameObject? selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != m_selected) SetSelectedGameObject(null);
        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // Pressing the control that already had the keyboard hides its ring as well.
        if (m_selected is not null && m_selected == selectable) focusVisible = false;
        float now = Time.unscaledTime;
        p.clickCount = pressed is not null && pressed == p.pointerPress && now - p.clickTime < DOUBLE_CLICK_SECONDS ? p.clickCount + 1 : 1;
        p.clickTime = now;
        p.pointerPress = pressed;
        p.rawPointerPress = hit;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData p, GameObject? hit)
    {
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (p.pointerPress is not null && p.pointerPress == clickHandler && p.eligibleForClick)
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
        if (p.pointerDrag is not null && p.dragging)
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.dragging = false;
        p.pointerDrag = null;
        if (hit != p.pointerEnter) HandleEnterExit(p, hit);
    }

    private static void CancelPress(PointerEventData p)
    {
        GameObject? pressed = p.pointerPress;
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        ExecuteEvents.Execute(pressed, p, ExecuteEvents.pointerUpHandler);
    }

    private void ProcessDrag(PointerEventData p, bool held)
    {
        if (!held || p.pointerDrag is null || !p.pointerDrag) return;
        // What was being dragged went out of sight: the drag ends there rather than moving it unseen.
        if (!IsShown(p.pointerDrag))
        {
            if (p.dragging) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
            p.dragging = false;
            p.pointerDrag = null;
            return;
        }
        if (!p.dragging)
        {
            bool far = (p.position - p.pressPosition).sqrMagnitude >= pixelDragThreshold * pixelDragThreshold;
            if (!p.useDragThreshold || far)
            {
                ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
                p.dragging = true;
            }
        }
        if (!p.dragging) return;
        // A drag that belongs to something else than the pressed object cancels the press (no click).
        if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        if (p.delta.sqrMagnitude > 0) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    private void HandleEnterExit(PointerEventData p, GameObject? target)
    {
        if (target is null || p.pointerEnter is null || !p.pointerEnter)
        {
            foreach (GameObject h in p.hovered.ToArray()) ExecuteEvents.Execute(h, p, ExecuteEvents.pointerExitHandler);
            p.hovered.Clear();
            p.pointerEnter = null;
            if (target is null) return;
        }
        if (p.pointerEnter == target) return;
        Transform? common = CommonRoot(p.pointerEnter, target);
        if (p.pointerEnter is not null)
        {
            for (Transform? t = p.pointerEnter.transform; t is not null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
                p.hovered.Remove(t.gameObject);
            }
        }
        p.pointerEnter = target;
        for (Transform? t = target.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
            p.hovered.Add(t.gameObject);
        }
    }

    /// <summary>Active and on a shown canvas (or on none), so the player can see and reach it.</summary>
    private static bool IsShown(GameObject go) =>
        go && go.activeInHierarchy && (go.GetComponentInParent<Canvas>() is not { } c || c.isShown);

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? x = a.transform; x is not null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x;
        return null;
    }

    private void ClearPointer()
    {
        PointerEventData p = m_pointer;
        foreach (GameObject h in p.hovered.ToArray()) if (h) ExecuteEvents.Execute(h, p, ExecuteEvents.pointerExitHandler);
        p.hovered.Clear();
        p.pointerEnter = null;
        p.pointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
    }

    /// <summary>
    /// A popup opened over the selection (a higher canvas with controls of its own): the covered control gives
    /// up the keyboard, so Enter cannot press it unseen, and a keyboard player lands on the popup's first
    /// control. When the popup goes, the covered control gets the keyboard back.
    /// </summary>
    private void HandOverToPopups()
    {
        if (m_selected is null) return;
        if (!Selectable.IsCoveredByPopup(m_selected))
        {
            // Back on a layer by other means: what was covered at or above it no longer waits.
            if (m_covered.Count > 0 && m_selected.GetComponentInParent<Canvas>() is { } own)
            {
                int order = Selectable.BatchOrder(own);
                m_covered.RemoveAll(c => !c.selection || c.selection.GetComponentInParent<Canvas>() is not { } was || Selectable.BatchOrder(was) >= order);
            }
            return;
        }
        // Covered, perhaps locked as well by the popup: it waits to get the keyboard back either way.
        m_covered.Add((m_selected, focusVisible));
        bool keyboard = focusVisible;
        SetSelectedGameObject(null);
        if (keyboard && Selectable.FindTabTarget(null, false) is { } first) SetSelectedGameObject(first.gameObject);
    }

    private void GiveBackFromPopups()
    {
        if (m_selected is not null) return;
        m_covered.RemoveAll(c => !c.selection);
        if (m_covered.Count == 0) return;
        (GameObject back, bool ringShown) = m_covered[^1];
        if (!IsShown(back)) { m_covered.RemoveAt(m_covered.Count - 1); return; }
        if (Selectable.IsCoveredByPopup(back)) return;
        // A control the popup locked may take a frame to unlock.
        if (back.GetComponent<Selectable>() is { } s && !s.IsInteractable()) return;
        m_covered.RemoveAt(m_covered.Count - 1);
        SetSelectedGameObject(back);
        focusVisible = ringShown;
    }

    private void ProcessNavigation()
    {
        var data = new BaseEventData(this);
        if (Input.GetKeyDown(KeyCode.Tab) && UISystem.Current?.TabClaimed() != true)
        {
            bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            Selectable? next = Selectable.FindTabTarget(currentSelectedGameObject, back);
            if (next is not null) SetSelectedGameObject(next.gameObject);
            return;
        }
        MoveDirection dir = Input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : Input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : Input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : Input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down : MoveDirection.None;
        if (currentSelectedGameObject is null)
        {
            // Where Tab is taken, an arrow starts the keyboard on the screen's first control instead.
            if (dir != MoveDirection.None && UISystem.Current?.TabClaimed() == true && Selectable.FindTabTarget(null, false) is { } first)
                SetSelectedGameObject(first.gameObject);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab)) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            ExecuteEvents.Execute(m_selected, data, ExecuteEvents.submitHandler);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            ExecuteEvents.Execute(m_selected, data, ExecuteEvents.cancelHandler);
            return;
        }
        if (dir != MoveDirection.None) ExecuteEvents.Execute(m_selected, new AxisEventData(this, dir), ExecuteEvents.moveHandler);
    }
}
