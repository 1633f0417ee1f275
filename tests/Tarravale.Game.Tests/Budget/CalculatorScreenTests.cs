/*
 * Drives the budget calculator through clicks, typing and key presses, then compares the shown
 * texts with the controllers' values and with what PlayerDataManager stored. The base class
 * supplies the open app, its windows and the input helpers; most tests begin with OpenNewBudget,
 * which gives the default rows that later row indexes count on. Time has to be advanced after a
 * window opens or closes before the test goes on. Sections are numbered 0 to 3: expenses, savings,
 * debts and insurances, the same numbers the stored items carry.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>The budget calculator played with the mouse and the keyboard, read back from the screen and the store.</summary>
[Collection("game")]
public sealed class CalculatorScreenTests : MoneyAppTestBed
{
    /// <summary>
    /// Looks the section up on each call, so it reflects the rows after a reload. Indexes 0 to 2
    /// are the default rows; the first added item is at 3.
    /// </summary>
    private List<BudgetItem> Rows(int p_section) => calc.SectionOf(p_section).m_budgetItems;

    [Fact]
    public void A_new_budget_starts_with_twelve_empty_rows_and_only_the_no_income_tip()
    {
        OpenNewBudget();
        string[][] names =
        {
            new[] { "Housing", "Groceries", "Transport" }, new[] { "Bank Savings", "Business Investment", "Emergency Funds" },
            new[] { "Student Loan", "Car Loan", "Borrowed Cash" }, new[] { "Health", "Life", "Disability" },
        };
        for (int s = 0; s < 4; s++)
        {
            // Order matters here: the saved item counts and the row indexes used by other tests
            // rest on these three names per section.
            Assert.Equal(names[s], Rows(s).Select(r => r.Name));
            Assert.All(Rows(s), r => Assert.Equal("$0.00", Text(r.m_amountText)));
        }
        Assert.Equal("$0.00", Text(calc.m_totalIncomeText));
        Assert.Equal(new[] { BudgetTips.NO_INCOME }, calc.tipsList);
        Assert.Equal(BudgetTips.NO_INCOME, Text(calc.m_tipText));
        Assert.Equal(Color.black, calc.m_remainingBudgetText!.color);
        // Opening a new budget must not claim a slot; that happens on saving.
        Assert.Empty(PlayerDataManager.GetAllBudgetDataSlotIDs());
    }

    [Fact]
    public void Incomes_add_up_and_split_into_the_recommended_shares()
    {
        OpenNewBudget();
        TypeInto(calc.m_yourIncomeInput!, "2000");
        TypeInto(calc.m_spouseIncomeInput!, "500");
        TypeInto(calc.m_otherIncomeInput!, "");
        Assert.Equal("$2,500.00", Text(calc.m_totalIncomeText));
        Assert.Equal("2000.00", calc.m_yourIncomeInput!.text);
        Assert.Equal("0.00", calc.m_otherIncomeInput!.text); // the empty field is written back as a number
        // The shares are 60, 15, 20 and 5 percent of the 2,500 total, and they add up to all of
        // it.
        Assert.Equal(new[] { "$1,500.00", "$375.00", "$500.00", "$125.00" }, calc.m_recommendedTexts.Select(Text));
        Assert.Equal(2500f, calc.recommendedBudget);
    }

    [Fact]
    public void Items_of_every_period_show_their_monthly_amount_and_the_formula_line()
    {
        OpenNewBudget();
        SetIncomes("5000", "0", "0");
        Click(calc.m_tabButtons[0]);
        // The first item goes through the real add button, so the window's opening state can be
        // checked; the later ones use the AddItem helper.
        Click(calc.expenses.m_page!.transform.Find("AddItemButton")!.GetComponent<Button>()!);
        Seconds(1.05f);
        Assert.Equal(AddOrEditPromptWindow.ADD_HEADER, Text(addEdit.m_headerText));
        Assert.Equal(AddOrEditPromptWindow.FORMULA_PLACEHOLDER, Text(addEdit.m_formulaHeaderText));
        // Nothing has been entered yet, so there is nothing to confirm; a name and an amount make
        // the button usable below.
        Assert.False(addEdit.m_confirmButton!.interactable);
        TypeInto(addEdit.nameInput!, "Bus", false);
        TypeInto(addEdit.amountInput!, "10", false);
        ChooseOption(addEdit.periodDropdown!, (int)BudgetPeriodic.Weekly);
        Assert.Equal("10 x 4", Text(addEdit.m_formulaHeaderText));
        Assert.Equal("40.00", Text(addEdit.m_formulaTotalText));
        Assert.True(addEdit.m_confirmButton.interactable);
        Click(addEdit.m_confirmButton);
        Seconds(0.5f);

        AddItem(0, "Food", "100", BudgetPeriodic.Weekly);
        AddItem(0, "Market", "90", BudgetPeriodic.Daily);
        AddItem(1, "Term deposit", "300", BudgetPeriodic.Quarterly);
        AddItem(3, "Boat cover", "1200", BudgetPeriodic.Yearly);
        // Skip(3) passes over the default rows. The monthly amounts are 10 x 4, 100 x 4 and 90 x
        // 30.
        Assert.Equal(new[] { "$40.00", "$400.00", "$2,700.00" }, Rows(0).Skip(3).Select(r => Text(r.m_amountText)));
        Assert.Equal("$100.00", Text(Rows(1)[3].m_amountText));
        Assert.Equal("$100.00", Text(Rows(3)[3].m_amountText));
        Assert.Equal(3140f, calc.expenses.totalValue, 2);
        // The quarterly 300 / 3 and the yearly 1200 / 12 each take 100 a month, which leaves
        // 1,660. The remainder is worked out from monthly amounts, not from the amounts typed.
        Assert.Equal(5000f - 3140f - 100f - 100f, calc.remainingBudget, 2);
    }

    [Fact]
    public void Editing_a_row_offers_the_amount_per_period_back_and_saves_the_change()
    {
        OpenNewBudget();
        // 33.333 x 4 is 133.332, shown as $133.33. The edit window divides that shown figure by 4
        // again, which gives 33.3325 and not the number first typed.
        AddItem(0, "Snacks", "33.333", BudgetPeriodic.Weekly);
        BudgetItem row = Rows(0)[3];
        Assert.Equal("$133.33", Text(row.m_amountText));
        Click(row.m_button!);
        Seconds(1.05f);
        Assert.Equal(AddOrEditPromptWindow.EDIT_HEADER, Text(addEdit.m_headerText));
        Assert.Equal("33.3325", addEdit.amountInput!.text); // the shown amount was rounded
        Assert.True(addEdit.m_removeButton!.gameObject.activeInHierarchy);
        TypeInto(addEdit.amountInput, "50", false);
        Click(addEdit.m_confirmButton!);
        Seconds(0.5f);
        Assert.Equal("$200.00", Text(row.m_amountText));
        // The data keeps the amount per period, 50 a week, while the row shows the monthly 200.
        // Mixing the two up would multiply the amount again on loading.
        Assert.Equal(50f, row.Data.Value);

        // The same row object is still valid after the edit: the change is made in place, not by
        // replacing the row.
        Click(row.m_button!);
        Seconds(1.05f);
        Click(addEdit.m_removeButton);
        Seconds(0.5f);
        Assert.Equal(3, Rows(0).Count);
        Assert.Equal(0f, calc.expenses.totalValue);
    }

    [Theory]
    [InlineData(-20f, "-$20.00", "red")]
    [InlineData(360f, "$360.00", "green")]
    [InlineData(0f, "$0.00", "black")]
    [InlineData(-0.001f, "-$0.00", "black")] // shown as zero: the colour follows what is shown
    public void The_remaining_budget_is_coloured_by_its_shown_sign(float p_value, string p_text, string p_colour)
    {
        OpenNewBudget();
        // Sets the value directly, so the formatting and colour are tested apart from the sums.
        // For -0.001 the text keeps its minus sign, but the colour is that of zero.
        calc.SetRemainingBudget(p_value);
        Color expected = p_colour switch { "red" => MoneyAppUi.RemainingNegative, "green" => MoneyAppUi.RemainingPositive, _ => Color.black };
        Assert.Equal(p_text, Text(calc.m_remainingBudgetText));
        Assert.Equal(expected, calc.m_remainingBudgetText!.color);
        Seconds(0.7f);
        Assert.Equal(Vector3.one, calc.m_remainingBudgetText.transform.localScale); // the punch ends where it began
    }

    [Fact]
    public void Spending_over_income_turns_the_headline_red_and_lists_the_overshoot_tip()
    {
        OpenNewBudget();
        SetIncomes("1000", "0", "0");
        AddItem(0, "Rent", "1100");
        Assert.Equal("-$100.00", Text(calc.m_remainingBudgetText));
        Assert.Equal(MoneyAppUi.RemainingNegative, calc.m_remainingBudgetText!.color);
        Assert.Equal("over budget this month", Text(calc.m_remainingCaptionText));
        // Expenses of 1,100 are over the income by themselves, so both tips apply, and the tip for
        // expenses that are merely too high is not added.
        Assert.Equal(new[] { BudgetTips.OVERSHOT, BudgetTips.EXPENSES_BEYOND_INCOME }, calc.tipsList);
    }

    [Fact]
    public void The_next_tip_control_cycles_through_the_tips_and_wraps()
    {
        OpenNewBudget();
        SetIncomes("1000", "0", "0");
        AddItem(1, "Savings", "200");
        AddItem(2, "Loan", "250");
        string[] expected = { BudgetTips.EXPENSES_WAY_BELOW, BudgetTips.SAVINGS_GOOD, BudgetTips.DEBTS_HIGH };
        // Expenses are 0 of 1,000, savings 20 percent and debts 25 percent, which gives one tip
        // for each of these sections.
        Assert.Equal(expected, calc.tipsList);
        var seen = new List<string> { Text(calc.m_tipText) };
        for (int i = 0; i < 3; i++)
        {
            // Three clicks over three tips must end on the first one again, so seen holds four
            // texts and the counter is back at 1.
            Click(tool.m_nextTipButton!);
            seen.Add(Text(calc.m_tipText));
        }
        Assert.Equal(expected.Append(expected[0]), seen);
        Assert.Equal("TIP 1 OF 3", Text(calc.m_tipCountText));
    }

    [Fact]
    public void A_budget_is_saved_under_its_name_and_opened_again_from_the_saved_list()
    {
        OpenNewBudget();
        SetIncomes("1000", "0", "0");
        AddItem(0, "Bus", "100", BudgetPeriodic.Weekly);
        Click(tool.m_saveBudgetButton!);
        Seconds(1.05f);
        NameYourBudgetWindow window = calc.nameYourBudgetWindow!;
        Assert.False(window.m_confirmButton!.interactable); // no name yet
        TypeInto(window.nameInput!, "  March  ");
        // No confirm click comes before this: finishing the typed name is enough to submit the
        // window.
        Seconds(0.5f);

        IncomeData income = PlayerDataManager.LoadIncomeViaSlotIndex(0)!;
        // The name was typed with spaces around it and is stored trimmed.
        Assert.Equal(("March", 1000f, 0f, 0f), (income.Name, income.Income, income.SpouseIncome, income.OtherIncome));
        List<BudgetItemData> items = PlayerDataManager.LoadBudgetItemsViaSlotIndex(0);
        // The twelve default rows are stored too, although their amounts are zero, plus Bus.
        Assert.Equal(13, items.Count);
        BudgetItemData bus = items.Single(i => i.Name == "Bus");
        // Stored as 100 with its weekly period, not as the converted 400; the saved page and the
        // reopened calculator work out the monthly amount again.
        Assert.Equal((100f, (int)BudgetPeriodic.Weekly, 0), (bus.Value, bus.Periodic, bus.SectionType));
        // From here on the calculator holds an existing slot, which is why the second save below
        // overwrites it and does not add another.
        Assert.False(calc.isNewSlot);

        Click(tool.m_backButton!);
        Click(tool.m_savedBudgetsButton!);
        Click(saved.savedBudgets[0].m_button!);
        Assert.Equal("March", Text(saved.m_budgetNameText));
        Assert.Equal("$1,000.00", Text(saved.m_totalIncomeText));
        Assert.Equal("$400.00", Text(saved.m_sectionTexts[0]));
        Assert.Equal("$600.00", Text(saved.m_finalBudgetText));
        Click(saved.m_editButton!);
        Assert.True(calc.gameObject.activeInHierarchy);
        // Three default rows and Bus: loading replaces the rows and does not append the stored
        // ones to the defaults.
        Assert.Equal(4, Rows(0).Count);
        Assert.Equal("$400.00", Text(Rows(0)[3].m_amountText));
        Assert.Equal("$600.00", Text(calc.m_remainingBudgetText));

        // Saving it again keeps its slot and name.
        Click(tool.m_saveBudgetButton!);
        Seconds(1.05f);
        Assert.Equal("March", window.nameInput!.text);
        // The name is already filled in, so Return alone confirms it.
        Key(KeyCode.Return);
        Seconds(0.5f);
        Assert.Equal(new[] { 0 }, PlayerDataManager.GetAllBudgetDataSlotIDs());
    }

    [Fact]
    public void Deleting_a_saved_budget_right_after_starting_a_new_one_removes_the_chosen_one()
    {
        // Written straight to the store, so a saved budget exists before the calculator starts its
        // own unsaved one. The delete must follow the row that was clicked, not the slot the
        // calculator is working on.
        PlayerDataManager.SaveIncomeData(new IncomeData { SlotId = 0, Income = 800, Name = "Old" }, false);
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<BudgetItemData> { new() { Name = "Rent", Value = 300, SectionType = 0 } }, 0, true, false);
        OpenNewBudget();
        SetIncomes("1", "0", "0"); // started, not saved
        Click(tool.m_backButton!);
        Click(tool.m_savedBudgetsButton!);
        Click(saved.savedBudgets[0].m_button!);
        Click(saved.m_deleteButton!);
        Assert.Equal("\u201cOld\u201d", Text(saved.m_toBeDeletedNameText));
        Click(saved.m_confirmDeleteButton!);

        // A budget lives in three places: the slot id list, the income record and the items. All
        // must go, or a leftover would turn up when the slot is used again. The list row itself
        // stays and is marked empty.
        Assert.Empty(PlayerDataManager.GetAllBudgetDataSlotIDs());
        Assert.Null(PlayerDataManager.LoadIncomeViaSlotIndex(0));
        Assert.Empty(PlayerDataManager.LoadBudgetItemsViaSlotIndex(0));
        Assert.True(saved.savedBudgets[0].isEmpty);
    }

    [Fact]
    public void What_was_typed_survives_closing_the_app_before_saving()
    {
        OpenNewBudget();
        SetIncomes("1500", "0", "0");
        AddItem(0, "Rent", "700");
        Click(tool.m_closeButton!);
        Assert.False(tool.isShown);
        Open();
        // Creating a budget brings the unsaved draft back and says so in the note; Rent proves
        // that rows return as well as incomes.
        Click(tool.m_createBudgetButton!);
        Assert.Equal("1500.00", calc.m_yourIncomeInput!.text);
        Assert.Contains(Rows(0), r => r.Name == "Rent" && r.Data.Value == 700);
        Assert.Equal("Unsaved changes restored", Text(calc.m_draftNoteText));

        // Saving ends the draft. If it were kept, the next new budget would open with Rent as a
        // fourth row.
        SaveBudgetAs("Kept");
        Click(tool.m_closeButton!);
        Open();
        Click(tool.m_createBudgetButton!);
        Assert.Equal(3, Rows(0).Count); // saved: the next new budget starts from the defaults
    }

    [Theory]
    [InlineData("abc", AmountInputGuard.NUMBERS_ONLY)]
    [InlineData("-5", AmountInputGuard.NO_NEGATIVE)]
    [InlineData("20000000", AmountInputGuard.TOO_LARGE)]
    [InlineData("12abc", AmountInputGuard.NUMBERS_ONLY)]
    public void Bad_amounts_leave_the_old_value_and_say_why(string p_typed, string p_message)
    {
        OpenNewBudget();
        TypeInto(calc.m_yourIncomeInput!, "250");
        Click(calc.m_yourIncomeInput!); // takes the whole text, so the paste would replace it
        // Pasting hands the guard the whole text as one edit. "12abc" is refused as a whole and
        // not cut to 12, and "-5" gets its own message and not the numbers-only one.
        Clipboard.text = p_typed;
        host.Input.Press(KeyCode.LeftControl);
        host.Input.Press(KeyCode.V);
        // The frame between press and release lets the game see both keys held; without it the
        // paste would not be noticed.
        Frames(1);
        host.Input.Release(KeyCode.V);
        host.Input.Release(KeyCode.LeftControl);
        Frames(1);
        Assert.Equal("250.00", calc.m_yourIncomeInput!.text);
        Assert.Equal(p_message, calc.m_yourIncomeInput.GetComponent<AmountInputGuard>()!.message);
        host.Input.Type("5");
        Frames(1);
        Assert.Equal("", calc.m_yourIncomeInput.GetComponent<AmountInputGuard>()!.message); // the next good edit clears it
    }

    [Fact]
    public void Tab_moves_between_the_income_fields_and_escape_closes_a_window_before_the_app()
    {
        OpenNewBudget();
        Click(calc.m_yourIncomeInput!);
        Key(KeyCode.Tab);
        Assert.True(calc.m_spouseIncomeInput!.isFocused);
        Key(KeyCode.Tab);
        Assert.True(calc.m_otherIncomeInput!.isFocused);
        // Each Escape undoes one layer only: first the field's focus, then the window, then the
        // calculator page, and last the app itself.
        Key(KeyCode.Escape); // leaves the field only
        Assert.False(calc.m_otherIncomeInput.isFocused);
        Assert.True(calc.gameObject.activeInHierarchy);

        Click(tool.m_saveBudgetButton!);
        Seconds(1.05f);
        // Four presses, so that focus has the chance to run past the window's controls; it must
        // still stay among its children.
        for (int i = 0; i < 4; i++)
        {
            Key(KeyCode.Tab); // the page under the window is out of reach
            Assert.True(EventSystem.current!.currentSelectedGameObject!.transform.IsChildOf(calc.nameYourBudgetWindow!.transform), Tarravale.Game.Tests.Accessibility.KeyboardWalk.PathOf(EventSystem.current!.currentSelectedGameObject!.transform));
        }
        Key(KeyCode.Escape);
        Seconds(0.5f);
        Assert.False(calc.nameYourBudgetWindow!.gameObject.activeSelf);
        Assert.True(tool.isShown);
        Key(KeyCode.Escape); // back to the root page
        Assert.True(tool.rootPanel!.activeSelf);
        Key(KeyCode.Escape);
        Assert.False(tool.isShown);
    }
}
