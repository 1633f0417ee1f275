/*
 * Lists the screen places a tutorial step can point at. Values follow from position, starting with
 * None at 0, so a name inserted in the middle shifts all that come after it.
 */
namespace Tarravale.Game.Story;

/// <summary>A place on screen a tutorial step highlights and points at.</summary>
public enum ETutorialUILocation
{
    /// <summary>
    /// Numbers do not carry over to ETutorialButton, even for names found in both: JournalButton is
    /// 2 here and 1 there, and MapButton is 10 here and 8 there. Casting between the two enums
    /// would pick a wrong entry.
    /// </summary>
    None, Manual, JournalButton, JournalCloseButton, JournalQuestTab, JournalLessonsTab, JournalQuestObjectives,
    JournalQuestCharacters, KnowledgeCardGallery, KnowledgeCardZoomButton, MapButton, QuestHUD, MySavedBudgetsButton,
    SavedBudgetsContainer, BudgetCalculatorInsuranceTab, BudgetItemsContainer, ActualBudgetSection, RecommendationsSection,
    AddEditPromptDropdown, ViewMyGoalsButton, CreateABudgetButton, FinancialGoalSlotContainter, FinancialGoalRightPanel,
    FinancialGoalNameInput, AmountToSaveArea, SavedAmountArea, MonthlySaveArea, SaveByDateArea, FinancialGoalsBalanceArea,
    ReachGoalByArea, NotesInputArea, FinancialGoalSaveButton, FinancialGoalPanelCloseButton, BudgetToolCloseButton,
    RecommendedBudgetSection, MonthlyIncomeSection, TotalIncomeArea, RecommendedExpensesArea,
    RecommendedSavingsAndInvestmentsArea, RecommendedDebtsAndLoansArea, RecommendedInsurancesArea,
    BudgetCalculatorExpensesTab, BudgetCalculatorSavingsTab, BudgetCalculatorDebtsTab, BudgetCalculatorRightPanel,
    SaveBudgetButton, NameYourBudgetWindow, NameYourBudgetWindowSaveButton, EditSavedBudgetButton, AddEditPromptCloseButton,
    KnowledgeCardZoomCloseButton,
}
