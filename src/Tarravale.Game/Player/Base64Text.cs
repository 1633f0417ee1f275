using System.Text;

namespace Tarravale.Game.Player;

/// <summary>Base64 (standard alphabet, padded) of UTF-8 text, used for stored reflection answers.</summary>
public static class Base64Text
{
    public static string StringToBased64(string p_text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(p_text ?? ""));

    /// <summary>
    /// The decoded text; the input itself when it is empty, not a multiple of 4 long, holds a blank, or is not
    /// Base64 (so plain answers stored by older versions read back as they are).
    /// </summary>
    public static string? Based64ToString(string? p_text)
    {
        if (string.IsNullOrEmpty(p_text) || p_text.Length % 4 != 0) return p_text;
        if (p_text.AsSpan().IndexOfAny(" \t\r\n") >= 0) return p_text;
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(p_text));
        }
        catch (FormatException)
        {
            return p_text;
        }
    }
}
