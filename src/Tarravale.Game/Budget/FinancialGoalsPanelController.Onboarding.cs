/*
 * Lets the tutorial lock, unlock and fill the goal inputs through static calls, without holding a
 * reference to the panel. Every hook looks the panel up again through OnScreen and does nothing
 * when none is found. The text setters share Write, which puts the value into the real input
 * field, so the panel treats it like something the player entered and nothing is stored until the
 * goal is saved.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

// The hooks the onboarding tutorial drives the goals panel with; each finds the panel on screen itself.
public sealed partial class FinancialGoalsPanelController
{
    private static FinancialGoalsPanelController? OnScreen()
    {
        FinancialGoalsPanelController? panel = BudgetToolController.Current?.m_goals;
        // The budget tool's own panel wins when it is active and enabled; otherwise the scene is
        // searched, which may also find nothing.
        return panel is not null && panel.isActiveAndEnabled ? panel : Object.FindObjectOfType<FinancialGoalsPanelController>();
    }

    /// <summary>Only one input stays usable: 1 name, 2 amount to save, 3 monthly saving, 4 amount saved, 5 both deadline lists, 6 notes.</summary>
    public static void DisableInputsDuringOnboardingExcept(int p_inputIndex)
    {
        if (OnScreen() is not { } panel) return;
        Selectable?[] inputs = { panel.m_goalNameInput, panel.m_amountToSaveInput, panel.m_monthlySavingInput, panel.m_amountSavedInput, panel.m_monthDropdown, panel.m_yearDropdown, panel.m_notesInput };
        // Runs parallel to inputs, position by position, so a new input needs an entry in both
        // arrays. The number 5 stands twice because the month and year lists unlock together; a
        // number outside 1 to 6 locks them all.
        int[] index = { 1, 2, 3, 4, 5, 5, 6 };
        for (int i = 0; i < inputs.Length; i++)
            if (inputs[i] is { } input) input.interactable = index[i] == p_inputIndex;
    }

    public static void EnableInputsDuringOnboarding()
    {
        if (OnScreen() is not { } panel) return;
        foreach (Selectable? input in new Selectable?[] { panel.m_goalNameInput, panel.m_amountToSaveInput, panel.m_monthlySavingInput, panel.m_amountSavedInput, panel.m_monthDropdown, panel.m_yearDropdown, panel.m_notesInput })
            if (input is not null) input.interactable = true;
    }

    public static void OnboardingSetGoalName(string p_name) => Write(p => p.m_goalNameInput, p_name);

    public static void OnboardingSetAmountToSave(int p_value) => Write(p => p.m_amountToSaveInput, p_value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void OnboardingSetSavedAmount(int p_value) => Write(p => p.m_amountSavedInput, p_value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void OnboardingSetAmountYouCanSave(int p_value) => Write(p => p.m_monthlySavingInput, p_value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void Write(Func<FinancialGoalsPanelController, InputField?> p_field, string p_text)
    {
        // m_showing is not raised here, so a change reported by the field runs OnInputsEdited and
        // marks the details as unsaved.
        if (OnScreen() is { } panel && p_field(panel) is { } field) field.text = p_text;
    }

    /// <summary>The deadline lists take this month: index month - 1 and year - 2021.</summary>
    public static void OnboardingSetSaveByDate()
    {
        if (OnScreen() is not { } panel) return;
        DateTime now = WallClock.Now;
        if (panel.m_monthDropdown is { } month) month.value = now.Month - 1;
        // The year list has 41 entries, 0 to 40, so a clock past the last year stays on index 40
        // instead of pointing outside the list.
        if (panel.m_yearDropdown is { } year) year.value = Math.Clamp(now.Year - FinancialGoalMath.FIRST_YEAR, 0, FinancialGoalMath.LAST_YEAR - FinancialGoalMath.FIRST_YEAR);
    }
}
