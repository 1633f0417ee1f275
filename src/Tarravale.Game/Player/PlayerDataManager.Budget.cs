using System.Globalization;
using Tarravale.Game.Budget;
using Tarravale.Game.Net;

namespace Tarravale.Game.Player;

// The financial app's records in the slot in use: saved budgets, budget items (one id list for all budgets) and
// financial goal slots, each stored as JSON under its id; their upload marks; and the import of downloads.
public sealed partial class PlayerDataManager
{
    private static string IdKey(string p_name, int p_id) => p_name + p_id.ToString(CultureInfo.InvariantCulture);

    private static T? LoadRecord<T>(string p_name, int p_id) where T : BaseBudgetData
    {
        string key = IdKey(p_name, p_id);
        return BaseBudgetData.FromJson<T>(LoadStringData(key), SlotKey(Run.SaveSlot, key));
    }

    // A new id: the last id of the list + 1 (0 for an empty list, and after the largest integer). Ids are not
    // always stored in ascending order (downloads keep the server's order), so the count goes on past any id the
    // list already holds: a new record never overwrites a stored one.
    private static int NextFreeId(List<int> p_ids, ICollection<int>? p_alsoTaken = null)
    {
        int next = p_ids.Count == 0 || p_ids[^1] == int.MaxValue ? 0 : p_ids[^1] + 1;
        var taken = new HashSet<int>(p_ids);
        if (p_alsoTaken is not null) taken.UnionWith(p_alsoTaken);
        for (int tries = 0; taken.Contains(next) && tries <= taken.Count; tries++)
            next = next == int.MaxValue ? 0 : next + 1;
        return next;
    }

    public static int GetNewBudgetDataID() => NextFreeId(GetAllBudgetDataSlotIDs());
    public static int GetNewBudgetItemDataID() => NextFreeId(GetAllBudgetItemIDs());
    public static int GetNewFinancialGoalDataID() => NextFreeId(GetAllFinancialGoalsId());

    // Saved budgets

    public static void SaveIncomeData(IncomeData p_data, bool p_saveToServer)
    {
        SaveAddUniqueToList(p_data.SlotId, PlayerDataKeys.BUDGET_DATA_SLOT_IDS);
        SaveData(p_data.toJsonString(), IdKey(PlayerDataKeys.BUDGET_DATA, p_data.SlotId));
        if (p_saveToServer) Run.DirtyData.addSaveToServer(EProgressType.BudgetCalculator, p_data.SlotId);
    }

    public static IncomeData? LoadIncomeViaSlotIndex(int p_id) => LoadRecord<IncomeData>(PlayerDataKeys.BUDGET_DATA, p_id);

    public static List<IncomeData> LoadAllIncomeData()
    {
        var result = new List<IncomeData>();
        foreach (int id in GetAllBudgetDataSlotIDs())
            if (LoadIncomeViaSlotIndex(id) is { } income) result.Add(income);
        return result;
    }

    public static List<int> GetAllBudgetDataSlotIDs() => LoadListOfIntData(PlayerDataKeys.BUDGET_DATA_SLOT_IDS);

    public static void DeleteIncomeViaSlotIndex(int p_id)
    {
        DeleteSaveForKey(IdKey(PlayerDataKeys.BUDGET_DATA, p_id));
        List<int> ids = GetAllBudgetDataSlotIDs();
        ids.Remove(p_id);
        SaveData(ids, PlayerDataKeys.BUDGET_DATA_SLOT_IDS);
    }

    // Budget items

    public static List<int> GetAllBudgetItemIDs() => LoadListOfIntData(PlayerDataKeys.BUDGET_ITEM_DATA_IDS);

    public static BudgetItemData? GetBudgetItem(int p_itemId) => LoadRecord<BudgetItemData>(PlayerDataKeys.SAVED_BUDGET_ITEMS, p_itemId);

    public static List<BudgetItemData> LoadBudgetItemsViaSlotIndex(int p_slot)
    {
        var result = new List<BudgetItemData>();
        foreach (int id in GetAllBudgetItemIDs())
            if (GetBudgetItem(id) is { } item && item.SlotId == p_slot) result.Add(item);
        return result;
    }

