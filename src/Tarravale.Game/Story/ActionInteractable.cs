namespace Tarravale.Game.Story;

/// <summary>An object that runs a scene-configured action when triggered, whenever the player may interact.</summary>
public class ActionInteractable : Interactable
{
    public Action? m_onInteractEvent;

    /// <summary>Ignore requests while an overlay is open or another object is current, as a character does.</summary>
    public bool m_checkCanInteract;

    public override void interact()
    {
        base.interact();
        if (m_checkCanInteract && !canInteract) return;
        m_onInteractEvent?.Invoke();
    }

    protected override void OnMouseDown()
    {
        if (canInteract) interact();
    }
}
