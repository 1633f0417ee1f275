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

    /// <summary>The player-data state of the current session.</summary>
    private static PlayerRunState Run => GameSession.Current.Player;

    /// <summary>The action that loaded the next scene; the new scene's sequencer resumes it.</summary>
    public static ContentBaseActionData? CurrentAction
    {
        get => Run.CurrentAction;
        set => Run.CurrentAction = value;
    }

    public static object? BudgetCalculatorDataServer
    {
        get => Run.BudgetCalculatorDataServer;
        set => Run.BudgetCalculatorDataServer = value;
    }

    public static object? BudgetCalculatorIdServer
    {
        get => Run.BudgetCalculatorIdServer;
        set => Run.BudgetCalculatorIdServer = value;
    }

    /// <summary>Avatar pictures supplied with the scene, indexed by <see cref="AvatarIndex"/>.</summary>
    public List<Sprite> PlayerPortraitAvatars { get; } = new();
    public List<Sprite> PlayerUiAvatars { get; } = new();

    /// <summary>The upload queue of the slot in use.</summary>
    public static DirtyDataManager DirtyDataManager => Run.DirtyData;

    /// <summary>The slot in use (-1 for none); setting it loads that slot's upload queue.</summary>
    public static int SaveSlot
    {
        get => Run.SaveSlot;
        set
        {
            Run.SaveSlot = value;
            Run.DirtyData.load();
        }
    }

    /// <summary>The key prefix of the slot in use.</summary>
    public static string saveKey => KEY_PREFIX + Run.SaveSlot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsDataLoaded
    {
        get => Run.IsDataLoaded;
        set => Run.IsDataLoaded = value;
    }

    /// <summary>Starts a fresh run's state: no slot, nothing loaded, an empty queue, play time counted from now.</summary>
    internal static void ResetState() => Run.Reset();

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
        if (Run.IsDataLoaded) AccruePlayTime();
        return true;
    }

    public static void StartPlayingGame()
    {
        Run.IsDataLoaded = true;
        Run.PlayTimeMarkUtc = WallClock.UtcNow;
    }
}
