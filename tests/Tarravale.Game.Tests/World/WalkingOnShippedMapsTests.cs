/*
 * Moves a bare physics body over the shipped residential map to show that its walls, door zone and
 * paths work together in motion. WorldMapView.Create puts the map into the scene, Walker supplies
 * the body, and the tests set its velocity before each frame, so no player input code takes part.
 */
using Tarravale.Game.Core;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class WalkingOnShippedMapsTests : GameTestScope
{
    /// <summary>
    /// A round body of radius 0.3, tagged as the player and placed before the physics body is
    /// added.
    /// </summary>
    private Rigidbody2D Walker(Vector2 at)
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = 0.3f;
        return go.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void Walking_up_from_the_start_stops_at_the_family_house_and_the_door_zone_is_met_on_the_way()
    {
        WorldMap map = WorldMapLoader.LoadShipped("World_Residential");
        WorldMapView.Create(map);
        MapExit door = map.exits.Single(e => e.scene == SceneType.WorldParentHouse);
        var zone = new GameObject("door").AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.transform.position = door.zone.center;
        zone.size = door.zone.size;

        Rigidbody2D player = Walker(map.SpawnFor(EWorldEntry.Default));
        var met = new List<string>();
        zone.gameObject.AddComponent<TriggerProbe>().log = met;
        // 120 frames at 5 units/s allow up to 10 units. The velocity is set again each frame
        // because hitting a wall may take it away.
        for (int i = 0; i < 120; i++)
        {
            player.velocity = new Vector2(0, 5);
            Host.RunFrame();
        }
        // A single entry also rules out a second one, as would come from bouncing in and out of
        // the zone.
        Assert.Equal(new[] { "enter Player" }, met);
        // stopped at the front wall of the house, not inside it
        Vector2Int cell = map.tiles.WorldToCell(player.position);
        Assert.False(map.tiles.IsSolid(cell.x, cell.y));
        Assert.True(map.tiles.IsSolid(cell.x, cell.y + 1));
    }

    [Fact]
    public void A_character_walks_the_path_from_tuis_first_spot_to_the_school()
    {
        WorldMap map = WorldMapLoader.LoadShipped("World_Residential");
        WorldMapView.Create(map);
        MapNpcSpot tui = map.NpcSpot(Tarravale.Game.Content.ECharacter.Tui)!;
        Rigidbody2D walker = Walker(tui.positions[0]);
        var requester = walker.gameObject.AddComponent<PathRequester>();
        NavPath? path = null;
        requester.RequestPath(tui.positions[0], tui.positions[1], p => path = p);
        // The path comes through the callback, which must have run by the end of this frame.
        Host.RunFrame();
        Assert.False(path!.error, path.errorMessage);
        int next = 1;
        // Stops after 1200 rounds, 20 seconds at most, so a blocked walker fails the distance
        // check instead of looping forever. The 0.3 reach is wider than a frame's step of about
        // 0.083, so a waypoint is not overshot.
        for (int i = 0; i < 60 * 20 && next < path.waypoints.Count; i++)
        {
            Vector2 to = path.waypoints[next];
            Vector2 d = to - walker.position;
            if (d.magnitude < 0.3f) { next++; continue; }
            walker.velocity = d.normalized * 5;
            Host.RunFrame();
        }
        Assert.True(Vector2.Distance(walker.position, tui.positions[1]) < 0.5f, $"ended at {walker.position}");
    }

    /// <summary>
    /// Writes trigger entries into a list that the test swaps for its own.
    /// </summary>
    private sealed class TriggerProbe : Behaviour
    {
        public List<string> log = new();
        protected override void OnTriggerEnter2D(Collider2D other) => log.Add("enter " + other.name);
    }
}
