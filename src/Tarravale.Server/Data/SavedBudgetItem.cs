namespace Tarravale.Server.Data;

/// <summary>One line of a saved budget. Item ids are unique per player across all budgets.</summary>
public sealed class SavedBudgetItem
{
    public int AccountId { get; set; }
    public int ItemId { get; set; }
    public int SlotId { get; set; }
    public string Name { get; set; } = "";
    public float Value { get; set; }
    public int Periodic { get; set; }
    public int SectionType { get; set; }
}
