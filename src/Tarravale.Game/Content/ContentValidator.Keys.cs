/*
 * Checks that the key words in content records come from the known sets and that the data of
 * special actions has the right form. CheckKeys goes through the records kind by kind, compares
 * characters, action, quiz and input types with ContentValidatorKeys, and hands special actions to
 * CheckSpecialActionData. A finding goes to Error or Warn and the pass carries on, so one run can
 * report many mistakes. Whether an id names an existing record is left to CheckReferences and its
 * helpers, which share TryParseId and ParseIdList. m_sceneKeys and m_scenes are only read, so they
 * must be filled before CheckKeys runs.
 */
using System.Globalization;

namespace Tarravale.Game.Content;

// Keys: characters, action types, special actions and their data, quiz and input kinds.
public sealed partial class ContentValidator
{
    private static readonly string[] s_kindsWithCharacter =
    {
        ContentValidatorSchema.Lessons, ContentValidatorSchema.Goals, ContentValidatorSchema.Dialogues,
        ContentValidatorSchema.SpecialActions, ContentValidatorSchema.Quizzes, ContentValidatorSchema.Segments,
    };

    /// <summary>
    /// Kinds whose NextActionType must be filled in. Lessons and goals are left out: lessons get no
    /// action check in CheckKeys, and goals name theirs in TargetActionType, which has its own
    /// loop.
    /// </summary>
    private static readonly string[] s_actionKinds =
    {
        ContentValidatorSchema.Dialogues, ContentValidatorSchema.SpecialActions, ContentValidatorSchema.Quizzes,
        ContentValidatorSchema.Segments,
    };

    private void CheckKeys()
    {
        foreach (var kind in s_kindsWithCharacter)
        {
            foreach (var record in All(kind))
                CheckCharacter(record);
        }
        foreach (var kind in s_actionKinds)
        {
            foreach (var record in All(kind))
            {
                var type = record.Text("NextActionType");
                if (string.IsNullOrEmpty(type))
                    Error(record, "NextActionType", "empty; write \"None\" to end the interaction");
                else if (!ContentValidatorKeys.ActionTypes.Contains(type))
                    Error(record, "NextActionType", "unknown action type \"" + type + "\"");
            }
        }
        foreach (var line in All(ContentValidatorSchema.Dialogues))
        {
            // The numbered fields 2 to 4 are optional, so an empty one passes here, unlike the
            // unnumbered NextActionType above.
            for (var n = 2; n <= 4; n++)
            {
                var type = line.Text("NextActionType" + n);
                if (!string.IsNullOrEmpty(type) && !ContentValidatorKeys.ActionTypes.Contains(type))
                    Error(line, "NextActionType" + n, "unknown action type \"" + type + "\"");
            }
        }
        foreach (var goal in All(ContentValidatorSchema.Goals))
        {
            var type = goal.Text("TargetActionType");
            if (string.IsNullOrEmpty(type) || !ContentValidatorKeys.ActionTypes.Contains(type))
                Error(goal, "TargetActionType", "unknown action type \"" + type + "\"");
        }
        foreach (var action in All(ContentValidatorSchema.SpecialActions))
            CheckSpecialActionData(action);
        foreach (var quiz in All(ContentValidatorSchema.Quizzes))
        {
            var type = quiz.Text("Type");
            // Tested before the lookup so that "None" gets this message whatever QuizTypes holds.
            if (type == "None")
                Error(quiz, "Type", "\"None\" opens nothing and leaves the interaction hanging");
            else if (type is null || !ContentValidatorKeys.QuizTypes.Contains(type))
                Error(quiz, "Type", "unknown quiz type \"" + type + "\" (BrainTeaser, Scenario or FinanceApp)");
        }
        foreach (var input in All(ContentValidatorSchema.GuidedReflectionInputs))
        {
            var type = input.Text("Type");
            if (type is null || !ContentValidatorKeys.InputTypes.Contains(type))
                Error(input, "Type", "unknown input type \"" + type + "\"");
        }
    }

