using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>Goal details typed but not saved, by goal slot, for the save slot in use while the game runs.</summary>
public static class GoalDrafts
{
    private static readonly Dictionary<int, FinancialGoalData> s_drafts = new();
    private static int s_saveSlot = -1;

    public static void Keep(int p_goalSlot, FinancialGoalData p_data)
    {
        if (s_saveSlot != PlayerDataManager.SaveSlot) s_drafts.Clear();
        s_saveSlot = PlayerDataManager.SaveSlot;
        s_drafts[p_goalSlot] = p_data;
    }

    public static FinancialGoalData? Find(int p_goalSlot) =>
        s_saveSlot == PlayerDataManager.SaveSlot && s_drafts.TryGetValue(p_goalSlot, out FinancialGoalData? d) ? d : null;

    public static void Clear(int p_goalSlot) => s_drafts.Remove(p_goalSlot);

    public static void ClearAll() => s_drafts.Clear();
}
