/*
 * Stores and returns a player's budgets, budget items and goals. Each handler takes the account id
 * from the signed-in user, never from the body, and uses it in each query, so a player reaches
 * only their own rows. Writes first read the body through JsonBody and return its error answer if
 * there is one. Budgets and goals are saved through the change tracker with a retry when two
 * requests insert the same row, items go through GroupCommitWriter, and deletes run directly in
 * the database.
 */
using Microsoft.EntityFrameworkCore;
using Tarravale.Server.Accounts;
using Tarravale.Server.Data;
using Tarravale.Server.Http;
using Tarravale.Server.Wire;

namespace Tarravale.Server.Progress;

/// <summary>The money app's calls: saved budgets with their items, and financial goals.</summary>
public static class BudgetEndpoints
{
    private const string SAVED = "Budget saved.";
    private const string NUMBER_OUT_OF_RANGE = "A number in the request is out of range.";

    /// <summary>
    /// Expects a group that requires authorization, since the handlers rely on PlayerIdentity
    /// finding an account.
    /// </summary>
    public static void Map(RouteGroupBuilder api)
    {
        api.MapGet("/budget-tool", GetBudgets);
        api.MapPost("/budget-income", SaveBudget);
        api.MapPost("/budget-item", SaveItem);
        api.MapDelete("/budget-item/delete", DeleteItem);
        api.MapDelete("/budget-tool/delete", DeleteBudget);
        api.MapGet("/financial-goal", GetGoals);
        api.MapPost("/financial-goal", SaveGoal);
    }

    /// <summary>
    /// A JSON number too large for a float, such as 1e39, is read as infinity instead of failing.
    /// JSON cannot write infinity back under ServerJson's strict numbers, so one stored value would
    /// make later reads of the list fail.
    /// </summary>
    private static bool Finite(params float[] p_values) => p_values.All(float.IsFinite);

    private static DateTime Now(TimeProvider time) => time.GetUtcNow().UtcDateTime;

    private static async Task<IResult> GetBudgets(HttpContext http, TarravaleDb db)
    {
        int player = PlayerIdentity.AccountId(http);
        // Ordered by creation time so that editing a budget does not move it; the slot id settles
        // equal times.
        List<SavedBudget> budgets = await db.Budgets.AsNoTracking().Where(b => b.AccountId == player)
            .OrderBy(b => b.CreatedUtc).ThenBy(b => b.SlotId).ToListAsync();
        // Fetches the items of all slots in one query and groups them in memory, rather than
        // running one query per budget.
        List<SavedBudgetItem> items = await db.BudgetItems.AsNoTracking().Where(i => i.AccountId == player)
            .OrderBy(i => i.ItemId).ToListAsync();
        // A lookup gives an empty sequence for an unknown key, so a budget without items gets an
        // empty list. Items whose slot has no budget row do not appear in the answer.
        ILookup<int, SavedBudgetItem> bySlot = items.ToLookup(i => i.SlotId);
        return Answers.Ok(new BudgetResult
        {
            budget_data = budgets.Select(b => new BudgetCalculatorProgressData
            {
                budget_slot_id = b.SlotId,
                budget_slot_name = b.Name,
                income = b.Income,
                spouse_income = b.SpouseIncome,
                other_income = b.OtherIncome,
                created_at = AccountEndpoints.Stamp(b.CreatedUtc),
                updated_at = AccountEndpoints.Stamp(b.UpdatedUtc),
                budget_calculator_data = bySlot[b.SlotId].Select(i => new BudgetItemProgressData
                {
                    slot_id = i.SlotId,
                    item_id = i.ItemId,
                    budget_name = i.Name,
                    budget_value = i.Value,
                    budget_periodic = i.Periodic,
                    section_type = i.SectionType,
                }).ToList(),
            }).ToList(),
        });
    }

    /// <summary>
    /// Creates or updates the budget row only; items sent along in the body are not stored here, as
    /// they have their own call.
    /// </summary>
    private static async Task<IResult> SaveBudget(HttpContext http, TarravaleDb db, TimeProvider time)
    {
        var read = await JsonBody.ReadAsync<BudgetCalculatorProgressData>(http);
        if (read.Error is not null) return read.Error;
        BudgetCalculatorProgressData body = read.Value!;
        if (!Finite(body.income, body.spouse_income, body.other_income)) return Answers.BadRequest(NUMBER_OUT_OF_RANGE);
        int player = PlayerIdentity.AccountId(http);
        // Normally one pass. If two requests save a new slot 3 together, both find no row and both
        // insert; the loser's SaveAsync returns false, and its second pass finds the winner's row
        // and updates it.
        for (int attempt = 0; ; attempt++)
        {
            // Key values must be in the order of the entity's key: account, then slot.
            SavedBudget? row = await db.Budgets.FindAsync(player, body.budget_slot_id);
            DateTime now = Now(time);
            if (row is null)
            {
                // The creation time is set only here, so later saves change UpdatedUtc alone.
                row = new SavedBudget { AccountId = player, SlotId = body.budget_slot_id, CreatedUtc = now };
                db.Budgets.Add(row);
            }
            // A missing name is stored as empty text, not null.
            row.Name = body.budget_slot_name ?? "";
            row.Income = body.income;
            row.SpouseIncome = body.spouse_income;
            row.OtherIncome = body.other_income;
            row.UpdatedUtc = now;
            if (await SaveAsync(db) || attempt > 0) return Answers.Done(SAVED);
        }
    }

