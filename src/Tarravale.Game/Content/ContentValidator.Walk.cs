namespace Tarravale.Game.Content;

// Walking the story graph: what follows an action, and what a chain reaches.
public sealed partial class ContentValidator
{
    private readonly Dictionary<ContentValidatorAction, HashSet<ContentValidatorAction>> m_reachCache = new();

    private static ContentValidatorAction PairOf(ContentValidatorRecord p_record, string p_typeField, string p_idField)
    {
        var type = p_record.Text(p_typeField);
        return string.IsNullOrEmpty(type) ? ContentValidatorAction.End : new ContentValidatorAction(type, p_record.Int(p_idField));
    }

    private static ContentValidatorAction FirstActionOf(ContentValidatorRecord p_segment) =>
        PairOf(p_segment, "NextActionType", "NextActionId");

    private ContentValidatorRecord? RecordOf(ContentValidatorAction p_action)
    {
        var kind = KindOfActionType(p_action.Type);
        return kind.Length == 0 ? null : Get(kind, p_action.Id);
    }

    private static int FilledOptions(ContentValidatorRecord p_line)
    {
        var filled = 0;
        while (filled < 4 && p_line.TextOrEmpty("Option" + (filled + 1)).Trim().Length > 0)
            filled++;
        return filled;
    }

    /// <summary>The actions that can follow this one (an end is returned as <see cref="ContentValidatorAction.End"/>).
    /// Empty when the chain stops here without ending the interaction.</summary>
    private List<ContentValidatorAction> Successors(ContentValidatorAction p_action)
    {
        var next = new List<ContentValidatorAction>();
        var record = RecordOf(p_action);
        if (record is null)
            return next;
        switch (p_action.Type)
        {
            case "Dialogue":
                var filled = FilledOptions(record);
                if (filled == 0)
                    next.Add(PairOf(record, "NextActionType", "NextActionId"));
                for (var n = 1; n <= filled; n++)
                    next.Add(n == 1 ? PairOf(record, "NextActionType", "NextActionId") : PairOf(record, "NextActionType" + n, "NextActionId" + n));
                break;
            case "SpecialAction":
                var data = record.TextOrEmpty("Data");
                switch (record.Text("Action"))
                {
                    case "random_dialogue":
                        foreach (var id in ParseIdList(data) ?? new List<int>())
                            next.Add(new ContentValidatorAction("Dialogue", id));
                        break;
                    case "open":
                        if (data == ContentValidatorKeys.OpenGuidedReflection)
                            next.Add(PairOf(record, "NextActionType", "NextActionId"));
                        break;
                    default:
                        if (record.Text("Action") is { } action && ContentValidatorKeys.SpecialActions.Contains(action))
                            next.Add(PairOf(record, "NextActionType", "NextActionId"));
                        break;
                }
                break;
            case "Quiz":
                if (record.Text("Type") is { } type && ContentValidatorKeys.QuizTypes.Contains(type))
                {
                    next.Add(PairOf(record, "NextActionType", "NextActionId"));
                    next.Add(PairOf(record, "NextActionType", "FailedNextActionId"));
                }
                break;
        }
        return next;
    }

    /// <summary>Every existing action a chain can reach from its start (quizzes included, continuing with their own next actions).</summary>
    private HashSet<ContentValidatorAction> Reach(ContentValidatorAction p_start)
    {
        if (m_reachCache.TryGetValue(p_start, out var cached))
            return cached;
        var seen = new HashSet<ContentValidatorAction>();
        var stack = new Stack<ContentValidatorAction>();
        stack.Push(p_start);
        while (stack.Count > 0)
        {
            var action = stack.Pop();
            if (action.IsEnd || RecordOf(action) is null || !seen.Add(action))
                continue;
            foreach (var next in Successors(action))
                stack.Push(next);
        }
        m_reachCache[p_start] = seen;
        return seen;
    }

    private bool ReachesSpecial(ContentValidatorAction p_start, string p_action, string p_data) =>
        Reach(p_start).Any(p_reached => IsSpecial(p_reached, p_action, p_data));

