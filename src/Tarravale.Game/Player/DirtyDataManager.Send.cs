/*
 * Maps a queue entry to the matching uploader call and keeps the side list that budget item
 * deletions need. saveToServer passes the head entry to Send, and the uploader's event later leads
 * to saveDone and Complete. When Send returns false, saveToServer calls saveDone(true) itself, so
 * the entry leaves the queue as if sent. A deleted item's record can no longer tell its budget, so
 * that pair is remembered in the preferences until the deletion succeeds.
 */
using System.Globalization;
using Tarravale.Game.Budget;

namespace Tarravale.Game.Player;

// Sending one entry: the current local value is read now. False means done without sending (the local record is
// gone, or there is nothing to send).
public sealed partial class DirtyDataManager
{
    /// <summary>
    /// True promises that an uploader method was called and will report. A new case that returns
    /// true without such a call would leave m_isSaving set and stall the queue.
    /// </summary>
    private static bool Send(IProgressUploader p_uploader, DirtyData p_entry)
    {
        int id = p_entry.Id;
        switch (p_entry.Type)
        {
            case EProgressType.Avatar:
                string? name = PlayerDataManager.PlayerName;
                if (string.IsNullOrEmpty(name)) return false;
                p_uploader.SavePlayerAvatar(name, PlayerDataManager.AvatarIndex);
                return true;
            case EProgressType.StarPiece:
                // Values are read now, so two waiting star entries both send the latest points and
                // level.
                p_uploader.SaveStarData(PlayerDataManager.StarPoints, PlayerDataManager.StarLevel);
                return true;
            case EProgressType.PlayTime:
                p_uploader.SaveTotalPlaytime(PlayerDataManager.PlayTime);
                return true;
            case EProgressType.UnlockedQuest:
                p_uploader.SaveUnlockedQuest(id);
                return true;
            case EProgressType.KnowledgeCard:
                p_uploader.SaveKnowledgeCard(id);
                return true;
            case EProgressType.GuidedReflection:
                GRInputWrapper? answer = PlayerDataManager.GetGuidedReflectionSavedData(id);
                if (answer is null) return false;
                p_uploader.SaveGuidedReflectioinQuestion(answer.Id, answer.Data ?? "", answer.DateEdited ?? "");
                return true;
            case EProgressType.QuizProgress:
                QuizProgressData? quiz = PlayerDataManager.GetQuizProgressData(id);
                if (quiz is null) return false;
                p_uploader.SaveQuizzes(quiz.Id, quiz.bestScore, quiz.pointsEarned, quiz.attempts, quiz.zeroScores,
                    quiz.passes, quiz.perfectBonusRecieved, quiz.recordZeroScore);
                return true;
            case EProgressType.CompleteQuest:
                p_uploader.SaveQuestCompleted(id);
                return true;
            case EProgressType.CompleteSegment:
                p_uploader.SaveSegmentCompleted(id);
                return true;
            case EProgressType.ActiveQuest:
                // The entry's id is ignored: the quest active at sending time counts, not the one
                // active when the entry was queued.
                p_uploader.SaveActiveQuest(PlayerDataManager.ActiveQuest);
                return true;
            case EProgressType.BudgetCalculator:
                IncomeData? income = PlayerDataManager.LoadIncomeViaSlotIndex(id);
                if (income is null) return false;
                p_uploader.SaveBudgetData(income);
                return true;
            case EProgressType.BudgetFinancialGoals:
                FinancialGoalData? goal = PlayerDataManager.LoadFinancialGoalData(id);
                if (goal is null) return false;
                p_uploader.SaveBudgetFinancialGoals(goal);
                return true;
            case EProgressType.BudgetItem:
                BudgetItemData? item = PlayerDataManager.GetBudgetItem(id);
                if (item is null) return false;
                p_uploader.SaveBudgetItem(item);
                return true;
            case EProgressType.DeleteBudgetItem:
                // Only looked up, not removed: a failed send keeps the entry at the head, and the
                // retry needs the pair again. Complete removes it after success.
                int? slot = TakeDeletedItemSlot(PlayerDataManager.SaveSlot, id, remove: false);
                if (slot is null)
                {
                    Debug.LogWarning($"The budget of deleted item {id} is not known; its deletion is dropped.");
                    // Without the budget slot no retry could succeed, and an entry kept at the
                    // head would block those behind it.
                    return false;
                }
                p_uploader.DeleteBudgetItem(id, slot.Value);
                return true;
            case EProgressType.ResetValue:
                p_uploader.UpdateResetValue();
                return true;
            default:
                Debug.LogWarning($"Upload queue entry of unknown kind {(int)p_entry.Type} is dropped.");
                return false;
        }
    }

    /// <summary>
    /// Save slot 2 gives "dirtyDataDeletedItemSlots2", so each save slot has its own list.
    /// </summary>
    private static string DeletedItemSlotsKey(int p_slot) => DELETED_ITEM_SLOTS_KEY + p_slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>Remembers the budget of an item whose deletion is being queued (its record is already gone).</summary>
    public static void RememberDeletedItemSlot(int p_itemId, int p_budgetSlotId)
    {
        // Call this before queuing the DeleteBudgetItem entry: addSaveToServer may send at once,
        // and Send drops a deletion whose pair it cannot find.
        string key = DeletedItemSlotsKey(PlayerDataManager.SaveSlot);
        List<int> pairs = PreferenceArrays.GetIntArray(key);
        // Item id first, budget slot second, added at the end, so the list stays flat and oldest
        // first.
        pairs.Add(p_itemId);
        pairs.Add(p_budgetSlotId);
        PreferenceArrays.SetIntArray(key, pairs);
    }

    // The budget slot of the oldest remembered deletion of the item, optionally forgetting it.
    private static int? TakeDeletedItemSlot(int p_slot, int p_itemId, bool remove)
    {
        // The slot is a parameter because Complete may finish an entry of a save slot that is no
        // longer in use.
        string key = DeletedItemSlotsKey(p_slot);
        List<int> pairs = PreferenceArrays.GetIntArray(key);
        // Steps pair by pair, and i + 1 keeps a lone last number from being read as a pair. In [7,
        // 2, 9, 1], item 9 is found at i = 2 and gives budget slot 1.
        for (int i = 0; i + 1 < pairs.Count; i += 2)
        {
            if (pairs[i] != p_itemId) continue;
            int budgetSlot = pairs[i + 1];
            if (remove)
            {
                // Drops this one pair only. With [7, 2, 7, 3], the first finished deletion of item
                // 7 leaves [7, 3] for the second, matching the queue's order.
                pairs.RemoveRange(i, 2);
                if (pairs.Count == 0) PlayerPrefs.DeleteKey(key);
                else PreferenceArrays.SetIntArray(key, pairs);
            }
            return budgetSlot;
        }
        return null;
    }
}
