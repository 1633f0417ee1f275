/*
 * Builds the story content for the quiz tests in memory, as the JSON text the game would otherwise
 * read from its files. Files is the entry point, called by QuizFixture.StartQuizzes; the helpers
 * Teaser, Question and Step each build one row as an anonymous object whose property names become
 * the JSON keys. Rows refer to each other by id: quizzes to lessons, questions and scenarios to
 * quizzes, steps to scenarios. The tests check these ids, texts and right answers literally, so a
 * change here has to be matched there.
 */
using System.Text.Json;
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>
/// Quizzes for the quiz screens. Tui's brain teaser 900 (3 questions, pass 2) has a question with an
/// explanation, one with two right answers and none, and one with two options; 905 (5 yes-or-no questions, pass 3, lesson 7)
/// and 906 (lesson 0) are for the points; Mere's 921 and 923 are resolution quizzes drawing on her 920 and 922; Tui's scenario quiz 910 branches: question 1 (A same question,
/// B right, C fails at once), question 2 (A wrong but on to 3, B right), question 3 (A right and the end,
/// B wrong, same question). Brain teaser 930 and scenario quiz 940 have questions with pictures and picture answers.
/// </summary>
internal static class QuizContent
{
    /// <summary>
    /// Quizzes and lessons name their character by the Name given here, not by Id.
    /// </summary>
    public const string CHARACTERS = """{ "Characters": [ { "Id": 3, "Name": "Player" }, { "Id": 9, "Name": "Tui" }, { "Id": 10, "Name": "Mere" } ] }""";

    /// <summary>
    /// A single pass completes the quiz. A pass leads to dialogue 1001 and a fail to 1002, so a
    /// test can tell from the line reached how the attempt ended.
    /// </summary>
    private static object Teaser(int id, int lesson, int count, int pass, string who = "Tui") => new
    {
        Id = id, Character = who, LessonId = lesson, Type = "BrainTeaser", QuestionCount = count, PassingScore = pass, PassToComplete = 1,
        NextActionType = "Dialogue", NextActionId = 1001, FailedNextActionId = 1002,
    };

    /// <summary>
    /// The right answers are zero-based indices into the options, separated by commas: "0,2" means
    /// the first and third. Up to four options are used; ElementAtOrDefault gives null past the
    /// end, which becomes an empty string, so "Yes", "No" leaves Option3 and Option4 empty.
    /// </summary>
    private static object Question(int id, int quiz, string text, string correct, string resolution, params string[] options) => new
    {
        Id = id, QuizId = quiz, Question = text, CorrectAnswer = correct, Resolution = resolution,
        Option1 = options.ElementAtOrDefault(0) ?? "", Option2 = options.ElementAtOrDefault(1) ?? "",
        Option3 = options.ElementAtOrDefault(2) ?? "", Option4 = options.ElementAtOrDefault(3) ?? "",
    };

    /// <summary>
    /// Short form for the steps of scenario 50, which belongs to quiz 910.
    /// </summary>
    private static object Step(int id, string text, string correct, params (string option, string reply, int next)[] o) =>
        Step(50, id, text, correct, o);

    /// <summary>
    /// At least one option is needed, since o[0] is read without a check. Each option carries its
    /// reply and where it leads: a question id moves there (the step's own id asks it again), -1
    /// ends the scenario, and -2 fails it at once. A missing third option is three spaces rather
    /// than empty, which exercises the scenario quiz's rule that blank options get no button.
    /// </summary>
    private static object Step(int scenario, int id, string text, string correct, params (string option, string reply, int next)[] o) => new
    {
        Id = id, ScenarioId = scenario, Question = text, CorrectAnswer = correct,
        Option1 = o[0].option, AnswerDialogue1 = o[0].reply, NextQuestion1 = o[0].next,
        Option2 = o.Length > 1 ? o[1].option : "", AnswerDialogue2 = o.Length > 1 ? o[1].reply : "", NextQuestion2 = o.Length > 1 ? o[1].next : -1,
        Option3 = o.Length > 2 ? o[2].option : "   ", AnswerDialogue3 = o.Length > 2 ? o[2].reply : "", NextQuestion3 = o.Length > 2 ? o[2].next : -1,
        Option4 = "", AnswerDialogue4 = "", NextQuestion4 = -1,
    };

