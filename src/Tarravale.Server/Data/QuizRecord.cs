namespace Tarravale.Server.Data;

/// <summary>A player's totals for one quiz, as the game last sent them.</summary>
public sealed class QuizRecord
{
    public int AccountId { get; set; }
    public int QuizId { get; set; }
    public int BestScore { get; set; }
    public int PointsEarned { get; set; }
    public int Attempts { get; set; }
    public int Passes { get; set; }
    public int ZeroScores { get; set; }
    public bool PerfectBonusReceived { get; set; }
    public bool RecordZeroScore { get; set; }
}