    private static async Task<IResult> SaveItem(HttpContext http, GroupCommitWriter writer)
    {
        var read = await JsonBody.ReadAsync<BudgetItemProgressData>(http);
        if (read.Error is not null) return read.Error;
        BudgetItemProgressData body = read.Value!;
        if (!Finite(body.budget_value)) return Answers.BadRequest(NUMBER_OUT_OF_RANGE);
        // The row is complete before it is handed over, so the write needs nothing from the
        // request and no earlier read of the database.
        var row = new SavedBudgetItem
        {
            AccountId = PlayerIdentity.AccountId(http),
            ItemId = body.item_id,
            SlotId = body.slot_id,
            Name = body.budget_name ?? "",
            Value = body.budget_value,
            Periodic = body.budget_periodic,
            SectionType = body.section_type,
        };
        // Awaited before answering, so a failed write surfaces as an error instead of "Budget
        // saved."
        await writer.WriteAsync(row.AccountId, sql => ProgressSql.SaveBudgetItemAsync(sql, row));
        return Answers.Done(SAVED);
    }

    /// <summary>
    /// Only the item id and slot id of the body are used. Both must match along with the account;
    /// if nothing matches, no row is deleted and the answer is still a success, so repeating the
    /// call does no harm.
    /// </summary>
    private static async Task<IResult> DeleteItem(HttpContext http, TarravaleDb db)
    {
        var read = await JsonBody.ReadAsync<BudgetItemProgressData>(http);
        if (read.Error is not null) return read.Error;
        int player = PlayerIdentity.AccountId(http);
        int itemId = read.Value!.item_id, slotId = read.Value.slot_id;
        // ExecuteDeleteAsync sends the delete at once, without loading rows or calling
        // SaveChangesAsync.
        await db.WriteAsync(() => db.BudgetItems.Where(i => i.AccountId == player && i.ItemId == itemId && i.SlotId == slotId).ExecuteDeleteAsync());
        return Answers.Done("Budget item deleted.");
    }

    private static async Task<IResult> DeleteBudget(HttpContext http, TarravaleDb db)
    {
        var read = await JsonBody.ReadAsync<BudgetCalculatorProgressData>(http);
        if (read.Error is not null) return read.Error;
        int player = PlayerIdentity.AccountId(http);
        int slotId = read.Value!.budget_slot_id;
        // One write scope covers both deletes, so a budget does not vanish while its items remain.
        // Nothing is final until CommitAsync.
        await using WriteScope transaction = await db.BeginWriteAsync();
        await db.BudgetItems.Where(i => i.AccountId == player && i.SlotId == slotId).ExecuteDeleteAsync();
        await db.Budgets.Where(b => b.AccountId == player && b.SlotId == slotId).ExecuteDeleteAsync();
        await transaction.CommitAsync();
        return Answers.Done("Budget deleted.");
    }

    private static async Task<IResult> GetGoals(HttpContext http, TarravaleDb db)
    {
        int player = PlayerIdentity.AccountId(http);
        List<SavedGoal> goals = await db.Goals.AsNoTracking().Where(g => g.AccountId == player)
            .OrderBy(g => g.GoalSlotId).ToListAsync();
        return Answers.Ok(new FinancialGoalResult
        {
            financial_data = goals.Select(g => new BudgetFinancialGoalProgressData
            {
                goal_slot_id = g.GoalSlotId,
                amount_to_save = g.AmountToSave,
                saved_amount = g.SavedAmount,
                amount_you_can_save_monthly = g.AmountYouCanSaveMonthly,
                save_by_month = g.SaveByMonth,
                save_by_year = g.SaveByYear,
                notes = g.Notes,
                name = g.Name,
            }).ToList(),
        });
    }

    private static async Task<IResult> SaveGoal(HttpContext http, TarravaleDb db)
    {
        var read = await JsonBody.ReadAsync<BudgetFinancialGoalProgressData>(http);
        if (read.Error is not null) return read.Error;
        BudgetFinancialGoalProgressData body = read.Value!;
        if (!Finite(body.amount_to_save, body.saved_amount, body.amount_you_can_save_monthly))
            return Answers.BadRequest(NUMBER_OUT_OF_RANGE);
        int player = PlayerIdentity.AccountId(http);
        // Same two-pass pattern as SaveBudget: lose the insert race once, then update the row that
        // won.
        for (int attempt = 0; ; attempt++)
        {
            SavedGoal? row = await db.Goals.FindAsync(player, body.goal_slot_id);
            if (row is null)
            {
                row = new SavedGoal { AccountId = player, GoalSlotId = body.goal_slot_id };
                db.Goals.Add(row);
            }
            // Overwrites each stored field with the body's value, so the caller must send the
            // whole goal, not just what changed.
            row.AmountToSave = body.amount_to_save;
            row.SavedAmount = body.saved_amount;
            row.AmountYouCanSaveMonthly = body.amount_you_can_save_monthly;
            row.SaveByMonth = body.save_by_month;
            row.SaveByYear = body.save_by_year;
            row.Notes = body.notes ?? "";
            row.Name = body.name ?? "";
            if (await SaveAsync(db) || attempt > 0) return Answers.Done("Goal saved.");
        }
    }

    // False when another request stored the same row first; the loop above then updates that row instead.
    private static async Task<bool> SaveAsync(TarravaleDb db)
    {
        try
        {
            await db.SaveChangesAsync();
            return true;
        }
        catch (DbUpdateException e) when (DbErrors.IsUniqueViolation(e))
        {
            // Forgets the row whose insert failed. Otherwise FindAsync would return that tracked
            // copy instead of asking the database, and the next save would try the same insert
            // again.
            db.ChangeTracker.Clear();
            return false;
        }
    }
}
