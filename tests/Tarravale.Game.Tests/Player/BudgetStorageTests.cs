/*
 * Checks how PlayerDataManager keeps income records, budget items and financial goals in the
 * preference store, and which changes enter the dirty queue. xUnit builds a new instance of the
 * class for each test, so a test starts with a fresh PlayerTestBed on slot 0 and ends by disposing
 * it. The tests write through the manager, then read back through it, from the raw PlayerPrefs
 * text or from DirtyDataManager.Entries. Queue lengths are compared before and after a step,
 * because the setup may already have queued entries.
 */
using Tarravale.Game.Budget;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

/// <summary>
/// The manager, the preferences and the log are reached through statics, so the shared xUnit
/// collection keeps these tests from running in parallel with others of "game".
/// </summary>
[Collection("game")]
public sealed class BudgetStorageTests : IDisposable
{
    private readonly PlayerTestBed m_bed = new();

    /// <summary>
    /// Stored keys carry the save slot, so it is selected before a test writes; slot 0 gives the
    /// "qyr_0" keys checked below.
    /// </summary>
    public BudgetStorageTests() => m_bed.UseSlot(0);

    public void Dispose() => m_bed.Dispose();

    /// <summary>
    /// Filters the queue by type but keeps its order and duplicates; an entry prints as type and
    /// id, such as "BudgetItem(1)".
    /// </summary>
    private static List<string> Queued(EProgressType p_type) =>
        PlayerDataManager.DirtyDataManager.Entries.Where(e => e.Type == p_type).Select(e => e.ToString()).ToList();

    /// <summary>
    /// The default id of -1 stands for an item without an id; saving replaces it in the same
    /// object, which lets tests read the new id from the list they passed.
    /// </summary>
    private static BudgetItemData Item(string p_name, float p_value, int p_id = -1) =>
        new() { ItemId = p_id, Name = p_name, Value = p_value, Periodic = (int)BudgetPeriodic.Monthly, SectionType = (int)EBudgetSectionType.Expenses };

    [Fact]
    public void Records_round_trip_as_their_plain_JSON()
    {
        PlayerDataManager.SaveIncomeData(new IncomeData { SlotId = 2, Income = 500.5f, SpouseIncome = 0, OtherIncome = 20, Name = "Week" }, false);
        // Compares the raw text, so renaming or reordering a field, or leaving out zeros, fails
        // here even if reading back still works.
        Assert.Equal("{\"SlotId\":2,\"Income\":500.5,\"SpouseIncome\":0,\"OtherIncome\":20,\"Name\":\"Week\"}", PlayerPrefs.GetString("qyr_0budget_data2"));
        IncomeData read = PlayerDataManager.LoadIncomeViaSlotIndex(2)!;
        Assert.Equal((2, 500.5f, 20f, "Week"), (read.SlotId, read.Income, read.OtherIncome, read.Name));

        PlayerDataManager.SaveFinancialGoalData(new FinancialGoalData { GoalSlotId = 1, AmountToSave = 900, Name = "Canoe", IsFilled = true }, false);
        FinancialGoalData goal = PlayerDataManager.LoadFinancialGoalData(1)!;
        Assert.Equal((900f, "Canoe", true), (goal.AmountToSave, goal.Name, goal.IsFilled));
        // A goal slot that was never written reads as null, not as an empty goal.
        Assert.Null(PlayerDataManager.LoadFinancialGoalData(5));
    }

    [Fact]
    public void New_item_ids_follow_the_last_id_of_the_list()
    {
        // Ids 0, 1 and 7 leave a gap: the next ids continue from the last one, 7, giving 8 and 9,
        // and do not fill 2 to 6.
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<BudgetItemData> { Item("a", 1, 0), Item("b", 2, 1), Item("c", 3, 7) }, 0, true, false);
        var added = new List<BudgetItemData> { Item("d", 4), Item("e", 5) };
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(added, 0, true, false);
        Assert.Equal(new[] { 8, 9 }, added.Select(i => i.ItemId));

