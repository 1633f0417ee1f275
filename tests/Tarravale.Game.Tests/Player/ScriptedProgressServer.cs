/*
 * Plays both roles the upload queue talks to, the progress client and the login state, so a test
 * controls when and how a send ends. Connect installs the object in the static Uploader and
 * Account of DirtyDataManager. The save methods turn their arguments into a short line and hand it
 * to Record, and the outcome goes back through onSaveProgressDone. Tests compare these lines
 * literally, so changing a format breaks them.
 */
using Tarravale.Game.Budget;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Player;

/// <summary>
/// A scripted progress client and login state for the upload queue: it records each request as text and reports
/// its completion when the test says so (or at once, with <see cref="AutoReply"/> set).
/// </summary>
public sealed class ScriptedProgressServer : IProgressUploader, IUploadAccountState
{
    public readonly List<string> Requests = new();
    /// <summary>
    /// Null leaves the request in flight until Reply is called; true or false answers inside the
    /// call with that result.
    /// </summary>
    public bool? AutoReply;
    /// <summary>Each request throws instead of being sent (a client fault).</summary>
    public bool Throws;

    /// <summary>
    /// -1 stands for no login, and the queue holds its entries until another value is set.
    /// </summary>
    public int PlayerID { get; set; } = -1;
    public bool IsMaintenanceMode { get; set; }
    public bool IsNotVerifiedAccount { get; set; }

    public event Action<bool>? onSaveProgressDone;

    /// <summary>
    /// An event without handlers is null and counts as 0. Tests use this to see that the queue
    /// unsubscribes once it stops sending.
    /// </summary>
    public int Subscribers => onSaveProgressDone?.GetInvocationList().Length ?? 0;

    /// <summary>Reports the request in flight.</summary>
    public void Reply(bool p_success) => onSaveProgressDone?.Invoke(p_success);

    private void Record(string p_request)
    {
        // Logged before anything can fail, so a request that throws still counts as an attempt. A
        // throw also skips the reply.
        Requests.Add(p_request);
        if (Throws) throw new InvalidOperationException("client fault");
        // The reply runs inside the save call, so the queue may send its next entry, and re-enter
        // Record, before this call returns.
        if (AutoReply is { } reply) Reply(reply);
    }

    public void SavePlayerAvatar(string p_playerName, int p_avatarIndex) => Record($"avatar {p_playerName} {p_avatarIndex}");
    public void SaveStarData(int p_points, int p_level) => Record($"starpoints {p_points} {p_level}");
    public void SaveTotalPlaytime(double p_totalPlaytime) => Record($"playtime {p_totalPlaytime}");
    public void SaveUnlockedQuest(int p_questId) => Record($"quest {p_questId}");
    public void SaveKnowledgeCard(int p_knowledgeCardId) => Record($"card {p_knowledgeCardId}");
    public void SaveGuidedReflectioinQuestion(int p_GRQuestionId, string p_data, string p_dateEdited) => Record($"reflection {p_GRQuestionId} {p_data}");
    public void SaveQuizzes(int p_quizID, int p_bestScore, int p_pointsEarned, int p_attempts, int p_zeroScores, int p_NumberOfPasses,
        bool p_perfectBonusRecieved, bool p_recordZeroScore) => Record($"quiz {p_quizID} best {p_bestScore} passes {p_NumberOfPasses}");
    public void SaveQuestCompleted(int p_questId) => Record($"quest-completed {p_questId}");
    public void SaveSegmentCompleted(int p_segmentId) => Record($"segment {p_segmentId}");
    public void SaveActiveQuest(int p_activeQuest) => Record($"active {p_activeQuest}");
    public void SaveBudgetData(IncomeData p_incomeData) => Record($"budget {p_incomeData.SlotId} {p_incomeData.Name}");
    public void SaveBudgetFinancialGoals(FinancialGoalData p_data) => Record($"goal {p_data.GoalSlotId} {p_data.Name}");
    public void SaveBudgetItem(BudgetItemData p_data) => Record($"item {p_data.ItemId} of {p_data.SlotId} = {p_data.Value}");
    public void DeleteBudgetItem(int p_itemId, int p_slotId) => Record($"delete-item {p_itemId} of {p_slotId}");
    public void UpdateResetValue() => Record("reset");

    public void Connect()
    {
        DirtyDataManager.Uploader = this;
        DirtyDataManager.Account = this;
    }
}
