using System.Globalization;

namespace Tarravale.Game.Budget;

/// <summary>
/// How the money app writes and reads amounts. Fields that are read back as numbers hold plain two-decimal text
/// ("1234.50"); labels show money with a thousands separator ("$1,234.50"). Both are culture-independent.
/// </summary>
public static class MoneyText
{
    /// <summary>The largest amount a field takes.</summary>
    public const float MAX_AMOUNT = 10_000_000f;

    private static readonly CultureInfo s_culture = CultureInfo.InvariantCulture;

    /// <summary>Fixed point with exactly two decimals and no separator: what an amount field holds.</summary>
    public static string F2(float p_value) => p_value.ToString("F2", s_culture);

    /// <summary>Two decimals with thousands separators, no currency sign.</summary>
    public static string N2(float p_value) => p_value.ToString("N2", s_culture);

    /// <summary>A label's money: "$1,234.50", "-$20.00".</summary>
    public static string Money(float p_value) => p_value < 0 ? "-$" + N2(-p_value) : "$" + N2(p_value);

    /// <summary>The shortest text of the value (what a plain number field shows when it is filled from a record).</summary>
    public static string Plain(float p_value) => p_value.ToString(s_culture);

    /// <summary>Reads an amount as typed or shown: digits, one point, an optional sign, separators and "$" allowed.</summary>
    public static bool TryParse(string? p_text, out float p_value)
    {
        p_value = 0;
        if (string.IsNullOrWhiteSpace(p_text)) return false;
        string text = p_text.Trim().Replace("$", "", StringComparison.Ordinal);
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, s_culture, out p_value) && float.IsFinite(p_value)) return true;
        p_value = 0;
        return false;
    }

    /// <summary>A field read as a number: empty or unreadable text counts as 0.</summary>
    public static float Read(string? p_text) => TryParse(p_text, out float value) ? value : 0f;
}
