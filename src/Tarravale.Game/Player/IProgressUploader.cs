using Tarravale.Game.Budget;

namespace Tarravale.Game.Player;

/// <summary>
/// What the upload queue needs of the progress client. Each operation reports <see cref="onSaveProgressDone"/>
/// exactly once, possibly before it returns. <see cref="DeleteBudgetItem"/> also reports true on success, so
/// that its queue entry completes.
/// </summary>
public interface IProgressUploader
{
    event Action<bool> onSaveProgressDone;

    void SavePlayerAvatar(string p_playerName, int p_avatarIndex);
    void SaveStarData(int p_points, int p_level);
    void SaveTotalPlaytime(double p_totalPlaytime);
    void SaveUnlockedQuest(int p_questId);
    void SaveKnowledgeCard(int p_knowledgeCardId);
    void SaveGuidedReflectioinQuestion(int p_GRQuestionId, string p_data, string p_dateEdited);
    void SaveQuizzes(int p_quizID, int p_bestScore, int p_pointsEarned, int p_attempts, int p_zeroScores,
        int p_NumberOfPasses, bool p_perfectBonusRecieved, bool p_recordZeroScore);
    void SaveQuestCompleted(int p_questId);
    void SaveSegmentCompleted(int p_segmentId);
    void SaveActiveQuest(int p_activeQuest);
    void SaveBudgetData(IncomeData p_incomeData);
    void SaveBudgetFinancialGoals(FinancialGoalData p_data);
    void SaveBudgetItem(BudgetItemData p_data);
    void DeleteBudgetItem(int p_itemId, int p_slotId);
    void UpdateResetValue();
}
