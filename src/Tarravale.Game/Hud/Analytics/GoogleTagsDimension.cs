/*
 * Holds one report's values as plain fields; the text ones stay null until they are filled, so a
 * null means that value was not given.
 */
namespace Tarravale.Game.Hud;

/// <summary>The record a report is assembled in before its hit is built.</summary>
public sealed class GoogleTagsDimension
{
    public string? sign_up;
    public string? user_name;
    public string? user_gender;
    public string? user_affiliation;
    public string? user_birthdate;
    public string? user_country;
    public string? user_email;
    public string? event_category;
    public string? event_label;
    public string? user_playtime;
    public string? event_name;
    /// <summary>
    /// Starts at 0, so a zero here cannot be told apart from a value that was not set.
    /// </summary>
    public int event_data;
    public string? user_starpoints;
    public string? user_starlevel;
    public string? lesson_id;
    public string? npc;
    public string? quest_title;
    public string? quest_lesson_id;
    public string? gr_data;
    public string? knowledge_card_title;
}
