using Tarravale.Game.Content;

namespace Tarravale.Game.Story;

/// <summary>
/// What the story needs of the player object (the object tagged "Player"): its objective arrow and its movement.
/// The world's player component implements it.
/// </summary>
public interface IStoryPlayer
{
    /// <summary>Points the objective arrow at the area's character with that id; <see cref="ECharacter.None"/> clears it.</summary>
    void setTargetNPC(ECharacter p_character);

    void stopMovement();

    void startMovement();

    /// <summary>Pushes the player for a moment along the given unit direction.</summary>
    void forceMoveBack(Vector2 p_direction);
}
