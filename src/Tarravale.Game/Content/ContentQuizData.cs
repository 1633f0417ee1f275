using System.Text.Json.Serialization;

namespace Tarravale.Game.Content;

/// <summary>A quiz of a lesson: a brain teaser, a scenario quiz or the financial app.</summary>
public class ContentQuizData : ContentBaseActionData
{
    public int LessonId;
    public string Type = "";
    public int QuestionCount;
    public int PassingScore;
    public int PassToComplete;
    /// <summary>Next action after a failed attempt, of the same type as <see cref="ContentBaseActionData.NextActionType"/>.</summary>
    public int FailedNextActionId;

    public static readonly ContentKeyTable<EGoalType> GoalTypes = new("ContentQuizData.GoalTypes",
        ("None", EGoalType.None),
        ("BrainTeaser", EGoalType.BrainTeaser),
        ("Scenario", EGoalType.Sceanrio),
        ("FinanceApp", EGoalType.FinancialApp));

    [JsonIgnore]
    public EGoalType EType => GoalTypes.Get(Type, nameof(ContentQuizData), Id, nameof(Type));
}
