/*
 * Holds one goal as plain public fields; the texts may be null, and unset numbers are zero.
 */
namespace Tarravale.Server.Wire;

/// <summary>One financial goal slot.</summary>
public sealed class BudgetFinancialGoalProgressData
{
    public int goal_slot_id;
    public float amount_to_save;
    public float saved_amount;
    public float amount_you_can_save_monthly;
    public int save_by_month;
    public int save_by_year;
    public string? notes;
    public string? name;
}