    private void CheckCharacter(ContentValidatorRecord p_record)
    {
        var character = p_record.Text("Character");
        if (character is not null && ContentValidatorKeys.Characters.Contains(character))
            return;
        // Both branches are errors and differ only in the message, so a character that is known
        // but unusable is not reported as a misspelling. A null character takes the else branch.
        if (character is not null && ContentValidatorKeys.KeylessCharacters.Contains(character))
            Error(p_record, "Character", "\"" + character + "\" has no key and cannot be used in content");
        else
            Error(p_record, "Character", "unknown character key \"" + character + "\"");
    }

    private void CheckSpecialActionData(ContentValidatorRecord p_action)
    {
        var action = p_action.Text("Action");
        var data = p_action.TextOrEmpty("Data");
        // Without a known action there is no rule to hold Data against, so the method stops after
        // this one error.
        if (action is null || !ContentValidatorKeys.SpecialActions.Contains(action))
        {
            Error(p_action, "Action", "unknown special action \"" + action + "\"");
            return;
        }
        // A known action that has no case here passes with any Data.
        switch (action)
        {
            case "load_scene":
                if (!m_sceneKeys.Contains(data))
                    Error(p_action, "Data", "unknown scene key \"" + data + "\" (known: " + string.Join(", ", m_sceneKeys.OrderBy(p_key => p_key, StringComparer.Ordinal)) + ")");
                break;
            case "cut_scene":
                if (!ContentValidatorKeys.CutScenes.Contains(data))
                    Error(p_action, "Data", "unknown cutscene \"" + data + "\"; nothing plays");
                break;
            case "complete_segment":
            case "complete_quest":
                // Only the form is judged: "12" passes even if no record 12 exists, and
                // CheckSpecialActionIds looks the id up.
                if (!TryParseId(data, out _))
                    Error(p_action, "Data", "must be one whole number, found \"" + data + "\"");
                break;
            case "knowledge_card":
            case "random_dialogue":
                if (ParseIdList(data) is null)
                    Error(p_action, "Data", "must be a comma-separated list of whole numbers without blanks, found \"" + data + "\"");
                break;
            case "tutorial":
                // Budget-tool names are tested first so that they get their own message even when
                // m_scenes.tutorials lacks them.
                if (ContentValidatorKeys.BudgetToolTutorials.Contains(data))
                    Warn(p_action, "Data", "budget-tool tutorials are started by the financial-app quizzes, not by content");
                else if (!m_scenes.tutorials.Contains(data))
                    Warn(p_action, "Data", "\"" + data + "\" names no tutorial or modal; nothing is shown");
                break;
            case "open":
                if (ContentValidatorKeys.OpenJournal.Contains(data))
                    Warn(p_action, "Data", "opening the journal ends the chain without releasing the character; use it only as the very last action");
                else if (data != ContentValidatorKeys.OpenGuidedReflection)
                    Error(p_action, "Data", "unknown screen \"" + data + "\"; the chain stops here");
                break;
        }
    }

    /// <summary>
    /// Accepts a whole number with an optional sign: "12", "-1" and "+5" pass, while " 12",
    /// "1,000", "1.5" and "2147483648" (one above int.MaxValue) fail. On failure p_id is 0.
    /// </summary>
    private static bool TryParseId(string? p_text, out int p_id)
    {
        p_id = 0;
        if (string.IsNullOrEmpty(p_text) || p_text.Trim() != p_text)
            return false;
        return int.TryParse(p_text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out p_id);
    }

    /// <summary>A comma-separated id list without blanks, or null when malformed.</summary>
    private static List<int>? ParseIdList(string? p_text)
    {
        if (string.IsNullOrEmpty(p_text))
            return null;
        var ids = new List<int>();
        foreach (var part in p_text.Split(','))
        {
            // One bad part rejects the whole list: "3,7" gives 3 and 7, but "3, 7" and "3,,7" give
            // null. Order and duplicates are kept, and a list that is returned holds at least one
            // id.
            if (!TryParseId(part, out var id))
                return null;
            ids.Add(id);
        }
        return ids;
    }
}
