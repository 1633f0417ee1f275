/*
 * Measures the string fields of the story records against the room they have on screen.
 * CheckTextLengths walks the JSON properties of each record, asks LimitOf for the matching row of
 * s_textLimits and reports a warning or an error by how far the text goes over. Fields without a
 * row fall back to MOST_FOR_OTHER_TEXTS, which knows only the error.
 */
using System.Globalization;

namespace Tarravale.Game.Content;

// How long a text may be: past the first limit it may not fit its box (a warning), past the second it is
// certainly a slip (an error), e.g. a pasted file that would take minutes to type out.
public sealed partial class ContentValidator
{
    /// <summary>
    /// Fits and Most are both inclusive, and Fits must stay below Most or the warning can never
    /// appear. A Field ending in '*' stands for a numbered family of fields.
    /// </summary>
    private readonly record struct TextLimit(string Kind, string Field, string What, int Fits, int Most);

    /// <summary>
    /// Kind and Field must equal the record kind and the JSON property name to the letter; a row
    /// that matches nothing raises no alarm, and its field then gets only the general limit.
    /// </summary>
    private static readonly TextLimit[] s_textLimits =
    {
        new(ContentValidatorSchema.Dialogues, "Dialogue", "a conversation line", 280, 1000),
        new(ContentValidatorSchema.Dialogues, "Option*", "a choice", 60, 200),
        new(ContentValidatorSchema.BrainTeaserQuestions, "Question", "a question", 200, 1000),
        new(ContentValidatorSchema.BrainTeaserQuestions, "Option*", "an answer", 120, 400),
        new(ContentValidatorSchema.BrainTeaserQuestions, "Resolution", "an explanation", 300, 1000),
        new(ContentValidatorSchema.ScenarioQuestions, "Question", "a question", 200, 1000),
        new(ContentValidatorSchema.ScenarioQuestions, "Option*", "an answer", 120, 400),
        new(ContentValidatorSchema.ScenarioQuestions, "AnswerDialogue*", "a reply", 280, 1000),
        new(ContentValidatorSchema.Scenarios, "StartingDialogue", "a scenario's opening", 280, 1000),
        new(ContentValidatorSchema.Scenarios, "PassedDialogue", "a scenario's closing", 280, 1000),
        new(ContentValidatorSchema.Scenarios, "FailedDailogue", "a scenario's closing", 280, 1000),
        new(ContentValidatorSchema.Scenarios, "Title", "a title", 40, 120),
        new(ContentValidatorSchema.Lessons, "Title", "a title", 48, 120),
        new(ContentValidatorSchema.Quests, "Title", "a title", 40, 120),
        new(ContentValidatorSchema.Quests, "Description", "a quest description", 240, 1000),
        new(ContentValidatorSchema.Goals, "Description", "a goal", 100, 400),
        new(ContentValidatorSchema.KnowledgeCards, "Title", "a card title", 48, 120),
        new(ContentValidatorSchema.KnowledgeCards, "QuickDescription", "a card summary", 160, 600),
        new(ContentValidatorSchema.KCardDescriptions, "Description", "a card page", 400, 2000),
        new(ContentValidatorSchema.GuidedReflections, "Title", "a title", 40, 120),
        new(ContentValidatorSchema.GuidedReflections, "Insight", "an insight", 240, 1000),
        new(ContentValidatorSchema.GuidedReflectionInputs, "Dialogue", "a prompt", 200, 1000),
        new(ContentValidatorSchema.GuidedReflectionInputs, "Option*", "an option", 60, 200),
    };

    /// <summary>Any other text field: keys, ids in text, names.</summary>
    private const int MOST_FOR_OTHER_TEXTS = 4000;

    private void CheckTextLengths()
    {
        foreach (var kind in ContentValidatorSchema.StoryKindOrder)
        {
            foreach (var record in All(kind))
            {
                foreach (var property in record.Element.EnumerateObject())
                {
                    // Numbers, nulls, arrays and objects are skipped, and texts nested inside them
                    // are not measured.
                    if (property.Value.ValueKind != System.Text.Json.JsonValueKind.String)
                        continue;
                    // Length counts UTF-16 units, so an emoji usually counts as two or more
                    // characters.
                    var length = (property.Value.GetString() ?? "").Length;
                    var limit = LimitOf(kind, property.Name);
                    var count = length.ToString("N0", CultureInfo.InvariantCulture);
                    // The larger limit is tested first so that a text gets one finding at most.
                    // For a Dialogue (280, 1000): 280 passes, 281 to 1000 warns, 1001 is an error.
                    if (limit is { } l && length > l.Most)
                        Error(record, property.Name, l.What + " of " + count + " characters; at most " + l.Most + " can be shown");
                    else if (limit is { } f && length > f.Fits)
                        Warn(record, property.Name, f.What + " of " + count + " characters may not fit its box; keep it to " + f.Fits);
                    else if (limit is null && length > MOST_FOR_OTHER_TEXTS)
                        Error(record, property.Name, "a text of " + count + " characters; at most " + MOST_FOR_OTHER_TEXTS + " are expected here");
                }
            }
        }
    }

    private static TextLimit? LimitOf(string p_kind, string p_field)
    {
        foreach (var limit in s_textLimits)
        {
            if (limit.Kind != p_kind)
                continue;
            // For "Option*" the prefix is the first 6 characters and the character at index 6 must
            // be a digit: "Option2" matches, "Option" and "OptionText" do not. The length test
            // comes before the index so that a bare "Option" cannot read past its end.
            if (limit.Field == p_field || (limit.Field.EndsWith('*') && p_field.StartsWith(limit.Field[..^1], StringComparison.Ordinal)
                    && p_field.Length > limit.Field.Length - 1 && char.IsDigit(p_field[limit.Field.Length - 1])))
                return limit;
        }
        return null;
    }
}
