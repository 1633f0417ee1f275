using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>The shared stop/resume channel: every enabled mover listens, only the talked-to character's reacts.</summary>
public static class NPC_MoveUtils
{
    private static NpcTalkChannel Channel => GameSession.Current.Talk;

    /// <summary>Every enabled mover's stop/resume handler, for this session.</summary>
    public static Action<bool, NPC>? StopWhileTalking
    {
        get => Channel.StopWhileTalking;
        set => Channel.StopWhileTalking = value;
    }

    /// <summary>The character being talked to, or null.</summary>
    public static NPC? TalkingNpc => Channel.TalkingNpc;

    public static void StopNPCWhileTalking(bool p_shouldStop, NPC p_target)
    {
        Channel.TalkingNpc = p_target;
        Channel.StopWhileTalking?.Invoke(p_shouldStop, p_target);
    }

    public static void ResumeNPCMovement()
    {
        if (Channel.TalkingNpc is { } npc) Channel.StopWhileTalking?.Invoke(false, npc);
        Channel.TalkingNpc = null;
    }
}
