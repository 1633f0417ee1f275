namespace Tarravale.Game.Quiz;

/// <summary>Where the brain teaser's question loop stands.</summary>
public enum EQuizState
{
    StartDialogue = 0,
    AskQuestion = 1,
    WaitForAnswer = 2,
    EndDialogue = 3,
}
