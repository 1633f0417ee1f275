/*
 * Holds one savings goal of a player, stored under account and slot together, so two players can
 * each use the same slot number.
 */
namespace Tarravale.Server.Data;

/// <summary>One financial goal slot.</summary>
public sealed class SavedGoal
{
    public int AccountId { get; set; }
    public int GoalSlotId { get; set; }
    public float AmountToSave { get; set; }
    public float SavedAmount { get; set; }
    public float AmountYouCanSaveMonthly { get; set; }
    public int SaveByMonth { get; set; }
    public int SaveByYear { get; set; }
    public string Notes { get; set; } = "";
    public string Name { get; set; } = "";
}
