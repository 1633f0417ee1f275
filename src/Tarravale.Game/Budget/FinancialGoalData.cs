namespace Tarravale.Game.Budget;

/// <summary>One savings goal slot.</summary>
public sealed class FinancialGoalData : BaseBudgetData
{
    public int GoalSlotId;
    public float AmountToSave;
    public float AmountYouCanSaveMonthly;
    public float SavedAmount;
    /// <summary>Option index of the deadline month.</summary>
    public int SaveByMonth;
    /// <summary>Option index of the deadline year.</summary>
    public int SaveByYear;
    public string Notes = "";
    public string Name = "";
    /// <summary>The player has saved details into the slot.</summary>
    public bool IsFilled;
}
