using Tarravale.Game.Core;

namespace Tarravale.Game.Journal;

/// <summary>Asks for the active-quest panel to be filled when the scene first runs (the HUD takes this over).</summary>
public sealed class ActiveGoalsAnnouncer : Behaviour
{
    protected override void Start() => EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
}
