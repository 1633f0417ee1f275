using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tarravale.Game.Content;

/// <summary>
/// The game's JSON reader and writer for plain records: public fields are the keys (case-sensitive, in declaration
/// order), unknown keys are ignored, missing keys keep the field's default and a null text reads as empty.
/// </summary>
public static class JsonHelper
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            // Only the compiled metadata: a record missing from the context fails loudly instead of falling back
            // to reflection, which the published game does not have.
            TypeInfoResolver = ContentJsonContext.Default.WithAddedModifier(BaseFieldsFirst),
        };
        options.Converters.Add(new NullAsEmptyStringConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The reading and writing metadata of a record type.</summary>
    /// <exception cref="NotSupportedException">The type is not one of the content context's records.</exception>
    public static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>Writes a derived record's inherited fields before its own, each type's in declaration order.</summary>
    internal static void BaseFieldsFirst(JsonTypeInfo p_info)
    {
        if (p_info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = 0; i < p_info.Properties.Count; i++)
        {
            JsonPropertyInfo property = p_info.Properties[i];
            Type? declaring = (property.AttributeProvider as MemberInfo)?.DeclaringType;
            property.Order = Depth(declaring) * 10_000 + i;
        }
    }

    private static int Depth(Type? p_type)
    {
        int depth = 0;
        for (Type? t = p_type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>The array under a wrapper's key, or null when the text has no such array.</summary>
    /// <exception cref="JsonException">The text is not JSON, not an object, or the array does not fit the record.</exception>
    public static T[]? GetArray<TWrapper, T>(string p_json) where TWrapper : IJsonArrayWrapper<T>
    {
        TWrapper? wrapper = JsonSerializer.Deserialize(p_json, Info<TWrapper>());
        if (wrapper is null) throw new JsonException("The text is not a JSON object.");
        T[]? items = wrapper.Items;
        if (items is not null)
        {
            // A null element would sit in its list and break every later lookup over that kind.
            int missing = Array.IndexOf(items, default(T));
            if (missing >= 0)
                throw new JsonException($"The element at $.{ArrayKey<TWrapper>()}[{missing}] is null, not a JSON object.");
        }
        return items;
    }

    /// <summary>The JSON key of a wrapper: the name of its one public field.</summary>
    private static string ArrayKey<TWrapper>() => Info<TWrapper>().Properties.FirstOrDefault()?.Name ?? typeof(TWrapper).Name;

    /// <summary>Reads the array under a wrapper's key into a new list (empty when the array is absent).</summary>
    public static List<T> GetList<TWrapper, T>(string p_json) where TWrapper : IJsonArrayWrapper<T> =>
        Utils.ToList(GetArray<TWrapper, T>(p_json));

    public static T? FromJson<T>(string p_json) => JsonSerializer.Deserialize(p_json, Info<T>());

    public static string ToJson<T>(T p_value) => JsonSerializer.Serialize(p_value, Info<T>());
}
