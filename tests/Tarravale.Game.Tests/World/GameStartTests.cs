/*
 * Boots the game through the harness with command-line arguments and checks which scene opens and
 * which save slot is in use. The harnesses of one test share a data folder on disk, so a first run
 * can write a slot, be disposed, and leave its progress for a second run to continue. Each test
 * then waits until the expected scene is active and the loader is idle before it reads the player
 * data.
 */
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.World;

/// <summary>The starts straight into the game (--new-game, --continue), through the real boot as the desktop makes them.</summary>
[Collection("game")]
public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps the rows of a
    /// theory from seeing each other's saves.
    /// </summary>
    private readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "tarravale-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is already gone or was never created is accepted; other failures to delete
        // still surface.
        try { Directory.Delete(m_dataDir, true); }
        catch (DirectoryNotFoundException) { }
    }

    private GameHarness Start(params string[] args) =>
        GameHarness.Start(new GameHarnessOptions { scene = GameHarness.TITLE_CARD, dataFolder = m_dataDir, storeOnDisk = true, args = args });

    [Fact]
    public void A_new_game_start_waits_for_the_loader_then_opens_character_creation_in_a_fresh_slot()
    {
        using GameHarness game = Start("--new-game", "  Losa ");
        // Both conditions are needed, since the scene can be active while the loader is still
        // finishing.
        game.Until(() => game.ActiveScene.name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene, 300);
        Assert.Equal(0, PlayerDataManager.SaveSlot);
        // The spaces around the name in the argument must not reach the saved data.
        Assert.Equal("Losa", PlayerDataManager.FirstName);
        Assert.Equal(0, PlayerDataManager.ActiveQuest);
        Assert.True(PlayerDataManager.IsDataLoaded);
        game.Frames(5);
        Assert.Null(GameObject.Find("GameStarter"));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void Continuing_a_slot_opens_the_scene_its_segment_starts_in_and_an_empty_slot_is_refused()
    {
        using (GameHarness first = Start())
        {
            // The slot is selected first because the saves that follow go into the current slot.
            PlayerDataManager.SaveSlot = 1;
            PlayerDataManager.SaveData("Losa", PlayerDataKeys.FIRST_NAME);
            PlayerDataManager.SetStartingProgressData();
            PlayerDataManager.SetAvatarData("Losa", 0);
            // With segment 0 completed, segment 1 is the one to continue.
            PlayerDataManager.SetSegmentCompleted(0);
        }

        using GameHarness game = Start("--continue", "1");
        // Segment 1 starts by loading the parents' house.
        game.Until(() => game.ActiveScene.name == WorldParentsHouseScene.NAME && !SceneLoaderManager.IsLoadingScene, 300);
        Assert.Equal(1, PlayerDataManager.SaveSlot);
        // Nothing was written to slot 2, so continuing it returns false.
        Assert.False(GameStart.ContinueGame(2));
    }

    [Theory]
    [InlineData(null, CharacterCreationScene.NAME)]   // left on the character-creation screen
    [InlineData("", CharacterCreationScene.NAME)]
    [InlineData("Losa", WorldPhoneConvoScene.NAME)]    // the name confirmed: the intro's first scene
    public void A_slot_counts_as_a_saved_game_only_once_its_name_is_confirmed(string? p_playerName, string p_scene)
    {
        using (Start())
        {
            PlayerDataManager.SaveSlot = 2;
            PlayerDataManager.SaveData("Losa", PlayerDataKeys.FIRST_NAME);
            PlayerDataManager.SetStartingProgressData();
            // A null row skips this call altogether, while an empty row makes it with an empty
            // name; both must leave the slot unconfirmed, although a first name has been saved in
            // every row.
            if (p_playerName is not null) PlayerDataManager.SetAvatarData(p_playerName, 1);
            Assert.Equal(p_playerName is { Length: > 0 }, PlayerDataManager.IsSlotNameConfirmed(2));
        }

        using GameHarness game = Start("--continue", "2");
        game.Until(() => game.ActiveScene.name == p_scene && !SceneLoaderManager.IsLoadingScene, 300, $"scene {p_scene}");
        Assert.Equal(2, PlayerDataManager.SaveSlot);
    }
}
