namespace Tarravale.Server.Wire;

/// <summary>The login body (and, with only <c>email</c> set, the resend body).</summary>
public sealed class LoginData
{
    public string? email;
    public string? password;
}
