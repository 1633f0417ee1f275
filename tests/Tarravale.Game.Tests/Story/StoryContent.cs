/*
 * Builds a story in memory and returns it as JSON text, keyed by content file, for the fixture's
 * Start to load. Small helpers make one row each for lines, choices, special actions and segments,
 * and Files puts the rows into tables and serializes them. Rows refer to each other by id only: a
 * quest's segments name their first line, a line names its next action, and a goal names the quiz
 * that meets it. The tests assert many of these ids directly, so changing one here means changing
 * them there.
 */
using System.Text.Json;
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Story;

/// <summary>
/// A small story for the sequencer's rules. Tui owns quest 0 (three segments: a talk, a quiz goal, a wrap-up)
/// and a locked quest 10; Mere owns quest 20 and a resolution quest 30 (a "-1" segment, then one with a quiz
/// goal); Keoni has no lessons. Special actions 2001 to 2016 cover every kind.
/// </summary>
internal static class StoryContent
{
    /// <summary>
    /// The tables below name their characters by these names. "Player", "Anyone" and "None" appear
    /// there as well but have no entry here.
    /// </summary>
    public const string CHARACTERS = """{ "Characters": [ { "Id": 9, "Name": "Tui" }, { "Id": 10, "Name": "Mere" }, { "Id": 22, "Name": "Keoni" } ] }""";

    /// <summary>
    /// The property names go into the JSON exactly as written, so they have to match the names the
    /// content loader reads. Left at its defaults, a line has no next action and so ends the
    /// interaction when tapped away.
    /// </summary>
    private static object Line(int id, string who, string text, string next = "None", int nextId = 0) =>
        new { Id = id, Character = who, Dialogue = text, NextActionType = next, NextActionId = nextId };

    private static object Choice(int id, string who, string text, params (string option, string type, int next)[] c) => new
    {
        Id = id, Character = who, Dialogue = text,
        Option1 = c.Length > 0 ? c[0].option : "", NextActionType = c.Length > 0 ? c[0].type : "None", NextActionId = c.Length > 0 ? c[0].next : 0,
        Option2 = c.Length > 1 ? c[1].option : "", NextActionType2 = c.Length > 1 ? c[1].type : "", NextActionId2 = c.Length > 1 ? c[1].next : 0,
        Option3 = c.Length > 2 ? c[2].option : "", NextActionType3 = c.Length > 2 ? c[2].type : "", NextActionId3 = c.Length > 2 ? c[2].next : 0,
        Option4 = "", NextActionType4 = "", NextActionId4 = 0,
    };

    /// <summary>
    /// The data is text whatever the action, and each action reads it its own way: "5,6,7" is a
    /// list of cards, "100" a segment and "short_pause" a cutscene.
    /// </summary>
    private static object Act(int id, string action, string data, string next = "None", int nextId = 0) =>
        new { Id = id, Character = "None", Action = action, Data = data, NextActionType = next, NextActionId = nextId };

    /// <summary>
    /// A segment opens with a dialogue line. Its goals are given as text: "-1" for none, or the id
    /// of a goal such as "500". The difference matters to the sequencer, as a segment with goals
    /// makes its quest active when it becomes the next one, while one with "-1" does not.
    /// </summary>
    private static object Segment(int id, int quest, string who, int firstLine, string goals) =>
        new { Id = id, QuestId = quest, Character = who, NextActionType = "Dialogue", NextActionId = firstLine, GoalToFinish = goals };

