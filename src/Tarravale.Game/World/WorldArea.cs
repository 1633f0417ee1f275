/*
 * Holds the objects that WorldSceneBuilder.Build makes for one area, so later code can reach them
 * without searching the scene. The required ones are given at construction; the builder then fills
 * the lists and sets mapUi before it stores the area in the session.
 */
using Tarravale.Game.Story;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.World;

/// <summary>What a world scene was built with, for the scene's own code, developers and tests.</summary>
public sealed class WorldArea
{
    public required WorldMap map { get; init; }
    public required WorldMapView view { get; init; }
    public required MapRefference mapReference { get; init; }
    public required Player player { get; init; }
    public required CameraController cameraController { get; init; }
    public required GameManager gameManager { get; init; }
    public required NPCPositioningController positioning { get; init; }
    /// <summary>
    /// Null until the characters and zones are in place, because Build creates the map interface
    /// after this object.
    /// </summary>
    public MapUiCotroller? mapUi { get; set; }
    public List<NPC> npcs { get; } = new();
    public List<WorldTransitionTrigger> exits { get; } = new();
    public List<NoEntryHotSpot> noEntryZones { get; } = new();
}
