namespace Tarravale.Game.Content;

/// <summary>Quiz kind (the Type of a quiz record).</summary>
public enum EGoalType
{
    None = 0,
    BrainTeaser = 1,
    Sceanrio = 2,
    FinancialApp = 3,
}
