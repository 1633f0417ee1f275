/*
 * Pins the results of the small helpers in Utils and RoundUp on fixed inputs, many of them at an
 * edge such as null, empty text or an exact half. The helpers are static and need no running
 * engine, so the class does without GameTestScope and the game collection.
 */
namespace Tarravale.Game.Tests.Core;

public sealed class UtilsTests
{
    [Theory]
    [InlineData("tui@example.com", true)]
    [InlineData("a@example.nz", true)]
    [InlineData("first.last@mail.example.org", true)]
    [InlineData("ana_99@10.0.0.1", true)]          // a dotted IPv4 address after the at sign
    [InlineData("ana@example.islands", false)]     // last label of 7 letters
    [InlineData("ana@example.cooki", false)]       // last label of 5 letters
    [InlineData("ana@256.1.1.1x", false)]
    [InlineData("ana.example.com", false)]
    [InlineData("ana@example", false)]
    [InlineData("mānoa@example.com", false)]       // word characters are ASCII
    [InlineData("tui@example.com\n", false)]       // the whole text must match, a trailing line break included
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsEmail_follows_the_account_form_pattern(string? p_text, bool p_expected)
    {
        Assert.Equal(p_expected, Utils.IsEmail(p_text));
    }

    [Theory]
    [InlineData("12 34", false)]
    [InlineData("12a", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void HasLetters_looks_for_an_ascii_letter(string? p_text, bool p_expected)
    {
        Assert.Equal(p_expected, Utils.HasLetters(p_text));
    }

    [Theory]
    [InlineData("1,2,", ",", "1,2")]
    [InlineData("1,2", ",", "1,2")]
    [InlineData("", ",", "")]
    [InlineData("a", "a", "")]
    public void RemoveLastCharacterIf_drops_only_a_matching_last_character(string p_text, string p_c, string p_expected)
    {
        string s = p_text;
        // The helper replaces the caller's variable through ref, so the result is read from s.
        // Empty text is left alone, and a lone matching character leaves an empty string.
        Utils.RemoveLastCharacterIf(ref s, p_c);
        Assert.Equal(p_expected, s);
    }

    [Theory]
    [InlineData(2.675f, 2.67f)]   // 2.675 as a float is slightly below 2.675
    [InlineData(0.125f, 0.12f)]   // an exact half goes to the even digit
    [InlineData(0.375f, 0.38f)]
    [InlineData(19.999f, 20f)]
    [InlineData(-1.005f, -1f)]
    public void FloatVariable_keeps_two_decimals(float p_value, float p_expected)
    {
        // Scaling 2.675f by 100 in float would land on exactly 267.5 and round to 2.68. The
        // expected 2.67 therefore needs the scaling done in higher precision, where the value
        // stays just under the half.
        Assert.Equal(p_expected, RoundUp.FloatVariable(p_value, 2));
    }

    [Fact]
    public void Ease_is_a_cubic_ease_out()
    {
        Assert.Equal(0f, Utils.Ease(0f));
        Assert.Equal(1f, Utils.Ease(1f));
        // The curve is 1 - (1 - t)^3, so halfway gives 1 - 0.125 = 0.875.
        Assert.Equal(0.875f, Utils.Ease(0.5f));
    }

    [Fact]
    public void SetColorAlpha_replaces_only_the_alpha_and_ToList_of_a_missing_array_is_empty()
    {
        Color c = Utils.SetColorAlpha(new Color(0.1f, 0.2f, 0.3f, 1f), 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), c);
        Assert.Empty(Utils.ToList<int>(null));
        // The list keeps the order of the array, 3 before 1.
        Assert.Equal(new[] { 3, 1 }, Utils.ToList(new[] { 3, 1 }));
    }
}
