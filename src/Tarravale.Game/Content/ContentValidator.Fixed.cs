/*
 * Holds the content against rules tied to particular ids and titles, against the needs of
 * resolution lessons, and against what the story can reach. CheckFixedContent, CheckResolutions
 * and CheckReachability each look records up with Get and All and report through the Error and
 * Warn helpers, going on after a problem so that one run lists many. CheckFixedContent finishes
 * with CheckTutorialCardGranted, which, like CheckReachability, follows actions from the first
 * action of each segment.
 */
namespace Tarravale.Game.Content;

// Ids and titles the game treats specially, resolutions, and records nothing can reach.
public sealed partial class ContentValidator
{
    /// <summary>
    /// Several messages below spell this id out as "card 1", so a change here needs the texts
    /// changed too.
    /// </summary>
    private const int TUTORIAL_CARD = 1;
    private const int INTRO_LESSON = 0;
    /// <summary>
    /// Upper limit for the intro quest's PointsToUnlock; the messages repeat the number as text.
    /// </summary>
    private const int STAR_UPGRADE_COST = 25;

    /// <summary>
    /// Each row names a special lesson, its owner, its cards and the quest that unlocks them. The
    /// order of Cards matters: the first id must also be the lesson's first card.
    /// </summary>
    private static readonly (int Lesson, string Owner, int[] Cards, int Quest)[] s_specialCardSets =
    {
        (503, "Mere", new[] { 508, 509, 510 }, 502),
        (903, "Anna", new[] { 908 }, 906),
        (2104, "Sefa", new[] { 2113, 2114 }, 2106),
    };

    private void CheckFixedContent()
    {
        foreach (var (lessonId, owner, cards, questId) in s_specialCardSets)
        {
            var quest = Get(ContentValidatorSchema.Quests, questId);
            if (quest is null)
                WarnMissing(ContentValidatorSchema.Quests, questId, "quest " + questId + " is missing: what it unlocks (" + owner + "'s special cards) never appears");
            else if (IsResolutionQuest(quest))
                Error(quest, "Title", "quest " + questId + " unlocks special content and must not be a resolution quest");

            var lesson = Get(ContentValidatorSchema.Lessons, lessonId);
            // Keeps the order in which All returns the cards; the first-card test below depends on
            // it.
            var lessonCards = All(ContentValidatorSchema.KnowledgeCards).Where(p_card => p_card.Int("LessonId") == lessonId).ToList();
            if (lesson is null)
            {
                // Without the quest a missing lesson is only a warning; with the quest present it
                // is also an error, since completing it would offer cards of no lesson. The rest
                // of the row compares against the lesson, so it is skipped.
                WarnMissing(ContentValidatorSchema.Lessons, lessonId, "special lesson " + lessonId + " of " + owner + " is missing");
                if (quest is not null)
                    Error(quest, "Id", "completing quest " + questId + " offers lesson " + lessonId + "'s cards, but the lesson is missing");
                continue;
            }
            if (lesson.Text("Character") != owner)
                Error(lesson, "Character", "special lesson " + lessonId + " must be owned by \"" + owner + "\" (the cards offered are chosen by its owner)");
            // Set comparison ignores order, which the next branch tests. For lesson 503, cards
            // 509, 508, 510 pass as a set but fail there because 508 must lead. Index 0 exists in
            // that branch, as the sets are equal and no row has an empty card list.
            var ids = lessonCards.Select(p_card => p_card.Id).ToHashSet();
            if (!ids.SetEquals(cards))
                Error(lesson, "Id", "the cards of lesson " + lessonId + " must be exactly " + string.Join(", ", cards) + " (found " + (ids.Count == 0 ? "none" : string.Join(", ", ids.Order())) + ")");
            else if (lessonCards[0].Id != cards[0])
                Error(lessonCards[0], "Id", "card " + cards[0] + " must come first in lesson " + lessonId + ": the offer disappears only once it is collected");
            foreach (var card in lessonCards.Where(p_card => !p_card.Bool("IsSpecial")))
                Warn(card, "IsSpecial", "cards of a special lesson should be special");
            // Looks by id alone, whatever the lesson. A card that exists under another lesson gets
            // only the set error above; one that exists nowhere gets both.
            foreach (var id in cards)
            {
                if (Get(ContentValidatorSchema.KnowledgeCards, id) is null)
                    ErrorMissing(ContentValidatorSchema.KnowledgeCards, id, "special card " + id + " is missing; buying the set would show a card that does not exist");
            }
            if (All(ContentValidatorSchema.Quizzes).Any(p_quiz => p_quiz.Int("LessonId") == lessonId))
                Warn(lesson, "Id", "special-card lessons should have no quizzes");
            if (All(ContentValidatorSchema.Quests).Any(p_other => p_other.Int("LessonId") == lessonId))
                Warn(lesson, "Id", "quests of a special-card lesson join " + owner + "'s storyline");
        }
        if (Get(ContentValidatorSchema.Lessons, 2102) is null)
            WarnMissing(ContentValidatorSchema.Lessons, 2102, "Sefa's special lesson 2102 is missing");

        // the knowledge-card tutorial presses Tui's second card, which must be card 1
        if (Get(ContentValidatorSchema.KnowledgeCards, TUTORIAL_CARD) is null)
            ErrorMissing(ContentValidatorSchema.KnowledgeCards, TUTORIAL_CARD, "card 1 is missing; the knowledge-card tutorial selects it");
        // Resolution lessons are passed over, so this is the first ordinary lesson of Tui in All's
        // order.
        var tuiLesson = All(ContentValidatorSchema.Lessons).FirstOrDefault(p_lesson => p_lesson.Text("Character") == "Tui" && !IsResolutionTitle(p_lesson));
        if (tuiLesson is null)
            ErrorMissing(ContentValidatorSchema.Lessons, INTRO_LESSON, "Tui owns no lesson; the knowledge-card tutorial needs his gallery");
        else
        {
            // The second card is index 1, and the count is tested first so that a lesson with
            // fewer than two cards is reported instead of throwing.
            var tuiCards = All(ContentValidatorSchema.KnowledgeCards).Where(p_card => p_card.Int("LessonId") == tuiLesson.Id).ToList();
            if (tuiCards.Count < 2 || tuiCards[1].Id != TUTORIAL_CARD)
                Error(tuiLesson, "Id", "Tui's first lesson must have card 1 as its second card: the knowledge-card tutorial presses that tile");
        }
        var introLesson = Get(ContentValidatorSchema.Lessons, INTRO_LESSON);
        if (introLesson is null)
            ErrorMissing(ContentValidatorSchema.Lessons, INTRO_LESSON, "lesson 0 (the intro lesson) is missing");
        else if (introLesson.Text("Character") != "Tui")
            Warn(introLesson, "Character", "lesson 0 should be Tui's, so the tutorial's lesson button is the intro lesson");
        // Exactly 25 passes and 26 is an error. The pattern skips this test when the quest does
        // not exist.
        if (Get(ContentValidatorSchema.Quests, INTRO_QUEST) is { } intro && intro.Int("PointsToUnlock") > STAR_UPGRADE_COST)
            Error(intro, "PointsToUnlock", "must be at most 25: the intro quiz tops the player up to exactly 25 points");
        if (!All(ContentValidatorSchema.Quizzes).Any(p_quiz => p_quiz.Int("LessonId") == INTRO_LESSON))
            WarnMissing(ContentValidatorSchema.Quizzes, INTRO_LESSON, "no quiz of lesson 0: nothing tops the player up to 25 points");
        CheckTutorialCardGranted();
    }

