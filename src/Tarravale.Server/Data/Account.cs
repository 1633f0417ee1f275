namespace Tarravale.Server.Data;

/// <summary>A player's account: the e-mail address it signs in with, the passcode's hash and the profile.</summary>
public sealed class Account
{
    public int Id { get; set; }
    /// <summary>The address trimmed and lower-cased: what look-ups and the unique index use.</summary>
    public string NormalizedEmail { get; set; } = "";
    /// <summary>The address as the player typed it, echoed back in answers.</summary>
    public string Email { get; set; } = "";
    public string PasscodeHash { get; set; } = "";
    public string FirstName { get; set; } = "";
    public string LastName { get; set; } = "";
    public string Country { get; set; } = "";
    public string Affiliation { get; set; } = "";
    /// <summary>Month name, one space, year ("March 1990"), as the sign-up form sends it.</summary>
    public string Birthdate { get; set; } = "";
    public int Gender { get; set; }
    public DateTime CreatedUtc { get; set; }
    /// <summary>Null until the verification link is followed.</summary>
    public DateTime? VerifiedUtc { get; set; }
}
