/*
 * Converts a quiz record between its fields and one line of dot-separated text, the form in which
 * a save's quiz list holds it. stringData writes the text and setFromStringData reads it back, so
 * both must keep the same field order. Server records pass through a temporary instance and come
 * out as the same text.
 */
using System.Globalization;
using Tarravale.Game.Net;

namespace Tarravale.Game.Player;

/// <summary>
/// A player's record of one quiz. Stored as the text "Id.bestScore.pointsEarned.attempts.zeroScores.passes.
/// perfectBonusRecieved.recordZeroScore" in double quotes; a text that cannot be read leaves <see cref="Id"/> -1.
/// </summary>
public sealed class QuizProgressData
{
    public int Id = -1;
    public int bestScore;
    public int pointsEarned;
    public int attempts;
    public int zeroScores;
    public int passes;
    public bool perfectBonusRecieved;
    public bool recordZeroScore = true;

    public QuizProgressData() { }

    public QuizProgressData(string? p_stringData) => setFromStringData(p_stringData);

    /// <summary>
    /// Quiz 4 with best score 80, 120 points, 3 attempts, 1 zero score, 2 passes and both flags set
    /// gives "4.80.120.3.1.2.True.True", quotes included.
    /// </summary>
    public string stringData => "\"" + string.Join(".",
        Id.ToString(CultureInfo.InvariantCulture),
        bestScore.ToString(CultureInfo.InvariantCulture),
        pointsEarned.ToString(CultureInfo.InvariantCulture),
        attempts.ToString(CultureInfo.InvariantCulture),
        zeroScores.ToString(CultureInfo.InvariantCulture),
        passes.ToString(CultureInfo.InvariantCulture),
        perfectBonusRecieved ? "True" : "False",
        recordZeroScore ? "True" : "False") + "\"";

    public void setFromStringData(string? p_stringData)
    {
        // Quotes are dropped first, so quoted and bare texts read alike. Parts after the eighth
        // are ignored.
        string[] parts = (p_stringData ?? "").Replace("\"", "").Split('.');
        if (parts.Length < 8)
        {
            Debug.LogError("ERROR ON SETTING QUIZ PROGRESS DATA");
            return;
        }
        // Numbers are parsed into a temporary array and fields are assigned only after all eight
        // parts have been read. A failure therefore leaves the record exactly as it was: Id stays
        // -1 on a new instance, but a reused one keeps its earlier values.
        var ints = new int[6];
        for (int i = 0; i < 6; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out ints[i]))
            {
                Debug.LogError("ERROR ON SETTING QUIZ PROGRESS DATA");
                return;
            }
        }
        if (!bool.TryParse(parts[6], out bool perfect) || !bool.TryParse(parts[7], out bool recordZero))
        {
            Debug.LogError("ERROR ON SETTING QUIZ PROGRESS DATA");
            return;
        }
        (Id, bestScore, pointsEarned, attempts, zeroScores, passes) = (ints[0], ints[1], ints[2], ints[3], ints[4], ints[5]);
        perfectBonusRecieved = perfect;
        recordZeroScore = recordZero;
    }

    /// <summary>The stored text of a record downloaded from the server.</summary>
    public static string ServerDataToStringData(ServerQuizProgressData p_data) => new QuizProgressData
    {
        Id = p_data.quiz_id,
        bestScore = p_data.best_score,
        pointsEarned = p_data.points_earned,
        attempts = p_data.no_of_attempts,
        zeroScores = p_data.zero_scores,
        passes = p_data.no_of_passes,
        perfectBonusRecieved = p_data.perfect_bonus_recieved,
        recordZeroScore = p_data.record_zero_score,
    }.stringData;
}
