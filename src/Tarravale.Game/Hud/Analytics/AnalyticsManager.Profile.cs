/*
 * Turns a player's profile into one hit per field, by way of UserData, and hands them in a fixed
 * order to the session's analytics client.
 */
namespace Tarravale.Game.Hud;

public sealed partial class AnalyticsManager
{
    /// <summary>The profile, as six "User Information" hits: e-mail, name, country, affiliation, birth date, gender.</summary>
    public static void TriggerRecordUserData(EAnalyticEvent p_event, Player.PersonalDetailData p_data)
    {
        UserData user = UserData.CreateFromPersonalData(p_data);
        IAnalyticsClient? client = Client;
        if (client is null) return;
        Debug.Log("Analytics >>>> Event: " + p_event);
        (string action, string value)[] fields =
        {
            ("user_email", user.email),
            ("user_name", user.firstname + " " + user.lastname),
            ("user_country", user.country),
            ("user_affiliation", user.affiliation),
            ("user_birthdate", user.birthdate),
            ("user_gender", user.GenderText),
        };
        for (int i = 0; i < fields.Length; i++)
        {
            // The array position sets the dimension index: user_email goes out as 1 and
            // user_gender as 6, just below the 7 to 16 used by progress hits, so inserting or
            // reordering fields renumbers them.
            client.Send(new AnalyticsHit { Category = EVENT_CATEGORY_USER_INFO, Action = fields[i].action, Label = fields[i].value }
                .AddDimension(i + 1, fields[i].value));
        }
    }
}
