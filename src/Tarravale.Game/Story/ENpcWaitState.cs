namespace Tarravale.Game.Story;

/// <summary>The marker a character shows above its head.</summary>
public enum ENpcWaitState
{
    None = 0,
    /// <summary>The current segment is with this character.</summary>
    Quest = 1,
    /// <summary>The character has a quest the player can start.</summary>
    Dialogue = 2,
}
