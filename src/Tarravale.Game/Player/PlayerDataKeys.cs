/*
 * Fixes the key texts under which a save slot's values are written and read back, so changing a
 * text leaves values already saved under the old one unfound. Some keys name a single value or id
 * list, while others are stems that get a record's id appended, and a record is found in bulk
 * loads only while its id is in the matching list.
 */
namespace Tarravale.Game.Player;

/// <summary>Names of the values stored in a save slot (the slot's prefix goes in front).</summary>
public static class PlayerDataKeys
{
    public const string PLAYER_NAME = "player_name";
    public const string AVATAR_INDEX = "avatar_index";
    public const string STAR_POINTS = "star_points";
    public const string STAR_LEVEL = "star_level";
    public const string PLAY_TIME = "play_time";
    public const string ANSWERED_QUESTIONS = "answered_questions";
    public const string CORRECTLY_ANSWERED_QUESTIONS = "correctly_answered_questions";
    public const string ANSWERED_SCENARIO = "answered_scenario";
    public const string UNLOCKED_QUESTS = "unlocked_quests";
    public const string COMPLETED_QUESTS = "completed_quests";
    public const string COMPLETED_SEGMENTS = "completed_segments";
    public const string ACTIVE_QUEST = "active_quest";
    public const string KNOWLEDGE_CARDS = "knowledge_cards";
    /// <summary>
    /// Holds cards added on first collection and not yet read; reading one removes it here only,
    /// not from the collected list.
    /// </summary>
    public const string UNREAD_KNOWLEDGE_CARDS = "unread_knowledge_cards";
    public const string GUIDED_REFLECTIONS = "guided_reflections";
    /// <summary>The answered-prompt list; with a prompt id appended, that prompt's answer.</summary>
    public const string GR_INPUT = "gr_input";
    public const string GR_INPUT_SAVE_TIME = "gr_input_save_time";
    public const string QUIZ_PROGRESS = "quiz_progress";
    public const string BUDGET_DATA_SLOT_IDS = "budget_data_slot_ids";
    /// <summary>
    /// Stem for one budget's JSON: slot 3 is stored under "budget_data3" and listed in
    /// BUDGET_DATA_SLOT_IDS.
    /// </summary>
    public const string BUDGET_DATA = "budget_data";
    /// <summary>
    /// One list serves the items of all budgets, so item ids must be unique across budgets, not
    /// just within one.
    /// </summary>
    public const string BUDGET_ITEM_DATA_IDS = "budget_item_data_ids";
    public const string SAVED_BUDGET_ITEMS = "saved_budget_items";
    public const string FINANCIAL_GOAL_IDS = "financial_goal_ids";
    public const string FINANCIAL_GOALS = "financial_goals";
    public const string EMAIL = "email";
    public const string PIN = "pin";
    public const string FIRST_NAME = "first_name";
    public const string LAST_NAME = "last_name";
    public const string COUNTRY = "country";
    public const string AFFILIATION = "affiliation";
    public const string BIRTH_MONTH = "birth_month";
    public const string BIRTH_YEAR = "birth_year";
    public const string GENDER = "gender";
    public const string TIME_STAMP = "time_stamp";
    public const string ACCESS_TOKEN = "access_token";
    public const string REFRESH_TOKEN = "refresh_token";
    public const string ID_TOKEN = "id_token";
}
