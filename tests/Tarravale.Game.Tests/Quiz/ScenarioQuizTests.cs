/*
 * Plays scenario quizzes from the opening bubble to the result panel by clicks and keys, then
 * compares the screen with the stored progress. Each test starts the quizzes, opens one by id and
 * alternates between tapping the character's waiting bubble and picking an answer. The helpers
 * wait for the matching state before they click, so a test has to call them in the order in which
 * the chat asks. Progress is checked only after the result panel has been worked through, except
 * where the test quits early.
 */
using Tarravale.Game.Content;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Quiz;

/// <summary>The scenario quiz's branching chat, played through the event system.</summary>
[Collection("game")]
public sealed class ScenarioQuizTests : QuizFixture
{
    /// <summary>Waits for the answer buttons and clicks the one of a letter.</summary>
    private void Pick(char p_letter)
    {
        // The wait is bounded, so a chat that gets stuck fails here with the state it stopped in,
        // not later at a missing button.
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900), $"the chat never asked (at {scenario.state})");
        Click(Answer(scenario.buttons, p_letter));
    }

    /// <summary>Waits for the character's "continue" bubble and taps it.</summary>
    private void Continue()
    {
        // Waiting alone is not enough: the list must also have stopped scrolling before the tap.
        // The flag is checked again after the click, so a tap that did nothing fails here and not
        // at a later pick.
        Assert.True(host.RunUntil(() => scenario.isWaiting && !IsScrolling(), 900), $"the chat never waited for a tap (at {scenario.state})");
        Click(scenario.m_characterTipButton!);
        Assert.False(scenario.isWaiting);
    }

    private bool IsScrolling() => scenario.isScrolling;

    /// <summary>
    /// Works through the result panel; the chat must already be in ShowEndResult. With points
    /// earned, the claim comes first and continue follows; with none, continue must become usable
    /// on its own while claim stays disabled.
    /// </summary>
    private void ClaimAndContinue()
    {
        ResultPanelController panel = scenario.m_resultPanelController!;
        ClickWhenReady(scenario.m_showResultButton!);
        if (panel.m_pointsEarned > 0) ClickWhenReady(panel.m_claimButton!);
        else Assert.True(host.RunUntil(() => panel.m_continueButton!.interactable, 600) && !panel.m_claimButton!.interactable);
        ClickWhenReady(panel.m_continueButton!);
    }

    /// <summary>
    /// Follows one pass with two mistakes: question 1 wrong then right, question 2 wrong but moving
    /// on, question 3 right. That gives 2 right and 2 wrong, one mistake short of failing.
    /// </summary>
    [Fact]
    public void Two_wrong_answers_still_pass_and_the_stored_progress_shows_the_attempt()
    {
        StartQuizzes();
        Spy<PlaySFXSignal>();
        Open(910);
        Assert.Equal("The Boots", scenario.m_titleText!.text);
        Assert.Equal("Topic: Pay day", scenario.m_topicText!.text);
        Continue(); // "My pay came in"
        Pick('A'); // wrong, same question: a medal goes, the other buttons stay
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 600));
        Assert.Equal(1, scenario.wrongCount);
        // The chat starts with three medals and each ordinary mistake costs one, so 3 - 1 = 2 are
        // left.
        Assert.Equal(2, scenario.medalsHeld);
        Assert.False(scenario.buttons[0].interactable);
        Assert.True(scenario.buttons[1].interactable && scenario.buttons[2].interactable is true);
        // The right answer from the keyboard: 2 is B.
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900));
        Key(KeyCode.Alpha2);
        // The key has to take the same path as a click, leaving WaitForAnswer for CheckResult.
        Assert.Equal(EScenarioState.CheckResult, scenario.state);
        Continue();
        Pick('A'); // wrong, but the chat goes on to question 3
        Continue();
        Pick('A');
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.ShowEndResult, 600));
        ClaimAndContinue();

        Assert.Equal((2, 2), (scenario.correctCount, scenario.wrongCount));
        Assert.Equal("Nice Job!", scenario.m_resultText!.text);
        // The panel shows the medals left, 3 - 2 = 1, which is not the stored score of 2 - 2 = 0
        // checked below.
        Assert.Equal("1", scenario.m_scoreText!.text);
        QuizProgressData stored = Stored(910)!;
        // Score 2 - 2 = 0: a pass, but below the passing score of 1 there is no completion bonus and so
        // nothing to claim (continue is offered at once).
        Assert.Equal((1, 1, 0, 0), (stored.attempts, stored.passes, stored.bestScore, stored.pointsEarned));
        Assert.Equal(0, PlayerDataManager.StarPoints);
        // The answered list gets 50 for quiz 910, so its entries are not quiz ids.
        Assert.Equal(new[] { 50 }, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.ANSWERED_SCENARIO));
    }

    /// <summary>
    /// The third mistake is made on the last question. It does not stop the chat: the question must
    /// still be answered before the result says the quiz failed.
    /// </summary>
    [Fact]
    public void Three_wrong_answers_fail_and_the_failed_action_follows()
    {
        StartQuizzes();
        Open(910);
        // SPACE taps the "continue" bubble too.
        Assert.True(host.RunUntil(() => scenario.isWaiting, 900));
        Key(KeyCode.Space);
        Assert.False(scenario.isWaiting);
        Pick('A');
        Pick('B');
        Continue();
        Pick('A'); // wrong, on to 3
        Continue();
        Pick('B'); // wrong, same question: the third medal
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 600));
        Assert.Equal(0, scenario.medalsHeld);
        // Colour 0 is the look of a lost medal. The chat's icons and those of the result panel
        // must both show it as soon as the last medal goes, before the panel is reached.
        Assert.All(scenario.m_starIcons, m => Assert.Equal(scenario.m_starStateColors[0], m.color));
        Assert.All(scenario.m_resultStarIcons, m => Assert.Equal(scenario.m_starStateColors[0], m.color));
        Pick('A');
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.ShowEndResult, 600));
        ClaimAndContinue();

        // Either wording counts as a failure text, so the test does not depend on which one is
        // picked.
        Assert.Contains(scenario.m_resultText!.text, new[] { "Not quite there yet...", "Almost!" });
        Assert.True(scenario.m_failedBox!.activeSelf);
        Assert.Equal("0", scenario.m_scoreText!.text);
        Assert.Equal("<b>out of 3</b> Star Medals!", scenario.m_outOfText!.text);
        QuizProgressData stored = Stored(910)!;
        // Two right and three wrong would make -1, yet the best score stays at 0. The attempt is
        // counted although nothing was passed.
        Assert.Equal((1, 0, 0, 0), (stored.attempts, stored.passes, stored.bestScore, stored.pointsEarned));
        Assert.Equal(1002, LineId);
    }

    /// <summary>
    /// Answer C ends the chat in one step: the wrong count jumps from 0 to 3 and the medals from 3
    /// to 0, with no further question asked.
    /// </summary>
    [Fact]
    public void An_answer_that_fails_at_once_takes_every_medal_and_ends_the_chat()
    {
        StartQuizzes();
        Spy<PlaySFXSignal>();
        Open(910);
        Continue();
        Pick('C');
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.ShowEndResult, 600));
        Assert.Equal((0, 3), (scenario.correctCount, scenario.wrongCount));
        Assert.Equal(0, scenario.medalsHeld);
        Assert.Equal(AudioKey.SFX_WrongAnswer, Published<PlaySFXSignal>().Last().m_audioKey);
        // The exit button is gone at the end, so a finished attempt can no longer be left by the
        // route that records nothing.
        Assert.False(scenario.m_exitButton!.gameObject.activeSelf);
        Assert.Empty(scenario.buttons); // cleared for the end
        ClaimAndContinue();
        Assert.False(scenario.passed);
        Assert.Equal(0, Stored(910)!.passes);
    }

    [Fact]
    public void The_chat_shows_the_player_s_answer_and_the_character_s_reaction_with_names_filled_in()
    {
        StartQuizzes();
        Open(910);
        Continue();
        Pick('B');
        Assert.True(host.RunUntil(() => scenario.isWaiting, 600));
        string[] bubbles = scenario.m_chatContainer!.GetComponentsInChildren<Tarravale.Game.Conversation.ChatBoxUi>()
            .Select(b => b.m_text!.text).ToArray();
        // Read before the next tap, so the list holds question 1 alone: greeting, question, the
        // chosen answer's text and the reaction to it. The greeting must carry the real name, not
        // a placeholder.
        Assert.Equal(new[] { "My pay came in, Sione!", "What first?", "Needs first", "Right." }, bubbles);
        // Blank options get no button: question 1's fourth, question 2's third and fourth.
        Continue();
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900));
        Assert.Equal(new[] { "A", "B" }, scenario.buttons.Select(b => b.charLabel));
    }

    /// <summary>
    /// Leaves after an answer has been given, when there is already something that could be
    /// recorded.
    /// </summary>
    [Fact]
    public void Quitting_the_chat_records_nothing()
    {
        StartQuizzes();
        Spy<OnQuitQuiz>();
        Open(910);
        Continue();
        Pick('B');
        Click(scenario.m_exitButton!);
        Click(scenario.m_exitConfirmButton!);
        Assert.False(scenario.isShown);
        Assert.Single(Published<OnQuitQuiz>());
        // Five more seconds run after the close so that any delayed step of the chat would have
        // had time to store the attempt.
        Seconds(5);
        Assert.Null(Stored(910));
        Assert.Empty(PlayerDataManager.LoadListOfIntData(PlayerDataKeys.ANSWERED_SCENARIO));
    }

    /// <summary>
    /// Quiz 923 plays the chat of 922. Progress must be stored under 923 and leave 922 without any,
    /// and the screen must keep the opened quiz object itself, since the story line that follows
    /// hangs on it.
    /// </summary>
    [Fact]
    public void A_resolution_scenario_borrows_a_scenario_but_the_attempt_and_the_story_stay_with_the_opened_quiz()
    {
        StartQuizzes();
        Open(923);
        Assert.Equal("The Roof", scenario.m_titleText!.text);
        Assert.Equal("Topic: Roofs", scenario.m_topicText!.text);
        Pick('A'); // no opening line: the question comes first
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.ShowEndResult, 600));
        ClaimAndContinue();
        Assert.Equal(1, Stored(923)!.passes);
        Assert.Null(Stored(922));
        Assert.Same(GameDataManager.GetQuizData(923), scenario.quiz);
        Assert.Equal(1001, LineId);
    }

    /// <summary>
    /// One prompt with a picture in its middle turns into three bubbles: text, picture, text.
    /// Clicking a picture answer only opens its zoom; the answer counts once it is submitted there.
    /// </summary>
    [Fact]
    public void Pictures_in_a_question_become_their_own_bubbles_and_a_picture_answer_is_chosen_from_its_zoom()
    {
        StartQuizzes();
        Open(940);
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900));
        var bubbles = scenario.m_chatContainer!.GetComponentsInChildren<Tarravale.Game.Conversation.ChatBoxUi>().ToArray();
        Assert.Equal(3, bubbles.Length);
        // The spaces on either side of the picture survive the split, here at the end of the first
        // text and at the start of the last.
        Assert.Equal("Look. ", bubbles[0].m_text!.text);
        Assert.False(bubbles[1].m_text!.gameObject.activeSelf);
        Assert.NotNull(bubbles[1].m_imageQuestion!.sprite);
        // A picture bubble has a fixed height and its text object is switched off, so its size
        // does not depend on any text.
        Assert.Equal(Tarravale.Game.Conversation.ChatBoxUi.IMAGE_BUBBLE_SIZE.y, ((RectTransform)bubbles[1].transform).sizeDelta.y);
        Assert.Equal(" That was my week.", bubbles[2].m_text!.text);

        Click(Answer(scenario.buttons, 'A'));
        AnswerImageZoomWindow zoom = scenario.m_answerZoomWindow!;
        Assert.True(zoom.isOpen);
        // Opening the zoom must not count as answering, so the state is unchanged until the submit
        // button is clicked.
        Assert.Equal(EScenarioState.WaitForAnswer, scenario.state);
        Click(zoom.SubmitButton!);
        Assert.False(zoom.isOpen);
        Assert.Equal(EScenarioState.CheckResult, scenario.state);
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.ShowEndResult, 600));
        Assert.Equal(1, scenario.correctCount);
    }
}
