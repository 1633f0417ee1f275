using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tarravale.Game.Net;

/// <summary>How the server's records are written and read: public fields, keys = field names, in declaration order.</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            // Only the compiled metadata: a record missing from the context fails loudly (see Info).
            TypeInfoResolver = WireJsonContext.Default,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The reading and writing metadata of a wire record type.</summary>
    /// <exception cref="NotSupportedException">The type is not one of the wire context's records.</exception>
    public static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    public static string Write<T>(T p_record) => JsonSerializer.Serialize(p_record, Info<T>());

    /// <summary>The record, or null when the text is empty or not a JSON object of that shape.</summary>
    public static T? Read<T>(string? p_text) where T : class
    {
        if (string.IsNullOrWhiteSpace(p_text)) return null;
        JsonTypeInfo<T> info = Info<T>(); // outside the catch: a record missing from the context is a fault, not a bad answer
        try { return JsonSerializer.Deserialize(p_text, info); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
    }

    /// <summary>A failure text as the screens show it: double quotes removed, trimmed.</summary>
    public static string Strip(string? p_text) => (p_text ?? "").Replace("\"", "", StringComparison.Ordinal).Trim();
}
