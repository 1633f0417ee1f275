using Tarravale.Game.Player;

namespace Tarravale.Game.Budget;

/// <summary>
/// The calculator's unsaved draft, kept for the save slot in use while the game runs, so closing the app (or
/// walking to another area) before saving loses nothing. One draft at a time: the budget last edited.
/// </summary>
public static class BudgetDrafts
{
    private static BudgetDraft? s_draft;
    private static int s_saveSlot = -1;

    public static void Keep(BudgetDraft p_draft)
    {
        s_draft = p_draft;
        s_saveSlot = PlayerDataManager.SaveSlot;
    }

    /// <summary>The draft of a new budget, or of the saved budget in <paramref name="p_slot"/>.</summary>
    public static BudgetDraft? Find(bool p_isNew, int p_slot)
    {
        if (s_draft is null || s_saveSlot != PlayerDataManager.SaveSlot) return null;
        if (p_isNew ? !s_draft.isNew : s_draft.isNew || s_draft.slot != p_slot) return null;
        return s_draft;
    }

    public static bool HasDraft => s_draft is not null && s_saveSlot == PlayerDataManager.SaveSlot;

    public static void ClearFor(bool p_isNew, int p_slot)
    {
        if (Find(p_isNew, p_slot) is not null) s_draft = null;
    }

    public static void Clear() => s_draft = null;
}
