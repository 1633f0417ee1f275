/*
 * Checks the texts a player reads or chooses from: option lists, correct answers, picture tags,
 * placeholders and markup. CheckTexts drives it, first kind by kind with the rules of each, then
 * with one sweep of CheckTextFields over the string values of the story records. CheckOptionGaps
 * runs first for records with options, because the count it returns feeds the checks that follow.
 * Which placeholders are reported depends on the list a caller gives to WarnPlaceholders.
 */
using System.Text.RegularExpressions;

namespace Tarravale.Game.Content;

// Options, answers, picture tags, placeholders and tags inside texts.
public sealed partial class ContentValidator
{
    /// <summary>
    /// Accepts one or more single digits from 0 to 3 joined by bare commas: "2" and "0,3" match,
    /// while "0, 3", "4" and an empty text do not.
    /// </summary>
    private static readonly Regex s_correctAnswer = new("^[0-3](,[0-3])*$", RegexOptions.CultureInvariant);

    /// <summary>
    /// The complete list, for texts in which none of them is replaced. Callers pass a shorter list
    /// where &lt;player&gt; is allowed.
    /// </summary>
    private static readonly string[] s_placeholders = { "<player>", "<PLAYER>", "<interact>" };

    /// <summary>Tags the conversation text understands (placeholders are replaced before typing).</summary>
    private static readonly Regex s_dialogueTag = new(
        "^(/?(b|i|u)|player|PLAYER|interact|/?(size|color)(=[^<>]*)?)$", RegexOptions.CultureInvariant);

    private void CheckTexts()
    {
        foreach (var line in All(ContentValidatorSchema.Dialogues))
        {
            var filled = CheckOptionGaps(line, "Option", 4);
            // Only the numbered fields are examined, so with three options filled these are
            // NextActionType2 and NextActionType3.
            for (var n = 2; n <= filled; n++)
            {
                if (string.IsNullOrEmpty(line.Text("NextActionType" + n)))
                    Warn(line, "NextActionType" + n, "option " + n + " has no next action; choosing it ends the interaction");
            }
            if (filled == 1)
                Warn(line, "Option1", "a single choice; consider a plain line");
            CheckDialogueMarkup(line, "Dialogue");
            for (var n = 1; n <= 4; n++)
                WarnPlaceholders(line, "Option" + n, s_placeholders);
            var speaker = line.Text("Character");
            // Reads as (Anyone or Everyone) and an id outside 80 to 84, because "or" inside a
            // pattern binds tighter than "&&".
            if (speaker is "Anyone" or "Everyone" && line.Id is < 80 or > 84)
                Warn(line, "Character", "\"" + speaker + "\" is shown as a name; only the small-talk lines 80 to 84 take the speaker from the character talked to");
        }

        foreach (var question in All(ContentValidatorSchema.BrainTeaserQuestions))
        {
            var filled = CheckOptionGaps(question, "Option", 4);
            if (filled < 2)
                Error(question, "Option1", "a question needs at least two answers");
            // CorrectAnswer counts from zero but the fields count from one, so index 0 stands for
            // Option1 and index 3 for Option4.
            CheckCorrectAnswer(question, filled, p_n => question.TextOrEmpty("Option" + (p_n + 1)).Trim().Length > 0);
            WarnPlaceholders(question, "Question", s_placeholders);
            for (var n = 1; n <= 4; n++)
                WarnPlaceholders(question, "Option" + n, s_placeholders);
            WarnPlaceholders(question, "Resolution", new[] { "<PLAYER>", "<interact>" });
        }

        foreach (var question in All(ContentValidatorSchema.ScenarioQuestions))
        {
            var filled = CheckOptionGaps(question, "Option", 4);
            if (filled < 2)
                Warn(question, "Option1", "fewer than two answers");
            CheckCorrectAnswer(question, filled, p_n => question.TextOrEmpty("Option" + (p_n + 1)).Trim().Length > 0);
            WarnPlaceholders(question, "Question", new[] { "<PLAYER>", "<interact>" });
            for (var n = 1; n <= 4; n++)
            {
                WarnPlaceholders(question, "AnswerDialogue" + n, new[] { "<PLAYER>", "<interact>" });
                WarnPlaceholders(question, "Option" + n, s_placeholders);
            }
        }
        foreach (var scenario in All(ContentValidatorSchema.Scenarios))
            WarnPlaceholders(scenario, "StartingDialogue", new[] { "<PLAYER>", "<interact>" });

        foreach (var input in All(ContentValidatorSchema.GuidedReflectionInputs))
        {
            var filled = CheckOptionGaps(input, "Option", 8);
            // "not" applies to each name separately: prompts of type "Dialogue" or "None" may go
            // without options, and other types get the warning.
            if (filled == 0 && input.Text("Type") is not "Dialogue" and not "None")
                Warn(input, "Option1", "no options: the prompt shows no widget");
        }

        foreach (var kind in ContentValidatorSchema.StoryKindOrder)
        {
            foreach (var record in All(kind))
                CheckTextFields(record, kind);
        }

        foreach (var owner in All(ContentValidatorSchema.Lessons).Concat(All(ContentValidatorSchema.Quizzes)))
        {
            if (owner.TextOrEmpty("Character").Contains('_'))
                Warn(owner, "Character", "a key with \"_\" appears raw in titles such as \"" + owner.Text("Character") + "'s Brain Teaser\"");
        }
    }

