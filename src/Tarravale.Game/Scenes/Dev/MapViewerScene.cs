using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// Developer scene for checking the world areas: one whole map with its markers drawn as labelled shapes.
/// Arrow keys pan, PageUp/PageDown zoom, Home shows the whole map again, 1–5 switch area, M hides the markers.
/// "MapViewer:World_Beach" (and so on for each area) opens straight on that area.
/// </summary>
public static class MapViewerScene
{
    public const string NAME = "MapViewer";

    /// <summary>The areas in number-key order.</summary>
    public static readonly string[] Areas = { "World_ParentsHouse", "World_Residential", "World_Commercial", "World_Beach", "World_Town" };

    public static void Build(Scene scene)
    {
        string area = Areas[1];
        int colon = scene.name.IndexOf(':');
        if (colon >= 0 && Areas.Contains(scene.name[(colon + 1)..])) area = scene.name[(colon + 1)..];
        var root = new GameObject("MapViewer");
        root.AddComponent<MapViewerController>().Show(area);
    }
}
