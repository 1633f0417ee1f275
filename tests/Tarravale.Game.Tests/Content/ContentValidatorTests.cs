/*
 * Checks what the content validator reports, by giving it the shipped content either untouched or
 * with a deliberate defect and then looking for the issue by file, record kind, id and field. A
 * typical test builds its own ContentFixture, edits the JSON nodes in place and calls Validate, so
 * the edit has to come before the validation. The fault theory passes only a case name, from which
 * Break makes the edit and returns the issue that must follow. Those assertions ask that the
 * expected issue is present, not that it is alone, because one edit can upset several rules. The
 * edited runs mean something only while the untouched content yields no issues, which the first
 * test demands.
 */
using System.Text.Json.Nodes;
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

public sealed class ContentValidatorTests
{
    [Fact]
    public void ShippedContentHasNoErrors()
    {
        var files = ContentValidator.ReadEmbedded();
        // Guards against a content file that drops out of the embedded resources. Adding a file
        // means changing this number and the one in the test of the default file table, which also
        // expects ten.
        Assert.Equal(10, files.Count);

        var report = ContentValidator.Validate(files);

        // Errors are checked first, then the stricter line below also refuses warnings. The report
        // is passed as the failure message, so a failing run prints the issues themselves.
        Assert.False(report.HasErrors, report.ToString());
        Assert.True(report.Issues.Count == 0, report.ToString());
    }

    [Fact]
    public void ShippedContentInTheSourceFolderMatchesTheEmbeddedFiles()
    {
        var folder = FindSourceFolder();
        var fromDisk = ContentValidator.ReadDirectory(folder);
        var embedded = ContentValidator.ReadEmbedded();

        // The match is on file names, sorted so that the order of the dictionaries does not
        // matter. The texts read from disk are then validated in their own right.
        Assert.Equal(embedded.Keys.Order(), fromDisk.Keys.Order());
        Assert.False(ContentValidator.Validate(fromDisk).HasErrors);
    }

    /// <summary>Each case breaks the shipped content in one place; the report must name file, record and field.</summary>
    public static TheoryData<string> Faults => new()
    {
        "broken next action",
        "unknown character",
        "keyless generic character",
        "financial app outside 909-913",
        "scenario path that never ends",
        "quiz lesson without quest",
        "unknown scene key",
        "quiz opened outside its goal segment",
        "last segment completed by a quiz",
        "loop of immediate actions",
        "reflection opened before segment 7 completes",
        "resolution quest not marked",
        "segment after the quest's wrap-up",
        "lesson owned by a character no area places",
        "segment held by a character no area places",
        "conversation line of 5 MB",
        "card page of 10 000 characters",
    };

