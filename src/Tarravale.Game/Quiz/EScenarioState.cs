namespace Tarravale.Game.Quiz;

/// <summary>The step the scenario quiz's chat is at; each step is one timed routine.</summary>
public enum EScenarioState
{
    None = 0,
    InitialDialogue = 1,
    AskQuestion = 2,
    ShowChoices = 3,
    WaitForAnswer = 4,
    CheckResult = 5,
    AnswerDialogue = 6,
    AskSameQuestion = 7,
    ShowEndResult = 8,
}
