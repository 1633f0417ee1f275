namespace Tarravale.Game.Reflection;

/// <summary>What the player can do with a reflection in the logbook.</summary>
public enum EGREntryType
{
    /// <summary>At least one prompt has a stored answer: it can be reopened and edited.</summary>
    Unlocked = 0,
    /// <summary>Another reflection of its quest is unlocked: it can be bought as a bonus.</summary>
    Ready = 1,
    Locked = 2,
}
