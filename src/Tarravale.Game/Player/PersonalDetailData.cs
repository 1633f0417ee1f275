namespace Tarravale.Game.Player;

/// <summary>The account form's record.</summary>
public sealed class PersonalDetailData
{
    public string? email = "";
    /// <summary>The passcode as typed, or the stored hash when read from a slot.</summary>
    public string? pin = "";
    public string? firstname = "";
    public string? lastname = "";
    public int country;
    public int affiliation;
    public int birthmonth;
    public int birthyear;
    public int gender;

    /// <summary>Copies every field but <see cref="gender"/>.</summary>
    public void setFromSaveData(PlayerSaveData p_data)
    {
        email = p_data.email;
        pin = p_data.pin;
        firstname = p_data.firstname;
        lastname = p_data.lastname;
        country = p_data.country;
        affiliation = p_data.affiliation;
        birthmonth = p_data.birthmonth;
        birthyear = p_data.birthyear;
    }
}
