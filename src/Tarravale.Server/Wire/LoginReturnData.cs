namespace Tarravale.Server.Wire;

/// <summary>The login answer: the tokens and the profile the game rebuilds its save record from.</summary>
public sealed class LoginReturnData
{
    public int id;
    public string access_token = "";
    public string refresh_token = "";
    public string id_token = "";
    public string code = "";
    public string email = "";
    public string message = "";
    public int player_id;
    public string firstname = "";
    public string lastname = "";
    public string birthdate = "";
    public string country = "";
    public string affiliation = "";
    public int gender;
    public string created_on = "";
    public string errorCode = "";
    public int is_reset;
}
