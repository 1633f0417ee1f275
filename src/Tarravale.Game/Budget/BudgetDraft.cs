namespace Tarravale.Game.Budget;

/// <summary>The unsaved state of the calculator: its incomes as typed and its rows.</summary>
public sealed class BudgetDraft
{
    public bool isNew;
    public int slot = -1;
    public string yourIncome = "";
    public string spouseIncome = "";
    public string otherIncome = "";
    public List<BudgetItemData> items = new();

    public static BudgetItemData Copy(BudgetItemData p_item) => new()
    {
        ItemId = p_item.ItemId, SlotId = p_item.SlotId, Name = p_item.Name, Value = p_item.Value,
        Periodic = p_item.Periodic, SectionType = p_item.SectionType,
    };
}
