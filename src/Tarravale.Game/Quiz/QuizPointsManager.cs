using Tarravale.Game.Content;
using Tarravale.Game.Player;

namespace Tarravale.Game.Quiz;

/// <summary>Turns a finished quiz attempt into star points.</summary>
public static class QuizPointsManager
{
    public const int TASK_COMPLETE_BONUS = 5;
    public const int BT_EARLY_ATTEMPT_BONUS_MAXIMUM = 3;
    public const int BT_PERFECT_RUN_BONUS_MAXIMUM = 3;
    public const int SQ_EARLY_ATTEMPT_BONUS_MAXIMUM = 2;
    public const int SQ_PERFECT_RUN_BONUS_MAXIMUM = 2;
    public const int POINTS_TO_UNLOCK_INTITIAL_QUESTS = 25;

    /// <summary>
    /// The star points one attempt earns. <paramref name="quizProgress"/> is the quiz's stored record with this
    /// attempt already merged in (attempts and passes counted). The first few attempts earn the full score, each
    /// later one a point less; a perfect score earns a bonus once; the pass that finishes the quiz earns the
    /// completion bonus, which for the intro lesson tops the player up to the points that unlock the first quests.
    /// </summary>
    public static int CalculatePoints(ContentQuizData quiz, QuizProgressData quizProgress, int score)
    {
        ArgumentNullException.ThrowIfNull(quiz);
        ArgumentNullException.ThrowIfNull(quizProgress);
        ContentQuizData record = GameDataManager.GetQuizData(quizProgress.Id) ?? quiz;
        bool brainTeaser = record.EType == EGoalType.BrainTeaser;
        int early = brainTeaser ? BT_EARLY_ATTEMPT_BONUS_MAXIMUM : SQ_EARLY_ATTEMPT_BONUS_MAXIMUM;
        int perfect = brainTeaser ? BT_PERFECT_RUN_BONUS_MAXIMUM : SQ_PERFECT_RUN_BONUS_MAXIMUM;
        int threshold = PlayerDataManager.PerfectThreshold(record);
        score = Math.Max(0, score);

        int penalty = quizProgress.attempts - quizProgress.zeroScores - early;
        int points = penalty > 0 ? score - Math.Min(penalty, score) : score;
        if (score >= threshold && !quizProgress.perfectBonusRecieved) points += perfect;

        if (quizProgress.passes > record.PassToComplete || score < record.PassingScore) return points;
        // Only the pass that brings the count to PassToComplete earns the completion bonus.
        if (quizProgress.passes != record.PassToComplete) return points;
        if (record.LessonId != 0) return points + TASK_COMPLETE_BONUS;

        int held = PlayerDataManager.StarPoints;
        if (held > POINTS_TO_UNLOCK_INTITIAL_QUESTS - 1) return points;
        return points + POINTS_TO_UNLOCK_INTITIAL_QUESTS - Math.Max(points, 0) - held;
    }
}
