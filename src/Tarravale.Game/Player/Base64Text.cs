using System.Text;

namespace Tarravale.Game.Player;

/// <summary>Base64 (standard alphabet, padded) of UTF-8 text, used for stored reflection answers.</summary>
public static class Base64Text
{
    public static string StringToBased64(string p_text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(p_text ?? ""));

    // Throws on bytes that are not UTF-8, so a plain word that happens to be valid Base64 ("abcd") stays a word.
    private static readonly UTF8Encoding s_strictUtf8 = new(false, true);

    /// <summary>
    /// The decoded text; the input itself when it is empty, not a multiple of 4 long, holds a blank, is not
    /// Base64, or does not decode to UTF-8 text (so plain answers stored by older versions read back as they are).
    /// </summary>
    public static string? Based64ToString(string? p_text)
    {
        if (string.IsNullOrEmpty(p_text) || p_text.Length % 4 != 0) return p_text;
        if (p_text.AsSpan().IndexOfAny(" \t\r\n") >= 0) return p_text;
        try
        {
            return s_strictUtf8.GetString(Convert.FromBase64String(p_text));
        }
        catch (FormatException)
        {
            return p_text;
        }
        catch (DecoderFallbackException)
        {
            return p_text;
        }
    }
}
