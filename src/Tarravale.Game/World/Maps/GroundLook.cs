
namespace Tarravale.Game.World.Maps;

/// <summary>
/// How the island's ground blends and what a ground or prop with no picture is drawn in: the road lowest,
/// paving, then dirt, wet sand, sand, dark grass and grass on top; in the sea shallower water spills over deeper
/// water. <see cref="Install"/> makes these the engine's defaults.
/// </summary>
public static class GroundLook
{
    private static readonly object s_lock = new();
    private static bool s_installed;

    /// <summary>The island's blend rules.</summary>
    public static TileBlendRules Rules { get; } = CreateRules();

    public static TileBlendRules CreateRules()
    {
        var r = new TileBlendRules();
        // the road lies lowest and gets a kerb from the paving beside it; pavement and stone path meet flush
        r.Set("road", new TileBlendRule(5, "road", TileBlendKind.Land));
        r.Set("road_line", new TileBlendRule(5, "road", TileBlendKind.Land));
        r.Set("pavement", new TileBlendRule(10, "pavement", TileBlendKind.Land));
        r.Set("path_stone", new TileBlendRule(10, "path_stone", TileBlendKind.Land));
        r.Set("path_dirt", new TileBlendRule(20, "path_dirt", TileBlendKind.Land, TileMirror.XY));
        r.Set("sand_wet", new TileBlendRule(30, "sand_wet", TileBlendKind.Land, TileMirror.XY));
        r.Set("sand", new TileBlendRule(40, "sand", TileBlendKind.Land, TileMirror.XY));
        r.Set("grass_dark", new TileBlendRule(50, "grass_dark", TileBlendKind.Land, TileMirror.X));
        r.Set("grass", new TileBlendRule(60, "grass", TileBlendKind.Land, TileMirror.X));
        r.Set("grass_flowers", new TileBlendRule(60, "grass", TileBlendKind.Land, TileMirror.X));
        r.Set("deep_water", new TileBlendRule(1, "deep_water", TileBlendKind.Water));
        r.Set("water", new TileBlendRule(2, "water", TileBlendKind.Water));
        r.Set("shallow_water", new TileBlendRule(3, "shallow_water", TileBlendKind.Water));
        r.Set("reef", new TileBlendRule(3, "shallow_water", TileBlendKind.Water));
        return r;
    }

    /// <summary>The flat colours of the usual ground and walls when their picture is missing (tests, a missing art file).</summary>
    private static readonly (string[] names, string hex)[] s_placeholders =
    {
        (["grass", "grass_flowers"], "#7fbf5a"),
        (["grass_dark"], "#5c9a45"),
        (["sand"], "#ecd9a4"),
        (["sand_wet"], "#d5bd86"),
        (["shallow_water", "reef"], "#7fd6d8"),
        (["water"], "#3aa6c0"),
        (["deep_water"], "#1f6f97"),
        (["path_dirt"], "#c49a6c"),
        (["path_stone", "pavement"], "#c8c2b6"),
        (["road", "road_line"], "#6c6f73"),
        (["floor_wood"], "#c9955e"),
        (["floor_tile"], "#e5ddd0"),
        (["floor_mat"], "#d8b878"),
        (["wall_wood"], "#8a5a36"),
        (["wall_paint"], "#efe4cf"),
        (["cliff"], "#8c8377"),
    };

    /// <summary>Makes the island's rules and stand-in colours the engine's defaults (once; harmless again).</summary>
    public static void Install()
    {
        lock (s_lock)
        {
            if (s_installed) return;
            s_installed = true;
            TileBlendRules.Default = Rules;
            foreach ((string[] names, string hex) in s_placeholders)
                foreach (string name in names) TilePlaceholder.SetColor(name, Color.Hex(hex));
        }
    }
}
