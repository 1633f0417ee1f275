using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;

namespace Tarravale.Game.Quiz;

/// <summary>What both quiz kinds do with a finished attempt: record it, score it, and hand the story back.</summary>
public static class QuizAttempt
{
    /// <summary>
    /// Records an attempt (one try, a pass or not), then its score with the star points it earned, and returns
    /// those points. The points are not added to the player here: the result panel's claim credits them.
    /// </summary>
    public static int Record(ContentQuizData p_quiz, int p_score, bool p_passed)
    {
        if (p_passed) EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_PassedBrainTeaser, 1f));
        var attempt = new QuizProgressData
        {
            Id = p_quiz.Id,
            attempts = 1,
            passes = p_passed ? 1 : 0,
            recordZeroScore = false,
        };
        PlayerDataManager.SaveQuizProgressData(attempt);
        int points = QuizPointsManager.CalculatePoints(p_quiz, attempt, p_score);
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = p_quiz.Id, bestScore = p_score, pointsEarned = points });
        Debug.Log($"[Quiz] {p_quiz.Id}: score {p_score}, {(p_passed ? "passed" : "failed")}, {points} star points.");
        return points;
    }

    /// <summary>
    /// The story goes on after the result is closed: a quiz passed often enough completes its goal, otherwise the
    /// quiz's next action (after a pass) or its failed action (after a fail).
    /// </summary>
    public static void ReturnToStory(ContentQuizData p_quiz, bool p_passed)
    {
        if (PlayerDataManager.DidFinishedQuizCount(p_quiz.Id))
        {
            GameManager.QuizCompleted(p_quiz.Id);
            EventBus.Instance.Publish(new OnQuizFinish(p_quiz));
            return;
        }
        GameManager.ActivateNextAction(new ContentBaseActionData(p_quiz.NextActionType, p_passed ? p_quiz.NextActionId : p_quiz.FailedNextActionId));
    }
}
