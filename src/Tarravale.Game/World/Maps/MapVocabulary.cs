namespace Tarravale.Game.World.Maps;

/// <summary>
/// The names map files may use, and what each means for walking: which ground tiles are walls, which keep
/// walking characters out, and how much ground each prop takes (width and depth in world units, centred on the
/// prop's x and reaching up from its y). A "deck" prop (a jetty) makes the cells under it walkable ground.
/// </summary>
public static class MapVocabulary
{
    public static readonly IReadOnlySet<string> Tiles = new HashSet<string>(StringComparer.Ordinal)
    {
        "grass", "grass_dark", "grass_flowers", "sand", "sand_wet", "shallow_water", "water", "deep_water",
        "path_dirt", "path_stone", "road", "road_line", "pavement", "floor_wood", "floor_tile", "floor_mat",
        "wall_wood", "wall_paint", "cliff", "reef",
    };

    /// <summary>Ground that stops the player.</summary>
    public static readonly IReadOnlySet<string> SolidTiles = new HashSet<string>(StringComparer.Ordinal)
    {
        "water", "deep_water", "reef", "wall_wood", "wall_paint", "cliff",
    };

    /// <summary>Ground the player may cross but walking characters' paths avoid (wading in the lagoon's edge).</summary>
    public static readonly IReadOnlySet<string> NoPathTiles = new HashSet<string>(StringComparer.Ordinal)
    {
        "shallow_water",
    };

    public enum FootprintKind { Block, Deck, None }

    public readonly record struct Footprint(float width, float depth, FootprintKind kind = FootprintKind.Block, bool flat = false);

    public static readonly IReadOnlyDictionary<string, Footprint> Props = new Dictionary<string, Footprint>(StringComparer.Ordinal)
    {
        // nature
        ["palm"] = new(1, 1), ["palm_small"] = new(1, 1), ["tree_breadfruit"] = new(1, 1), ["tree_mango"] = new(1, 1),
        ["bush"] = new(1, 1), ["hibiscus"] = new(1, 1), ["flower_bed"] = new(2, 1), ["rock"] = new(1, 1),
        ["rock_small"] = new(0, 0, FootprintKind.None), ["shell"] = new(0, 0, FootprintKind.None, flat: true),
        ["driftwood"] = new(0, 0, FootprintKind.None, flat: true), ["taro_patch"] = new(2, 1), ["garden_bed"] = new(2, 1),
        // town
        ["fence"] = new(1, 0.6f), ["fence_gate"] = new(0, 0, FootprintKind.None), ["bench"] = new(2, 0.8f),
        ["streetlamp"] = new(0.6f, 0.6f), ["signpost"] = new(0.6f, 0.6f), ["mailbox"] = new(0.6f, 0.6f),
        ["bus_stop"] = new(3, 1), ["water_tank"] = new(1.5f, 1), ["car"] = new(2.5f, 1), ["bicycle"] = new(1, 0.6f),
        ["beach_umbrella"] = new(0.6f, 0.6f), ["fishing_net"] = new(0, 0, FootprintKind.None),
        ["jetty"] = new(2, 3, FootprintKind.Deck, flat: true), ["canoe"] = new(2.5f, 0.8f), ["boat"] = new(3.5f, 1.5f),
        ["market_stall"] = new(3, 1.5f),
        // buildings: the ground floor's depth; the roof above is only picture
        ["house_family"] = new(5, 3), ["house_blue"] = new(4.3f, 3), ["house_green"] = new(4.3f, 3),
        ["fale"] = new(4.6f, 2), ["school"] = new(7, 3), ["church"] = new(4.6f, 4), ["general_store"] = new(5.3f, 3),
        ["credit_union"] = new(5.3f, 3), ["bank_office"] = new(5.6f, 3), ["post_office"] = new(4.6f, 3),
        ["community_hall"] = new(6.6f, 3), ["cafe"] = new(4.6f, 3),
        // inside
        ["bed"] = new(2, 2.4f), ["table"] = new(2, 1), ["chair"] = new(0.8f, 0.6f), ["sofa"] = new(2.6f, 1),
        ["shelf"] = new(1.8f, 0.8f), ["kitchen"] = new(3, 1), ["tv"] = new(1.6f, 0.8f), ["rug"] = new(0, 0, FootprintKind.None, flat: true),
        ["door"] = new(0, 0, FootprintKind.None), ["window"] = new(0, 0, FootprintKind.None), ["plant_pot"] = new(0.8f, 0.6f),
        ["lamp"] = new(0.6f, 0.6f), ["picture_frame"] = new(0, 0, FootprintKind.None), ["chest"] = new(1.2f, 0.8f),
    };
}
