using Tarravale.Game.Core;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>Base of everything the player can trigger when standing next to it.</summary>
public abstract class Interactable : DisposableBehaviour
{
    /// <summary>Set by the sequencer while the player talks to this object; the character walker reads it.</summary>
    public bool isOnInteraction { get; set; }

    /// <summary>No overlay is open and this is the object the player's sensor currently points at.</summary>
    public bool canInteract
    {
        get
        {
            if (UIOverlayManager.HasOverlay) return false;
            InteractableChecker? sensor = InteractableChecker.Current;
            if (sensor is null || !sensor.isNearAnInteractable) return false;
            return ReferenceEquals(sensor.currentInteractable, this);
        }
    }

    public bool CanInteract => canInteract;

    /// <summary>Whether the sensor takes this object in when it touches it (a switched-off object is ignored).</summary>
    public virtual bool acceptsSensor => true;

    protected override void Start()
    {
        // What the player can use is outlined under high contrast.
        if (GetComponent<ContrastOutline>() is null) gameObject.AddComponent<ContrastOutline>();
        init();
    }

    public virtual void init() { }

    public virtual void interact() { }

    public virtual void sensorEnter() { }

    public virtual void sensorExit() { }
}
