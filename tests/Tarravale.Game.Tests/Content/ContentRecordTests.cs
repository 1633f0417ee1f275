/*
 * Checks how content records are read from JSON, how their text keys become enum values, and how
 * they are written back. A record keeps the key as text, and its enum property looks the key up in
 * a table when it is read, so a wrong key goes unnoticed by parsing and only fails at that lookup.
 * The tests parse short JSON samples or build records directly, then compare the derived
 * properties and error messages.
 */
using Tarravale.Game.Content;

namespace Tarravale.Game.Tests.Content;

public sealed class ContentRecordTests
{
    private static T Parse<T>(string p_json) => JsonHelper.FromJson<T>(p_json)!;

    [Fact]
    public void A_line_without_a_first_option_has_no_choices_and_empty_next_types_are_None()
    {
        var line = Parse<ContentDialogueData>("""
            { "Id": 5, "Character": "Tui", "Dialogue": "Hi", "Option1": "", "Option2": "Later",
              "NextActionType": "Quiz", "NextActionId": 3, "NextActionType2": "Dialogue", "NextActionId2": 6,
              "NextActionType3": "", "NextActionType4": null }
            """);

        // Only the first option decides: Option2 holds a text here, yet the line counts as having
        // no choices.
        Assert.False(line.hasChoices);
        Assert.Equal(new[] { "", "Later", "", "" }, line.choices);
        // The empty third type and the null fourth both read as None, and the arrays keep all four
        // places so that types and ids line up by index.
        Assert.Equal(new[] { EActionType.Quiz, EActionType.Dialogue, EActionType.None, EActionType.None }, line.getNextTypes());
        Assert.Equal(new[] { 3, 6, 0, 0 }, line.getNextActions());
        Assert.Equal(ECharacter.Tui, line.ECharacter);
        Assert.Equal(EActionType.Dialogue, line.ENextActionType2);
    }

    [Fact]
    public void Missing_keys_keep_defaults_unknown_keys_are_ignored_and_texts_are_never_null()
    {
        var quiz = Parse<ContentQuizData>("""{ "Id": 2, "Type": "Scenario", "Colour": "blue", "Character": null }""");

        Assert.Equal(2, quiz.Id);
        Assert.Equal(0, quiz.PassToComplete);
        // An explicit null in the JSON ends up as an empty text, the same as the missing
        // NextActionType below.
        Assert.Equal("", quiz.Character);
        Assert.Equal("", quiz.NextActionType);
        // The content key is Scenario while the enum member is spelled Sceanrio; the table joins
        // the two, so neither spelling can be changed alone.
        Assert.Equal(EGoalType.Sceanrio, quiz.EType);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var lesson = Parse<ContentLessonData>("""{ "id": 4, "Title": "Saving" }""");
        // The lower-case id counts as an unknown key and is ignored, which leaves Id at its
        // default of 0.
        Assert.Equal(0, lesson.Id);
        Assert.Equal("Saving", lesson.Title);
    }

    /// <summary>
    /// Each case is a delegate, so the failing lookup runs inside the test and not while the cases
    /// are listed. The message names the table's owner, which for Character is the base class
    /// whatever the record type. The last case has a valid first type, which shows that the field
    /// named is the one that failed.
    /// </summary>
    public static TheoryData<Func<object>, string> UnknownKeys => new()
    {
        { () => new ContentDialogueData { Id = 12, Character = "Bob" }.ECharacter,
            "\"Bob\" is not a key of the table ContentBaseActionData.Characters (ContentDialogueData 12, field Character)" },
        { () => new ContentSegmentData { Id = 3, Character = "GenericBoy" }.ECharacter,
            "\"GenericBoy\" is not a key of the table ContentBaseActionData.Characters (ContentSegmentData 3, field Character)" },
        { () => new ContentLessonData { Id = 8, Character = "tui" }.ECharacter,
            "\"tui\" is not a key of the table ContentBaseActionData.Characters (ContentLessonData 8, field Character)" },
        { () => new ContentSpecialActionData { Id = 40, Action = "teleport" }.EAction,
            "\"teleport\" is not a key of the table ContentSpecialActionData.SpecialActions (ContentSpecialActionData 40, field Action)" },
        { () => new ContentQuizData { Id = 7, Type = "Sceanrio" }.EType,
            "\"Sceanrio\" is not a key of the table ContentQuizData.GoalTypes (ContentQuizData 7, field Type)" },
        { () => new ContentGuidedReflectionInputData { Id = 1, Type = "Slider" }.EType,
            "\"Slider\" is not a key of the table ContentGuidedReflectionInputData.InputTypes (ContentGuidedReflectionInputData 1, field Type)" },
        { () => new ContentGoalData { Id = 2, TargetActionType = "" }.ETargetActionType,
            "\"\" is not a key of the table ContentBaseActionData.ActionTypes (ContentGoalData 2, field TargetActionType)" },
        { () => new ContentDialogueData { Id = 9, NextActionType = "Dialogue", NextActionType2 = "Quizz" }.getNextTypes(),
            "\"Quizz\" is not a key of the table ContentBaseActionData.ActionTypes (ContentDialogueData 9, field NextActionType2)" },
    };

