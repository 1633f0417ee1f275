namespace Tarravale.Server.Accounts;

/// <summary>A passcode is exactly four digits, as the game's pad makes them.</summary>
public static class PasscodeRules
{
    public static bool IsValid(string? p_passcode) =>
        p_passcode is { Length: 4 } && p_passcode.All(c => c is >= '0' and <= '9');
}