    /// <summary>
    /// Builds new tables and a new dictionary on each call, so a test can change what it gets
    /// without touching another test's story.
    /// </summary>
    public static Dictionary<EJsonFile, string> Files()
    {
        var story = new
        {
            Lessons = new object[]
            {
                new { Id = 1, Title = "Pay day", Character = "Tui" },
                new { Id = 2, Title = "<resolution>", Character = "Mere" },
                new { Id = 3, Title = "Saving", Character = "Mere" },
            },
            KnowledgeCards = new object[]
            {
                new { Id = 5, LessonId = 1, IsSpecial = false, Title = "Pay slip", QuickDescription = "" },
                new { Id = 6, LessonId = 1, IsSpecial = false, Title = "Needs", QuickDescription = "" },
                new { Id = 7, LessonId = 1, IsSpecial = false, Title = "Wants", QuickDescription = "" },
            },
            Quests = new object[]
            {
                new { Id = 0, LessonId = 1, Title = "Intro", Description = "", PointsToUnlock = 25 },
                new { Id = 10, LessonId = 1, Title = "Boots", Description = "", PointsToUnlock = 10 },
                new { Id = 20, LessonId = 3, Title = "Roof", Description = "", PointsToUnlock = 10 },
                new { Id = 30, LessonId = 2, Title = "<resolution>", Description = "", PointsToUnlock = 0 },
            },
            Goals = new object[]
            {
                new { Id = 500, QuestId = 0, Character = "Tui", Description = "", TargetActionType = "Quiz", TargetActionId = 900 },
                new { Id = 501, QuestId = 30, Character = "Mere", Description = "", TargetActionType = "Quiz", TargetActionId = 901 },
            },
            Segments = new object[]
            {
                Segment(100, 0, "Tui", 1000, "-1"),
                Segment(101, 0, "Tui", 1010, "500"),
                Segment(102, 0, "Tui", 1020, "-1"),
                Segment(110, 10, "Tui", 1100, "-1"),
                Segment(200, 20, "Mere", 2100, "-1"),
                Segment(300, 30, "Mere", 3000, "-1"),
                Segment(301, 30, "Mere", 3010, "501"),
            },
            Quizzes = new object[]
            {
                new { Id = 900, Character = "Tui", LessonId = 1, Type = "BrainTeaser", QuestionCount = 3, PassingScore = 2, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1030, FailedNextActionId = 1030 },
                new { Id = 901, Character = "Mere", LessonId = 2, Type = "BrainTeaser", QuestionCount = 3, PassingScore = 2, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1030, FailedNextActionId = 1030 },
                new { Id = 909, Character = "Tui", LessonId = 1, Type = "FinanceApp", QuestionCount = 0, PassingScore = 0, PassToComplete = 1,
                    NextActionType = "Dialogue", NextActionId = 1030, FailedNextActionId = 1030 },
            },
            Dialogues = new object[]
            {
                Line(1000, "Tui", "Hey <player>!", "Dialogue", 1001),
                Choice(1001, "Tui", "Want a <b>quiz</b>?", ("Quiz me", "SpecialAction", 2000), ("Later", "Dialogue", 1002), ("What?", "Dialogue", 1003)),
                Line(1002, "Tui", "Okay, later."),
                Line(1003, "Tui", "A quiz, bro.", "Dialogue", 1004),
                Line(1004, "Tui", "Fun ones.", "Dialogue", 1001),
                Line(1010, "Tui", "Ready for the quiz?", "Quiz", 900),
                Line(1020, "Tui", "Well done!"),
                Line(1030, "Tui", "Try again later."),
                Line(1100, "Tui", "Boots!"),
                Line(2100, "Mere", "My roof, dear."),
                Line(3000, "Mere", "You did it all.", "SpecialAction", 2015),
                Line(3001, "Mere", "Come back for a last quiz."),
                Line(3010, "Mere", "One last quiz.", "Quiz", 901),
                Line(34, "Player", "Wait... is it glowing?"),
                Line(80, "Anyone", "Nice day."),
                Line(81, "Anyone", "Hot today."),
                Line(82, "Anyone", "See you."),
                Line(83, "Anyone", "Come back later."),
                Line(84, "Mere", "Busy, dear."),
            },
            SpecialActions = new object[]
            {
                Act(2000, "complete_segment", "100", "Quiz", 900),
                Act(2001, "knowledge_card", "5,6,7"),
                Act(2002, "random_dialogue", "1002", "Dialogue", 1020),
                Act(2003, "open", "journal_lessons", "Dialogue", 1020),
                Act(2004, "complete_quest", "0"),
                Act(2005, "tutorial", "movement_modal", "Dialogue", 1002),
                Act(2006, "tutorial", "dialogue_modal", "Dialogue", 1002),
                Act(2007, "load_scene", "residential", "Dialogue", 1002),
                Act(2008, "cut_scene", "short_pause", "Dialogue", 1002),
                Act(2009, "breathing_exercise", ""),
                Act(2010, "active_quest", "", "Dialogue", 1002),
                Act(2011, "convo_answer", "yes", "Dialogue", 1002),
                Act(2012, "open", "guided_reflection"),
                Act(2013, "tutorial", "map", "Dialogue", 1002),
                Act(2014, "knowledge_card", "5,x", "Dialogue", 1002),
                Act(2015, "complete_segment", "300", "Dialogue", 3001),
                Act(2016, "cut_scene", "no_such_cutscene", "Dialogue", 1002),
                Act(2017, "tutorial", "interaction_modal", "Dialogue", 1002),
                Act(2018, "cut_scene", "exit_house", "Dialogue", 1002),
            },
        };
        // The whole story goes under the Intro key and the characters under Types, so these two
        // entries hold all the content a test using this story provides.
        return new Dictionary<EJsonFile, string>
        {
            [EJsonFile.Types] = CHARACTERS,
            [EJsonFile.Intro] = JsonSerializer.Serialize(story),
        };
    }
}
