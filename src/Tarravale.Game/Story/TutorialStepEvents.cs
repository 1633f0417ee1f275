/*
 * Maps the event names used in tutorial data to calls on the journal, HUD and budget screens. The
 * catalogue asks IsKnown while loading, and Run later executes a step's list in order; both cut
 * the text with Split, so they agree on what the name is. Arguments stay text until the chosen
 * delegate converts them through Bool, Int, Float or Enum.Parse, which is why a bad argument shows
 * up only when the event runs.
 */
using System.Globalization;
using Tarravale.Game.Budget;
using Tarravale.Game.Hud;

namespace Tarravale.Game.Story;

/// <summary>
/// The operations a tutorial step may run when it starts or after it is confirmed, by name, with at most one
/// argument ("OnboardingSetYourIncome:2000"). Tutorial data naming anything else is refused when it loads.
/// </summary>
public static class TutorialStepEvents
{
    /// <summary>
    /// Keys are case-sensitive and form the vocabulary of the tutorial data, so renaming one makes
    /// the tutorials that use it fail to load. Instance and Current are looked up at each run, not
    /// when the table is built; when they are null the call is skipped and its argument is not even
    /// parsed. Entries given as a bare method receive the raw text, and those with a discard ignore
    /// whatever follows the colon.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> s_events = new(StringComparer.Ordinal)
    {
        ["JournalRaycast"] = a => OnboardingManager.Instance?.JournalRaycast(Bool(a)),
        ["GameHUDRaycast"] = a => OnboardingManager.Instance?.GameHUDRaycast(Bool(a)),
        ["highlightJournal"] = a => HudController.Instance?.highlightJournal(Bool(a)),
        ["showToolTip"] = a => HudController.Instance?.showToolTip(Enum.Parse<EToolTip>(a)),
        ["showViaOnboarding"] = _ => BudgetToolController.Current?.showViaOnboarding(),
        ["ResetPages"] = _ => BudgetToolController.Current?.ResetPages(),
        ["DisableAddEditPromptInputFields"] = _ => BudgetToolController.Current?.DisableAddEditPromptInputFields(),
        ["EnableAddEditPromptInputFields"] = _ => BudgetToolController.Current?.EnableAddEditPromptInputFields(),
        ["OnboardingSetYourIncome"] = a => BudgetCalculatorController.OnboardingSetYourIncome(Int(a)),
        ["SetLeftScrollDuringOnboarding"] = a => BudgetCalculatorController.SetLeftScrollDuringOnboarding(Bool(a)),
        ["DisableTabButtonsDuringOnboardingExcept"] = BudgetCalculatorController.DisableTabButtonsDuringOnboardingExcept,
        ["ReEnableTabButtonsDuringOnboardingExcept"] = _ => BudgetCalculatorController.ReEnableTabButtonsDuringOnboardingExcept(),
        ["OnboardingTabSelect"] = BudgetCalculatorController.OnboardingTabSelect,
        ["OnboardingShowNameYourBudgetWindow"] = _ => BudgetCalculatorController.OnboardingShowNameYourBudgetWindow(),
        ["OnboardingSetNameForBudget"] = BudgetCalculatorController.OnboardingSetNameForBudget,
        ["OnboardingDisableBudgetNameInput"] = _ => BudgetCalculatorController.OnboardingDisableBudgetNameInput(),
        ["OnboardingEnableBudgetNameInput"] = _ => BudgetCalculatorController.OnboardingEnableBudgetNameInput(),
        ["OnboardingHideEditWindow"] = _ => BudgetCalculatorController.OnboardingHideEditWindow(),
        ["OnboardingSetExpenseItem"] = a => BudgetCalculatorController.OnboardingSetExpenseItem(Float(a)),
        ["OnboardingSetSavingsItem"] = a => BudgetCalculatorController.OnboardingSetSavingsItem(Float(a)),
        ["OnboardingSetDebtsItem"] = a => BudgetCalculatorController.OnboardingSetDebtsItem(Float(a)),
        ["OnboardingSetInsurancesItem"] = a => BudgetCalculatorController.OnboardingSetInsurancesItem(Float(a)),
        ["OnboardingSetDebtsPeriodic"] = a => BudgetCalculatorController.OnboardingSetDebtsPeriodic(Int(a)),
        ["OnboardingSetDebtsName"] = BudgetCalculatorController.OnboardingSetDebtsName,
        ["OnboardingBudgetCalculatorEnd"] = _ => BudgetCalculatorController.OnboardingBudgetCalculatorEnd(),
        ["DisableInputsDuringOnboardingExcept"] = a => FinancialGoalsPanelController.DisableInputsDuringOnboardingExcept(Int(a)),
        ["EnableInputsDuringOnboarding"] = _ => FinancialGoalsPanelController.EnableInputsDuringOnboarding(),
        ["OnboardingSetGoalName"] = FinancialGoalsPanelController.OnboardingSetGoalName,
        ["OnboardingSetAmountToSave"] = a => FinancialGoalsPanelController.OnboardingSetAmountToSave(Int(a)),
        ["OnboardingSetSavedAmount"] = a => FinancialGoalsPanelController.OnboardingSetSavedAmount(Int(a)),
        ["OnboardingSetAmountYouCanSave"] = a => FinancialGoalsPanelController.OnboardingSetAmountYouCanSave(Int(a)),
        ["OnboardingSetSaveByDate"] = _ => FinancialGoalsPanelController.OnboardingSetSaveByDate(),
    };

    /// <summary>
    /// Looks at the name only, so "OnboardingSetYourIncome:abc" is known although its argument
    /// cannot be read.
    /// </summary>
    public static bool IsKnown(string p_event) => s_events.ContainsKey(Split(p_event).name);

    /// <summary>
    /// Runs the events one after another in list order, so later ones can rely on what earlier ones
    /// did.
    /// </summary>
    public static void Run(IEnumerable<string> p_events)
    {
        foreach (string e in p_events)
        {
            (string name, string arg) = Split(e);
            // Names from a loaded catalogue have passed IsKnown already; this covers lists that
            // come from elsewhere, and the remaining events still run.
            if (!s_events.TryGetValue(name, out Action<string>? run))
            {
                Debug.LogError("Unknown tutorial step event: " + e);
                continue;
            }
            // An argument such as "yes" for a Bool event throws FormatException; it is logged and
            // the loop goes on with the next event.
            try { run(arg); }
            catch (FormatException) { Debug.LogError("Tutorial step event with an unreadable argument: " + e); }
        }
    }

    private static (string name, string arg) Split(string p_event)
    {
        // Cuts at the first colon only, so an argument may contain colons:
        // "OnboardingSetGoalName:a:b" gives the argument "a:b". Without a colon the argument is
        // empty.
        int colon = p_event.IndexOf(':');
        return colon < 0 ? (p_event, "") : (p_event[..colon], p_event[(colon + 1)..]);
    }

    /// <summary>
    /// Accepts "true" and "false" in any case; "1" or "0" throws FormatException.
    /// </summary>
    private static bool Bool(string a) => bool.Parse(a);
    /// <summary>
    /// The invariant culture makes the data read the same on every player's system. Group
    /// separators are not accepted, so write 2000, not 2,000.
    /// </summary>
    private static int Int(string a) => int.Parse(a, CultureInfo.InvariantCulture);
    /// <summary>
    /// The decimal sign is a point whatever the system's language. A comma counts as a group
    /// separator, so "12,5" would read as 125.
    /// </summary>
    private static float Float(string a) => float.Parse(a, CultureInfo.InvariantCulture);
}
