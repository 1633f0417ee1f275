namespace Tarravale.Engine.UI;

/// <summary>The pointer as interface events see it. Positions are screen pixels with the origin at the bottom left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    public PointerEventData(EventSystem? p_eventSystem) : base(p_eventSystem) { }

    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public InputButton button { get; internal set; }
    /// <summary>The object whose handler took the press.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object actually under the pointer when it was pressed.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public RaycastResult? pointerCurrentRaycast { get; internal set; }
    public RaycastResult? pointerPressRaycast { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }
    /// <summary>Objects under the pointer that received enter, innermost first.</summary>
    public List<GameObject> hovered { get; } = new();
}
