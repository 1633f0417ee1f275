using Tarravale.Game.Core;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.World;

/// <summary>
/// The animals of each area, put where people would expect them: dogs dozing by the church steps and the
/// market, birds pecking on the village green, in the park, on the sand and by the shops.
/// </summary>
public static class AreaLife
{
    private static readonly Dictionary<SceneType, (Vector2 at, bool flip)[]> s_dogs = new()
    {
        [SceneType.WorldResidential] = [(new Vector2(8.1f, 26.4f), false), (new Vector2(11.6f, 25.5f), true)],
        [SceneType.WorldTown] = [(new Vector2(32.8f, 12.9f), true)],
        [SceneType.WorldCommercial] = [(new Vector2(44.4f, 17.7f), false)],
    };

    private static readonly Dictionary<SceneType, Vector2[]> s_flocks = new()
    {
        [SceneType.WorldResidential] = [new Vector2(31.5f, 23.6f), new Vector2(21f, 7.5f)],
        [SceneType.WorldTown] = [new Vector2(15f, 12.5f), new Vector2(19f, 28.2f)],
        [SceneType.WorldBeach] = [new Vector2(32f, 24.5f), new Vector2(19.5f, 23f)],
        [SceneType.WorldCommercial] = [new Vector2(29f, 18.6f)],
    };

    public static GameObject Populate(WorldMap p_map, Transform? p_player)
    {
        var root = new GameObject("AreaLife");
        if (s_dogs.TryGetValue(p_map.scene, out var dogs))
            foreach ((Vector2 at, bool flip) in dogs) VillageDog.Create(at, flip, root.transform, p_player);
        if (s_flocks.TryGetValue(p_map.scene, out var flocks))
            foreach (Vector2 centre in flocks)
                for (int i = 0; i < 3; i++)
                    GroundBird.Create(centre + new Vector2((i - 1) * 0.55f, (i % 2) * 0.3f), root.transform, p_player);
        return root;
    }
}
