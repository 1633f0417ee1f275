using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;
using Tarravale.Game.World;

namespace Tarravale.Game;

/// <summary>
/// One run of the game: its event bus, its long-lived objects, the save slot in use, the launch intent, the
/// settings and the online clients. <see cref="GameBoot.Boot(GameLoop, LaunchOptions, BuildSettings)"/> begins
/// one; disposing it ends the game loop it runs on, then closes the store and the log it opened. The game's
/// static names (<c>EventBus.Instance</c>, <c>X.Instance</c>, <c>PlayerDataManager.SaveSlot</c>) read the
/// current session, so nothing of a run outlives it.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static GameSession? s_current;

    /// <summary>
    /// The running session. Code that runs with none begun (a unit test of one class, a benchmark) gets a
    /// plain one of its own, replaced by the next <see cref="Begin"/>.
    /// </summary>
    public static GameSession Current => s_current ??= new GameSession();

    /// <summary>True while a session is current (begun, or made for code run outside a boot).</summary>
    public static bool HasCurrent => s_current is not null;

    private GameLoop? m_loop;
    private bool m_ownsStorage;
    private bool m_disposed;

    private GameSession() { }

    /// <summary>Ends the current session (if any) and makes a fresh one current.</summary>
    public static GameSession Begin()
    {
        s_current?.Dispose();
        var session = new GameSession();
        s_current = session;
        return session;
    }

    public EventBus Events { get; } = new();

    /// <summary>The live instance of each service and per-scene manager.</summary>
    public SessionSlots Slots { get; } = new();

    /// <summary>The save slot in use, the upload queue, play time, the action that loaded the scene.</summary>
    public PlayerRunState Player { get; } = new();

    /// <summary>What the launch asked the start scene to do.</summary>
    public LaunchIntent Launch { get; } = new();

    /// <summary>The stop/resume channel of walking characters.</summary>
    public NpcTalkChannel Talk { get; } = new();

    public BuildSettings Settings { get; set; } = new();

    /// <summary>The analytics client; null means analytics is not available.</summary>
    public IAnalyticsClient? Analytics { get; set; }

    /// <summary>The progress client and the login state; null until the online services exist.</summary>
    public IProgressUploader? Uploader { get; set; }
    public IUploadAccountState? Account { get; set; }

    /// <summary>How long an online request may take before it counts as no answer.</summary>
    public TimeSpan ApiTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>A passcode hash key set for this run in place of the build setting's.</summary>
    public string? PasscodeHashKey { get; set; }

    /// <summary>The data folder of this run; null for a session begun outside a boot.</summary>
    public string? DataFolder { get; private set; }

    /// <summary>The world area built last.</summary>
    internal WorldArea? LastBuiltArea { get; set; }

    /// <summary>The loop the session runs on: disposing the session ends it (every object's teardown sees this session).</summary>
    internal void Attach(GameLoop p_loop, string? p_dataFolder, bool p_ownsStorage)
    {
        m_loop = p_loop;
        DataFolder = p_dataFolder;
        m_ownsStorage = p_ownsStorage;
    }

    public bool IsDisposed => m_disposed;

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        try
        {
            m_loop?.Dispose();
            Events.Clear();
            Slots.Clear();
            if (m_ownsStorage)
            {
                PlayerPrefs.Close();
                Debug.Log("Tarravale stopped.");
                Debug.CloseLogFile();
            }
        }
        finally
        {
            if (ReferenceEquals(s_current, this)) s_current = null;
        }
    }
}
