using Tarravale.Game.Core;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.World;

/// <summary>
/// The map overlay's pictures: every area painted from its own map file, cut to its area rectangle so the icons
/// (placed by fractions of that rectangle) land on what they stand on. Registered as "Maps/..." and painted on
/// first use.
/// </summary>
public static class MapBackgrounds
{
    public const int PIXELS_PER_CELL = 16;

    /// <summary>The background of each area; every area has one, the commercial area and the parents' house too.</summary>
    public static readonly IReadOnlyDictionary<SceneType, string> Paths = new Dictionary<SceneType, string>
    {
        [SceneType.WorldResidential] = "Maps/map_ui_background_residential",
        [SceneType.WorldBeach] = "Maps/map_ui_background_beach",
        [SceneType.WorldTown] = "Maps/map_ui_background_town",
        [SceneType.WorldCommercial] = "Maps/map_ui_background_commercial",
        [SceneType.WorldParentHouse] = "Maps/map_ui_background_parents_house",
    };

    public static void Register()
    {
        foreach ((SceneType scene, string path) in Paths)
        {
            if (Resources.Exists(path)) continue;
            string? sceneName = SceneLoaderManager.GetSceneNameViaSceneType(scene);
            if (sceneName is null) continue;
            Resources.RegisterLazy(path, () => Paint(WorldMapLoader.LoadShipped(sceneName)));
        }
    }

    public static Sprite Paint(WorldMap p_map)
    {
        Texture whole = WorldMapPicture.Render(p_map, PIXELS_PER_CELL);
        Rect r = p_map.mapReference;
        float cell = p_map.tiles.cellSize;
        int x0 = (int)(r.x / cell * PIXELS_PER_CELL), w = (int)(r.width / cell * PIXELS_PER_CELL);
        int h = (int)(r.height / cell * PIXELS_PER_CELL);
        // The painted texture runs from the top row down; the rectangle's top is the map's height minus its top.
        int y0 = (int)((p_map.tiles.height * cell - r.yMax) / cell * PIXELS_PER_CELL);
        var cut = new Texture(w, h, "map " + p_map.tiles.name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            cut.SetPixel(x, y, whole.GetPixel(x0 + x, y0 + y));
        cut.Apply(makeNoLongerReadable: true);
        return Sprite.Create(cut, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, default, "map " + p_map.tiles.name);
    }
}
