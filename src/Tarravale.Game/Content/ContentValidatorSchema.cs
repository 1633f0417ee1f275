/*
 * Describes the shape of the content files as data: which top-level arrays exist, which fields
 * their records have and which JSON type each field takes. ContentValidator sets up its
 * collections from StoryKindOrder and uses StoryKinds to decide which arrays to read, so both must
 * list the same kinds. A kind only in StoryKinds would throw when its first record is stored, and
 * one only in StoryKindOrder would have its array ignored as unknown. The field maps are built
 * once, at type initialisation, through Fields. Names compare ordinally, so case matters
 * throughout.
 */
namespace Tarravale.Game.Content;

/// <summary>The record kinds of the content files (top-level array names) and the fields of each.</summary>
public static class ContentValidatorSchema
{
    /// <summary>
    /// The values of these constants are the JSON property names themselves. Changing one without
    /// the content files makes ReadFile warn about the old name and skip its whole array.
    /// </summary>
    public const string Lessons = "Lessons";
    public const string KnowledgeCards = "KnowledgeCards";
    public const string KCardDescriptions = "KCardDescriptions";
    public const string Quests = "Quests";
    public const string Goals = "Goals";
    /// <summary>
    /// The first option, or a line without options, continues through the unnumbered next-action
    /// pair, so only options 2 to 4 have numbered pairs of their own.
    /// </summary>
    public const string Dialogues = "Dialogues";
    public const string SpecialActions = "SpecialActions";
    /// <summary>
    /// FailedNextActionId has no type of its own; Successors combines it with NextActionType. With
    /// type "Dialogue", NextActionId 12 and FailedNextActionId 15, the quiz leads to Dialogue 12 or
    /// Dialogue 15.
    /// </summary>
    public const string Quizzes = "Quizzes";
    public const string BrainTeaserQuestions = "BrainTeaserQuestions";
    /// <summary>
    /// Its fields are partly generated: 3 fixed ones, 3 for each of the 4 options, then
    /// CorrectAnswer, 16 in all.
    /// </summary>
    public const string ScenarioQuestions = "ScenarioQuestions";
    public const string Scenarios = "Scenarios";
    /// <summary>
    /// Segments carry a next-action pair like the actions do, and FirstActionOf reads it as the
    /// start of the segment's chain.
    /// </summary>
    public const string Segments = "Segments";
    public const string GuidedReflections = "GuidedReflections";
    /// <summary>
    /// Option1 to Option8 are generated, which with the 4 fixed fields makes 12.
    /// </summary>
    public const string GuidedReflectionInputs = "GuidedReflectionInputs";
    /// <summary>
    /// Not a story kind, so it is absent from StoryKindOrder and StoryKinds; passing it to the
    /// validator's All or Get would throw.
    /// </summary>
    public const string Characters = "Characters";

    /// <summary>Story kinds in the order the loader appends them.</summary>
    public static readonly IReadOnlyList<string> StoryKindOrder = new[]
    {
        Lessons, KnowledgeCards, KCardDescriptions, Quests, Goals, Dialogues, SpecialActions, Quizzes,
        BrainTeaserQuestions, ScenarioQuestions, Scenarios, Segments, GuidedReflections, GuidedReflectionInputs,
    };

    /// <summary>
    /// The four fields shared by Dialogues, SpecialActions, Quizzes and Segments, to which each
    /// adds its own; Segments adds 2 and ends with 6. This must stay declared above StoryKinds:
    /// static fields initialise in textual order, so below it the array would still be null when
    /// Concat runs, and the type would fail to initialise.
    /// </summary>
    private static readonly (string, ContentValidatorFieldType)[] s_baseAction =
    {
        ("Id", ContentValidatorFieldType.Int), ("Character", ContentValidatorFieldType.Text),
        ("NextActionType", ContentValidatorFieldType.Text), ("NextActionId", ContentValidatorFieldType.Int),
    };

