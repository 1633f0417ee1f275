using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;

namespace Tarravale.Game.Tests.World;

/// <summary>The debug starts straight into the game, from a run with no services yet, as the desktop starts them.</summary>
[Collection("game")]
public sealed class GameStartTests : GameTestScope
{
    public GameStartTests()
    {
        Tarravale.Game.Art.ArtKit.RegisterAll();
        PlayerDataManager.ResetState();
        SceneManager.RegisterScene("MainMenu", _ => new GameObject("Menu"));
        GameScenes.RegisterAll();
    }

    public override void Dispose()
    {
        GameStartScene.s_newGameName = null;
        GameStartScene.s_continueSlot = null;
        base.Dispose();
    }

    [Fact]
    public void A_new_game_start_waits_for_the_loader_then_opens_character_creation_in_a_fresh_slot()
    {
        GameStartScene.s_newGameName = "  Losa ";
        Host.LoadScene(GameStartScene.NAME);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene, 300));
        Assert.Equal(0, PlayerDataManager.SaveSlot);
        Assert.Equal("Losa", PlayerDataManager.FirstName);
        Assert.Equal(0, PlayerDataManager.ActiveQuest);
        Assert.True(PlayerDataManager.IsDataLoaded);
        Host.RunFrames(5);
        Assert.Null(GameObject.Find("GameStarter"));
    }

    [Fact]
    public void Continuing_a_slot_opens_the_scene_its_segment_starts_in_and_an_empty_slot_is_refused()
    {
        PlayerDataManager.SaveSlot = 1;
        PlayerDataManager.SaveData("Losa", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData("Losa", 0);
        PlayerDataManager.SetSegmentCompleted(0);
        PlayerDataManager.SaveSlot = -1;

        GameStartScene.s_continueSlot = 1;
        Host.LoadScene(GameStartScene.NAME);
        // Segment 1 starts by loading the parents' house.
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == WorldParentsHouseScene.NAME && !SceneLoaderManager.IsLoadingScene, 300));
        Assert.Equal(1, PlayerDataManager.SaveSlot);
        Assert.False(Tarravale.Game.World.GameStart.ContinueGame(2));
    }

    [Theory]
    [InlineData(null, CharacterCreationScene.NAME)]   // left on the character-creation screen
    [InlineData("", CharacterCreationScene.NAME)]
    [InlineData("Losa", WorldPhoneConvoScene.NAME)]    // the name confirmed: the intro's first scene
    public void A_slot_counts_as_a_saved_game_only_once_its_name_is_confirmed(string? p_playerName, string p_scene)
    {
        PlayerDataManager.SaveSlot = 2;
        PlayerDataManager.SaveData("Losa", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        if (p_playerName is not null) PlayerDataManager.SetAvatarData(p_playerName, 1);
        PlayerDataManager.SaveSlot = -1;
        Assert.Equal(p_playerName is { Length: > 0 }, PlayerDataManager.IsSlotNameConfirmed(2));

        GameStartScene.s_continueSlot = 2;
        Host.LoadScene(GameStartScene.NAME);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == p_scene && !SceneLoaderManager.IsLoadingScene, 300),
            $"scene {SceneManager.GetActiveScene().name}");
        Assert.Equal(2, PlayerDataManager.SaveSlot);
    }
}
