using System.Text.Json;

namespace Tarravale.Game.Budget;

/// <summary>Base of the financial app's stored records: each is kept as the JSON text of its fields.</summary>
public abstract class BaseBudgetData
{
    internal static readonly JsonSerializerOptions s_jsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public string toJsonString() => JsonSerializer.Serialize(this, GetType(), s_jsonOptions);

    public virtual void log() => Debug.Log(toJsonString());

    /// <summary>Reads a record of type T from its stored JSON; null (with an error naming the source) when unreadable.</summary>
    public static T? FromJson<T>(string? p_json, string p_source) where T : BaseBudgetData
    {
        if (string.IsNullOrEmpty(p_json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(p_json, s_jsonOptions);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Stored {typeof(T).Name} under '{p_source}' is not readable and is ignored: {e.Message}");
            return null;
        }
    }
}
