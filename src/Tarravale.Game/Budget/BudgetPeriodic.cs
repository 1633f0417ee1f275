namespace Tarravale.Game.Budget;

/// <summary>The period an item's amount is entered for.</summary>
public enum BudgetPeriodic
{
    Monthly = 0,
    Weekly = 1,
    BiWeekly = 2,
    Daily = 3,
    Quarterly = 4,
    Yearly = 5,
}
