namespace Tarravale.Game.Player;

// Progress constants, star points and level, the avatar, and the stored quest and segment lists.
public sealed partial class PlayerDataManager
{
    public const int LAST_INTRO_SEGMENT_ID = 2;
    public const int TALK_TO_TUI_SEGMENT_ID = 3;
    public const int FIRST_GUIDEDREFLECTION_TOTORIAL_SEGMENT_ID = 7;
    public const int STAR_UPGRADE_COST = 25;
    public const int BONUS_GUIDED_REFLECTION_COST = 15;
    public const int TUIS_QUEST_TO_EXIT = 102;
    public const int ANNAS_LAST_QUEST = 906;

    public static readonly IReadOnlyList<int> MERE_SPECIAL_KCARDS = new[] { 508, 509, 510 };
    public static readonly IReadOnlyList<int> ANNA_SPECIAL_KCARDS = new[] { 908 };
    public static readonly IReadOnlyList<int> SEFA_SPECIAL_KCARDS = new[] { 2113, 2114 };

    /// <summary>Quest to the special cards its completion offers, in this order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, IReadOnlyList<int>>> SPECIAL_CARDS = new[]
    {
        new KeyValuePair<int, IReadOnlyList<int>>(502, MERE_SPECIAL_KCARDS),
        new KeyValuePair<int, IReadOnlyList<int>>(906, ANNA_SPECIAL_KCARDS),
        new KeyValuePair<int, IReadOnlyList<int>>(2106, SEFA_SPECIAL_KCARDS),
    };

    /// <summary>Quest to the lesson of special cards its completion offers, in this order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, int>> BONUS_SPECIAL_KCARDS = new[]
    {
        new KeyValuePair<int, int>(502, 503),
        new KeyValuePair<int, int>(906, 903),
        new KeyValuePair<int, int>(2106, 2104),
    };

    public static readonly IReadOnlyList<int> SPECIAL_KCARD_LESSONS = new[] { 503, 903, 2102, 2104 };

    private static void Queue(EProgressType p_type, int p_id) => Run.DirtyData.addSaveToServer(p_type, p_id);

    private static int StoredIntOrZero(string p_key) =>
        PlayerPrefs.HasKey(CurrentKey(p_key)) ? LoadIntData(p_key) : 0;

    /// <summary>Star points held (0 when absent). No bounds: callers check balances before paying.</summary>
    public static int StarPoints
    {
        get => StoredIntOrZero(PlayerDataKeys.STAR_POINTS);
        set
        {
            SaveData(value, PlayerDataKeys.STAR_POINTS);
            Queue(EProgressType.StarPiece, 0);
        }
    }

    public static int StarLevel
    {
        get => StoredIntOrZero(PlayerDataKeys.STAR_LEVEL);
        set
        {
            SaveData(value, PlayerDataKeys.STAR_LEVEL);
            Queue(EProgressType.StarPiece, 0);
        }
    }

    public static void SetAvatarData(string? p_name, int p_avatarIndex)
    {
        SaveData(p_name, PlayerDataKeys.PLAYER_NAME);
        SaveData(p_avatarIndex, PlayerDataKeys.AVATAR_INDEX);
        Queue(EProgressType.Avatar, 0);
    }

    // Quests

    /// <summary>The active quest's id, -1 when none.</summary>
    public static int ActiveQuest => LoadIntData(PlayerDataKeys.ACTIVE_QUEST);

    public static void SetActiveQuest(int p_id)
    {
        SaveData(p_id, PlayerDataKeys.ACTIVE_QUEST);
        Queue(EProgressType.ActiveQuest, 0);
    }

    public static void ClearActiveQuest() => SetActiveQuest(-1);

    public static List<int> CompletedQuests => LoadListOfIntData(PlayerDataKeys.COMPLETED_QUESTS);
    public static List<int> UnlockedQuestIds => LoadListOfIntData(PlayerDataKeys.UNLOCKED_QUESTS);

    public static bool IsQuestCompleted(int p_id) => CompletedQuests.Contains(p_id);
    public static bool IsQuestUnlocked(int p_id) => UnlockedQuestIds.Contains(p_id);

