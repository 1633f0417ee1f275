namespace Tarravale.Game.Content;

public sealed partial class GameDataManager
{
    private static T? First<T>(List<T> p_list, Func<T, bool> p_match) where T : class
    {
        foreach (T item in p_list)
            if (p_match(item)) return item;
        return null;
    }

    private static List<T> All<T>(List<T> p_list, Func<T, bool> p_match)
    {
        var result = new List<T>();
        foreach (T item in p_list)
            if (p_match(item)) result.Add(item);
        return result;
    }

    private static bool IsResolutionTitle(string p_title) => p_title == RESOLUTION_KEY;

    // Segments, dialogue, special actions

    public static ContentSegmentData? GetSegmentData(int p_id) => First(Data.m_segments, s => s.Id == p_id);

    public static List<ContentSegmentData> GetAllSegmentsFromQuest(int p_questId) => All(Data.m_segments, s => s.QuestId == p_questId);

    public static ContentDialogueData? GetDialogueData(int p_id) => First(Data.m_dialogues, d => d.Id == p_id);

    public static ContentSpecialActionData? GetSpecialActionData(int p_id) => First(Data.m_specialActions, a => a.Id == p_id);

    // Quizzes

    public static ContentQuizData? GetQuizData(int p_id) => First(Data.m_quizzes, q => q.Id == p_id);

    /// <summary>The stored quiz list itself.</summary>
    public static List<ContentQuizData> GetAllQuizzes() => Data.m_quizzes;

    public static List<ContentQuizData> GetQuizzesWithLesson(int p_lessonId, EGoalType p_type) =>
        All(Data.m_quizzes, q => q.LessonId == p_lessonId && q.EType == p_type);

    /// <summary>The lesson's quizzes without the financial-app ones.</summary>
    public static List<ContentQuizData> GetQuizzesWithLesson(int p_lessonId) =>
        All(Data.m_quizzes, q => q.LessonId == p_lessonId && q.EType != EGoalType.FinancialApp);

    public static List<ContentBrainTeaserQuestionData> GetQuestionsFromQuiz(int p_quizId) =>
        All(Data.m_quizQuestions, q => q.QuizId == p_quizId);

    public static List<ContentScenarioData> GetScenariosWithQuiz(int p_quizId) => All(Data.m_scenarios, s => s.QuizId == p_quizId);

    public static List<ContentScenarioQuestionData> GetScenarioQuestionsFromScenario(int p_scenarioId) =>
        All(Data.m_scenarioQuestions, q => q.ScenarioId == p_scenarioId);

    // Characters

    public static CharacterData? GetNPCData(ECharacter p_character) => First(Data.m_characters, c => c.Id == (int)p_character);

    public static CharacterData? GetNPCData(int p_characterValue) => First(Data.m_characters, c => c.Id == p_characterValue);

    // Quests and lessons

    /// <summary>Every quest that is not a resolution quest.</summary>
    public static List<ContentQuestData> GetAllQuests() => All(Data.m_quests, q => !IsResolutionTitle(q.Title));

    /// <summary>The first non-resolution quest with that id; resolution quests are not found here.</summary>
    public static ContentQuestData? GetQuestData(int p_id) => First(Data.m_quests, q => q.Id == p_id && !IsResolutionTitle(q.Title));

    /// <summary>The first quest of any kind with that id.</summary>
    public static ContentQuestData? GetQuestWithID(int p_id) => First(Data.m_quests, q => q.Id == p_id);

    public static List<ContentQuestData> GetQuestsFromLesson(int p_lessonId) =>
        All(Data.m_quests, q => q.LessonId == p_lessonId && !IsResolutionTitle(q.Title));

    /// <summary>PointsToUnlock of the first non-resolution quest with that id; 0 when there is none.</summary>
    public static int GetPointsToUnlockQuest(int p_questId) => GetQuestData(p_questId)?.PointsToUnlock ?? 0;

    /// <summary>The character's lessons without its resolution lesson.</summary>
    public static List<ContentLessonData> GetAllLessonsOfCharacter(ECharacter p_character) =>
        All(Data.m_lessons, l => !IsResolutionTitle(l.Title) && l.ECharacter == p_character);

    /// <summary>The first lesson of any kind with that id.</summary>
    public static ContentLessonData? GetLessonData(int p_id) => First(Data.m_lessons, l => l.Id == p_id);

    public static bool IsLessonAResolution(int p_lessonId) => GetLessonData(p_lessonId) is { } lesson && IsResolutionTitle(lesson.Title);

