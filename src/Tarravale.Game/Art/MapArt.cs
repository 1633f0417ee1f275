/*
 * Turns a tile map into one sprite and keeps it for later requests. Picture looks in the shared
 * dictionary under a lock and calls Paint on a miss; Paint lays down the tiles layer by layer,
 * then a symbol for each prop it knows, then the frame. Normalised converts a world point with the
 * same cell size and margin, so icons placed by it land on the painted ground. Tile maps count
 * rows upwards and the canvas counts them downwards, so Paint flips y while Normalised does not.
 */
namespace Tarravale.Game.Art;

/// <summary>
/// The picture of an area for the map screen: the ground as soft patches of colour on a paper sheet, trees as
/// round tufts and palms as stars, buildings as little houses. Painted from the area's tile map, once per map.
/// </summary>
public static class MapArt
{
    /// <summary>Texels per map cell in the picture.</summary>
    public const int CELL = 14;
    /// <summary>
    /// Border in texels on each side of the map. Paint and Normalised must both use it, or icons
    /// drift away from the ground they mark.
    /// </summary>
    private const int MARGIN = 18;
    /// <summary>
    /// Finished pictures by key, read and written only under a lock on this dictionary. Entries are
    /// not removed, so a map that changes after its first request keeps its first picture.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_made = new();
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The map picture of a tile map (made on first use and kept by map name).</summary>
    public static Sprite Picture(TileMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        // A map with an empty name is keyed by its size, for example 40x30, so unnamed maps of
        // equal size share one picture.
        string key = map.name.Length > 0 ? map.name : $"{map.width}x{map.height}";
        // The lock is held while painting too, so two threads asking for the same new map cannot
        // paint it twice; the second waits and finds it stored.
        lock (s_made)
        {
            if (s_made.TryGetValue(key, out Sprite? known)) return known;
            Sprite made = Paint(map);
            s_made[key] = made;
            return made;
        }
    }

    /// <summary>Where a world point falls in the picture, normalised 0..1 from the bottom left (for icons).</summary>
    public static Vector2 Normalised(TileMap map, Vector2 world)
    {
        Rect r = map.worldRect;
        float w = map.width * CELL + 2 * MARGIN, h = map.height * CELL + 2 * MARGIN;
        // For a map 20 cells wide the picture is 20 * 14 + 36 = 316 texels wide, so a point 5
        // cells from the left edge gives (18 + 70) / 316, about 0.28. Points outside the map are
        // not clamped.
        return new Vector2((MARGIN + (world.x - r.x) / map.cellSize * CELL) / w, (MARGIN + (world.y - r.y) / map.cellSize * CELL) / h);
    }

    private static Sprite Paint(TileMap map)
    {
        int w = map.width * CELL + 2 * MARGIN, h = map.height * CELL + 2 * MARGIN;
        var c = new PixelCanvas(w, h, "Map " + map.name);
        c.FillRoundedRect(new Rect(2, 2, w - 4, h - 4), 16, Palette.Paper);
        c.Save();
        // Patches are larger than their cells and symbols can reach past the map's edge, so
        // drawing is clipped to the map plus 4 texels on each side.
        c.ClipRect(new Rect(MARGIN - 4, MARGIN - 4, w - 2 * MARGIN + 8, h - 2 * MARGIN + 8));
        // Layers from the sea up, each cell a slightly oversized rounded patch so edges melt together.
        for (int layer = 0; layer < 6; layer++)
            for (int y = 0; y < map.height; y++)
            for (int x = 0; x < map.width; x++)
            {
                string? tile = map.GetTile(x, y);
                // A cell without a tile is skipped and shows the paper. Each other cell is painted
                // in exactly one of the six passes.
                if (tile is null || Layer(tile) != layer) continue;
                // Row 0 is the lowest row of the map. With 10 rows it is drawn at 18 + 9 * 14 =
                // 144, the bottom of the picture.
                float px = MARGIN + x * CELL, py = MARGIN + (map.height - 1 - y) * CELL;
                c.FillRoundedRect(new Rect(px - 2, py - 2, CELL + 4, CELL + 4), 6, Colour(tile));
            }
        foreach (TileProp prop in map.props)
        {
            Vector2 cell = (prop.position - map.origin) / map.cellSize;
            // A prop is a point and not a cell with a top edge, so the flip uses height - y
            // without the extra 1 taken off for tiles.
            Vector2 p = V(MARGIN + cell.x * CELL, MARGIN + (map.height - cell.y) * CELL);
            Symbol(c, prop.name, p);
        }
        // The clip has to go before the frames are drawn, because the outer one lies outside it.
        c.Restore();
        c.StrokeRoundedRect(new Rect(MARGIN - 4, MARGIN - 4, w - 2 * MARGIN + 8, h - 2 * MARGIN + 8), 10, 3, Palette.Shade(Palette.Sand, 0.35f));
        c.StrokeRoundedRect(new Rect(3, 3, w - 6, h - 6), 15, 2, Palette.Shade(Palette.Sand, 0.2f));
        Texture t = c.Apply();
        return Sprite.Create(t, new Rect(0, 0, w, h), V(0.5f, 0.5f), 100f, default, "Map " + map.name);
    }

    /// <summary>
    /// The result is the painting pass, and a higher one covers the edges of a lower one. It must
    /// stay within 0 to 5, the passes Paint runs, or the tile is not drawn. Paths, roads, floors,
    /// walls and unknown names fall into the last pass.
    /// </summary>
    private static int Layer(string tile) => tile switch
    {
        "deep_water" => 0,
        "water" or "reef" => 1,
        "shallow_water" => 2,
        "sand" or "sand_wet" => 3,
        "grass" or "grass_dark" or "grass_flowers" or "cliff" or "taro" => 4,
        _ => 5,
    };

