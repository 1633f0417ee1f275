/*
 * Carries one player's progress as plain public fields, with strings and lists initialised so that
 * untouched ones stay empty rather than null.
 */
namespace Tarravale.Server.Wire;

/// <summary>The progress download.</summary>
public sealed class PlayerDataProgress
{
    public string email = "";
    public int star_points;
    public int star_level;
    public string timestamp = "";
    public int total_playtime;
    public string log_time = "";
    public List<ServerQuizProgressData> passed_quizzes = new();
    public List<int> knowledge_cards = new();
    public List<int> unread_knowledge_cards = new();
    public List<GuidedReflectionProgressData> guided_reflection = new();
    public List<int> unlocked_quests = new();
    public List<int> completed_quests = new();
    /// <summary>
    /// Starts at -1, so an unset value differs from quest id 0.
    /// </summary>
    public int active_quest = -1;
    public List<int> completed_segments = new();
    public int is_reset;
}
