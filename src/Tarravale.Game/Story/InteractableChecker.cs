using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>
/// The player's interaction sensor: keeps the interactable objects its trigger area touches, in the order they
/// were entered. The first is the current one; the talk key (as the player bound it) triggers it.
/// </summary>
public sealed class InteractableChecker : Behaviour
{
    public Collider2D? m_collider;

    private readonly List<Interactable> m_interactables = new();

    /// <summary>The live sensor of the player, or null.</summary>
    public static InteractableChecker? Current => GameSession.Current.Slots.Get<InteractableChecker>();

    public bool isNearAnInteractable
    {
        get
        {
            Prune();
            return m_interactables.Count > 0;
        }
    }

    public Interactable? currentInteractable
    {
        get
        {
            Prune();
            return m_interactables.Count > 0 ? m_interactables[0] : null;
        }
    }

    public IReadOnlyList<Interactable> interactables => m_interactables;

    protected override void Awake()
    {
        m_collider ??= GetComponent<Collider2D>();
        GameSession.Current.Slots.Set(this);
    }

    protected override void OnEnable() => GameSession.Current.Slots.Set(this);

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
    }

    protected override void OnTriggerEnter2D(Collider2D p_other)
    {
        if (p_other.GetComponent<Interactable>() is not { } interactable) return;
        if (!interactable.acceptsSensor) return;
        if (m_interactables.Contains(interactable)) return;
        m_interactables.Add(interactable);
        interactable.sensorEnter();
        Debug.Log(interactable.gameObject.name + ", " + m_interactables.Count);
    }

    protected override void OnTriggerExit2D(Collider2D p_other)
    {
        if (p_other.GetComponent<Interactable>() is not { } interactable) return;
        if (!m_interactables.Remove(interactable)) return;
        interactable.sensorExit();
        Debug.Log(interactable.gameObject.name + ", " + m_interactables.Count);
    }

    protected override void Update()
    {
        if (GameKeys.Pressed(GameAction.Talk) && !KeyBindingsPanel.HasKeyboard && currentInteractable is { } current) current.interact();
    }

    // Objects destroyed while touched never report leaving.
    private void Prune() => m_interactables.RemoveAll(i => !i);
}