    /// <summary>Card 1 must be collected before the knowledge-card tutorial runs, on every path.</summary>
    private void CheckTutorialCardGranted()
    {
        // Data that ParseIdList turns into null counts as an empty list, so such an action grants
        // nothing.
        bool GrantsCard(ContentValidatorAction p_action) =>
            p_action.Type == "SpecialAction" && Get(ContentValidatorSchema.SpecialActions, p_action.Id) is { } record
            && record.Text("Action") == "knowledge_card" && (ParseIdList(record.Text("Data")) ?? new List<int>()).Contains(TUTORIAL_CARD);

        bool IsTutorial(ContentValidatorAction p_action) => IsSpecial(p_action, "tutorial", "journal_knowledgecard");
        var segments = All(ContentValidatorSchema.Segments);
        // Indexed because the position decides which segments count as earlier.
        for (var i = 0; i < segments.Count; i++)
        {
            var first = FirstActionOf(segments[i]);
            // Asks for a route to the tutorial that meets no granting action. If one choice grants
            // card 1 first and another goes straight to the tutorial, the second route is enough
            // to continue to the test below.
            if (!ReachesAvoiding(first, IsTutorial, GrantsCard))
                continue;
            // an earlier segment of the story may have granted it already
            if (segments.Take(i).Any(p_earlier => Reach(FirstActionOf(p_earlier)).Any(GrantsCard)))
                continue;
            Warn(segments[i], "NextActionId", "a path reaches the knowledge-card tutorial before card 1 is collected; the tutorial's card would be locked");
        }
    }

