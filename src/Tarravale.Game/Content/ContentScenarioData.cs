namespace Tarravale.Game.Content;

/// <summary>A scenario of a scenario quiz: its opening, first question and closing lines.</summary>
public class ContentScenarioData
{
    public int Id;
    public int QuizId;
    public string Title = "";
    public string StartingDialogue = "";
    public int StartingQuestion;
    public string PassedDialogue = "";
    public string FailedDailogue = "";

    public override string ToString() => $"{nameof(ContentScenarioData)} {Id}";
}