    /// <summary>Options must be filled from the first without gaps; returns how many are filled.</summary>
    private int CheckOptionGaps(ContentValidatorRecord p_record, string p_prefix, int p_count)
    {
        // Blank text counts as empty. For "a", "", "c", "" the third option is reported and the
        // result is 1, because nothing after a gap is counted; an empty first option therefore
        // gives 0.
        var filled = 0;
        var gap = false;
        for (var n = 1; n <= p_count; n++)
        {
            var text = p_record.TextOrEmpty(p_prefix + n);
            if (text.Trim().Length == 0)
            {
                gap = true;
                continue;
            }
            if (gap)
                Error(p_record, p_prefix + n, "filled after an empty option; fill options from " + p_prefix + "1 without gaps");
            else
                filled = n;
        }
        return filled;
    }

    private void CheckCorrectAnswer(ContentValidatorRecord p_record, int p_filled, Func<int, bool> p_isFilled)
    {
        var text = p_record.TextOrEmpty("CorrectAnswer");
        if (!s_correctAnswer.IsMatch(text))
        {
            Error(p_record, "CorrectAnswer", "must be zero-based option indices separated by commas without blanks, e.g. \"2\" or \"0,3\"; found \"" + text + "\"");
            // Stops here because int.Parse below relies on the pattern having matched.
            return;
        }
        var indices = text.Split(',').Select(int.Parse).ToList();
        // With three options filled, "0,3" keeps only index 0 and gives the warning, while "3"
        // keeps nothing and gives the error.
        var named = indices.Where(p_isFilled).ToList();
        if (named.Count == 0)
            Error(p_record, "CorrectAnswer", "names no filled option (" + p_filled + " filled); every answer would be marked wrong");
        else if (named.Count < indices.Count)
            Warn(p_record, "CorrectAnswer", "lists an empty option");
    }

    private void CheckTextFields(ContentValidatorRecord p_record, string p_kind)
    {
        // Goes through the raw properties, so strings in unknown fields are examined too. Values
        // that are not strings are left to CheckFields.
        foreach (var property in p_record.Element.EnumerateObject())
        {
            if (property.Value.ValueKind != System.Text.Json.JsonValueKind.String)
                continue;
            var text = property.Value.GetString() ?? "";
            var at = 0;
            while ((at = text.IndexOf(ContentValidatorKeys.ImageTag, at, StringComparison.Ordinal)) >= 0)
            {
                var close = text.IndexOf('>', at);
                if (close < 0)
                {
                    // Without a closing bracket there is no position to continue from. The break
                    // leaves only the tag search; the placeholder check below still runs for this
                    // property.
                    Error(p_record, property.Name, "picture tag \"<img=\" is not closed by \">\"");
                    break;
                }
                if (close == at + ContentValidatorKeys.ImageTag.Length)
                    Error(p_record, property.Name, "picture tag without a name");
                if (p_kind == ContentValidatorSchema.Dialogues && property.Name == "Dialogue")
                    Warn(p_record, property.Name, "pictures are not shown in conversation lines");
                // Moves past the tag just handled; without this the search would find the same tag
                // again and never end.
                at = close;
            }
            // None of these kinds has placeholders replaced in any field. Kinds where it depends
            // on the field are handled one by one in CheckTexts.
            if (p_kind is ContentValidatorSchema.Lessons or ContentValidatorSchema.Quests or ContentValidatorSchema.Goals
                or ContentValidatorSchema.KnowledgeCards or ContentValidatorSchema.KCardDescriptions
                or ContentValidatorSchema.GuidedReflections or ContentValidatorSchema.GuidedReflectionInputs)
                WarnPlaceholders(p_record, property.Name, s_placeholders);
        }
    }

    private void WarnPlaceholders(ContentValidatorRecord p_record, string p_field, string[] p_notReplaced)
    {
        var text = p_record.TextOrEmpty(p_field);
        foreach (var placeholder in p_notReplaced)
        {
            // The comparison is case-sensitive, so <player> and <PLAYER> are told apart and either
            // can be listed alone.
            if (text.Contains(placeholder, StringComparison.Ordinal))
                Warn(p_record, p_field, placeholder + " is not replaced in this text and shows as typed");
        }
    }

    /// <summary>
    /// In conversation lines every "&lt;" starts a tag that runs to the next "&gt;": a lone bracket swallows text.
    /// </summary>
    private void CheckDialogueMarkup(ContentValidatorRecord p_line, string p_field)
    {
        // Scans from left to right and gives up at the first misplaced bracket, since later tags
        // could no longer be paired reliably. An unknown but well-formed tag only warns, and the
        // scan goes on after it.
        var text = p_line.TextOrEmpty(p_field);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '>')
            {
                Error(p_line, p_field, "a \">\" outside a tag; write the text without angle brackets");
                return;
            }
            if (c != '<')
            {
                i++;
                continue;
            }
            var close = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            // Catches two cases: no ">" follows at all, as in "1 < 2", or another "<" comes first,
            // as in "a < b <i>".
            if (close < 0 || (nextOpen >= 0 && nextOpen < close))
            {
                Error(p_line, p_field, "a \"<\" that starts no tag; the typewriter would swallow the text after it");
                return;
            }
            var tag = text[(i + 1)..close];
            // Picture tags are let through here because CheckTextFields already warns about them
            // in conversation lines.
            if (!s_dialogueTag.IsMatch(tag) && !tag.StartsWith("img=", StringComparison.Ordinal))
                Warn(p_line, p_field, "unknown tag <" + tag + ">");
            i = close + 1;
        }
    }
}
