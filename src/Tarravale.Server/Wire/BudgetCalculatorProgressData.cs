namespace Tarravale.Server.Wire;

/// <summary>A saved budget: uploaded without items, downloaded with them.</summary>
public sealed class BudgetCalculatorProgressData
{
    public int budget_slot_id;
    public string? budget_slot_name;
    public float income;
    public float spouse_income;
    public float other_income;
    public string? created_at;
    public string? updated_at;
    public List<BudgetItemProgressData>? budget_calculator_data;
}