    /// <summary>
    /// Stores the budget's items: each gets the slot, new items get new ids, new and changed items are queued for
    /// upload; when not a new save, the slot's stored items missing from the list are deleted (and queued).
    /// </summary>
    public static void SaveBudgetItemsViaSlotIndex(List<BudgetItemData> p_items, int p_slot, bool p_newSave, bool p_saveToServer)
    {
        using (PlayerPrefs.BeginBatch())
        {
            var givenIds = p_items.Where(i => i.ItemId != -1).Select(i => i.ItemId).ToHashSet();
            int next = NextFreeId(GetAllBudgetItemIDs(), givenIds);
            foreach (BudgetItemData item in p_items)
            {
                item.SlotId = p_slot;
                if (item.ItemId == -1)
                {
                    item.ItemId = next;
                    givenIds.Add(next);
                    next = NextFreeId(GetAllBudgetItemIDs(), givenIds);
                }
                string json = item.toJsonString();
                bool queue = p_saveToServer;
                if (queue && !p_newSave)
                {
                    // An item without a stored record is new to this budget and is uploaded.
                    string? stored = LoadStringData(IdKey(PlayerDataKeys.SAVED_BUDGET_ITEMS, item.ItemId));
                    if (stored is not null && BaseBudgetData.FromJson<BudgetItemData>(stored, "")?.isEqualTo(json) == true) queue = false;
                }
                SaveAddUniqueToList(item.ItemId, PlayerDataKeys.BUDGET_ITEM_DATA_IDS);
                SaveData(json, IdKey(PlayerDataKeys.SAVED_BUDGET_ITEMS, item.ItemId));
                if (queue) Run.DirtyData.addSaveToServer(EProgressType.BudgetItem, item.ItemId);
            }
            if (p_newSave) return;
            var kept = p_items.Select(i => i.ItemId).ToHashSet();
            foreach (BudgetItemData stored in LoadBudgetItemsViaSlotIndex(p_slot))
                if (!kept.Contains(stored.ItemId)) DeleteBudgetItem(stored.ItemId);
        }
    }

    /// <summary>Deletes the item and queues its deletion; the budget it belonged to is kept for the request.</summary>
    public static void DeleteBudgetItem(int p_itemId)
    {
        using (PlayerPrefs.BeginBatch())
        {
            int budgetSlot = GetBudgetItem(p_itemId)?.SlotId ?? -1;
            DeleteSaveForKey(IdKey(PlayerDataKeys.SAVED_BUDGET_ITEMS, p_itemId));
            List<int> ids = GetAllBudgetItemIDs();
            ids.Remove(p_itemId);
            SaveData(ids, PlayerDataKeys.BUDGET_ITEM_DATA_IDS);
            if (budgetSlot != -1) DirtyDataManager.RememberDeletedItemSlot(p_itemId, budgetSlot);
            Run.DirtyData.addSaveToServer(EProgressType.DeleteBudgetItem, p_itemId);
        }
    }

    public static void DeleteBudgetItemsViaSlotIndex(int p_slot)
    {
        List<int> ids = GetAllBudgetItemIDs();
        foreach (int id in ids.ToList())
        {
            if (GetBudgetItem(id) is not { } item || item.SlotId != p_slot) continue;
            DeleteSaveForKey(IdKey(PlayerDataKeys.SAVED_BUDGET_ITEMS, id));
            ids.Remove(id);
        }
        SaveData(ids, PlayerDataKeys.BUDGET_ITEM_DATA_IDS);
    }

    // Financial goals

    public static void SaveFinancialGoalData(FinancialGoalData p_data, bool p_saveToServer)
    {
        SaveAddUniqueToList(p_data.GoalSlotId, PlayerDataKeys.FINANCIAL_GOAL_IDS);
        SaveData(p_data.toJsonString(), IdKey(PlayerDataKeys.FINANCIAL_GOALS, p_data.GoalSlotId));
        if (p_saveToServer) Run.DirtyData.addSaveToServer(EProgressType.BudgetFinancialGoals, p_data.GoalSlotId);
    }

