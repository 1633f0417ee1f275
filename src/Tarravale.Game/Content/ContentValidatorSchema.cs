namespace Tarravale.Game.Content;

/// <summary>JSON type a content field must have.</summary>
public enum ContentFieldType
{
    Int = 0,
    Text = 1,
    Bool = 2,
}

/// <summary>The record kinds of the content files (top-level array names) and the fields of each.</summary>
public static class ContentValidatorSchema
{
    public const string Lessons = "Lessons";
    public const string KnowledgeCards = "KnowledgeCards";
    public const string KCardDescriptions = "KCardDescriptions";
    public const string Quests = "Quests";
    public const string Goals = "Goals";
    public const string Dialogues = "Dialogues";
    public const string SpecialActions = "SpecialActions";
    public const string Quizzes = "Quizzes";
    public const string BrainTeaserQuestions = "BrainTeaserQuestions";
    public const string ScenarioQuestions = "ScenarioQuestions";
    public const string Scenarios = "Scenarios";
    public const string Segments = "Segments";
    public const string GuidedReflections = "GuidedReflections";
    public const string GuidedReflectionInputs = "GuidedReflectionInputs";
    public const string Characters = "Characters";

    /// <summary>Story kinds in the order the loader appends them.</summary>
    public static readonly IReadOnlyList<string> StoryKindOrder = new[]
    {
        Lessons, KnowledgeCards, KCardDescriptions, Quests, Goals, Dialogues, SpecialActions, Quizzes,
        BrainTeaserQuestions, ScenarioQuestions, Scenarios, Segments, GuidedReflections, GuidedReflectionInputs,
    };

    private static readonly (string, ContentFieldType)[] s_baseAction =
    {
        ("Id", ContentFieldType.Int), ("Character", ContentFieldType.Text),
        ("NextActionType", ContentFieldType.Text), ("NextActionId", ContentFieldType.Int),
    };

    /// <summary>The fields of each story kind.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, ContentFieldType>> StoryKinds =
        new Dictionary<string, IReadOnlyDictionary<string, ContentFieldType>>(StringComparer.Ordinal)
        {
            [Lessons] = Fields(("Id", ContentFieldType.Int), ("Title", ContentFieldType.Text), ("Character", ContentFieldType.Text)),
            [KnowledgeCards] = Fields(("Id", ContentFieldType.Int), ("LessonId", ContentFieldType.Int),
                ("IsSpecial", ContentFieldType.Bool), ("Title", ContentFieldType.Text), ("QuickDescription", ContentFieldType.Text)),
            [KCardDescriptions] = Fields(("Id", ContentFieldType.Int), ("CardId", ContentFieldType.Int), ("Description", ContentFieldType.Text)),
            [Quests] = Fields(("Id", ContentFieldType.Int), ("LessonId", ContentFieldType.Int), ("Title", ContentFieldType.Text),
                ("Description", ContentFieldType.Text), ("PointsToUnlock", ContentFieldType.Int)),
            [Goals] = Fields(("Id", ContentFieldType.Int), ("QuestId", ContentFieldType.Int), ("Character", ContentFieldType.Text),
                ("Description", ContentFieldType.Text), ("TargetActionType", ContentFieldType.Text), ("TargetActionId", ContentFieldType.Int)),
            [Dialogues] = Fields(s_baseAction.Concat(new[]
            {
                ("Dialogue", ContentFieldType.Text), ("Option1", ContentFieldType.Text), ("Option2", ContentFieldType.Text),
                ("Option3", ContentFieldType.Text), ("Option4", ContentFieldType.Text),
                ("NextActionType2", ContentFieldType.Text), ("NextActionId2", ContentFieldType.Int),
                ("NextActionType3", ContentFieldType.Text), ("NextActionId3", ContentFieldType.Int),
                ("NextActionType4", ContentFieldType.Text), ("NextActionId4", ContentFieldType.Int),
            }).ToArray()),
            [SpecialActions] = Fields(s_baseAction.Concat(new[] { ("Action", ContentFieldType.Text), ("Data", ContentFieldType.Text) }).ToArray()),
            [Quizzes] = Fields(s_baseAction.Concat(new[]
            {
                ("LessonId", ContentFieldType.Int), ("Type", ContentFieldType.Text), ("QuestionCount", ContentFieldType.Int),
                ("PassingScore", ContentFieldType.Int), ("PassToComplete", ContentFieldType.Int), ("FailedNextActionId", ContentFieldType.Int),
            }).ToArray()),
            [BrainTeaserQuestions] = Fields(("Id", ContentFieldType.Int), ("QuizId", ContentFieldType.Int), ("Question", ContentFieldType.Text),
                ("Option1", ContentFieldType.Text), ("Option2", ContentFieldType.Text), ("Option3", ContentFieldType.Text),
                ("Option4", ContentFieldType.Text), ("CorrectAnswer", ContentFieldType.Text), ("Resolution", ContentFieldType.Text)),
            [ScenarioQuestions] = Fields(new[] { ("Id", ContentFieldType.Int), ("ScenarioId", ContentFieldType.Int), ("Question", ContentFieldType.Text) }
                .Concat(Enumerable.Range(1, 4).SelectMany(p_n => new[]
                {
                    ("Option" + p_n, ContentFieldType.Text), ("AnswerDialogue" + p_n, ContentFieldType.Text),
                    ("NextQuestion" + p_n, ContentFieldType.Int),
                }))
                .Append(("CorrectAnswer", ContentFieldType.Text)).ToArray()),
            [Scenarios] = Fields(("Id", ContentFieldType.Int), ("QuizId", ContentFieldType.Int), ("Title", ContentFieldType.Text),
                ("StartingDialogue", ContentFieldType.Text), ("StartingQuestion", ContentFieldType.Int),
                ("PassedDialogue", ContentFieldType.Text), ("FailedDailogue", ContentFieldType.Text)),
            [Segments] = Fields(s_baseAction.Concat(new[] { ("QuestId", ContentFieldType.Int), ("GoalToFinish", ContentFieldType.Text) }).ToArray()),
            [GuidedReflections] = Fields(("Id", ContentFieldType.Int), ("QuestId", ContentFieldType.Int), ("Title", ContentFieldType.Text),
                ("Insight", ContentFieldType.Text)),
            [GuidedReflectionInputs] = Fields(new[]
                {
                    ("Id", ContentFieldType.Int), ("GuidedReflectionId", ContentFieldType.Int), ("Type", ContentFieldType.Text),
                    ("Dialogue", ContentFieldType.Text),
                }
                .Concat(Enumerable.Range(1, 8).Select(p_n => ("Option" + p_n, ContentFieldType.Text))).ToArray()),
        };

    public static readonly IReadOnlyDictionary<string, ContentFieldType> CharacterFields =
        Fields(("Id", ContentFieldType.Int), ("Name", ContentFieldType.Text));

    /// <summary>Misspellings that are easy to "fix" by accident; the loader only reads the spelling on the right.</summary>
    public static readonly IReadOnlyDictionary<string, string> RequiredSpellings = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["FailedDialogue"] = "FailedDailogue",
    };

    private static IReadOnlyDictionary<string, ContentFieldType> Fields(params (string Name, ContentFieldType Type)[] p_fields)
    {
        var map = new Dictionary<string, ContentFieldType>(StringComparer.Ordinal);
        foreach (var (name, type) in p_fields)
            map[name] = type;
        return map;
    }
}
