/*
 * Builds the budget calculator page in code: an income column on the left, a card with four tabbed
 * sections in the middle and a summary column on the right. BuildCalculator creates the page and
 * its controller first, and the column builders then store the inputs, texts, bars and buttons
 * they make in that controller, or in the tool controller for the tip and save buttons. Amount
 * texts start empty, because the builders lay out controls and hand over references. Section data
 * is matched by an index from 0 to 3, so the arrays here, MoneyAppUi's section tables and the
 * controllers' arrays must keep one order.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

public static partial class BudgetToolView
{
    /// <summary>
    /// Entry i labels section i, in the order expenses, savings, debts, insurances that
    /// BuildSections relies on. The line breaks split the two long labels so they fit a tab 143
    /// wide.
    /// </summary>
    private static readonly string[] s_tabLabels = { "Expenses", "Savings &\nInvestments", "Debts &\nLoans", "Insurances" };
    /// <summary>
    /// Object names for the tabs, read with the same index as s_tabLabels; reorder both arrays
    /// together.
    /// </summary>
    private static readonly string[] s_tabNames = { "BudgetCalculatorExpensesTab", "BudgetCalculatorSavingsTab", "BudgetCalculatorDebtsTab", "BudgetCalculatorInsuranceTab" };

    /// <summary>
    /// The controller is attached before any column is built, because each builder writes into its
    /// fields. The item template hangs on the page itself, outside the section lists, so it takes
    /// no place among their rows.
    /// </summary>
    private static BudgetCalculatorController BuildCalculator(BudgetToolController p_tool, RectTransform p_content)
    {
        RectTransform page = At(UiFactory.CreateRect("BudgetCalculatorPanel", p_content), 0, 0, CONTENT_WIDTH, CONTENT_HEIGHT);
        var calc = page.gameObject.AddComponent<BudgetCalculatorController>();

        BuildIncomeColumn(calc, page);
        BuildSections(calc, page);
        BuildSummaryColumn(p_tool, calc, page);
        calc.m_budgetItemTemplate = BuildItemTemplate(page);
        return calc;
    }

    /// <summary>
    /// Fills the left column with two cards in a scroll view: the income inputs with their total,
    /// and the recommended split. The cards are children of the scroll content, so the layout group
    /// stacks them and they need no At call.
    /// </summary>
    private static void BuildIncomeColumn(BudgetCalculatorController p_calc, RectTransform p_page)
    {
        ScrollRect scroll = UiFactory.CreateScrollView("LeftPanel", p_page, new Vector2(560, 850), out RectTransform content, 16);
        At(scroll, 24, 20, 560, 850);
        // The scroll view's background stops catching the pointer; the controls inside it still
        // do.
        scroll.GetComponent<Image>()!.raycastTarget = false;
        ((RectTransform)scroll.transform.Find("Viewport")!).offsetMax = new Vector2(-8, 0);
        // The scrollbar is hidden and then unlinked, so the scroll view has no bar left to drive
        // while the content can still scroll.
        scroll.transform.Find("Scrollbar Vertical")!.gameObject.SetActive(false);
        scroll.verticalScrollbar = null;
        var layout = content.GetComponent<VerticalLayoutGroup>()!;
        // Side padding of 6 + 6 around a card 540 wide makes 552, which is the 560 of the column
        // less the 8 trimmed from the viewport's right edge.
        layout.padding = new RectOffset(6, 6, 4, 12);
        p_calc.m_leftPanelScroll = scroll;

        Image income = MoneyAppUi.CreateCard("MonthlyIncomeSection", content, new Vector2(540, 500));
        // The layout group reads the height from this element, so it repeats the card's own 500;
        // change both together.
        income.gameObject.AddComponent<LayoutElement>().preferredHeight = 500;
        RectTransform ic = income.rectTransform;
        Title(ic, "Monthly income", 28, 20, 480, 32);
        Body(ic, "IncomeHint", "What comes in each month, after tax.", 28, 66, 480, 34, 22);
        p_calc.m_yourIncomeInput = IncomeField(ic, "YourIncomeInput", "Your income", 104);
        p_calc.m_spouseIncomeInput = IncomeField(ic, "SpouseIncomeInput", "Spouse's income", 204);
        p_calc.m_otherIncomeInput = IncomeField(ic, "OtherIncomeInput", "Other income", 304);
        Image line = UiFactory.CreateImage("Line", ic, Vector2.zero, MoneyAppUi.Line);
        At(line.rectTransform, 28, 424, 484, 2);
        At(MoneyAppUi.CreateText("TotalIncomeCaption", ic, "Total income", 28, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 28, 434, 250, 50);
        // Ends at 240 + 272 = 512, flush with the right end of the line above (28 + 484).
        p_calc.m_totalIncomeText = At(MoneyAppUi.CreateText("TotalIncomeArea", ic, "", 32, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold), 240, 434, 272, 50);

        Image rec = MoneyAppUi.CreateCard("RecommendedBudgetSection", content, new Vector2(540, 320));
        rec.gameObject.AddComponent<LayoutElement>().preferredHeight = 320;
        RectTransform rc = rec.rectTransform;
        Title(rc, "Recommended split", 28, 20, 480, 32);
        Body(rc, "RecommendedHint", "A healthy way to share out your income.", 28, 66, 480, 34, 22);
        // Row names in section order; the loop below reads the colours, shares and section names
        // with the same index, so each of those tables needs at least four entries.
        string[] names = { "RecommendedExpensesArea", "RecommendedSavingsAndInvestmentsArea", "RecommendedDebtsAndLoansArea", "RecommendedInsurancesArea" };
        for (int i = 0; i < 4; i++)
        {
            // Rows start at 102, 154, 206 and 258; the last ends at 310, inside the card's 320.
            float y = 102 + i * 52;
            RectTransform row = At(UiFactory.CreateRect(names[i], rc), 28, y, 484, 52);
            Image pill = UiFactory.CreateImage("Share", row, Vector2.zero, MoneyAppUi.SectionColors[i], 14);
            At(pill.rectTransform, 0, 11, 62, 30);
            // Shares are fractions, so 0.25 shows as 25%. Rounding comes before the cast because
            // the cast alone cuts decimals off: a product of 28.9999 would read 28%.
            Text share = MoneyAppUi.CreateText("Label", pill.rectTransform, (int)Math.Round(MoneyAppUi.RecommendedShares[i] * 100) + "%", 19, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            share.rectTransform.Stretch();
            // Name and amount share the row without overlapping, so each keeps to its own part at any text size.
            At(MoneyAppUi.CreateText("Name", row, MoneyAppUi.SectionNames[i], 23, MoneyAppUi.Ink, TextAnchor.MiddleLeft), 76, 0, 262, 52).horizontalOverflow = HorizontalWrapMode.Overflow;
            // Starts 4 past the end of the name (76 + 262 = 338) and ends at 484, the full width
            // of the row.
            Text amount = At(MoneyAppUi.CreateText("Amount", row, "", 25, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold), 342, 0, 142, 52);
            amount.horizontalOverflow = HorizontalWrapMode.Overflow;
            // Written by index, so the controller's array must already exist with four slots when
            // the component is added.
            p_calc.m_recommendedTexts[i] = amount;
        }
    }

    /// <summary>
    /// Makes one captioned money input with a pencil button to its right, and returns only the
    /// input; the button reaches it through the InputFieldEditButton component.
    /// </summary>
    private static InputField IncomeField(RectTransform p_card, string p_name, string p_caption, float p_y)
    {
        InputField field = Field(p_card, p_name, p_caption, "0.00", 28, p_y, 420, true);
        Button edit = UiFactory.CreateButton(p_name + "EditButton", p_card, "", new Vector2(60, 60), MoneyAppUi.Page, MoneyAppUi.Accent);
        // A drawn pencil: the reading faces have no pencil character, so a glyph would show an empty box.
        Image pencil = UiFactory.CreateImage("Pencil", edit.transform, new Vector2(54, 54), Color.white);
        pencil.sprite = Resources.Load<Sprite>("Icons/edit");
        // The drawing ignores the pointer, so presses land on the button's own background.
        pencil.raycastTarget = false;
        ((Image)edit.targetGraphic!).cornerRadius = 16;
        ((Image)edit.targetGraphic!).shadowSize = 0;
        // Starts at 456, 8 past the right edge of the field (28 + 420 = 448).
        At(edit, 456, p_y + 36, 60, 60);
        // Keeps the pencil out of keyboard navigation, as with the item rows, so Tab moves between
        // inputs.
        edit.navigable = false;
        edit.gameObject.AddComponent<InputFieldEditButton>().m_inputField = field;
        return field;
    }

    /// <summary>
    /// Builds a tab, a page, an item list and an add button for each section, then gives the four
    /// sections to the controller by position.
    /// </summary>
    private static void BuildSections(BudgetCalculatorController p_calc, RectTransform p_page)
    {
        Image card = MoneyAppUi.CreateCard("BudgetCalculatorRightPanel", p_page, Vector2.zero);
        At(card.rectTransform, 604, 24, 640, 846);
        RectTransform c = card.rectTransform;
        var sections = new BudgetCalculatorWorkingSection[4];
        for (int i = 0; i < 4; i++)
        {
            Button tab = UiFactory.CreateButton(s_tabNames[i], c, s_tabLabels[i], new Vector2(143, 76), Color.white, MoneyAppUi.InkSoft);
            var image = (Image)tab.targetGraphic!;
            image.cornerRadius = 16;
            image.shadowSize = 0;
            image.outlineWidth = 2;
            // Tabs start at 20, 173, 326 and 479, with gaps of 10; the last ends at 622 in a card
            // 640 wide.
            At(tab, 20 + i * 153, 20, 143, 76);
            Text label = tab.transform.Find("Label")!.GetComponent<Text>()!;
            // Both sizes are set so the label is capped at 21 whether the text uses best fit,
            // which reads the maximum, or its plain font size.
            label.resizeTextMaxSize = 21;
            label.fontSize = 21;
            label.lineSpacing = 0.95f;
            // Added in loop order, so position i in the list is the tab of section i. This is an
            // append, so building twice into one controller would leave eight tabs.
            p_calc.m_tabButtons.Add(tab);

            // The four pages fill the same rectangle below the tabs, and none is switched off in
            // this loop. For the object name, spaces go and "&" becomes "And", so "A & B" gives
            // "AAndBPage".
            RectTransform sectionPage = At(UiFactory.CreateRect(MoneyAppUi.SectionNames[i].Replace(" ", "").Replace("&", "And") + "Page", c), 0, 112, 640, 734);
            var section = sectionPage.gameObject.AddComponent<BudgetCalculatorWorkingSection>();
            // The cast ties the loop order to the enum's numeric values; reordering either one
            // would give a page the wrong type.
            section.m_workingSectionType = (WorkingSectionType)i;
            section.m_page = sectionPage.gameObject;
            At(MoneyAppUi.CreateText("SectionTitle", sectionPage, MoneyAppUi.SectionNames[i], 34, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 28, 6, 580, 48);
            section.m_totalText = At(MoneyAppUi.CreateText("SectionTotal", sectionPage, "", 23, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft), 28, 52, 580, 34);

            ScrollRect list = UiFactory.CreateScrollView("BudgetItemsContainer", sectionPage, new Vector2(600, 520), out RectTransform rows, 10);
            // The list runs from 98 to 618, which leaves 20 before the add button at 638.
            At(list, 20, 98, 604, 520);
            list.GetComponent<Image>()!.raycastTarget = false;
            list.autoHideScrollbars = true;
            section.m_container = rows;

            // Mixes a fifth of black into the section colour: a channel of 0.5 becomes 0.4.
            Button add = MoneyAppUi.CreateSecondaryButton("AddItemButton", sectionPage, "+  Add an item", new Vector2(600, 72), Color.Lerp(MoneyAppUi.SectionColors[i], Color.black, 0.2f));
            At(add, 20, 638, 600, 72);
            // The handler must hold this pass's section. Using i inside it instead would read 4 at
            // click time, since the loop shares one counter.
            BudgetCalculatorWorkingSection captured = section;
            add.onClick.AddListener(() =>
            {
                MoneyAppUi.PlayClick();
                p_calc.OnAddItemPress(captured);
            });
            sections[i] = section;
        }
        // These fixed positions repeat the order of the tab arrays and must change with it.
        p_calc.m_expenses = sections[0];
        p_calc.m_savingsAndInvestments = sections[1];
        p_calc.m_debtsAndLoans = sections[2];
        p_calc.m_insurances = sections[3];
    }

    /// <summary>
    /// Stacks four blocks with gaps of 16: balance 24 to 196, chart 212 to 576, tip 592 to 776,
    /// save button 792 to 870. The last edge lines up with the bottom of the middle card (24 +
    /// 846). Display texts go to the calculator, the two buttons to the tool controller.
    /// </summary>
    private static void BuildSummaryColumn(BudgetToolController p_tool, BudgetCalculatorController p_calc, RectTransform p_page)
    {
        // 1264 is the middle card's right edge, 604 + 640, plus a gap of 20.
        const float x = 1264, w = 492;
        Image head = MoneyAppUi.CreateCard("RemainingBudget", p_page, Vector2.zero);
        At(head.rectTransform, x, 24, w, 172);
        RectTransform h = head.rectTransform;
        p_calc.m_remainingBudgetText = At(MoneyAppUi.CreateText("RemainingBudgetAmount", h, "", 64, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 30, 16, w - 140, 84);
        // The sign's tick or warning beside the amount: the caption's words and this mark carry it, not the colour.
        Image sign = UiFactory.CreateImage("RemainingSign", h, Vector2.zero, Color.white);
        At(sign.rectTransform, w - 96, 26, 64, 64);
        sign.raycastTarget = false;
        // Off at first, because a white image with no sprite would show as a plain block.
        sign.enabled = false;
        p_calc.m_remainingSignIcon = sign;
        p_calc.m_remainingCaptionText = At(MoneyAppUi.CreateText("RemainingCaption", h, "left this month", 28, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 32, 94, w - 60, 38);
        p_calc.m_draftNoteText = At(MoneyAppUi.CreateText("DraftNote", h, "", 21, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft, FontStyle.Italic), 32, 130, w - 60, 32);

        Image chartCard = MoneyAppUi.CreateCard("ActualBudgetSection", p_page, Vector2.zero);
        At(chartCard.rectTransform, x, 212, w, 364);
        RectTransform cc = chartCard.rectTransform;
        Title(cc, "Recommended vs actual", 26, 16, 440, 28);
        // The legend mirrors the bars below: faded for recommended, solid for actual.
        Image pale = UiFactory.CreateImage("LegendRecommended", cc, Vector2.zero, MoneyAppUi.InkSoft.WithAlpha(0.25f), 6);
        At(pale.rectTransform, 26, 66, 28, 12);
        At(MoneyAppUi.CreateText("LegendRecommendedLabel", cc, "recommended", 19, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft), 60, 58, 150, 28);
        Image solid = UiFactory.CreateImage("LegendActual", cc, Vector2.zero, MoneyAppUi.InkSoft, 6);
        At(solid.rectTransform, 214, 66, 28, 12);
        At(MoneyAppUi.CreateText("LegendActualLabel", cc, "actual", 19, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft), 248, 58, 120, 28);
        var chart = chartCard.gameObject.AddComponent<BudgetSplitChart>();
        // The same 440 (492 less 26 on each side) as the drawn track in the loop; keep the two
        // equal so bar lengths match the track.
        chart.m_trackWidth = w - 52;
        for (int i = 0; i < 4; i++)
        {
            float y = 92 + i * 68;
            RectTransform group = At(UiFactory.CreateRect(MoneyAppUi.SectionNames[i].Replace(" ", "") + "Bars", cc), 26, y, w - 52, 56);
            At(MoneyAppUi.CreateText("Name", group, MoneyAppUi.SectionNames[i], 20, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 0, 0, 260, 26);
            Text value = At(MoneyAppUi.CreateText("Actual", group, "", 20, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold), 180, 0, w - 52 - 180, 26);
            // Lets tags inside the value style parts of it rather than appear as text.
            value.supportRichText = true;
            // The actual figure is shown by the chart's own text, so the controller's slot holds
            // null and code that reads it has to allow for that.
            p_calc.m_actualTexts[i] = null;
            chart.m_valueTexts[i] = value;
            Image track = UiFactory.CreateImage("Track", group, Vector2.zero, MoneyAppUi.Track, 6);
            At(track.rectTransform, 0, 30, w - 52, 10);
            track.raycastTarget = false;
            // Lies exactly over the track and is created after it, so it draws on top. Both bars
            // start with zero width.
            chart.m_recommendedBars[i] = At(MoneyAppUi.CreateBar("Recommended", group, 10, MoneyAppUi.SectionColors[i].WithAlpha(0.35f)), 0, 30, 0, 10);
            chart.m_actualBars[i] = At(MoneyAppUi.CreateBar("ActualBar", group, 12, MoneyAppUi.SectionColors[i]), 0, 43, 0, 12);
        }
        p_calc.m_chart = chart;

        Image tipCard = MoneyAppUi.CreateCard("RecommendationsSection", p_page, Vector2.zero, Color.Hex("#EEF7F6"));
        At(tipCard.rectTransform, x, 592, w, 184);
        RectTransform tc = tipCard.rectTransform;
        p_calc.m_tipCountText = At(MoneyAppUi.CreateText("TipCount", tc, "TIP", 19, MoneyAppUi.Accent, TextAnchor.MiddleLeft, FontStyle.Bold), 26, 14, 300, 28);
        p_calc.m_tipText = Body(tc, "TipText", "", 26, 44, w - 52, 84, 22);
        p_calc.m_tipText.color = MoneyAppUi.Ink;
        // The longest tips run to five lines: they shrink to fit above the next control.
        p_calc.m_tipText.resizeTextForBestFit = true;
        // 22 repeats the size given to Body, so a short tip grows no larger; 15 is the floor below
        // which a long tip stops shrinking.
        p_calc.m_tipText.resizeTextMinSize = 15;
        p_calc.m_tipText.resizeTextMaxSize = 22;
        Button next = MoneyAppUi.CreateSecondaryButton("NextTipButton", tc, "Next tip  \u203a", new Vector2(190, 46));
        At(next, w - 216, 126, 190, 46);
        ((Text)next.transform.Find("Label")!.GetComponent<Text>()!).resizeTextMaxSize = 22;
        p_tool.m_nextTipButton = next;

        Button save = MoneyAppUi.CreatePrimaryButton("SaveBudgetButton", p_page, "Save budget", new Vector2(w, 78));
        At(save, x, 792, w, 78);
        p_tool.m_saveBudgetButton = save;
    }

    /// <summary>
    /// Makes the row that budget items are modelled on: name above period on the left, amount and
    /// chevron on the right.
    /// </summary>
    private static GameObject BuildItemTemplate(RectTransform p_page)
    {
        Button row = UiFactory.CreateButton("BudgetItemTemplate", p_page, "", new Vector2(580, 86), Color.Hex("#F7FAFA"));
        var image = (Image)row.targetGraphic!;
        image.cornerRadius = 16;
        image.shadowSize = 0;
        image.outlineWidth = 2;
        image.outlineColor = MoneyAppUi.CardOutline;
        // The button comes with a label even for empty text. It is removed at once rather than at
        // the end of the frame, so a copy made straight away can't carry it.
        Object.DestroyImmediate(row.transform.Find("Label")!.gameObject);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 86;
        // Rows are for the pointer; Tab goes from field to field.
        row.navigable = false;
        var item = row.gameObject.AddComponent<BudgetItem>();
        item.m_button = row;
        RectTransform r = row.rectTransform;
        item.m_nameText = MoneyAppUi.CreateText("Name", r, "", 26, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The arguments read as anchor minimum, anchor maximum, pivot, offset and size. The name
        // stretches with the row, less 250: in a row 580 wide it spans 24 to 354. Its pivot sits
        // on its bottom edge, so it stands on the midline while the period hangs below it.
        item.m_nameText.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(24, 0), new Vector2(-250, 38));
        item.m_periodText = MoneyAppUi.CreateText("Period", r, "", 20, MoneyAppUi.InkSoft, TextAnchor.MiddleLeft);
        item.m_periodText.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 1), new Vector2(24, -2), new Vector2(-250, 30));
        item.m_amountText = MoneyAppUi.CreateText("Amount", r, "", 27, MoneyAppUi.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
        // Pinned to the right edge: in a row 580 wide it ends at 528, 4 before the chevron's box
        // at 532.
        item.m_amountText.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-52, 0), new Vector2(240, 0));
        Text chevron = MoneyAppUi.CreateText("Chevron", r, "\u203a", 40, MoneyAppUi.InkSoft.WithAlpha(0.6f), TextAnchor.MiddleCenter);
        chevron.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-12, 2), new Vector2(36, 0));
        // Returned switched off so the template never shows on the page; a copy starts switched
        // off too and has to be activated.
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
