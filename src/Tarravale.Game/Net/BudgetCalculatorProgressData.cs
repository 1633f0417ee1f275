namespace Tarravale.Game.Net;

/// <summary>A saved budget as the server sends and receives it.</summary>
public sealed class BudgetCalculatorProgressData
{
    public int budget_slot_id;
    public string budget_slot_name = "";
    public float income;
    public float spouse_income;
    public float other_income;
    /// <summary>Only read.</summary>
    public string created_at = "";
    /// <summary>Only read.</summary>
    public string updated_at = "";
    /// <summary>Null when the server sent no item array.</summary>
    public List<BudgetItemProgressData>? budget_calculator_data;
}
