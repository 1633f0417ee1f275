using System.Text.Json.Serialization;

namespace Tarravale.Game.Budget;

/// <summary>One budget item: the amount as entered per its period, its section and the budget it belongs to.</summary>
public sealed class BudgetItemData : BaseBudgetData
{
    /// <summary>-1 until the item is stored.</summary>
    public int ItemId = -1;
    public int SlotId = -1;
    public string Name = "";
    public float Value;
    /// <summary>A <see cref="BudgetPeriodic"/> value.</summary>
    public int Periodic;
    /// <summary>An <see cref="EBudgetSectionType"/> value.</summary>
    public int SectionType = -1;

    [JsonIgnore]
    public EBudgetSectionType ESectionType
    {
        get => (EBudgetSectionType)SectionType;
        set => SectionType = (int)value;
    }

    /// <summary>True when this record's JSON is exactly the given text.</summary>
    public bool isEqualTo(string? p_jsonData) => string.Equals(toJsonString(), p_jsonData, StringComparison.Ordinal);
}
