using Tarravale.Game.Core;
using Tarravale.Game.Scenes;

namespace Tarravale.Game;

/// <summary>
/// The one way the game starts: the desktop window, the automation mode and the tests all come through here
/// with a game loop of their host, the launch options and the build settings.
/// </summary>
public static class GameBoot
{
    public const string LOG_FOLDER = "logs";

    /// <summary>
    /// Reads the build settings beside the executable, with the environment and the options applied. What the
    /// loader warns about goes to the console at once (the log is not open yet); the boot logs it too.
    /// </summary>
    public static BuildSettings LoadSettings(LaunchOptions options) =>
        BuildSettings.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, options.EffectiveOverrides(),
            warning => Console.Error.WriteLine("tarravale: warning: " + warning));

    /// <summary>
    /// Sets the game up on <paramref name="loop"/>: data folder, log, random seed, preference store, pictures,
    /// scenes, and loads the start scene. An unknown start scene is a <see cref="ArgumentException"/> naming it;
    /// content that does not load is a <see cref="Content.ContentException"/> naming the file.
    /// </summary>
    public static void Boot(GameLoop loop, LaunchOptions options, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(loop);
        string dataDir = options.ResolveDataDirectory(Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;

        Debug.ToConsole = options.verbose;
        Debug.OpenLogFile(Path.Combine(dataDir, LOG_FOLDER));
        Debug.Log($"Tarravale {Application.version} starting; data folder '{dataDir}'; {settings}.");
        foreach (string warning in settings.warnings) Debug.LogWarning(warning);

        if (options.seed is int seed) Random.InitState(seed);
        BuildSettings.Current = settings;
        Application.isDebugBuild = settings.debugBuild;
        Application.deviceType = settings.deviceType;
        FontLibrary.SetFamily(settings.fontFamily);

        PlayerPrefs.OpenIn(dataDir);
        StorageBanner.Create();

        RegisterArt();
        GameScenes.RegisterAll();
        try { Content.ContentStartCheck.Run(Content.ContentValidator.ReadEmbedded()); }
        catch (Content.ContentException e)
        {
            Debug.LogError(e.Message);
            throw;
        }
        if (Application.isDebugBuild) CheckContent();

        if (options.continueSlot is int slot && !Player.PlayerDataManager.IsSlotOccupied(slot))
            throw new ArgumentException($"Save slot {slot} holds no game to continue; {World.GameStart.DescribeOccupiedSlots()}.");
        GameStartScene.s_newGameName = options.newGame;
        GameStartScene.s_continueSlot = options.continueSlot;
        string start = options.newGame is not null || options.continueSlot is not null ? GameStartScene.NAME
            : string.IsNullOrWhiteSpace(options.scene) ? BootstrapScene.NAME : options.scene.Trim();
        if (!SceneManager.IsRegistered(start))
            throw new ArgumentException($"There is no scene named '{start}'. Scenes: {string.Join(", ", GameScenes.Names)}.", nameof(options));
        SceneManager.LoadScene(start);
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

    /// <summary>Closes the preference store and the log file (the host calls this after its last frame).</summary>
    public static void Shutdown()
    {
        PlayerPrefs.Close();
        Debug.Log("Tarravale stopped.");
        Debug.CloseLogFile();
    }
}
