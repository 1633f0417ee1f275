using System.Text.RegularExpressions;

namespace Tarravale.Game;

/// <summary>Small text helpers shared by the forms and the content. Other concerns live in further partial files.</summary>
public static partial class Utils
{
    /// <summary>The e-mail pattern of the account forms (case-sensitive as written).</summary>
    public const string MatchEmailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    // Word characters are ASCII letters, digits and the underscore.
    private static readonly Regex s_email = new(MatchEmailPattern, RegexOptions.ECMAScript);
    private static readonly Regex s_letters = new("[a-zA-Z]", RegexOptions.CultureInvariant);

    // "$" also matches before a final line break; the match must span the whole text.
    public static bool IsEmail(string? email)
    {
        if (email is null) return false;
        Match match = s_email.Match(email);
        return match.Success && match.Length == email.Length;
    }

    public static bool HasLetters(string? p_text) => p_text is not null && s_letters.IsMatch(p_text);

    /// <summary>Cubic ease-out: 0 at 0, 1 at 1.</summary>
    public static float Ease(float n)
    {
        float m = n - 1f;
        return m * m * m + 1f;
    }

    /// <summary>Drops the last character of <paramref name="s"/> when it equals the one-character text <paramref name="c"/>.</summary>
    public static void RemoveLastCharacterIf(ref string s, string c)
    {
        if (string.IsNullOrEmpty(s) || c is null || c.Length != 1) return;
        if (s[^1] == c[0]) s = s[..^1];
    }

    public static Color SetColorAlpha(Color p_c, float p_a) => new(p_c.r, p_c.g, p_c.b, p_a);

    /// <summary>A parsed array as a new list; a missing array gives an empty list.</summary>
    public static List<T> ToList<T>(T[]? array) => array is null ? new List<T>() : new List<T>(array);
}
