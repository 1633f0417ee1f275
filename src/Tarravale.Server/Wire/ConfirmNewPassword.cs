namespace Tarravale.Server.Wire;

/// <summary>The passcode-recovery bodies: the code request sends only <c>email</c>.</summary>
public sealed class ConfirmNewPassword
{
    public string? email;
    public string? verification_code;
    public string? new_passcode;
}