    private bool IsSpecial(ContentValidatorAction p_action, string p_kind, string? p_data = null) =>
        p_action.Type == "SpecialAction" && Get(ContentValidatorSchema.SpecialActions, p_action.Id) is { } record
        && record.Text("Action") == p_kind && (p_data is null || record.Text("Data") == p_data);

    /// <summary>
    /// Whether every path from the start meets an action the target accepts before one the stop rule rejects
    /// (an end of the interaction, or a dead end, counts as failing).
    /// </summary>
    private bool EveryPathMeets(ContentValidatorAction p_start, Func<ContentValidatorAction, bool> p_target, Func<ContentValidatorAction, bool> p_stop)
    {
        var seen = new HashSet<ContentValidatorAction>();
        bool Meets(ContentValidatorAction p_action)
        {
            if (p_target(p_action))
                return true;
            if (p_action.IsEnd || RecordOf(p_action) is null || p_stop(p_action))
                return false;
            if (!seen.Add(p_action))
                return true; // a loop back: judged on its first visit
            var next = Successors(p_action);
            return next.Count > 0 && next.All(Meets);
        }
        return Meets(p_start);
    }

    /// <summary>Whether some path from the start reaches the target without passing a barrier action.</summary>
    private bool ReachesAvoiding(ContentValidatorAction p_start, Func<ContentValidatorAction, bool> p_target, Func<ContentValidatorAction, bool> p_barrier)
    {
        var seen = new HashSet<ContentValidatorAction>();
        var stack = new Stack<ContentValidatorAction>();
        stack.Push(p_start);
        while (stack.Count > 0)
        {
            var action = stack.Pop();
            if (action.IsEnd || RecordOf(action) is null || !seen.Add(action))
                continue;
            if (p_target(action))
                return true;
            if (p_barrier(action))
                continue;
            foreach (var next in Successors(action))
                stack.Push(next);
        }
        return false;
    }

    /// <summary>Special actions that hand on to the next action within the same call.</summary>
    private bool IsImmediate(ContentValidatorRecord p_action)
    {
        var data = p_action.TextOrEmpty("Data");
        return p_action.Text("Action") switch
        {
            "complete_segment" or "complete_quest" or "knowledge_card" or "active_quest" or "convo_answer" => true,
            "open" => data == ContentValidatorKeys.OpenGuidedReflection,
            "tutorial" => !ContentValidatorKeys.StoryTutorials.Contains(data) && !ContentValidatorKeys.WaitingModals.Contains(data),
            "cut_scene" => data == "phone_notif" || !ContentValidatorKeys.CutScenes.Contains(data),
            _ => false,
        };
    }

    /// <summary>Whether the player has to act or wait before this action hands on (a line, a quiz, a scene load …).</summary>
    private bool IsWaiting(ContentValidatorAction p_action)
    {
        if (p_action.Type is "Dialogue" or "Quiz")
            return true;
        if (p_action.Type != "SpecialAction" || Get(ContentValidatorSchema.SpecialActions, p_action.Id) is not { } record)
            return false;
        return record.Text("Action") is "load_scene" or "breathing_exercise" || (record.Text("Action") is "tutorial" or "cut_scene" && !IsImmediate(record));
    }

    /// <summary>Segments of each quest in load order.</summary>
    private Dictionary<int, List<ContentValidatorRecord>> SegmentsByQuest()
    {
        var byQuest = new Dictionary<int, List<ContentValidatorRecord>>();
        foreach (var segment in All(ContentValidatorSchema.Segments))
        {
            if (!ReferenceEquals(Get(ContentValidatorSchema.Segments, segment.Id), segment))
                continue; // shadowed duplicates are never current
            var quest = segment.Int("QuestId");
            if (!byQuest.TryGetValue(quest, out var list))
                byQuest[quest] = list = new List<ContentValidatorRecord>();
            list.Add(segment);
        }
        return byQuest;
    }
}
