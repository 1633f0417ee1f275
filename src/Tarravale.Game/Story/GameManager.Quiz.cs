using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Story;

public sealed partial class GameManager
{
    /// <summary>A quiz was passed the required number of times: complete the segment whose goals are met, or go on with the quiz.</summary>
    public static void QuizCompleted(int p_quizId)
    {
        if (Instance is not { } instance) return;
        if (instance.m_bIsRetaking)
        {
            instance.m_bIsRetaking = false;
            return;
        }
        ContentQuizData? quiz = GameDataManager.GetQuizData(p_quizId);
        if (quiz is null)
        {
            LogMissing("quiz", p_quizId);
            return;
        }
        instance.ContinueAfterQuiz(quiz);
    }

    /// <summary>The financial-app activity of a quiz ended: one pass is recorded and the story goes on.</summary>
    public static void FinancialAppDone(ContentQuizData? p_data)
    {
        if (Instance is not { } instance || p_data is null) return;
        if (instance.m_bIsRetaking)
        {
            instance.m_bIsRetaking = false;
            return;
        }
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = p_data.Id, passes = 1 });
        EventBus.Instance.Publish(new OnQuizFinish(p_data));
        instance.ContinueAfterQuiz(p_data);
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
    }

    private void ContinueAfterQuiz(ContentQuizData p_quiz)
    {
        ContentSegmentData? segment = PlayerDataManager.GetCurrentSegment();
        if (segment is not null && PlayerDataManager.DidFinishedGoals(segment.GoalToFinish))
        {
            PlayerDataManager.SetSegmentCompleted(segment.Id);
            ContentSegmentData? next = PlayerDataManager.GetCurrentSegment();
            updateNpcStates();
            if (next is not null)
            {
                ActivateNextAction(next);
                return;
            }
            // The quiz finished the quest's last segment: there is nothing to start, so the interaction ends.
            Debug.LogError($"[GM] Content error: quiz {p_quiz.Id} completed segment {segment.Id}, the last of its quest.");
            endInteraction();
            return;
        }
        // No current segment, or its goals are not all met: the quiz's own next action.
        ActivateNextAction(new ContentBaseActionData(p_quiz.NextActionType, p_quiz.NextActionId));
    }

    /// <summary>Replays a passed quiz from the journal; whatever would continue the story afterwards is swallowed once.</summary>
    public static void RetakeQuiz(int p_quizId)
    {
        if (Instance is not { } instance) return;
        ActivateNextAction(new ContentBaseActionData(EActionType.Quiz, p_quizId));
        instance.m_bIsRetaking = true;
    }

    /// <summary>Starts the guided-reflection onboarding segment if it is still open; true when it started.</summary>
    public bool hasGuidedReflectionOboarding()
    {
        if (PlayerDataManager.IsSegmentCompleted(GUIDED_REFLECTION_SEGMENT)) return false;
        ContentSegmentData? segment = GameDataManager.GetSegmentData(GUIDED_REFLECTION_SEGMENT);
        if (segment is null)
        {
            LogMissing("segment", GUIDED_REFLECTION_SEGMENT);
            return false;
        }
        ActivateNextAction(segment);
        return true;
    }
}
