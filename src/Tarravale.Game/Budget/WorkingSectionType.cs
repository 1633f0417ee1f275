namespace Tarravale.Game.Budget;

/// <summary>The calculator's four sections, in the order of <see cref="EBudgetSectionType"/>.</summary>
public enum WorkingSectionType
{
    Expense = 0,
    SavingsAndInvesments = 1,
    DebtsAndLoans = 2,
    Insurances = 3,
}
