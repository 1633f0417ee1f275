using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarravale.Game.Net;

/// <summary>How the server's records are written and read: public fields, keys = field names, in declaration order.</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public static string Write<T>(T p_record) => JsonSerializer.Serialize(p_record, Options);

    /// <summary>The record, or null when the text is empty or not a JSON object of that shape.</summary>
    public static T? Read<T>(string? p_text) where T : class
    {
        if (string.IsNullOrWhiteSpace(p_text)) return null;
        try { return JsonSerializer.Deserialize<T>(p_text, Options); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
    }

    /// <summary>A failure text as the screens show it: double quotes removed, trimmed.</summary>
    public static string Strip(string? p_text) => (p_text ?? "").Replace("\"", "", StringComparison.Ordinal).Trim();
}