    /// <summary>Adds the quest to the unlocked list when missing; the upload is queued in every case.</summary>
    public static void SetQuestUnlocked(int p_id)
    {
        SaveAddUniqueToList(p_id, PlayerDataKeys.UNLOCKED_QUESTS);
        Queue(EProgressType.UnlockedQuest, p_id);
    }

    // Segments

    public static List<int> CompletedSegements => LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS);

    public static bool IsSegmentCompleted(int p_id) => CompletedSegements.Contains(p_id);

    public static void SetSegmentCompleted(int p_id)
    {
        SaveAddUniqueToList(p_id, PlayerDataKeys.COMPLETED_SEGMENTS);
        Queue(EProgressType.CompleteSegment, p_id);
    }

    // Questions and scenarios

    public static bool IsQuestionAnswered(int p_id) => LoadListOfIntData(PlayerDataKeys.ANSWERED_QUESTIONS).Contains(p_id);

    public static bool IsQuestionAnsweredCorrrectly(int p_id) => LoadListOfIntData(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS).Contains(p_id);

    /// <summary>Records one answer (repeats kept) and reports it; nothing is queued for upload.</summary>
    public static void QuestionAnswered(int p_id, bool p_correct)
    {
        SaveAddToList(p_id, PlayerDataKeys.ANSWERED_QUESTIONS);
        if (p_correct) SaveAddToList(p_id, PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS);
        Hud.AnalyticsManager.TriggerEvent(p_correct ? Hud.EAnalyticEvent.QuestionCorrect : Hud.EAnalyticEvent.QuestionWrong, p_id, "Questions");
    }

    /// <summary>Records one finished scenario (repeats kept); nothing is queued.</summary>
    public static void SaveAnsweredScenarioQuiz(int p_scenarioId) => SaveAddToList(p_scenarioId, PlayerDataKeys.ANSWERED_SCENARIO);

    // Knowledge cards (stored lists)

    public static List<int> KnowledgeCards => LoadListOfIntData(PlayerDataKeys.KNOWLEDGE_CARDS);
    public static bool IsKnowledgeCardUnlocked(int p_id) => KnowledgeCards.Contains(p_id);
    public static bool IsKnowledgeCardUnread(int p_id) => LoadListOfIntData(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS).Contains(p_id);
    public static int GetNumberOfUnreadKnowledgeCards() => LoadListOfIntData(PlayerDataKeys.UNREAD_KNOWLEDGE_CARDS).Count;

    // Quiz progress (stored records)

    /// <summary>The stored records in order; unreadable ones are left out.</summary>
    public static List<QuizProgressData> QuizProgress =>
        LoadListOfStringData(PlayerDataKeys.QUIZ_PROGRESS).Select(t => new QuizProgressData(t)).Where(p => p.Id >= 0).ToList();

    public static QuizProgressData? GetQuizProgressData(int p_quizId) => QuizProgress.FirstOrDefault(p => p.Id == p_quizId);

    // Reflection answers (stored)

    /// <summary>The stored answer of a prompt, or null when it has no edit time.</summary>
    public static GRInputWrapper? GetGuidedReflectionSavedData(int p_id)
    {
        string? time = LoadStringData(GrInputSaveTimeKey(p_id));
        if (string.IsNullOrEmpty(time)) return null;
        return new GRInputWrapper(p_id, LoadStringData(GrInputKey(p_id)), time);
    }

    /// <summary>Every stored answer, in answer order.</summary>
    public static List<GRInputWrapper> AnsweredGRInputs =>
        LoadListOfIntData(PlayerDataKeys.GR_INPUT)
            .Select(id => new GRInputWrapper(id, LoadStringData(GrInputKey(id)), LoadStringData(GrInputSaveTimeKey(id))))
            .ToList();

    /// <summary>Queues the upload that clears the server's reset mark.</summary>
    public static void UpdateIsResetData() => Queue(EProgressType.ResetValue, 0);

    /// <summary>Queues the whole local state for upload (after a login, when the local save has played longer).</summary>
    public static void SetAllDataDirty() => Run.DirtyData.saveAllLocalData();

    /// <summary>Sends what waits in the upload queue, when a login allows it (after a login, or to retry later).</summary>
    public static void ResumeUploads() => Run.DirtyData.saveToServer();
}
