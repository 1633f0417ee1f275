using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Hud;

/// <summary>The profile as reported once at account creation. The passcode is never part of it.</summary>
public sealed class UserData
{
    public string email = "";
    public string firstname = "";
    public string lastname = "";
    public string country = "";
    public string affiliation = "";
    public string birthdate = "";
    public int gender;

    /// <summary>The texts of the chosen options; an index outside its list gives an empty text.</summary>
    public static UserData CreateFromPersonalData(PersonalDetailData p_data) => new()
    {
        email = p_data.email ?? "",
        firstname = p_data.firstname ?? "",
        lastname = p_data.lastname ?? "",
        country = Entry(GameDataManager.Countries, p_data.country),
        affiliation = Entry(GameDataManager.Affiliation, p_data.affiliation),
        birthdate = Entry(GameDataManager.Months, p_data.birthmonth) + " " + Entry(GameDataManager.Years, p_data.birthyear),
        gender = p_data.gender,
    };

    private static string Entry(IReadOnlyList<string> p_list, int p_index) =>
        p_index >= 0 && p_index < p_list.Count ? p_list[p_index] : "";

    public string GenderText => gender switch
    {
        0 => "Male",
        1 => "Female",
        2 => "non-binary",
        _ => "Prefer not to say",
    };
}
