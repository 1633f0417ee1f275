/*
 * Pins the answers of GameDataManager's static lookups over a small set of content for two
 * characters, Tui and Anna. The constructor loads that content into a manager, and the tests then
 * query it through static methods, or through Instance when they need the lists themselves. The
 * records are arranged to tell similar lookups apart: resolution records lie between ordinary
 * ones, one quest id occurs twice, and one quiz belongs to the financial app. Changing a record
 * can therefore shift the expected ids in several tests.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

[Collection("game")]
public sealed class GameDataManagerTests : GameTestScope
{
    // Tui: lessons 1 and 2 and a resolution lesson 3 (its quest 30 with segments 300, 301).
    // Anna: lesson 4; quiz 41 is a financial-app quiz. Quest 10 is duplicated (first wins).
    private const string TUI = """
        {
          "Lessons": [
            { "Id": 1, "Title": "Saving", "Character": "Tui" },
            { "Id": 3, "Title": "<resolution>", "Character": "Tui" },
            { "Id": 2, "Title": "Spending", "Character": "Tui" }
          ],
          "Quests": [
            { "Id": 10, "LessonId": 1, "Title": "Jar", "PointsToUnlock": 5 },
            { "Id": 30, "LessonId": 3, "Title": "<resolution>", "PointsToUnlock": 9 },
            { "Id": 11, "LessonId": 1, "Title": "Piggy" },
            { "Id": 20, "LessonId": 2, "Title": "Market" },
            { "Id": 10, "LessonId": 2, "Title": "Duplicate" }
          ],
          "Segments": [
            { "Id": 100, "QuestId": 10 }, { "Id": 300, "QuestId": 30 }, { "Id": 101, "QuestId": 10 }, { "Id": 301, "QuestId": 30 }
          ],
          "Quizzes": [
            { "Id": 1, "LessonId": 1, "Type": "BrainTeaser" },
            { "Id": 2, "LessonId": 1, "Type": "Scenario" },
            { "Id": 3, "LessonId": 2, "Type": "BrainTeaser" },
            { "Id": 4, "LessonId": 2, "Type": "BrainTeaser" }
          ],
          "Goals": [ { "Id": 1, "QuestId": 10 }, { "Id": 2, "QuestId": 11 }, { "Id": 3, "QuestId": 10 } ],
          "KnowledgeCards": [ { "Id": 1, "LessonId": 1, "Title": "A" }, { "Id": 2, "LessonId": 2, "Title": "B" }, { "Id": 3, "LessonId": 1 } ],
          "KCardDescriptions": [ { "Id": 1, "CardId": 1, "Description": "p1" }, { "Id": 2, "CardId": 1, "Description": "p2" } ],
          "GuidedReflections": [ { "Id": 1, "QuestId": 10 }, { "Id": 2, "QuestId": 20 } ],
          "GuidedReflectionInputs": [ { "Id": 7, "GuidedReflectionId": 1 }, { "Id": 8, "GuidedReflectionId": 1 }, { "Id": 9, "GuidedReflectionId": 2 } ],
          "BrainTeaserQuestions": [ { "Id": 1, "QuizId": 1 }, { "Id": 2, "QuizId": 3 }, { "Id": 3, "QuizId": 1 } ],
          "Scenarios": [ { "Id": 1, "QuizId": 2 } ],
          "ScenarioQuestions": [ { "Id": 1, "ScenarioId": 1 }, { "Id": 2, "ScenarioId": 1 } ]
        }
        """;

    /// <summary>
    /// Anna has no resolution lesson and no quests, which makes her the counterpart for lookups
    /// that find nothing. Her two quizzes share lesson 4 and differ in type, so only the type can
    /// separate them.
    /// </summary>
    private const string ANNA = """
        {
          "Lessons": [ { "Id": 4, "Title": "Apps", "Character": "Anna" } ],
          "Quizzes": [ { "Id": 40, "LessonId": 4, "Type": "BrainTeaser" }, { "Id": 41, "LessonId": 4, "Type": "FinanceApp" } ],
          "Dialogues": [ { "Id": 1 } ], "SpecialActions": [ { "Id": 5, "Action": "open" } ]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs before each one. The
    /// manager is not kept here because the tests reach it through its static members.
    /// </summary>
    public GameDataManagerTests()
    {
        TestContent.CreateManager(new() { [EJsonFile.Tui] = TUI, [EJsonFile.Anna] = ANNA });
    }

    [Fact]
    public void Resolution_quests_and_lessons_are_kept_out_of_the_ordinary_lookups()
    {
        // The two lookups differ on purpose: GetQuestData answers null for a resolution quest, as
        // if the id were unknown, while GetQuestWithID on the next line finds it.
        Assert.Null(GameDataManager.GetQuestData(30));
        Assert.Equal("<resolution>", GameDataManager.GetQuestWithID(30)!.Title);
        // Only the resolution quest 30 is left out. The second quest with id 10 stays in the list,
        // although lookups by id never reach it.
        Assert.Equal(new[] { 10, 11, 20, 10 }, GameDataManager.GetAllQuests().Select(q => q.Id));
        Assert.Equal(new[] { 1, 2 }, GameDataManager.GetAllLessonsOfCharacter(ECharacter.Tui).Select(l => l.Id));
        Assert.Equal("<resolution>", GameDataManager.GetLessonData(3)!.Title);
        Assert.True(GameDataManager.IsLessonAResolution(3));
        Assert.False(GameDataManager.IsLessonAResolution(1));
        // An unknown lesson counts as an ordinary one and raises no error.
        Assert.False(GameDataManager.IsLessonAResolution(99));
        Assert.Equal(3, GameDataManager.GetNPCResolutionLessonId(ECharacter.Tui));
        // A character without a resolution lesson gives -1, so callers must test for it before
        // using the result as an id.
        Assert.Equal(-1, GameDataManager.GetNPCResolutionLessonId(ECharacter.Anna));
        // Goes from the character to lesson 3, its quest 30 and that quest's segments. They are
        // mixed with those of quest 10 in the content, so the result shows both the filter and the
        // kept order.
        Assert.Equal(new[] { 300, 301 }, GameDataManager.GetResolutionSegmentsFromNPC(ECharacter.Tui)!.Select(s => s.Id));
        // Without a resolution the result is null and not an empty list.
        Assert.Null(GameDataManager.GetResolutionSegmentsFromNPC(ECharacter.Anna));
    }

    [Fact]
    public void Quest_lookups_follow_lesson_order_and_the_first_match()
    {
        Assert.Equal("Jar", GameDataManager.GetQuestData(10)!.Title);
        Assert.Equal(new[] { 10, 11 }, GameDataManager.GetQuestsFromLesson(1).Select(q => q.Id));
        // Lesson 1 contributes 10 and 11, then lesson 2 contributes 20 and the second 10. Quest 30
        // is missing because its lesson is a resolution.
        Assert.Equal(new[] { 10, 11, 20, 10 }, GameDataManager.GetAllQuestsFromNPC(ECharacter.Tui).Select(q => q.Id));
        Assert.Equal(5, GameDataManager.GetPointsToUnlockQuest(10));
        // The content gives quest 30 a value of 9, but as a resolution quest it is treated like
        // the unknown id 77 below, and both yield 0.
        Assert.Equal(0, GameDataManager.GetPointsToUnlockQuest(30));
        Assert.Equal(0, GameDataManager.GetPointsToUnlockQuest(77));
        Assert.Equal(new[] { 100, 101 }, GameDataManager.GetAllSegmentsFromQuest(10).Select(s => s.Id));
        Assert.Equal(101, GameDataManager.GetSegmentData(101)!.Id);
        Assert.Equal(new[] { 1, 3 }, GameDataManager.GetGoalDataFromQuest(10).Select(g => g.Id));
        Assert.Equal(11, GameDataManager.GetGoalData(2)!.QuestId);
        Assert.Equal(5, GameDataManager.GetSpecialActionData(5)!.Id);
        Assert.Null(GameDataManager.GetDialogueData(2));
    }

    [Fact]
    public void Quiz_lookups_separate_the_financial_app()
    {
        // Without a goal type the financial-app quiz 41 is left out; it has to be asked for by
        // type, as on the next line.
        Assert.Equal(new[] { 40 }, GameDataManager.GetQuizzesWithLesson(4).Select(q => q.Id));
        Assert.Equal(new[] { 41 }, GameDataManager.GetQuizzesWithLesson(4, EGoalType.FinancialApp).Select(q => q.Id));
        Assert.Equal(new[] { 1, 2 }, GameDataManager.GetQuizzesWithLesson(1).Select(q => q.Id));
        // The result is the repository's own list and not a copy, so a caller that changes it
        // changes the loaded content.
        Assert.Same(GameDataManager.Instance!.Gamedata.m_quizzes, GameDataManager.GetAllQuizzes());
        Assert.Equal(new[] { 1, 3 }, GameDataManager.GetQuestionsFromQuiz(1).Select(q => q.Id));
        Assert.Equal(new[] { 1 }, GameDataManager.GetScenariosWithQuiz(2).Select(s => s.Id));
        Assert.Equal(new[] { 1, 2 }, GameDataManager.GetScenarioQuestionsFromScenario(1).Select(q => q.Id));
        Assert.Null(GameDataManager.GetQuizData(5));
    }

    [Fact]
    public void Card_and_reflection_lookups()
    {
        // The result keeps the order and length of the request, with null in place of the unknown
        // id 99. Callers can match cards to ids by position but must expect nulls.
        var cards = GameDataManager.GetKnowledgeCardDatas(new[] { 2, 99, 1 });
        Assert.Equal(3, cards.Count);
        Assert.Equal("B", cards[0]!.Title);
        Assert.Null(cards[1]);
        Assert.Equal("A", cards[2]!.Title);
        Assert.Equal(new[] { 1, 3 }, GameDataManager.GetKnowledgeCardsForLesson(1).Select(c => c.Id));
        Assert.Equal(new[] { "p1", "p2" }, GameDataManager.GetKnowledgeDescriotionsFromCard(1).Select(d => d.Description));
        Assert.Equal(3, GameDataManager.GetAllKnowledgeCards().Count);
        Assert.Equal(new[] { 7, 8 }, GameDataManager.GetGuidedReflectionInputs(1).Select(i => i.Id));
        Assert.Equal(1, GameDataManager.GetGuidedReflectionInput(8)!.GuidedReflectionId);
        Assert.Equal(new[] { 2 }, GameDataManager.GetGuidedReflectionsDataWithQuestId(20).Select(r => r.Id));
        Assert.Equal(20, GameDataManager.GetGuidedReflectionDataWithId(2)!.QuestId);
        Assert.Equal(2, GameDataManager.GetAllGuidedReflection().Count);
    }

    [Fact]
    public void The_random_resolution_quiz_never_draws_the_last_of_several_candidates()
    {
        // Tui's brain teasers in lesson order: 1, 3, 4. Quiz 4 is never chosen; 1 and 3 both are.
        Random.InitState(1234);
        var drawn = new HashSet<int>();
        // With the seed fixed the draws are the same on every run, and 200 of them leave ample
        // room for both permitted quizzes to turn up.
        for (int i = 0; i < 200; i++) drawn.Add(GameDataManager.GetRandomQuizFromNPC(ECharacter.Tui, EGoalType.BrainTeaser)!.Id);
        Assert.Equal(new HashSet<int> { 1, 3 }, drawn);

        // A single candidate is always returned; none gives null.
        Assert.Equal(2, GameDataManager.GetRandomQuizFromNPC(ECharacter.Tui, EGoalType.Sceanrio)!.Id);
        // A single candidate needs its own rule: leaving out the last one, as above, would leave
        // nothing to draw.
        Assert.Equal(41, GameDataManager.GetRandomQuizFromNPC(ECharacter.Anna, EGoalType.FinancialApp)!.Id);
        Assert.Null(GameDataManager.GetRandomQuizFromNPC(ECharacter.Anna, EGoalType.Sceanrio));
        Assert.Null(GameDataManager.GetRandomQuizFromNPC(ECharacter.Mere, EGoalType.BrainTeaser));
    }

    [Fact]
    public void With_two_candidates_the_first_is_always_drawn()
    {
        var manager = GameDataManager.Instance!;
        // This leaves quizzes 1 and 3 as candidates. The last is never drawn, so 1 is the only
        // possible result, whatever the seed.
        manager.Gamedata.m_quizzes.RemoveAll(q => q.Id == 4);
        for (int seed = 0; seed < 20; seed++)
        {
            Random.InitState(seed);
            Assert.Equal(1, GameDataManager.GetRandomQuizFromNPC(ECharacter.Tui, EGoalType.BrainTeaser)!.Id);
        }
    }

    [Fact]
    public void A_second_repository_destroys_itself_and_content_is_not_loaded_twice()
    {
        int before = GameDataManager.Instance!.Gamedata.m_quests.Count;
        var second = TestContent.CreateManager(new() { [EJsonFile.Tui] = TUI });
        // The == operator is used because a type can define what it means for a destroyed object;
        // Assert.Null would look only at the reference.
        Assert.True(second == null);
        // Loading appends to the lists, so a second load of Tui's five quests would have raised
        // the count from 5 to 10.
        Assert.Equal(before, GameDataManager.Instance!.Gamedata.m_quests.Count);
    }
}
