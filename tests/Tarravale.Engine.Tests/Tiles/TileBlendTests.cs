using Tarravale.Engine.Hosting;

namespace Tarravale.Engine.Tests.Tiles;

[Collection("engine")]
public sealed class TileBlendTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose()
    {
        Resources.UnloadAll();
        m_host.Dispose();
    }

    private static readonly Dictionary<char, string> s_legend = new()
    {
        ['g'] = "grass", ['f'] = "grass_flowers", ['d'] = "grass_dark", ['s'] = "sand", ['p'] = "path_dirt",
        ['r'] = "road", ['v'] = "pavement", ['~'] = "shallow_water", ['w'] = "water", ['D'] = "deep_water",
        ['o'] = "floor_wood", ['#'] = "wall_wood",
    };

    /// <summary>A map from rows written top row first, as it looks on screen; '.' leaves a cell empty.</summary>
    private static TileMap Map(params string[] rows)
    {
        var map = new TileMap(rows[0].Length, rows.Length);
        for (int r = 0; r < rows.Length; r++)
        for (int x = 0; x < rows[r].Length; x++)
            if (rows[r][x] != '.') map.SetTile(x, rows.Length - 1 - r, s_legend[rows[r][x]]);
        return map;
    }

    private static readonly TileBlendRules s_ground = TestGround.Rules;

    private static string Overlays(TileMap map, int x, int y) => string.Join(" ", TileBlend.Select(map, x, y, s_ground));

    public static TheoryData<string, string, string, string> Patterns => new()
    {
        // the middle cell of each 3×3 pattern → its overlays, drawn in this order
        { "sss", "sss", "sss", "" },
        { "sgs", "sss", "sss", "grass:n" },
        { "ssg", "sss", "sss", "grass:corner_ne" },
        { "sgg", "sss", "sss", "grass:n" },                      // the side piece covers the corner
        { "sgg", "ssg", "sss", "grass:ne" },
        { "gss", "sss", "ssg", "grass:corner_se+corner_nw" },
        { "ggg", "gsg", "ggg", "grass:nesw" },
        { "sfs", "sss", "sds", "grass_dark:s grass:n" },         // flowery grass blends as grass; lower rank first
        { "sss", "gsp", "sss", "grass:w" },                      // dirt lies under sand: nothing comes from it
        { "ggg", "ggg", "gsg", "" },                             // grass over its lower neighbours, never the other way
        { "fff", "fgf", "fff", "" },                             // same art: no seam between grass and flowery grass
        { "ooo", "ogo", "ooo", "" },                             // floors never blend
        { "ggg", "gog", "ggg", "" },
        { "vvv", "rrr", "sss", "pavement:n sand:s" },            // a kerb from the paving, drift sand from the beach
        { "sss", "~~~", "www", "shore:n" },
        { "~~~", "www", "DDD", "shallow_water:n" },              // shallower water spills over deeper
        { "s~~", "~ww", "www", "shallow_water:nw shore:corner_nw" }, // foam always comes last
        { "###", "www", "www", "shore:n" },                      // foam at walls too: anything that is not water
        { "...", ".s.", "...", "" },                             // empty cells and the map's edge add nothing
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_cell_gets_the_overlays_of_the_higher_ground_around_it(string top, string middle, string bottom, string expected)
    {
        TileMap map = Map(top, middle, bottom);
        Assert.Equal(expected, Overlays(map, 1, 1));
    }

    [Fact]
    public void Cells_on_the_map_edge_only_look_at_neighbours_inside_it()
    {
        TileMap map = Map("gs", "ss");
        Assert.Equal("grass:w", Overlays(map, 1, 1));
        Assert.Equal("grass:n", Overlays(map, 0, 0));
        Assert.Equal("grass:corner_nw", Overlays(map, 1, 0));
    }

    private static Texture Tex(string n) { var t = new Texture(4, 4, n); t.Apply(); return t; }
    private static void Register(string name) => Resources.Register("Tiles/" + name, Sprite.Create(Tex(name), 4));

    private static Camera CameraAt(Vector2 at, float size)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = new Vector3(at.x, at.y, -10);
        return cam;
    }

    [Fact]
    public void The_renderer_lays_each_piece_after_its_cell_falls_back_to_one_piece_per_side_and_follows_ground_edits()
    {
        foreach (string n in new[] { "grass", "sand", "blend_grass_n", "blend_grass_e", "blend_grass_w", "blend_grass_corner_ne" }) Register(n);
        TileMap map = Map("ggg", "sss");
        GameObject root = TileMapBuilder.Build(map);
        var ground = root.GetComponent<TileMapRenderer>()!;
        ground.blendRules = s_ground;
        CameraAt(new Vector2(1.5f, 1f), 3f);

        List<string?> Names() => m_host.Render().calls.OfType<QuadCall>().Select(q => q.texture?.name).ToList();
        List<string?> names = Names();
        Assert.Equal(3, names.Count(n => n == "blend_grass_n"));
        Assert.Equal(3, ground.lastDrawnOverlays);
        // each sand cell is drawn, then its piece: sand, piece, sand, piece …
        Assert.Equal(new[] { "sand", "blend_grass_n", "sand", "blend_grass_n", "sand", "blend_grass_n" }, names.Skip(3).ToArray());

        // now  g s g / s s g : the pieces are worked out again for the changed ground
        map.SetTile(2, 0, "grass");
        map.SetTile(1, 1, "sand");
        names = Names();
        // (1, 1) has grass on both sides but no "ew" picture: an east and a west piece; (1, 0) an east piece
        Assert.Equal(2, names.Count(n => n == "blend_grass_e"));
        Assert.Single(names, n => n == "blend_grass_w");
        Assert.Single(names, n => n == "blend_grass_n");    // only (0, 0) still has grass above it
        Assert.DoesNotContain("blend_grass_corner_ne", names);
    }

    [Fact]
    public void Mirrored_tiles_flip_whole_columns_so_mirrored_copies_still_meet_and_water_never_flips()
    {
        Register("grass");
        Register("water");
        var map = new TileMap(24, 4);
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 24; x++)
            map.SetTile(x, y, y < 2 ? "grass" : "water");
        TileMapBuilder.Build(map).GetComponent<TileMapRenderer>()!.blendRules = s_ground;
        CameraAt(new Vector2(12, 2), 8f);
        var quads = m_host.Render().calls.OfType<QuadCall>().Where(q => q.texture?.name is "grass" or "water").ToList();
        bool Mirrored(QuadCall q) => q.topLeft.x > q.topRight.x;
        var grass = quads.Where(q => q.texture!.name == "grass").ToList();
        Assert.Equal(48, grass.Count);
        var columns = grass.GroupBy(q => MathF.Round(MathF.Min(q.topLeft.x, q.topRight.x))).ToList();
        Assert.All(columns, c => Assert.Single(c.Select(Mirrored).Distinct()));
        Assert.Contains(columns, c => Mirrored(c.First()));
        Assert.Contains(columns, c => !Mirrored(c.First()));
        Assert.DoesNotContain(quads.Where(q => q.texture!.name == "water"), Mirrored);
        Assert.All(quads, q => Assert.True(q.topLeft.y < q.bottomLeft.y)); // grass is never turned upside down
    }
}
