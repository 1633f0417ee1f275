/*
 * Looks an index up by comparing whole entries as text, so "0,12" contains 12 but not 1, and null
 * or empty text contains nothing.
 */
using System.Globalization;

namespace Tarravale.Game.Content;

/// <summary>Reads a CorrectAnswer text: comma-separated zero-based option indices.</summary>
internal static class AnswerKey
{
    public static bool Contains(string? p_correctAnswer, int p_index)
    {
        if (string.IsNullOrEmpty(p_correctAnswer)) return false;
        string wanted = p_index.ToString(CultureInfo.InvariantCulture);
        foreach (string entry in p_correctAnswer.Split(','))
            if (entry == wanted) return true;
        return false;
    }
}
