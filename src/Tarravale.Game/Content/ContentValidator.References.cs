/*
 * Checks that ids stored in one record lead to an existing and fitting record of another kind.
 * CheckReferences is the entry: it runs the type-and-id pairs through CheckPair, the ids inside
 * special-action data through CheckSpecialActionIds, and plain owner fields through
 * RequireExisting and RequireQuizOfType, with Get doing the lookup. Values that are malformed or
 * of unknown type are mostly passed over, because CheckKeys reports them. GoalsOf, HasGoals and
 * GoalQuizzesOf report nothing; they read a segment's goals and treat a bad list as empty.
 */
namespace Tarravale.Game.Content;

// References between records: next actions, special-action ids, owners, goals.
public sealed partial class ContentValidator
{
    private void CheckReferences()
    {
        foreach (var kind in new[] { ContentValidatorSchema.Dialogues, ContentValidatorSchema.SpecialActions, ContentValidatorSchema.Segments })
        {
            foreach (var record in All(kind))
                CheckPair(record, "NextActionType", "NextActionId");
        }
        foreach (var line in All(ContentValidatorSchema.Dialogues))
        {
            // Answers 2 to 4 of a dialogue carry their own type and id; the first uses the
            // unnumbered pair checked above.
            for (var n = 2; n <= 4; n++)
                CheckPair(line, "NextActionType" + n, "NextActionId" + n);
        }
        foreach (var quiz in All(ContentValidatorSchema.Quizzes))
        {
            // A quiz has one type for two ids, so what follows a pass and what follows a failure
            // must be records of the same kind.
            CheckPair(quiz, "NextActionType", "NextActionId");
            CheckPair(quiz, "NextActionType", "FailedNextActionId");
        }
        foreach (var segment in All(ContentValidatorSchema.Segments))
        {
            // "Segment" is a known action type and passes CheckKeys, so it has to be refused here,
            // where it would be a segment's first action.
            if (segment.Text("NextActionType") is "None" or "Segment")
                Error(segment, "NextActionType", "a segment needs a first action; \"" + segment.Text("NextActionType") + "\" plays nothing");
        }

        foreach (var action in All(ContentValidatorSchema.SpecialActions))
            CheckSpecialActionIds(action);

        // Read each call as: the records of the first kind hold, in this field, an id of the last
        // kind. A new owner field needs its own line here, since nothing finds such fields by
        // itself.
        RequireExisting(ContentValidatorSchema.Segments, "QuestId", ContentValidatorSchema.Quests);
        RequireExisting(ContentValidatorSchema.Goals, "QuestId", ContentValidatorSchema.Quests);
        RequireExisting(ContentValidatorSchema.Quests, "LessonId", ContentValidatorSchema.Lessons);
        RequireExisting(ContentValidatorSchema.KnowledgeCards, "LessonId", ContentValidatorSchema.Lessons);
        RequireExisting(ContentValidatorSchema.KCardDescriptions, "CardId", ContentValidatorSchema.KnowledgeCards);
        RequireExisting(ContentValidatorSchema.GuidedReflections, "QuestId", ContentValidatorSchema.Quests);
        RequireExisting(ContentValidatorSchema.GuidedReflectionInputs, "GuidedReflectionId", ContentValidatorSchema.GuidedReflections);
        RequireExisting(ContentValidatorSchema.ScenarioQuestions, "ScenarioId", ContentValidatorSchema.Scenarios);
        // Questions and scenarios need more than an existing quiz: its Type must also be the one
        // that plays them.
        RequireQuizOfType(ContentValidatorSchema.BrainTeaserQuestions, "BrainTeaser");
        RequireQuizOfType(ContentValidatorSchema.Scenarios, "Scenario");

        foreach (var reflection in All(ContentValidatorSchema.GuidedReflections))
        {
            // A missing quest is passed over in silence, as RequireExisting has already reported
            // it above.
            if (Get(ContentValidatorSchema.Quests, reflection.Int("QuestId")) is { } quest && IsResolutionQuest(quest))
                Error(reflection, "QuestId", "belongs to a resolution quest; the logbook and unlockables cannot find that quest");
        }

        foreach (var segment in All(ContentValidatorSchema.Segments))
            CheckGoalList(segment);
        foreach (var goal in All(ContentValidatorSchema.Goals))
        {
            // Only goals that target a quiz have their id looked up; other target types pass.
            if (goal.Text("TargetActionType") == "Quiz" && Get(ContentValidatorSchema.Quizzes, goal.Int("TargetActionId")) is null)
                Error(goal, "TargetActionId", "no quiz with id " + goal.Int("TargetActionId"));
        }

        foreach (var quiz in All(ContentValidatorSchema.Quizzes))
        {
            var lessonId = quiz.Int("LessonId");
            if (Get(ContentValidatorSchema.Lessons, lessonId) is null)
                Error(quiz, "LessonId", "no lesson with id " + lessonId);
            // LessonId serves as a quest id too: a brain teaser with LessonId 12 needs both lesson
            // 12 and quest 12. Financial-app quizzes need only the lesson.
            if (quiz.Text("Type") is "BrainTeaser" or "Scenario" && Get(ContentValidatorSchema.Quests, lessonId) is null)
                Error(quiz, "LessonId", "no quest with id " + lessonId + "; the completing pass looks up the quest whose id is the quiz's lesson id");
        }
    }