    /// <summary>The non-resolution quests of each of the character's lessons, lesson by lesson.</summary>
    public static List<ContentQuestData> GetAllQuestsFromNPC(ECharacter p_character)
    {
        var result = new List<ContentQuestData>();
        foreach (ContentLessonData lesson in GetAllLessonsOfCharacter(p_character))
            result.AddRange(GetQuestsFromLesson(lesson.Id));
        return result;
    }

    /// <summary>Id of the character's first lesson titled "&lt;resolution&gt;"; -1 when it has none.</summary>
    public static int GetNPCResolutionLessonId(ECharacter p_character) =>
        First(Data.m_lessons, l => IsResolutionTitle(l.Title) && l.ECharacter == p_character)?.Id ?? -1;

    /// <summary>The segments of the quest of the character's resolution lesson; null when there is no such quest.</summary>
    public static List<ContentSegmentData>? GetResolutionSegmentsFromNPC(ECharacter p_character)
    {
        int lessonId = GetNPCResolutionLessonId(p_character);
        if (lessonId == -1) return null;
        ContentQuestData? quest = First(Data.m_quests, q => q.LessonId == lessonId);
        if (quest is null) return null;
        return GetAllSegmentsFromQuest(quest.Id);
    }

    // Goals

    public static List<ContentGoalData> GetGoalDataFromQuest(int p_questId) => All(Data.m_goals, g => g.QuestId == p_questId);

    public static ContentGoalData? GetGoalData(int p_id) => First(Data.m_goals, g => g.Id == p_id);

    // Knowledge cards

    /// <summary>The stored card list itself.</summary>
    public static List<ContentKnowledgeCardData> GetAllKnowledgeCards() => Data.m_kcards;

    public static ContentKnowledgeCardData? GetKnowledgeCard(int p_id) => First(Data.m_kcards, c => c.Id == p_id);

    public static List<ContentKnowledgeCardData> GetKnowledgeCardsForLesson(int p_lessonId) =>
        All(Data.m_kcards, c => c.LessonId == p_lessonId);

    /// <summary>One entry per given id, in order; null where no card has that id.</summary>
    public static List<ContentKnowledgeCardData?> GetKnowledgeCardDatas(IEnumerable<int> p_ids)
    {
        var result = new List<ContentKnowledgeCardData?>();
        foreach (int id in p_ids) result.Add(GetKnowledgeCard(id));
        return result;
    }

    public static List<ContentKCardDescriptionData> GetKnowledgeDescriotionsFromCard(int p_cardId) =>
        All(Data.m_kcardDescriptions, d => d.CardId == p_cardId);

    // Guided reflections

    /// <summary>The stored guided-reflection list itself.</summary>
    public static List<ContentGuidedReflectionData> GetAllGuidedReflection() => Data.m_gReflections;

    public static ContentGuidedReflectionData? GetGuidedReflectionDataWithId(int p_id) => First(Data.m_gReflections, r => r.Id == p_id);

    public static List<ContentGuidedReflectionData> GetGuidedReflectionsDataWithQuestId(int p_questId) =>
        All(Data.m_gReflections, r => r.QuestId == p_questId);

    public static List<ContentGuidedReflectionInputData> GetGuidedReflectionInputs(int p_reflectionId) =>
        All(Data.m_gReflectionInputs, i => i.GuidedReflectionId == p_reflectionId);

    /// <summary>The first reflection input whose own id is <paramref name="p_inputId"/>.</summary>
    public static ContentGuidedReflectionInputData? GetGuidedReflectionInput(int p_inputId) =>
        First(Data.m_gReflectionInputs, i => i.Id == p_inputId);

    // Resolution quizzes

    /// <summary>
    /// A quiz of the requested type from the character's ordinary lessons, for its resolution. The index is drawn
    /// from 0 to count - 2, so with two or more candidates the last collected quiz is never chosen; with one it is
    /// that one; with none the result is null.
    /// </summary>
    public static ContentQuizData? GetRandomQuizFromNPC(ECharacter p_character, EGoalType p_type)
    {
        List<ContentLessonData> lessons = GetAllLessonsOfCharacter(p_character);
        if (lessons.Count == 0) return null;
        var quizzes = new List<ContentQuizData>();
        foreach (ContentLessonData lesson in lessons)
            quizzes.AddRange(GetQuizzesWithLesson(lesson.Id, p_type));
        if (quizzes.Count == 0) return null;
        int index = Random.Range(0, quizzes.Count - 1);
        return quizzes[index];
    }
}
