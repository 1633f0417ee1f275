/*
 * Plays on a save file or data folder without write permission and checks that the game runs,
 * shows a banner and leaves the file unchanged. Each test first calls WriteSavedGame, then removes
 * the write permission, takes a Fingerprint, boots, and compares the fingerprint again once the
 * game has stopped. Dispose gives the folder its permissions back so it can be removed.
 */
using System.Security.Cryptography;
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

#pragma warning disable CA1416 // file modes: the game runs on Unix-like systems

namespace Tarravale.Game.Tests.Scenes;

/// <summary>A good save file the game may not write: the saves stay, the game plays on, the player is told.</summary>
[Collection("game")]
public sealed class UnusableSaveFileTests : IDisposable
{
    private readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "tarravale-unusable-" + Guid.NewGuid().ToString("N"));
    private static readonly BuildSettings s_settings = new() { passcodeHashKey = "Ab3dEf7hIj1lMn5pQr9tUv2xYz4bCd6f" };
    private string StoreFile => Path.Combine(m_dataDir, PlayerPrefs.FILE_NAME);

    private GameHarness? m_game;

    /// <summary>
    /// The order matters: the game ends first, then pooled SQLite connections are cleared because
    /// they can keep the store open, and then the folder gets its write permission back, without
    /// which its entries could not be deleted. The folder must exist by then, which WriteSavedGame
    /// sees to.
    /// </summary>
    public void Dispose()
    {
        m_game?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        File.SetUnixFileMode(m_dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try { Directory.Delete(m_dataDir, true); } catch (IOException) { }
    }

    /// <summary>A store with a game saved in slot 0, as an earlier run leaves it.</summary>
    private void WriteSavedGame()
    {
        // The log folder is made now because a read-only data folder would not let the game add it
        // later.
        Directory.CreateDirectory(Path.Combine(m_dataDir, GameBoot.LOG_FOLDER));
        using PreferenceStore store = PreferenceStore.Open(StoreFile);
        PlayerPrefs.Use(store);
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SaveData("Sina", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData("Sina", 1);
        PlayerPrefs.Close();
    }

    /// <summary>
    /// Hashes every byte of the store, so any write that alters its content shows, whichever key it
    /// touches.
    /// </summary>
    private string Fingerprint() => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(StoreFile)));

    /// <summary>The real start on the test's data folder, its store on disk.</summary>
    private HeadlessHost Boot(params string[] args)
    {
        m_game = GameHarness.Start(new GameHarnessOptions
        {
            scene = GameHarness.TITLE_CARD, dataFolder = m_dataDir, storeOnDisk = true, args = args, settings = s_settings,
        });
        return m_game.Host;
    }

    [Theory]
    [InlineData("file", "Progress will not be saved this time: the save file is read-only.")]
    [InlineData("folder", "Progress will not be saved this time: the data folder is read-only.")]
    public void The_saved_game_continues_under_a_banner_and_the_file_is_left_as_it_was(string p_readOnly, string p_banner)
    {
        WriteSavedGame();
        // With "file" only the store loses its write permission. With "folder" the store keeps its
        // own mode, but no file can be created beside it; the execute bit stays so that paths
        // inside still open.
        if (p_readOnly == "file") File.SetUnixFileMode(StoreFile, UnixFileMode.UserRead);
        else File.SetUnixFileMode(m_dataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string before = Fingerprint();
        HeadlessHost host = Boot("--continue", "0");
        try
        {
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name.StartsWith("World_", StringComparison.Ordinal), 600),
                $"scene {SceneManager.GetActiveScene().name}");
            host.RunFrames(5);
            Assert.Equal("Sina", PlayerDataManager.PlayerName);
            Assert.True(host.Render().ContainsText(p_banner));
        }
        finally { m_game!.Dispose(); }
        // Compared after the game is disposed, so a write during shutdown would be caught too.
        Assert.Equal(before, Fingerprint());
        // The store must not have been set aside as unreadable either: it is a good file that
        // merely cannot be written.
        Assert.Empty(Directory.GetFiles(m_dataDir, "*unreadable*"));
    }

    [Fact]
    public void A_new_game_on_a_read_only_save_file_plays_through_character_creation()
    {
        WriteSavedGame();
        File.SetUnixFileMode(StoreFile, UnixFileMode.UserRead);
        string before = Fingerprint();
        HeadlessHost host = Boot("--new-game", "Tavita");
        try
        {
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene, 600));
            host.RunFrames(2);
            // Goes through the board as a player would, with avatar, name, confirm and then
            // skipping the play style window; the paths name objects in the scene, so renaming one
            // breaks this step.
            host.Run(Steps.Click("CharacterCreation/Board/Avatars/Avatar1"), Steps.Click("CharacterCreation/Board/NameInput"),
                Steps.Type("tavita"), Steps.Click("CharacterCreation/Board/ConfirmButton"),
                Steps.Click("CharacterCreation/PlayStyle/Window/Buttons/SkipButton"));
            Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == WorldPhoneConvoScene.NAME, 600));
            Assert.Equal("Tavita", PlayerDataManager.PlayerName);
            Assert.True(host.Render().ContainsText("Progress will not be saved this time: the save file is read-only."));
            // Looks through the recent log entries as well, since a failed write could be logged
            // as an exception while the game carries on.
            Assert.DoesNotContain(Debug.Recent, e => e.type == LogType.Exception);
        }
        finally { m_game!.Dispose(); }
        Assert.Equal(before, Fingerprint());
    }
}
