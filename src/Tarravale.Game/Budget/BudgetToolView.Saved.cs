/*
 * Builds the saved budgets page and its delete window. BuildSavedBudgets puts a list of slots on
 * the left and, on the right, either a hint or the chosen budget's monthly summary, with the hint
 * showing first. It needs the finished calculator controller, so BuildCalculator has to run before
 * it, and BuildSavedBudgetsDeleteWindow needs the panel controller it returns. Texts and bars
 * start empty and are stored in that controller, with the four sections in the same order as in
 * the calculator.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

public static partial class BudgetToolView
{
    /// <summary>
    /// Hands the panel both the calculator and the tool controller, which gives it a way to reach
    /// them when a budget is opened or changed.
    /// </summary>
    private static MySavedBudgetsPanelController BuildSavedBudgets(BudgetToolController p_tool, RectTransform p_content, BudgetCalculatorController p_calc)
    {
        RectTransform page = At(UiFactory.CreateRect("MySavedBudgetsPanel", p_content), 0, 0, CONTENT_WIDTH, CONTENT_HEIGHT);
        var panel = page.gameObject.AddComponent<MySavedBudgetsPanelController>();
        panel.m_budgetCalculator = p_calc;
        panel.m_tool = p_tool;

        Image left = MoneyAppUi.CreateCard("SavedBudgetsList", page, Vector2.zero);
        At(left.rectTransform, 24, 24, 560, 846);
        Title(left.rectTransform, "Saved budgets", 28, 20, 480, 32);
        Body(left.rectTransform, "ListHint", "Pick a budget, or an empty slot to start one.", 28, 66, 500, 34, 22);
        ScrollRect list = UiFactory.CreateScrollView("SavedBudgetsContainer", left.rectTransform, new Vector2(520, 720), out RectTransform rows, 12);
        At(list, 20, 110, 524, 716);
        list.GetComponent<Image>()!.raycastTarget = false;
        list.autoHideScrollbars = true;
        panel.m_slotContainer = rows;
        // Parented to the page so that the list's layout doesn't count it as a slot.
        panel.m_slotTemplate = BuildSavedSlotTemplate(page);

        Image right = MoneyAppUi.CreateCard("SavedBudgetDetails", page, Vector2.zero);
        At(right.rectTransform, 604, 24, 1152, 846);
        RectTransform rc = right.rectTransform;

        // Shares its rectangle with MainPanel, which is switched off at the end; with both active,
        // the hint and the summary would overlap.
        RectTransform empty = At(UiFactory.CreateRect("DefaultPanel", rc), 0, 0, 1152, 846);
        Image picture = UiFactory.CreateImage("Picture", empty, Vector2.zero, Color.white);
        picture.sprite = Resources.Load<Sprite>("Pictures/notes");
        picture.preserveAspect = true;
        At(picture.rectTransform, 426, 200, 300, 300);
        At(MoneyAppUi.CreateText("Hint", empty, "Choose a saved budget to see its monthly summary.", 30, MoneyAppUi.InkSoft, TextAnchor.MiddleCenter), 0, 530, 1152, 50);
        panel.m_defaultPanel = empty.gameObject;

        RectTransform main = At(UiFactory.CreateRect("MainPanel", rc), 0, 0, 1152, 846);
        panel.m_budgetNameText = At(MoneyAppUi.CreateText("BudgetName", main, "", 46, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 48, 34, 1000, 64);
        At(MoneyAppUi.CreateText("Subtitle", main, "Monthly summary", 24, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft), 50, 96, 600, 34);

        // Income has a row but no bar, so the section rows start 90 lower, at 250.
        SummaryRow(main, "TotalIncome", "Total income", 160, MoneyAppUi.Accent, out Text income);
        panel.m_totalIncomeText = income;
        // Rows start at 250, 340, 430 and 520. Each is 56 high with its track directly beneath, so
        // the last track ends at 520 + 56 + 14 = 590, above the line at 622.
        for (int i = 0; i < 4; i++)
        {
            SummaryRow(main, MoneyAppUi.SectionNames[i].Replace(" ", "").Replace("&", "And"), MoneyAppUi.SectionNames[i], 250 + i * 90, MoneyAppUi.SectionColors[i], out Text amount);
            panel.m_sectionTexts[i] = amount;
            Image track = UiFactory.CreateImage("Track", main, Vector2.zero, MoneyAppUi.Track, 7);
            At(track.rectTransform, 80, 250 + i * 90 + 56, 1010, 14);
            // Same place and height as the track but created after it, so it draws on top; the
            // width stays zero until a budget is shown.
            panel.m_sectionBars[i] = At(MoneyAppUi.CreateBar("Bar", main, 14, MoneyAppUi.SectionColors[i]), 80, 250 + i * 90 + 56, 0, 14);
        }
        // Must equal the width of the tracks drawn in the loop. With 1010 as the full length, a
        // section at half would get a bar of 505.
        panel.m_sectionBarWidth = 1010;
        Image line = UiFactory.CreateImage("Line", main, Vector2.zero, MoneyAppUi.Line);
        At(line.rectTransform, 48, 622, 1056, 2);
        At(MoneyAppUi.CreateText("FinalCaption", main, "Left over each month", 32, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 48, 636, 600, 60);
        // Ends at 600 + 504 = 1104, in line with the row amounts and the right end of the line (48
        // + 1056).
        panel.m_finalBudgetText = At(MoneyAppUi.CreateText("FinalBudget", main, "", 40, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold), 600, 636, 504, 60);

        Button edit = MoneyAppUi.CreatePrimaryButton("EditSavedBudgetButton", main, "Open in calculator", new Vector2(420, 78));
        At(edit, 48, 736, 420, 78);
        panel.m_editButton = edit;
        Button delete = MoneyAppUi.CreateSecondaryButton("DeleteBudgetButton", main, "Delete budget", new Vector2(300, 78), MoneyAppUi.Danger);
        At(delete, 804, 736, 300, 78);
        panel.m_deleteButton = delete;
        panel.m_mainPanel = main.gameObject;
        main.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out one summary line, a coloured dot, a label and an amount, and returns the empty
    /// amount text for the caller to store. The amount ends at 556 + 500 = 1056, the row's full
    /// width, so amounts align down the page.
    /// </summary>
    private static void SummaryRow(RectTransform p_parent, string p_name, string p_label, float p_y, Color p_color, out Text p_amount)
    {
        RectTransform row = At(UiFactory.CreateRect(p_name, p_parent), 48, p_y, 1056, 56);
        Image dot = UiFactory.CreateImage("Dot", row, Vector2.zero, p_color, 10);
        // 18 + 10 = 28 puts the dot's centre at half the row's height of 56.
        At(dot.rectTransform, 0, 18, 20, 20);
        At(MoneyAppUi.CreateText("Label", row, p_label, 28, MoneyAppUi.Ink, TextAnchor.MiddleLeft), 34, 0, 600, 56);
        p_amount = At(MoneyAppUi.CreateText("Amount", row, "", 30, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold), 556, 0, 500, 56);
    }

    /// <summary>
    /// Makes one slot with a name above a detail line. Both stretch with the slot and keep 28 free
    /// on each side, which is where the -56 comes from: 500 - 56 = 444.
    /// </summary>
    private static GameObject BuildSavedSlotTemplate(RectTransform p_page)
    {
        Button button = UiFactory.CreateButton("SavedBudgetSlotTemplate", p_page, "", new Vector2(500, 108), Color.white);
        var image = (Image)button.targetGraphic!;
        image.cornerRadius = 18;
        image.shadowSize = 0;
        image.outlineWidth = 2;
        image.outlineColor = MoneyAppUi.CardOutline;
        // Drops the built-in label at once, so it can't end up beneath the two texts in a copy.
        Object.DestroyImmediate(button.transform.Find("Label")!.gameObject);
        button.gameObject.AddComponent<LayoutElement>().preferredHeight = 108;
        var slot = button.gameObject.AddComponent<SavedBudgetSlot>();
        slot.m_button = button;
        slot.m_image = image;
        RectTransform r = button.rectTransform;
        slot.m_slotNameText = MoneyAppUi.CreateText("Name", r, "", 28, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        slot.m_slotNameText.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(28, -2), new Vector2(-56, 40));
        slot.m_detailText = MoneyAppUi.CreateText("Detail", r, "", 22, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft);
        // Hangs from 4 below the midline, while the name's lower edge is 2 below it, so the two
        // boxes stay 2 apart.
        slot.m_detailText.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 1), new Vector2(28, -4), new Vector2(-56, 32));
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Builds the confirmation under p_window, stores its buttons and name text in the panel
    /// controller, and leaves it switched off. The name starts empty, so it has to be filled in
    /// before the window is shown.
    /// </summary>
    private static void BuildSavedBudgetsDeleteWindow(MySavedBudgetsPanelController p_panel, RectTransform p_window)
    {
        Image panel = WindowPanel("DeleteBudgetWindow", p_window, 700, 360);
        RectTransform r = panel.rectTransform;
        Title(r, "Delete this budget?", 44, 36, 612, 38);
        p_panel.m_toBeDeletedNameText = At(MoneyAppUi.CreateText("ToBeDeletedName", r, "", 30, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 44, 104, 612, 44);
        Body(r, "Warning", "Its income and every item will be removed. This can't be undone.", 44, 156, 612, 70, 24);
        Button keep = MoneyAppUi.CreateSecondaryButton("KeepButton", r, "Keep it", new Vector2(240, 72));
        At(keep, 44, 254, 240, 72);
        Button delete = UiFactory.CreateButton("ConfirmDeleteButton", r, "Delete", new Vector2(240, 72), MoneyAppUi.Danger);
        ((Image)delete.targetGraphic!).cornerRadius = 20;
        // Ends at 656, 44 from the right edge of 700, matching the margin left of "Keep it".
        At(delete, 416, 254, 240, 72);
        p_panel.m_cancelDeleteButton = keep;
        p_panel.m_confirmDeleteButton = delete;
        p_panel.m_deleteWindow = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
