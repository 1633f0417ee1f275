using Tarravale.Engine.Hosting;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Benchmarks;

/// <summary>
/// The money app's calculator open on a headless screen with a filled budget: three incomes and eight rows over
/// the four sections, as the money-app benchmarks measure it.
/// </summary>
internal static class FilledMoneyApp
{
    /// <summary>Opens it; the caller settles the tweens (after any setting of its own) and disposes the host.</summary>
    public static (HeadlessHost host, BudgetCalculatorController calculator) Open(int width, int height)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { width = width, height = height, seed = 1 });
        EventBus.Instance.Clear();
        PlayerDataManager.ResetState();
        new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SaveData("Bench", PlayerDataKeys.FIRST_NAME);
        PlayerDataManager.SetStartingProgressData();
        BudgetToolController tool = BudgetToolView.Create();
        host.RunFrames(2);
        EventBus.Instance.Publish(new OnBudgetToolOpen());
        host.RunFrames(2);
        BudgetCalculatorController calc = tool.m_calculator!;
        calc.isNewSlot = true;
        tool.ShowCalculator();
        calc.m_yourIncomeInput!.text = "2400";
        calc.m_spouseIncomeInput!.text = "900";
        calc.m_otherIncomeInput!.text = "150";
        for (int i = 0; i < 8; i++)
            calc.AddBudgetItem(new BudgetItemData { Name = "Item " + i, Value = 20 + i, Periodic = i % 6, SectionType = i % 4 });
        return (host, calc);
    }
}
