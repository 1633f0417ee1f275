/*
 * Checks how an area's settings are read and then used. Two tests call the loader or parser
 * directly and compare the resulting values and log lines, while the third loads areas through the
 * scene loader and inspects the live camera, movers and player input. xUnit builds a new instance
 * per test, so the base constructor starts the game and writes new-game progress before each one.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Story;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class WorldSceneDataTests : WorldTestBed
{
    [Fact]
    public void Every_shipped_area_reads_its_values_cleanly_and_sprinting_is_faster_than_walking()
    {
        foreach (string name in WorldMapLoader.ShippedNames())
        {
            // Cleared per area, so a "[World]" line found below belongs to the area just loaded.
            Debug.ClearRecent();
            WorldSceneData data = WorldSceneData.LoadShipped(name);
            Assert.DoesNotContain(LogLines(), l => l.Contains("[World]"));
            Assert.True(data.sprintSpeed > data.walkSpeed, name);
            WorldMap map = WorldMapLoader.LoadShipped(name);
            // A walk is only usable if the same area's map has a spot for that character, so the
            // two data sources are checked against each other.
            foreach (ECharacter c in data.characters.Keys) Assert.NotNull(map.NpcSpot(c));
        }
    }

    [Fact]
    public void Bad_values_are_named_in_the_log_and_the_defaults_stand_in()
    {
        WorldSceneData data = WorldSceneData.Parse("World_Test.json", """
            { "cameraSize": -2, "walkSpeed": "fast", "sprintSpeed": 9,
              "characters": { "Mere": { "moveType": "Dance", "speed": 3 }, "Nobody": { "speed": 1 },
                              "Talia": { "minWait": 3, "maxWait": 1 } } }
            """);
        Assert.Equal((6f, 5f, 9f), (data.cameraSize, data.walkSpeed, data.sprintSpeed));
        // Only the unknown moveType falls back to null; the valid speed of 3 beside it is kept.
        Assert.Equal(new WorldSceneData.CharacterWalk(null, 3f, null, null, null), data.For(ECharacter.Mere));
        // A maxWait of 1 is below the minWait of 3, so both come back null although each is a
        // number.
        Assert.Equal(new WorldSceneData.CharacterWalk(null, null, null, null, null), data.For(ECharacter.Talia));
        List<string> log = LogLines();
        foreach (string field in new[] { "cameraSize", "walkSpeed", "characters.Mere.moveType", "characters.Nobody", "characters.Talia.maxWait" })
            Assert.Contains(log, l => l.Contains("World_Test.json") && l.Contains(field));

        // Text that is not JSON at all still yields an object holding the defaults instead of
        // throwing.
        Assert.Equal(6f, WorldSceneData.Parse("broken.json", "{ nope").cameraSize);
    }

    [Fact]
    public void An_area_takes_its_camera_speeds_and_walks_from_its_values()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        Assert.Equal(6f, Camera.main!.orthographicSize);
        NPC keoni = Area.npcs.Single(n => n.Id == ECharacter.Keoni);
        NPC_Mover mover = keoni.GetComponent<NPC_Mover>()!;
        Assert.Equal(NPC_Mover.MoveType.Loop, mover.m_moveType);
        Assert.Equal(3.2f, mover.m_speed);
        Assert.False(Area.npcs.Single(n => n.Id == ECharacter.Tui).GetComponent<NPC_Mover>()!.BshouldMoveOnStart);

        LoadThroughLoader(SceneType.WorldParentHouse);
        Assert.Equal(5.5f, Camera.main!.orthographicSize);
        PlayerInput input = Area.player.GetComponent<PlayerInput>()!;
        Assert.Equal((4.5f, 7f), (input.m_speedMultiplier, input.m_sprintSpeedMultiplier));
    }
}
