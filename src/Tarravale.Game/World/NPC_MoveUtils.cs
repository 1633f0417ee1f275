using Tarravale.Game.Story;

namespace Tarravale.Game.World;

/// <summary>The shared stop/resume channel: every enabled mover listens, only the talked-to character's reacts.</summary>
public static class NPC_MoveUtils
{
    public static Action<bool, NPC>? s_stopWhileTalking;
    public static NPC? s_currantTalkingNPC;

    public static void StopNPCWhileTalking(bool p_shouldStop, NPC p_target)
    {
        s_currantTalkingNPC = p_target;
        s_stopWhileTalking?.Invoke(p_shouldStop, p_target);
    }

    public static void ResumeNPCMovement()
    {
        if (s_currantTalkingNPC is { } npc) s_stopWhileTalking?.Invoke(false, npc);
        s_currantTalkingNPC = null;
    }
}
