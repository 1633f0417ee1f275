namespace Tarravale.Game.Core;

/// <summary>Where the player enters a world scene.</summary>
public enum EWorldEntry
{
    Default = 0,
    ResidentialBeachA = 1,
    ResidentialBeachB = 2,
    ResidentialTown = 3,
    TownBeach = 4,
}
