/*
 * Loads the world maps that ship with the game and checks them as a set, without running a scene.
 * The maps must load cleanly, connect to one another through matching exits, hold the places the
 * story relies on, fit the camera and have an overlay picture of the right shape. The list of area
 * names drives the tests, and a second table ties a map's scene value to its file name.
 */
using Tarravale.Game.Core;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

public sealed class ShippedMapsTests
{
    /// <summary>
    /// Has to match the shipped maps exactly, apart from order. A new area needs an entry here and
    /// in s_sceneNames, or the first test fails.
    /// </summary>
    private static readonly string[] s_areas = { "World_ParentsHouse", "World_Residential", "World_Commercial", "World_Beach", "World_Town" };

    private static readonly Dictionary<SceneType, string> s_sceneNames = new()
    {
        [SceneType.WorldParentHouse] = "World_ParentsHouse",
        [SceneType.WorldResidential] = "World_Residential",
        [SceneType.WorldCommercial] = "World_Commercial",
        [SceneType.WorldBeach] = "World_Beach",
        [SceneType.WorldTown] = "World_Town",
    };

    [Fact]
    public void Every_world_area_ships_a_map_that_loads_without_problems()
    {
        Assert.Equal(s_areas.Order(StringComparer.Ordinal), WorldMapLoader.ShippedNames());
        // Failures are gathered over all areas before asserting, so one run reports every broken
        // map instead of stopping at the first. The second loop can then load them again without a
        // guard.
        var problems = new List<string>();
        foreach (string area in s_areas)
        {
            try { WorldMapLoader.LoadShipped(area); }
            catch (WorldMapException e) { problems.Add(e.Message); }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        foreach (string area in s_areas)
        {
            WorldMap map = WorldMapLoader.LoadShipped(area);
            Assert.Equal(area, s_sceneNames[map.scene]);
            Assert.InRange(map.tiles.width * map.tiles.height, 600, 4000);
            Assert.NotEmpty(map.noEntryZones);
            Assert.NotEmpty(map.exits);
        }
    }

    [Fact]
    public void Every_exit_arrives_somewhere_and_every_entry_has_its_way_back()
    {
        // Building the dictionary also fails if two maps claim the same scene.
        Dictionary<SceneType, WorldMap> maps = s_areas.Select(WorldMapLoader.LoadShipped).ToDictionary(m => m.scene);
        foreach (WorldMap from in maps.Values)
        foreach (MapExit exit in from.exits)
        {
            Assert.True(maps.TryGetValue(exit.scene, out WorldMap? to), $"{from.file}: exit {exit.name} leads to {exit.scene}, which has no map");
            // arriving through an entry puts the player at the far side's exit of the same entry (or its start)
            if (exit.entry == EWorldEntry.Default) continue;
            // An entry name is shared by the two ends of a connection: the far map must have one
            // exit with the same entry, and that exit must lead back here. SingleOrDefault throws
            // if two exits there share the entry, since the arrival point would then be ambiguous.
            // Default is skipped above because it means the start position and has no partner.
            MapExit? back = to!.exits.SingleOrDefault(e => e.entry == exit.entry);
            Assert.True(back is not null, $"{to.file} has no exit with entry {exit.entry} to arrive at from {from.file}");
            Assert.Equal(from.scene, back!.scene);
        }
        // the connections the entries are named after
        Assert.Equal(2, maps[SceneType.WorldResidential].exits.Count(e => e.scene == SceneType.WorldBeach));
        Assert.Contains(maps[SceneType.WorldTown].exits, e => e.scene == SceneType.WorldBeach && e.entry == EWorldEntry.TownBeach);
        Assert.Contains(maps[SceneType.WorldTown].exits, e => e.scene == SceneType.WorldCommercial);
        Assert.Contains(maps[SceneType.WorldResidential].exits, e => e.scene == SceneType.WorldParentHouse);
    }

    [Fact]
    public void The_story_finds_its_people_and_places()
    {
        WorldMap residential = WorldMapLoader.LoadShipped("World_Residential");
        MapNpcSpot tui = residential.NpcSpot(Tarravale.Game.Content.ECharacter.Tui)!;
        Assert.NotNull(tui);
        Assert.Equal(3, tui.positions.Count);
        Assert.Equal(tui.position, tui.positions[0]); // he stands where position 0 is, for the proximity zone
        // position 0 to the school must be walkable for his walk there
        NavPath path = PathFinder.Compute(residential.tiles.CreateNavGrid(), tui.positions[0], tui.positions[1]);
        Assert.False(path.error, path.errorMessage);

        Assert.Contains(s_areas.Select(WorldMapLoader.LoadShipped), m => m.financeApp is not null);
        Assert.Contains(s_areas.Select(WorldMapLoader.LoadShipped), m => m.star is not null);
    }

    /// <summary>
    /// At size 6 the view is 12 units high, which is the least an area rectangle may measure either
    /// way. Its half width is 6 × 16/9, about 10.67, while the camera stops 6 from the side, so the
    /// view reaches about 4.67 past the rectangle. That much ground must lie to its left and right.
    /// </summary>
    [Fact]
    public void The_camera_fits_every_area_with_ground_under_the_whole_view()
    {
        const float orthographicSize = 6f, aspect = 16f / 9f;
        foreach (string area in s_areas)
        {
            WorldMap map = WorldMapLoader.LoadShipped(area);
            Rect r = map.mapReference;
            Assert.True(r.width >= 2 * orthographicSize && r.height >= 2 * orthographicSize, $"{area}: {r}");
            // with the camera clamped inside the rectangle the view reaches (aspect - 1) × size beyond its sides
            float overhang = (aspect - 1) * orthographicSize;
            Assert.True(r.xMin - overhang >= -0.01f && r.xMax + overhang <= map.tiles.width + 0.01f, $"{area}: the view would show past the map");
        }
    }

    [Fact]
    public void Each_area_has_a_map_overlay_picture_shaped_like_its_area_rectangle()
    {
        try
        {
            // Four pixels per cell keeps the pictures small; the shape and the painted centre are
            // what is checked. They must be registered before Resources.Load can find them.
            WorldMapPicture.RegisterMapBackgrounds(pixelsPerCell: 4);
            Assert.Equal("Maps/map_ui_background_residential", WorldMapPicture.BackgroundPath("World_Residential"));
            foreach (string area in s_areas)
            {
                Sprite? picture = Resources.Load<Sprite>(WorldMapPicture.BackgroundPath(area));
                Assert.NotNull(picture);
                Rect r = WorldMapLoader.LoadShipped(area).mapReference;
                Assert.Equal(r.width / r.height, picture!.rect.width / picture.rect.height, 2);
                // painted, not blank: the centre of the area has ground in it
                Color32 centre = picture.texture.GetPixel(picture.texture.width / 2, picture.texture.height / 2);
                Assert.Equal(255, centre.a);
            }
        }
        finally { Resources.UnloadAll(); }
    }
}
