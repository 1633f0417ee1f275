/*
 * Builds two dialogs of the money app: the form for adding or editing a budget item and the one
 * for naming a budget. BudgetToolView.Create calls both builders once the panels and the input
 * blocker exist, passing the calculator the dialog belongs to and the app window it lies in. Each
 * builder stretches a holder over that window, puts the dialog's component on it, lays out a panel
 * with the shared helpers and stores the controls in the component's fields. No click handlers are
 * attached here, and each holder is returned inactive.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

public static partial class BudgetToolView
{
    private static AddOrEditPromptWindow BuildAddOrEditWindow(BudgetCalculatorController p_calc, RectTransform p_window)
    {
        RectTransform holder = UiFactory.CreateRect("AddOrEditPromptWindow", p_window);
        holder.Stretch();
        var window = holder.gameObject.AddComponent<AddOrEditPromptWindow>();
        window.m_budgetCalculator = p_calc;
        Image panel = WindowPanel("MainWindow", holder, 760, 640);
        RectTransform r = panel.rectTransform;
        window.m_mainWindow = r;
        window.m_entryPoint = Vector2.zero;
        // Y grows upwards, so this point lies 1100 below the resting one. The reference canvas is
        // 1080 tall, which puts its lower edge at -540 from the centre; the 640 tall panel then
        // has its top at -1100 + 320 = -780, out of view. Check this again if the panel grows.
        window.m_exitPoint = new Vector2(0, -1100);
        window.m_headerText = Title(r, AddOrEditPromptWindow.ADD_HEADER, 48, 36, 660, 40);
        window.m_nameInput = Field(r, "NameInput", "What is it?", "Rent, phone, bus fare\u2026", 48, 104, 664, false);
        window.m_nameInput.characterLimit = 32;
        // The last argument turns p_roundOff off; Field passes it on only when it builds an amount
        // field.
        window.m_amountInput = Field(r, "AmountInput", "How much?", "0.00", 48, 214, 400, true, false);
        At(MoneyAppUi.CreateText("PeriodCaption", r, "How often?", 22, MoneyAppUi.InkSoft, TextAnchor.LowerLeft, FontStyle.Bold), 466, 214, 246, 30);
        // Placed by hand to match Field's layout: 214 + 34 = 248 lines the dropdown up with the
        // amount box, and 466 + 246 = 712 keeps the 48 margin of the 760 wide panel.
        window.m_periodDropdown = At(UiFactory.CreateDropdown("AddEditPromptDropdown", r, BudgetItem.PeriodLabels, new Vector2(246, 64)), 466, 248, 246, 64);
        // All six periods in view at once.
        if (window.m_periodDropdown.template is { } list) list.sizeDelta = new Vector2(list.sizeDelta.x, 56 * 6 + 12);

        Image formula = UiFactory.CreateImage("Formula", r, Vector2.zero, MoneyAppUi.Page, 18);
        At(formula.rectTransform, 48, 352, 664, 160);
        At(MoneyAppUi.CreateText("Caption", formula.rectTransform, "Each month", 22, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 28, 16, 300, 32);
        window.m_formulaHeaderText = At(MoneyAppUi.CreateText("FormulaHeader", formula.rectTransform, AddOrEditPromptWindow.FORMULA_PLACEHOLDER, 30, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft), 28, 58, 340, 80);
        At(MoneyAppUi.CreateText("Equals", formula.rectTransform, "=", 36, MoneyAppUi.InkSoft, TextAnchor.MiddleCenter), 360, 58, 60, 80);
        window.m_formulaTotalText = At(MoneyAppUi.CreateText("FormulaTotal", formula.rectTransform, "", 44, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold), 400, 58, 236, 80);

        Button remove = MoneyAppUi.CreateSecondaryButton("RemoveButton", r, "Remove", new Vector2(190, 78), MoneyAppUi.Danger);
        At(remove, 48, 536, 190, 78);
        window.m_removeButton = remove;
        Button cancel = MoneyAppUi.CreateSecondaryButton("AddEditPromptCloseButton", r, "Cancel", new Vector2(200, 78));
        At(cancel, 292, 536, 200, 78);
        window.m_cancelButton = cancel;
        Button confirm = MoneyAppUi.CreatePrimaryButton("ConfirmButton", r, "Confirm", new Vector2(200, 78));
        At(confirm, 512, 536, 200, 78);
        window.m_confirmButton = confirm;
        holder.gameObject.SetActive(false);
        return window;
    }

    private static NameYourBudgetWindow BuildNameWindow(BudgetCalculatorController p_calc, RectTransform p_window)
    {
        RectTransform holder = UiFactory.CreateRect("NameYourBudgetWindow", p_window);
        holder.Stretch();
        var window = holder.gameObject.AddComponent<NameYourBudgetWindow>();
        window.m_budgetCalculator = p_calc;
        Image panel = WindowPanel("MainWindow", holder, 720, 400);
        RectTransform r = panel.rectTransform;
        window.m_mainWindow = r;
        window.m_entryPoint = Vector2.zero;
        window.m_exitPoint = new Vector2(0, -1100);
        Title(r, "Name your budget", 48, 36, 620, 40);
        Body(r, "Hint", "A name helps you find it again, like \u201cMarch\u201d.", 48, 96, 624, 40, 23);
        window.m_nameInput = At(UiFactory.CreateInputField("BudgetNameInput", r, "Budget name", new Vector2(624, 70)), 48, 150, 624, 70);
        window.m_nameInput.characterLimit = 32;
        Button cancel = MoneyAppUi.CreateSecondaryButton("CancelButton", r, "Cancel", new Vector2(200, 78));
        // The buttons are set from the right: Save ends at 472 + 200 = 672, 48 short of the 720
        // wide panel, and Cancel ends 20 before Save.
        At(cancel, 252, 278, 200, 78);
        window.m_cancelButton = cancel;
        Button confirm = MoneyAppUi.CreatePrimaryButton("NameYourBudgetWindowSaveButton", r, "Save", new Vector2(200, 78));
        At(confirm, 472, 278, 200, 78);
        window.m_confirmButton = confirm;
        holder.gameObject.SetActive(false);
        return window;
    }
}
