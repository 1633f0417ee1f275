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
    public static PlayerAccountData CreateFromPersonalData(PersonalDetailData p_data) => new()
    {
        email = p_data.email ?? "",
        password = p_data.pin ?? "",
        firstname = p_data.firstname ?? "",
        lastname = p_data.lastname ?? "",
        country = At(GameDataManager.Countries, p_data.country),
        affiliation = At(GameDataManager.Affiliation, p_data.affiliation),
        birthdate = At(GameDataManager.Months, p_data.birthmonth) + " " + At(GameDataManager.Years, p_data.birthyear),
        gender = p_data.gender,
    };

    private static string At(IReadOnlyList<string> p_list, int p_index) =>
        p_index >= 0 && p_index < p_list.Count ? p_list[p_index] : "";
}
