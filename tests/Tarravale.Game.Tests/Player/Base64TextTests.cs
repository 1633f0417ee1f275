namespace Tarravale.Game.Tests.Player;

public sealed class Base64TextTests
{
    [Theory]
    [InlineData("abcde")]            // not a multiple of 4
    [InlineData("YW Jj")]            // holds a blank
    [InlineData("YWJj\n")]
    [InlineData("!!!!")]             // not Base64
    [InlineData("abcd")]             // Base64, but its bytes are not UTF-8: a plain word stored before encoding
    [InlineData("")]
    [InlineData(null)]
    public void Texts_that_are_not_Base64_come_back_unchanged(string? p_text)
    {
        Assert.Equal(p_text, Utils.Based64ToString(p_text));
    }

    [Fact]
    public void Answers_round_trip_through_UTF8_Base64()
    {
        string encoded = Utils.StringToBased64("Tālofa | lava");
        Assert.Equal("VMSBbG9mYSB8IGxhdmE=", encoded);
        Assert.Equal("Tālofa | lava", Utils.Based64ToString(encoded));
    }
}
