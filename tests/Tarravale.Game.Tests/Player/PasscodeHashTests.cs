using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

[Collection("game")]
public sealed class PasscodeHashTests
{
    public PasscodeHashTests() => PasscodeHash.HashKey = "TestHashKey0123456789abcdefghijk";

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("123", null)]        // too short
    [InlineData("12a4", null)]       // not an integer
    [InlineData("42", null)]         // the same number as "0042", but too short
    [InlineData("01234567890123456789012345678901", null)] // 32 characters
    [InlineData("99999999999", null)] // out of 32-bit range
    [InlineData("pbkdf2-sha256$100000$bad", null)] // a damaged hash is not kept either
    [InlineData("correct horse battery staple", null)]
    public void Texts_that_are_not_passcodes_are_refused_never_kept_as_typed(string? p_text, string? p_stored)
    {
        Assert.Equal(p_stored, PasscodeHash.PinToHash(p_text));
    }

    [Fact]
    public void A_passcode_becomes_a_salted_slow_hash_that_passes_through_again()
    {
        string hash = PasscodeHash.PinToHash("0042")!;

        Assert.StartsWith("pbkdf2-sha256$100000$", hash);
        Assert.True(hash.Length > 31);
        Assert.DoesNotContain("0042", hash);
        Assert.NotEqual(hash, PasscodeHash.PinToHash("0042"));      // a new salt every time
        Assert.Equal(hash, PasscodeHash.PinToHash(hash));           // a stored hash is not hashed again
    }

    [Fact]
    public void Verification_accepts_the_hash_and_a_stored_plain_passcode()
    {
        string hash = PasscodeHash.PinToHash("0042")!;

        Assert.True(PasscodeHash.IsPinEqualToHash("0042", hash));
        Assert.True(PasscodeHash.IsPinEqualToHash(" 0042", hash));  // the number is the passcode
        Assert.False(PasscodeHash.IsPinEqualToHash("0043", hash));
        Assert.False(PasscodeHash.IsPinEqualToHash(hash, hash));    // a hash is not a passcode
        Assert.True(PasscodeHash.IsPinEqualToHash("1234", "1234")); // slots of older versions hold the passcode
        Assert.False(PasscodeHash.IsPinEqualToHash("1234", "4321"));
        Assert.False(PasscodeHash.IsPinEqualToHash("1234", null));
    }

    [Fact]
    public void The_hash_key_is_part_of_the_hash()
    {
        string hash = PasscodeHash.PinToHash("2580")!;
        PasscodeHash.HashKey = "AnotherKey";
        Assert.False(PasscodeHash.IsPinEqualToHash("2580", hash));
    }

    [Theory]
    [InlineData("pbkdf2-sha256$100000$bad")]
    [InlineData("pbkdf2-sha256$x$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$100000$!!!!$AAAA")]
    public void Damaged_stored_hashes_never_verify_and_never_throw(string p_stored)
    {
        Assert.False(PasscodeHash.IsPinEqualToHash("1234", p_stored));
    }
}
