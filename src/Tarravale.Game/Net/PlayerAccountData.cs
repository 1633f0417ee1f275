using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Net;

/// <summary>The sign-up body (also the e-mail check's, with only <see cref="email"/> set).</summary>
public sealed class PlayerAccountData
{
    public string email = "";
    public string password = "";
    public string firstname = "";
    public string lastname = "";
    public string country = "";
    public string affiliation = "";
    public string birthdate = "";
    public int gender;

    /// <summary>The form as the server takes it: list indices become the list texts, the birth date "Month Year".</summary>
    public static PlayerAccountData CreateFromPersonalData(PersonalDetailData p_data)
    {
        Hud.UserData profile = Hud.UserData.CreateFromPersonalData(p_data);
        return new PlayerAccountData
        {
            email = profile.email,
            password = p_data.pin ?? "",
            firstname = profile.firstname,
            lastname = profile.lastname,
            country = profile.country,
            affiliation = profile.affiliation,
            birthdate = profile.birthdate,
            gender = profile.gender,
        };
    }
}
