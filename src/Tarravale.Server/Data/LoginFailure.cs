namespace Tarravale.Server.Data;

/// <summary>A refused login, counted against the address it named and the network address it came from.</summary>
public sealed class LoginFailure
{
    public long Id { get; set; }
    public string NormalizedEmail { get; set; } = "";
    public string RemoteAddress { get; set; } = "";
    public DateTime AtUtc { get; set; }
}
