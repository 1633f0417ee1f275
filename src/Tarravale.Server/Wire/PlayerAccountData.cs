namespace Tarravale.Server.Wire;

/// <summary>The sign-up body (and, with only <c>email</c> set, the availability check's).</summary>
public sealed class PlayerAccountData
{
    public string? email;
    public string? password;
    public string? firstname;
    public string? lastname;
    public string? country;
    public string? affiliation;
    public string? birthdate;
    public int gender;
}
