using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;

namespace Tarravale.Game;

/// <summary>
/// The one way the game starts: the desktop window, the automation mode and the test harness all come through
/// here with a game loop of their host, the launch options and the build settings, and get the run's
/// <see cref="GameSession"/> back.
/// </summary>
public static class GameBoot
{
    public const string LOG_FOLDER = "logs";
    public const string LOG_FILE = "tarravale.log";

    /// <summary>The shipped content's start check, made once a run (the content is built into the game).</summary>
    private static readonly Lazy<Content.ContentException?> s_contentCheck = new(() =>
    {
        try
        {
            Content.ContentStartCheck.Run(Content.ContentValidator.ReadEmbedded());
            return null;
        }
        catch (Content.ContentException e) { return e; }
    });

    /// <summary>
    /// Starts, on a worker thread, what a boot needs that depends on nothing of the window: the content's start
    /// check and the database engine's first load. A window opening meanwhile then waits for neither.
    /// </summary>
    public static Task WarmUpAsync() => Task.Run(() =>
    {
        _ = s_contentCheck.Value;
        PreferenceStore.WarmUp();
    });

    /// <summary>
    /// Reads the build settings beside the executable, with the environment and the options applied. What the
    /// loader warns about goes to the console at once (the log is not open yet); the boot logs it too.
    /// </summary>
    public static BuildSettings LoadSettings(LaunchOptions options) =>
        BuildSettings.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, options.EffectiveOverrides(),
            warning => Console.Error.WriteLine("tarravale: warning: " + warning));

    /// <summary>
    /// Begins a session on <paramref name="loop"/>: data folder, log, random seed, preference store (opened once,
    /// after the log, so what it reports at open is logged), pictures, scenes, the long-lived services, and loads
    /// the start scene. An unknown start scene (or a --continue slot with no game) is an
    /// <see cref="ArgumentException"/> naming it; content that does not load is a <see cref="Content.ContentException"/>
    /// naming the file (either way the session is ended first). Dispose the session after the host's last frame.
    /// </summary>
    public static GameSession Boot(GameLoop loop, LaunchOptions options, BuildSettings settings) =>
        Boot(loop, options, settings, new BootChoices());

    /// <param name="choices">What a test harness may choose differently from a real start.</param>
    public static GameSession Boot(GameLoop loop, LaunchOptions options, BuildSettings settings, BootChoices choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        bool inMemoryStore = choices.inMemoryStore;
        ArgumentNullException.ThrowIfNull(loop);
        GameSession session = GameSession.Begin();
        try
        {
            string dataDir = options.ResolveDataDirectory(Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(dataDir);
            Application.persistentDataPath = dataDir;
            session.Attach(loop, dataDir, p_ownsStorage: true);

            Debug.ToConsole = options.verbose;
            Debug.OpenLogFile(Path.Combine(dataDir, LOG_FOLDER), LOG_FILE);
            Debug.Log($"Tarravale {Application.version} starting; data folder '{dataDir}'; {settings}.");
            foreach (string warning in settings.warnings) Debug.LogWarning(warning);

            if (options.seed is int seed) Random.InitState(seed);
            session.Settings = settings;
            Application.isDebugBuild = settings.debugBuild;
            Application.deviceType = settings.deviceType;
            FontLibrary.SetFamily(settings.fontFamily, settings.displayFontFamily);
            Art.UiTheme.Apply();

            if (inMemoryStore) PlayerPrefs.Use(PreferenceStore.Open(":memory:"));
            else PlayerPrefs.OpenIn(dataDir);
            StorageBanner.Create();

            RegisterArt();
            GameScenes.RegisterAll(withDeveloperScenes: choices.developerScenes ?? settings.debugBuild);
            if (s_contentCheck.Value is { } contentProblem)
            {
                Debug.LogError(contentProblem.Message);
                throw new Content.ContentException(contentProblem.Message);
            }
            if (choices.checkContent ?? Application.isDebugBuild) CheckContent();

            if (options.continueSlot is int slot && !PlayerDataManager.IsSlotOccupied(slot))
                throw new ArgumentException($"Save slot {slot} holds no game to continue; {GameStart.DescribeOccupiedSlots()}.");

            session.Launch.NewGameName = options.newGame;
            session.Launch.ContinueSlot = options.continueSlot;
            if (options.continueSlot is not null && !string.IsNullOrWhiteSpace(options.scene))
            {
                session.Launch.ContinueScene = SceneLoaderManager.SceneTypeOf(options.scene.Trim())
                    ?? throw new ArgumentException($"--continue goes on in a world scene; '{options.scene}' is not one.", nameof(options));
            }
            string start = options.newGame is not null || options.continueSlot is not null ? GameStartScene.NAME
                : string.IsNullOrWhiteSpace(options.scene) ? BootstrapScene.NAME : options.scene.Trim();
            if (!SceneManager.IsRegistered(start))
                throw new ArgumentException($"There is no scene named '{start}'. Scenes: {string.Join(", ", SceneManager.RegisteredScenes)}.");

            // The title card needs no service: its first picture comes first and the services (the content
            // load is most of a cold start) follow on the next frame. Any other start scene uses them at once.
            if (start == BootstrapScene.NAME) CreateServicesAfterFirstFrame();
            else CreateServices();
            SceneManager.LoadScene(start);
            // An area started on its own plays a named guest game, so no line shows a hole for the name.
            if (start.StartsWith("World_", StringComparison.Ordinal) && !PlayerDataManager.IsDataLoaded)
                GameStart.PrepareGameForSceneOnItsOwn();
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The session's long-lived objects, kept across scene loads: the foundation services (settings, content,
    /// overlays, input, audio, the scene loader), the player's data, analytics and the HUD.
    /// </summary>
    internal static void CreateServices()
    {
        FoundationServices.Create();
        var player = new GameObject("PlayerDataManager");
        Object.DontDestroyOnLoad(player);
        player.AddComponent<PlayerDataManager>();
        var analytics = new GameObject("AnalyticsManager");
        Object.DontDestroyOnLoad(analytics);
        analytics.AddComponent<Hud.AnalyticsManager>();
        CreateHud();
    }

    /// <summary>
    /// The HUD with its news window, the settings panel and the unverified account's button and notice: made once,
    /// shown in every world area.
    /// </summary>
    internal static void CreateHud()
    {
        var root = new GameObject("Interface");
        Object.DontDestroyOnLoad(root);
        Engine.UI.UiFactory.CreateCanvas("Hud", Hud.HudController.SORTING_ORDER, root.transform).gameObject.AddComponent<Hud.HudController>();
        Hud.NewsItemController.Create(root.transform);
        Engine.UI.UiFactory.CreateCanvas("Settings", Menus.SettingsUiController.SORTING_ORDER, root.transform).gameObject.AddComponent<Menus.SettingsUiController>();
        Menus.VerifyAccountButton.Create(root.transform);
        Menus.UnverifiedAccountPrompt.Create(root.transform);
    }

    /// <summary>
    /// A HUD again after a logout took the last one down with its game: made beside the settings panel, as at start.
    /// </summary>
    internal static void EnsureHud()
    {
        if (Hud.HudController.Instance is not null) return;
        if (Menus.SettingsUiController.Instance?.transform.parent is not { } root) return;
        Engine.UI.UiFactory.CreateCanvas("Hud", Hud.HudController.SORTING_ORDER, root).gameObject.AddComponent<Hud.HudController>();
    }

    /// <summary>Ends the current session (its loop, store and log), as disposing it does.</summary>
    public static void Shutdown()
    {
        if (GameSession.HasCurrent) GameSession.Current.Dispose();
    }

    private static void CreateServicesAfterFirstFrame()
    {
        var starter = new GameObject("ServicesStarter");
        Object.DontDestroyOnLoad(starter);
        starter.AddComponent<ServicesAfterFirstFrame>();
    }

    /// <summary>Creates the services in the second frame's update, after the first frame was drawn.</summary>
    private sealed class ServicesAfterFirstFrame : Behaviour
    {
        private int m_frames;

        protected override void Update()
        {
            if (++m_frames < 2) return;
            if (Core.FoundationServices.IsCreated) { Destroy(gameObject); return; }
            CreateServices();
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// Debug builds check the shipped story files at start so an authoring slip shows up in the log at once,
    /// naming the file, the record and the field. The game still starts; the content loader reports hard errors.
    /// </summary>
    private static void CheckContent()
    {
        Content.ContentReport report = Content.ContentValidator.Validate(Content.ContentValidator.ReadEmbedded());
        if (report.HasErrors) Debug.LogError(report.ToString());
        else if (report.Issues.Count > 0) Debug.LogWarning(report.ToString());
        else Debug.Log("Content check: no errors, no warnings.");
    }

    /// <summary>Every picture the game draws by code, registered (painted lazily on first load).</summary>
    private static void RegisterArt()
    {
        Art.ArtKit.RegisterAll();
        World.Maps.WorldMapPicture.RegisterMapBackgrounds();
    }
}
