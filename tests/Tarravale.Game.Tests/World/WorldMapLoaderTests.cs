/*
 * Feeds hand-written map JSON to the loader and checks both what it rejects and what it builds.
 * Most tests take one small template, insert a mistake and look for a problem text that names the
 * place and the reason. Since the loader gathers its problems in one exception, the tests search
 * that list rather than expect a single message. The last two tests parse complete maps and
 * examine the resulting tiles and start positions.
 */
using Tarravale.Game.Core;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

public sealed class WorldMapLoaderTests
{
    /// <summary>A small valid map; each test breaks one thing in it.</summary>
    private static string Map(string markers = "", string props = "", string ground = "") => $$"""
        {
          "scene": "WorldBeach",
          "width": 8, "height": 5,
          "legend": { ".": "sand", "~": "water", "d": "path_dirt" },
          "ground": [
            {{(ground.Length > 0 ? ground : "\"........\",")}}
            "..d.....",
            "..d..~~~",
            "..d..~~~",
            "..d....."
          ],
          "props": [ {{props}} ],
          "markers": {
            "spawns": { "Default": [2.5, 2.5] },
            "mapReference": [0, 0, 8, 5],
            {{markers}}
            "exits": [ { "name": "Up", "zone": [5, 4, 3, 1], "scene": "WorldTown", "entry": "TownBeach", "postCancel": [1, 1.5] } ]
          }
        }
        """;

    /// <summary>
    /// Assert.Throws accepts only this exact exception type, so a cast or JSON error escaping from
    /// the loader fails the test.
    /// </summary>
    private static WorldMapException Fails(string json) => Assert.Throws<WorldMapException>(() => WorldMapLoader.Parse("Test.json", json));

    /// <summary>
    /// Having just one problem shows that the scene, ground, palm, start and exit were all
    /// accepted.
    /// </summary>
    [Fact]
    public void A_good_map_reads_its_ground_walls_props_and_markers()
    {
        // the small map is under the camera minimum, which is its only problem
        WorldMapException e = Fails(Map(props: """{ "name": "palm", "x": 0.5, "y": 0 }"""));
        Assert.Single(e.problems);
        Assert.Contains("mapReference", e.problems[0]);
    }

    /// <summary>
    /// The bad exit goes in front of the template's own, which makes it exits[0]. The cases break
    /// one rule each: in Loop, for example, the zone covers x 0 to 2 and y 2 to 3, and the return
    /// point (1, 2.5) lies within it, so cancelling would put the player straight back into the
    /// zone.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Up2", "zone": [0, 4, 2, 1], "scene": "WorldTown", "entry": "SideDoor", "postCancel": [1, 2.5] },""", "exits[0] Up2", "unknown entry 'SideDoor'")]
    [InlineData("""{ "name": "Far", "zone": [20, 4, 2, 1], "scene": "WorldTown", "entry": "Default", "postCancel": [1, 2.5] },""", "exits[0] Far", "not inside the 8×5 map")]
    [InlineData("""{ "name": "Loop", "zone": [0, 2, 2, 1], "scene": "WorldTown", "entry": "Default", "postCancel": [1, 2.5] },""", "exits[0] Loop", "inside its own zone")]
    [InlineData("""{ "name": "Menu", "zone": [0, 4, 2, 1], "scene": "Main", "entry": "Default", "postCancel": [1, 2.5] },""", "exits[0] Menu", "not a world area")]
    public void A_bad_exit_fails_naming_the_file_and_the_exit(string exit, string where, string why)
    {
        string json = Map().Replace("\"exits\": [ ", "\"exits\": [ " + exit);
        WorldMapException e = Fails(json);
        Assert.Equal("Test.json", e.file);
        Assert.StartsWith("Map 'Test.json' is not valid", e.Message);
        Assert.Contains(e.problems, p => p.Contains(where) && p.Contains(why));
    }

    /// <summary>
    /// Distances decide here, not overlap. Near begins at x = 3.5, one unit from the start at (2.5,
    /// 2.5). Side ends at (0.5, 1), half a unit on both axes from Up's return point (1, 1.5).
    /// </summary>
    [Theory]
    // an exit a step from the start: the way back would be offered on arrival
    [InlineData("exit", "{ \"name\": \"Near\", \"zone\": [3.5, 2, 1, 1], \"scene\": \"WorldTown\", \"entry\": \"Default\", \"postCancel\": [6.5, 0.5] },", "'spawns.Default'", "from exit 'Near'")]
    // the other exit's arrival point a step from this one
    [InlineData("exit", "{ \"name\": \"Side\", \"zone\": [0, 0, 0.5, 1], \"scene\": \"WorldTown\", \"entry\": \"Default\", \"postCancel\": [7.5, 0.5] },", "'exits Up'.postCancel", "from exit 'Side'")]
    // the start in the middle of a road
    [InlineData("road", "", "'spawns.Default'", "middle of a road")]
    public void An_arrival_point_next_to_an_exit_or_on_a_road_fails(string kind, string exit, string where, string why)
    {
        // The road case turns the dirt cells at x = 2 in rows y = 2 and y = 1 into road, which
        // includes cell (2, 2) under the start. The replaced text contains the line feed, so it
        // only matches when the template's lines end with a bare one.
        string json = kind == "exit" ? Map().Replace("\"exits\": [ ", "\"exits\": [ " + exit)
            : Map().Replace("\"d\": \"path_dirt\" }", "\"d\": \"path_dirt\", \"r\": \"road\" }").Replace("\"..d..~~~\",\n", "\"..r..~~~\",\n");
        WorldMapException e = Fails(json);
        Assert.Contains(e.problems, p => p.Contains(where) && p.Contains(why));
    }

