using System.Text.Json;

namespace Tarravale.Game.Content;

/// <summary>
/// One raw content record as written in its file: where it came from and typed reads of its fields.
/// Reads follow the loader's defaults: a missing or mistyped field reads as 0, false or null.
/// </summary>
public sealed class ContentValidatorRecord
{
    public ContentValidatorRecord(string p_file, string p_kind, int p_index, JsonElement p_element)
    {
        File = p_file;
        Kind = p_kind;
        Index = p_index;
        Element = p_element;
    }

    public string File { get; }

    public string Kind { get; }

    /// <summary>Position in its file's array.</summary>
    public int Index { get; }

    public JsonElement Element { get; }

    public int Id => Int("Id");

    public bool Has(string p_field) => Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(p_field, out _);

    public int Int(string p_field)
    {
        if (Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(p_field, out var value)
            && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return number;
        return 0;
    }

    public bool Bool(string p_field) =>
        Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(p_field, out var value)
        && value.ValueKind == JsonValueKind.True;

    public string? Text(string p_field)
    {
        if (Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(p_field, out var value)
            && value.ValueKind == JsonValueKind.String)
            return value.GetString();
        return null;
    }

    /// <summary>The text, or "" when missing (the code treats both as empty).</summary>
    public string TextOrEmpty(string p_field) => Text(p_field) ?? "";

    public override string ToString() => File + " " + Kind + " #" + Id;
}
