namespace Tarravale.Game.Net;

/// <summary>The login body (the resend body, with only <see cref="email"/> set).</summary>
public sealed class LoginData
{
    public string email = "";
    public string password = "";
}
