namespace Tarravale.Game.Net;

/// <summary>A player's progress as the server keeps it (the progress download).</summary>
public sealed class PlayerDataProgress
{
    public string? email = "";
    public int star_points;
    public int star_level;
    public string? timestamp = "";
    /// <summary>Seconds.</summary>
    public int total_playtime;
    /// <summary>The server's current time.</summary>
    public string? log_time = "";
    public List<ServerQuizProgressData>? passed_quizzes = new();
    public List<int>? knowledge_cards = new();
    public List<int>? unread_knowledge_cards = new();
    public List<GuidedReflectionProgressData>? guided_reflection = new();
    public List<int>? unlocked_quests = new();
    public List<int>? completed_quests = new();
    public int active_quest;
    public List<int>? completed_segments = new();
    public int is_reset;
}
