namespace Tarravale.Game.Net;

/// <summary>A quiz progress record as the server sends and receives it.</summary>
public sealed class ServerQuizProgressData
{
    public int quiz_id;
    public int best_score;
    public int points_earned;
    public int no_of_attempts;
    public int no_of_passes;
    public int zero_scores;
    public bool perfect_bonus_recieved;
    public bool record_zero_score;
    /// <summary>Passed attempts (only read).</summary>
    public int did_pass;
}
