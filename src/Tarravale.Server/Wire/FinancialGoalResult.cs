/*
 * Wraps the goal slots in a list that starts empty, not null.
 */
namespace Tarravale.Server.Wire;

/// <summary>The financial-goals download.</summary>
public sealed class FinancialGoalResult
{
    public List<BudgetFinancialGoalProgressData> financial_data = new();
}
