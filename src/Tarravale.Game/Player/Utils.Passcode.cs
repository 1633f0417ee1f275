using Tarravale.Game.Player;

namespace Tarravale.Game;

// Passcode hashing and the Base64 text helpers of the player data.
public static partial class Utils
{
    /// <inheritdoc cref="PasscodeHash.PinToHash"/>
    public static string? PinToHash(string? p_pin) => PasscodeHash.PinToHash(p_pin);

    /// <inheritdoc cref="PasscodeHash.IsPinEqualToHash"/>
    public static bool IsPinEqualToHash(string? p_pin, string? p_hash) => PasscodeHash.IsPinEqualToHash(p_pin, p_hash);

    public static string StringToBased64(string p_text) => Base64Text.StringToBased64(p_text);

    public static string? Based64ToString(string? p_text) => Base64Text.Based64ToString(p_text);
}
