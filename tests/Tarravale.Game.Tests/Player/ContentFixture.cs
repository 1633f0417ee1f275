/*
 * Supplies a small, fixed set of game content as JSON, so that progress tests can name ids and
 * know the answers. Load serves the two texts through a GameDataList whose reader returns strings
 * in place of files, and gives that list to a new GameDataManager. Tests call it once a game scope
 * is open and before they use progress that looks up quests, quizzes or cards.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Player;

/// <summary>A small story for the progress tests: Tui's intro, lesson 1 with two quizzes, a resolution, and Mere.</summary>
public static class ContentFixture
{
    /// <summary>
    /// The story refers to characters by these names, not by their ids, so a name changed here must
    /// change there too.
    /// </summary>
    public const string TYPES = """
        { "Characters": [ { "Id": 9, "Name": "Tui" }, { "Id": 10, "Name": "Mere" } ] }
        """;

    /// <summary>
    /// Progress tests depend on these ids and their order. Quiz 10 asks 3 of its 5 questions, so a
    /// choice has to be made; quiz 11 has a QuestionCount of 300, which counts as 3 for the perfect
    /// bonus. Goal 2 is a dialogue among quiz goals, and reflection 1 has two prompts where the
    /// others have one.
    /// </summary>
    public const string STORY = """
        {
          "Lessons": [
            { "Id": 0, "Title": "Homecoming", "Character": "Tui" },
            { "Id": 1, "Title": "Budget basics", "Character": "Tui" },
            { "Id": 50, "Title": "<resolution>", "Character": "Tui" },
            { "Id": 500, "Title": "Saving", "Character": "Mere" }
          ],
          "Quests": [
            { "Id": 0, "LessonId": 0, "Title": "Welcome" },
            { "Id": 1, "LessonId": 1, "Title": "First budget" },
            { "Id": 2, "LessonId": 1, "Title": "Needs and wants" },
            { "Id": 50, "LessonId": 50, "Title": "<resolution>" },
            { "Id": 500, "LessonId": 500, "Title": "Piggy bank" }
          ],
          "Goals": [
            { "Id": 1, "QuestId": 1, "TargetActionType": "Quiz", "TargetActionId": 10 },
            { "Id": 2, "QuestId": 1, "TargetActionType": "Dialogue", "TargetActionId": 5 },
            { "Id": 3, "QuestId": 1, "TargetActionType": "Quiz", "TargetActionId": 11 }
          ],
          "Quizzes": [
            { "Id": 10, "LessonId": 1, "Character": "Tui", "Type": "BrainTeaser", "QuestionCount": 3, "PassingScore": 2, "PassToComplete": 2 },
            { "Id": 11, "LessonId": 1, "Character": "Tui", "Type": "Scenario", "QuestionCount": 300, "PassingScore": 2, "PassToComplete": 1 }
          ],
          "BrainTeaserQuestions": [
            { "Id": 100, "QuizId": 10 }, { "Id": 101, "QuizId": 10 }, { "Id": 102, "QuizId": 10 },
            { "Id": 103, "QuizId": 10 }, { "Id": 104, "QuizId": 10 }
          ],
          "Scenarios": [ { "Id": 20, "QuizId": 11 }, { "Id": 21, "QuizId": 11 } ],
          "Segments": [
            { "Id": 0, "QuestId": 0 }, { "Id": 1, "QuestId": 0 },
            { "Id": 10, "QuestId": 1 }, { "Id": 11, "QuestId": 1 },
            { "Id": 90, "QuestId": 50 }
          ],
          "KnowledgeCards": [
            { "Id": 1, "LessonId": 0, "Title": "Needs vs wants" },
            { "Id": 2, "LessonId": 1, "Title": "A budget" }
          ],
          "GuidedReflections": [ { "Id": 1, "QuestId": 1 }, { "Id": 2, "QuestId": 1 }, { "Id": 3, "QuestId": 2 } ],
          "GuidedReflectionInputs": [
            { "Id": 11, "GuidedReflectionId": 1, "Type": "OpenSpace" },
            { "Id": 12, "GuidedReflectionId": 1, "Type": "OpenSpace" },
            { "Id": 21, "GuidedReflectionId": 2, "Type": "OpenSpace" },
            { "Id": 31, "GuidedReflectionId": 3, "Type": "OpenSpace" }
          ]
        }
        """;

    /// <summary>Creates the content repository over the fixture (the Intro file; the others empty).</summary>
    public static GameDataManager Load()
    {
        // Paths are matched by their ending, so folders do not matter; "{}" keeps the remaining
        // files valid JSON without entries.
        var files = new GameDataList(path => path.EndsWith("Types.json") ? TYPES : path.EndsWith("Intro.json") ? STORY : "{}");
        // Takes the default file list, so the loader asks for its usual paths and the reader above
        // answers them.
        files.jsonFiles = GameDataList.CreateDefault().jsonFiles;
        return GameTestScope.Create<GameDataManager>("Content", g => g.m_jsonFileList = files);
    }
}
