using System.Buffers.Binary;
using System.Text;

namespace Tarravale.Game.Player;

/// <summary>
/// Lists kept in one preference string. Int lists: Base64 of a type byte 1 followed by each element as a 4-byte
/// little-endian signed integer. String lists: Base64 of a type byte 3 followed by one length byte per element
/// (UTF-16 units), then "|", then the elements one after the other. Absent or unreadable values read as an
/// empty list (logged).
/// </summary>
public static class PreferenceArrays
{
    private const byte INT_TYPE = 1;
    private const byte STRING_TYPE = 3;
    private const int MAX_STRING_LENGTH = 255;

    public static bool SetIntArray(string p_key, IReadOnlyList<int> p_list)
    {
        PlayerPrefs.SetString(p_key, EncodeIntArray(p_list));
        return true;
    }

    public static List<int> GetIntArray(string p_key) =>
        PlayerPrefs.HasKey(p_key) ? DecodeIntArray(PlayerPrefs.GetString(p_key, ""), p_key) : new List<int>();

    /// <summary>Writes the list, or nothing at all (logging an error) when an element is null or too long.</summary>
    public static bool SetStringArray(string p_key, IReadOnlyList<string?> p_list)
    {
        string? encoded = EncodeStringArray(p_list, p_key);
        if (encoded is null) return false;
        PlayerPrefs.SetString(p_key, encoded);
        return true;
    }

    public static List<string> GetStringArray(string p_key) =>
        PlayerPrefs.HasKey(p_key) ? DecodeStringArray(PlayerPrefs.GetString(p_key, ""), p_key) : new List<string>();

    public static string EncodeIntArray(IReadOnlyList<int> p_list)
    {
        var bytes = new byte[1 + 4 * p_list.Count];
        bytes[0] = INT_TYPE;
        for (int i = 0; i < p_list.Count; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + 4 * i, 4), p_list[i]);
        return Convert.ToBase64String(bytes);
    }

    public static List<int> DecodeIntArray(string p_stored, string p_key = "")
    {
        var result = new List<int>();
        if (!TryBase64(p_stored, out byte[] bytes))
        {
            Debug.LogError($"Corrupt preference data for {p_key}: not Base64");
            return result;
        }
        if (bytes.Length < 1 || (bytes.Length - 1) % 4 != 0)
        {
            Debug.LogError($"Corrupt preference data for {p_key}: wrong length");
            return result;
        }
        if (bytes[0] != INT_TYPE)
        {
            Debug.LogError($"{p_key} is not an int array");
            return result;
        }
        for (int at = 1; at < bytes.Length; at += 4)
            result.Add(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at, 4)));
        return result;
    }

    /// <summary>The stored text, or null (error logged) when an element is null or longer than 255 units.</summary>
    public static string? EncodeStringArray(IReadOnlyList<string?> p_list, string p_key = "")
    {
        var header = new byte[1 + p_list.Count];
        header[0] = STRING_TYPE;
        var text = new StringBuilder();
        for (int i = 0; i < p_list.Count; i++)
        {
            string? element = p_list[i];
            if (element is null || element.Length > MAX_STRING_LENGTH)
            {
                Debug.LogError("Strings cannot be longer than 255 characters when setting " + p_key);
                return null;
            }
            header[1 + i] = (byte)element.Length;
            text.Append(element);
        }
        return Convert.ToBase64String(header) + "|" + text;
    }

    public static List<string> DecodeStringArray(string p_stored, string p_key = "")
    {
        var result = new List<string>();
        int bar = p_stored.IndexOf('|');
        if (bar < 4)
        {
            Debug.LogError($"Corrupt preference data for {p_key}");
            return result;
        }
        if (!TryBase64(p_stored.Substring(0, bar), out byte[] header) || header.Length < 1)
        {
            Debug.LogError($"Corrupt preference data for {p_key}: header is not Base64");
            return result;
        }
        if (header[0] != STRING_TYPE)
        {
            Debug.LogError($"{p_key} is not a string array");
            return result;
        }
        int at = bar + 1;
        for (int i = 1; i < header.Length; i++)
        {
            int length = header[i];
            if (at + length > p_stored.Length)
            {
                Debug.LogError($"Corrupt preference data for {p_key}: element runs past the end");
                return new List<string>();
            }
            result.Add(p_stored.Substring(at, length));
            at += length;
        }
        return result;
    }

    private static bool TryBase64(string p_text, out byte[] bytes)
    {
        try
        {
            bytes = Convert.FromBase64String(p_text);
            return true;
        }
        catch (FormatException)
        {
            bytes = Array.Empty<byte>();
            return false;
        }
    }
}
