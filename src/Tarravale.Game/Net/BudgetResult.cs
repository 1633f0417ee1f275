/*
 * Wraps the list of budgets, which stays null until assigned.
 */
namespace Tarravale.Game.Net;

/// <summary>The saved-budgets download.</summary>
public sealed class BudgetResult
{
    public List<BudgetCalculatorProgressData>? budget_data;
}
