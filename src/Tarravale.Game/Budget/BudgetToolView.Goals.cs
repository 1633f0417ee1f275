/*
 * Builds the financial goals page and its pop-up windows. BuildGoals lays out a list of goal slots
 * on the left and, on the right, a hint view and an editing form that share one area, with the
 * hint showing first. BuildGoalWindows then completes the same panel controller with the unlock,
 * not-enough-points and delete windows, so it needs the controller that BuildGoals returns. The
 * code here attaches no click handlers and works out no goal figures; it stores controls in the
 * controller's fields. The slot template and the panel share one array of probability colours.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

public static partial class BudgetToolView
{
    /// <summary>
    /// Attaches the panel controller first, then fills its fields as each control is made. Controls
    /// whose reference isn't stored, such as captions and hints, keep the text they are given here.
    /// </summary>
    private static FinancialGoalsPanelController BuildGoals(BudgetToolController p_tool, RectTransform p_content)
    {
        RectTransform page = At(UiFactory.CreateRect("FinancialGoalsPanel", p_content), 0, 0, CONTENT_WIDTH, CONTENT_HEIGHT);
        var panel = page.gameObject.AddComponent<FinancialGoalsPanelController>();

        Image left = MoneyAppUi.CreateCard("FinancialGoalSlotContainter", page, Vector2.zero);
        At(left.rectTransform, 24, 24, 560, 846);
        panel.m_leftPanel = left.gameObject;
        Title(left.rectTransform, "My goals", 28, 20, 480, 32);
        Body(left.rectTransform, "ListHint", "What are you saving for?", 28, 66, 500, 34, 22);
        ScrollRect list = UiFactory.CreateScrollView("GoalSlots", left.rectTransform, new Vector2(520, 720), out RectTransform rows, 12);
        At(list, 20, 110, 524, 716);
        // As in the calculator's lists, the scroll background lets the pointer through while the
        // slots inside still take clicks.
        list.GetComponent<Image>()!.raycastTarget = false;
        list.autoHideScrollbars = true;
        panel.m_slotContainer = rows;
        // The template is a child of the page, not of the rows, so the list doesn't lay it out. It
        // receives the controller's colour array itself, so a later change to an entry reaches
        // both; replacing the array in the controller would not reach the slot.
        panel.m_slotTemplate = BuildGoalSlotTemplate(page, panel.m_probabilityColors);
        // Sits in the same container as the slots and scrolls with them. It is the first child at
        // this point, so slots appended later come after it unless it is moved. The factor 0.85
        // darkens the orange.
        Button buy = MoneyAppUi.CreateSecondaryButton("UnlockSlotButton", rows, "+  Unlock another goal slot", new Vector2(500, 84), UiTheme.SunsetOrange * 0.85f);
        buy.gameObject.AddComponent<LayoutElement>().preferredHeight = 84;
        panel.m_buySlotButton = buy;

        Image right = MoneyAppUi.CreateCard("FinancialGoalRightPanel", page, Vector2.zero);
        At(right.rectTransform, 604, 24, 1152, 846);
        panel.m_rightPanel = right.gameObject;
        RectTransform rc = right.rectTransform;

        // Covers the same 1152 by 846 as MainView below. This one stays active while MainView is
        // switched off at the end, so the page opens on the hint.
        RectTransform empty = At(UiFactory.CreateRect("DefaultView", rc), 0, 0, 1152, 846);
        Image picture = UiFactory.CreateImage("Picture", empty, Vector2.zero, Color.white);
        picture.sprite = Resources.Load<Sprite>("Pictures/goal_flag");
        picture.preserveAspect = true;
        // Centred across the card: 426 + 150 = 576, half of 1152.
        At(picture.rectTransform, 426, 200, 300, 300);
        At(MoneyAppUi.CreateText("Hint", empty, "Pick a goal slot on the left to set or review a goal.", 30, MoneyAppUi.InkSoft, TextAnchor.MiddleCenter), 0, 530, 1152, 50);
        panel.m_defaultView = empty.gameObject;

        RectTransform main = At(UiFactory.CreateRect("MainView", rc), 0, 0, 1152, 846);
        panel.m_mainView = main.gameObject;
        // The form's left column spans 44 to 544. Its fields step by 110 (30, 140, 250, 360), and
        // the date caption at 470 keeps that step.
        const float fx = 44, fw = 500;
        // The final argument is false for this plain text and true for the money fields, here and
        // in the calculator.
        panel.m_goalNameInput = Field(main, "FinancialGoalNameInput", "Goal name", "A new phone, a trip, a rainy-day fund\u2026", fx, 30, fw, false);
        panel.m_goalNameInput.characterLimit = 40;
        panel.m_amountToSaveInput = Field(main, "AmountToSaveArea", "Amount to save", "0.00", fx, 140, fw, true);
        panel.m_amountSavedInput = Field(main, "SavedAmountArea", "Amount already saved", "0.00", fx, 250, fw, true);
        panel.m_monthlySavingInput = Field(main, "MonthlySaveArea", "I can save each month", "0.00", fx, 360, fw, true);
        // Captioned by hand, because one caption covers two dropdowns, whereas Field pairs a
        // caption with a single input.
        At(MoneyAppUi.CreateText("SaveByDateCaption", main, "Save it by", 22, MoneyAppUi.InkSoft, TextAnchor.LowerLeft, FontStyle.Bold), fx + 2, 470, fw, 30);
        // Month, gap and year fill the column exactly: 290 + 14 + 196 = 500. Choices are positions
        // in the name arrays, so turning a selection into a date depends on the order of those
        // names.
        panel.m_monthDropdown = At(UiFactory.CreateDropdown("SaveByMonth", main, FinancialGoalMath.MonthNames, new Vector2(290, 64)), fx, 504, 290, 64);
        // The list of years is produced once, while the page is being built; it stays as it is
        // unless the options are set again.
        panel.m_yearDropdown = At(UiFactory.CreateDropdown("SaveByYear", main, FinancialGoalMath.YearNames(), new Vector2(196, 64)), fx + 304, 504, 196, 64);
        panel.m_yearDropdown.gameObject.AddComponent<DropdownScrollToSelection>();
        panel.m_monthDropdown.gameObject.AddComponent<DropdownScrollToSelection>();
        At(MoneyAppUi.CreateText("NotesCaption", main, "Notes", 22, MoneyAppUi.InkSoft, TextAnchor.LowerLeft, FontStyle.Bold), fx + 2, 580, fw, 30);
        InputField notes = UiFactory.CreateInputField("NotesInputArea", main, "Why this goal matters to you", new Vector2(fw, 130));
        // Enter adds a line break here instead of ending the edit.
        notes.lineType = InputField.LineType.MultiLineNewline;
        notes.characterLimit = 200;
        Text notesText = notes.textComponent!;
        // Typed text and placeholder get the same corner and size, so the first typed letter
        // appears where the hint began.
        notesText.alignment = TextAnchor.UpperLeft;
        notesText.horizontalOverflow = HorizontalWrapMode.Wrap;
        notesText.fontSize = 24;
        ((Text)notes.placeholder!).alignment = TextAnchor.UpperLeft;
        ((Text)notes.placeholder!).fontSize = 24;
        At(notes, fx, 614, fw, 130);
        panel.m_notesInput = notes;

        // The right column spans 600 to 1108, leaving the same margin of 44 as on the left. Its
        // two boxes fill it: 246 + 16 + 246 = 508.
        const float rx = 600, rw = 508;
        Image balanceBox = UiFactory.CreateImage("FinancialGoalsBalanceArea", main, Vector2.zero, MoneyAppUi.Page, 18);
        At(balanceBox.rectTransform, rx, 40, 246, 150);
        At(MoneyAppUi.CreateText("Caption", balanceBox.rectTransform, "Still to save", 22, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 22, 16, 210, 32);
        panel.m_balanceText = At(MoneyAppUi.CreateText("Balance", balanceBox.rectTransform, "", 36, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 22, 56, 214, 70);
        // Long amounts shrink from 36 down to 18 to stay inside the box, whose text area ends at
        // 236 of 246.
        panel.m_balanceText.resizeTextForBestFit = true;
        panel.m_balanceText.resizeTextMinSize = 18;
        panel.m_balanceText.resizeTextMaxSize = 36;
        Image monthsBox = UiFactory.CreateImage("ReachGoalByArea", main, Vector2.zero, MoneyAppUi.Page, 18);
        At(monthsBox.rectTransform, rx + 262, 40, 246, 150);
        At(MoneyAppUi.CreateText("Caption", monthsBox.rectTransform, "Months needed", 22, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 22, 16, 210, 32);
        panel.m_monthsText = At(MoneyAppUi.CreateText("Months", monthsBox.rectTransform, "", 36, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 22, 56, 214, 70);
        panel.m_monthsText.resizeTextForBestFit = true;
        panel.m_monthsText.resizeTextMinSize = 18;
        panel.m_monthsText.resizeTextMaxSize = 36;

        // Starts in the controller's colour for "no verdict yet", so the box looks neutral before
        // a goal has been judged.
        Image verdict = UiFactory.CreateImage("ProbabilityImage", main, Vector2.zero, FinancialGoalsPanelController.EmptyProbabilityColor, 20);
        At(verdict.rectTransform, rx, 214, rw, 284);
        panel.m_probabilityImage = verdict;
        // The verdict's mark, so "on track" or not reads without its colour.
        Image mark = UiFactory.CreateImage("ProbabilityIcon", verdict.rectTransform, Vector2.zero, Color.white);
        At(mark.rectTransform, rw - 84, 14, 60, 60);
        mark.raycastTarget = false;
        // Hidden until it has a sprite; a white image without one would cover the corner with a
        // block.
        mark.enabled = false;
        panel.m_probabilityIcon = mark;
        At(MoneyAppUi.CreateText("Caption", verdict.rectTransform, "WILL I MAKE IT?", 20, Color.white.WithAlpha(0.85f), TextAnchor.MiddleLeft, FontStyle.Bold), 30, 20, 400, 30)
            .color = new Color(1, 1, 1, 0.85f);
        // The dots hold the place until the controller writes a verdict. The box ends at 62 + 220
        // = 282, just inside the panel's 284.
        Text message = Body(verdict.rectTransform, "ProbabilityText", "...", 30, 62, rw - 60, 220, 27);
        message.lineSpacing = 1.15f;
        panel.m_probabilityText = message;

        // Starts 16 below the verdict panel, which ends at 214 + 284 = 498, and ends at 644, clear
        // of the buttons at 680.
        panel.m_forecastText = Body(main, "Forecast", "", rx + 4, 514, rw - 8, 130, 23);
        panel.m_forecastText.color = MoneyAppUi.Ink;
        panel.m_forecastText.lineSpacing = 1.1f;
        Button save = MoneyAppUi.CreatePrimaryButton("FinancialGoalSaveButton", main, "Save goal", new Vector2(300, 78));
        At(save, rx, 680, 300, 78);
        panel.m_saveButton = save;
        Button delete = MoneyAppUi.CreateSecondaryButton("DeleteGoalButton", main, "Delete", new Vector2(190, 78), MoneyAppUi.Danger);
        // Right-aligned to the column: 600 + 508 - 190 = 918, which leaves 18 after the save
        // button's end at 900.
        At(delete, rx + rw - 190, 680, 190, 78);
        panel.m_deleteButton = delete;
        // The form is switched off last, after its controls are built and stored, so the hint view
        // is the one on show.
        main.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one goal slot that holds two overlaid looks, an "open" one inviting a new goal and a
    /// "used" one showing progress. Both are left active inside the template, and the slot
    /// component gets a reference to each so that one can be shown at a time.
    /// </summary>
    private static GameObject BuildGoalSlotTemplate(RectTransform p_page, Color[] p_colors)
    {
        Button button = UiFactory.CreateButton("FinancialGoalSlotTemplate", p_page, "", new Vector2(500, 150), Color.white);
        var image = (Image)button.targetGraphic!;
        image.cornerRadius = 18;
        image.shadowSize = 0;
        image.outlineWidth = 2;
        image.outlineColor = MoneyAppUi.CardOutline;
        // Removes the button's built-in label immediately, since each look brings its own texts.
        Object.DestroyImmediate(button.transform.Find("Label")!.gameObject);
        button.gameObject.AddComponent<LayoutElement>().preferredHeight = 150;
        var slot = button.gameObject.AddComponent<FinancialGoalSlot>();
        slot.m_button = button;
        slot.m_background = image;
        // Keeps a reference to the caller's array, not a copy.
        slot.m_probabilityColors = p_colors;
        RectTransform r = button.rectTransform;

        RectTransform open = UiFactory.CreateRect("OpenSlot", r);
        open.Stretch();
        Image plus = UiFactory.CreateImage("Plus", open, Vector2.zero, MoneyAppUi.Accent.WithAlpha(0.12f), 32);
        // Anchored to the left edge at mid-height, so the badge stays vertically centred if the
        // slot's height changes. It spans 28 to 92, and the text starts at 112.
        plus.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(64, 64));
        Text plusMark = MoneyAppUi.CreateText("Mark", plus.rectTransform, "+", 44, MoneyAppUi.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        plusMark.rectTransform.Stretch();
        Text openText = MoneyAppUi.CreateText("Label", open, "Create a new goal", 28, MoneyAppUi.Accent, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Stretches with the slot: width 500 less 130 gives 370, so the text runs from 112 to 482.
        openText.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(-130, 0));
        slot.m_openSlotUI = open.gameObject;

        RectTransform used = UiFactory.CreateRect("UsedSlot", r);
        used.Stretch();
        Image icon = UiFactory.CreateImage("Icon", used, Vector2.zero, Color.white);
        icon.sprite = Resources.Load<Sprite>("Pictures/goal_flag");
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        At(icon.rectTransform, 20, 20, 72, 72);
        slot.m_iconImage = icon;
        slot.m_nameText = At(MoneyAppUi.CreateText("Name", used, "", 27, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 108, 16, 300, 40);
        slot.m_goalText = At(MoneyAppUi.CreateText("Goal", used, "", 21, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft), 108, 56, 220, 30);
        slot.m_toSaveText = At(MoneyAppUi.CreateText("ToSave", used, "", 21, MoneyAppUi.InkSoft, TextAnchor.MiddleRight), 250, 56, 200, 30);
        // Percentage, amount to save and progress track share one right edge at 450: 350 + 100,
        // 250 + 200 and 108 + 342.
        slot.m_percentageText = At(MoneyAppUi.CreateText("Percentage", used, "", 24, MoneyAppUi.Accent, TextAnchor.MiddleRight, FontStyle.Bold), 350, 16, 100, 40);
        Image track = UiFactory.CreateImage("Track", used, Vector2.zero, MoneyAppUi.Track, 8);
        At(track.rectTransform, 108, 104, 342, 16);
        track.raycastTarget = false;
        // Colour 1 belongs to savings in the section order, so reordering the section colours
        // would change this bar as well.
        Image fill = UiFactory.CreateImage("Fill", track.rectTransform, Vector2.zero, MoneyAppUi.SectionColors[1], 8);
        // Fixed to the track's left edge at full height with zero width, so widening it grows to
        // the right. The track is 342 wide: a goal that is half saved needs a width of 171.
        fill.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, Vector2.zero);
        fill.raycastTarget = false;
        slot.m_fillBar = fill;
        slot.m_usedSlotUI = used.gameObject;
        // Switched off so the template itself doesn't show on the page.
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Adds the three windows under p_window rather than the goals page, so they don't depend on
    /// the page's own objects. Each is stored in the controller and switched off as soon as it is
    /// complete, and stays hidden until something activates it.
    /// </summary>
    private static void BuildGoalWindows(FinancialGoalsPanelController p_panel, RectTransform p_window)
    {
        Image unlock = WindowPanel("UnlockSlotWindow", p_window, 680, 400);
        RectTransform u = unlock.rectTransform;
        Title(u, "Unlock another goal slot", 44, 36, 600, 38);
        Body(u, "Explain", "Spend star points to plan one more goal at a time.", 44, 100, 592, 40, 24);
        At(MoneyAppUi.CreateText("PriceCaption", u, "Price", 24, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 44, 160, 200, 40);
        // Price and balance use the same helper side by side. The first block ends at 44 + 60 +
        // 200 = 304, before the second begins at 344.
        StarAmount(u, "Price", 44, 196, out Text price);
        p_panel.m_priceText = price;
        At(MoneyAppUi.CreateText("BalanceCaption", u, "You have", 24, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 344, 160, 200, 40);
        StarAmount(u, "CurrentStarPoints", 344, 196, out Text current);
        p_panel.m_currentStarPointsText = current;
        Button cancel = MoneyAppUi.CreateSecondaryButton("CancelUnlockButton", u, "Not now", new Vector2(240, 72));
        At(cancel, 44, 292, 240, 72);
        Button confirm = MoneyAppUi.CreatePrimaryButton("ConfirmUnlockButton", u, "Unlock", new Vector2(240, 72));
        // Ends at 636, the same margin of 44 from the right edge of 680 that the cancel button has
        // from the left.
        At(confirm, 396, 292, 240, 72);
        p_panel.m_cancelUnlockButton = cancel;
        p_panel.m_confirmUnlockButton = confirm;
        p_panel.m_unlockSlotWindow = unlock.gameObject;
        unlock.gameObject.SetActive(false);

        Image poor = WindowPanel("InsufficientFundsWindow", p_window, 640, 330);
        RectTransform pr = poor.rectTransform;
        Title(pr, "Not enough star points", 44, 36, 560, 38);
        Body(pr, "Explain", "Pass quizzes and finish quests to earn more star points, then come back to unlock a slot.", 44, 100, 552, 100, 25);
        Button ok = MoneyAppUi.CreatePrimaryButton("CloseInsufficientButton", pr, "OK", new Vector2(200, 72));
        At(ok, 396, 224, 200, 72);
        p_panel.m_closeInsufficientButton = ok;
        p_panel.m_insufficientFundsWindow = poor.gameObject;
        poor.gameObject.SetActive(false);

        Image delete = WindowPanel("DeleteGoalWindow", p_window, 680, 340);
        RectTransform d = delete.rectTransform;
        Title(d, "Delete this goal?", 44, 36, 600, 38);
        // Empty here: the name of the goal has to be written before the window is shown, or the
        // question names nothing.
        p_panel.m_toBeDeletedNameText = At(MoneyAppUi.CreateText("ToBeDeletedName", d, "", 30, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 44, 100, 600, 44);
        Body(d, "Warning", "The slot stays, empty, ready for a new goal.", 44, 152, 600, 40, 24);
        Button keep = MoneyAppUi.CreateSecondaryButton("KeepGoalButton", d, "Keep it", new Vector2(240, 72));
        At(keep, 44, 236, 240, 72);
        // Built from the plain button with a red fill, so the destructive choice stands out from
        // "Keep it"; the corner radius is therefore set by hand.
        Button remove = UiFactory.CreateButton("ConfirmDeleteGoalButton", d, "Delete", new Vector2(240, 72), MoneyAppUi.Danger);
        ((Image)remove.targetGraphic!).cornerRadius = 20;
        At(remove, 396, 236, 240, 72);
        p_panel.m_cancelDeleteButton = keep;
        p_panel.m_confirmDeleteButton = remove;
        p_panel.m_deleteWindow = delete.gameObject;
        delete.gameObject.SetActive(false);
    }

    /// <summary>
    /// Draws a star with an amount beside it and hands back only the text, since the star never
    /// changes.
    /// </summary>
    private static void StarAmount(RectTransform p_parent, string p_name, float p_x, float p_y, out Text p_amount)
    {
        Image star = UiFactory.CreateImage(p_name + "Star", p_parent, Vector2.zero, Color.white);
        star.sprite = Resources.Load<Sprite>("Icons/star_points");
        star.preserveAspect = true;
        // The offset of 4 centres a star 48 high against text 56 high; the text begins at 60,
        // leaving a gap of 12.
        At(star.rectTransform, p_x, p_y + 4, 48, 48);
        p_amount = At(MoneyAppUi.CreateText(p_name, p_parent, "", 40, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), p_x + 60, p_y, 200, 56);
    }
}
