/*
 * Plays both quiz screens up to a marked answer or a result and checks the rendered frame for the
 * matching word and icon. Letter turns "right" or "wrong" into a button to click, so the brain
 * teaser tests do not depend on the order of the choices. Waits run until the quiz reports its new
 * state, because clicks start animations.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Quiz;
using Tarravale.Game.Tests.Quiz;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>Right and wrong answers and the verdicts of both quiz screens carry a word and an icon besides their colour.</summary>
[Collection("game")]
public sealed class ColourSafeQuizFeedbackTests : QuizFixture
{
    /// <summary>
    /// Picks the first non-empty choice of the wanted correctness. If only the third choice is
    /// right, true gives 'C' and false gives 'A'. First throws when no choice fits.
    /// </summary>
    private char Letter(bool p_right)
    {
        ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
        int index = Enumerable.Range(0, 4).First(i => q.isCorrectAnswer(i) == p_right && q.getChoices()[i].Length > 0);
        return (char)('A' + index);
    }

    [Theory]
    [InlineData(true, "That's right!", "Icons/check")]
    [InlineData(false, "Not quite...", "Icons/cross")]
    public void A_brain_teaser_answer_marks_every_button_and_its_verdict_with_a_word_and_an_icon(bool p_right, string p_verdict, string p_verdictIcon)
    {
        StartQuizzes();
        Open(900);
        // Answers correctly past questions that have no explanation, since the verdict box checked
        // below appears with the explanation.
        while (teaser.currentQuestion!.Resolution.Length == 0)
        {
            int index = teaser.questionIndex;
            Click(Answer(teaser.buttons, Letter(true)));
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        Click(Answer(teaser.buttons, Letter(p_right)));
        Assert.True(host.RunUntil(() => teaser.isResolutionShown, 60));
        Frames(40);
        DrawRecorder frame = host.Render();
        // The answers on screen (a question with fewer choices leaves the rest empty and unshown).
        QuizTextButton[] shown = teaser.buttons.Where(b => ((RectTransform)b.transform).TryGetScreenRect(out _)).ToArray();
        Assert.True(shown.Length >= 2);
        foreach (QuizTextButton button in shown)
        {
            // An unmarked button has null here and is then expected to show the wrong word, so a
            // shown button left without a mark fails the test.
            bool right = button.markedCorrect == true;
            FeedbackMarks.AssertMarked(frame, button, right ? QuizTextButton.RIGHT_WORD : QuizTextButton.WRONG_WORD, right ? "Icons/check" : "Icons/cross");
        }
        FeedbackMarks.AssertMarked(frame, teaser.m_speechBox!, p_verdict, p_verdictIcon);
    }

    [Theory]
    [InlineData(2, "PASSED", "Icons/star")]
    [InlineData(1, "NOT PASSED YET", "Icons/heart")]
    public void The_brain_teaser_result_says_passed_or_not_with_its_icon(int p_rightAnswers, string p_word, string p_icon)
    {
        StartQuizzes();
        Open(900);
        for (int i = 0; i < teaser.questionCount; i++)
        {
            int index = teaser.questionIndex;
            // The first p_rightAnswers questions are answered correctly and the rest wrongly.
            Click(Answer(teaser.buttons, Letter(i < p_rightAnswers)));
            // A question with an explanation holds the quiz until Next is clicked; without this
            // the index would not rise.
            if (teaser.isResolutionShown) Click(teaser.m_resolutionNextButton!);
            Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200));
        }
        ResultPanelController panel = teaser.m_resultPanelController!;
        Assert.True(host.RunUntil(() => !panel.isBusy, 600));
        // Two right answers pass this quiz and one does not, matching the two data rows.
        GameObject ribbon = p_rightAnswers >= 2 ? panel.m_passedBox! : panel.m_failedBox!;
        FeedbackMarks.AssertMarked(host.Render(), ribbon.transform, p_word, p_icon);
    }

    [Fact]
    public void A_wrong_scenario_answer_is_marked_wrong_in_words_and_with_a_cross()
    {
        StartQuizzes();
        Open(910);
        Assert.True(host.RunUntil(() => scenario.isWaiting && !scenario.isScrolling, 900));
        // The scenario pauses on the character's tip and moves on to the question once it is
        // clicked.
        Click(scenario.m_characterTipButton!);
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900));
        Click(Answer(scenario.buttons, 'A'));
        Frames(30);
        // Comparing with false skips buttons whose mark is still null; Single also demands that
        // exactly one is marked wrong.
        QuizTextButton wrong = scenario.buttons.Single(b => b.markedCorrect == false);
        FeedbackMarks.AssertMarked(host.Render(), wrong, QuizTextButton.WRONG_WORD, "Icons/cross");
    }
}
