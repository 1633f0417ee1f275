namespace Tarravale.Engine.UI;

/// <summary>
/// Routes the pointer and the keyboard to the interface, once per frame right after input: enter and exit,
/// down, up, click, drag and wheel go to the topmost element under the pointer that takes input (canvas order,
/// canvas groups and masks honoured); the selected object gets the keyboard, Tab and Shift-Tab move the
/// selection, Enter submits. One per application: the first enabled one is <see cref="current"/>, a later one
/// disables itself.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    private GameObject? m_selected;
    private bool m_selecting;
    private bool m_pointerSelecting;
    // Selections popups covered, innermost last: each gets the keyboard back when its popup goes.
    private readonly List<(GameObject selection, bool ringShown)> m_covered = new();
    private readonly PointerEventData m_pointer;
    private readonly List<RaycastResult> m_hits = new();
    private readonly List<RaycastResult> m_overHits = new();

    public EventSystem() { m_pointer = new PointerEventData(this); }

    /// <summary>The event system routing input now, or null.</summary>
    public static EventSystem? current => UISystem.Current?.currentEventSystem;

    /// <summary>Pixels the pointer must move with the button down before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Whether Tab, arrows, Enter and Escape are sent to the selection.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    public GameObject? currentSelectedGameObject => m_selected ? m_selected : null;

    /// <summary>The pointer's state as the last frame left it.</summary>
    public PointerEventData pointerEventData => m_pointer;

    public bool alreadySelecting => m_selecting;

    /// <summary>
    /// Whether the selection shows its focus ring: true once a key of the keyboard is pressed, false after a
    /// pointer press (a mouse player sees the press, not a ring) until the next key. Off until the first key.
    /// </summary>
    public bool focusVisible { get; private set; }

    protected override void OnEnable()
    {
        UISystem? system = UISystem.Ensure();
        if (system is null) return;
        if (system.currentEventSystem is { } other && other != this)
        {
            Debug.Log($"A second event system on '{name}' stays off; '{other.name}' routes input.");
            enabled = false;
            return;
        }
        system.Register(this);
    }

    protected override void OnDisable()
    {
        UISystem.Current?.Unregister(this);
        ClearPointer();
    }

    /// <summary>
    /// Lets a screen keep Tab for itself while <paramref name="active"/> holds (a conversation whose Tab opens its
    /// history): Tab then leaves the selection alone and arrows move it instead. One claim per owner.
    /// </summary>
    public static void ClaimTabKey(Component owner, Func<bool> active) => UISystem.Ensure()?.ClaimTab(owner, active);

    /// <summary>
    /// Gives a screen's first control the keyboard as the screen appears, with its ring only if the player was
    /// using the keyboard (a mouse player sees no ring jump onto it).
    /// </summary>
    public void SetSelectedGameObjectQuietly(GameObject? selected)
    {
        bool ring = focusVisible;
        SetSelectedGameObject(selected);
        focusVisible = ring;
    }

    /// <summary>Makes <paramref name="selected"/> the object that gets the keyboard (null clears it).</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (m_selecting) return;
        if (selected is not null && !selected) selected = null;
        if (selected == m_selected) return;
        m_selecting = true;
        // The pointer hides the ring; a selection made by code keeps whatever the player was last using.
        if (m_pointerSelecting) focusVisible = false;
        try
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute(m_selected, data, ExecuteEvents.deselectHandler);
            m_selected = selected;
            ExecuteEvents.Execute(m_selected, data, ExecuteEvents.selectHandler);
        }
        finally { m_selecting = false; }
    }

    /// <summary>Whether the pointer is over an interface element that takes the pointer.</summary>
    /// <remarks>Asked afresh each time: a screen shown or hidden earlier in the frame must count at once.</remarks>
    public bool IsPointerOverGameObject()
    {
        m_overHits.Clear();
        UISystem.Current?.Raycast(Input.mousePosition, m_overHits);
        return m_overHits.Count > 0;
    }

    /// <summary>Every element under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        UISystem.Current?.Raycast(screenPoint, results);
    }

    /// <summary>The topmost element under a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, m_hits);
        return m_hits.Count > 0 ? m_hits[0].gameObject : null;
    }
}
