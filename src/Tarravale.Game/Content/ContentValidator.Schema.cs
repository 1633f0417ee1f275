/*
 * Compares each story record and character entry with a table of expected fields and reports
 * unknown names, wrong JSON types, missing fields and repeated ids. CheckSchema walks the story
 * kinds and then the characters, sending both through CheckFields, which reads the raw JSON;
 * TypeName and Describe only word its messages. CheckDuplicateIds is a separate pass that reads
 * m_byId, so that index must be filled before it runs. Findings leave only through Error and Warn.
 */
using System.Text.Json;

namespace Tarravale.Game.Content;

// Field names, field types, missing fields and duplicate ids.
public sealed partial class ContentValidator
{
    private void CheckSchema()
    {
        foreach (var kind in ContentValidatorSchema.StoryKindOrder)
        {
            var fields = ContentValidatorSchema.StoryKinds[kind];
            foreach (var record in All(kind))
                CheckFields(record, fields);
        }
        // Collects only ids within range, so the loop further down can tell which character values
        // no entry covers.
        var seen = new HashSet<int>();
        foreach (var character in m_characters)
        {
            CheckFields(character, ContentValidatorSchema.CharacterFields);
            var id = character.Id;
            if (id < 0 || id >= ContentValidatorKeys.CharacterValueCount)
                Error(character, "Id", "not a character value (0 to " + (ContentValidatorKeys.CharacterValueCount - 1) + ")");
            else if (!seen.Add(id))
                Warn(character, "Id", "listed twice");
        }
        // With no characters loaded the loop would warn about each value, so it is skipped. A
        // value without an entry has no record to point at, hence the warning by file name.
        if (m_characters.Count > 0)
        {
            for (var id = 0; id < ContentValidatorKeys.CharacterValueCount; id++)
            {
                if (!seen.Contains(id))
                    Warn(FileName(TYPES_FILE), ContentValidatorSchema.Characters, id, "Id", "character value not listed");
            }
        }
    }

    /// <summary>
    /// Checks both directions: record against table, then table against record. A misspelt field
    /// therefore gives two warnings, one for the unknown name and one for the missing field. The
    /// element must be a JSON object, or EnumerateObject throws.
    /// </summary>
    private void CheckFields(ContentValidatorRecord p_record, IReadOnlyDictionary<string, ContentValidatorFieldType> p_fields)
    {
        foreach (var property in p_record.Element.EnumerateObject())
        {
            if (!p_fields.TryGetValue(property.Name, out var type))
            {
                var hint = ContentValidatorSchema.RequiredSpellings.TryGetValue(property.Name, out var spelling)
                    ? "; the loader reads it as \"" + spelling + "\""
                    : " (misspelt?)";
                Warn(p_record, property.Name, "unknown field, ignored by the loader" + hint);
                continue;
            }
            var value = property.Value;
            // The kind is tested first because TryGetInt32 throws on anything but a number. 2.5
            // and 3000000000 are numbers but fail the conversion, and a JSON null matches no type.
            var matches = type switch
            {
                ContentValidatorFieldType.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
                ContentValidatorFieldType.Text => value.ValueKind == JsonValueKind.String,
                _ => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
            };
            if (!matches)
                Error(p_record, property.Name, "must be " + TypeName(type) + ", found " + Describe(value));
        }
        foreach (var (field, type) in p_fields)
        {
            if (!p_record.Has(field))
                Warn(p_record, field, "missing; the loader uses " + (type == ContentValidatorFieldType.Text ? "null" : type == ContentValidatorFieldType.Int ? "0" : "false")
                    + (type == ContentValidatorFieldType.Text ? " (write \"\" when unused)" : ""));
        }
    }

    private static string TypeName(ContentValidatorFieldType p_type) => p_type switch
    {
        ContentValidatorFieldType.Int => "a whole number",
        ContentValidatorFieldType.Text => "a text",
        _ => "true or false",
    };

    private static string Describe(JsonElement p_value) => p_value.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + p_value.GetString() + "\"",
        JsonValueKind.Number => "the number " + p_value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => p_value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    private void CheckDuplicateIds()
    {
        foreach (var kind in ContentValidatorSchema.StoryKindOrder)
        {
            // These ids need to be unique only within one scenario, which the grouping below
            // checks.
            if (kind == ContentValidatorSchema.ScenarioQuestions)
                continue;
            foreach (var record in All(kind))
            {
                // The index holds one record per id. Of three records sharing an id, the two that
                // are not the indexed one are reported.
                var first = m_byId[kind][record.Id];
                if (ReferenceEquals(first, record))
                    continue;
                var message = "id already used by the record in " + first.File + "; lookups never reach this one";
                if (kind == ContentValidatorSchema.GuidedReflectionInputs)
                    Error(record, "Id", message + ", and stored answers of the two prompts would mix");
                else
                    Warn(record, "Id", message);
            }
        }
        // scenario questions are looked up inside their scenario
        foreach (var group in All(ContentValidatorSchema.ScenarioQuestions).GroupBy(p_question => p_question.Int("ScenarioId")))
        {
            var seen = new HashSet<int>();
            foreach (var question in group)
            {
                if (!seen.Add(question.Id))
                    Error(question, "Id", "id used twice in scenario " + group.Key);
            }
        }
    }
}
