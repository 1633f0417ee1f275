/*
 * Follows the action chains of segments, lines and special actions and reports places where the
 * story would get stuck or run out of order. CheckStory is the entry point: it groups the segments
 * by quest once, hands that grouping to the intro, quest and quiz checks, and then runs the checks
 * on chain ends and loops. Plain reachability questions go to helpers such as ReachesSpecial and
 * EveryPathMeets. Where the answer depends on what happened earlier on a path, the check walks its
 * own stack of actions paired with that state. Records are only read, and findings leave through
 * the Error and Warn helpers.
 */
namespace Tarravale.Game.Content;

// The story graph: the intro's fixed segments, quests that can be finished, quizzes inside their goal segments,
// chains that end cleanly.
public sealed partial class ContentValidator
{
    /// <summary>
    /// These ids are matched against the content by number, and several messages below spell the
    /// same numbers out as text, so a changed id needs its messages changed too.
    /// </summary>
    private const int INTRO_QUEST = 0;
    private const int TALK_TO_TUI_SEGMENT = 3;
    private const int MAP_SEGMENT = 5;
    private const int REFLECTION_ONBOARDING_SEGMENT = 7;
    private const int NECKLACE_LINE = 34;

    /// <summary>
    /// Data values of "cut_scene" actions that need the house or phone scene loaded first;
    /// CheckStory looks for chains that reach one without a "load_scene" on the way.
    /// </summary>
    private static readonly string[] s_houseCutscenes = { "looks_around_house", "exit_house", "show_necklace", "phone_notif" };

    private void CheckStory()
    {
        var byQuest = SegmentsByQuest();
        CheckIntro(byQuest);
        CheckSmallTalk();
        foreach (var quest in All(ContentValidatorSchema.Quests))
        {
            // When quests share an id, only the record that lookups return is checked;
            // CheckDuplicateIds reports the others. A quest without segments gets an empty list,
            // which CheckQuest reports.
            if (ReferenceEquals(Get(ContentValidatorSchema.Quests, quest.Id), quest))
                CheckQuest(quest, byQuest.TryGetValue(quest.Id, out var segments) ? segments : new List<ContentValidatorRecord>());
        }
        CheckQuizzesOpenInTheirSegments(byQuest);
        CheckChainsEnd();
        CheckImmediateLoops();
        foreach (var segment in All(ContentValidatorSchema.Segments))
        {
            var first = FirstActionOf(segment);
            if (first.Type == "SpecialAction" && !IsSpecial(first, "load_scene"))
                Warn(segment, "NextActionType", "starts with a special action other than \"load_scene\": a continued game skips it");
            // Segments that open with "load_scene" are excluded first. For the rest, a path counts
            // only if it meets a house cutscene before any "load_scene", so a chain that talks,
            // loads the scene and then plays the cutscene is accepted.
            if (!IsSpecial(first, "load_scene")
                && ReachesAvoiding(first, p_action => s_houseCutscenes.Any(p_key => IsSpecial(p_action, "cut_scene", p_key)),
                    p_action => IsSpecial(p_action, "load_scene")))
                Warn(segment, "NextActionType", "plays a house or phone cutscene without loading that scene first; a continued game would play it in the residential area");
        }
    }