    /// <summary>
    /// Works in two passes: first each resolution lesson with its quest and cards, then each quiz
    /// belonging to a resolution lesson, which needs another quiz of the same owner to draw on.
    /// </summary>
    private void CheckResolutions()
    {
        var firstResolution = new Dictionary<string, ContentValidatorRecord>(StringComparer.Ordinal);
        foreach (var lesson in All(ContentValidatorSchema.Lessons).Where(IsResolutionTitle))
        {
            // An empty text stands in for a missing character because a dictionary key cannot be
            // null; lessons without an owner therefore count as one owner.
            var owner = lesson.TextOrEmpty("Character");
            // TryAdd fails for an owner already present, so the lesson that comes first is checked
            // in full and later ones only get the warning.
            if (!firstResolution.TryAdd(owner, lesson))
            {
                Warn(lesson, "Title", "a second resolution lesson of " + owner + "; only the first is played");
                continue;
            }
            var quest = All(ContentValidatorSchema.Quests).FirstOrDefault(p_quest => p_quest.Int("LessonId") == lesson.Id);
            if (quest is null)
            {
                Error(lesson, "Id", "the resolution lesson has no quest");
                continue;
            }
            // Lesson and quest ids must be equal: a resolution lesson 40 needs its quest to be
            // number 40 as well.
            if (quest.Id != lesson.Id)
                Error(quest, "Id", "the resolution quest must have the resolution lesson's id (" + lesson.Id + "): its quizzes look up that quest");
            if (!IsResolutionTitle(quest))
                Error(quest, "Title", "a resolution quest must be titled \"<resolution>\", or it stays in the locked list forever");
            foreach (var card in All(ContentValidatorSchema.KnowledgeCards).Where(p_card => p_card.Int("LessonId") == lesson.Id))
                Error(card, "LessonId", "cards of a resolution lesson are never shown");
        }
        foreach (var quiz in All(ContentValidatorSchema.Quizzes))
        {
            // Passes over quizzes whose lesson does not exist or is not a resolution.
            if (Get(ContentValidatorSchema.Lessons, quiz.Int("LessonId")) is not { } lesson || !IsResolutionTitle(lesson))
                continue;
            var owner = lesson.TextOrEmpty("Character");
            // Possible sources are quizzes of the same type and owner in ordinary lessons. The
            // quiz itself cannot be among them, since its own lesson is a resolution.
            var candidates = All(ContentValidatorSchema.Quizzes).Where(p_other => p_other.Text("Type") == quiz.Text("Type")
                && Get(ContentValidatorSchema.Lessons, p_other.Int("LessonId")) is { } otherLesson
                && !IsResolutionTitle(otherLesson) && otherLesson.Text("Character") == owner).ToList();
            if (quiz.Text("Type") == "BrainTeaser")
            {
                // Quizzes without questions are dropped before counting, as they have none to
                // lend. With QuestionCount 5 here and sources of 5 and 7, the single mismatch is
                // enough for the warning.
                candidates = candidates.Where(p_other => All(ContentValidatorSchema.BrainTeaserQuestions).Any(p_question => p_question.Int("QuizId") == p_other.Id)).ToList();
                if (candidates.Count == 0)
                    Error(quiz, "LessonId", "a resolution brain teaser takes its questions from another brain teaser of " + owner + ", and there is none");
                else if (candidates.Any(p_other => p_other.Int("QuestionCount") != quiz.Int("QuestionCount")))
                    Warn(quiz, "QuestionCount", "differs from the QuestionCount of " + owner + "'s brain teasers the questions come from");
            }
            else if (quiz.Text("Type") == "Scenario")
            {
                Warn(quiz, "Type", "scenario quizzes in resolutions record their progress against another quiz; prefer a brain teaser");
                // A source quiz counts only if at least one scenario belongs to it; the warning
                // above is given either way.
                if (!candidates.Any(p_other => All(ContentValidatorSchema.Scenarios).Any(p_scenario => p_scenario.Int("QuizId") == p_other.Id)))
                    Error(quiz, "LessonId", "a resolution scenario plays a scenario of another quiz of " + owner + ", and there is none");
            }
        }
    }

    /// <summary>Lines, actions and quizzes no segment or small talk can reach are dead content (often a typo in an id).</summary>
    private void CheckReachability()
    {
        // Membership is tested below with newly built actions, so ContentValidatorAction must
        // compare by type and id, not by reference.
        var reached = new HashSet<ContentValidatorAction>();
        foreach (var segment in All(ContentValidatorSchema.Segments))
            reached.UnionWith(Reach(FirstActionOf(segment)));
        // Dialogues 80 to 84, both included, are starting points of their own, so what they lead
        // to counts as reached without a segment.
        for (var id = 80; id <= 84; id++)
            reached.UnionWith(Reach(new ContentValidatorAction("Dialogue", id)));
        // Pairs each record kind with the type text its actions carry, which must match the texts
        // used while following them.
        foreach (var (kind, type) in new[]
                 {
                     (ContentValidatorSchema.Dialogues, "Dialogue"), (ContentValidatorSchema.SpecialActions, "SpecialAction"),
                     (ContentValidatorSchema.Quizzes, "Quiz"),
                 })
        {
            foreach (var record in All(kind))
            {
                // Get yields one record per id, so further records with the same id are skipped
                // here and an unreached id is warned about once.
                if (!ReferenceEquals(Get(kind, record.Id), record))
                    continue;
                if (!reached.Contains(new ContentValidatorAction(type, record.Id)))
                    Warn(record, "Id", "never reached from any segment or small-talk line");
            }
        }
    }
}
