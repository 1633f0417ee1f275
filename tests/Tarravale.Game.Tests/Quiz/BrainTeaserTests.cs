/*
 * Plays quiz 900 through clicks, key presses and simulated time, then checks what the screen
 * shows, which signals went out and what progress was stored. Every test calls StartQuizzes and
 * then Open(900); spies go in between, so they are listening before anything is answered. No test
 * relies on the order of the questions: RightLetter and WrongLetter work out a button from the
 * question on screen. AnswerCurrent clicks that button, NextQuestion waits until the index has
 * moved, and PlayAttempt repeats the pair to reach the result panel with a chosen score.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>The brain teaser screen, played through the event system.</summary>
[Collection("game")]
public sealed class BrainTeaserTests : QuizFixture
{
    /// <summary>
    /// CorrectAnswer is a comma-separated list of zero-based option indices, and the first one is
    /// enough for a right answer: "1" gives B, "0,2" gives A.
    /// </summary>
    private char RightLetter() => (char)('A' + int.Parse(teaser.currentQuestion!.CorrectAnswer.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Empty options have no button to click, so they are skipped along with the right ones.
    /// Question 3 (right answer 0, two options) gives B, and question 2 (right answers 0 and 2)
    /// also gives B. First throws if a question has no wrong option with text.
    /// </summary>
    private char WrongLetter()
    {
        ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
        int wrong = Enumerable.Range(0, 4).First(i => !q.isCorrectAnswer(i) && q.getChoices()[i].Length > 0);
        return (char)('A' + wrong);
    }

    [Fact]
    public void A_right_and_a_wrong_answer_are_marked_with_icons_explained_and_recorded()
    {
        StartQuizzes();
        Spy<PlaySFXSignal>();
        Open(900);
        Assert.True(teaser.isShown);
        Assert.Equal(EQuizState.AskQuestion, teaser.quizState);
        Assert.Equal("Tui's Brain Teaser", teaser.m_titleText!.text);
        // The topic is the title of the quiz's lesson: quiz 900 belongs to lesson 1, "Pay day".
        Assert.Equal("Topic: Pay day", teaser.m_topicText!.text);
        Assert.Equal("1/3", teaser.m_questionCounterText!.text);
        Assert.Equal("QUESTION# 1", teaser.m_questionNumberText!.text);

        // The id is kept now because currentQuestion is another question by the time the second
        // one is checked.
        int first = teaser.currentQuestion!.Id;
        // Under the pointer an answer lights up: its fill and its label change colour.
        QuizTextButton right = Answer(teaser.buttons, RightLetter());
        // The layout must be up to date before the button's screen rectangle is read, or the
        // pointer could be sent to the wrong place.
        Canvas.ForceUpdateCanvases();
        Assert.True(((RectTransform)right.transform).TryGetScreenRect(out Rect area));
        host.Input.MovePointer(area.center);
        Frames(2);
        Assert.Equal(SelectionState.Highlighted, right.currentSelectionState);
        Assert.Equal(UiTheme.DeepLagoon, right.m_label!.color);
        Click(right);
        QuizTextButton[] marked = teaser.buttons.ToArray();
        // Answering locks and marks all the buttons, not just the chosen one, so a second click
        // cannot change the answer.
        Assert.All(marked, b => Assert.False(b.interactable));
        Assert.All(marked, b => Assert.True(b.m_markIcon!.gameObject.activeSelf));
        Assert.Contains(marked, b => b.isChosen && b.markedCorrect == true);
        Assert.Equal(AudioKey.SFX_CorrectAnswer, Published<PlaySFXSignal>().Last().m_audioKey);
        Assert.Equal(1, teaser.correctCount);
        Assert.Contains(first, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS));

        // The next question, answered wrong from the keyboard (its letter).
        NextQuestion();
        int second = teaser.currentQuestion!.Id;
        char wrong = WrongLetter();
        // Called only for its wait: the button has to finish popping in before the key is pressed,
        // and the returned button is not needed.
        Answer(teaser.buttons, wrong);
        // The letter's distance from A is added to the key code, so B presses KeyCode.A + 1.
        Key(KeyCode.A + (wrong - 'A'));
        Assert.Contains(teaser.buttons, b => b.isChosen && b.charLabel == wrong.ToString() && b.markedCorrect == false);
        Assert.Equal(AudioKey.SFX_WrongAnswer, Published<PlaySFXSignal>().Last().m_audioKey);
        Assert.Equal(1, teaser.correctCount);
        Assert.Equal(new[] { "Correct", "Incorrect" }, teaser.resultIcons.Select(i => i.name));
        // A wrongly answered question still counts as answered; only the list of correctly
        // answered ones leaves it out.
        Assert.Contains(second, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.ANSWERED_QUESTIONS));
        Assert.DoesNotContain(second, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.CORRECTLY_ANSWERED_QUESTIONS));
    }

    /// <summary>Answers the question on screen right or wrong through its button.</summary>
    private void AnswerCurrent(bool p_right) => Click(Answer(teaser.buttons, p_right ? RightLetter() : WrongLetter()));

    /// <summary>Moves on from an answered question (the explanation's Next, or the 2 s pause without one).</summary>
    private void NextQuestion()
    {
        // Read before the click, because the explanation's Next button moves the index at once and
        // a later reading would wait for a second change. The index also rises after the last
        // question, so this works at the end of an attempt too.
        int index = teaser.questionIndex;
        if (teaser.isResolutionShown) Click(teaser.m_resolutionNextButton!);
        Assert.True(host.RunUntil(() => teaser.questionIndex > index, 200), "the next question never came");
    }

    /// <summary>
    /// Answers the first p_rightAnswers questions right and the rest wrong, so the score is the
    /// same whichever question comes first. PlayAttempt(2) on three questions gives right, right,
    /// wrong. It expects a freshly opened quiz with its first question on screen.
    /// </summary>
    private void PlayAttempt(int p_rightAnswers)
    {
        for (int i = 0; i < teaser.questionCount; i++)
        {
            AnswerCurrent(i < p_rightAnswers);
            NextQuestion();
        }
    }

    [Fact]
    public void The_explanation_closed_early_moves_on_at_once_and_its_timer_never_fires_later()
    {
        StartQuizzes();
        Open(900);
        // Find the question with an explanation: answer the others first.
        while (teaser.currentQuestion!.Resolution.Length == 0)
        {
            AnswerCurrent(true);
            Assert.False(teaser.isResolutionShown);
            int index = teaser.questionIndex;
            // 1.9 s falls just short of the 2 s pause and the next 0.2 s passes it, so the two
            // checks pin the change between 1.9 and 2.1 s.
            Seconds(1.9f);
            Assert.Equal(index, teaser.questionIndex); // no explanation: the next question after 2 s
            Seconds(0.2f);
            Assert.Equal(index + 1, teaser.questionIndex);
        }
        AnswerCurrent(false);
        Assert.True(teaser.isResolutionShown);
        // The content holds a player tag here; the screen shows the player's name in its place.
        Assert.Equal("Food is a need, Sione.", teaser.m_resolutionText!.text);
        Assert.Equal("Not quite...", teaser.m_resolutionHeading!.text);
        int asked = teaser.questionIndex;
        Seconds(1);
        Click(teaser.m_resolutionNextButton!);
        Assert.False(teaser.isResolutionShown);
        Assert.Equal(asked + 1, teaser.questionIndex);
        // About 4 s of the 5 s timer were left when Next was clicked. Waiting 6 s outlasts them,
        // so a timer still running would move the index a second time.
        Seconds(6);
        Assert.Equal(asked + 1, teaser.questionIndex);
    }

    [Fact]
    public void An_unanswered_explanation_closes_itself_after_five_seconds()
    {
        StartQuizzes();
        Open(900);
        while (teaser.currentQuestion!.Resolution.Length == 0)
        {
            AnswerCurrent(true);
            NextQuestion();
        }
        AnswerCurrent(true);
        Assert.Equal("That's right!", teaser.m_resolutionHeading!.text);
        int asked = teaser.questionIndex;
        // The timer bar along the box runs down meanwhile.
        float full = teaser.m_resolutionTimerBar!.sizeDelta.x;
        // Half of the 5 s should leave about half of the bar; the range allows 5 percent of the
        // full width either way for frame steps.
        Seconds(2.5f);
        Assert.InRange(teaser.m_resolutionTimerBar.sizeDelta.x, full * 0.45f, full * 0.55f);
        // 2.5 s + 2.4 s = 4.9 s, still open; the next 0.2 s makes 5.1 s, and the box has closed by
        // itself.
        Seconds(2.4f);
        Assert.True(teaser.isResolutionShown);
        Seconds(0.2f);
        Assert.False(teaser.isResolutionShown);
        Assert.Equal(asked + 1, teaser.questionIndex);

        // Another try (after leaving this one): the explanation closes with SPACE as well.
        Click(teaser.m_exitButton!);
        Click(teaser.m_exitConfirmButton!);
        Open(900);
        while (teaser.currentQuestion!.Resolution.Length == 0)
        {
            AnswerCurrent(true);
            NextQuestion();
        }
        AnswerCurrent(false);
        Key(KeyCode.Space);
        Assert.False(teaser.isResolutionShown);
    }

    [Fact]
    public void Empty_options_get_no_button_and_every_listed_answer_is_marked_right()
    {
        StartQuizzes();
        Open(900);
        var seen = new HashSet<int>();
        for (int i = 0; i < 3; i++)
        {
            ContentBrainTeaserQuestionData q = teaser.currentQuestion!;
            seen.Add(q.Id);
            string[] letters = teaser.buttons.Select(b => b.charLabel).ToArray();
            // Question 3 fills only its first two options, so it has buttons A and B alone.
            if (q.Id == 3) Assert.Equal(new[] { "A", "B" }, letters);
            else Assert.Equal(new[] { "A", "B", "C", "D" }, letters);
            AnswerCurrent(true);
            bool?[] marks = teaser.buttons.Select(b => b.markedCorrect).ToArray();
            // The marks follow the list of right answers, not the choice made. For question 2
            // ("0,2") only A is clicked, yet C is marked right as well.
            bool?[] expected = q.Id switch
            {
                1 => new bool?[] { false, true, false, false },
                2 => new bool?[] { true, false, true, false },
                _ => new bool?[] { true, false },
            };
            Assert.Equal(expected, marks);
            NextQuestion();
        }
        // Three rounds yielding three different ids show that each question is asked exactly once,
        // in whatever order.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void The_progress_bar_heads_for_its_share_of_the_questions()
    {
        StartQuizzes();
        Open(900);
        Assert.Equal(0, teaser.progressWidth);
        AnswerCurrent(true);
        // The target jumps to one third as soon as the first of three questions is answered; the
        // visible width then follows over several frames, which the next checks sample on the way
        // and at the end.
        Assert.Equal(teaser.fullFillSize / 3, teaser.progressTarget, 2);
        Frames(2);
        Assert.InRange(teaser.progressWidth, 1, teaser.fullFillSize / 3);
        Frames(30);
        Assert.Equal(teaser.fullFillSize / 3, teaser.progressWidth, 2);
    }

    [Fact]
    public void A_passed_attempt_reveals_the_result_claims_its_points_one_by_one_and_hands_the_story_on()
    {
        StartQuizzes();
        Spy<PlaySFXSignal>();
        Spy<OnUpgradeButtonFlash>();
        Spy<OnUpdateStarPoints>();
        Spy<OnStartPointsUIChangeParent>();
        Open(900);
        PlayAttempt(2);

        Assert.True(teaser.isShowingResults);
        ResultPanelController panel = teaser.m_resultPanelController!;
        Assert.Equal(BrainTeaserUiController.PASSED_HEADER, panel.m_resultsHeader!.color.WithAlpha(1)); // fading in
        Assert.True(panel.m_passedBox!.activeSelf);
        Assert.False(panel.m_failedBox!.activeSelf);
        Assert.Equal("2", panel.m_scoreText!.text);
        Assert.Equal("out of 3 questions right!", panel.m_outOfText!.text);
        Assert.Contains(Published<PlaySFXSignal>(), p => p.m_audioKey == AudioKey.SFX_PassedBrainTeaser);
        // 2 of 3, a first pass of lesson 1: 2 + 5.
        Assert.Equal(7, teaser.pointsEarned);
        Assert.Equal("+ 7 Star Points", panel.m_claimTexts[1].text);
        Assert.Equal(3, panel.m_starContainer!.childCount);
        Assert.False(panel.m_claimButton!.interactable); // not before the reveal

        ClickWhenReady(panel.m_claimButton);
        // The click itself credits nothing. The points are added as the flying pieces land, one
        // point for each piece, so the total reaches 7 only after some frames.
        Assert.Equal(0, PlayerDataManager.StarPoints);
        Assert.True(host.RunUntil(() => PlayerDataManager.StarPoints == 7, 200));
        Assert.Equal(7, panel.piecesArrived);
        Assert.Equal(7, Published<PlaySFXSignal>().Count(p => p.m_audioKey == AudioKey.SFX_ClaimRewards && p.m_volumeScale == 0.4f));
        // Seven pieces leave 0.12 s apart, the last at 0.72 s, and the flash flag clears at 0.84
        // s. The first landing comes at 1 s, after that clear, so there is just one flash;
        // thirteen pieces give two.
        Assert.Single(Published<OnUpgradeButtonFlash>());
        Assert.True(Published<OnUpdateStarPoints>().Count >= 7);
        Assert.Equal("7", teaser.m_starPointsText!.text);

        ClickWhenReady(panel.m_continueButton!);
        Assert.False(teaser.isShown);
        // The quiz is finished (one pass): no segment waits for it here, so the quiz's own next action.
        Assert.Equal(1001, LineId);
        // Read back from the preference store, so this proves that the attempt was saved and not
        // only kept by the screen.
        Assert.Equal((1, 1, 7), (Stored(900)!.attempts, Stored(900)!.passes, Stored(900)!.pointsEarned));
    }

    [Fact]
    public void A_failed_attempt_shows_the_failed_result_and_continues_with_the_failed_action()
    {
        StartQuizzes();
        Open(900);
        PlayAttempt(1);
        ResultPanelController panel = teaser.m_resultPanelController!;
        Assert.Equal(BrainTeaserUiController.FAILED_HEADER, panel.m_resultsHeader!.color.WithAlpha(1));
        Assert.True(panel.m_failedBox!.activeSelf);
        // One right answer is below the passing score of 2, so it earns its own point without the
        // 5 for a first pass.
        Assert.Equal(1, teaser.pointsEarned);
        ClickWhenReady(panel.m_claimButton!);
        ClickWhenReady(panel.m_continueButton!);
        Assert.Equal(1002, LineId);
        Assert.Equal((1, 0, 1), (Stored(900)!.attempts, Stored(900)!.passes, Stored(900)!.bestScore));
    }

    [Fact]
    public void An_attempt_without_points_offers_continue_at_once()
    {
        StartQuizzes();
        Open(900);
        PlayAttempt(0);
        ResultPanelController panel = teaser.m_resultPanelController!;
        // With no points there is nothing to claim: continue opens up once the reveal has run,
        // while the claim button stays disabled and shrunk to nothing.
        Assert.True(host.RunUntil(() => panel.m_continueButton!.interactable, 600));
        Assert.False(panel.m_claimButton!.interactable);
        Assert.Equal(Vector3.zero, panel.m_claimButton.transform.localScale);
        ClickWhenReady(panel.m_continueButton!);
        Assert.Equal(1002, LineId);
    }

    [Fact]
    public void Quitting_records_no_attempt_and_no_points_but_keeps_the_answers()
    {
        StartQuizzes();
        Spy<OnQuitQuiz>();
        Open(900);
        AnswerCurrent(true);
        // Still the question just answered, because the screen stays on it during the pause or the
        // explanation.
        int answered = teaser.currentQuestion!.Id;
        Click(teaser.m_exitButton!);
        Click(teaser.m_exitConfirmButton!);
        Assert.False(teaser.isShown);
        Assert.Single(Published<OnQuitQuiz>());
        // Progress is written per finished attempt, so after quitting there is no entry for the
        // quiz at all; the answered question's id was stored separately.
        Assert.Null(Stored(900));
        Assert.Equal(0, PlayerDataManager.StarPoints);
        Assert.Contains(answered, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.ANSWERED_QUESTIONS));

        // Opening it again starts afresh.
        Open(900);
        Assert.Equal((EQuizState.AskQuestion, 0, 0), (teaser.quizState, teaser.questionIndex, teaser.correctCount));
        Assert.Empty(teaser.resultIcons);
    }
}
