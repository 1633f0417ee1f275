using System.Globalization;
using System.Text;

namespace Tarravale.Game.World;

/// <summary>
/// What a player's name may hold. Typing takes letters (with the accents and marks that combine with them),
/// single apostrophes and single spaces, and capitalises each word. The stored name is the typed one made
/// tidy: composed (a decomposed "José" becomes the same "José" as a precomposed one), without invisible or
/// formatting characters, with single spaces, no blanks at the ends and no word without a letter (a lone
/// apostrophe). It must hold a letter or a digit,
/// and every character must be one the game's typeface can draw: a name the game cannot show is refused,
/// with a message, rather than stored.
/// </summary>
public static class PlayerNameRules
{
    public const string ALLOWED_PUNCTUATION = "' ";
    public const string NEEDS_A_LETTER = "Your name needs at least one letter.";
    public const string CANNOT_SHOW = "Sorry, that letter can't be shown in the game yet.";

    /// <summary>Letters by category that draw nothing: the Hangul fillers and their half-width form.</summary>
    private static readonly HashSet<int> s_blankLetters = new() { 0x115F, 0x1160, 0x3164, 0xFFA0 };

    /// <summary>The character to insert after <paramref name="p_before"/> ('\0' for none), or '\0' to refuse it.</summary>
    public static char AcceptTyped(char p_before, char p_added)
    {
        if (IsMark(p_added)) return IsLetter(p_before) || IsMark(p_before) ? p_added : '\0';
        if (ALLOWED_PUNCTUATION.IndexOf(p_added) >= 0)
            return p_before == p_added ? '\0' : p_added;
        if (!IsLetter(p_added)) return '\0';
        return p_before == '\0' || p_before == ' ' ? char.ToUpperInvariant(p_added) : p_added;
    }

    /// <summary>The name as it is stored.</summary>
    public static string Clean(string? p_typed)
    {
        if (string.IsNullOrEmpty(p_typed)) return "";
        var kept = new StringBuilder(p_typed.Length);
        foreach (Rune rune in p_typed.EnumerateRunes())
        {
            UnicodeCategory category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.OtherNotAssigned
                || s_blankLetters.Contains(rune.Value)) continue;
            if (Rune.IsWhiteSpace(rune)) { kept.Append(' '); continue; }
            kept.Append(rune.ToString());
        }
        string composed = kept.ToString().Normalize(NormalizationForm.FormC);
        // Words are kept when they hold a letter or digit: a stray apostrophe between blanks is no part of a name.
        return string.Join(' ', composed.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.EnumerateRunes().Any(r => Rune.IsLetter(r) || Rune.IsDigit(r))));
    }

    /// <summary>What stops this (cleaned) name from being stored, in the player's words; null when it may be.</summary>
    public static string? Problem(string p_name, Func<int, bool> p_canDraw)
    {
        if (!p_name.EnumerateRunes().Any(r => Rune.IsLetter(r) || Rune.IsDigit(r))) return NEEDS_A_LETTER;
        foreach (Rune rune in p_name.EnumerateRunes())
            if (rune.Value != ' ' && !p_canDraw(rune.Value)) return CANNOT_SHOW;
        return null;
    }

    /// <summary>Whether both faces names are shown in (plain and bold) have the character.</summary>
    public static bool TypefaceCanDraw(int p_codepoint) =>
        FontLibrary.Get(FontStyle.Normal).HasGlyph(p_codepoint) && FontLibrary.Get(FontStyle.Bold).HasGlyph(p_codepoint);

    private static bool IsLetter(char c) => char.IsLetter(c) && !s_blankLetters.Contains(c);

    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
