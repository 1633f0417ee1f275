/*
 * Wraps the saved budgets in a list that starts empty, not null.
 */
namespace Tarravale.Server.Wire;

/// <summary>The saved-budgets download.</summary>
public sealed class BudgetResult
{
    public List<BudgetCalculatorProgressData> budget_data = new();
}
