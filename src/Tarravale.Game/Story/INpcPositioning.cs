namespace Tarravale.Game.Story;

/// <summary>
/// What the story needs of the character placement on the sequencer's own object: stopping the character being
/// talked to, letting the stopped characters walk on, and Tui's walk to the school. The world's placement
/// component implements it.
/// </summary>
public interface INpcPositioning
{
    void StopNPCWhileTalking(bool p_stop, NPC p_npc);

    void ResumeNPCMovement();

    void tuiMoveToSchool();
}
