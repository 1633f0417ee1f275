using Tarravale.Game.Content;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>The star-point rule, as one table, and attempts recorded one after another in the preference store.</summary>
[Collection("game")]
public sealed class QuizPointsTests : QuizFixture
{
    // Quizzes of the quiz content: 905 brain teaser (5 questions, pass 3, lesson 7); 906 the same in lesson 0;
    // 910 scenario (perfect at 300 / 100 = 3, pass 1, lesson 1).
    [Theory]
    // quiz, attempts, zeroScores, passes, perfect already, score, star points held, expected
    [InlineData(905, 1, 0, 1, false, 5, 0, 13)]  // first try, perfect: 5 + 3 perfect + 5 completion
    [InlineData(905, 2, 0, 2, true, 5, 0, 5)]    // second perfect try: the bonuses were paid
    [InlineData(905, 5, 0, 5, true, 4, 0, 2)]    // fifth try: penalty 5 - 0 - 3 = 2
    [InlineData(905, 3, 0, 3, true, 4, 0, 4)]    // third try still earns the full score
    [InlineData(905, 20, 0, 3, true, 0, 0, 0)]   // nothing right after many tries: 0, never less
    [InlineData(905, 20, 0, 3, true, 3, 0, 0)]   // the penalty eats the whole score, not more
    [InlineData(905, 6, 2, 6, true, 4, 0, 3)]    // zero-score tries do not count towards the penalty
    [InlineData(905, 1, 0, 0, false, 2, 0, 2)]   // below the passing score: points for the score only
    [InlineData(905, 2, 0, 1, false, 3, 0, 8)]   // the pass that reaches PassToComplete: + 5
    [InlineData(905, 3, 0, 2, false, 3, 0, 3)]   // a pass above PassToComplete: no bonus
    [InlineData(906, 1, 0, 1, false, 3, 10, 15)] // lesson 0: topped up to 25 whatever the score
    [InlineData(906, 1, 0, 1, false, 5, 10, 15)]
    [InlineData(906, 1, 0, 1, false, 4, 24, 1)]
    [InlineData(906, 1, 0, 1, false, 4, 25, 4)]  // already 25: the score only
    [InlineData(906, 1, 0, 1, false, 2, 10, 2)]  // lesson 0 below the passing score: no top-up
    [InlineData(910, 2, 0, 1, true, 3, 0, 8)]    // scenario, second try: full score (early 2), + 5
    [InlineData(910, 3, 0, 2, true, 3, 0, 2)]    // third try loses one point
    [InlineData(910, 4, 0, 3, true, 3, 0, 1)]    // fourth loses two
    [InlineData(910, 1, 0, 1, false, 3, 0, 10)]  // scenario perfect (3 of 3): + 2 + 5
    [InlineData(910, 1, 0, 1, false, 0, 0, 0)]   // a pass with score 0 is below the passing score 1
    public void Star_points_follow_the_rule(int p_quiz, int p_attempts, int p_zero, int p_passes, bool p_perfect, int p_score, int p_held, int p_expected)
    {
        StartQuizzes();
        PlayerDataManager.StarPoints = p_held;
        ContentQuizData quiz = GameDataManager.GetQuizData(p_quiz)!;
        var merged = new QuizProgressData { Id = p_quiz, attempts = p_attempts, zeroScores = p_zero, passes = p_passes, perfectBonusRecieved = p_perfect };
        Assert.Equal(p_expected, QuizPointsManager.CalculatePoints(quiz, merged, p_score));
    }

    [Fact]
    public void Attempts_recorded_one_after_another_earn_13_then_5_and_the_fifth_2()
    {
        StartQuizzes();
        ContentQuizData quiz = GameDataManager.GetQuizData(905)!;
        int[] scores = { 5, 5, 1, 2, 4 };
        var earned = scores.Select(s => QuizAttempt.Record(quiz, s, s >= quiz.PassingScore)).ToList();
        // Third try full score (1), fourth loses one (2 - 1), fifth loses two (4 - 2).
        Assert.Equal(new[] { 13, 5, 1, 1, 2 }, earned);

        QuizProgressData stored = Stored(905)!;
        Assert.Equal((5, 5, 22, 3, true), (stored.bestScore, stored.attempts, stored.pointsEarned, stored.passes, stored.perfectBonusRecieved));
        // Recording credits nothing: the claim does.
        Assert.Equal(0, PlayerDataManager.StarPoints);
    }
}
