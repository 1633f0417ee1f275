namespace Tarravale.Server.Data;

/// <summary>A saved budget's name and incomes; its items are <see cref="SavedBudgetItem"/> rows with its slot id.</summary>
public sealed class SavedBudget
{
    public int AccountId { get; set; }
    public int SlotId { get; set; }
    public string Name { get; set; } = "";
    public float Income { get; set; }
    public float SpouseIncome { get; set; }
    public float OtherIncome { get; set; }
    public DateTime CreatedUtc { get; set; }
    public DateTime UpdatedUtc { get; set; }
}
