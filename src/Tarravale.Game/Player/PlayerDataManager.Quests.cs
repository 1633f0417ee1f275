using Tarravale.Game.Content;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Player;

// Quests, goals and segments: the stored lists combined with the content. An id without a content record is
// logged (naming the id) and the operation does what it can without it.
public sealed partial class PlayerDataManager
{
    private static void LogMissing(string p_kind, int p_id, string p_operation) =>
        Debug.LogError($"{p_operation}: {p_kind} {p_id} has no content record.");

    // The member name of a lesson's character; empty (logged) when its key is not a character.
    private static string CharacterName(ContentLessonData? p_lesson)
    {
        if (p_lesson is null) return "";
        try { return p_lesson.ECharacter.ToString(); }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return "";
        }
    }

    /// <summary>Reports the completion (every time), adds the quest to the completed list if missing and queues it.</summary>
    public static void SetQuestCompleted(int p_id)
    {
        ContentQuestData? quest = GameDataManager.GetQuestWithID(p_id);
        if (quest is null) LogMissing("quest", p_id, nameof(SetQuestCompleted));
        ContentLessonData? lesson = quest is null ? null : GameDataManager.GetLessonData(quest.LessonId);
        if (quest is not null && lesson is null) LogMissing("lesson", quest.LessonId, nameof(SetQuestCompleted));
        AnalyticsManager.TriggerQuestCompleted(EAnalyticEvent.QuestCompleted, quest?.Title ?? "", lesson?.Title ?? "",
            CharacterName(lesson), UserName, Email, "Quest Completed");
        SaveAddUniqueToList(p_id, PlayerDataKeys.COMPLETED_QUESTS);
        Queue(EProgressType.CompleteQuest, p_id);
    }

    public static bool HasUnlockedQuest(ECharacter p_npc)
    {
        List<int> unlocked = UnlockedQuestIds;
        return GameDataManager.GetAllQuestsFromNPC(p_npc).Exists(q => unlocked.Contains(q.Id));
    }

    /// <summary>
    /// The character's first unfinished quest that is unlocked, lesson by lesson; a character with no unlocked quest
    /// at all gets its first unfinished quest unlocked and returned.
    /// </summary>
    public static ContentQuestData? GetUnfinishedQuestForNpc(ECharacter p_npc)
    {
        List<int> completed = CompletedQuests;
        foreach (ContentLessonData lesson in GameDataManager.GetAllLessonsOfCharacter(p_npc))
        {
            ContentQuestData? quest = GameDataManager.GetQuestsFromLesson(lesson.Id).Find(q => !completed.Contains(q.Id));
            if (quest is null) continue;
            if (!HasUnlockedQuest(p_npc))
            {
                SetQuestUnlocked(quest.Id);
                return quest;
            }
            if (IsQuestUnlocked(quest.Id)) return quest;
        }
        return null;
    }

    /// <summary>Unlocks the first not completed quest of the lesson's character.</summary>
    public static void SetNextQuestUnlockedFromLesson(int p_lessonId)
    {
        ContentLessonData? lesson = GameDataManager.GetLessonData(p_lessonId);
        if (lesson is null)
        {
            LogMissing("lesson", p_lessonId, nameof(SetNextQuestUnlockedFromLesson));
            return;
        }
        List<int> completed = CompletedQuests;
        ContentQuestData? next = GameDataManager.GetAllQuestsFromNPC(lesson.ECharacter).Find(q => !completed.Contains(q.Id));
        if (next is not null) SetQuestUnlocked(next.Id);
    }

    /// <summary>The unlocked quests in unlock order, without the levelled-up ones.</summary>
    public static List<ContentQuestData> GetUnlockedQuests()
    {
        var upgraded = GetUpgradedQuests().Select(q => q.Id).ToHashSet();
        var result = new List<ContentQuestData>();
        foreach (int id in UnlockedQuestIds)
        {
            ContentQuestData? quest = GameDataManager.GetQuestWithID(id);
            if (quest is null) LogMissing("quest", id, nameof(GetUnlockedQuests));
            else if (!upgraded.Contains(quest.Id)) result.Add(quest);
        }
        return result;
    }

    /// <summary>The quests of the answered reflections, each once, in order of first answer.</summary>
    public static List<ContentQuestData> GetUpgradedQuests()
    {
        var result = new List<ContentQuestData>();
        foreach (ContentGuidedReflectionData reflection in GetUpgradedGuidedReflections())
        {
            ContentQuestData? quest = GameDataManager.GetQuestWithID(reflection.QuestId);
            if (quest is null) LogMissing("quest", reflection.QuestId, nameof(GetUpgradedQuests));
            else if (!result.Exists(q => q.Id == quest.Id)) result.Add(quest);
        }
        return result;
    }

    public static List<ContentQuestData> GetLockedQuests()
    {
        List<int> unlocked = UnlockedQuestIds;
        return GameDataManager.GetAllQuests().Where(q => !unlocked.Contains(q.Id)).ToList();
    }

    public static bool DoesAllQuestCompletedFromNPC(ECharacter p_npc)
    {
        List<int> completed = CompletedQuests;
        return GameDataManager.GetAllQuestsFromNPC(p_npc).TrueForAll(q => completed.Contains(q.Id));
    }

    // Goals

    /// <summary>One entry per quiz goal of the quest: the quiz's passes against its PassToComplete.</summary>
    public static List<GoalProgress> GetProgressForQuest(int p_questId)
    {
        var result = new List<GoalProgress>();
        List<QuizProgressData> progress = QuizProgress;
        foreach (ContentGoalData goal in GameDataManager.GetGoalDataFromQuest(p_questId))
        {
            if (goal.ETargetActionType != EActionType.Quiz) continue;
            ContentQuizData? quiz = GameDataManager.GetQuizData(goal.TargetActionId);
            if (quiz is null)
            {
                LogMissing("quiz", goal.TargetActionId, nameof(GetProgressForQuest));
                continue;
            }
            int passes = progress.Find(p => p.Id == quiz.Id)?.passes ?? 0;
            result.Add(new GoalProgress(quiz.EType, passes, quiz.PassToComplete));
        }
        return result;
    }

    public static bool AreGoalsCompleted(int p_questId) => GetProgressForQuest(p_questId).TrueForAll(g => g.progress >= g.target);

    /// <summary>False as soon as a listed quiz goal's quiz is not passed often enough; "-1" (no goals) is true.</summary>
    public static bool DidFinishedGoals(string? p_goalToFinish)
    {
        foreach (string part in (p_goalToFinish ?? "").Split(','))
        {
            if (!int.TryParse(part.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int goalId))
            {
                if (part.Trim().Length > 0) Debug.LogError($"{nameof(DidFinishedGoals)}: \"{part}\" is not a goal id.");
                continue;
            }
            ContentGoalData? goal = GameDataManager.GetGoalData(goalId);
            if (goal is null)
            {
                if (goalId != -1) LogMissing("goal", goalId, nameof(DidFinishedGoals));
                continue;
            }
            if (goal.ETargetActionType == EActionType.Quiz && !DidFinishedQuizCount(goal.TargetActionId)) return false;
        }
        return true;
    }

    public static bool DidFinishedQuizCount(int p_quizId)
    {
        QuizProgressData? progress = GetQuizProgressData(p_quizId);
        ContentQuizData? quiz = GameDataManager.GetQuizData(p_quizId);
        return progress is not null && quiz is not null && progress.passes >= quiz.PassToComplete;
    }

    // Segments

    private static ContentSegmentData? FirstOpenSegment(List<ContentSegmentData>? p_segments)
    {
        if (p_segments is null) return null;
        List<int> completed = CompletedSegements;
        return p_segments.Find(s => !completed.Contains(s.Id));
    }

    public static ContentSegmentData? GetNextSegmentOfSegment(int p_id)
    {
        ContentSegmentData? segment = GameDataManager.GetSegmentData(p_id);
        if (segment is null)
        {
            LogMissing("segment", p_id, nameof(GetNextSegmentOfSegment));
            return null;
        }
        return FirstOpenSegment(GameDataManager.GetAllSegmentsFromQuest(segment.QuestId));
    }

    /// <summary>The active quest's first open segment; a completed active quest is cleared and gives none.</summary>
    public static ContentSegmentData? GetCurrentSegment()
    {
        int active = ActiveQuest;
        if (IsQuestCompleted(active))
        {
            ClearActiveQuest();
            return null;
        }
        return GetCurrentSegmentForQuest(active);
    }

    public static ContentSegmentData? GetCurrentSegmentForQuest(int p_questId) =>
        FirstOpenSegment(GameDataManager.GetAllSegmentsFromQuest(p_questId));

    public static ContentSegmentData? GetResolutionSegment(ECharacter p_npc) =>
        FirstOpenSegment(GameDataManager.GetResolutionSegmentsFromNPC(p_npc));
}
