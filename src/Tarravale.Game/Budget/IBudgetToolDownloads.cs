using Tarravale.Game.Net;

namespace Tarravale.Game.Budget;

/// <summary>
/// Where the financial app gets a logged-in player's budgets and goals from when it opens. The online client
/// registers one in <see cref="BudgetToolController.s_downloads"/>; with none (offline, guests) nothing is fetched.
/// </summary>
public interface IBudgetToolDownloads
{
    /// <summary>A player is logged in with a verified account.</summary>
    bool canDownload { get; }

    /// <summary>Asks for the saved budgets; the answer (null or empty when there are none) comes back on the main thread.</summary>
    void GetPlayerBudgetCalculatorData(Action<List<BudgetCalculatorProgressData>?> p_done);

    void GetPlayerBudgetFinancialGoals(Action<List<BudgetFinancialGoalProgressData>?> p_done);
}
