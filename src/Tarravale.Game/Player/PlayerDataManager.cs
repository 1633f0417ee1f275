using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Player;

/// <summary>
/// Owner of every read and write of the player's progress. Nothing is cached: each read goes to the preference
/// store, each write goes to the slot in use at once, stamps the slot, accrues play time and queues the change
/// for upload. The singleton is created with the first scene; its operations are static.
/// </summary>
public sealed partial class PlayerDataManager : SingletonBehaviour<PlayerDataManager>
{
    public const int MAX_SAVE_SLOT = 3;
    public const int INTRO_QUEST_ID = 0;
    public const string KEY_PREFIX = "qyr_";
    public const string SYSTEM_TIME_OFFSET_KEY = "system_time_offset";

    private static int s_saveSlot = -1;
    private static bool s_isDataLoaded;
    private static DateTime s_playTimeMarkUtc = WallClock.UtcNow;
    private static DirtyDataManager s_dirtyDataManager = new();

    /// <summary>The action that loaded the next scene; the new scene's sequencer resumes it.</summary>
    public static ContentBaseActionData? CurrentAction { get; set; }

    public static object? BudgetCalculatorDataServer { get; set; }
    public static object? BudgetCalculatorIdServer { get; set; }

    /// <summary>Avatar pictures supplied with the scene, indexed by <see cref="AvatarIndex"/>.</summary>
    public List<Sprite> PlayerPortraitAvatars { get; } = new();
    public List<Sprite> PlayerUiAvatars { get; } = new();

    /// <summary>The upload queue of the slot in use.</summary>
    public static DirtyDataManager DirtyDataManager => s_dirtyDataManager;

    /// <summary>The slot in use (-1 for none); setting it loads that slot's upload queue.</summary>
    public static int SaveSlot
    {
        get => s_saveSlot;
        set
        {
            s_saveSlot = value;
            s_dirtyDataManager.load();
        }
    }

    /// <summary>The key prefix of the slot in use.</summary>
    public static string saveKey => KEY_PREFIX + s_saveSlot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsDataLoaded
    {
        get => s_isDataLoaded;
        set => s_isDataLoaded = value;
    }

    /// <summary>Starts a fresh run's state: no slot, nothing loaded, an empty queue, play time counted from now.</summary>
    internal static void ResetState()
    {
        s_saveSlot = -1;
        s_isDataLoaded = false;
        s_playTimeMarkUtc = WallClock.UtcNow;
        s_dirtyDataManager = new DirtyDataManager();
        CurrentAction = null;
    }

    protected override void OnSingletonAwake()
    {
        ResetState();
        Application.wantsToQuit += OnWantsToQuit;
    }

    protected override void OnSingletonDestroy()
    {
        Application.wantsToQuit -= OnWantsToQuit;
    }

    private static bool OnWantsToQuit()
    {
        if (s_isDataLoaded) AccruePlayTime();
        return true;
    }

    public static void StartPlayingGame()
    {
        s_isDataLoaded = true;
        s_playTimeMarkUtc = WallClock.UtcNow;
    }
}
