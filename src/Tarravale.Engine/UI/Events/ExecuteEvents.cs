/*
 * Delivers interface events to components by handler interface. Callers pass one of the static
 * delegates declared at the end, and its first parameter type fixes T, which decides the
 * components that are called. ExecuteHierarchy climbs from an object to the nearest one able to
 * handle T, then hands that single object to Execute. The search and the delivery share one
 * liveness test, so a disabled handler neither stops the climb nor receives the event.
 */
namespace Tarravale.Engine.UI;

/// <summary>Sends an interface event to the handlers on an object, or on the nearest object up the tree that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of type <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // A non-null reference can still fail the object's own truth test, so both checks are
        // needed before its components are read.
        if (target is null || !target) return false;
        bool any = false;
        // Walks a copy, so a handler may add or remove components on the target mid-loop. Liveness
        // is tested at each component's turn: one disabled by an earlier handler is skipped.
        foreach (Component c in target.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            // Set before the call, so a handler that throws still counts as having received the
            // event.
            any = true;
            GameLoop.Guard(() => call(handler, data));
        }
        return any;
    }

    /// <summary>Sends to the nearest object at or above <paramref name="root"/> that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with an enabled handler of the type.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root) return null;
        // Starts at root itself. With a label inside a button, a press on the label climbs to the
        // button if only the button handles it.
        for (Transform? t = root.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    /// <summary>
    /// Components that are not Behaviours have no enabled state to test, so they count as live.
    /// </summary>
    private static bool IsLive(Component c) => c is not Behaviour b || b.isActiveAndEnabled;

    /// <summary>
    /// The pointer delegates cast the data, so sending them a plain BaseEventData fails inside the
    /// guarded call.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> updateSelectedHandler = (h, d) => h.OnUpdateSelected(d);
    public static readonly Action<ISubmitHandler, BaseEventData> submitHandler = (h, d) => h.OnSubmit(d);
    public static readonly Action<ICancelHandler, BaseEventData> cancelHandler = (h, d) => h.OnCancel(d);
    /// <summary>
    /// Needs AxisEventData, unlike the other selection events above, which pass the data through
    /// uncast.
    /// </summary>
    public static readonly Action<IMoveHandler, BaseEventData> moveHandler = (h, d) => h.OnMove((AxisEventData)d);
}