    /// <summary>
    /// Each name in Faults has to equal a case label in Break letter for letter. A name without a
    /// label runs into the ArgumentException after the switch, so it fails instead of testing
    /// unbroken content.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void CatchesFault(string p_case)
    {
        var content = new ContentFixture();
        var (file, kind, id, field, words) = Break(content, p_case);

        var report = content.Validate();

        // All the conditions must hold for the same issue, so an error on a neighbouring record
        // cannot satisfy the case. Only a fragment of the message is compared, which leaves the
        // wording around it free to change.
        Assert.Contains(report.Errors, p_issue => p_issue.File == file && p_issue.RecordKind == kind && p_issue.RecordId == id
            && p_issue.Field == field && p_issue.Message.Contains(words, StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes one fault in the fixture and returns where the validator must report it. That place is
    /// not always the record edited: removing segment 2103 is reported on segment 2102. Where a
    /// search picks the record, its id is read from the node; the other ids are literals from the
    /// shipped content, so renumbering that content means changing them here.
    /// </summary>
    private static (string File, string Kind, int Id, string Field, string Words) Break(ContentFixture p_content, string p_case)
    {
        switch (p_case)
        {
            case "broken next action":
            {
                // The line must offer no first choice and lead on to a dialogue itself, so that
                // the new id is looked up among the dialogues, where 424242 finds nothing.
                var line = p_content.First("Tui", "Dialogues", p_line => (string)p_line["Option1"]! == "" && (string)p_line["NextActionType"]! == "Dialogue");
                line["NextActionId"] = 424242;
                return ("Tui.json", "Dialogues", (int)line["Id"]!, "NextActionId", "no Dialogue with id 424242");
            }
            case "unknown character":
            {
                var line = p_content.Record("Mere", "Dialogues", 5000);
                line["Character"] = "Mary";
                return ("Mere.json", "Dialogues", 5000, "Character", "unknown character key \"Mary\"");
            }
            case "keyless generic character":
            {
                var segment = p_content.Record("Eric", "Segments", 701);
                // Unlike "Mary" above, this name is expected to be refused for having no key and
                // not for being unknown, so the two cases hold two different messages in place.
                segment["Character"] = "GenericMan";
                return ("Eric.json", "Segments", 701, "Character", "has no key");
            }
            case "financial app outside 909-913":
            {
                // The clone is needed because a JSON node can have only one parent; adding the
                // original a second time would throw. The copy stays a quiz like 913 in all but
                // its id, so 920 lying outside 909 to 913 is the fault.
                var quiz = p_content.Record("Anna", "Quizzes", 913).DeepClone().AsObject();
                quiz["Id"] = 920;
                p_content.Add("Anna", "Quizzes", quiz);
                return ("Anna.json", "Quizzes", 920, "Id", "909 to 913");
            }
            case "scenario path that never ends":
            {
                // the last question's right answer leads back to the second question: 1202 → 1203 → 1204 → 1202
                var question = p_content.First("Tui", "ScenarioQuestions", p_q => (int)p_q["Id"]! == 1204);
                // The loop is reported on question 1204, whose answer closes it, and not on 1202,
                // where the path is entered again.
                question["NextQuestion2"] = 1202;
                return ("Tui.json", "ScenarioQuestions", 1204, "NextQuestion2", "never ends");
            }
            case "quiz lesson without quest":
            {
                // lesson 503 holds Mere's special cards and has no quest of the same id
                p_content.Record("Mere", "Quizzes", 502)["LessonId"] = 503;
                return ("Mere.json", "Quizzes", 502, "LessonId", "no quest with id 503");
            }
            case "unknown scene key":
            {
                // What Data means depends on Action: a scene key for load_scene, a segment id for
                // complete_segment. Both fields are therefore matched before Data is overwritten.
                var load = p_content.First("Intro", "SpecialActions", p_action => (string)p_action["Action"]! == "load_scene" && (string)p_action["Data"]! == "residential");
                load["Data"] = "beach";
                return ("Intro.json", "SpecialActions", (int)load["Id"]!, "Data", "unknown scene key \"beach\"");
            }
            case "quiz opened outside its goal segment":
            {
                // the goal of Talia's first quest now targets another quiz, so quiz 301 opens in a segment that does not list it
                p_content.Record("Talia", "Goals", 301)["TargetActionId"] = 303;
                // The edit is on a goal, yet the report falls on segment 301, because its
                // NextActionId starts the chain that opens the quiz at the wrong time.
                return ("Talia.json", "Segments", 301, "NextActionId", "opens quiz 301 while segment 302 is current");
            }
            case "last segment completed by a quiz":
            {
                // Removing the record is enough: segment 2102 becomes the last of its quest, and
                // it is one that a quiz goal completes.
                p_content.Remove("Sefa", "Segments", 2103);
                return ("Sefa.json", "Segments", 2102, "GoalToFinish", "completed by a quiz goal");
            }
            case "loop of immediate actions":
            {
                var complete = p_content.First("Sky", "SpecialActions", p_action => (string)p_action["Action"]! == "complete_segment");
                var id = (int)complete["Id"]!;
                // The type is set along with the id so that the id is read as that of a special
                // action. The action then names itself, which is the shortest loop there can be.
                complete["NextActionType"] = "SpecialAction";
                complete["NextActionId"] = id;
                return ("Sky.json", "SpecialActions", id, "NextActionId", "loops back");
            }
            case "reflection opened before segment 7 completes":
            {
                // swap the order: open the window first, then complete segment 7
                var complete = p_content.First("Intro", "SpecialActions", p_action => (string)p_action["Action"]! == "complete_segment" && (string)p_action["Data"]! == "7");
                var open = p_content.First("Intro", "SpecialActions", p_action => (string)p_action["Action"]! == "open");
                // This line is found by its link to the completing action, so the search has to
                // run before the links are rewritten below. Afterwards the chain runs from this
                // line to the open action, then to the completing action, and stops.
                var before = p_content.First("Intro", "Dialogues", p_line => (string)p_line["NextActionType"]! == "SpecialAction" && (int)p_line["NextActionId"]! == (int)complete["Id"]!);
                before["NextActionId"] = (int)open["Id"]!;
                open["NextActionId"] = (int)complete["Id"]!;
                // Ends the chain here. If this action still led on to the open action, the two
                // would point at each other and the case would test a loop instead of the wrong
                // order.
                complete["NextActionType"] = "None";
                complete["NextActionId"] = 0;
                return ("Intro.json", "Segments", 7, "NextActionId", "restart segment 7 forever");
            }
            case "resolution quest not marked":
            {
                // The title itself is the mark of a resolution quest, so giving the quest an
                // ordinary title takes the mark away.
                p_content.Record("Eric", "Quests", 750)["Title"] = "Eric's Happy Ending";
                return ("Eric.json", "Quests", 750, "Title", "must be titled");
            }
            case "segment after the quest's wrap-up":
            {
                // Sky's first quest ends with segment 1103; a segment added after it is never current.
                var added = p_content.Record("Sky", "Segments", 1102).DeepClone().AsObject();
                added["Id"] = 1199;
                added["NextActionId"] = 11023;
                // The clone keeps the quest id of segment 1102. It is inserted at index 3 and not
                // appended, which puts it behind segment 1103 among the segments of the same
                // quest.
                p_content.Records("Sky", "Segments").Insert(3, added);
                return ("Sky.json", "Segments", 1199, "QuestId", "comes after segment 1103, whose chain completes quest 1101");
            }
            case "lesson owned by a character no area places":
            {
                p_content.Record("Sky", "Lessons", 1101)["Character"] = "Espi";
                return ("Sky.json", "Lessons", 1101, "Character", "belongs to Espi, whom no area places");
            }
            case "segment held by a character no area places":
            {
                p_content.Record("Mere", "Segments", 501)["Character"] = "Phone";
                return ("Mere.json", "Segments", 501, "Character", "is held by Phone, whom no area places");
            }
            case "conversation line of 5 MB":
            {
                // The product is 5,242,880, the number the message prints with separators. Passing
                // the limit of 1000 is an error, whereas a line that only outgrows its box, at
                // more than 280, is a warning, as the theory further down shows.
                p_content.Record("Mere", "Dialogues", 5000)["Dialogue"] = new string('a', 5 * 1024 * 1024);
                return ("Mere.json", "Dialogues", 5000, "Dialogue", "a conversation line of 5,242,880 characters; at most 1000");
            }
            case "card page of 10 000 characters":
            {
                // Any page will do, so the first is taken and its id is read back for the expected
                // issue.
                var page = p_content.First("Mere", "KCardDescriptions", _ => true);
                page["Description"] = new string('a', 10_000);
                return ("Mere.json", "KCardDescriptions", (int)page["Id"]!, "Description", "a card page of 10,000 characters; at most 2000");
            }
        }
        throw new ArgumentException(p_case);
    }

    /// <summary>
    /// The lengths for the dialogue and the card page lie between two limits: 300 is over the 280
    /// of the box but under the 1000 that makes an error, and 450 is over 400 but under 2000. The
    /// issue must therefore appear among the warnings, and here the whole message is compared.
    /// </summary>
    [Theory]
    [InlineData("Mere", "Dialogues", 5000, "Dialogue", 300, "a conversation line of 300 characters may not fit its box; keep it to 280")]
    [InlineData("Mere", "Lessons", -1, "Title", 60, "a title of 60 characters may not fit its box; keep it to 48")]
    [InlineData("Mere", "KCardDescriptions", -1, "Description", 450, "a card page of 450 characters may not fit its box; keep it to 400")]
    [InlineData("Mere", "Dialogues", 5000, "Option1", 90, "a choice of 90 characters may not fit its box; keep it to 60")]
    public void A_text_longer_than_its_box_is_warned_about(string p_file, string p_kind, int p_id, string p_field, int p_length, string p_words)
    {
        var content = new ContentFixture();
        // An id of -1 stands for the first record of that kind, for cases where it does not matter
        // which record is too long. The assertion reads the real id from the record.
        var record = p_id < 0 ? content.First(p_file, p_kind, _ => true) : content.Record(p_file, p_kind, p_id);
        record[p_field] = new string('a', p_length);

        var report = content.Validate();

        Assert.Contains(report.Warnings, p_issue => p_issue.File == p_file + ".json" && p_issue.RecordKind == p_kind
            && p_issue.RecordId == (int)record["Id"]! && p_issue.Field == p_field && p_issue.Message == p_words);
    }

    [Fact]
    public void MissingSegmentThreeIsReportedWithTheActionsThatNameIt()
    {
        var content = new ContentFixture();
        content.Remove("Intro", "Segments", 3);

        var report = content.Validate();

        // The gap is reported twice over: on segment 3 itself, although that record no longer
        // exists, and below on a special action whose Data still names it.
        Assert.Contains(report.Errors, p_issue => p_issue.RecordKind == "Segments" && p_issue.RecordId == 3 && p_issue.Message.Contains("segment 3", StringComparison.Ordinal));
        Assert.Contains(report.Errors, p_issue => p_issue.File == "Intro.json" && p_issue.RecordKind == "SpecialActions"
            && p_issue.Field == "Data" && p_issue.Message == "no segment with id 3");
    }

    [Fact]
    public void SceneKeysCanBeSupplied()
    {
        var content = new ContentFixture();
        content.First("Intro", "SpecialActions", p_action => (string)p_action["Action"]! == "load_scene")["Data"] = "beach";
        var keys = new HashSet<string> { "parents_house", "mobile_phone", "residential", "beach" };

        // The same edited fixture is validated twice, so the supplied keys are the only
        // difference: with "beach" among them there is no error, and with the default keys there
        // is.
        Assert.False(content.Validate(keys).HasErrors);
        Assert.True(content.Validate().HasErrors);
    }

    /// <summary>The content held against scenes that lack one thing it names.</summary>
    [Theory]
    [InlineData("character", "Sky", true, "Sky.json", "Lessons", "Character", "belongs to Sky, whom no area places")]
    [InlineData("tutorial", "map", false, "Intro.json", "SpecialActions", "Data", "\"map\" names no tutorial or modal")]
    [InlineData("scene", "parents_house", true, "Intro.json", "SpecialActions", "Data", "unknown scene key \"parents_house\"")]
    public void What_the_content_names_is_held_against_what_the_scenes_offer(string p_what, string p_missing, bool p_isError,
        string p_file, string p_kind, string p_field, string p_words)
    {
        ContentSceneFacts shipped = ContentSceneFacts.Shipped;
        // Builds a new set, so the sets inside the shared Shipped facts stay whole for the other
        // cases and for the control run at the end.
        static HashSet<string> Without(IReadOnlySet<string> p_set, string p_key) => p_set.Where(p_item => p_item != p_key).ToHashSet();
        // The with expression copies the facts and replaces one set in the copy. Any word other
        // than "character" or "tutorial" removes a scene key.
        ContentSceneFacts scenes = p_what switch
        {
            "character" => shipped with { placedCharacters = Without(shipped.placedCharacters, p_missing) },
            "tutorial" => shipped with { tutorials = Without(shipped.tutorials, p_missing) },
            _ => shipped with { sceneKeys = Without(shipped.sceneKeys, p_missing) },
        };
        var files = new ContentFixture().Texts();

        var report = ContentValidator.Validate(files, null, scenes);

        // How serious the gap is depends on its kind: a missing character or scene is an error, a
        // missing tutorial only a warning. The flag picks the list to search, so a change of
        // severity fails the test.
        Assert.Contains(p_isError ? report.Errors : report.Warnings, p_issue => p_issue.File == p_file && p_issue.RecordKind == p_kind
            && p_issue.Field == p_field && p_issue.Message.Contains(p_words, StringComparison.Ordinal));
        // The control run: the same files against the full facts give no issue at all, so the
        // issue above comes from the removed entry alone.
        Assert.Empty(ContentValidator.Validate(files, null, shipped).Issues);
    }

    [Fact]
    public void MissingAndMalformedFilesAreReportedAndTheRestIsStillChecked()
    {
        var content = new ContentFixture();
        content.RemoveFile("Sky");
        content.SetText("Eric", "[1, 2]");
        // This third fault sits in a readable file. Finding it in the report proves that neither
        // the missing Sky file nor the malformed Eric file ends the check early.
        content.Record("Tui", "Quizzes", 101)["Type"] = "None";

        var report = content.Validate();

        Assert.Contains(report.Errors, p_issue => p_issue.File == "Sky.json" && p_issue.Message.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(report.Errors, p_issue => p_issue.File == "Eric.json" && p_issue.Message.Contains("one JSON object", StringComparison.Ordinal));
        Assert.Contains(report.Errors, p_issue => p_issue.File == "Tui.json" && p_issue.RecordId == 101 && p_issue.Field == "Type");
    }

    [Fact]
    public void SchemaProblemsAreReported()
    {
        var content = new ContentFixture();
        var scenario = content.Record("Eric", "Scenarios", 701);
        // FailedDailogue is the spelling the content format expects. Renaming the field to
        // FailedDialogue gives two warnings: one on the unknown name, pointing to the expected
        // one, and one on the expected field now missing.
        scenario.Remove("FailedDailogue");
        scenario["FailedDialogue"] = "";
        // In quotes the 3 is a JSON string, which is refused even though its text reads as a
        // number.
        content.Record("Eric", "Quizzes", 701)["PassingScore"] = "3";
        content.Record("Eric", "Dialogues", 7000)["Option2"] = "A second choice without a first";
        // Options have to be filled from the first onwards. An empty Option1 beside a filled
        // Option2 is a gap, reported on the option that comes after it.
        content.Record("Eric", "Dialogues", 7000)["Option1"] = "";

        var report = content.Validate();

        Assert.Contains(report.Warnings, p_issue => p_issue.Field == "FailedDialogue" && p_issue.Message.Contains("FailedDailogue", StringComparison.Ordinal));
        Assert.Contains(report.Warnings, p_issue => p_issue.Field == "FailedDailogue" && p_issue.Message.StartsWith("missing", StringComparison.Ordinal));
        Assert.Contains(report.Errors, p_issue => p_issue.RecordKind == "Quizzes" && p_issue.Field == "PassingScore" && p_issue.Message.Contains("whole number", StringComparison.Ordinal));
        Assert.Contains(report.Errors, p_issue => p_issue.RecordId == 7000 && p_issue.Field == "Option2" && p_issue.Message.Contains("without gaps", StringComparison.Ordinal));
    }

    [Fact]
    public void ReflectionPromptIdsMustBeUnique()
    {
        var content = new ContentFixture();
        var prompt = content.Records("Tui", "GuidedReflectionInputs")[0]!.DeepClone().AsObject();
        // The ids must be unique across files, not just within one. Tui still holds the original,
        // so the copy in Talia is the record reported.
        content.Add("Talia", "GuidedReflectionInputs", prompt);

        var report = content.Validate();

        Assert.Contains(report.Errors, p_issue => p_issue.File == "Talia.json" && p_issue.RecordKind == "GuidedReflectionInputs"
            && p_issue.RecordId == (int)prompt["Id"]! && p_issue.Field == "Id");
    }

    [Fact]
    public void ReportReadsAsOneLinePerIssue()
    {
        var content = new ContentFixture();
        content.Record("Mere", "Dialogues", 5000)["Character"] = "Mary";

        var text = content.Validate().ToString();

        // The exact count also shows that one unknown character causes no follow-up errors. The
        // prefix stops before the rest of the summary, which this test leaves open.
        Assert.StartsWith("Content check: 1 error, ", text, StringComparison.Ordinal);
        Assert.Contains("error   Mere.json Dialogues #5000 [Character]: unknown character key \"Mary\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, then goes
    /// down to the content folder. The tests therefore have to run from a build output inside the
    /// source tree.
    /// </summary>
    private static string FindSourceFolder()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !System.IO.File.Exists(Path.Combine(directory.FullName, "Tarravale.sln")))
            directory = directory.Parent;
        // The parent of a root folder is null, so a search that finds no solution file ends here
        // with a failed assertion instead of a null dereference below.
        Assert.NotNull(directory);
        return Path.Combine(directory!.FullName, "src", "Tarravale.Game", "Data", "Content");
    }
}
