namespace Tarravale.Server.Data;

/// <summary>
/// A single-use secret mailed to a player. Only its keyed hash is stored, so a copy of the database does not
/// give away live codes.
/// </summary>
public sealed class AccountCode
{
    public long Id { get; set; }
    public int AccountId { get; set; }
    public AccountCodePurpose Purpose { get; set; }
    public string CodeHash { get; set; } = "";
    public DateTime CreatedUtc { get; set; }
    public DateTime ExpiresUtc { get; set; }
    /// <summary>Set when the code was used, replaced or given up after too many wrong tries.</summary>
    public DateTime? ClosedUtc { get; set; }
    public int FailedAttempts { get; set; }
}
