using System.Text.Json;

namespace Tarravale.Game.Content;

/// <summary>
/// All loaded content. Records keep the order of the content files (Intro first, Sky last) and, within a file,
/// the order of each array; lookups that return the first match rely on it.
/// </summary>
public class GameData
{
    public List<ContentLessonData> m_lessons = new();
    public List<ContentKnowledgeCardData> m_kcards = new();
    public List<ContentKCardDescriptionData> m_kcardDescriptions = new();
    public List<ContentGuidedReflectionData> m_gReflections = new();
    public List<ContentGuidedReflectionInputData> m_gReflectionInputs = new();
    public List<ContentQuestData> m_quests = new();
    public List<ContentGoalData> m_goals = new();
    public List<ContentSegmentData> m_segments = new();
    public List<ContentDialogueData> m_dialogues = new();
    public List<ContentSpecialActionData> m_specialActions = new();
    public List<ContentQuizData> m_quizzes = new();
    public List<ContentBrainTeaserQuestionData> m_quizQuestions = new();
    public List<ContentScenarioData> m_scenarios = new();
    public List<ContentScenarioQuestionData> m_scenarioQuestions = new();
    public List<CharacterData> m_characters = new();

    /// <summary>Reads the characters of the Types file, then the story files Intro to Sky in value order.</summary>
    /// <exception cref="ContentException">A file is missing from the table or is not valid content JSON; loading stops there.</exception>
    public void loadData(GameDataList p_fileList)
    {
        ArgumentNullException.ThrowIfNull(p_fileList);
        string types = p_fileList.getJsonString(EJsonFile.Types);
        m_characters = Read(EJsonFile.Types, p_fileList, () => JsonHelper.GetList<CharacterWrapper, CharacterData>(types));
        for (EJsonFile file = EJsonFile.Intro; file <= EJsonFile.Sky; file++)
        {
            string text = p_fileList.getJsonString(file);
            Read(file, p_fileList, () =>
            {
                setData(text);
                return true;
            });
        }
    }

    /// <summary>Appends the fourteen story arrays of one file's text to their lists.</summary>
    /// <exception cref="JsonException">The text is not a JSON object or an array does not fit its record.</exception>
    public void setData(string p_jsonString)
    {
        // Parse everything first so a bad array leaves the lists as they were.
        var lessons = JsonHelper.GetList<LessonWrapper, ContentLessonData>(p_jsonString);
        var kcards = JsonHelper.GetList<KCardWrapper, ContentKnowledgeCardData>(p_jsonString);
        var descriptions = JsonHelper.GetList<KCDescWrapper, ContentKCardDescriptionData>(p_jsonString);
        var quests = JsonHelper.GetList<QuestWrapper, ContentQuestData>(p_jsonString);
        var goals = JsonHelper.GetList<GoalWrapper, ContentGoalData>(p_jsonString);
        var dialogues = JsonHelper.GetList<DialogueWrapper, ContentDialogueData>(p_jsonString);
        var specialActions = JsonHelper.GetList<SpecialActionWrapper, ContentSpecialActionData>(p_jsonString);
        var quizzes = JsonHelper.GetList<QuizWrapper, ContentQuizData>(p_jsonString);
        var questions = JsonHelper.GetList<BrainTeaserQuestionWrapper, ContentBrainTeaserQuestionData>(p_jsonString);
        var scenarioQuestions = JsonHelper.GetList<ScenarioQuestionWrapper, ContentScenarioQuestionData>(p_jsonString);
        var scenarios = JsonHelper.GetList<ScenariosWrapper, ContentScenarioData>(p_jsonString);
        var segments = JsonHelper.GetList<SegmentsWrapper, ContentSegmentData>(p_jsonString);
        var reflections = JsonHelper.GetList<GuidedRReflectionWrapper, ContentGuidedReflectionData>(p_jsonString);
        var inputs = JsonHelper.GetList<GuidedReflectionInputWrapper, ContentGuidedReflectionInputData>(p_jsonString);

        m_lessons.AddRange(lessons);
        m_kcards.AddRange(kcards);
        m_kcardDescriptions.AddRange(descriptions);
        m_quests.AddRange(quests);
        m_goals.AddRange(goals);
        m_dialogues.AddRange(dialogues);
        m_specialActions.AddRange(specialActions);
        m_quizzes.AddRange(quizzes);
        m_quizQuestions.AddRange(questions);
        m_scenarioQuestions.AddRange(scenarioQuestions);
        m_scenarios.AddRange(scenarios);
        m_segments.AddRange(segments);
        m_gReflections.AddRange(reflections);
        m_gReflectionInputs.AddRange(inputs);
    }

    private static T Read<T>(EJsonFile p_file, GameDataList p_fileList, Func<T> p_read)
    {
        try { return p_read(); }
        catch (JsonException e)
        {
            string where = e.Path is null ? "" : $" at {e.Path}";
            throw new ContentException(
                $"Content file {p_file} (\"{p_fileList.GetDirectory(p_file)}\") could not be read{where}: {e.Message}", e);
        }
    }
}
