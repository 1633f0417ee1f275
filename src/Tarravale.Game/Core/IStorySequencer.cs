namespace Tarravale.Game.Core;

/// <summary>
/// What the overlay counter needs of a world scene's story sequencer: the sequencer exists only in world scenes,
/// and stops or releases its player (when it has one) as overlays open and close.
/// </summary>
public interface IStorySequencer
{
    /// <summary>An overlay opened: stop the player, if there is one.</summary>
    void StopPlayerForOverlay();

    /// <summary>The last overlay closed: let the player move again, if there is one.</summary>
    void ReleasePlayerAfterOverlay();
}
