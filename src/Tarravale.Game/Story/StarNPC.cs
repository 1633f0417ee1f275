using Tarravale.Game.Core;

namespace Tarravale.Game.Story;

/// <summary>The Star spot: opens the breathing exercise outside the story.</summary>
public sealed class StarNPC : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<ActionInteractable>() is not { } trigger) return;
        trigger.m_onInteractEvent ??= OnInteract;
        // Space also continues conversations: the exercise must not open on top of one.
        trigger.m_checkCanInteract = true;
    }

    /// <summary>The exercise gets no action, so closing it continues nothing.</summary>
    public void OnInteract() => EventBus.Instance.Publish(new OnSimpleActivityShow(null));
}
