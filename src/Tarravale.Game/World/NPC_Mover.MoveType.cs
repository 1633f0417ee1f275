/*
 * Decides which branch of ChooseNextDestination picks a mover's next target.
 */
namespace Tarravale.Game.World;

public sealed partial class NPC_Mover
{
    public enum MoveType
    {
        Wander = 0,
        Sequence = 1,
        Loop = 2,
        RandomSequence = 3,
    }
}
