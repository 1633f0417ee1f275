namespace Tarravale.Game.Net;

/// <summary>The recovery bodies: the code request (only <see cref="email"/>) and the passcode change.</summary>
public sealed class ConfirmNewPassword
{
    public string email = "";
    public string verification_code = "";
    public string new_passcode = "";
}
