namespace Tarravale.Server.Wire;

/// <summary>A quiz's totals, uploaded whole after every attempt; <c>did_pass</c> is only sent back.</summary>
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
    public int did_pass;
}
