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
        Area.gameManager.m_npcs.Add(tui);
        ObjectiveLocationManager objective = Area.player.GetComponent<ObjectiveLocationManager>()!;
        GameObject arrow = objective.m_playerArrow!;

        Area.player.setTargetNPC(ECharacter.Tui);
        Host.RunFrame();
        Assert.True(arrow.activeSelf);
        Assert.Equal(90f, arrow.transform.localEulerAngles.z, 1);

        tui.transform.position = new Vector3(4, 10.8f, 0);
        Host.RunFrame();
        Assert.Equal(180f, Mathf.Repeat(arrow.transform.localEulerAngles.z, 360f), 1);

        Area.player.setTargetNPC(ECharacter.Mere);
        Host.RunFrame();
        Assert.False(arrow.activeSelf);
        Assert.Null(objective.objective);

        Area.player.setTargetNPC(ECharacter.Tui);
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
        mere.setWaitState(ENpcWaitState.Quest);
        keoni.setWaitState(ENpcWaitState.None);

        Host.Run(Steps.Click("Interface/Hud/HUD/Buttons/MapButton"));
        Assert.True(map.isShown);
        Assert.True(UIOverlayManager.HasOverlay);
        Assert.False(Area.player.movement!.isActive);
        Assert.Equal(Area.npcs.Count + 1, map.icons.Count);

        MapCharacterIcon mereIcon = map.icons[ECharacter.Mere];
        Assert.True(mereIcon.m_status!.activeSelf);
        Assert.True(mereIcon.m_stateObjects.Single(s => s.state == ENpcWaitState.Quest).obj!.activeSelf);
        Assert.False(mereIcon.m_stateObjects.Single(s => s.state == ENpcWaitState.Dialogue).obj!.activeSelf);
        Assert.False(map.icons[ECharacter.Keoni].m_status!.activeSelf);

        Vector2 size = map.m_map!.rectTransform.rect.size;
        MapRefference area = Area.mapReference;
        Vector2 at = mere.transform.position;
        var expected = new Vector2(size.x * (at.x - area.minX) / area.width - size.x / 2, size.y * (at.y - area.minY) / area.height - size.y / 2);
        Assert.Equal(expected.x, mereIcon.rectTransform.anchoredPosition.x, 2);
        Assert.Equal(expected.y, mereIcon.rectTransform.anchoredPosition.y, 2);
        Assert.Same(Resources.Load<Sprite>("Maps/map_ui_background_residential"), map.m_map.sprite);

        Host.Run(Steps.Click("MapUI/Frame/CloseMapButton"));
        Assert.False(map.isShown);
        Assert.True(Area.player.movement!.isActive);
    }

    [Fact]
    public void The_financial_app_shows_on_the_map_only_after_its_quest_and_every_area_has_a_picture()
    {
        LoadThroughLoader(SceneType.WorldCommercial);
        MapUiCotroller map = Area.mapUi!;
        Assert.NotNull(map.m_map!.sprite);
        map.show();
        Assert.NotNull(map.m_financeAppHitboxIcon);
        Assert.False(map.m_financeAppHitboxIcon!.gameObject.activeSelf);
        map.hide();

        PlayerDataManager.SetQuestCompleted(MapUiCotroller.FINANCE_APP_QUEST);
        map.show();
        Assert.True(map.m_financeAppHitboxIcon!.gameObject.activeSelf);
        map.hide();

        LoadThroughLoader(SceneType.WorldParentHouse);
        Assert.Same(Resources.Load<Sprite>("Maps/map_ui_background_parents_house"), Area.mapUi!.m_map!.sprite);
    }
}
