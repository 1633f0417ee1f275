/*
 * Sends the progress client's DELETE and GET requests and turns each answer into a callback or an
 * event. The static entry points go through Instance and send nothing without one. Deletions end
 * in ReportSave, the event the upload queue waits on, so it matters which outcomes they report.
 * Downloads pass a handler that parses the answer text and raises that download's own event. The
 * texts in m_result and m_errorString are shared with the uploads.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Net;

// Deletions and downloads. A download that fails raises its event with null; the caller keeps what it has.
public sealed partial class ProgressManager
{
    /// <summary>
    /// Clears the server's progress; the caller clears the local slot. <paramref name="p_done"/>, when given, hears
    /// whether the server did it, once it has answered (at once, with false, when no one is logged in).
    /// </summary>
    public static void ResetPlayerProgress(Action<bool>? p_done = null)
    {
        if (Instance is not { } p) { p_done?.Invoke(false); return; }
        // Both reports are made before this method returns, so a caller has to be ready for the
        // answer before calling.
        if (!IsLoggedIn) { p.ReportSave(false); p_done?.Invoke(false); return; }
        // Success stays out of onSaveProgressDone because the upload queue has no entry for this
        // deletion: it would take a true as the completion of whichever entry it has in flight.
        p.Delete("reset-progress", null, reportSuccess: false, p_done);
    }

    /// <summary>Reports true on success too, so the upload queue's entry for it completes.</summary>
    public void DeleteBudgetItem(int p_itemId, int p_slotId) =>
        Delete("budget-item/delete", WireJson.Write(new BudgetItemProgressData { slot_id = p_slotId, item_id = p_itemId }), reportSuccess: true);

    public static void DeleteBudgetPlanData(int p_id) =>
        Instance?.Delete("budget-tool/delete", WireJson.Write(new BudgetCalculatorProgressData { budget_slot_id = p_id }), reportSuccess: false);

    /// <summary>
    /// Failures reach onSaveProgressDone whatever reportSuccess says; the flag governs success
    /// alone.
    /// </summary>
    private void Delete(string p_path, string? p_body, bool reportSuccess, Action<bool>? p_done = null)
    {
        ApiClient.Send(HttpMethod.Delete, p_path, p_body, Token, r =>
        {
            if (this == null) return;
            // Runs before the status is examined, so within the callback ErrorString still holds
            // the text from before this deletion.
            p_done?.Invoke(r.IsSuccess);
            if (r.NetworkError)
            {
                // Reported, so that a queue waiting on it does not stall for good.
                Debug.LogWarning($"Deletion at {p_path} got no answer.");
                m_errorString = SAVE_FAILED_TEXT;
                ReportSave(false);
                return;
            }
            if (!r.Completed) { m_errorString = SAVE_FAILED_TEXT; ReportSave(false); return; }
            switch (r.Status)
            {
                case 200 or 201:
                    Debug.Log("Reset/delete Progress Success");
                    if (reportSuccess) ReportSave(true);
                    return;
                case 503:
                    m_errorString = AccountManager.MAINTENANCE_TEXT;
                    ReportSave(false);
                    return;
                // Any status other than 200, 201 and 503 lands here, a 401 as well as a 500, and
                // is published as a login error with a fixed text instead of the server's answer.
                default:
                    PublishLoginError();
                    m_errorString = UNAUTHORIZED_TEXT;
                    ReportSave(false);
                    return;
            }
        });
    }

    public static void GetPlayerProgress() => Instance?.Download("progress", p => p.progressResult);
    public static void GetPlayerAvatar() => Instance?.Download("avatar", p => p.avatarResult);
    public static void GetPlayerBudgetCalculatorData() => Instance?.Download("budget-tool", p => p.budgetResult);
    public static void GetPlayerBudgetFinancialGoals() => Instance?.Download("financial-goal", p => p.goalsResult);

    private void Download(string p_path, Func<ProgressManager, Action<string?>> p_handler)
    {
        // The handler runs even without a login, so a listener gets its null at once and is not
        // left waiting.
        if (!IsLoggedIn) { p_handler(this)(null); return; }
        ApiClient.Send(HttpMethod.Get, p_path, null, Token, r =>
        {
            if (this == null) return;
            Action<string?> handler = p_handler(this);
            if (r.NetworkError)
            {
                Debug.LogWarning($"Download of {p_path} got no answer.");
                handler(null);
                return;
            }
            if (!r.Completed)
            {
                // There is no complete answer to show, so the last stored text, stripped of
                // quotes, becomes the error text.
                StoreFailure(m_result);
                ReportSave(false);
                handler(null);
                return;
            }
            if (r.Status is 200 or 201)
            {
                m_result = r.Text;
                handler(r.Text);
                return;
            }
            PublishLoginError();
            StoreFailure(r.Text);
            Debug.LogWarning("Server authentication Error!");
            ReportSave(false);
            handler(null);
        });
    }

    private void progressResult(string? p_text)
    {
        // Without a listener the text is not even parsed, and the time offset below is not saved
        // either.
        if (onGetPlayerProgress is null) return;
        PlayerDataProgress? progress = WireJson.Read<PlayerDataProgress>(p_text);
        // Stored before the event is raised, so listeners that use the offset already work with
        // this answer's server time.
        if (progress is not null) PlayerDataManager.SaveTimeOffset(progress.log_time);
        onGetPlayerProgress.Invoke(progress);
    }

    private void avatarResult(string? p_text)
    {
        if (onGetPlayerAvatarDetails is null) return;
        onGetPlayerAvatarDetails.Invoke(WireJson.Read<PlayerAvatarDetails>(p_text));
    }

    private void budgetResult(string? p_text)
    {
        if (onGetPlayerBudgetCalculatorProgress is null) return;
        List<BudgetCalculatorProgressData>? budgets = WireJson.Read<BudgetResult>(p_text)?.budget_data;
        // An empty list is raised as null, so a listener cannot tell "no budgets" from a failed
        // download.
        onGetPlayerBudgetCalculatorProgress.Invoke(budgets is { Count: > 0 } ? budgets : null);
    }

    private void goalsResult(string? p_text)
    {
        if (onGetPlayerFinancialGoalProgress is null) return;
        List<BudgetFinancialGoalProgressData>? goals = null;
        try
        {
            // Read node by node, so a "financial_data" that is not an array gives null. The blank
            // test also keeps null text from Parse, whose ArgumentNullException the catch below
            // would not take.
            if (!string.IsNullOrWhiteSpace(p_text) && JsonNode.Parse(p_text) is JsonObject root && root["financial_data"] is JsonArray array)
                goals = array.Deserialize(WireJson.Info<List<BudgetFinancialGoalProgressData>>());
        }
        catch (JsonException) { goals = null; }
        onGetPlayerFinancialGoalProgress.Invoke(goals is { Count: > 0 } ? goals : null);
    }
}
