/*
 * Drives the ways out of an area as a player would, with held keys and clicks on the
 * confirmation's buttons. Most tests load the residential area, teleport the player next to an
 * exit or closed zone and walk up into it, then check the modal, the player's position and whether
 * movement is active. Signals on the event bus tell when a scene has loaded or a line is spoken,
 * so a test subscribes before the action that causes them. Positions come from the loaded map, not
 * from fixed numbers.
 */
using Tarravale.Engine.Automation;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.World;
using Tarravale.Game.World.Maps;

namespace Tarravale.Game.Tests.World;

[Collection("game")]
public sealed class WorldTransitionTests : WorldTestBed
{
    private const string MODAL = "WorldUI/WorldTransitionModal";

    /// <summary>
    /// Places the player at the exit's entry position and holds Up until the modal opens or the
    /// wait runs out. A timeout is not reported here, so openModal can still be null on return.
    /// Keys are released first so that no held key affects what the caller does next.
    /// </summary>
    private WorldTransitionTrigger WalkIntoTheRoadToTown()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        WorldTransitionTrigger toTown = Area.exits.Single(e => e.m_sceneType == SceneType.WorldTown);
        Teleport(toTown.entryPosition);
        Host.Input.Press(KeyCode.UpArrow);
        Host.RunUntil(() => toTown.openModal is not null, 120);
        Host.Input.ReleaseAll();
        Host.RunFrame();
        return toTown;
    }

    [Fact]
    public void The_confirmation_names_the_destination_with_spaces()
    {
        LoadMap(Meadow());
        WorldTransitionModal modal = WorldTransitionModal.Create(null);
        modal.Setup("World_Town");
        Assert.Equal("Move to World Town?", modal.header);
        Assert.Equal("You are about to go to World Town! Do you wish to continue?", modal.body);
    }

    [Fact]
    public void Accepting_loads_the_area_and_puts_the_player_at_the_matching_exit_with_the_camera_on_it()
    {
        WorldTransitionTrigger toTown = WalkIntoTheRoadToTown();
        Assert.NotNull(toTown.openModal);
        Assert.Equal("Move to World Town?", toTown.openModal!.header);
        Assert.False(Area.player.movement!.isActive);
        Vector2 waited = PlayerPosition;
        Host.RunFrames(30);
        // No key is held by now, so this catches leftover motion; the isActive check above covers
        // blocked input.
        Assert.Equal(waited, PlayerPosition);

        // Both scene and entry must match for the flag to be set, so arriving in town by another
        // entry would fail the wait below.
        bool loaded = false;
        using IDisposable _ = EventBus.Instance.Subscribe<OnSceneLoadedSignal>(s => loaded = s == new OnSceneLoadedSignal(SceneType.WorldTown, EWorldEntry.ResidentialTown));
        Host.Run(Steps.Click(MODAL + "/Panel/AcceptButton"));
        Assert.True(Host.RunUntil(() => loaded, 120));
        Host.RunFrame();

        Assert.Equal("World_Town", SceneManager.GetActiveScene().name);
        MapExit back = Area.map.exits.Single(e => e.entry == EWorldEntry.ResidentialTown);
        Assert.Equal(back.postCancel, PlayerPosition);
        Vector3 cam = Area.cameraController.transform.position;
        MapRefference r = Area.mapReference;
        // The camera centre stays at least 6 from each edge of the map reference: with edges at 0
        // and 30, a player at x = 2 gives a camera x of 6. Math.Clamp throws if the reference is
        // less than 12 across. The comparison is to one decimal place.
        Assert.Equal(Math.Clamp(back.postCancel.x, r.minX + 6, r.maxX - 6), cam.x, 1);
        Assert.Equal(Math.Clamp(back.postCancel.y, r.minY + 6, r.maxY - 6), cam.y, 1);
        Assert.True(Area.player.movement!.isActive);
    }

    [Fact]
    public void Cancelling_puts_the_player_back_and_walking_works_at_once()
    {
        WorldTransitionTrigger toTown = WalkIntoTheRoadToTown();
        Host.Run(Steps.Click(MODAL + "/Panel/CancelButton"));
        Host.RunFrame();
        Assert.Null(GameObject.Find(MODAL));
        Assert.Equal(toTown.entryPosition, PlayerPosition);
        Hold(KeyCode.DownArrow, 0.5f);
        // Half a second is 30 frames, so covering more than 1.5 units needs an average above 3
        // units per second, which leaves little room for a delay after cancelling.
        Assert.True(PlayerPosition.y < toTown.entryPosition.y - 1.5f);
        Assert.Equal("World_Residential", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void While_the_player_is_sent_to_Tui_the_exits_do_nothing()
    {
        // Completing the segments with ids below 3 makes segment 3 current, and it is done before
        // loading so that the area starts in that state.
        foreach (ContentSegmentData s in GameDataManager.GetAllSegmentsFromQuest(0).Where(s => s.Id < 3))
            PlayerDataManager.SetSegmentCompleted(s.Id);
        Assert.Equal(3, PlayerDataManager.GetCurrentSegment()?.Id);
        LoadThroughLoader(SceneType.WorldResidential);
        // During that segment a zone keeps the player near Tui; this checks the exit on its own.
        Assert.NotNull(OnboardingManager.Instance!.proximityChecker);
        OnboardingManager.RemoveProximityCheck();
        WorldTransitionTrigger toTown = Area.exits.Single(e => e.m_sceneType == SceneType.WorldTown);
        Teleport(toTown.entryPosition);
        Hold(KeyCode.UpArrow, 1.5f);
        Assert.Null(toTown.openModal);
        Assert.True(Area.player.movement!.isActive);
        // Being well past the entry position shows the player walked on through the exit, and did
        // not merely fail to reach it.
        Assert.True(PlayerPosition.y > toTown.entryPosition.y + 1.5f);
    }

    [Fact]
    public void Walking_into_a_closed_zone_pushes_the_player_out_for_a_second_and_the_player_says_why()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        MapNoEntryZone zone = Area.map.noEntryZones[0];
        var lines = new List<ContentDialogueData>();
        using IDisposable _ = EventBus.Instance.Subscribe<OnDialogueShow>(s => lines.Add(s.dialogue));
        // The zone's way-out point serves as the start, so walking up from it leads into the zone.
        Teleport(zone.targetOut);
        Host.Input.Press(KeyCode.UpArrow);
        Assert.True(Host.RunUntil(() => lines.Count > 0, 240));
        Host.Input.ReleaseAll();
        ContentDialogueData line = Assert.Single(lines);
        Assert.Equal(("I still need to finish something.", "Player", "None", 0), (line.Dialogue, line.Character, line.NextActionType, line.NextActionId));

        PlayerMovement movement = Area.player.movement!;
        Assert.True(movement.isForcedMoving);
        Vector2 touched = PlayerPosition;
        // At 60 frames a second, 62 frames is just over the one second the push lasts. The player
        // should then have moved about 1 unit, nearer to the way-out point and outside the zone.
        Host.RunFrames(62);
        Assert.False(movement.isForcedMoving);
        Assert.InRange(Vector2.Distance(touched, PlayerPosition), 0.9f, 1.1f);
        Assert.True(Vector2.Distance(PlayerPosition, zone.targetOut) < Vector2.Distance(touched, zone.targetOut));
        Assert.False(zone.zone.Contains(PlayerPosition));
    }
}
