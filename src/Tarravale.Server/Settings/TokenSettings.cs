namespace Tarravale.Server.Settings;

/// <summary>"Tokens": how login tokens are signed and how long they last.</summary>
public sealed class TokenSettings
{
    /// <summary>
    /// The signing key (at least 32 characters). When empty, a random key is made on first start and kept in the
    /// data folder; several servers sharing one database must be given the same key here.
    /// </summary>
    public string SigningKey { get; set; } = "";
    public string Issuer { get; set; } = "tarravale-server";
    /// <summary>Long enough for a school day's play: the game does not renew its token while it runs.</summary>
    public double AccessTokenHours { get; set; } = 12;
}
