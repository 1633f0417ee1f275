namespace Tarravale.Game;

/// <summary>What a start may choose differently from the real game's: the desktop uses the defaults.</summary>
public sealed record BootChoices
{
    /// <summary>Keep the preference store in memory instead of the data folder's file.</summary>
    public bool inMemoryStore { get; init; }

    /// <summary>Register the developers' scenes; null: in debug builds.</summary>
    public bool? developerScenes { get; init; }

    /// <summary>Check the shipped content at start; null: in debug builds.</summary>
    public bool? checkContent { get; init; }
}
