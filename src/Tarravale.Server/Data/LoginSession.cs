namespace Tarravale.Server.Data;

/// <summary>
/// One login. Its id is the access token's "jti"; a token is honoured only while its session is open, so logging
/// out or changing the passcode ends it before it expires.
/// </summary>
public sealed class LoginSession
{
    public string Id { get; set; } = "";
    public int AccountId { get; set; }
    public string RefreshTokenHash { get; set; } = "";
    public DateTime CreatedUtc { get; set; }
    public DateTime ExpiresUtc { get; set; }
    public DateTime? ClosedUtc { get; set; }
}