    [Theory]
    [MemberData(nameof(UnknownKeys))]
    public void A_key_missing_from_its_table_is_a_content_error_naming_table_key_and_record(Func<object> p_lookup, string p_message)
    {
        var error = Assert.Throws<ContentException>(p_lookup);
        Assert.Contains(p_message, error.Message);
    }

    [Fact]
    public void Every_listed_key_maps_to_its_value()
    {
        // The exact count makes this test fail when a character is added to or removed from the
        // table, so it has to be updated along with it.
        Assert.Equal(32, ContentBaseActionData.Characters.Count);
        Assert.Equal(ECharacter.Dr_Adeena, ContentBaseActionData.Characters["Dr_Adeena"]);
        Assert.Equal(ECharacter.Malu, ContentBaseActionData.Characters["Malu"]);
        // Keys need not resemble their enum members, as active_quest and ActivateQuest show;
        // content files use the key.
        Assert.Equal(ESpecialActionType.ActivateQuest, ContentSpecialActionData.SpecialActions["active_quest"]);
        Assert.Equal(ECutsceneName.PhoneNotif, ContentSpecialActionData.CutSceneTypes["phone_notif"]);
        Assert.Equal(EModalType.Interaction, ContentSpecialActionData.ModalTypes["interaction_modal"]);
        Assert.Equal(EGoalType.FinancialApp, ContentQuizData.GoalTypes["FinanceApp"]);
        Assert.Equal(EGuidedReflectionInputType.RequiredCheckbox, ContentGuidedReflectionInputData.InputTypes["RequiredCheckbox"]);
        // This enum value has no key, and the reverse lookup answers false instead of throwing.
        Assert.False(ContentSpecialActionData.CutSceneTypes.TryGetKey(ECutsceneName.VillageCheers, out _));
    }

    [Fact]
    public void A_bare_action_built_from_a_type_names_it_by_its_key()
    {
        // Goes from enum to text: the constructor finds the key for the type and stores that, so
        // the enum property can look it up again.
        var action = new ContentBaseActionData(EActionType.Quiz, 12);
        Assert.Equal("Quiz", action.NextActionType);
        Assert.Equal(12, action.NextActionId);
        Assert.Equal(EActionType.Quiz, action.ENextActionType);

        var fromText = new ContentBaseActionData("Segment", 4);
        Assert.Equal(EActionType.Segment, fromText.ENextActionType);
    }

    [Theory]
    [InlineData("1", 1, true)]
    [InlineData("11", 1, false)]
    [InlineData("0,1", 1, true)]
    [InlineData("0,2", 2, true)]
    [InlineData("0,2", 1, false)]
    [InlineData("", 0, false)]
    public void isCorrectAnswer_matches_whole_entries_of_the_answer_list(string p_answer, int p_index, bool p_expected)
    {
        // The answer is a comma-separated list compared entry by entry: 11 does not match index 1,
        // while 0,1 does. An empty answer matches nothing, not even index 0. Both question types
        // have to agree.
        Assert.Equal(p_expected, new ContentBrainTeaserQuestionData { CorrectAnswer = p_answer }.isCorrectAnswer(p_index));
        Assert.Equal(p_expected, new ContentScenarioQuestionData { CorrectAnswer = p_answer }.isCorrectAnswer(p_index));
    }

    [Fact]
    public void Scenario_questions_expose_their_answers_in_order()
    {
        var q = Parse<ContentScenarioQuestionData>("""
            { "Id": 1, "Option1": "a", "AnswerDialogue1": "ra", "NextQuestion1": 2, "Option2": "b", "AnswerDialogue2": "rb",
              "NextQuestion2": 3, "Option4": "d", "NextQuestion4": 9, "CorrectAnswer": "1" }
            """);
        // The missing third option keeps its place as an empty text, so a choice's index also fits
        // the answer dialogues and the next question ids, where the gap is 0.
        Assert.Equal(new[] { "a", "b", "", "d" }, q.getChoices());
        Assert.Equal(new[] { "ra", "rb", "", "" }, q.AnswerDialogues);
        Assert.Equal(new[] { 2, 3, 0, 9 }, q.NextQuestionIds);

        var input = Parse<ContentGuidedReflectionInputData>("""{ "Type": "Checkbox", "Option1": "x", "Option8": "z" }""");
        // Reflection inputs have eight options, and the gaps between the first and the last are
        // kept in the same way.
        Assert.Equal(new[] { "x", "", "", "", "", "", "", "z" }, input.getChoices());
    }

    [Fact]
    public void Records_are_written_with_inherited_fields_first_in_declaration_order()
    {
        string json = JsonHelper.ToJson(new ContentSegmentData { Id = 3, Character = "Tui", QuestId = 1, GoalToFinish = "-1" });
        // Fields left unset are written too, as an empty text or 0. The whole string is compared,
        // so a reordered or added field in the record or its base class breaks this test.
        Assert.Equal("""{"Id":3,"Character":"Tui","NextActionType":"","NextActionId":0,"QuestId":1,"GoalToFinish":"-1"}""", json);
        var back = JsonHelper.FromJson<ContentSegmentData>(json)!;
        // The enum property works after the round trip because the key text was written, not the
        // enum value.
        Assert.Equal(ECharacter.Tui, back.ECharacter);
    }
}
