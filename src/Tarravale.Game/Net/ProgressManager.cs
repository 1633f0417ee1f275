/*
 * Turns one local change into one HTTP request and its answer into one true or false. On awake the
 * instance registers itself as the session's uploader, where DirtyDataManager finds it. The queue
 * subscribes to onSaveProgressDone and calls one of the Save methods, which builds the JSON body
 * and hands it to Upload. Upload sends it, keeps the answer text and ends in ReportSave, which
 * lets the queue go on.
 */
using System.Globalization;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Net;

/// <summary>
/// The progress client: single progress changes uploaded for the upload queue, the downloads of a player's
/// progress, avatar, budgets and goals, and the deletions. Every request carries this run's access token; every
/// upload reports <see cref="onSaveProgressDone"/> exactly once. Without a login nothing is sent.
/// </summary>
public sealed partial class ProgressManager : SingletonBehaviour<ProgressManager>, IProgressUploader
{
    public const string UNAUTHORIZED_TEXT = "Unathorized";
    public const string SAVE_FAILED_TEXT = "Error! couldn't save data";

    /// <summary>
    /// Text of the last completed answer from an upload or download: raw after a success, without
    /// its double quotes once StoreFailure has run.
    /// </summary>
    private string m_result = "";
    private string m_errorString = "";

    /// <summary>
    /// Carries only the outcome and not which request it belongs to, so a listener has to keep one
    /// request in flight at a time to match them.
    /// </summary>
    public event Action<bool>? onSaveProgressDone;
    public event Action<PlayerDataProgress?>? onGetPlayerProgress;
    public event Action<PlayerAvatarDetails?>? onGetPlayerAvatarDetails;
    public event Action<List<BudgetCalculatorProgressData>?>? onGetPlayerBudgetCalculatorProgress;
    public event Action<List<BudgetFinancialGoalProgressData>?>? onGetPlayerFinancialGoalProgress;

    public static string result => Instance?.m_result ?? "";
    public static string ErrorString => Instance?.m_errorString ?? "";

    /// <summary>
    /// Read anew for each request, so a changed token applies from the next send on.
    /// </summary>
    private static string Token => AccountManager.AccessToken ?? "";
    private static bool IsLoggedIn => AccountManager.IsLoggedIn;

    protected override void OnSingletonAwake() => GameSession.Current.Uploader = this;

    protected override void OnSingletonDestroy()
    {
        // Clears the registration only if it is still this instance's own; another one may have
        // registered since.
        if (ReferenceEquals(GameSession.Current.Uploader, this)) GameSession.Current.Uploader = null;
    }

    /// <summary>
    /// The invariant culture keeps the number valid JSON: some cultures write the minus sign with
    /// another character.
    /// </summary>
    private static string Num(int p_value) => p_value.ToString(CultureInfo.InvariantCulture);

    // ---- uploads ----

    public void SavePlayerAvatar(string p_playerName, int p_avatarIndex) =>
        Upload(HttpMethod.Post, "avatar", WireJson.Write(new PlayerAvatarDetails { player_name = p_playerName, avatar_index = p_avatarIndex }));

    /// <summary>
    /// Points come first in the parameters but second in the body: SaveStarData(120, 3) sends
    /// star_level 3 and star_points 120.
    /// </summary>
    public void SaveStarData(int p_points, int p_level) =>
        Upload(HttpMethod.Post, "starpoints", "{\"star_level\" :" + Num(p_level) + ",\"star_points\" :" + Num(p_points) + "}");

    public void SaveTotalPlaytime(double p_totalPlaytime) =>
        Upload(HttpMethod.Post, "playtime", "{\"total_playtime\" :" + Num(TruncateSeconds(p_totalPlaytime)) + "}");

    /// <summary>
    /// Unlocking and completing a quest share path and body; only the HTTP method, POST here and
    /// PATCH below, tells them apart.
    /// </summary>
    public void SaveUnlockedQuest(int p_questId) => Upload(HttpMethod.Post, "quest", "{\"quest_id\" :" + Num(p_questId) + "}");

    public void SaveQuestCompleted(int p_questId) => Upload(HttpMethod.Patch, "quest", "{\"quest_id\" :" + Num(p_questId) + "}");

    public void SaveActiveQuest(int p_activeQuest) => Upload(HttpMethod.Post, "active", "{\"quest_id\" :" + Num(p_activeQuest) + "}");

    public void SaveSegmentCompleted(int p_segmentId) => Upload(HttpMethod.Post, "segment", "{\"segment_id\" :" + Num(p_segmentId) + "}");

    public void SaveKnowledgeCard(int p_knowledgeCardId) =>
        Upload(HttpMethod.Post, "knowledgecards", "{\"knowledge_card_id\" :" + Num(p_knowledgeCardId) + "}");

    public void SaveGuidedReflectioinQuestion(int p_GRQuestionId, string p_data, string p_dateEdited) =>
        Upload(HttpMethod.Post, "guidedreflection", WireJson.Write(new GuidedReflectionProgressData
        {
            guided_reflection_id = p_GRQuestionId, guided_reflection_data = p_data, guided_reflection_date_updated = p_dateEdited,
        }));

