/*
 * Starts the game on a headless host and checks how it comes up: the title card, the start
 * counter, the way to the main menu, a scene named on the command line, and what reaches the log.
 * Most tests pair Boot with Stop in a finally block. Both work on m_game and the folder m_dataDir,
 * so a second Boot within one test finds what the first one stored. Tests that need other settings
 * start the game themselves.
 */
using Tarravale.Game.Player;
using Tarravale.Engine.Hosting;
using Tarravale.Game.Core;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Scenes;

/// <summary>
/// Test classes in one xunit collection do not run in parallel with each other. That matters here
/// because the active scene, the preferences and the player data are reached through statics, so
/// two games at once would mix.
/// </summary>
[Collection("game")]
public sealed class GameBootTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so the fresh GUID gives every case its own
    /// store and log.
    /// </summary>
    private readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "tarravale-boot-" + Guid.NewGuid().ToString("N"));
    private static readonly BuildSettings s_settings = new() { passcodeHashKey = "Ab3dEf7hIj1lMn5pQr9tUv2xYz4bCd6f" };

    private GameHarness? m_game;

    /// <summary>
    /// Ends a game that is still running before deleting the folder that holds its store and log. A
    /// test that never wrote to the folder leaves nothing to delete, hence the ignored exception.
    /// </summary>
    public void Dispose()
    {
        m_game?.Dispose();
        try { Directory.Delete(m_dataDir, true); }
        catch (DirectoryNotFoundException) { }
    }

    private HeadlessHost Boot(params string[] extraArgs) => Boot(1280, 720, extraArgs);

    /// <summary>The real start on the test's data folder (the store on disk), at the title card.</summary>
    private HeadlessHost Boot(int width, int height, params string[] extraArgs)
    {
        // The store is kept on disk rather than in memory because several tests start again on the
        // same folder and expect the earlier data.
        m_game = GameHarness.Start(new GameHarnessOptions
        {
            scene = GameHarness.TITLE_CARD, dataFolder = m_dataDir, storeOnDisk = true, width = width, height = height,
            args = extraArgs, settings = s_settings,
        });
        return m_game.Host;
    }

    private void Stop(HeadlessHost _)
    {
        m_game?.Dispose();
        m_game = null;
    }

    [Fact]
    public void EachStartCountsInTheStoreOnDisk()
    {
        // The folder stays the same over the three starts, so the counter must read 1, 2 and 3; a
        // count lost at shutdown would fail the second pass.
        for (int start = 1; start <= 3; start++)
        {
            HeadlessHost host = Boot();
            try
            {
                host.RunFrames(2);
                Assert.Equal(BootstrapScene.NAME, SceneManager.GetActiveScene().name);
                Assert.Equal(start, PlayerPrefs.GetInt(BootstrapTitleCard.BOOT_COUNT_KEY));
                Assert.True(host.Render().ContainsText($"Starts: {start}"));
            }
            finally { Stop(host); }
        }
        Assert.True(File.Exists(Path.Combine(m_dataDir, PlayerPrefs.FILE_NAME)));
        Assert.True(File.Exists(Path.Combine(m_dataDir, GameBoot.LOG_FOLDER, "tarravale.log")));
    }

    [Fact]
    public void AnAreaStartedOnItsOwnPlaysANamedGuestGameAndReusesItNextTime()
    {
        // The first pass creates the guest game in slot 0, and the second must find and reuse it
        // instead of taking slot 1.
        for (int start = 0; start < 2; start++)
        {
            HeadlessHost host = Boot("--scene", "World_Residential");
            try
            {
                host.RunFrames(3);
                Assert.Equal("World_Residential", SceneManager.GetActiveScene().name);
                Assert.Equal(Tarravale.Game.Menus.GameStart.SCENE_GUEST_NAME, Tarravale.Game.Player.PlayerDataManager.PlayerName);
                Assert.Equal(0, Tarravale.Game.Player.PlayerDataManager.SaveSlot);
                Assert.False(Tarravale.Game.Player.PlayerDataManager.IsSlotOccupied(1)); // the second start took no other slot
            }
            finally { Stop(host); }
        }
    }

    [Fact]
    public void ThePlayersBuildShowsNoStartCounter()
    {
        // Boots through GameBoot directly with debugBuild off. The start is still counted, as the
        // stored 1 shows, but the count is not drawn.
        var host = new HeadlessHost(new HeadlessHostOptions { dataDirectory = m_dataDir, width = 1280, height = 720 });
        GameBoot.Boot(host.Loop, LaunchOptions.Parse(["--data-dir", m_dataDir]), s_settings with { debugBuild = false });
        try
        {
            host.RunFrames(2);
            Assert.Equal(1, PlayerPrefs.GetInt(BootstrapTitleCard.BOOT_COUNT_KEY));
            Assert.False(host.Render().ContainsText("Starts: 1"));
        }
        finally
        {
            Stop(host);
            // This flag is static, so without the reset the tests that follow would run as a
            // player's build.
            Application.isDebugBuild = true;
        }
    }

    [Fact]
    public void TitleCardShowsTheNameAndAnimates()
    {
        HeadlessHost host = Boot();
        try
        {
            BootstrapTitleCard card = Object.FindObjectOfType<BootstrapTitleCard>()!;
            DrawRecorder first = host.Render();
            TextRun title = first.FindText(BootstrapTitleCard.TITLE)!;
            Assert.NotNull(title);
            Assert.Equal(FontStyle.Bold, title.font.style);
            // The middle of the text may lie at most 2 pixels off the middle of the screen: at
            // 1280 wide, between 638 and 642.
            Assert.InRange(title.origin.x + title.width / 2, Screen.width / 2f - 2, Screen.width / 2f + 2); // centred
            Assert.False(first.ContainsText(BootstrapTitleCard.HINT)); // the hint waits before fading in

            // The hint tween fades in over 0.6 s + 0.8 s, then pulses, never fainter than readable.
            host.RunFrames(90);
            // The 90 frames have to span more than the 1.4 seconds of waiting and fading.
            Assert.True(card.hintAlpha > 0.95f, $"hint alpha {card.hintAlpha}");
            Assert.True(host.Render().ContainsText(BootstrapTitleCard.HINT));
            // Keeps the faintest value seen over 90 frames. The upper limit of 0.8 proves that the
            // hint really dims, and the lower one that it stays readable.
            float lowest = 1f;
            for (int i = 0; i < 90; i++) { host.RunFrame(); lowest = MathF.Min(lowest, card.hintAlpha); }
            Assert.InRange(lowest, BootstrapTitleCard.HINT_LOWEST_ALPHA - 0.01f, 0.8f);

            // The boat rides the swell (a routine): its lift changes from frame to frame.
            float lift = card.boatLift;
            host.RunFrames(10);
            Assert.NotEqual(lift, card.boatLift);
        }
        finally { Stop(host); }
    }

    [Fact]
    public void A_key_on_the_title_opens_the_main_menu_which_offers_to_continue_once_a_game_is_saved()
    {
        // The order matters: the first pass finds no game and saves a name in slot 0 before
        // stopping, and the second starts on the same folder and must offer to continue.
        foreach (bool saved in new[] { false, true })
        {
            HeadlessHost host = Boot();
            try
            {
                host.RunFrames(100); // the hint has faded in
                Assert.True(Object.FindObjectOfType<BootstrapTitleCard>()!.hintAlpha > 0.3f);
                // The key is held for one whole frame, so that frame's input handling sees it
                // down.
                host.Input.Press(KeyCode.Space);
                host.RunFrame();
                host.Input.Release(KeyCode.Space);
                // Waits for the loader to finish as well as for the scene name, so the menu is
                // looked up only after loading has ended.
                Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.NAME && !SceneLoaderManager.IsLoadingScene, 600),
                    $"scene {SceneManager.GetActiveScene().name}");
                host.RunFrame();
                Tarravale.Game.Menus.MainMenuController menu = Object.FindObjectOfType<Tarravale.Game.Menus.MainMenuController>()!;
                Assert.Equal(saved, menu.m_continueBtn!.gameObject.activeSelf);
                if (!saved)
                {
                    PlayerDataManager.SaveSlot = 0;
                    PlayerDataManager.SaveData("Sina", PlayerDataKeys.FIRST_NAME);
                }
            }
            finally { Stop(host); }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(800, 1000)]
    [InlineData(1920, 1080)]
    public void PictureCoversEveryScreenShapeAndTheTitleStaysOnIt(int width, int height)
    {
        HeadlessHost host = Boot(width, height);
        try
        {
            host.RunFrames(2);
            DrawRecorder frame = host.Render();
            // Single also fails when the picture is drawn twice.
            QuadCall sky = Assert.Single(frame.QuadsWith(BootstrapPictures.SeaAndSky));
            Rect b = sky.pixelBounds;
            // Half a pixel of rounding is allowed at each edge: on 800×1000 the picture must reach
            // at least 799.5 and 999.5.
            Assert.True(b.xMin <= 0.5f && b.yMin <= 0.5f && b.xMax >= width - 0.5f && b.yMax >= height - 0.5f, $"picture {b} on {width}×{height}");
            TextRun title = frame.FindText(BootstrapTitleCard.TITLE)!;
            Assert.True(title.pixelBounds.xMin >= 0 && title.pixelBounds.xMax <= width && title.pixelBounds.yMin >= 0, $"title {title.pixelBounds}");
            if (width >= height) Assert.NotEmpty(frame.QuadsWith(BootstrapPictures.Boat)); // a tall window crops the sides
        }
        finally { Stop(host); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developers_scenes_are_there_in_debug_builds_only(bool p_debug)
    {
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { settings = s_settings with { debugBuild = p_debug }, developerScenes = null });
        // Comparing with p_debug covers both directions: registered in a debug build, absent in
        // the other. The character creation scene below must exist in both.
        foreach (string scene in new[] { "WidgetGallery", "ArtGallery", "MapViewer:World_Beach", "RenderCheck", "ConversationDemo" })
            Assert.True(p_debug == SceneManager.IsRegistered(scene), scene);
        Assert.True(SceneManager.IsRegistered(CharacterCreationScene.NAME));
    }

    [Fact]
    public void UnknownStartSceneIsNamed()
    {
        // The message has to name the unknown scene and also mention a valid one, so that a
        // mistyped argument can be corrected from it.
        var e = Assert.Throws<ArgumentException>(() => Boot("--scene", "Atlantis"));
        Assert.Contains("'Atlantis'", e.Message);
        Assert.Contains(BootstrapScene.NAME, e.Message);
    }

    [Fact]
    public void What_the_settings_loader_warned_about_reaches_the_log_once_it_is_open()
    {
        // The body is empty because starting and stopping is all that is needed; the log is read
        // only after the game has been disposed.
        using (GameHarness.Start(new GameHarnessOptions
        {
            dataFolder = m_dataDir,
            settings = s_settings with { warnings = new[] { "The settings file 'x' has an unknown setting 'apiBaseURl'; it is ignored." } },
        })) { }
        string log = File.ReadAllText(Path.Combine(m_dataDir, GameBoot.LOG_FOLDER, "tarravale.log"));
        Assert.Contains("WARN  The settings file 'x' has an unknown setting 'apiBaseURl'; it is ignored.", log);
    }
}