    /// <summary>
    /// Picks the patch colour, mostly a lightened palette colour so that symbols stand out. An
    /// unknown tile looks like grass, though Layer still paints it in the last pass.
    /// </summary>
    private static Color Colour(string tile) => tile switch
    {
        "deep_water" => Palette.Light(Palette.DeepSea, 0.2f),
        "water" => Palette.Light(Palette.SeaTeal, 0.25f),
        "reef" => Palette.Light(Palette.Lagoon, 0.3f),
        "shallow_water" => Palette.Light(Palette.LagoonLight, 0.1f),
        "sand" => Palette.Sand,
        "sand_wet" => Palette.Light(Palette.SandWet, 0.2f),
        "grass" or "grass_flowers" => Palette.Light(Palette.Grass, 0.2f),
        "grass_dark" => Palette.Light(Palette.GrassDark, 0.15f),
        "cliff" => Palette.Light(Palette.Cliff, 0.2f),
        "path_dirt" => Palette.Light(Palette.Dirt, 0.25f),
        "path_stone" or "pavement" => Palette.StoneLight,
        "road" or "road_line" => Palette.Light(Palette.Asphalt, 0.35f),
        "floor_wood" or "floor_mat" => Palette.Light(Palette.WoodLight, 0.25f),
        "floor_tile" => Palette.Light(Palette.LagoonLight, 0.4f),
        "wall_wood" or "wall_paint" => Palette.Light(Palette.WoodDark, 0.1f),
        _ => Palette.Light(Palette.Grass, 0.2f),
    };

    /// <summary>
    /// Here p is the foot of the prop, so symbols are drawn upwards from it. A prop name without a
    /// case leaves no mark.
    /// </summary>
    private static void Symbol(PixelCanvas c, string prop, Vector2 p)
    {
        switch (prop)
        {
            case "palm" or "palm_small":
                Icons.Star(c, p + V(0, -4), prop == "palm" ? 13 : 10, Palette.PalmGreen, 0.2f);
                break;
            case "tree_breadfruit" or "tree_mango" or "bush" or "hibiscus":
                float r = prop.StartsWith("tree", StringComparison.Ordinal) ? 7 : 4;
                // Raising the centre by r makes the tuft rest on p.
                Draw.Circle(c, p + V(0, -r), r, prop == "hibiscus" ? Palette.Hibiscus : Palette.PalmGreen, Palette.PalmDark, 1);
                break;
            case "house_family" or "house_blue" or "house_green" or "school" or "church" or "general_store" or "market_stall" or "credit_union"
                or "bank_office" or "post_office" or "community_hall" or "cafe" or "fale":
                House(c, p, prop);
                break;
            case "jetty":
                c.FillRoundedRect(new Rect(p.x - 5, p.y - 26, 10, 26), 2, Palette.WoodLight);
                break;
            case "boat" or "canoe":
                c.FillEllipse(p + V(0, -3), V(prop == "boat" ? 10 : 8, 3.5f), prop == "boat" ? Palette.White : Palette.Wood);
                break;
            case "rock" or "rock_small":
                c.FillEllipse(p + V(0, -3), V(5, 3.5f), Palette.Stone);
                break;
        }
    }

    /// <summary>
    /// The walls stand on p, centred on p.x. The name selects colours and size, and names without
    /// their own entry get cream walls and a dark coral roof.
    /// </summary>
    private static void House(PixelCanvas c, Vector2 p, string prop)
    {
        (Color wall, Color roof) = prop switch
        {
            "house_blue" => (Palette.Light(Palette.Lagoon, 0.35f), Palette.DeepSea),
            "house_green" => (Palette.Light(Palette.LeafLight, 0.4f), Palette.PalmDark),
            "school" => (Palette.Light(Palette.Sun, 0.55f), Palette.SunsetDeep),
            "church" => (Palette.White, Palette.SeaTeal),
            "cafe" => (Palette.Light(Palette.Hibiscus, 0.7f), Palette.Hibiscus),
            "bank_office" or "credit_union" => (Palette.StoneLight, Palette.DeepSea),
            "post_office" or "market_stall" => (Palette.Cream, Palette.Coral),
            "fale" => (Palette.WoodLight, Color.Hex("#d9b26a")),
            _ => (Palette.Cream, Palette.CoralDark),
        };
        bool big = prop is "school" or "community_hall" or "church" or "bank_office";
        // Large public buildings grow by 1.4, so their walls measure 25.2 by 16.8 texels where
        // others have 18 by 12.
        float s = big ? 1.4f : 1f;
        c.Shadow(k => k.FillRect(new Rect(p.x - 9 * s, p.y - 12 * s, 18 * s, 12 * s), Color.black), V(1, 2), 1.5f, Palette.Shadow);
        Draw.Rect(c, new Rect(p.x - 9 * s, p.y - 12 * s, 18 * s, 12 * s), 2, wall, Palette.Shade(wall, 0.4f), 1);
        // The roof juts out 3 units beyond each wall and starts 1 unit below the wall top, which
        // hides the joint.
        Draw.Poly(c, roof, null, p + V(-12 * s, -11 * s), p + V(0, -21 * s), p + V(12 * s, -11 * s));
        c.FillRect(new Rect(p.x - 2 * s, p.y - 6 * s, 4 * s, 6 * s), Palette.Shade(wall, 0.35f));
    }
}
