using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>The run's stop/resume channel of walking characters and the character being talked to.</summary>
public sealed class NpcTalkChannel
{
    public Action<bool, NPC>? StopWhileTalking { get; set; }
    public NPC? TalkingNpc { get; set; }
}