        PlayerDataManager.DeleteBudgetItem(9);
        Assert.Equal(9, PlayerDataManager.GetNewBudgetItemDataID());   // the last id is reused after its deletion
        // Budget ids are counted apart from item ids: items are stored here but no income record
        // is, so the first budget id is still 0.
        Assert.Equal(0, PlayerDataManager.GetNewBudgetDataID());
    }

    [Fact]
    public void A_new_id_never_overwrites_a_stored_item_when_ids_are_out_of_order()
    {
        // a download keeps the server's order: budget 0 holds items 5, 6, budget 1 holds 1, 2
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<BudgetItemData> { Item("a", 1, 5), Item("b", 2, 6) }, 0, true, false);
        // The id list now reads 5, 6, 1, 2, so its last id, 2, is not its highest.
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<BudgetItemData> { Item("c", 3, 1), Item("d", 4, 2) }, 1, true, false);
        var added = new List<BudgetItemData> { Item("x", 7), Item("y", 8), Item("z", 9), Item("w", 10) };
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(added, 1, true, false);

        // Counting on from 2 gives 3 and 4; 5 and 6 are taken by budget 0 and are skipped, so the
        // last two items get 7 and 8.
        Assert.Equal(new[] { 3, 4, 7, 8 }, added.Select(i => i.ItemId));
        Assert.Equal(new[] { "a", "b" }, PlayerDataManager.LoadBudgetItemsViaSlotIndex(0).Select(i => i.Name));
    }

    [Fact]
    public void Saving_an_existing_budget_queues_only_new_and_changed_items_and_deletes_removed_ones()
    {
        var items = new List<BudgetItemData> { Item("Rent", 300), Item("Food", 120), Item("Bus", 40) };
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(items, 3, true, true);
        Assert.Equal(3, Queued(EProgressType.BudgetItem).Count);
        // Taken after the first save, so the later checks see just the entries that the two
        // resaves add.
        int before = PlayerDataManager.DirtyDataManager.Entries.Count;

        var again = PlayerDataManager.LoadBudgetItemsViaSlotIndex(3);
        // Nothing differs from the stored items, so saving the loaded list again must not queue an
        // upload.
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(again, 3, false, true);
        Assert.Equal(before, PlayerDataManager.DirtyDataManager.Entries.Count);

        again = PlayerDataManager.LoadBudgetItemsViaSlotIndex(3);
        again[1].Value = 150;
        again.RemoveAt(2);
        again.Add(Item("Phone", 25));
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(again, 3, false, true);

        var added = PlayerDataManager.DirtyDataManager.Entries.Skip(before).Select(e => e.ToString()).ToList();
        // Rent is unchanged and stays out. Phone gets id 3 although Bus, id 2, goes in the same
        // save, so the new id is given while 2 still counts. The deletion is queued last.
        Assert.Equal(new[] { "BudgetItem(1)", "BudgetItem(3)", "DeleteBudgetItem(2)" }, added);
        Assert.Equal(new[] { "Rent", "Food", "Phone" }, PlayerDataManager.LoadBudgetItemsViaSlotIndex(3).Select(i => i.Name));
        Assert.Null(PlayerDataManager.GetBudgetItem(2));
    }

    [Fact]
    public void Deleting_a_budget_removes_only_its_records_and_queues_nothing()
    {
        PlayerDataManager.SaveIncomeData(new IncomeData { SlotId = 0, Name = "A" }, false);
        PlayerDataManager.SaveIncomeData(new IncomeData { SlotId = 1, Name = "B" }, false);
        // The items get ids 0 and 1 across both budgets, which is why id 1 is the one left after
        // budget 0 is deleted.
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<BudgetItemData> { Item("a", 1) }, 0, true, false);
        PlayerDataManager.SaveBudgetItemsViaSlotIndex(new List<BudgetItemData> { Item("b", 1) }, 1, true, false);
        int before = PlayerDataManager.DirtyDataManager.Entries.Count;

        // Items and income are separate records, so removing a whole budget takes both calls.
        PlayerDataManager.DeleteBudgetItemsViaSlotIndex(0);
        PlayerDataManager.DeleteIncomeViaSlotIndex(0);

        Assert.Equal(new[] { 1 }, PlayerDataManager.GetAllBudgetDataSlotIDs());
        Assert.Equal(new[] { "B" }, PlayerDataManager.LoadAllIncomeData().Select(i => i.Name));
        Assert.Equal(new[] { 1 }, PlayerDataManager.GetAllBudgetItemIDs());
        Assert.Equal(before, PlayerDataManager.DirtyDataManager.Entries.Count);
    }

    [Fact]
    public void Deleting_a_goal_keeps_its_slot_and_uploads_the_emptied_record()
    {
        PlayerDataManager.SaveFinancialGoalData(new FinancialGoalData { GoalSlotId = 4, AmountToSave = 90, SavedAmount = 10, Name = "Bike", Notes = "n", IsFilled = true }, false);
        PlayerDataManager.DeleteFinancialGoalData(4);
        PlayerDataManager.DeleteFinancialGoalData(6);     // a slot without a record is emptied too

        Assert.Equal(new[] { 4, 6 }, PlayerDataManager.GetAllFinancialGoalsId());
        FinancialGoalData goal = PlayerDataManager.LoadFinancialGoalData(4)!;
        Assert.Equal((0f, 0f, "", "", false), (goal.AmountToSave, goal.SavedAmount, goal.Name, goal.Notes, goal.IsFilled));
        // An emptied goal goes up as an ordinary goal entry, not as a deletion. The save above
        // passed false and left no entry of its own.
        Assert.Equal(new[] { "BudgetFinancialGoals(4)", "BudgetFinancialGoals(6)" }, Queued(EProgressType.BudgetFinancialGoals));
    }

    [Fact]
    public void An_unreadable_stored_record_reads_as_none_and_the_others_stay()
    {
        PlayerDataManager.SaveFinancialGoalData(new FinancialGoalData { GoalSlotId = 0, Name = "A" }, false);
        PlayerDataManager.SaveFinancialGoalData(new FinancialGoalData { GoalSlotId = 1, Name = "B" }, false);
        // JSON cut off after a property name, written past the manager to imitate a damaged
        // record.
        PlayerPrefs.SetString("qyr_0financial_goals0", "{\"GoalSlotId\":0,\"Name\":");
        Debug.ClearRecent();

        List<FinancialGoalData?> goals = PlayerDataManager.GetAllFinancialGoalsData();

        // The damaged goal keeps its place as null, so the indexes of the other goals do not
        // shift.
        Assert.Null(goals[0]);
        Assert.Equal("B", goals[1]!.Name);
        Assert.Contains(Debug.Recent, l => l.type == LogType.Error && l.message.Contains("qyr_0financial_goals0"));
        Assert.Equal("{\"GoalSlotId\":0,\"Name\":", PlayerPrefs.GetString("qyr_0financial_goals0"));  // nothing lost
    }

    [Fact]
    public void Import_stores_budgets_items_and_goals_without_queueing()
    {
        // A budget that the import does not mention, to show that importing adds to the local
        // budgets and does not replace them.
        PlayerDataManager.SaveIncomeData(new IncomeData { SlotId = 9, Name = "Local" }, false);
        int before = PlayerDataManager.DirtyDataManager.Entries.Count;
        Debug.ClearRecent();

        // The first budget has a null item list: its income must still be stored, with a log
        // message and no items.
        PlayerDataManager.SaveServerBudgetData(new List<BudgetCalculatorProgressData>
        {
            new() { budget_slot_id = 0, budget_slot_name = "Empty", income = 100, budget_calculator_data = null },
            new()
            {
                budget_slot_id = 1, budget_slot_name = "Full", income = 800, spouse_income = 200,
                budget_calculator_data = new List<BudgetItemProgressData>
                {
                    new() { slot_id = 1, item_id = 4, budget_name = "Rent", budget_value = 300, budget_periodic = 0, section_type = 0 },
                    new() { slot_id = 1, item_id = 5, budget_name = "Loan", budget_value = 50, budget_periodic = 1, section_type = 2 },
                },
            },
        });
        PlayerDataManager.SaveServerFinancialGoalsData(new List<BudgetFinancialGoalProgressData>
        {
            new() { goal_slot_id = 0, amount_to_save = 500, saved_amount = 50, name = "Fale roof", save_by_month = 3, save_by_year = 4 },
            new() { goal_slot_id = 1 },   // an emptied goal
        });

        // Ids come back in the order they were stored, not sorted: the local 9 first, then the
        // imported 0 and 1.
        Assert.Equal(new[] { 9, 0, 1 }, PlayerDataManager.GetAllBudgetDataSlotIDs());
        Assert.Contains(Debug.Recent, l => l.message == "BUDGET ITEM IS NULL");
        Assert.Empty(PlayerDataManager.LoadBudgetItemsViaSlotIndex(0));
        Assert.Equal(new[] { ("Rent", 300f, 0), ("Loan", 50f, 2) },
            PlayerDataManager.LoadBudgetItemsViaSlotIndex(1).Select(i => (i.Name, i.Value, i.SectionType)));
        FinancialGoalData roof = PlayerDataManager.LoadFinancialGoalData(0)!;
        Assert.Equal(("Fale roof", 500f, 3, 4), (roof.Name, roof.AmountToSave, roof.SaveByMonth, roof.SaveByYear));
        // downloaded goals with details are the player's (the server does not carry the mark)
        Assert.True(roof.IsFilled);
        Assert.False(PlayerDataManager.LoadFinancialGoalData(1)!.IsFilled);
        Assert.Equal(before, PlayerDataManager.DirtyDataManager.Entries.Count);
    }
}
