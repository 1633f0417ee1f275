/*
 * Builds tile maps, renders them through a headless host and checks the recorded quads, the log
 * and the physics. A test fills a TileMap, lets TileMapBuilder.Build turn it into game objects,
 * then renders or runs frames. The rendering tests add a camera first, since its view decides
 * which cells are drawn. xUnit makes a new instance for each test, so hosts are not shared.
 */
using Tarravale.Engine.Hosting;

namespace Tarravale.Engine.Tests.Tiles;

[Collection("engine")]
public sealed class TileMapTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    public void Dispose()
    {
        // Registered tiles outlive a test, so they are unloaded here; a leftover "Tiles/grass"
        // would replace the placeholder that the first test expects.
        Resources.UnloadAll();
        m_host.Dispose();
    }

    private static TileMap Field(int w, int h)
    {
        var map = new TileMap(w, h) { name = "field" };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            map.SetTile(x, y, x < w / 2 ? "grass" : "sand");
        return map;
    }

    private static Camera CameraAt(Vector2 at, float size)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = new Vector3(at.x, at.y, -10);
        return cam;
    }

    [Fact]
    public void Only_the_cells_the_camera_sees_are_drawn_and_missing_tiles_are_flat_placeholders()
    {
        TileMap map = Field(200, 200);
        GameObject root = TileMapBuilder.Build(map);
        CameraAt(new Vector2(50, 50), 5f);                 // 1280×720: 17.8 × 10 units in view
        Debug.ClearRecent();
        DrawRecorder r = m_host.Render();
        var ground = root.GetComponent<TileMapRenderer>()!;
        // The view covers x 41.1 to 58.9 and y 45 to 55, which touches 18 columns and 10 rows; the
        // upper bound allows one more cell on each side.
        Assert.InRange(ground.lastDrawnCells, 18 * 10, 20 * 12);
        var quads = r.calls.OfType<QuadCall>().ToList();
        Assert.Equal(ground.lastDrawnCells, quads.Count);
        Assert.All(quads, q => Assert.Same(TilePlaceholder.white, q.texture));
        Assert.Contains(quads, q => q.tint == TilePlaceholder.ColorFor("grass"));
        // one warning per missing name, not one per cell or frame
        m_host.Render();
        Assert.Single(Debug.Recent, e => e.message.Contains("\"Tiles/grass\""));
    }

    [Fact]
    public void Registered_tiles_are_drawn_with_their_pictures_and_water_next_to_land_gets_its_foam()
    {
        Texture Tex(string n) { var t = new Texture(4, 4, n); t.Apply(); return t; }
        Resources.Register("Tiles/grass", Sprite.Create(Tex("grass"), 4));
        Resources.Register("Tiles/water", Sprite.Create(Tex("water"), 4));
        Resources.Register("Tiles/shore_n", Sprite.Create(Tex("shore_n"), 4));
        var map = new TileMap(3, 2);
        for (int x = 0; x < 3; x++) { map.SetTile(x, 1, "grass"); map.SetTile(x, 0, "water"); }
        // The rules are set after Build but before the first Render, in time for the foam to be
        // drawn.
        TileMapBuilder.Build(map).GetComponent<TileMapRenderer>()!.blendRules = TestGround.Rules;
        CameraAt(new Vector2(1.5f, 1f), 3f);
        DrawRecorder r = m_host.Render();
        var names = r.calls.OfType<QuadCall>().Select(q => q.texture?.name).ToList();
        Assert.Equal(3, names.Count(n => n == "grass"));
        Assert.Equal(3, names.Count(n => n == "water"));
        Assert.Equal(3, names.Count(n => n == "shore_n")); // land lies north of each water cell
        // a water cell is drawn before its foam, so the foam lies on top
        Assert.True(names.IndexOf("water") < names.IndexOf("shore_n"));
    }

    [Fact]
    public void Props_are_sprites_sorted_by_y_with_characters_and_solid_cells_are_walls()
    {
        TileMap map = Field(10, 10);
        map.props.Add(new TileProp("palm", new Vector2(5.5f, 3)));
        map.props.Add(new TileProp("rug", new Vector2(2.5f, 2), p_flat: true));
        map.SetSolid(5, 5, true);
        GameObject root = TileMapBuilder.Build(map);
        SpriteRenderer[] props = root.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(2, props.Length);
        SpriteRenderer palm = props.Single(p => p.name.StartsWith("palm"));
        Assert.True(palm.sortByY);
        Assert.Equal(TileMapBuilder.WORLD_SORTING_ORDER, palm.sortingOrder);
        Assert.Equal(new Vector3(5.5f, 3), palm.transform.position);
        Assert.False(props.Single(p => p.name.StartsWith("rug")).sortByY);

        var character = new GameObject("walker");
        character.transform.position = new Vector3(5.5f, 2.5f);
        var body = character.AddComponent<Rigidbody2D>();
        character.AddComponent<CircleCollider2D>().radius = 0.3f;
        for (int i = 0; i < 60; i++)
        {
            // The speed is set again each frame, so losing it on contact does not end the push.
            // The way up also crosses the palm at y 3, which must not block.
            body.velocity = new Vector2(0, 5);
            m_host.RunFrame();
        }
        // The solid cell starts at y 5 and the circle's radius is 0.3, so the centre rests at 4.7,
        // give or take 0.01.
        Assert.InRange(body.position.y, 5f - 0.31f, 5f - 0.29f); // stopped under the solid cell
    }
}