    /// <summary>
    /// Water counts as a wall: (6.5, 2.5) and (6.5, 1.5) fall in the template's water at x 5 to 7.
    /// For Rocks, the point the player is sent out to, (4, 1), lies inside the zone from (3, 0) to
    /// (5, 2), so it would not lead out.
    /// </summary>
    [Theory]
    [InlineData("\"npcs\": [ { \"character\": \"Tui\", \"at\": [30, 1] } ],", "npcs[0] Tui", "outside the 8×5 map")]
    [InlineData("\"npcs\": [ { \"character\": \"Nobody\", \"at\": [1, 1] } ],", "npcs[0] Nobody", "not a character")]
    [InlineData("\"npcs\": [ { \"character\": \"Sefa\", \"at\": [6.5, 2.5] } ],", "npcs Sefa", "not walkable")]
    [InlineData("\"npcs\": [ { \"character\": \"Sefa\", \"at\": [1, 1], \"points\": [[6.5, 1.5]] } ],", "npcs Sefa", "points[0]")]
    [InlineData("\"star\": [6.5, 1.5],", "'star'", "on a wall")]
    [InlineData("\"noEntry\": [ { \"name\": \"Rocks\", \"zone\": [3, 0, 2, 2], \"targetOut\": [4, 1] } ],", "noEntry[0] Rocks", "inside the zone")]
    public void A_bad_marker_fails_naming_the_marker_and_the_place(string marker, string where, string why)
    {
        WorldMapException e = Fails(Map(markers: marker));
        Assert.Contains(e.problems, p => p.Contains(where) && p.Contains(why));
    }

    /// <summary>
    /// The JSON is well formed but has the wrong kind of value, such as an object for a list or a
    /// number for a name. The problem must use the marker's name if one could be read and its index
    /// otherwise.
    /// </summary>
    [Theory]
    [InlineData("markers", "\"npcs\": { \"character\": \"Tui\" },", "'npcs'")]
    [InlineData("markers", "\"npcs\": [ 5 ],", "npcs[0]")]
    [InlineData("markers", "\"npcs\": [ { \"character\": \"Sefa\", \"at\": [1, 1], \"points\": 3 } ],", "npcs[0] Sefa")]
    [InlineData("markers", "\"noEntry\": { },", "'noEntry'")]
    [InlineData("markers", "\"noEntry\": [ \"Rocks\" ],", "noEntry[0]")]
    [InlineData("markers", "\"places\": [ [1, 1] ],", "'places'")]
    [InlineData("exit", "{ \"name\": \"Num\", \"zone\": [0, 4, 2, 1], \"scene\": 5, \"entry\": \"Default\", \"postCancel\": [1, 2.5] },", "exits[0] Num")]
    [InlineData("exit", "{ \"name\": \"Num\", \"zone\": [0, 4, 2, 1], \"scene\": \"WorldTown\", \"entry\": 2, \"postCancel\": [1, 2.5] },", "exits[0] Num")]
    [InlineData("exit", "[0, 4, 2, 1],", "exits[0]")]
    [InlineData("props", "\"palm\"", "props[0]")]
    [InlineData("props", "{ \"name\": \"palm\", \"x\": 1, \"y\": 1, \"block\": [1, \"wide\"] }", "props[0] palm")]
    public void Values_of_the_wrong_kind_fail_naming_the_marker_instead_of_crashing(string where, string text, string named)
    {
        string json = where switch
        {
            "markers" => Map(markers: text),
            "exit" => Map().Replace("\"exits\": [ ", "\"exits\": [ " + text),
            _ => Map(props: text),
        };
        WorldMapException e = Fails(json);
        Assert.Contains(e.problems, p => p.Contains(named));
    }

