/*
 * Lets a tutorial script fill in and steer the calculator through static calls, with no reference
 * to it. Nearly all of them go through OnScreen and do nothing when it finds no calculator; the
 * closing hook asks the tool itself instead. The row hooks reach the first row of a section
 * through FirstRow, write both the row and its stored data, and mirror the value in the edit
 * window's field so the two agree.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

// The hooks the onboarding tutorial drives the calculator with; each finds the calculator on screen itself.
public sealed partial class BudgetCalculatorController
{
    /// <summary>
    /// Prefers the current tool's calculator, but only while it is active and enabled; otherwise
    /// the scene is searched. The result can be null, which callers must check.
    /// </summary>
    private static BudgetCalculatorController? OnScreen()
    {
        BudgetCalculatorController? calc = BudgetToolController.Current?.m_calculator;
        return calc is not null && calc.isActiveAndEnabled ? calc : Object.FindObjectOfType<BudgetCalculatorController>();
    }

    public static void OnboardingSetYourIncome(int p_value)
    {
        if (OnScreen() is not { } calc) return;
        if (calc.m_yourIncomeInput is not null) calc.m_yourIncomeInput.text = MoneyText.Plain(p_value);
        // SaveData refuses a budget with an empty income text, so empty fields get "0". Text
        // already there is kept.
        foreach (InputField? field in new[] { calc.m_spouseIncomeInput, calc.m_otherIncomeInput })
            if (field is not null && string.IsNullOrEmpty(field.text)) field.text = "0";
        calc.UpdateFrontEnd();
    }

    public static void SetLeftScrollDuringOnboarding(bool p_enabled)
    {
        if (OnScreen()?.m_leftPanelScroll is not { } scroll) return;
        scroll.vertical = p_enabled;
        scroll.verticalScrollbar?.gameObject.SetActive(p_enabled);
    }

    /// <summary>
    /// The name must match a tab exactly; one that matches none leaves all the tabs disabled.
    /// </summary>
    public static void DisableTabButtonsDuringOnboardingExcept(string p_tabName)
    {
        if (OnScreen() is not { } calc) return;
        foreach (Button tab in calc.m_tabButtons) tab.interactable = tab.name == p_tabName;
    }

    /// <summary>
    /// Takes no exception: all the tabs become usable again.
    /// </summary>
    public static void ReEnableTabButtonsDuringOnboardingExcept()
    {
        if (OnScreen() is not { } calc) return;
        foreach (Button tab in calc.m_tabButtons) tab.interactable = true;
    }

    /// <summary>Clicks the tab of that name.</summary>
    public static void OnboardingTabSelect(string p_tabName)
    {
        if (OnScreen() is not { } calc) return;
        int index = calc.m_tabButtons.FindIndex(t => t.name == p_tabName);
        // Calls SelectTab directly rather than through the button, so it also works on a tab
        // disabled above. An unknown name gives -1 and changes nothing.
        if (index >= 0) calc.SelectTab(index);
    }

    /// <summary>
    /// Repeats the steps of OnSaveBudgetPress, which returns at once during onboarding and so can't
    /// be used here. The blockers go up before the window shows.
    /// </summary>
    public static void OnboardingShowNameYourBudgetWindow()
    {
        if (OnScreen() is not { m_nameYourBudgetWindow: { } window } calc) return;
        calc.EnableInputBlockers();
        window.ShowWindow();
    }

    public static void OnboardingSetNameForBudget(string p_name)
    {
        if (OnScreen()?.m_nameYourBudgetWindow?.nameInput is { } input) input.text = p_name;
    }

    public static void OnboardingDisableBudgetNameInput() => SetNameInput(false);

    public static void OnboardingEnableBudgetNameInput() => SetNameInput(true);

    private static void SetNameInput(bool p_on)
    {
        if (OnScreen()?.m_nameYourBudgetWindow?.nameInput is { } input) input.interactable = p_on;
    }

    /// <summary>
    /// Closes as a cancel, so the fields are not applied to any row.
    /// </summary>
    public static void OnboardingHideEditWindow() => OnScreen()?.m_addOrEditPromptWindow?.HideWindow(false);

    /// <summary>
    /// The number passed here and in the hooks below is the section's index as SectionOf reads it:
    /// 0 expenses, 1 savings, 2 debts, 3 insurances.
    /// </summary>
    public static void OnboardingSetExpenseItem(float p_value) => SetFirstItemValue(0, p_value, "Expense Item can't be found!");

    public static void OnboardingSetSavingsItem(float p_value) => SetFirstItemValue(1, p_value, "Savings Item can't be found!");

    public static void OnboardingSetDebtsItem(float p_value) => SetFirstItemValue(2, p_value, "Debt Item can't be found!");

    /// <summary>The insurance row's amount, as the other sections have (the insurance tutorial saves a value too).</summary>
    public static void OnboardingSetInsurancesItem(float p_value) => SetFirstItemValue(3, p_value, "Insurance Item can't be found!");

    // The tutorial's rows are the first of their sections (what its button finder registers).
    private static BudgetItem? FirstRow(int p_section, string p_missing)
    {
        // Null both when no calculator is found and when the section is empty; either way the
        // message is logged.
        BudgetItem? row = OnScreen()?.SectionOf(p_section).m_budgetItems.FirstOrDefault();
        if (row is null) Debug.Log(p_missing);
        return row;
    }

    /// <summary>
    /// The value goes unconverted to the stored data and to the row. The texts are redrawn before
    /// the totals are recomputed.
    /// </summary>
    private static void SetFirstItemValue(int p_section, float p_value, string p_missing)
    {
        if (FirstRow(p_section, p_missing) is not { } row || OnScreen() is not { } calc) return;
        row.Data.Value = p_value;
        row.Value = p_value;
        if (calc.m_addOrEditPromptWindow?.amountInput is { } amount) amount.text = MoneyText.Plain(p_value);
        row.SetTexts();
        calc.UpdateFrontEnd();
    }

    public static void OnboardingSetDebtsPeriodic(int p_periodic)
    {
        if (FirstRow(2, "Debt Item can't be found!") is not { } row || OnScreen() is not { } calc) return;
        row.Data.Periodic = p_periodic;
        row.Periodic = p_periodic;
        // Set silently, so the window's OnEdited doesn't run for a change the tutorial made.
        calc.m_addOrEditPromptWindow?.periodDropdown?.SetValueWithoutNotify(p_periodic);
        row.SetTexts();
        calc.UpdateFrontEnd();
    }

    public static void OnboardingSetDebtsName(string p_name)
    {
        if (FirstRow(2, "Debt Item can't be found!") is not { } row || OnScreen() is not { } calc) return;
        row.Data.Name = p_name;
        row.Name = p_name;
        if (calc.m_addOrEditPromptWindow?.nameInput is { } name) name.text = p_name;
        // Only the row's texts are redrawn: a name plays no part in the totals.
        row.SetTexts();
    }

    /// <summary>Hides the calculator, shows the app's root page and closes the app.</summary>
    public static void OnboardingBudgetCalculatorEnd()
    {
        if (BudgetToolController.Current is not { } tool) return;
        tool.ResetPages();
        tool.OnHideTool();
    }
}
