using Tarravale.Game.Player;

namespace Tarravale.Game.Reflection;

/// <summary>
/// How the answers of one prompt are stored: each answer as Base64 of its UTF-8 bytes, joined by commas, blank
/// answers as empty entries, empty entries at the end dropped. Reading is lenient: an entry that is not Base64 is
/// taken as the plain text it is.
/// </summary>
public static class GuidedReflectionAnswers
{
    public static string Encode(IEnumerable<string?> p_answers)
    {
        List<string> entries = p_answers.Select(a => string.IsNullOrWhiteSpace(a) ? "" : Utils.StringToBased64(a)).ToList();
        while (entries.Count > 0 && entries[^1].Length == 0) entries.RemoveAt(entries.Count - 1);
        return string.Join(",", entries);
    }

    /// <summary>The answers of a stored <c>Data</c>, one per widget; none for an absent or empty one.</summary>
    public static List<string> Decode(string? p_data)
    {
        if (string.IsNullOrEmpty(p_data)) return new List<string>();
        return p_data.Split(',').Select(e => Utils.Based64ToString(e) ?? "").ToList();
    }
}
