/*
 * Rebuilds the upload queue's work from local state by appending an entry for each stored item
 * through addSaveToServer. Entries hold no values, so the single-value kinds (avatar, stars, play
 * time, active quest) pass 0 as a placeholder id.
 */
namespace Tarravale.Game.Player;

public sealed partial class DirtyDataManager
{
    /// <summary>Queues the whole local state (budgets and goals aside), each entry trying to send and persisting.</summary>
    public void saveAllLocalData()
    {
        // Each addSaveToServer call writes the whole queue again, so the batch spans them all.
        using (PlayerPrefs.BeginBatch())
        {
            addSaveToServer(EProgressType.Avatar, 0);
            addSaveToServer(EProgressType.StarPiece, 0);
            // Skipped when a play time entry already waits; the other kinds are appended again.
            addSaveToServer(EProgressType.PlayTime, 0);
            foreach (var quest in PlayerDataManager.GetUnlockedQuests()) addSaveToServer(EProgressType.UnlockedQuest, quest.Id);
            foreach (int card in PlayerDataManager.KnowledgeCards) addSaveToServer(EProgressType.KnowledgeCard, card);
            foreach (GRInputWrapper answer in PlayerDataManager.AnsweredGRInputs) addSaveToServer(EProgressType.GuidedReflection, answer.Id);
            foreach (QuizProgressData quiz in PlayerDataManager.QuizProgress) addSaveToServer(EProgressType.QuizProgress, quiz.Id);
            foreach (int quest in PlayerDataManager.CompletedQuests) addSaveToServer(EProgressType.CompleteQuest, quest);
            foreach (int segment in PlayerDataManager.CompletedSegements) addSaveToServer(EProgressType.CompleteSegment, segment);
            addSaveToServer(EProgressType.ActiveQuest, 0);
        }
    }
}
