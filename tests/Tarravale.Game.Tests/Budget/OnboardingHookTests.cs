/*
 * Calls the static onboarding hooks of the calculator and the goals panel and checks their effect
 * on the live screen. The hooks take no controller, so the screen has to be open first: each test
 * navigates there by clicks, calls the hooks, then reads the inputs, stored rows and interactable
 * flags through the test bed's accessors. Both tests also check that controls locked for a
 * tutorial step are released again.
 */
using Tarravale.Game.Budget;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>The hooks a tutorial drives the app with, each finding the screen on its own.</summary>
[Collection("game")]
public sealed class OnboardingHookTests : MoneyAppTestBed
{
    [Fact]
    public void Calculator_hooks_fill_the_income_and_the_first_rows_and_end_by_closing_the_app()
    {
        OpenNewBudget();
        BudgetCalculatorController.OnboardingSetYourIncome(3000);
        // Only the player's own income is set by the hook; the other two inputs show zero, and
        // amounts are formatted with two decimals.
        Assert.Equal(("3000.00", "0.00", "0.00"), (calc.m_yourIncomeInput!.text, calc.m_spouseIncomeInput!.text, calc.m_otherIncomeInput!.text));
        BudgetCalculatorController.OnboardingSetExpenseItem(1200);
        BudgetCalculatorController.OnboardingSetDebtsPeriodic((int)BudgetPeriodic.Weekly);
        BudgetCalculatorController.OnboardingSetDebtsItem(50);
        BudgetCalculatorController.OnboardingSetDebtsName("Phone plan");
        // The expense hook writes to the first row of its section and leaves the row's name,
        // Housing, as it was.
        Assert.Equal(("Housing", 1200f), (calc.expenses.m_budgetItems[0].Name, calc.expenses.m_budgetItems[0].Data.Value));
        Assert.Equal(("Phone plan", 50f, (int)BudgetPeriodic.Weekly), (calc.debtsAndLoans.m_budgetItems[0].Name, calc.debtsAndLoans.m_budgetItems[0].Data.Value, calc.debtsAndLoans.m_budgetItems[0].Data.Periodic));
        // A weekly 50 counts as 200 a month, that is four weeks, so 3000 - 1200 - 200 leaves 1600.
        Assert.Equal(3000f - 1200f - 200f, calc.remainingBudget, 2);

        BudgetCalculatorController.DisableTabButtonsDuringOnboardingExcept("BudgetCalculatorDebtsTab");
        // The tab is found by its object name, and the debts tab is at index 2, the same index
        // that selectedTab reports below.
        Assert.Equal(new[] { false, false, true, false }, calc.m_tabButtons.Select(t => t.interactable));
        BudgetCalculatorController.OnboardingTabSelect("BudgetCalculatorDebtsTab");
        Assert.Equal(2, calc.selectedTab);
        BudgetCalculatorController.ReEnableTabButtonsDuringOnboardingExcept();
        Assert.All(calc.m_tabButtons, t => Assert.True(t.interactable));

        BudgetCalculatorController.OnboardingBudgetCalculatorEnd();
        Assert.False(tool.isShown);
    }

    [Fact]
    public void Goal_hooks_write_the_inputs_and_the_deadline_indexes_of_this_month()
    {
        Open();
        Click(tool.m_goalsButton!);
        Click(goals.financialGoalSlots[0].m_button!);
        FinancialGoalsPanelController.OnboardingSetGoalName("Laptop");
        FinancialGoalsPanelController.OnboardingSetAmountToSave(900);
        FinancialGoalsPanelController.OnboardingSetSavedAmount(100);
        FinancialGoalsPanelController.OnboardingSetAmountYouCanSave(80);
        FinancialGoalsPanelController.OnboardingSetSaveByDate();
        Assert.Equal(("Laptop", "900", "100", "80"), (goals.m_goalNameInput!.text, goals.m_amountToSaveInput!.text, goals.m_amountSavedInput!.text, goals.m_monthlySavingInput!.text));
        Assert.Equal((2, 5), (goals.m_monthDropdown!.value, goals.m_yearDropdown!.value)); // March 2026
        // The balance follows the hook-written inputs without a save: 900 to save less 100 saved
        // is 800.
        Assert.Equal("$800.00", Text(goals.m_balanceText));

        FinancialGoalsPanelController.DisableInputsDuringOnboardingExcept(5);
        // The argument 5 leaves both deadline dropdowns usable, since month and year together make
        // one input; the other five are locked.
        Assert.Equal(new[] { false, false, false, false, true, true, false },
            new Engine.UI.Selectable?[] { goals.m_goalNameInput, goals.m_amountToSaveInput, goals.m_monthlySavingInput, goals.m_amountSavedInput, goals.m_monthDropdown, goals.m_yearDropdown, goals.m_notesInput }
                .Select(s => s!.interactable));
        FinancialGoalsPanelController.EnableInputsDuringOnboarding();
        Assert.True(goals.m_notesInput!.interactable);
    }
}
