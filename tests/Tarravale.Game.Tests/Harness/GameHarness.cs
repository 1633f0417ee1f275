using System.Runtime.CompilerServices;
using Tarravale.Engine.Automation;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Harness;

/// <summary>
/// The game as a test drives it: a headless host, the real boot into a fresh session on a fresh data folder,
/// frames stepped by hand, and the automation steps as calls that name the test's line when they fail.
/// Disposing it ends the session (every object's teardown included), closes the store and the log, and
/// removes the temporary data folder: the next test starts from nothing.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The empty scene a harness starts in unless told otherwise.</summary>
    public const string STAGE = "HarnessStage";

    /// <summary>The real start's first scene.</summary>
    public const string TITLE_CARD = Tarravale.Game.Scenes.BootstrapScene.NAME;

    private readonly string? m_temporaryFolder;
    private bool m_disposed;

    private GameHarness(HeadlessHost p_host, GameSession p_session, string? p_temporaryFolder)
    {
        Host = p_host;
        Session = p_session;
        m_temporaryFolder = p_temporaryFolder;
    }

    /// <summary>Starts the game through <see cref="GameBoot"/>, as the desktop does, and runs its first frame.</summary>
    public static GameHarness Start(GameHarnessOptions? options = null)
    {
        options ??= new GameHarnessOptions();
        string? temporary = options.dataFolder is null ? NewTemporaryFolder() : null;
        string dataFolder = options.dataFolder ?? temporary!;
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            leaveStorageToGame = true, width = options.width, height = options.height, seed = options.seed,
            clock = options.clock, deviceType = options.deviceType,
        });
        var args = new List<string> { "--headless", "--data-dir", dataFolder };
        if (options.seed is int seed) args.AddRange(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        string scene = options.scene ?? STAGE;
        if (scene != TITLE_CARD) args.AddRange(["--scene", scene]);
        args.AddRange(options.args);
        if (scene == STAGE) SceneManager.RegisterScene(STAGE, _ => { });
        try
        {
            GameSession session = GameBoot.Boot(host.Loop, LaunchOptions.Parse(args), options.settings with { deviceType = options.deviceType },
                new BootChoices { inMemoryStore = !options.storeOnDisk, checkContent = options.checkContent, developerScenes = options.developerScenes });
            var harness = new GameHarness(host, session, temporary);
            harness.Frames(1);
            return harness;
        }
        catch
        {
            host.Dispose();
            DeleteFolder(temporary);
            throw;
        }
    }

    /// <summary>
    /// A fresh session on a headless host with nothing booted: no services, no scenes, an in-memory store.
    /// For tests of one part (a service, a widget) that build exactly what they need.
    /// </summary>
    public static GameHarness Bare(GameHarnessOptions? options = null)
    {
        options ??= new GameHarnessOptions();
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            width = options.width, height = options.height, seed = options.seed, clock = options.clock, deviceType = options.deviceType,
        });
        Tarravale.Game.Art.UiTheme.Apply();
        // After the host, so the session's clocks start on the host's wall clock.
        GameSession session = GameSession.Begin();
        session.Attach(host.Loop, Application.persistentDataPath, p_ownsStorage: false);
        return new GameHarness(host, session, null);
    }

    public HeadlessHost Host { get; }
    public GameSession Session { get; }
    public GameLoop Loop => Host.Loop;
    public ScriptedInput Input => Host.Input;
    public string DataFolder => Session.DataFolder ?? Application.persistentDataPath;

    public Scene ActiveScene => SceneManager.GetActiveScene();

    // Frames

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s * 60f));

    /// <summary>Runs frames until the condition holds; fails at the caller's line after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames = 600, string? what = null,
        [CallerArgumentExpression(nameof(condition))] string expression = "", [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!Host.RunUntil(condition, maxFrames))
            throw new HarnessStepFailed(file, line, $"{what ?? expression} did not happen within {maxFrames} frames (scene '{ActiveScene.name}')");
    }

    // Named steps: the automation script's steps as calls

    public void WaitFor(string path, float timeoutSeconds = WaitForStep.DEFAULT_TIMEOUT, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        Step(Steps.WaitFor(path, timeoutSeconds), file, line);

    public void Click(string path, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Step(Steps.Click(path), file, line);

    public void Key(KeyCode key, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Step(Steps.Key(key), file, line);

    public void Type(string text, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Step(Steps.Type(text), file, line);

    public void Wait(float seconds, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Step(Steps.Wait(seconds), file, line);

    /// <summary>Writes the state dump (every preference with its kind, and the scene tree) to a file.</summary>
    public void Dump(string path, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) => Step(Steps.Dump(path), file, line);

    /// <summary>Runs automation steps; a failing one throws naming the caller's line and the step.</summary>
    public void Run(AutomationStep[] steps, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        try { Host.Run(steps); }
        catch (AutomationStepFailed e) { throw new HarnessStepFailed(file, line, e.Message, e); }
    }

    private void Step(AutomationStep step, string file, int line) => Run([step], file, line);

    // Direct input, frame by frame

    /// <summary>Holds a key for a time, then lets it go.</summary>
    public void Hold(KeyCode key, float seconds)
    {
        Input.Press(key);
        Host.RunFrames((int)MathF.Round(seconds * 60));
        Input.Release(key);
    }

    /// <summary>Clicks an interface element through the event system: press one frame, release the next.</summary>
    public void Click(Component target, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        Canvas.ForceUpdateCanvases();
        if (!((IPointerTarget)target.transform).TryGetScreenRect(out Rect r))
            throw new HarnessStepFailed(file, line, $"'{target.name}' is not on screen");
        Input.MovePointer(r.center);
        Host.RunFrame();
        // A target still moving (a window popping in) is pressed once it has settled, as a player would.
        for (int waited = 0; waited < ClickStep.SETTLE_FRAMES && ((IPointerTarget)target.transform).TryGetScreenRect(out Rect now) && now.center != r.center; waited++)
        {
            r = now;
            Input.MovePointer(r.center);
            Host.RunFrame();
        }
        Input.PointerDown();
        Host.RunFrame();
        Input.PointerUp();
        Host.RunFrame();
    }

    // What happened

    /// <summary>The log lines of this run.</summary>
    public List<string> LogLines() => Debug.Recent.Select(e => e.message).ToList();

    /// <summary>The errors and exceptions logged in this run.</summary>
    public List<string> Errors() => Debug.Recent.Where(e => e.type is LogType.Error or LogType.Exception).Select(e => e.message).ToList();

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        try
        {
            Session.Dispose();
            Host.Dispose();
        }
        finally { DeleteFolder(m_temporaryFolder); }
    }

    private static string NewTemporaryFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tarravale-harness-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void DeleteFolder(string? folder)
    {
        if (folder is null) return;
        try { Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

/// <summary>A harness step failed: the message starts with the test's file and line.</summary>
public sealed class HarnessStepFailed(string p_file, int p_line, string p_message, Exception? p_inner = null)
    : Exception($"{Path.GetFileName(p_file)}:{p_line}: {p_message}", p_inner);
