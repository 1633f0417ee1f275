/*
 * Numbers the budget sections; stored items are matched by these values.
 */
namespace Tarravale.Game.Budget;

public enum EBudgetSectionType
{
    Expenses = 0,
    Investments = 1,
    DeptsAndLoans = 2,
    Insurances = 3,
}
