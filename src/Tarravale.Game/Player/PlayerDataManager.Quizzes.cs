using Tarravale.Game.Content;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Player;

// Questions, scenarios and quiz progress.
public sealed partial class PlayerDataManager
{
    /// <summary>
    /// The questions of one attempt: never answered first, then (while short of QuestionCount) answered but never
    /// right, then answered right; each tier in random order; at most QuestionCount.
    /// </summary>
    public static List<ContentBrainTeaserQuestionData> GetPrioritizeQuestions(ContentQuizData p_quiz)
    {
        List<ContentBrainTeaserQuestionData> questions = GameDataManager.GetQuestionsFromQuiz(p_quiz.Id);
        var answered = LoadListOfIntData(PlayerDataKeys.ANSWERED_QUESTIONS).ToHashSet();
        var correct = LoadListOfIntData(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS).ToHashSet();
        int wanted = p_quiz.QuestionCount;

        var result = Shuffled(questions.Where(q => !answered.Contains(q.Id)));
        if (result.Count < wanted) result.AddRange(Shuffled(questions.Where(q => answered.Contains(q.Id) && !correct.Contains(q.Id))));
        if (result.Count < wanted) result.AddRange(Shuffled(questions.Where(q => answered.Contains(q.Id) && correct.Contains(q.Id))));
        return result.Count > wanted ? result.GetRange(0, Math.Max(0, wanted)) : result;
    }

    // Each question gets an independent uniform key; the stable sort keeps content order on equal keys.
    private static List<ContentBrainTeaserQuestionData> Shuffled(IEnumerable<ContentBrainTeaserQuestionData> p_tier) =>
        p_tier.Select(q => (key: Random.value, q)).OrderBy(t => t.key).Select(t => t.q).ToList();

    /// <summary>The quiz's least answered scenario (the earliest on ties), or null when it has none.</summary>
    public static ContentScenarioData? GetAvailableScenarioFromQuiz(int p_quizId)
    {
        List<int> answered = LoadListOfIntData(PlayerDataKeys.ANSWERED_SCENARIO);
        ContentScenarioData? best = null;
        int bestCount = int.MaxValue;
        foreach (ContentScenarioData scenario in GameDataManager.GetScenariosWithQuiz(p_quizId))
        {
            int count = answered.Count(id => id == scenario.Id);
            if (count < bestCount)
            {
                best = scenario;
                bestCount = count;
            }
        }
        return best;
    }

    /// <summary>
    /// Merges a result into the quiz's stored record (written back into <paramref name="p_progress"/>), moves the
    /// record to the end of the list and queues it.
    /// </summary>
    public static void SaveQuizProgressData(QuizProgressData p_progress)
    {
        using (PlayerPrefs.BeginBatch())
        {
            ContentQuizData? quiz = GameDataManager.GetQuizData(p_progress.Id);
            if (quiz is null) LogMissing("quiz", p_progress.Id, nameof(SaveQuizProgressData));
            AnalyticsManager.TriggerStarPointsEarned(EAnalyticEvent.StarpointsEarned, p_progress.pointsEarned, quiz?.LessonId ?? -1,
                UserName, Email, "Star points");

            List<QuizProgressData> list = QuizProgress;
            QuizProgressData? stored = list.Find(q => q.Id == p_progress.Id);
            if (stored is not null)
            {
                list.Remove(stored);
                p_progress.attempts = stored.attempts + p_progress.attempts;
                if (p_progress.pointsEarned <= 0 && p_progress.recordZeroScore)
                    p_progress.zeroScores = stored.zeroScores + p_progress.zeroScores;
                p_progress.bestScore = Math.Max(stored.bestScore, p_progress.bestScore);
                // The same threshold the star-point rule pays the perfect bonus for, of the quiz being saved.
                if (quiz is not null && p_progress.bestScore >= PerfectThreshold(quiz)) p_progress.perfectBonusRecieved = true;
                p_progress.pointsEarned = stored.pointsEarned + p_progress.pointsEarned;
                p_progress.passes = stored.passes + p_progress.passes;
                if (quiz?.EType == EGoalType.BrainTeaser)
                    AnalyticsManager.TriggerEvent(EAnalyticEvent.BrainTeasers, p_progress.passes, "Brain Teasers");
                else if (quiz?.EType == EGoalType.Sceanrio)
                    AnalyticsManager.TriggerEvent(EAnalyticEvent.Scenarios, p_progress.passes, "Scenarios");
            }
            list.Add(p_progress);
            DeleteSaveForKey(PlayerDataKeys.QUIZ_PROGRESS);
            SaveData(list.Select(q => q.stringData).ToList(), PlayerDataKeys.QUIZ_PROGRESS);
            Queue(EProgressType.QuizProgress, p_progress.Id);
        }
    }

    /// <summary>The score that earns the perfect bonus: QuestionCount for a brain teaser, QuestionCount / 100 otherwise.</summary>
    public static int PerfectThreshold(ContentQuizData p_quiz) =>
        p_quiz.EType == EGoalType.BrainTeaser ? p_quiz.QuestionCount : p_quiz.QuestionCount / 100;
}
