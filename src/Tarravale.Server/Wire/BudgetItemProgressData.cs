/*
 * Holds one budget line as public fields, of which only budget_name may be null.
 */
namespace Tarravale.Server.Wire;

/// <summary>One budget line.</summary>
public sealed class BudgetItemProgressData
{
    public int slot_id;
    public int item_id;
    public string? budget_name;
    public float budget_value;
    public int budget_periodic;
    public int section_type;
}
