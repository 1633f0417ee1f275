using Tarravale.Game.Content;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>Stands in for the world's character placement: records what the story asks of it.</summary>
internal sealed class RecordingPositioning : Behaviour, INpcPositioning
{
    public readonly List<string> calls = new();

    public void StopNPCWhileTalking(bool p_stop, NPC p_npc) => calls.Add("stop " + p_npc.Id);

    public void ResumeNPCMovement() => calls.Add("resume");

    public void tuiMoveToSchool() => calls.Add("school");
}

/// <summary>Stands in for the world's player: records the objective target and the movement requests.</summary>
internal sealed class RecordingPlayer : Behaviour, IStoryPlayer
{
    public ECharacter target = ECharacter.Anyone;
    public readonly List<Vector2> pushes = new();
    public bool moving = true;

    public void setTargetNPC(ECharacter p_character) => target = p_character;

    public void stopMovement() => moving = false;

    public void startMovement() => moving = true;

    public void forceMoveBack(Vector2 p_direction) => pushes.Add(p_direction);
}