    /// <summary>
    /// Six ints stand in a row, with the zero scores before the passes, so a swapped pair of
    /// arguments compiles unnoticed. The record's did_pass is not set and goes out as 0.
    /// </summary>
    public void SaveQuizzes(int p_quizID, int p_bestScore, int p_pointsEarned, int p_attempts, int p_zeroScores,
        int p_NumberOfPasses, bool p_perfectBonusRecieved, bool p_recordZeroScore) =>
        Upload(HttpMethod.Post, "quizzes", WireJson.Write(new ServerQuizProgressData
        {
            quiz_id = p_quizID, best_score = p_bestScore, points_earned = p_pointsEarned, no_of_attempts = p_attempts,
            no_of_passes = p_NumberOfPasses, zero_scores = p_zeroScores, perfect_bonus_recieved = p_perfectBonusRecieved,
            record_zero_score = p_recordZeroScore,
        }));

    /// <summary>
    /// A null name is sent as an empty string, so the key carries text and not a JSON null.
    /// </summary>
    public void SaveBudgetData(IncomeData p_incomeData) =>
        Upload(HttpMethod.Post, "budget-income", WireJson.Write(new BudgetCalculatorProgressData
        {
            budget_slot_id = p_incomeData.SlotId, budget_slot_name = p_incomeData.Name ?? "", income = p_incomeData.Income,
            spouse_income = p_incomeData.SpouseIncome, other_income = p_incomeData.OtherIncome,
        }));

    public void SaveBudgetFinancialGoals(FinancialGoalData p_data) =>
        Upload(HttpMethod.Post, "financial-goal", WireJson.Write(new BudgetFinancialGoalProgressData
        {
            goal_slot_id = p_data.GoalSlotId, amount_to_save = p_data.AmountToSave, saved_amount = p_data.SavedAmount,
            amount_you_can_save_monthly = p_data.AmountYouCanSaveMonthly, save_by_month = p_data.SaveByMonth,
            save_by_year = p_data.SaveByYear, notes = p_data.Notes ?? "", name = p_data.Name ?? "",
        }));

    public void SaveBudgetItem(BudgetItemData p_data) =>
        Upload(HttpMethod.Post, "budget-item", WireJson.Write(new BudgetItemProgressData
        {
            slot_id = p_data.SlotId, item_id = p_data.ItemId, budget_name = p_data.Name ?? "", budget_value = p_data.Value,
            budget_periodic = p_data.Periodic, section_type = p_data.SectionType,
        }));

    public void UpdateResetValue() => Upload(HttpMethod.Patch, "reset-progress", "{\"is_reset\" :" + Num(0) + "}");

    /// <summary>
    /// Seconds toward zero, held to 0..int.MaxValue: a broken or negative count (an absent slot value reads -1)
    /// would be refused by the server and block the upload queue for good.
    /// </summary>
    internal static int TruncateSeconds(double p_seconds)
    {
        // NaN needs its own test because every comparison with it is false. Both NaN and -1 give
        // 0.
        if (double.IsNaN(p_seconds) || p_seconds <= 0) return 0;
        double whole = Math.Truncate(p_seconds);
        // Compared as a double before the cast, since casting a value beyond the int range has no
        // defined result. 12.9 gives 12; 3,000,000,000 and positive infinity give int.MaxValue.
        return whole >= int.MaxValue ? int.MaxValue : (int)whole;
    }

    private void Upload(HttpMethod p_method, string p_path, string p_body)
    {
        // Reports before returning, so the caller must have subscribed beforehand, as the queue
        // does; its entry then stays at the head for a later try.
        if (!IsLoggedIn) { ReportSave(false); return; }
        ApiClient.Send(p_method, p_path, p_body, Token, r =>
        {
            if (this == null) return;
            // No answer text exists here, so m_result and m_errorString keep their earlier values.
            if (r.NetworkError)
            {
                Debug.LogWarning($"Progress upload to {p_path} got no answer.");
                ReportSave(false);
                return;
            }
            if (!r.Completed)
            {
                Debug.LogWarning(SAVE_FAILED_TEXT);
                StoreFailure(m_result);
                ReportSave(false);
                return;
            }
            // Stored before the status is looked at, so listeners of a success can read the raw
            // answer through result.
            m_result = r.Text;
            switch (r.Status)
            {
                case 200 or 201:
                    ReportSave(true);
                    return;
                // Handled apart from the other refusals because an unavailable server says nothing
                // about the login: no login error is published.
                case 503:
                    StoreFailure(r.Text);
                    ReportSave(false);
                    return;
                default:
                    PublishLoginError();
                    StoreFailure(r.Text);
                    Debug.LogWarning("Server authentication Error!");
                    ReportSave(false);
                    return;
            }
        });
    }

    /// <summary>
    /// Null becomes an empty string, and a JSON string answer such as "Try again" loses its quotes,
    /// so both fields hold plain text.
    /// </summary>
    private void StoreFailure(string? p_text)
    {
        m_result = WireJson.Strip(p_text);
        m_errorString = m_result;
    }

    /// <summary>
    /// Listeners run inside this call, and the queue may start its next upload from there. Set
    /// m_result and m_errorString before calling it, and let nothing that belongs to the finished
    /// request follow.
    /// </summary>
    private void ReportSave(bool p_success) => onSaveProgressDone?.Invoke(p_success);

    private static void PublishLoginError() => EventBus.Instance.Publish(new OnLoginErrorSignal());
}
