using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tarravale.Game.Budget;

/// <summary>Base of the financial app's stored records: each is kept as the JSON text of its fields.</summary>
public abstract class BaseBudgetData
{
    internal static readonly JsonSerializerOptions s_jsonOptions = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Only the compiled metadata: a record type missing from the context fails loudly.
            TypeInfoResolver = BudgetJsonContext.Default,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The record's fields as JSON, those of its own type (not only the base's).</summary>
    public string toJsonString() => JsonSerializer.Serialize(this, s_jsonOptions.GetTypeInfo(GetType()));

    public virtual void log() => Debug.Log(toJsonString());

    /// <summary>Reads a record of type T from its stored JSON; null (with an error naming the source) when unreadable.</summary>
    public static T? FromJson<T>(string? p_json, string p_source) where T : BaseBudgetData
    {
        if (string.IsNullOrEmpty(p_json)) return null;
        try
        {
            return JsonSerializer.Deserialize(p_json, (JsonTypeInfo<T>)s_jsonOptions.GetTypeInfo(typeof(T)));
        }
        catch (JsonException e)
        {
            Debug.LogError($"Stored {typeof(T).Name} under '{p_source}' is not readable and is ignored: {e.Message}");
            return null;
        }
    }
}