    /// <summary>
    /// The type field decides which kind the id is searched in, so the same id can be right for one
    /// type and wrong for another.
    /// </summary>
    private void CheckPair(ContentValidatorRecord p_record, string p_typeField, string p_idField)
    {
        var type = p_record.Text(p_typeField);
        var kind = KindOfActionType(type ?? "");
        // An empty kind means that the type names no record kind, so the id is not looked at.
        if (kind.Length == 0)
            return;
        var id = p_record.Int(p_idField);
        if (Get(kind, id) is null)
            Error(p_record, p_idField, "no " + type + " with id " + id);
    }

    private void CheckSpecialActionIds(ContentValidatorRecord p_action)
    {
        var data = p_action.TextOrEmpty("Data");
        // Data that cannot be parsed gives no finding here, since CheckSpecialActionData reports
        // the form; that way one slip is not reported twice.
        switch (p_action.Text("Action"))
        {
            case "complete_segment":
                if (TryParseId(data, out var segment) && Get(ContentValidatorSchema.Segments, segment) is null)
                    Error(p_action, "Data", "no segment with id " + segment);
                break;
            case "complete_quest":
                if (TryParseId(data, out var quest) && Get(ContentValidatorSchema.Quests, quest) is null)
                    Error(p_action, "Data", "no quest with id " + quest);
                break;
            case "knowledge_card":
                // A null list becomes an empty one, so the loop is skipped. Each unknown id gets
                // its own error: with cards 3 and 9 both missing, "3,9" gives two.
                foreach (var card in ParseIdList(data) ?? new List<int>())
                {
                    if (Get(ContentValidatorSchema.KnowledgeCards, card) is null)
                        Error(p_action, "Data", "no knowledge card with id " + card);
                }
                break;
            case "random_dialogue":
                foreach (var line in ParseIdList(data) ?? new List<int>())
                {
                    if (Get(ContentValidatorSchema.Dialogues, line) is null)
                        Error(p_action, "Data", "no dialogue with id " + line);
                }
                break;
        }
    }

    private void RequireExisting(string p_kind, string p_field, string p_targetKind)
    {
        foreach (var record in All(p_kind))
        {
            if (Get(p_targetKind, record.Int(p_field)) is null)
                Error(record, p_field, "no " + Singular(p_targetKind) + " with id " + record.Int(p_field));
        }
    }

    private void RequireQuizOfType(string p_kind, string p_quizType)
    {
        foreach (var record in All(p_kind))
        {
            // The null test must come first, because the type comparison reads the quiz that was
            // found.
            var quiz = Get(ContentValidatorSchema.Quizzes, record.Int("QuizId"));
            if (quiz is null)
                Error(record, "QuizId", "no quiz with id " + record.Int("QuizId"));
            else if (quiz.Text("Type") != p_quizType)
                Error(record, "QuizId", "quiz " + quiz.Id + " is a " + quiz.Text("Type") + " quiz, not " + p_quizType);
        }
    }

    private void CheckGoalList(ContentValidatorRecord p_segment)
    {
        var text = p_segment.Text("GoalToFinish");
        // Must come before the parsing: "-1" is also a valid whole number, so ParseIdList would
        // return it as an id and the loop would report a missing goal -1.
        if (text == ContentValidatorKeys.NoGoals)
            return;
        var ids = ParseIdList(text);
        if (ids is null)
        {
            Error(p_segment, "GoalToFinish", "must be \"-1\" or comma-separated goal ids without blanks, found \"" + text + "\"");
            return;
        }
        foreach (var id in ids)
        {
            var goal = Get(ContentValidatorSchema.Goals, id);
            if (goal is null)
                Error(p_segment, "GoalToFinish", "no goal with id " + id);
            else if (goal.Int("QuestId") != p_segment.Int("QuestId"))
                Warn(p_segment, "GoalToFinish", "goal " + id + " belongs to quest " + goal.Int("QuestId") + ", not to this segment's quest");
        }
    }

    /// <summary>
    /// Words for the message in RequireExisting. A kind without an arm shows its raw name, so add
    /// an arm when a new target kind is checked there.
    /// </summary>
    private static string Singular(string p_kind) => p_kind switch
    {
        ContentValidatorSchema.Lessons => "lesson",
        ContentValidatorSchema.Quests => "quest",
        ContentValidatorSchema.KnowledgeCards => "knowledge card",
        ContentValidatorSchema.GuidedReflections => "guided reflection",
        ContentValidatorSchema.Scenarios => "scenario",
        ContentValidatorSchema.Quizzes => "quiz",
        _ => p_kind,
    };

    /// <summary>Goal ids of a segment, empty for "-1" or a malformed list.</summary>
    private List<int> GoalsOf(ContentValidatorRecord p_segment) =>
        p_segment.Text("GoalToFinish") == ContentValidatorKeys.NoGoals ? new List<int>() : ParseIdList(p_segment.Text("GoalToFinish")) ?? new List<int>();

    /// <summary>
    /// Counts the ids as written and does not look them up, so a segment whose only goal is missing
    /// still has goals.
    /// </summary>
    private bool HasGoals(ContentValidatorRecord p_segment) => GoalsOf(p_segment).Count > 0;

    /// <summary>Quiz ids the segment's goals target.</summary>
    private HashSet<int> GoalQuizzesOf(ContentValidatorRecord p_segment)
    {
        var quizzes = new HashSet<int>();
        foreach (var id in GoalsOf(p_segment))
        {
            // Ids without a goal record are skipped, as CheckGoalList reports them. The set merges
            // goals that target the same quiz, and the quiz ids it holds are not checked for
            // existence here.
            if (Get(ContentValidatorSchema.Goals, id) is { } goal && goal.Text("TargetActionType") == "Quiz")
                quizzes.Add(goal.Int("TargetActionId"));
        }
        return quizzes;
    }
}
