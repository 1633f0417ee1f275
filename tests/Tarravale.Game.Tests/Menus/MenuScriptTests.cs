/*
 * Plays the menu scripts from the title card with a store on disk, then starts the game again on
 * the same data folder to prove that the save survives. FromTitle boots to the main menu and
 * Script loads the steps; the account tests use both as well. The first harness must be disposed
 * before the second one starts, which the using blocks ensure.
 */
using Tarravale.Engine.UI;
using Tarravale.Engine.Automation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Menus;

/// <summary>The repository's menu scripts, run headless through the real boot from the title card, as a player plays them.</summary>
[Collection("game")]
public sealed class MenuScriptTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs apart, while both launches within one test share the folder.
    /// </summary>
    private readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "tarravale-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The folder may not exist if a test failed before anything was written, and that must not
        // hide the real failure.
        try { Directory.Delete(m_dataDir, true); } catch (DirectoryNotFoundException) { }
    }

    internal static AutomationStep[] Script(string p_name, bool p_keepEnd = false) =>
        AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", p_name))
            // the intro script ends by writing its dump and quitting: the tests read the game instead
            .Where(s => p_keepEnd || s is not (DumpStep or QuitStep)).ToArray();

    /// <summary>
    /// Reachability is set after the start but before the menu scene loads, so the menu opens
    /// already online or offline. The fixed seed keeps runs repeatable.
    /// </summary>
    internal static GameHarness FromTitle(string p_dataDir, bool p_online, BuildSettings? p_settings = null)
    {
        var options = new GameHarnessOptions { scene = GameHarness.TITLE_CARD, dataFolder = p_dataDir, storeOnDisk = true, seed = 7 };
        if (p_settings is not null) options = options with { settings = p_settings };
        GameHarness game = GameHarness.Start(options);
        Application.internetReachability = p_online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        // Lets the title card run for a moment before Space is pressed to leave it.
        game.Seconds(1.6f);
        game.Key(KeyCode.Space);
        game.Until(() => game.ActiveScene.name == MainMenuScene.NAME && !SceneLoaderManager.IsLoadingScene, 600);
        return game;
    }

    [Fact]
    public void A_guest_plays_offline_from_the_menu_to_the_first_brain_teaser_and_continues_from_the_save_list()
    {
        // Declared outside the blocks because the second launch compares its progress with that of
        // the first.
        List<int> played;
        using (GameHarness game = FromTitle(m_dataDir, p_online: false))
        {
            MainMenuController menu = Object.FindObjectOfType<MainMenuController>()!;
            Assert.False(menu.m_continueBtn!.gameObject.activeSelf);
            Assert.True(menu.m_offlineNotice!.activeSelf);
            Assert.False(menu.m_mainLoginBtn!.interactable);
            game.Run(Script("guest-offline-menu.json"));
            game.Run(Script("intro-playthrough.json"));
            Assert.Contains("ActivateAction > Action: Quiz | Id: 1", game.LogLines());
            Assert.Equal(0, PlayerDataManager.SaveSlot);
            Assert.Equal("GUEST", PlayerDataManager.Email);
            Assert.Equal("Ana", PlayerDataManager.FirstName);
            played = PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS);
            // Only the first six segments are fixed here; the full list is compared after the
            // restart.
            Assert.Equal([0, 1, 2, 3, 4, 5], played.Take(6));
        }

        using (GameHarness game = FromTitle(m_dataDir, p_online: false))
        {
            game.Click("MainMenu/MenuButtons/ContinueButton");
            game.WaitFor("MainMenu/SaveSlots/Card/Slot0");
            Assert.Equal("Guest", GameObject.Find("MainMenu/SaveSlots/Card/Slot0/Details/LoggedIn/Label")!.GetComponent<Text>()!.text);
            // The card shows the name given at character creation, "Mele", and not the first name
            // "Ana".
            Assert.Equal("Mele", GameObject.Find("MainMenu/SaveSlots/Card/Slot0/Details/Name")!.GetComponent<Text>()!.text);
            game.Click("MainMenu/SaveSlots/Card/Slot0");
            game.Until(() => game.ActiveScene.name.StartsWith("World_", StringComparison.Ordinal) && !SceneLoaderManager.IsLoadingScene, 900);
            Assert.Equal(0, PlayerDataManager.SaveSlot);
            Assert.Equal(played, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS));
        }
    }
}
