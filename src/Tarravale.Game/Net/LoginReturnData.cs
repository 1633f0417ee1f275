namespace Tarravale.Game.Net;

/// <summary>The login answer: tokens, the player id and the account's profile.</summary>
public sealed class LoginReturnData
{
    public int id;
    public string? access_token = "";
    public string? refresh_token = "";
    public string? id_token = "";
    public string? code = "";
    public string? email = "";
    public string? message = "";
    public int player_id;
    public string? firstname = "";
    public string? lastname = "";
    /// <summary>"Month Year", as the sign-up form sent it.</summary>
    public string? birthdate = "";
    public string? country = "";
    public string? affiliation = "";
    public int gender;
    public string? created_on = "";
    public string? errorCode = "";
    public int is_reset;
}