    /// <summary>
    /// Returns two entries: the characters under Types and everything else under Intro. A new
    /// dictionary is built on each call, so a test may change its copy.
    /// </summary>
    public static Dictionary<EJsonFile, string> Files()
    {
        // In quizzes 905 and 920 the first option is right throughout, so tests can click A each
        // time for a perfect score. Only question 1 of quiz 900 has an explanation, and tests
        // search for it by its non-empty Resolution. Question 31 names a picture that does not
        // exist, to show that the screen leaves it out. Quizzes 921 and 923 have no questions of
        // their own; their lesson 21 is titled as a resolution.
        var story = new
        {
            Lessons = new object[]
            {
                new { Id = 0, Title = "Welcome", Character = "Tui" },
                new { Id = 1, Title = "Pay day", Character = "Tui" },
                new { Id = 7, Title = "Saving", Character = "Tui" },
                new { Id = 8, Title = "<resolution>", Character = "Tui" },
                new { Id = 20, Title = "Roofs", Character = "Mere" },
                new { Id = 21, Title = "<resolution>", Character = "Mere" },
            },
            Quizzes = new object[]
            {
                Teaser(900, 1, 3, 2),
                Teaser(905, 7, 5, 3),
                Teaser(906, 0, 5, 3),
                Teaser(907, 8, 3, 2),
                Teaser(920, 20, 2, 1, "Mere"),
                Teaser(930, 1, 1, 1),
                new { Id = 940, Character = "Tui", LessonId = 1, Type = "Scenario", QuestionCount = 100, PassingScore = 1, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1001, FailedNextActionId = 1002 },
                Teaser(921, 21, 2, 1, "Mere"),
                new { Id = 922, Character = "Mere", LessonId = 20, Type = "Scenario", QuestionCount = 100, PassingScore = 1, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1001, FailedNextActionId = 1002 },
                new { Id = 923, Character = "Mere", LessonId = 21, Type = "Scenario", QuestionCount = 100, PassingScore = 1, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1001, FailedNextActionId = 1002 },
                new { Id = 910, Character = "Tui", LessonId = 1, Type = "Scenario", QuestionCount = 300, PassingScore = 1, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1001, FailedNextActionId = 1002 },
            },
            BrainTeaserQuestions = new object[]
            {
                Question(1, 900, "Which is a need?", "1", "Food is a need, <player>.", "Sneakers", "Rice", "Movies", "Games"),
                Question(2, 900, "Which two are income?", "0,2", "", "Pay", "Rent", "Allowance", "Snacks"),
                Question(3, 900, "Save first?", "0", "", "Yes", "No", "", ""),
                Question(31, 930, "Count them: <img=coins> Which jar holds more? <img=no_such_picture>", "1", "",
                    "<img=jar>", "<img=savings_box>"),
                Question(21, 920, "Fix the roof first?", "0", "", "Yes", "No"),
                Question(22, 920, "Save for it?", "0", "", "Yes", "No"),
                Question(11, 905, "One?", "0", "", "Yes", "No"),
                Question(12, 905, "Two?", "0", "", "Yes", "No"),
                Question(13, 905, "Three?", "0", "", "Yes", "No"),
                Question(14, 905, "Four?", "0", "", "Yes", "No"),
                Question(15, 905, "Five?", "0", "", "Yes", "No"),
            },
            Scenarios = new object[]
            {
                new { Id = 50, QuizId = 910, Title = "The Boots", StartingDialogue = "My pay came in, <player>!", StartingQuestion = 501,
                    PassedDialogue = "", FailedDailogue = "" },
                new { Id = 70, QuizId = 940, Title = "The Receipt", StartingDialogue = "", StartingQuestion = 701,
                    PassedDialogue = "", FailedDailogue = "" },
                new { Id = 60, QuizId = 922, Title = "The Roof", StartingDialogue = "", StartingQuestion = 601,
                    PassedDialogue = "", FailedDailogue = "" },
            },
            ScenarioQuestions = new object[]
            {
                Step(501, "What first?", "1", ("Buy boots", "Then no bus money.", 501), ("Needs first", "Right.", 502), ("Give it away", "Oh no.", -2)),
                Step(502, "Pay later app?", "1", ("Sure", "Now there's a fee.", 503), ("Check the fees", "Good call.", 503)),
                Step(503, "Save how?", "0", ("$24 a week", "Sweet as!", -1), ("$1 a week", "Too slow.", 503)),
                Step(70, 701, "Look. <img=receipt> That was my week.", "0", ("<img=coins>", "", -1), ("<img=jar>", "", 701)),
                Step(60, 601, "Fix it now?", "0", ("Yes", "", -1), ("No", "", 601)),
            },
            Dialogues = new object[]
            {
                new { Id = 1001, Character = "Tui", Dialogue = "Nice one!", NextActionType = "None", NextActionId = 0 },
                new { Id = 1002, Character = "Tui", Dialogue = "Try again later.", NextActionType = "None", NextActionId = 0 },
            },
        };
        // The rows are typed as object, and the serializer writes such values by their runtime
        // type, so all the properties of the anonymous objects come through under their exact
        // names. It escapes angle brackets, and parsing turns them back into the player and
        // picture tags.
        return new Dictionary<EJsonFile, string>
        {
            [EJsonFile.Types] = CHARACTERS,
            [EJsonFile.Intro] = JsonSerializer.Serialize(story),
        };
    }
}
