namespace Tarravale.Engine;

/// <summary>
/// The frame driver: owns the scenes, the lifecycle of every behaviour, the routines and the engine systems.
/// One instance is current at a time; hosts and tests create it, run frames and dispose it.
/// </summary>
public sealed partial class GameLoop : IDisposable
{
    private static GameLoop? s_current;

    /// <summary>The running loop, or null before a host or test created one.</summary>
    public static GameLoop? Current => s_current;

    public static GameLoop Require() => s_current ?? throw new InvalidOperationException(
        "No game loop is running. Create a GameLoop (the host or the test fixture does) before using scene objects.");

    private readonly List<IEngineSystem> m_systems = new();
    /// <summary>The systems as the frame runs them; replaced, never changed, so adding one mid-frame is safe.</summary>
    private IEngineSystem[] m_systemArray = [];
    private double m_fixedAccumulator;
    private bool m_disposed;

    public GameLoop(IWallClock? clock = null)
    {
        s_current?.Dispose();
        s_current = this;
        WallClock.Current = clock ?? new SystemWallClock();
        Time.Reset();
        Application.Reset();
        SceneManager.ResetEvents();
        MainThread.Clear();
        Input.Reset();
        Screen.Reset();
        MainThread.BindToCurrentThread();
        m_persistentScene = new Scene("DontDestroyOnLoad") { isLoaded = true };
        m_activeScene = new Scene("Untitled") { isLoaded = true };
        Application.isPlaying = true;
    }

    public CoroutineScheduler Coroutines { get; } = new();

    /// <summary>Set when an allowed quit request ran; the host then stops its loop.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<IEngineSystem> Systems => m_systems;

    /// <summary>Adds an engine service; it runs in every phase after the ones already added with the same order.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        m_systems.Add(system);
        // Stable sort keeps insertion order among equal orders.
        IEngineSystem[] sorted = m_systems.OrderBy(s => s.Order).ToArray();
        m_systems.Clear();
        m_systems.AddRange(sorted);
        m_systemArray = sorted;
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (IEngineSystem s in m_systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (clamped to <see cref="Time.maximumDeltaTime"/>).</summary>
    public void RunFrame(float deltaSeconds, IRenderer? renderer = null)
    {
        if (m_disposed) throw new ObjectDisposedException(nameof(GameLoop));
        AdvanceTime(deltaSeconds);
        RunSystems(SystemPhase.BeginFrame);
        MainThread.Drain();
        AdvanceSceneLoads();
        RunSystems(SystemPhase.AfterInput);
        FlushStarts();
        RunFixedSteps();
        FlushStarts();
        ForEachRunning(static b => b.CallUpdate());
        Coroutines.Tick(CoroutineScheduler.Phase.Normal);
        RunSystems(SystemPhase.AfterUpdate);
        ForEachRunning(static b => b.CallLateUpdate());
        RunSystems(SystemPhase.AfterLateUpdate);
        Coroutines.Tick(CoroutineScheduler.Phase.EndOfFrame);
        FlushDestroys();
        HandleQuitRequest();
        RunSystems(SystemPhase.BeforeDraw);
        if (renderer is not null) RunSystems(SystemPhase.Draw, renderer);
        RunSystems(SystemPhase.EndFrame);
    }

    private enum SystemPhase { BeginFrame, AfterInput, FixedStep, AfterUpdate, AfterLateUpdate, BeforeDraw, Draw, EndFrame }

    /// <summary>Runs one phase of every system, each guarded, without making a delegate per call.</summary>
    private void RunSystems(SystemPhase phase, IRenderer? renderer = null)
    {
        foreach (IEngineSystem s in m_systemArray)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.BeginFrame: s.BeginFrame(); break;
                    case SystemPhase.AfterInput: s.AfterInput(); break;
                    case SystemPhase.FixedStep: s.FixedStep(); break;
                    case SystemPhase.AfterUpdate: s.AfterUpdate(); break;
                    case SystemPhase.AfterLateUpdate: s.AfterLateUpdate(); break;
                    case SystemPhase.BeforeDraw: s.BeforeDraw(); break;
                    case SystemPhase.Draw: s.Draw(renderer!); break;
                    case SystemPhase.EndFrame: s.EndFrame(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s, as the headless host does.</summary>
    public void RunFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) RunFrame(deltaSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(deltaSeconds);
        }
        return condition();
    }

    private static void AdvanceTime(float deltaSeconds)
    {
        float unscaled = Math.Max(0f, deltaSeconds);
        float clamped = Math.Min(unscaled, Time.maximumDeltaTime);
        float scaled = clamped * Time.timeScale;
        Time.s_unscaledDeltaTime = unscaled;
        Time.s_unscaledTime += unscaled;
        Time.s_deltaTime = scaled;
        Time.s_time += scaled;
        Time.frameCount++;
    }

    private void RunFixedSteps()
    {
        m_fixedAccumulator += Time.s_deltaTime;
        double step = Time.fixedDeltaTime;
        // A hair of tolerance so 0.02 + 0.02 + ... lands on whole steps despite float rounding.
        while (m_fixedAccumulator + 1e-9 >= step)
        {
            m_fixedAccumulator -= step;
            Time.s_fixedTime += step;
            Time.s_inFixedStep = true;
            try
            {
                ForEachRunning(static b => b.CallFixedUpdate());
                RunSystems(SystemPhase.FixedStep);
                Coroutines.Tick(CoroutineScheduler.Phase.Fixed);
            }
            finally { Time.s_inFixedStep = false; }
        }
    }

    private void HandleQuitRequest()
    {
        if (!Application.s_quitRequested) return;
        if (!Application.RunQuitRequest()) return;
        CompactRunning();
        foreach (Behaviour b in m_running.ToArray())
            if (b.m_isRunning) Guard(b.CallOnApplicationQuit);
        QuitRequested = true;
    }

    internal static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary><see cref="Guard(Action)"/> with the call's state passed in, so a static lambda makes no garbage.</summary>
    internal static void Guard<TState>(Action<TState> action, TState state)
    {
        try { action(state); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Destroys every object, stops routines and systems, and releases the static state.</summary>
    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        // Every object goes (OnDisable, OnDestroy), so nothing of this loop can join the next one when it
        // is enabled again later.
        foreach (GameObject root in AllRoots().ToArray()) DestroyNow(root);
        m_destroyQueue.Clear();
        foreach (IEngineSystem s in m_systemArray) Guard(s.Shutdown);
        Coroutines.Clear();
        foreach (Behaviour b in m_running) b.m_inRunningList = false;
        m_running.Clear();
        m_staleRunning = 0;
        m_startQueue.Clear();
        Application.isPlaying = false;
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
