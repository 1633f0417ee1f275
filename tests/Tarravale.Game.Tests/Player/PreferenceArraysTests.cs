/*
 * Pins the stored format of PreferenceArrays, which packs int and string lists into one preference
 * text, and its behaviour on text it cannot read. Tests write through the setters and compare the
 * raw PlayerPrefs value, or plant a raw value and read it through the getters.
 */
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

/// <summary>
/// Shares the "game" collection because PlayerPrefs and the recent log are static.
/// </summary>
[Collection("game")]
public sealed class PreferenceArraysTests : IDisposable
{
    private readonly PlayerTestBed m_bed = new();

    public void Dispose() => m_bed.Dispose();

    [Fact]
    public void Int_lists_are_stored_byte_exact_and_read_back()
    {
        PreferenceArrays.SetIntArray("k", new[] { 1, -2, 256 });
        // One type byte and 4 bytes per number make 1 + 3 × 4 = 13 bytes, hence 20 Base64
        // characters; an empty list is the type byte alone.
        Assert.Equal("AQEAAAD+////AAEAAA==", PlayerPrefs.GetString("k"));
        Assert.Equal(new[] { 1, -2, 256 }, PreferenceArrays.GetIntArray("k"));

        PreferenceArrays.SetIntArray("empty", Array.Empty<int>());
        Assert.Equal("AQ==", PlayerPrefs.GetString("empty"));
        Assert.Empty(PreferenceArrays.GetIntArray("empty"));
    }

    [Fact]
    public void String_lists_are_a_Base64_header_then_the_elements()
    {
        PreferenceArrays.SetStringArray("s", new[] { "ab", "", "héllo" });
        // The header holds a type byte and one length byte per element, here 2, 0 and 5. Lengths
        // count UTF-16 units, so "é" is one. The elements follow "|" without separators.
        Assert.Equal("AwIABQ==|abhéllo", PlayerPrefs.GetString("s"));
        Assert.Equal(new[] { "ab", "", "héllo" }, PreferenceArrays.GetStringArray("s"));

        PreferenceArrays.SetStringArray("empty", Array.Empty<string>());
        Assert.Equal("Aw==|", PlayerPrefs.GetString("empty"));
        Assert.Empty(PreferenceArrays.GetStringArray("empty"));
    }

    [Theory]
    [InlineData("AQAAAAAA")]          // 6 bytes: length - 1 is not a multiple of 4
    [InlineData("AwEAAAA=")]          // type byte 3 in an int list
    [InlineData("not base64!")]
    [InlineData("")]
    public void Unreadable_int_lists_read_as_empty_and_are_logged(string p_stored)
    {
        PlayerPrefs.SetString("k", p_stored);
        // Cleared after planting the value, so the error found below comes from the read.
        Debug.ClearRecent();
        Assert.Empty(PreferenceArrays.GetIntArray("k"));
        Assert.Contains(Debug.Recent, l => l.type == LogType.Error);
        // A key that was never written also reads as an empty list.
        Assert.Empty(PreferenceArrays.GetIntArray("absent"));
    }

    [Theory]
    [InlineData("AwIBabc")]           // no "|"
    [InlineData("Aw|ab")]             // "|" before position 4
    [InlineData("AQI=|ab")]           // type byte 1 in a string list
    [InlineData("AwIB|ab")]           // elements of 2 and 1 units, only 2 present
    [InlineData("A@@=|ab")]           // header is not Base64
    public void Unreadable_string_lists_read_as_empty(string p_stored)
    {
        PlayerPrefs.SetString("s", p_stored);
        Assert.Empty(PreferenceArrays.GetStringArray("s"));
    }

    [Fact]
    public void A_string_list_with_a_null_or_overlong_element_is_not_written_at_all()
    {
        PreferenceArrays.SetStringArray("s", new[] { "kept" });
        Debug.ClearRecent();

        // A length has to fit in one byte, so 256 is refused and 255, below, is the longest
        // accepted. The whole list is checked before writing, so "kept" survives.
        Assert.False(PreferenceArrays.SetStringArray("s", new[] { "a", new string('x', 256) }));
        Assert.False(PreferenceArrays.SetStringArray("s", new string?[] { "a", null }));

        Assert.Equal(new[] { "kept" }, PreferenceArrays.GetStringArray("s"));
        Assert.Contains(Debug.Recent, l => l.message == "Strings cannot be longer than 255 characters when setting s");
        Assert.True(PreferenceArrays.SetStringArray("s", new[] { new string('x', 255) }));
    }
}
