/*
 * Checks what the saved-budgets list and the goals panel show for given stored data, and what
 * playing through them writes back. Tests put records into PlayerDataManager directly or fill in
 * the screen by clicks, then compare the widgets with what is stored. Lists are rebuilt when their
 * page is shown, so data stored behind the screen's back has to be in place before the page is
 * opened. The last test swaps in a scripted download source to control when the server's answers
 * arrive.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.MoneyApp;

/// <summary>The saved-budgets list and the goals panel, rebuilt from storage and played through the screen.</summary>
[Collection("game")]
public sealed class SavedBudgetsAndGoalsTests : MoneyAppTestBed
{
    /// <summary>
    /// Writes a budget straight to storage without touching the screen, so an open list does not
    /// show it until the page is shown again.
    /// </summary>
    private static void StoreBudget(int p_slot, string p_name, float p_income = 500)
    {
        PlayerDataManager.SaveIncomeData(new IncomeData { SlotId = p_slot, Income = p_income, Name = p_name }, false);
    }

    private void OpenSavedList()
    {
        Open();
        Click(tool.m_savedBudgetsButton!);
    }

    [Fact]
    public void The_list_has_three_places_at_least_and_one_per_slot_number_up_to_the_largest()
    {
        OpenSavedList();
        // With nothing stored the list still has its minimum of three places.
        Assert.Equal(3, saved.savedBudgets.Count);
        Assert.All(saved.savedBudgets, s => Assert.True(s.isEmpty));

        Click(tool.m_backButton!);
        StoreBudget(0, "First");
        StoreBudget(4, "Fifth");
        Click(tool.m_savedBudgetsButton!); // rebuilt on every show
        // The largest stored slot is 4, so there are five places, 0 to 4, and the gaps 1 to 3 show
        // as empty.
        Assert.Equal(new[] { false, true, true, true, false }, saved.savedBudgets.Select(s => s.isEmpty));
        Assert.Equal(new[] { "First", SavedBudgetSlot.EMPTY_NAME, SavedBudgetSlot.EMPTY_NAME, SavedBudgetSlot.EMPTY_NAME, "Fifth" },
            saved.savedBudgets.Select(s => Text(s.slotNameText)));
        Assert.Equal(4, saved.savedBudgets[4].saveSlotIndex);
    }

    [Fact]
    public void An_empty_place_starts_a_new_budget_that_is_saved_in_the_next_free_slot()
    {
        StoreBudget(0, "First");
        OpenSavedList();
        // The clicked place does not decide the slot: place 2 is clicked, but slot 0 is the only
        // one taken, so the budget lands in slot 1.
        Click(saved.savedBudgets[2].m_button!);
        Assert.True(calc.gameObject.activeInHierarchy);
        Assert.True(calc.isNewSlot);
        // A new budget starts with default rows, 12 over all its sections together.
        Assert.Equal(12, calc.sections.Sum(s => s.m_budgetItems.Count));
        SetIncomes("900", "0", "0");
        SaveBudgetAs("Second");
        Assert.Equal(new[] { 0, 1 }, PlayerDataManager.GetAllBudgetDataSlotIDs());
        Assert.Equal("Second", PlayerDataManager.LoadIncomeViaSlotIndex(1)!.Name);
    }

    [Fact]
    public void An_unreadable_stored_budget_is_skipped_with_a_log_line_and_the_others_show()
    {
        StoreBudget(0, "Good");
        StoreBudget(1, "Broken");
        // Stored properly first and then overwritten under its own key, so that slot 1 is a known
        // slot whose text cannot be parsed.
        PlayerDataManager.SaveData("{not json", "budget_data1");
        OpenSavedList();
        // The broken budget's place falls back to the empty name, and the list keeps its three
        // places.
        Assert.Equal(new[] { "Good", SavedBudgetSlot.EMPTY_NAME, SavedBudgetSlot.EMPTY_NAME }, saved.savedBudgets.Select(s => Text(s.slotNameText)));
        Assert.Contains(Debug.Recent, e => e.message.Contains("budget_data1", StringComparison.Ordinal) && e.message.Contains("not readable", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_opening_makes_three_open_goal_slots_and_stores_them()
    {
        Open();
        Click(tool.m_goalsButton!);
        // Opening the page is enough to write the three goal records; nothing has been typed or
        // saved yet.
        Assert.Equal(new[] { 0, 1, 2 }, PlayerDataManager.GetAllFinancialGoalsId());
        Assert.Equal(new[] { 0, 1, 2 }, goals.financialGoalSlots.Select(s => s.slotId));
        Assert.All(goals.financialGoalSlots, s => Assert.True(s.m_openSlotUI!.activeSelf));
        Assert.True(goals.m_defaultView!.activeSelf);
    }

    private void OpenGoal(int p_slot)
    {
        Click(goals.financialGoalSlots[p_slot].m_button!);
        Assert.True(goals.m_mainView!.activeSelf);
    }

    /// <summary>
    /// Fills the goal form without pressing Enter or saving. Month and year are dropdown indexes,
    /// not calendar values: month 7 is August and year 5 is 2026.
    /// </summary>
    private void FillGoal(string p_name, string p_toSave, string p_saved, string p_monthly, int p_month, int p_year)
    {
        TypeInto(goals.m_goalNameInput!, p_name, false);
        TypeInto(goals.m_amountToSaveInput!, p_toSave, false);
        TypeInto(goals.m_amountSavedInput!, p_saved, false);
        TypeInto(goals.m_monthlySavingInput!, p_monthly, false);
        ChooseOption(goals.m_monthDropdown!, p_month);
        ChooseOption(goals.m_yearDropdown!, p_year);
    }

    // The clock stands in March 2026; August 2026 is six months away, counting both ends.
    [Theory]
    [InlineData("1000", "400", "100", 7, ProbabiltyStatus.OnYourWay, "$600.00", "6 Month/s", "40%")]
    [InlineData("1000", "400", "100", 6, ProbabiltyStatus.NotOnTrack, "$600.00", "6 Month/s", "40%")]
    [InlineData("1000", "1200", "100", 7, ProbabiltyStatus.Reached, "$0.00", "0 Month/s", "100%")]
    public void A_saved_goal_shows_its_balance_months_and_verdict(string p_toSave, string p_saved, string p_monthly, int p_month,
        ProbabiltyStatus p_verdict, string p_balance, string p_months, string p_percent)
    {
        Open();
        Click(tool.m_goalsButton!);
        OpenGoal(1);
        FillGoal("Canoe", p_toSave, p_saved, p_monthly, p_month, 5);
        Click(goals.m_saveButton!);

        // Read back from storage to show that the save keeps the raw inputs, with the deadline
        // held as dropdown indexes.
        FinancialGoalData stored = PlayerDataManager.LoadFinancialGoalData(1)!;
        Assert.Equal(("Canoe", float.Parse(p_toSave), float.Parse(p_saved), float.Parse(p_monthly), p_month, 5, true),
            (stored.Name, stored.AmountToSave, stored.SavedAmount, stored.AmountYouCanSaveMonthly, stored.SaveByMonth, stored.SaveByYear, stored.IsFilled));
        // In the first two cases 1000 - 400 leaves 600. With 1200 already saved the balance stops
        // at zero instead of going negative.
        Assert.Equal(p_balance, Text(goals.m_balanceText));
        // The months shown are those the saving needs, 600 / 100 = 6, not those left until the
        // deadline. The verdict compares the two: August leaves six months, which is enough, while
        // July leaves five, which is only 500 of the 600.
        Assert.Equal(p_months, Text(goals.m_monthsText));
        Assert.Equal(FinancialGoalMath.Message(p_verdict), Text(goals.m_probabilityText));
        // The verdict's enum value is the index into the panel's colours, so the two orders have
        // to match.
        Assert.Equal(goals.m_probabilityColors[(int)p_verdict], goals.m_probabilityImage!.color);
        FinancialGoalSlot slot = goals.financialGoalSlots[1];
        Assert.True(slot.m_usedSlotUI!.activeSelf);
        // 400 of 1000 is 40%; 1200 of 1000 would be 120% but is capped at 100%.
        Assert.Equal(p_percent, Text(slot.m_percentageText));
        // The finished goal's text has no dollar sign, unlike the text of an unfinished one.
        Assert.Equal(p_verdict == ProbabiltyStatus.Reached ? "0.00 to go" : "$600.00 to go", Text(slot.m_toSaveText));
    }

    [Fact]
    public void An_amount_to_save_of_zero_shows_dots_on_light_grey()
    {
        Open();
        Click(tool.m_goalsButton!);
        OpenGoal(0);
        // The slot is fresh, so its amount is zero and there is no verdict to give; dots and a
        // colour of their own stand in for one.
        Assert.Equal("...", Text(goals.m_probabilityText));
        Assert.Equal(FinancialGoalsPanelController.EmptyProbabilityColor, goals.m_probabilityImage!.color);
        Assert.False(goals.m_saveButton!.interactable); // a goal needs a name and an amount
    }

    [Fact]
    public void Deleting_a_goal_empties_its_slot_and_keeps_the_slot()
    {
        Open();
        Click(tool.m_goalsButton!);
        OpenGoal(0);
        FillGoal("Shoes", "120", "20", "10", 7, 5);
        Click(goals.m_saveButton!);
        Click(goals.m_deleteButton!);
        // Deleting takes two clicks: the first only asks, with the goal's name in curly quotes,
        // and the second empties the record.
        Assert.Equal("\u201cShoes\u201d", Text(goals.m_toBeDeletedNameText));
        Click(goals.m_confirmDeleteButton!);
        FinancialGoalData emptied = PlayerDataManager.LoadFinancialGoalData(0)!;
        Assert.Equal(("", 0f, false), (emptied.Name, emptied.AmountToSave, emptied.IsFilled));
        // The id stays listed after the delete, so the player keeps the slot and can fill it
        // again.
        Assert.Equal(new[] { 0, 1, 2 }, PlayerDataManager.GetAllFinancialGoalsId());
        Assert.True(goals.financialGoalSlots[0].m_openSlotUI!.activeSelf);
        Assert.Equal("", goals.m_goalNameInput!.text);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(25, true)]
    public void Buying_a_slot_costs_star_points_and_too_few_open_the_insufficient_funds_window(int p_points, bool p_bought)
    {
        // Set before the app opens. The two cases lie on either side of the panel's unlock price:
        // 4 points are refused and 25 are enough.
        PlayerDataManager.StarPoints = p_points;
        Open();
        Click(tool.m_goalsButton!);
        Click(goals.m_buySlotButton!);
        Assert.Equal(p_points.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(goals.m_currentStarPointsText));
        Click(goals.m_confirmUnlockButton!);
        Assert.Equal(!p_bought, goals.m_insufficientFundsWindow!.activeSelf);
        // The price is read from the panel, so the test holds for a changed price as long as it
        // stays above 4 and no more than 25.
        Assert.Equal(p_bought ? p_points - goals.m_unlockPrice : p_points, PlayerDataManager.StarPoints);
        Assert.Equal(p_bought ? 4 : 3, PlayerDataManager.GetAllFinancialGoalsId().Count);
        Assert.Equal(p_bought ? 4 : 3, goals.financialGoalSlots.Count);
        // The window only opens on a refusal, so only then is there something to close; the check
        // after it covers both cases.
        if (!p_bought) Click(goals.m_closeInsufficientButton!);
        Assert.False(goals.m_insufficientFundsWindow.activeSelf);
    }

    [Fact]
    public void Typed_goal_details_survive_closing_the_app_and_an_unreadable_goal_is_left_out()
    {
        Open();
        Click(tool.m_goalsButton!);
        OpenGoal(2);
        TypeInto(goals.m_goalNameInput!, "Trip", false);
        TypeInto(goals.m_amountToSaveInput!, "900", false);
        Click(tool.m_closeButton!);
        // Goal 1 is damaged while the app is closed, so the next opening has to read the broken
        // text.
        PlayerDataManager.SaveData("{broken", "financial_goals1");
        Open();
        Click(tool.m_goalsButton!);
        // With goal 1 left out, list position and slot id part ways: slot 2 now sits at position
        // 1, which is why it is looked up by id below.
        Assert.Equal(new[] { 0, 2 }, goals.financialGoalSlots.Select(s => s.slotId));
        Assert.Contains(Debug.Recent, e => e.message.Contains("Financial goal 1", StringComparison.Ordinal));
        Click(goals.SlotWithId(2)!.m_button!);
        // The typed 900 comes back as 900.00, because the field is refilled from a kept number
        // rather than from the typed text.
        Assert.Equal(("Trip", "900.00"), (goals.m_goalNameInput!.text, goals.m_amountToSaveInput!.text));
        Assert.False(PlayerDataManager.LoadFinancialGoalData(2)!.IsFilled); // kept as typed, not saved
    }

    /// <summary>
    /// A download source that holds the budget answer until the test releases it but answers the
    /// goals at once, so the loading state can be seen in between.
    /// </summary>
    private sealed class ScriptedDownloads : IBudgetToolDownloads
    {
        public bool canDownload { get; init; }
        /// <summary>
        /// Counts both kinds of request together, so one full download adds two.
        /// </summary>
        public int calls;
        public Action<List<BudgetCalculatorProgressData>?>? pendingBudgets;

        public void GetPlayerBudgetCalculatorData(Action<List<BudgetCalculatorProgressData>?> p_done)
        {
            calls++;
            pendingBudgets = p_done;
        }

        public void GetPlayerBudgetFinancialGoals(Action<List<BudgetFinancialGoalProgressData>?> p_done)
        {
            calls++;
            p_done(new List<BudgetFinancialGoalProgressData> { new() { goal_slot_id = 0, name = "Roof", amount_to_save = 5000 } });
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Opening_downloads_only_for_a_logged_in_player_without_stored_goals(bool p_loggedIn, bool p_fetches)
    {
        var downloads = new ScriptedDownloads { canDownload = p_loggedIn };
        // The test bed's constructor sets this to null, so the source is put in afterwards and
        // before the app opens.
        BudgetToolController.s_downloads = downloads;
        Open();
        // The goals are answered at once, so it is the held-back budget answer that keeps the
        // overlay up.
        Assert.Equal(p_fetches, tool.m_loadingOverlay!.activeSelf);
        if (p_fetches)
        {
            downloads.pendingBudgets!(new List<BudgetCalculatorProgressData>
            {
                new() { budget_slot_id = 3, budget_slot_name = "From the server", income = 700 },
            });
            Frames(1);
            Assert.False(tool.m_loadingOverlay.activeSelf);
            // The downloaded budget is stored under the slot id the server gave, 3, and not in the
            // first free slot.
            Assert.Equal("From the server", PlayerDataManager.LoadIncomeViaSlotIndex(3)!.Name);
            Assert.Equal("Roof", PlayerDataManager.LoadFinancialGoalData(0)!.Name);
        }
        Assert.Equal(p_fetches ? 2 : 0, downloads.calls);

        // With goals stored, the next opening fetches nothing.
        Click(tool.m_closeButton!);
        Open();
        Assert.False(tool.m_loadingOverlay.activeSelf);
        Assert.Equal(p_fetches ? 2 : 0, downloads.calls);
    }
}
