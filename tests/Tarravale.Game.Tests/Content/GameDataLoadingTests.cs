/*
 * Tests how GameData turns the JSON content files into lists of records and which faults stop it.
 * TestContent supplies texts from memory, either as a file table for loadData or through a
 * GameDataManager, whose static lookups then read the loaded lists. Characters are taken from the
 * Types file alone, so tests that load a table directly give it a valid one unless that file is
 * the one at fault. The class belongs to the "game" collection because the manager is shared
 * static state and xUnit does not run the tests of one collection in parallel.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

[Collection("game")]
public sealed class GameDataLoadingTests : GameTestScope
{
    [Fact]
    public void Story_files_load_in_file_order_and_keep_array_order_within_a_file()
    {
        var manager = TestContent.CreateManager(new()
        {
            [EJsonFile.Sky] = """{ "Dialogues": [ { "Id": 1, "Dialogue": "from Sky" } ] }""",
            [EJsonFile.Intro] = """
                { "Dialogues": [ { "Id": 1, "Dialogue": "from Intro" }, { "Id": 2, "Dialogue": "second of Intro" } ],
                  "Unrelated": { "anything": [1, 2] } }
                """,
            [EJsonFile.Tui] = """{ "Dialogues": [ { "Id": 3, "Dialogue": "from Tui" } ], "Lessons": [ { "Id": 1, "Title": "Saving", "Character": "Tui" } ] }""",
        });

        // Sky is given first above but comes out last, so the file order decides and not the order
        // in which texts are supplied. Intro's "Unrelated" property matches no list and does not
        // disturb the load.
        Assert.Equal(new[] { "from Intro", "second of Intro", "from Tui", "from Sky" },
            manager.Gamedata.m_dialogues.Select(d => d.Dialogue));
        // Duplicated ids: lookups reach the earliest loaded record.
        Assert.Equal("from Intro", GameDataManager.GetDialogueData(1)!.Dialogue);
        Assert.Equal("Tui", GameDataManager.GetNPCData(ECharacter.Tui)!.Name);
        Assert.Null(GameDataManager.GetNPCData(ECharacter.Mere));
        Assert.Single(manager.Gamedata.m_lessons);
    }

    [Fact]
    public void Bad_json_is_a_content_error_naming_the_file_and_loading_stops_there()
    {
        var files = TestContent.Files(new Dictionary<EJsonFile, string>
        {
            [EJsonFile.Types] = TestContent.CHARACTERS,
            [EJsonFile.Intro] = """{ "Dialogues": [ { "Id": 1 } ] }""",
            [EJsonFile.Talia] = """{ "Dialogues": [ { "Id": "seven" } ] }""",
            [EJsonFile.Mere] = """{ "Dialogues": [ { "Id": 2 } ] }""",
        });
        var data = new GameData();

        var error = Assert.Throws<ContentException>(() => data.loadData(files));

        Assert.Contains("Content file Talia (\"fixture/Talia\")", error.Message);
        // The path leads to the very value at fault, here a string where the id must be a number.
        Assert.Contains("$.Dialogues[0].Id", error.Message);
        // Files are read one after another and a failure is not rolled back: the record from Intro
        // stays, and Mere, which comes after Talia, is never reached. After an exception the
        // object holds only part of the content.
        Assert.Equal(new[] { 1 }, data.m_dialogues.Select(d => d.Id));
    }

    /// <summary>
    /// The first two texts are well-formed JSON without an object at the root; the truncated and
    /// the empty one are not JSON at all. All of them must end in the same kind of error.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"Quests\": [ ")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_is_a_content_error(string p_text)
    {
        var files = TestContent.Files(new Dictionary<EJsonFile, string>
        {
            [EJsonFile.Types] = TestContent.CHARACTERS,
            [EJsonFile.Eric] = p_text,
        });

        // Assert.Throws accepts only this exact type, so a parser's own exception slipping through
        // would fail the test.
        var error = Assert.Throws<ContentException>(() => new GameData().loadData(files));
        Assert.StartsWith("Content file Eric (\"fixture/Eric\") could not be read", error.Message);
    }

    [Theory]
    [InlineData("""{ "Dialogues": [ { "Id": 1 }, null ] }""", "$.Dialogues[1]")]
    [InlineData("""{ "Characters": [ null ] }""", "$.Characters[0]")]
    public void An_array_element_that_is_null_is_a_content_error_at_load(string p_text, string p_where)
    {
        // A null record would otherwise sit in its list and break every later lookup over that kind.
        bool isTypes = p_text.Contains("Characters");
        // Characters are read only from Types, so a text with a null character has to replace that
        // file. The other text goes into Anna, beside valid characters, so that nothing else can
        // fail first.
        var files = TestContent.Files(new Dictionary<EJsonFile, string>
        {
            [EJsonFile.Types] = isTypes ? p_text : TestContent.CHARACTERS,
            [EJsonFile.Anna] = isTypes ? "{}" : p_text,
        });

        var error = Assert.Throws<ContentException>(() => new GameData().loadData(files));
        Assert.StartsWith(isTypes ? "Content file Types (" : "Content file Anna (", error.Message);
        Assert.Contains(p_where, error.Message);
    }

    [Fact]
    public void A_file_without_an_entry_in_the_table_is_a_content_error()
    {
        var files = TestContent.Files(new Dictionary<EJsonFile, string> { [EJsonFile.Types] = TestContent.CHARACTERS });
        // Takes away the table entry, not the text. The message can therefore name only the file
        // type, with no path as in the other errors.
        files.jsonFiles.RemoveAll(f => f.m_type == EJsonFile.Generic);

        var error = Assert.Throws<ContentException>(() => new GameData().loadData(files));
        Assert.Equal("Content file Generic has no entry in the content-file table.", error.Message);
    }

    [Fact]
    public void setData_appends_every_story_array_to_its_list()
    {
        var data = new GameData();
        data.setData("""
            { "Lessons": [{}], "KnowledgeCards": [{}], "KCardDescriptions": [{}], "Quests": [{}], "Goals": [{}],
              "Dialogues": [{}], "SpecialActions": [{}], "Quizzes": [{}], "BrainTeaserQuestions": [{}],
              "ScenarioQuestions": [{}], "Scenarios": [{}], "Segments": [{}], "GuidedReflections": [{}],
              "GuidedReflectionInputs": [{}], "Characters": [{}] }
            """);
        // A second call adds to what is there: Segments grows to 2, which is why it is left out of
        // the counts below, while lists whose arrays are absent here stay at 1.
        data.setData("""{ "Segments": [{ "Id": 2 }] }""");

        int[] counts =
        {
            data.m_lessons.Count, data.m_kcards.Count, data.m_kcardDescriptions.Count, data.m_quests.Count, data.m_goals.Count,
            data.m_dialogues.Count, data.m_specialActions.Count, data.m_quizzes.Count, data.m_quizQuestions.Count,
            data.m_scenarioQuestions.Count, data.m_scenarios.Count, data.m_gReflections.Count, data.m_gReflectionInputs.Count,
        };
        Assert.All(counts, c => Assert.Equal(1, c));
        Assert.Equal(2, data.m_segments.Count);
        // Characters come only from the Types file.
        Assert.Empty(data.m_characters);
    }

    [Fact]
    public void The_default_table_names_the_ten_shipped_content_files()
    {
        GameDataList list = GameDataList.CreateDefault();
        Assert.Equal(10, list.jsonFiles.Count);
        // Despite its name, the method returns the path of the file itself.
        Assert.Equal("Data/Content/Types.json", list.GetDirectory(EJsonFile.Types));
        Assert.Equal("Data/Content/Sky.json", list.GetDirectory(EJsonFile.Sky));
    }
}
