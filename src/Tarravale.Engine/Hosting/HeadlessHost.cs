using Tarravale.Engine.Automation;

namespace Tarravale.Engine.Hosting;

/// <summary>
/// The engine with no window, sound or GPU: a game loop stepped in fixed 1/60 s frames as fast as the machine
/// allows, input from a <see cref="ScriptedInput"/>, drawing (when asked for) into a <see cref="DrawRecorder"/>.
/// Everything else — lifecycle, routines, tweens, layout, hit testing — is the real engine. Tests make one per
/// test and dispose it; only one host (one game loop) exists at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FRAME_SECONDS = 1f / 60f;

    private readonly string? m_temporaryFolder;
    private readonly bool m_ownsStorage;
    private bool m_disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        Loop = new GameLoop(options.clock);
        Debug.ClearRecent(); // the recent lines are this run's
        Application.isHeadless = true;
        Application.deviceType = options.deviceType;
        Screen.SetResolution(options.width, options.height);
        if (options.seed is int seed) Random.InitState(seed);

        m_ownsStorage = !options.leaveStorageToGame;
        if (m_ownsStorage) m_temporaryFolder = OpenStorage(options);

        Input = new ScriptedInput();
        InputSystem = EngineSystems.Install(Loop, Input);
        Tweens = Loop.GetSystem<TweenSystem>()!;
        WorldRender = Loop.GetSystem<WorldRenderSystem>()!;
        Recorder = new DrawRecorder();
    }

    /// <summary>The host's own data folder and store: a private temporary one, or the given folder (with its log when asked).</summary>
    private static string? OpenStorage(HeadlessHostOptions options)
    {
        if (options.dataDirectory is null)
        {
            string folder = Path.Combine(Path.GetTempPath(), "tarravale-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            Application.persistentDataPath = folder;
            PlayerPrefs.Use(PreferenceStore.Open(":memory:"));
            return folder;
        }
        Directory.CreateDirectory(options.dataDirectory);
        Application.persistentDataPath = Path.GetFullPath(options.dataDirectory);
        if (options.logToFile) Debug.OpenLogFile(Application.persistentDataPath);
        PlayerPrefs.OpenIn(Application.persistentDataPath);
        return null;
    }

    public GameLoop Loop { get; }
    public ScriptedInput Input { get; }
    public InputSystem InputSystem { get; }
    public TweenSystem Tweens { get; }
    public WorldRenderSystem WorldRender { get; }

    /// <summary>What the last <see cref="Render"/> drew.</summary>
    public DrawRecorder Recorder { get; }

    /// <summary>An allowed quit request ran (the game asked to quit, or a script's quit step).</summary>
    public bool QuitRequested => Loop.QuitRequested;

    /// <summary>Frames run since the host was made.</summary>
    public int frameCount => Time.frameCount;

    /// <summary>Adds an engine system (interface, physics, audio) to the loop.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem => Loop.AddSystem(system);

    /// <summary>Builds a registered scene now, replacing the active one.</summary>
    public Scene? LoadScene(string name) => SceneManager.LoadScene(name);

    public void RunFrame() => Loop.RunFrame(FRAME_SECONDS);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(FRAME_SECONDS);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames) => Loop.RunUntil(condition, maxFrames, FRAME_SECONDS);

    /// <summary>Runs one frame and draws it into <see cref="Recorder"/> (emptied first).</summary>
    public DrawRecorder Render()
    {
        Recorder.Reset();
        Loop.RunFrame(FRAME_SECONDS, Recorder);
        return Recorder;
    }

    /// <summary>Runs the steps frame by frame; throws <see cref="AutomationStepFailed"/> naming the first step that fails.</summary>
    public void Run(params AutomationStep[] steps) => Run((IEnumerable<AutomationStep>)steps);

    public void Run(IEnumerable<AutomationStep> steps)
    {
        var runner = new StepRunner(steps, Input);
        while (runner.BeforeFrame())
        {
            RunFrame();
            if (QuitRequested) break;
        }
        if (runner.failure is not null) throw runner.failure;
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        Loop.Dispose();
        if (m_ownsStorage)
        {
            PlayerPrefs.Close();
            Debug.CloseLogFile();
        }
        if (m_temporaryFolder is not null)
        {
            try { Directory.Delete(m_temporaryFolder, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
