/*
 * Builds a small but complete story in memory, so the reflection tests need no content files of
 * the game. Files lays out lessons, quests, reflections, prompts, one special action and one
 * dialogue as anonymous objects, joined by their ids, and serializes them into a single JSON text
 * under EJsonFile.Intro. Prompt and Opt give the prompt rows their fixed shape. The constants are
 * used both in the rows and by the tests, which keeps the two in step.
 */
using System.Text.Json;
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Reflection;

/// <summary>
/// Reflections for the screen and logbook tests. Tui's quest 10 has reflection 100 (every prompt kind, with an
/// insight) and 101 (one-point scale and a text box, no insight); quest 11 has 102; Anna's quest 20 has 200.
/// Special action 3001 starts the breathing exercise and then Tui's line 4001.
/// </summary>
internal static class ReflectionContent
{
    /// <summary>
    /// The logbook tests also write these two ids as plain 100 and 101, so a changed value must be
    /// changed there as well.
    /// </summary>
    public const int EVERY_KIND = 100;
    public const int NO_INSIGHT = 101;
    /// <summary>
    /// These six prompts all belong to reflection 100, while 1010 below belongs to 101.
    /// </summary>
    public const int LIKERT_FIVE = 1000, TWO_BOXES = 1001, THREE_CHECKS = 1002, RADIO = 1003, REQUIRED = 1004, LINES = 1005;
    public const int LIKERT_ONE = 1010;
    /// <summary>
    /// The action row uses the second id as its NextActionId, so the two rows stay linked when
    /// either number changes.
    /// </summary>
    public const int BREATHING_ACTION = 3001, AFTER_BREATHING_LINE = 4001;

    /// <summary>
    /// The property names become the JSON keys unchanged, so renaming one changes the content the
    /// game reads. Rows typed as object are serialized by their runtime type, which is why
    /// anonymous objects work here.
    /// </summary>
    private static object Prompt(int id, int reflection, string type, string dialogue, params string[] options) => new
    {
        Id = id, GuidedReflectionId = reflection, Type = type, Dialogue = dialogue,
        Option1 = Opt(options, 0), Option2 = Opt(options, 1), Option3 = Opt(options, 2), Option4 = Opt(options, 3),
        Option5 = Opt(options, 4), Option6 = Opt(options, 5), Option7 = Opt(options, 6), Option8 = Opt(options, 7),
    };

    /// <summary>
    /// Fills the unused options with empty text: a prompt given "First" and "Second" gets "" for
    /// Option3 to Option8.
    /// </summary>
    private static string Opt(string[] o, int i) => i < o.Length ? o[i] : "";

    /// <summary>
    /// Each call returns a new dictionary, so a test may alter its copy without touching another's.
    /// </summary>
    public static Dictionary<EJsonFile, string> Files()
    {
        var story = new
        {
            Lessons = new object[]
            {
                new { Id = 1, Title = "Pay day", Character = "Tui" },
                new { Id = 2, Title = "Saving up", Character = "Anna" },
            },
            Quests = new object[]
            {
                new { Id = 10, LessonId = 1, Title = "First pay", Description = "", PointsToUnlock = 25 },
                new { Id = 11, LessonId = 1, Title = "Needs first", Description = "", PointsToUnlock = 25 },
                new { Id = 20, LessonId = 2, Title = "Piggy bank", Description = "", PointsToUnlock = 25 },
            },
            GuidedReflections = new object[]
            {
                new { Id = EVERY_KIND, QuestId = 10, Title = "Pay day thoughts", Insight = "Small steps add up." },
                new { Id = NO_INSIGHT, QuestId = 10, Title = "Bonus thoughts", Insight = "" },
                new { Id = 102, QuestId = 11, Title = "Needs list", Insight = "Needs come first." },
                new { Id = 200, QuestId = 20, Title = "Saving goals", Insight = "" },
            },
            GuidedReflectionInputs = new object[]
            {
                Prompt(LIKERT_FIVE, EVERY_KIND, "LikertScale", "I plan my spending.", "Never", "Rarely", "Sometimes", "Often", "Always"),
                Prompt(TWO_BOXES, EVERY_KIND, "OpenSpace", "Two things you want.", "First", "Second"),
                Prompt(THREE_CHECKS, EVERY_KIND, "Checkbox", "Which do you pay for?", "Food", "Phone", "Bus"),
                Prompt(RADIO, EVERY_KIND, "RadioButton", "Pick one.", "Save", "Spend", "Give"),
                Prompt(REQUIRED, EVERY_KIND, "RequiredCheckbox", "Before you go on:", "I will be honest", "I know my answers are mine"),
                Prompt(LINES, EVERY_KIND, "Dialogue", "", "A quiet line.", "Another line."),
                Prompt(LIKERT_ONE, NO_INSIGHT, "LikertScale", "Only one point.", "Only"),
                Prompt(1011, NO_INSIGHT, "OpenSpace", "Anything else?", "Note"),
                Prompt(1020, 102, "OpenSpace", "List your needs.", "Needs"),
                Prompt(2000, 200, "OpenSpace", "What will you save for?", "Goal"),
            },
            SpecialActions = new object[]
            {
                new { Id = BREATHING_ACTION, Character = "None", Action = "breathing_exercise", Data = "", NextActionType = "Dialogue", NextActionId = AFTER_BREATHING_LINE },
            },
            Dialogues = new object[]
            {
                new { Id = AFTER_BREATHING_LINE, Character = "Tui", Dialogue = "Feeling calmer?", NextActionType = "None", NextActionId = 0 },
            },
        };
        return new Dictionary<EJsonFile, string> { [EJsonFile.Intro] = JsonSerializer.Serialize(story) };
    }
}