    /// <summary>The fields of each story kind.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, ContentValidatorFieldType>> StoryKinds =
        new Dictionary<string, IReadOnlyDictionary<string, ContentValidatorFieldType>>(StringComparer.Ordinal)
        {
            [Lessons] = Fields(("Id", ContentValidatorFieldType.Int), ("Title", ContentValidatorFieldType.Text), ("Character", ContentValidatorFieldType.Text)),
            [KnowledgeCards] = Fields(("Id", ContentValidatorFieldType.Int), ("LessonId", ContentValidatorFieldType.Int),
                ("IsSpecial", ContentValidatorFieldType.Bool), ("Title", ContentValidatorFieldType.Text), ("QuickDescription", ContentValidatorFieldType.Text)),
            [KCardDescriptions] = Fields(("Id", ContentValidatorFieldType.Int), ("CardId", ContentValidatorFieldType.Int), ("Description", ContentValidatorFieldType.Text)),
            [Quests] = Fields(("Id", ContentValidatorFieldType.Int), ("LessonId", ContentValidatorFieldType.Int), ("Title", ContentValidatorFieldType.Text),
                ("Description", ContentValidatorFieldType.Text), ("PointsToUnlock", ContentValidatorFieldType.Int)),
            [Goals] = Fields(("Id", ContentValidatorFieldType.Int), ("QuestId", ContentValidatorFieldType.Int), ("Character", ContentValidatorFieldType.Text),
                ("Description", ContentValidatorFieldType.Text), ("TargetActionType", ContentValidatorFieldType.Text), ("TargetActionId", ContentValidatorFieldType.Int)),
            [Dialogues] = Fields(s_baseAction.Concat(new[]
            {
                ("Dialogue", ContentValidatorFieldType.Text), ("Option1", ContentValidatorFieldType.Text), ("Option2", ContentValidatorFieldType.Text),
                ("Option3", ContentValidatorFieldType.Text), ("Option4", ContentValidatorFieldType.Text),
                ("NextActionType2", ContentValidatorFieldType.Text), ("NextActionId2", ContentValidatorFieldType.Int),
                ("NextActionType3", ContentValidatorFieldType.Text), ("NextActionId3", ContentValidatorFieldType.Int),
                ("NextActionType4", ContentValidatorFieldType.Text), ("NextActionId4", ContentValidatorFieldType.Int),
            }).ToArray()),
            [SpecialActions] = Fields(s_baseAction.Concat(new[] { ("Action", ContentValidatorFieldType.Text), ("Data", ContentValidatorFieldType.Text) }).ToArray()),
            [Quizzes] = Fields(s_baseAction.Concat(new[]
            {
                ("LessonId", ContentValidatorFieldType.Int), ("Type", ContentValidatorFieldType.Text), ("QuestionCount", ContentValidatorFieldType.Int),
                ("PassingScore", ContentValidatorFieldType.Int), ("PassToComplete", ContentValidatorFieldType.Int), ("FailedNextActionId", ContentValidatorFieldType.Int),
            }).ToArray()),
            [BrainTeaserQuestions] = Fields(("Id", ContentValidatorFieldType.Int), ("QuizId", ContentValidatorFieldType.Int), ("Question", ContentValidatorFieldType.Text),
                ("Option1", ContentValidatorFieldType.Text), ("Option2", ContentValidatorFieldType.Text), ("Option3", ContentValidatorFieldType.Text),
                ("Option4", ContentValidatorFieldType.Text), ("CorrectAnswer", ContentValidatorFieldType.Text), ("Resolution", ContentValidatorFieldType.Text)),
            [ScenarioQuestions] = Fields(new[] { ("Id", ContentValidatorFieldType.Int), ("ScenarioId", ContentValidatorFieldType.Int), ("Question", ContentValidatorFieldType.Text) }
                .Concat(Enumerable.Range(1, 4).SelectMany(p_n => new[]
                {
                    ("Option" + p_n, ContentValidatorFieldType.Text), ("AnswerDialogue" + p_n, ContentValidatorFieldType.Text),
                    ("NextQuestion" + p_n, ContentValidatorFieldType.Int),
                }))
                .Append(("CorrectAnswer", ContentValidatorFieldType.Text)).ToArray()),
            [Scenarios] = Fields(("Id", ContentValidatorFieldType.Int), ("QuizId", ContentValidatorFieldType.Int), ("Title", ContentValidatorFieldType.Text),
                ("StartingDialogue", ContentValidatorFieldType.Text), ("StartingQuestion", ContentValidatorFieldType.Int),
                ("PassedDialogue", ContentValidatorFieldType.Text), ("FailedDailogue", ContentValidatorFieldType.Text)),
            [Segments] = Fields(s_baseAction.Concat(new[] { ("QuestId", ContentValidatorFieldType.Int), ("GoalToFinish", ContentValidatorFieldType.Text) }).ToArray()),
            [GuidedReflections] = Fields(("Id", ContentValidatorFieldType.Int), ("QuestId", ContentValidatorFieldType.Int), ("Title", ContentValidatorFieldType.Text),
                ("Insight", ContentValidatorFieldType.Text)),
            [GuidedReflectionInputs] = Fields(new[]
                {
                    ("Id", ContentValidatorFieldType.Int), ("GuidedReflectionId", ContentValidatorFieldType.Int), ("Type", ContentValidatorFieldType.Text),
                    ("Dialogue", ContentValidatorFieldType.Text),
                }
                .Concat(Enumerable.Range(1, 8).Select(p_n => ("Option" + p_n, ContentValidatorFieldType.Text))).ToArray()),
        };

    /// <summary>
    /// Kept out of StoryKinds on purpose of the lookup there: ReadFile treats any kind in
    /// StoryKinds as story data and ignores such arrays in the Types file, the only place
    /// Characters are read from.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ContentValidatorFieldType> CharacterFields =
        Fields(("Id", ContentValidatorFieldType.Int), ("Name", ContentValidatorFieldType.Text));

    /// <summary>Misspellings that are easy to "fix" by accident; the loader only reads the spelling on the right.</summary>
    public static readonly IReadOnlyDictionary<string, string> RequiredSpellings = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["FailedDialogue"] = "FailedDailogue",
    };

    /// <summary>
    /// Builds the lookup from field name to type for one kind. It uses no static state, so field
    /// initialisers can call it at any point.
    /// </summary>
    private static IReadOnlyDictionary<string, ContentValidatorFieldType> Fields(params (string Name, ContentValidatorFieldType Type)[] p_fields)
    {
        var map = new Dictionary<string, ContentValidatorFieldType>(StringComparer.Ordinal);
        // The indexer overwrites, so if a kind repeats a name, for example one already in
        // s_baseAction, the later type wins without an exception.
        foreach (var (name, type) in p_fields)
            map[name] = type;
        return map;
    }
}
