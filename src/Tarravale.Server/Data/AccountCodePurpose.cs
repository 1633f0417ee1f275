namespace Tarravale.Server.Data;

public enum AccountCodePurpose
{
    /// <summary>The token in the verification link.</summary>
    VerifyEmail = 1,
    /// <summary>The 6-digit code that allows a new passcode.</summary>
    RecoverPasscode = 2,
}
