namespace Tarravale.Game.Accessibility;

/// <summary>The world actions whose keys the player can change.</summary>
public enum GameAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Sprint,
    Talk,
    Journal,
    Map,
}
