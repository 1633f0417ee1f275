/*
 * Checks what guides the player and what brings an area to life: the objective arrow, the area
 * map, the map button during conversations, swaying palms, dogs and birds. Most tests load a real
 * area through the scene loader, while the arrow test uses a small meadow with one added
 * character. The map tests open the map by its button or directly, then compare icons, markers and
 * player movement with the state of the world. Progress is set before the area loads or the map
 * opens, because that is when it is taken into account.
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
public sealed class MapAndObjectiveTests : WorldTestBed
{
    [Fact]
    public void The_objective_arrow_turns_to_its_character_and_hides_without_one()
    {
        LoadMap(Meadow());
        NPC tui;
        using (Loop.BatchActivation())
            tui = WorldSceneBuilder.CreateNpc(new MapNpcSpot(ECharacter.Tui, new Vector2(10, 16), Array.Empty<Vector2>(), Array.Empty<Vector2>()), null);
        // The character is built by hand, so it must be added to the manager's list for the arrow
        // to find it by its id.
        Area.gameManager.m_npcs.Add(tui);
        ObjectiveLocationManager objective = Area.player.GetComponent<ObjectiveLocationManager>()!;
        GameObject arrow = objective.m_playerArrow!;

        Area.player.setTargetNPC(ECharacter.Tui);
        Host.RunFrame();
        Assert.True(arrow.activeSelf);
        // Tui stands straight above the player here, so 90 degrees is up; after the move to the
        // left the arrow must read 180, the angle growing counter-clockwise from the right.
        Assert.Equal(90f, arrow.transform.localEulerAngles.z, 1);

        tui.transform.position = new Vector3(4, 10.8f, 0);
        Host.RunFrame();
        // Repeat brings the angle into 0 to 360, so -180 and 180 count as the same direction.
        Assert.Equal(180f, Mathf.Repeat(arrow.transform.localEulerAngles.z, 360f), 1);

        // Mere is not in the meadow, so a target that cannot be found must clear the objective as
        // well as hide the arrow.
        Area.player.setTargetNPC(ECharacter.Mere);
        Host.RunFrame();
        Assert.False(arrow.activeSelf);
        Assert.Null(objective.objective);

        Area.player.setTargetNPC(ECharacter.Tui);
        // The test does not take Tui off the manager's list, so the arrow has to cope with a
        // target that was destroyed while being pointed at.
        Object.Destroy(tui.gameObject);
        Host.RunFrames(2);
        Assert.False(arrow.activeSelf);
    }

    [Fact]
    public void The_map_shows_every_character_where_it_stands_with_its_marker_and_counts_as_an_overlay()
    {
        PlayerDataManager.SetSegmentCompleted(5);
        LoadThroughLoader(SceneType.WorldResidential);
        MapUiCotroller map = Area.mapUi!;
        NPC mere = Area.npcs.Single(n => n.Id == ECharacter.Mere);
        NPC keoni = Area.npcs.Single(n => n.Id == ECharacter.Keoni);
        // Both states are forced, to have one character with a marker and one without whatever the
        // story has given them.
        mere.setWaitState(ENpcWaitState.Quest);
        keoni.setWaitState(ENpcWaitState.None);

        Host.Run(Steps.Click("Interface/Hud/HUD/Buttons/MapButton"));
        Assert.True(map.isShown);
        Assert.True(UIOverlayManager.HasOverlay);
        Assert.False(Area.player.movement!.isActive);
        Assert.Equal(Area.npcs.Count + 1, map.icons.Count);

        MapCharacterIcon mereIcon = map.icons[ECharacter.Mere];
        Assert.True(mereIcon.m_status!.activeSelf);
        // Only the object matching the wait state may be lit: Quest is on and Dialogue is off. For
        // a state of None the whole status object is off.
        Assert.True(mereIcon.m_stateObjects.Single(s => s.state == ENpcWaitState.Quest).obj!.activeSelf);
        Assert.False(mereIcon.m_stateObjects.Single(s => s.state == ENpcWaitState.Dialogue).obj!.activeSelf);
        Assert.False(map.icons[ECharacter.Keoni].m_status!.activeSelf);

        Vector2 size = map.m_map!.rectTransform.rect.size;
        MapRefference area = Area.mapReference;
        Vector2 at = mere.transform.position;
        // The character's share of the way across the area is scaled to the picture, then half the
        // picture is taken off because positions count from its centre. A quarter of the way
        // across a picture 400 wide gives 100 - 200 = -100.
        var expected = new Vector2(size.x * (at.x - area.minX) / area.width - size.x / 2, size.y * (at.y - area.minY) / area.height - size.y / 2);
        Assert.Equal(expected.x, mereIcon.rectTransform.anchoredPosition.x, 2);
        Assert.Equal(expected.y, mereIcon.rectTransform.anchoredPosition.y, 2);
        Assert.Same(Resources.Load<Sprite>("Maps/map_ui_background_residential"), map.m_map.sprite);

        Host.Run(Steps.Click("MapUI/Frame/CloseMapButton"));
        Assert.False(map.isShown);
        Assert.True(Area.player.movement!.isActive);
    }

    [Fact]
    public void The_palms_of_an_area_sway_gently_each_in_its_own_time()
    {
        LoadThroughLoader(SceneType.WorldBeach);
        PalmSway sway = Object.FindObjectOfType<PalmSway>()!;
        Assert.True(sway.palmCount > 20, $"{sway.palmCount} palms");
        Transform props = sway.transform.Find("Props")!;
        // Two palms are enough to compare their timing; both are found by name among the children
        // of Props.
        Transform[] palms = Enumerable.Range(0, props.childCount).Select(props.GetChild).Where(t => t.name.StartsWith("palm", StringComparison.Ordinal)).Take(2).ToArray();
        var seen = new List<float>[] { new(), new() };
        for (int i = 0; i < 240; i++)
        {
            Host.RunFrame();
            // DeltaAngle makes the reading signed, so a lean of 359 degrees counts as -1 and does
            // not spoil the minimum and maximum.
            for (int k = 0; k < 2; k++) seen[k].Add(Mathf.DeltaAngle(0, palms[k].localEulerAngles.z));
        }
        foreach (List<float> angles in seen)
        {
            Assert.True(angles.Max() - angles.Min() > 0.5f, "a palm stands still");
            // The largest lean may reach 1.4 * 1.21 = 1.694 times the amplitude constant, but no
            // more.
            Assert.InRange(angles.Max(), 0f, PalmSway.AMPLITUDE_DEGREES * 1.4f * 1.21f);
        }
        Assert.NotEqual(seen[0][100], seen[1][100], 2); // out of step with each other
    }

    [Fact]
    public void Dogs_doze_by_the_church_and_birds_fly_off_when_the_player_comes_and_come_back_later()
    {
        LoadThroughLoader(SceneType.WorldResidential);
        VillageDog[] dogs = Object.FindObjectsOfType<VillageDog>();
        Vector2 church = Area.map.places["church"];
        Assert.Equal(2, dogs.Length);
        Assert.All(dogs, d => Assert.InRange(Vector2.Distance(d.transform.position, church), 0f, 3f));
        var tail = new List<float>();
        for (int i = 0; i < 120; i++) { Host.RunFrame(); tail.Add(dogs[0].tailAngle); }
        Assert.True(tail.Max() - tail.Min() > 10f, "the tail never wags");

        // Choosing the bird nearest a fixed point makes the test follow the same one, whatever
        // order the search returns.
        GroundBird bird = Object.FindObjectsOfType<GroundBird>().OrderBy(b => Vector2.Distance(b.transform.position, new Vector2(31.5f, 23.6f))).First();
        Vector2 home = bird.transform.position;
        // The offset puts the player about 1.3 units from the bird, close enough to startle it.
        Teleport(home + new Vector2(1.2f, -0.6f));
        Host.RunFrames(5);
        Assert.True(bird.isFlying);
        Host.RunFrames(60);
        Assert.True(bird.transform.position.y > home.y + 1.5f, "the bird flew up and away");

        Teleport(home + new Vector2(-9f, -6f)); // the player walks off; the bird comes back to its spot
        // These 840 frames have to cover the flight, the absence and the return. The bird must be
        // neither flying nor away, and may land up to 1.2 units from its old spot.
        Host.RunFrames(60 * 14);
        Assert.False(bird.isFlying);
        Assert.False(bird.isAway);
        Assert.InRange(Vector2.Distance(bird.transform.position, home), 0f, 1.2f);
    }

    [Fact]
    public void A_conversation_blocks_the_map_button_until_it_ends()
    {
        PlayerDataManager.SetSegmentCompleted(5);
        LoadThroughLoader(SceneType.WorldResidential);
        MapUiCotroller map = Area.mapUi!;
        var button = GameObject.Find("Interface/Hud/HUD/Buttons/MapButton")!.GetComponent<Engine.UI.Button>()!;
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1000));
        Host.RunFrames(2);
        Assert.True(UIOverlayManager.HasOverlay);
        Assert.False(button.interactable);
        // A press on the greyed button does nothing: the map stays shut under the conversation.
        Engine.UI.Canvas.ForceUpdateCanvases();
        // The press is sent as raw pointer input at the button's centre, so it is the button's own
        // disabled state that has to stop it.
        Assert.True(button.rectTransform.TryGetScreenRect(out Rect r));
        Host.Input.MovePointer(r.center);
        Host.Input.PointerDown();
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrames(2);
        Assert.False(map.isShown);

        // The line ends (its last tap), the conversation closes and the button answers again.
        Host.Run(Steps.Key(KeyCode.Space));
        Host.Run(Steps.Key(KeyCode.Space));
        Host.RunFrames(3);
        Assert.False(UIOverlayManager.HasOverlay);
        Assert.True(button.interactable);
        Host.Run(Steps.Click("Interface/Hud/HUD/Buttons/MapButton"));
        Assert.True(map.isShown);
    }

    [Fact]
    public void The_financial_app_shows_on_the_map_only_after_its_quest_and_every_area_has_a_picture()
    {
        LoadThroughLoader(SceneType.WorldCommercial);
        MapUiCotroller map = Area.mapUi!;
        Assert.NotNull(map.m_map!.sprite);
        map.show();
        Assert.NotNull(map.m_financeAppHitboxIcon);
        // The icon object exists before the quest is done; only its active flag tells the two
        // cases apart.
        Assert.False(map.m_financeAppHitboxIcon!.gameObject.activeSelf);
        map.hide();

        // The quest is completed while the map is shut, so the next show has to read the progress
        // again.
        PlayerDataManager.SetQuestCompleted(MapUiCotroller.FINANCE_APP_QUEST);
        map.show();
        Assert.True(map.m_financeAppHitboxIcon!.gameObject.activeSelf);
        map.hide();

        LoadThroughLoader(SceneType.WorldParentHouse);
        Assert.Same(Resources.Load<Sprite>("Maps/map_ui_background_parents_house"), Area.mapUi!.m_map!.sprite);
    }
}
