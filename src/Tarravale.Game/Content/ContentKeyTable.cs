using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tarravale.Game.Content;

/// <summary>
/// A fixed table from the text keys written in content to an enumeration. Lookups are exact and case-sensitive;
/// a key that is not in the table is a content error naming the table, the key and the record that used it.
/// </summary>
public sealed class ContentKeyTable<TEnum> : IReadOnlyDictionary<string, TEnum> where TEnum : struct, Enum
{
    private readonly Dictionary<string, TEnum> m_map;
    private readonly List<KeyValuePair<string, TEnum>> m_ordered;

    /// <summary>The table's name as used in error messages, e.g. "ContentBaseActionData.Characters".</summary>
    public string Name { get; }

    public ContentKeyTable(string p_name, params (string key, TEnum value)[] p_entries)
    {
        Name = p_name;
        m_map = new Dictionary<string, TEnum>(StringComparer.Ordinal);
        m_ordered = new List<KeyValuePair<string, TEnum>>();
        foreach ((string key, TEnum value) in p_entries)
        {
            m_map.Add(key, value);
            m_ordered.Add(new KeyValuePair<string, TEnum>(key, value));
        }
    }

    /// <summary>The value of <paramref name="p_key"/>, or a content error naming the record and its field.</summary>
    public TEnum Get(string? p_key, string p_recordType, int p_recordId, string p_field)
    {
        if (p_key is not null && m_map.TryGetValue(p_key, out TEnum value)) return value;
        string shown = p_key is null ? "(missing)" : $"\"{p_key}\"";
        throw new ContentException(
            $"Content error: {shown} is not a key of the table {Name} ({p_recordType} {p_recordId}, field {p_field}).");
    }

    /// <summary>The first key (in table order) whose value is <paramref name="p_value"/>; false when it has none.</summary>
    public bool TryGetKey(TEnum p_value, [NotNullWhen(true)] out string? p_key)
    {
        foreach (KeyValuePair<string, TEnum> pair in m_ordered)
        {
            if (EqualityComparer<TEnum>.Default.Equals(pair.Value, p_value))
            {
                p_key = pair.Key;
                return true;
            }
        }
        p_key = null;
        return false;
    }

    /// <summary>The key of <paramref name="p_value"/>, or a content error when the value has no key.</summary>
    public string KeyOf(TEnum p_value) => TryGetKey(p_value, out string? key)
        ? key
        : throw new ContentException($"Content error: {p_value} has no key in the table {Name}.");

    public TEnum this[string key] => m_map.TryGetValue(key, out TEnum value)
        ? value
        : throw new ContentException($"Content error: \"{key}\" is not a key of the table {Name}.");

    public IEnumerable<string> Keys => m_ordered.Select(p => p.Key);
    public IEnumerable<TEnum> Values => m_ordered.Select(p => p.Value);
    public int Count => m_ordered.Count;
    public bool ContainsKey(string key) => m_map.ContainsKey(key);
    public bool TryGetValue(string key, out TEnum value) => m_map.TryGetValue(key, out value);
    public IEnumerator<KeyValuePair<string, TEnum>> GetEnumerator() => m_ordered.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