    public static FinancialGoalData? LoadFinancialGoalData(int p_id) => LoadRecord<FinancialGoalData>(PlayerDataKeys.FINANCIAL_GOALS, p_id);

    public static List<int> GetAllFinancialGoalsId() => LoadListOfIntData(PlayerDataKeys.FINANCIAL_GOAL_IDS);

    /// <summary>The goals in id-list order; an id without a readable record gives a null entry.</summary>
    public static List<FinancialGoalData?> GetAllFinancialGoalsData() => GetAllFinancialGoalsId().Select(LoadFinancialGoalData).ToList();

    /// <summary>Empties the goal slot (it stays in the list) and uploads the emptied record.</summary>
    public static void DeleteFinancialGoalData(int p_id)
    {
        FinancialGoalData goal = LoadFinancialGoalData(p_id) ?? new FinancialGoalData();
        goal.GoalSlotId = p_id;
        goal.SaveByYear = 0;
        goal.SavedAmount = 0;
        goal.SaveByMonth = 0;
        goal.AmountToSave = 0;
        goal.AmountYouCanSaveMonthly = 0;
        goal.IsFilled = false;
        goal.Notes = "";
        goal.Name = "";
        SaveFinancialGoalData(goal, true);
    }

    // Import of downloaded records: same ids are overwritten, other local records stay, nothing is queued.

    public static void SaveServerBudgetData(List<BudgetCalculatorProgressData>? p_budgets)
    {
        using (PlayerPrefs.BeginBatch())
        {
            if (p_budgets is null) return;
            foreach (BudgetCalculatorProgressData budget in p_budgets)
            {
                var income = new IncomeData
                {
                    SlotId = budget.budget_slot_id,
                    Income = budget.income,
                    SpouseIncome = budget.spouse_income,
                    OtherIncome = budget.other_income,
                    Name = budget.budget_slot_name ?? "",
                };
                SaveIncomeData(income, false);
                var items = new List<BudgetItemData>();
                if (budget.budget_calculator_data is null)
                {
                    Debug.Log("BUDGET ITEM IS NULL");
                }
                else
                {
                    foreach (BudgetItemProgressData item in budget.budget_calculator_data)
                    {
                        items.Add(new BudgetItemData
                        {
                            ItemId = item.item_id,
                            SlotId = item.slot_id,
                            Name = item.budget_name ?? "",
                            Value = item.budget_value,
                            Periodic = item.budget_periodic,
                            SectionType = item.section_type,
                        });
                    }
                }
                SaveBudgetItemsViaSlotIndex(items, income.SlotId, true, false);
            }
        }
    }

    public static void SaveServerFinancialGoalsData(List<BudgetFinancialGoalProgressData>? p_goals)
    {
        using (PlayerPrefs.BeginBatch())
        {
            if (p_goals is null) return;
            foreach (BudgetFinancialGoalProgressData goal in p_goals)
            {
                var data = new FinancialGoalData
                {
                    GoalSlotId = goal.goal_slot_id,
                    AmountToSave = goal.amount_to_save,
                    AmountYouCanSaveMonthly = goal.amount_you_can_save_monthly,
                    SavedAmount = goal.saved_amount,
                    SaveByMonth = goal.save_by_month,
                    SaveByYear = goal.save_by_year,
                    Notes = goal.notes ?? "",
                    Name = goal.name ?? "",
                };
                // The server does not carry the filled mark; a goal with any details was filled by the player (an
                // emptied goal comes back with none), so downloaded goals show as the player's and are not offered
                // as open slots to be overwritten.
                data.IsFilled = data.Name.Length > 0 || data.Notes.Length > 0 || data.AmountToSave != 0 || data.SavedAmount != 0
                                || data.AmountYouCanSaveMonthly != 0;
                SaveFinancialGoalData(data, false);
            }
        }
    }
}
