namespace Tarravale.Game.Core;

/// <summary>What a launch asked the start scene to do: a guest's new game with a first name, or a slot to continue.</summary>
public sealed class LaunchIntent
{
    public string? NewGameName { get; set; }
    public int? ContinueSlot { get; set; }
    /// <summary>A world scene to continue in instead of the usual area (developer launches).</summary>
    public SceneType? ContinueScene { get; set; }
}