    private void CheckIntro(Dictionary<int, List<ContentValidatorRecord>> p_byQuest)
    {
        var quest = Get(ContentValidatorSchema.Quests, INTRO_QUEST);
        if (quest is null)
            ErrorMissing(ContentValidatorSchema.Quests, INTRO_QUEST, "the intro quest 0 is missing; every new game starts it");
        else if (IsResolutionQuest(quest))
            Error(quest, "Title", "the intro quest cannot be a resolution quest");
        // Handles both a missing group and an empty one, so intro[0] below always exists. If the
        // quest record is missing as well, nothing more is reported here, because that error has
        // already been raised and there is no record to attach another to.
        if (!p_byQuest.TryGetValue(INTRO_QUEST, out var intro) || intro.Count == 0)
        {
            if (quest is not null)
                Error(quest, "Id", "the intro quest has no segments");
        }
        else if (!IsSpecial(FirstActionOf(intro[0]), "load_scene"))
            Error(intro[0], "NextActionType", "the first segment of quest 0 must start with \"load_scene\", or the intro is skipped");

        var talk = Get(ContentValidatorSchema.Segments, TALK_TO_TUI_SEGMENT);
        if (talk is null)
            ErrorMissing(ContentValidatorSchema.Segments, TALK_TO_TUI_SEGMENT, "segment 3 (talk to Tui) is missing");
        else
        {
            if (talk.Int("QuestId") != INTRO_QUEST)
                Error(talk, "QuestId", "segment 3 must belong to quest 0");
            if (talk.Text("Character") != "Tui")
                Error(talk, "Character", "segment 3 must be held by \"Tui\"");
            var first = FirstActionOf(talk);
            // A first line that does not exist yields null, which differs from "Tui", so a
            // dangling reference is reported by the same test as a wrong speaker.
            if (first.Type != "Dialogue" || Get(ContentValidatorSchema.Dialogues, first.Id)?.Text("Character") != "Tui")
                Error(talk, "NextActionType", "segment 3 must start with a line spoken by Tui");
            CheckArrivalBeforeTalkToTui(p_byQuest);
        }
        // Missing segments are passed over here because each has its own error in this method. The
        // test accepts a matching special action anywhere in the content; it does not ask whether
        // the segment's own chain reaches it.
        foreach (var id in new[] { TALK_TO_TUI_SEGMENT, MAP_SEGMENT, REFLECTION_ONBOARDING_SEGMENT })
        {
            if (Get(ContentValidatorSchema.Segments, id) is { } segment && !All(ContentValidatorSchema.SpecialActions)
                    .Any(p_action => p_action.Text("Action") == "complete_segment" && p_action.Text("Data") == id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Error(segment, "Id", "segment " + id + " must be completed by \"complete_segment\" \"" + id + "\"");
        }
        if (Get(ContentValidatorSchema.Segments, MAP_SEGMENT) is null)
            ErrorMissing(ContentValidatorSchema.Segments, MAP_SEGMENT, "segment 5 is missing; the map button would never appear");
        var reflection = Get(ContentValidatorSchema.Segments, REFLECTION_ONBOARDING_SEGMENT);
        if (reflection is null)
            ErrorMissing(ContentValidatorSchema.Segments, REFLECTION_ONBOARDING_SEGMENT, "segment 7 (guided-reflection onboarding) is missing");
        else
        {
            if (reflection.Text("GoalToFinish") != ContentValidatorKeys.NoGoals)
                Warn(reflection, "GoalToFinish", "segment 7 is played from the unlockables window; it should have no goals");
            var first = FirstActionOf(reflection);
            // The order on the path decides: "complete_segment" "7" followed by the window is
            // accepted, while a path that meets the window first is an error, even if it completes
            // the segment later.
            if (ReachesAvoiding(first, p_action => IsSpecial(p_action, "open", ContentValidatorKeys.OpenGuidedReflection),
                    p_action => IsSpecial(p_action, "complete_segment", "7")))
                Error(reflection, "NextActionId", "opens the guided reflection before \"complete_segment\" \"7\": the window would restart segment 7 forever");
        }
    }

    /// <summary>The segment before 3 must be completed in the residential area after a waiting action on arrival.</summary>
    private void CheckArrivalBeforeTalkToTui(Dictionary<int, List<ContentValidatorRecord>> p_byQuest)
    {
        if (!p_byQuest.TryGetValue(INTRO_QUEST, out var intro))
            return;
        var index = intro.FindIndex(p_segment => p_segment.Id == TALK_TO_TUI_SEGMENT);
        // FindIndex gives -1 when segment 3 is not in quest 0, which CheckIntro reports, and 0
        // when it comes first. Neither case leaves an earlier segment to examine.
        if (index <= 0)
            return;
        var before = intro[index - 1];
        var completeBefore = before.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // phase 0: not yet in the residential area; 1: just arrived; 2: arrived and waited
        var seen = new HashSet<(ContentValidatorAction, int)>();
        // Each entry carries the phase its path has reached. An action is visited once per phase,
        // at most three times, because it may be fine when reached in phase 2 and wrong in phase
        // 0; this also ends the walk on chains that loop.
        var stack = new Stack<(ContentValidatorAction Action, int Phase)>();
        stack.Push((FirstActionOf(before), 0));
        var reported = false;
        while (stack.Count > 0 && !reported)
        {
            var (action, phase) = stack.Pop();
            if (action.IsEnd || RecordOf(action) is null || !seen.Add((action, phase)))
                continue;
            if (IsSpecial(action, "complete_segment", completeBefore))
            {
                if (phase != 2)
                {
                    Warn(before, "NextActionId", "completes itself (making segment 3 current) " + (phase == 0
                        ? "before arriving in the residential area, where Tui stands"
                        : "right after arriving in the residential area; put a line before it, or two proximity checks are created"));
                    reported = true;
                }
                // Only what happens before the completing action matters, so this path is not
                // followed further, while other paths stay on the stack.
                continue;
            }
            // Loading the residential scene sets phase 1, even after a wait; the first waiting
            // action after that gives 2. So load, line, complete passes with phase 2, whereas
            // load, complete is reported with phase 1. The loading action itself never counts as
            // the wait.
            var nextPhase = IsSpecial(action, "load_scene", "residential") ? 1 : phase == 1 && IsWaiting(action) ? 2 : phase;
            foreach (var next in Successors(action))
                stack.Push((next, nextPhase));
        }
    }

    private void CheckSmallTalk()
    {
        for (var id = 80; id <= 84; id++)
        {
            var line = Get(ContentValidatorSchema.Dialogues, id);
            if (line is null)
            {
                ErrorMissing(ContentValidatorSchema.Dialogues, id, "small-talk line " + id + " is missing");
                continue;
            }
            if (id >= 83 && line.Text("Character") != "Anyone")
                Error(line, "Character", "lines 83 and 84 must be spoken by \"Anyone\" so the character talked to says them");
            else if (id < 83 && line.Text("Character") != "Anyone")
                Warn(line, "Character", "small talk is shown under the character talked to; \"Anyone\" keeps the history consistent");
            if (line.Text("NextActionType") != "None")
                Warn(line, "NextActionType", "small talk should end the interaction (\"None\")");
        }
        var necklace = Get(ContentValidatorSchema.Dialogues, NECKLACE_LINE);
        if (necklace is null)
            WarnMissing(ContentValidatorSchema.Dialogues, NECKLACE_LINE, "line 34 is missing: the necklace never shines");
        else if (necklace.Text("Character") != "Player")
            Warn(necklace, "Character", "the necklace shine is placed for the player's portrait; line 34 should be spoken by \"Player\"");
    }

    /// <summary>
    /// Expects the segments in playing order, since the first, the last and the one after the last
    /// quiz goal each have their own rule. The early return for an empty list protects the indexing
    /// below.
    /// </summary>
    private void CheckQuest(ContentValidatorRecord p_quest, List<ContentValidatorRecord> p_segments)
    {
        var questId = p_quest.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (p_segments.Count == 0)
        {
            Error(p_quest, "Id", "the quest has no segments");
            return;
        }
        if (!p_segments.Any(p_segment => ReachesSpecial(FirstActionOf(p_segment), "complete_quest", questId)))
            Error(p_quest, "Id", "no chain of its segments reaches \"complete_quest\" \"" + questId + "\"; the quest can never be finished");

        // A segment with goals is completed by its quiz, and one without goals must complete
        // itself through "complete_segment" with its own id. The last segment has to be of the
        // second sort, because it wraps the quest up.
        var last = p_segments[^1];
        if (HasGoals(last))
            Error(last, "GoalToFinish", "the last segment of quest " + questId + " is completed by a quiz goal; add a wrap-up segment after it that runs \"complete_quest\"");
        else if (!ReachesSpecial(FirstActionOf(last), "complete_segment", last.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            Warn(last, "NextActionId", "the last segment never completes itself");

        var questGoals = All(ContentValidatorSchema.Goals).Where(p_goal => p_goal.Int("QuestId") == p_quest.Id && p_goal.Text("TargetActionType") == "Quiz").ToList();
        var first = p_segments[0];
        // A first segment without goals has to complete itself, and the second must then have
        // goals for the quest to become active. Segments without and then with goals pass; two in
        // a row without goals give a warning on the second.
        if (questGoals.Count > 0 && !HasGoals(first) && p_quest.Id != INTRO_QUEST) // quest 0 is active from the start
        {
            if (!ReachesSpecial(FirstActionOf(first), "complete_segment", first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Error(first, "NextActionId", "the first segment has no goals and never completes itself, so quest " + questId + " never becomes active");
            else if (p_segments.Count > 1 && !HasGoals(p_segments[1]))
                Warn(p_segments[1], "GoalToFinish", "follows a first segment without goals but has none itself: completing the first segment does not make the quest active");
        }

        // The remaining rules on quiz goals, guided reflections and levelling up are not applied
        // to resolution quests.
        if (IsResolutionQuest(p_quest))
            return;
        if (questGoals.Count == 0)
            Error(p_quest, "Id", "the quest has no quiz goal: it could be levelled up before it is finished, which stops its character's storyline");
        var reflections = All(ContentValidatorSchema.GuidedReflections).Where(p_reflection => p_reflection.Int("QuestId") == p_quest.Id).ToList();
        if (reflections.Count == 0)
            Error(p_quest, "Id", "the quest has no guided reflection, so levelling it up can never be finished");
        foreach (var reflection in reflections)
        {
            if (!All(ContentValidatorSchema.GuidedReflectionInputs).Any(p_input => p_input.Int("GuidedReflectionId") == reflection.Id))
                Error(reflection, "Id", "the reflection has no prompts; levelling up would record nothing and could be paid again");
        }

        // after the last quiz goal the story must reach "complete_quest" without handing control back
        var lastQuiz = p_segments.FindLastIndex(HasGoals);
        // The index is -1 when no segment has goals. When the last segment has them, nothing
        // follows and the error above already covers it. With goals on the second and third of
        // four segments the index is 2, and the fourth segment is the wrap-up examined here.
        if (lastQuiz >= 0 && lastQuiz + 1 < p_segments.Count)
        {
            var wrapUp = p_segments[lastQuiz + 1];
            // Stricter than the reachability test at the top of this method: there one path to
            // "complete_quest" was enough, here each path must meet it, and must do so before any
            // "load_scene".
            if (!EveryPathMeets(FirstActionOf(wrapUp), p_action => IsSpecial(p_action, "complete_quest", questId),
                    p_action => IsSpecial(p_action, "load_scene")))
                Warn(wrapUp, "NextActionId", "after the last quiz goal some path ends (or changes scene) before \"complete_quest\" \"" + questId
                    + "\": the quest could be levelled up unfinished");
        }
    }

    /// <summary>A quiz may only open while a segment listing it in its goals is current.</summary>
    private void CheckQuizzesOpenInTheirSegments(Dictionary<int, List<ContentValidatorRecord>> p_byQuest)
    {
        // Gives the segment that becomes current once p_segment is completed, or null after the
        // last one. The segment's quest must have an entry in p_byQuest, or the indexer throws.
        ContentValidatorRecord? NextInQuest(ContentValidatorRecord p_segment)
        {
            var list = p_byQuest[p_segment.Int("QuestId")];
            var index = list.FindIndex(p_other => ReferenceEquals(p_other, p_segment));
            return index >= 0 && index + 1 < list.Count ? list[index + 1] : null;
        }

        foreach (var start in All(ContentValidatorSchema.Segments))
        {
            if (!ReferenceEquals(Get(ContentValidatorSchema.Segments, start.Id), start))
                continue;
            var reported = new HashSet<int>();
            // An action is judged again for each segment that can be current when it runs, since
            // the same quiz may be allowed under one and not under another. int.MinValue keys the
            // state in which no segment is current.
            var seen = new HashSet<(ContentValidatorAction, int)>();
            var stack = new Stack<(ContentValidatorAction Action, ContentValidatorRecord? Current)>();
            stack.Push((FirstActionOf(start), start));
            while (stack.Count > 0)
            {
                var (action, current) = stack.Pop();
                if (action.IsEnd || RecordOf(action) is null || !seen.Add((action, current?.Id ?? int.MinValue)))
                    continue;
                // The quiz is judged against the segment current on arrival, before this action's
                // own effect is applied. Each quiz is reported at most once per starting segment,
                // however many paths open it.
                if (action.Type == "Quiz" && !reported.Contains(action.Id))
                {
                    if (current is null)
                    {
                        Error(start, "NextActionId", "its chain opens quiz " + action.Id + " after the quest's last segment was completed");
                        reported.Add(action.Id);
                    }
                    else if (!GoalQuizzesOf(current).Contains(action.Id))
                    {
                        Error(start, "NextActionId", "its chain opens quiz " + action.Id + " while segment " + current.Id
                            + " is current, and that segment's GoalToFinish lists no goal for the quiz");
                        reported.Add(action.Id);
                    }
                }
                // Only completing the current segment moves the story on. If segment 11 is
                // followed by 12 and its chain runs "complete_segment" "11" and then a quiz, that
                // quiz must be among the goals of 12. Completing some other segment leaves the
                // state as it was.
                var after = current;
                if (current is not null && IsSpecial(action, "complete_segment", current.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                    after = NextInQuest(current);
                foreach (var next in Successors(action))
                    stack.Push((next, after));
            }
        }
    }

    /// <summary>Chains the player starts by talking should end with "None" so the character is released.</summary>
    private void CheckChainsEnd()
    {
        // Gathers the chains that begin with a spoken line: segments opening with a dialogue, and
        // the small-talk lines that exist. Segments that open with a scene load or another action
        // are left out.
        var starts = new List<(ContentValidatorRecord Owner, ContentValidatorAction First)>();
        foreach (var segment in All(ContentValidatorSchema.Segments))
        {
            if (segment.Text("NextActionType") == "Dialogue")
                starts.Add((segment, FirstActionOf(segment)));
        }
        for (var id = 80; id <= 84; id++)
        {
            if (Get(ContentValidatorSchema.Dialogues, id) is { } line)
                starts.Add((line, new ContentValidatorAction("Dialogue", id)));
        }
        foreach (var (owner, first) in starts)
        {
            // Looks for an action that leads nowhere. FirstOrDefault returns the default value
            // when there is none, so each chain gets at most one warning, naming the first such
            // action found.
            var stop = Reach(first).FirstOrDefault(p_action => Successors(p_action).Count == 0);
            if (stop != default)
                Warn(owner, "NextActionId", "a path of this chain stops at " + stop + " without ending the interaction (the character stays frozen)");
        }
    }

    /// <summary>
    /// Depth-first search over special actions that run without waiting. An id absent from state is
    /// unvisited, 1 means it is on the path being followed and 2 means it is finished. With 20
    /// leading to 21, 21 to 22 and 22 back to 20, the visit of 22 finds 20 still at 1 and reports
    /// 22.
    /// </summary>
    private void CheckImmediateLoops()
    {
        var state = new Dictionary<int, int>();
        var reported = new HashSet<int>();
        void Visit(ContentValidatorRecord p_action)
        {
            state[p_action.Id] = 1;
            foreach (var next in Successors(new ContentValidatorAction("SpecialAction", p_action.Id)))
            {
                // Lines, missing records and special actions that wait break a loop, so the search
                // does not go through them.
                if (next.Type != "SpecialAction" || Get(ContentValidatorSchema.SpecialActions, next.Id) is not { } target || !IsImmediate(target))
                    continue;
                if (!state.TryGetValue(target.Id, out var seen))
                    Visit(target);
                else if (seen == 1 && reported.Add(p_action.Id))
                    Error(p_action, "NextActionId", "loops back to special action " + target.Id + " without any line or wait: the game would hang");
            }
            // Set only after the successors have been visited. A finished action met again from
            // another branch is shared, not a loop, and needs no second visit.
            state[p_action.Id] = 2;
        }
        foreach (var action in All(ContentValidatorSchema.SpecialActions))
        {
            // State is kept by id, so with duplicate ids only the record that lookups return may
            // start a visit.
            if (IsImmediate(action) && !state.ContainsKey(action.Id) && ReferenceEquals(Get(ContentValidatorSchema.SpecialActions, action.Id), action))
                Visit(action);
        }
    }
}