    /// <summary>
    /// The '?' is the fourth character of the top row, hence cell (3, 4) in a map 5 high. The same
    /// parse must also report both props, which shows that bad ground does not end the check.
    /// </summary>
    [Fact]
    public void Bad_ground_and_props_name_the_cell_and_the_prop()
    {
        WorldMapException e = Fails(Map(ground: "\"...?....\",", props: """{ "name": "spaceship", "x": 1, "y": 1 }, { "name": "palm", "x": 1, "y": 9 }"""));
        Assert.Contains(e.problems, p => p.Contains("ground cell (3, 4)") && p.Contains("'?'"));
        Assert.Contains(e.problems, p => p.Contains("props[0]") && p.Contains("spaceship"));
        Assert.Contains(e.problems, p => p.Contains("props[1] palm") && p.Contains("outside"));

        WorldMapException rows = Fails(Map(ground: "\".......\","));
        Assert.Contains(rows.problems, p => p.Contains("row 0") && p.Contains("7 cells long"));

        WorldMapException json = Fails("{ \"width\": 8,, }");
        // Text that is not JSON leaves nothing to examine, so this message has to come first.
        Assert.Contains("not valid JSON", json.problems[0]);
    }

    /// <summary>
    /// Solid and walkable are separate answers: solid stops the body, walkable decides where paths
    /// may go. Shallow water, the row at y = 5, is neither. The jetty overrides the water beneath
    /// it, so (3, 3) is open while (1, 3) beside it stays solid. The map also shows that exits may
    /// be left out.
    /// </summary>
    [Fact]
    public void Water_and_standing_props_are_walls_a_jetty_is_a_deck_and_wading_water_is_off_the_paths()
    {
        string json = """
            {
              "scene": "WorldBeach", "width": 16, "height": 14,
              "legend": { ".": "sand", "~": "water", "-": "shallow_water" },
              "ground": [
                "................", "................", "................", "................",
                "................", "................", "................", "................",
                "--------........", "~~~~~~~~........", "~~~~~~~~........", "~~~~~~~~........",
                "~~~~~~~~........", "~~~~~~~~........"
              ],
              "props": [ { "name": "house_blue", "x": 12, "y": 8 }, { "name": "jetty", "x": 3, "y": 2 } ],
              "markers": { "spawns": { "Default": [10, 2] }, "mapReference": [0, 0, 16, 14] }
            }
            """;
        WorldMap map = WorldMapLoader.Parse("Deck.json", json);
        TileMap t = map.tiles;
        Assert.True(t.IsSolid(0, 0));                     // open water
        Assert.False(t.IsSolid(0, 5) || t.IsWalkable(0, 5)); // wading: the player may, paths may not
        Assert.True(t.IsSolid(12, 8) && t.IsSolid(10, 10)); // the house's ground floor
        Assert.False(t.IsSolid(12, 11));                  // behind it is open again
        Assert.True(t.IsWalkable(2, 2) && t.IsWalkable(3, 4) && !t.IsSolid(3, 3)); // the jetty over the water
        Assert.True(t.IsSolid(1, 3));
        Assert.Equal(new Vector2(10, 2), map.SpawnFor(EWorldEntry.TownBeach)); // no such exit: the start position
    }

    /// <summary>
    /// Only tile indices count cells; markers, props and blocks are in units. The exit zone
    /// reaching y = 12 is therefore valid in a map of 6 rows.
    /// </summary>
    [Fact]
    public void Markers_zones_and_footprints_are_in_world_units_when_a_cell_is_larger_than_one()
    {
        // 8×6 cells of 2 units: the map is 16×12 units
        string json = """
            {
              "scene": "WorldBeach", "width": 8, "height": 6, "cellSize": 2,
              "legend": { ".": "sand" },
              "ground": [ "........", "........", "........", "........", "........", "........" ],
              "props": [ { "name": "flower_bed", "x": 9, "y": 2, "block": [4, 4] } ],
              "markers": {
                "spawns": { "Default": [13, 9] },
                "mapReference": [0, 0, 16, 12],
                "exits": [ { "name": "Up", "zone": [0, 10, 4, 2], "scene": "WorldTown", "entry": "TownBeach", "postCancel": [2, 7] } ]
              }
            }
            """;
        WorldMap map = WorldMapLoader.Parse("Big.json", json);
        TileMap t = map.tiles;
        Assert.Equal(new Rect(0, 0, 16, 12), t.worldRect);
        // the bed covers x 7..11 and y 2..6 in units: the cells whose centres lie there
        Assert.True(t.IsSolid(3, 1) && t.IsSolid(4, 1) && t.IsSolid(3, 2) && t.IsSolid(4, 2));
        Assert.False(t.IsSolid(5, 1) || t.IsSolid(2, 1) || t.IsSolid(3, 3) || t.IsSolid(7, 2));
        // The start comes back as written, neither scaled by the cell size nor turned into a cell.
        Assert.Equal(new Vector2(13, 9), map.SpawnFor(EWorldEntry.Default));
    }
}
