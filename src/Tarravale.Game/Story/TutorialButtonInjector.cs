using Tarravale.Engine.UI;

namespace Tarravale.Game.Story;

/// <summary>Finds the tutorial buttons that only exist at run time: gallery cards, saved-budget slots, first rows.</summary>
public sealed class TutorialButtonInjector : Behaviour
{
    /// <summary>The injector, made on a new object when none exists.</summary>
    public static TutorialButtonInjector Instance
    {
        get
        {
            if (GameSession.Current.Slots.Get<TutorialButtonInjector>() is { } live) return live;
            TutorialButtonInjector made = Object.FindObjectOfType<TutorialButtonInjector>() ?? new GameObject("TutorialButtonInjector").AddComponent<TutorialButtonInjector>();
            GameSession.Current.Slots.Set(made);
            return made;
        }
    }

    private const string CALCULATOR = "MoneyApp//BudgetCalculatorRightPanel";

    public Button? Inject(ETutorialButton p_type)
    {
        (string? path, string missing) = p_type switch
        {
            ETutorialButton.JournalKnowledgeCard => ("Journal//KnowledgeCard1", "Journal Knowlege Card Tutorial Button could not be found!"),
            ETutorialButton.LessonButton => ("Journal//LessonButton0", "Lesson Button could not be found!"),
            ETutorialButton.CreateNewBudgetButton => ("MoneyApp//SavedBudgetSlot0", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstExpensesBudgetItem => (CALCULATOR + "/ExpensesPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstSavingsBudgetItem => (CALCULATOR + "/SavingsAndInvestmentsPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstDebtsBudgetItem => (CALCULATOR + "/DebtsAndLoansPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstInsuranceBudgetItem => (CALCULATOR + "/InsurancesPage/BudgetItemsContainer/Viewport/Content/BudgetItem", "Create new Budget Button could not be found!"),
            ETutorialButton.FirstCreateNewGoalButton => ("MoneyApp//FinancialGoalSlot0", "Create new Goal Button could not be found!"),
            _ => (null, ""),
        };
        if (path is null)
        {
            Debug.Log("There's no availble button to inject for this");
            return null;
        }
        Button? button = UiLookup.Find(path)?.GetComponent<Button>();
        if (button is null) Debug.Log(missing);
        return button;
    }

    /// <summary>Whether the type is found at run time rather than at a fixed place.</summary>
    public static bool IsInjected(ETutorialButton p_type) => p_type is ETutorialButton.JournalKnowledgeCard or ETutorialButton.LessonButton
        or ETutorialButton.CreateNewBudgetButton or ETutorialButton.FirstExpensesBudgetItem or ETutorialButton.FirstSavingsBudgetItem
        or ETutorialButton.FirstDebtsBudgetItem or ETutorialButton.FirstInsuranceBudgetItem or ETutorialButton.FirstCreateNewGoalButton;
}
