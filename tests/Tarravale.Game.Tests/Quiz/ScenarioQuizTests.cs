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
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900), $"the chat never asked (at {scenario.state})");
        Click(Answer(scenario.buttons, p_letter));
    }

    /// <summary>Waits for the character's "continue" bubble and taps it.</summary>
    private void Continue()
    {
        Assert.True(host.RunUntil(() => scenario.isWaiting && !IsScrolling(), 900), $"the chat never waited for a tap (at {scenario.state})");
        Click(scenario.m_characterTipButton!);
        Assert.False(scenario.isWaiting);
    }

    private bool IsScrolling() => scenario.isScrolling;

    private void ClaimAndContinue()
    {
        ResultPanelController panel = scenario.m_resultPanelController!;
        ClickWhenReady(scenario.m_showResultButton!);
        if (panel.m_pointsEarned > 0) ClickWhenReady(panel.m_claimButton!);
        else Assert.True(host.RunUntil(() => panel.m_continueButton!.interactable, 600) && !panel.m_claimButton!.interactable);
        ClickWhenReady(panel.m_continueButton!);
    }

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
        Assert.Equal(2, scenario.medalsHeld);
        Assert.False(scenario.buttons[0].interactable);
        Assert.True(scenario.buttons[1].interactable && scenario.buttons[2].interactable is true);
        Pick('B');
        Continue();
        Pick('A'); // wrong, but the chat goes on to question 3
        Continue();
        Pick('A');
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.ShowEndResult, 600));
        ClaimAndContinue();

        Assert.Equal((2, 2), (scenario.correctCount, scenario.wrongCount));
        Assert.Equal("Nice Job!", scenario.m_resultText!.text);
        Assert.Equal("1", scenario.m_scoreText!.text);
        QuizProgressData stored = Stored(910)!;
        // Score 2 - 2 = 0: a pass, but below the passing score of 1 there is no completion bonus and so
        // nothing to claim (continue is offered at once).
        Assert.Equal((1, 1, 0, 0), (stored.attempts, stored.passes, stored.bestScore, stored.pointsEarned));
        Assert.Equal(0, PlayerDataManager.StarPoints);
        Assert.Equal(new[] { 50 }, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.ANSWERED_SCENARIO));
    }
}
