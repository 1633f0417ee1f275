/*
 * Lists the buttons a tutorial step can wait for. Values follow from position, so inserting or
 * reordering names renumbers the later ones, which matters wherever a number is stored.
 */
namespace Tarravale.Game.Story;

/// <summary>An interface button whose press confirms a tutorial step.</summary>
public enum ETutorialButton
{
    /// <summary>
    /// None is 0 and therefore the value of a field that was not set.
    /// </summary>
    None, JournalButton, JournalCloseButton, JournalLessonsTab, JournalKnowledgeCard, KnowledgeCardZoomButton,
    KnowledgeCardZoomCloseButton, LessonButton, MapButton, CloseMapButton, MySavedBudgetsButton, CreateNewBudgetButton,
    BudgetCalculatorInsuranceTab, FirstInsuranceBudgetItem, BudgetCalculatorSaveButton, AddEditPromptCloseButton,
    ViewMyGoalsButton, CreateABudgetButton, FirstCreateNewGoalButton, FinancicalGoalSaveButton, FinancialGoalPanelCloseButton,
    BudgetToolCloseButton, BudgetCalculatorExpensesTab, BudgetCalculatorSavingsTab, BudgetCalculatorDebtsTab,
    FirstExpensesBudgetItem, SaveBudgetButton, NameYourBudgetWindowSaveButton, EditSavedBudgetButton, FirstSavingsBudgetItem,
    FirstDebtsBudgetItem,
}
