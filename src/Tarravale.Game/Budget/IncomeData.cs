namespace Tarravale.Game.Budget;

/// <summary>One saved budget: its slot number, the three monthly incomes and its name.</summary>
public sealed class IncomeData : BaseBudgetData
{
    public int SlotId;
    public float Income;
    public float SpouseIncome;
    public float OtherIncome;
    public string Name = "";
}
