/*
 * Drives the progress client against a loopback HTTP server that records what arrives, and checks
 * both the exact bytes sent and what the answers turn into. A networked test usually logs in
 * through a canned answer, swaps in its own answer where it needs one, makes the client call and
 * runs frames until the outcome has been delivered. The last tests make no client calls: they hand
 * built records to the save conversion and to the login merge, then look at the static player data
 * and the current session's upload queue.
 */
using Tarravale.Game.Budget;
using Tarravale.Game.Core;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Net;

/// <summary>The progress client's requests byte for byte, its failure paths and the records it turns downloads into.</summary>
[Collection("game")]
public sealed class ProgressManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the server is already listening when
    /// its address is read.
    /// </summary>
    private readonly LoopbackHttpServer m_server = new();
    private readonly OnlineTestBed m_bed;

    /// <summary>
    /// The extra path segment shows that the client appends to the base address: a row's "quest"
    /// must arrive as "/production/quest".
    /// </summary>
    public ProgressManagerTests() => m_bed = new OnlineTestBed(m_server.Url + "production/");

    /// <summary>
    /// The bed goes first, so the client side is torn down while its server is still up.
    /// </summary>
    public void Dispose()
    {
        m_bed.Dispose();
        m_server.Dispose();
    }

    /// <summary>
    /// Gets a token through the real login call, then leaves an answer in place that gives 200 and
    /// an empty object to other paths. Uploads therefore succeed unless a test replaces the answer
    /// afterwards.
    /// </summary>
    private void LogIn()
    {
        m_server.Answer = (_, path, _) => path.EndsWith("login") ? (200, "{\"access_token\":\"tok-a\",\"player_id\":7}") : (200, "{}");
        Assert.NotNull(m_bed.Login("sina@example.com", "1234"));
        // Login has settled by now, so its requests are already recorded. Both queues are emptied
        // because tests then expect a single entry in each.
        while (m_server.Requests.TryDequeue(out _)) { }
        while (m_server.Authorizations.TryDequeue(out _)) { }
    }

    public static TheoryData<string, string, string, string> Uploads => new()
    {
        { "star", "POST", "starpoints", "{\"star_level\" :2,\"star_points\" :40}" },
        { "playtime", "POST", "playtime", "{\"total_playtime\" :59}" },
        { "unlock", "POST", "quest", "{\"quest_id\" :5}" },
        { "complete", "PATCH", "quest", "{\"quest_id\" :5}" },
        { "active", "POST", "active", "{\"quest_id\" :-1}" },
        { "segment", "POST", "segment", "{\"segment_id\" :12}" },
        { "card", "POST", "knowledgecards", "{\"knowledge_card_id\" :3}" },
        { "reset", "PATCH", "reset-progress", "{\"is_reset\" :0}" },
        { "avatar", "POST", "avatar", "{\"player_name\":\"Sina\",\"avatar_index\":2,\"timestamp\":\"\"}" },
        { "reflection", "POST", "guidedreflection", "{\"guided_reflection_id\":4,\"guided_reflection_data\":\"save \\u0022more\\u0022\",\"guided_reflection_date_updated\":\"3/14/2026\"}" },
        { "quiz", "POST", "quizzes", "{\"quiz_id\":9,\"best_score\":4,\"points_earned\":30,\"no_of_attempts\":2,\"no_of_passes\":1,\"zero_scores\":0,\"perfect_bonus_recieved\":true,\"record_zero_score\":false,\"did_pass\":0}" },
        { "income", "POST", "budget-income", "{\"budget_slot_id\":1,\"budget_slot_name\":\"Home\",\"income\":1200.5,\"spouse_income\":0,\"other_income\":50,\"created_at\":\"\",\"updated_at\":\"\",\"budget_calculator_data\":null}" },
        { "item", "POST", "budget-item", "{\"slot_id\":1,\"item_id\":3,\"budget_name\":\"Rent\",\"budget_value\":400,\"budget_periodic\":2,\"section_type\":1}" },
        { "goal", "POST", "financial-goal", "{\"goal_slot_id\":0,\"amount_to_save\":500,\"saved_amount\":20,\"amount_you_can_save_monthly\":50,\"save_by_month\":3,\"save_by_year\":2027,\"notes\":\"\",\"name\":\"Boat\"}" },
        { "deleteItem", "DELETE", "budget-item/delete", "{\"slot_id\":1,\"item_id\":3,\"budget_name\":\"\",\"budget_value\":0,\"budget_periodic\":0,\"section_type\":0}" },
    };

    /// <summary>
    /// Turns a row's name into the client call whose arguments should give that row's body. A new
    /// row needs a case here, or the default branch throws.
    /// </summary>
    private static void Call(ProgressManager p, string p_what)
    {
        switch (p_what)
        {
            // Points come first and level second, the reverse of the body: 40 and 2 must arrive as
            // star_level 2, star_points 40.
            case "star": p.SaveStarData(40, 2); break;
            case "playtime": p.SaveTotalPlaytime(59.9); break;
            case "unlock": p.SaveUnlockedQuest(5); break;
            case "complete": p.SaveQuestCompleted(5); break;
            case "active": p.SaveActiveQuest(-1); break;
            case "segment": p.SaveSegmentCompleted(12); break;
            case "card": p.SaveKnowledgeCard(3); break;
            case "reset": p.UpdateResetValue(); break;
            case "avatar": p.SavePlayerAvatar("Sina", 2); break;
            case "reflection": p.SaveGuidedReflectioinQuestion(4, "save \"more\"", "3/14/2026"); break;
            // The fifth argument is the zero-score count and the sixth the pass count, while the
            // body writes passes first: 0 and 1 here become no_of_passes 1 and zero_scores 0.
            case "quiz": p.SaveQuizzes(9, 4, 30, 2, 0, 1, true, false); break;
            // SpouseIncome is left unset and must still be sent, as 0.
            case "income": p.SaveBudgetData(new IncomeData { SlotId = 1, Name = "Home", Income = 1200.5f, OtherIncome = 50 }); break;
            case "item": p.SaveBudgetItem(new BudgetItemData { SlotId = 1, ItemId = 3, Name = "Rent", Value = 400, Periodic = 2, SectionType = 1 }); break;
            case "goal": p.SaveBudgetFinancialGoals(new FinancialGoalData { GoalSlotId = 0, AmountToSave = 500, SavedAmount = 20, AmountYouCanSaveMonthly = 50, SaveByMonth = 3, SaveByYear = 2027, Name = "Boat" }); break;
            // The item id comes before the slot id, so 3 and 1 become slot_id 1 and item_id 3. The
            // body's remaining fields go out as zero or empty text.
            case "deleteItem": p.DeleteBudgetItem(3, 1); break;
            default: throw new ArgumentException(p_what);
        }
    }

    /// <summary>
    /// Runs once per row of Uploads. Settling before the checks gives a stray second request or
    /// report time to show up, which the single-entry checks would then catch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Uploads))]
    public void Each_upload_sends_its_exact_body_with_the_token_and_reports_once(string p_what, string p_method, string p_path, string p_body)
    {
        LogIn();
        Call(m_bed.Progress, p_what);
        m_bed.Settle();
        (string method, string path, string body) = Assert.Single(m_server.Requests);
        Assert.Equal((p_method, "/production/" + p_path, p_body), (method, path, body));
        // The header is the bare token from the login answer, with no scheme word in front.
        Assert.Equal("tok-a", Assert.Single(m_server.Authorizations));
        // Comparing the whole list fails on a missing report, a false one or a repeated one.
        Assert.Equal([true], m_bed.SaveReports);
    }

    /// <summary>
    /// Covers the conversion from double to int: 59.9 loses its fraction, -1 and NaN become 0, and
    /// 1e12, which does not fit an int, is capped at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(59.9, 59)]
    [InlineData(-1.0, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(1e12, int.MaxValue)]
    public void Play_time_goes_up_in_whole_seconds_never_below_zero(double p_seconds, int p_sent)
    {
        LogIn();
        m_bed.Progress.SaveTotalPlaytime(p_seconds);
        m_bed.Settle();
        Assert.Equal("{\"total_playtime\" :" + p_sent + "}", Assert.Single(m_server.Requests).body);
    }

    /// <summary>
    /// Skips LogIn on purpose. The reports are counted before any frame runs, so they must be
    /// raised inside the calls themselves.
    /// </summary>
    [Fact]
    public void Without_a_login_every_upload_reports_false_at_once_and_nothing_is_sent()
    {
        foreach (string what in Uploads.Select(row => (string)row[0]).Where(w => w != "deleteItem"))
            Call(m_bed.Progress, what);
        // One row is filtered out above, so 15 rows must give 14 reports.
        Assert.Equal(Uploads.Count - 1, m_bed.SaveReports.Count);
        Assert.All(m_bed.SaveReports, Assert.False);
        // Runs frames first, so that a request sent by mistake would have reached the server
        // before the queue is checked.
        m_bed.Settle();
        Assert.Empty(m_server.Requests);
    }

    /// <summary>
    /// All three statuses report false. They differ in the prompt: 401 and 500 raise the login
    /// signal once, 503 does not.
    /// </summary>
    [Theory]
    [InlineData(401, true, false)]
    [InlineData(500, true, false)]
    [InlineData(503, false, false)]
    public void A_failed_upload_reports_false_and_an_unexpected_status_asks_for_the_login_prompt(int p_status, bool p_prompt, bool p_report)
    {
        LogIn();
        int prompts = 0;
        using IDisposable sub = EventBus.Instance.Subscribe<OnLoginErrorSignal>(_ => prompts++);
        // Set after LogIn, because this answer applies to any path and would make the login fail
        // too.
        m_server.Answer = (_, _, _) => (p_status, "\"Unauthorized\"");
        m_bed.Progress.SaveStarData(1, 1);
        m_bed.Settle();
        Assert.Equal([p_report], m_bed.SaveReports);
        Assert.Equal(p_prompt ? 1 : 0, prompts);
        // The server sends the word as a quoted JSON string, and the error text must come out
        // without the quotes.
        Assert.Equal("Unauthorized", ProgressManager.ErrorString);
    }

    /// <summary>
    /// Download fails its own assertion when no report arrives, so a null here means that the
    /// client reported null, not that the wait ran out.
    /// </summary>
    [Fact]
    public void A_download_answered_401_asks_for_the_login_prompt_and_brings_null()
    {
        LogIn();
        int prompts = 0;
        using IDisposable sub = EventBus.Instance.Subscribe<OnLoginErrorSignal>(_ => prompts++);
        m_server.Answer = (_, _, _) => (401, "nope");
        PlayerDataProgress? got = m_bed.Download<PlayerDataProgress>(h => m_bed.Progress.onGetPlayerProgress += h, ProgressManager.GetPlayerProgress);
        Assert.Null(got);
        Assert.Equal(1, prompts);
    }

    /// <summary>
    /// The status is 200 in each case, so the null comes from the body alone: empty text, an object
    /// cut short with a word where a number belongs, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"star_points\":\"many\"")]
    [InlineData("[1,2,3]")]
    public void A_progress_download_that_does_not_parse_brings_null(string p_body)
    {
        LogIn();
        m_server.Answer = (_, _, _) => (200, p_body);
        Assert.Null(m_bed.Download<PlayerDataProgress>(h => m_bed.Progress.onGetPlayerProgress += h, ProgressManager.GetPlayerProgress));
    }

    [Fact]
    public void Budgets_and_goals_downloads_bring_their_lists_or_null_when_empty()
    {
        LogIn();
        // One answer serves both downloads by path: the budget call gets a budget with one nested
        // item, anything else gets an empty goal list.
        m_server.Answer = (_, path, _) => path.EndsWith("budget-tool")
            ? (200, "{\"budget_data\":[{\"budget_slot_id\":2,\"budget_slot_name\":\"Home\",\"income\":900,\"budget_calculator_data\":[{\"slot_id\":2,\"item_id\":1,\"budget_name\":\"Rent\",\"budget_value\":300}]}]}")
            : (200, "{\"financial_data\":[]}");
        List<BudgetCalculatorProgressData>? budgets = m_bed.Download<List<BudgetCalculatorProgressData>>(
            h => m_bed.Progress.onGetPlayerBudgetCalculatorProgress += h, ProgressManager.GetPlayerBudgetCalculatorData);
        Assert.Equal("Rent", Assert.Single(Assert.Single(budgets!).budget_calculator_data!).budget_name);
        // The goals answer is valid JSON with no entries, and the client hands on null rather than
        // an empty list.
        Assert.Null(m_bed.Download<List<BudgetFinancialGoalProgressData>>(
            h => m_bed.Progress.onGetPlayerFinancialGoalProgress += h, ProgressManager.GetPlayerBudgetFinancialGoals));
    }

    [Fact]
    public void A_progress_record_becomes_a_save_with_completed_quests_listed_as_unlocked_and_each_pass_counted()
    {
        // The login answer carries names where the save holds indices, so this input covers both a
        // found and an unknown name.
        var login = new LoginReturnData { email = "sina@example.com", firstname = "Sina", country = "Fiji", affiliation = "nowhere", birthdate = "March 1990" };
        var save = new PlayerSaveData(login);
        // "nowhere" is not a known affiliation and gives -1. "March" gives 2 because months count
        // from 0. The year is checked against its position in Years, so save.birthyear sits on the
        // expected side of the tuple.
        Assert.Equal(("sina@example.com", -1, 2, save.birthyear), (save.email, save.affiliation, save.birthmonth,
            Tarravale.Game.Content.GameDataManager.Years.ToList().IndexOf("1990")));
        Assert.Equal("Fiji", Tarravale.Game.Content.GameDataManager.Countries[save.country]);

        save.setProgress(new PlayerDataProgress
        {
            email = "sina@example.com", star_points = 40, total_playtime = 121, unlocked_quests = [5, 6], completed_quests = [5],
            passed_quizzes = [new ServerQuizProgressData { quiz_id = 9, did_pass = 3, best_score = 4 }],
            guided_reflection = [new() { guided_reflection_id = 4, guided_reflection_data = "first" }, new() { guided_reflection_id = 4, guided_reflection_data = "again" }],
        });
        // Completed quests are appended to the unlocked ones without removing duplicates: [5, 6]
        // and then [5] gives [5, 6, 5].
        Assert.Equal([5, 6, 5], save.unlockedQuests);
        // A did_pass of 3 lists quiz 9 three times, while its progress stays a single entry.
        Assert.Equal([9, 9, 9], save.passedQuizzes);
        Assert.Single(save.quizProgress);
        // Both reflections have id 4, so the later text replaces the earlier one.
        Assert.Equal("again", Assert.Single(save.guidedReflectionData).Value);
        Assert.Equal(121, save.playTime);
    }

    /// <summary>
    /// A lead of half a second still counts as the same play time, and one second more on the
    /// server is enough for it to win. The last row shows that a reset mark beats play time: the
    /// server wins with 10 against 200.
    /// </summary>
    public static TheoryData<float, int, int, ELoginMergeOutcome> Merges => new()
    {
        // local play time, server play time, is_reset, outcome
        { 120.5f, 120, 0, ELoginMergeOutcome.Same },
        { 120.5f, 121, 0, ELoginMergeOutcome.ServerWins },
        { 200f, 121, 0, ELoginMergeOutcome.LocalWins },
        { 200f, 10, 1, ELoginMergeOutcome.ServerReset },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_login_merge_lets_the_side_that_played_longer_win(float p_local, int p_server, int p_reset, ELoginMergeOutcome p_outcome)
    {
        // Stores a save in slot 1 and then deselects it, so the merge has to find the slot by
        // itself. The email differs in case from the server's, so the match must ignore case.
        PlayerDataManager.SaveSlot = 1;
        PlayerDataManager.SetPlayerData(new PlayerSaveData { email = "Sina@example.com", playerName = "Local", starPoints = 5, playTime = p_local, pin = "1234" });
        PlayerDataManager.SaveSlot = -1;
        // only what the merge queues counts
        PlayerPrefs.DeleteKey(DirtyDataManager.KeyForSlot(1));
        var record = new PlayerSaveData(new LoginReturnData { email = "sina@example.com" });
        record.setProgress(new PlayerDataProgress { email = "sina@example.com", star_points = 99, total_playtime = p_server, is_reset = p_reset });
        // The two sides carry different names, so the name found after the merge tells whose data
        // the slot holds.
        record.playerName = "Server";

        Assert.Equal(p_outcome, LoginMerge.MergeIntoLocalSaves(record));
        Assert.Equal(1, PlayerDataManager.SaveSlot);
        // Both outcomes replace the local save; they differ in what gets queued for upload.
        bool serverTook = p_outcome is ELoginMergeOutcome.ServerWins or ELoginMergeOutcome.ServerReset;
        Assert.Equal(serverTook ? "Server" : "Local", PlayerDataManager.PlayerName);
        List<EProgressType> queued = GameSession.Current.Player.DirtyData.Entries.Select(e => e.Type).ToList();
        // After a reset the mark itself is queued for upload, and when the local side wins its
        // stars are. Each type must be absent for the other outcomes.
        Assert.Equal(p_outcome == ELoginMergeOutcome.ServerReset, queued.Contains(EProgressType.ResetValue));
        Assert.Equal(p_outcome == ELoginMergeOutcome.LocalWins, queued.Contains(EProgressType.StarPiece));
        if (p_outcome == ELoginMergeOutcome.Same) Assert.Empty(queued);
    }

    /// <summary>
    /// No save is stored under this email, so the merge reports a new slot and selects slot 0.
    /// </summary>
    [Fact]
    public void A_record_without_a_local_slot_takes_a_free_one()
    {
        var record = new PlayerSaveData(new LoginReturnData { email = "new@example.com" }) { playerName = "Ana" };
        Assert.Equal(ELoginMergeOutcome.NewSlot, LoginMerge.MergeIntoLocalSaves(record));
        Assert.Equal(0, PlayerDataManager.SaveSlot);
        Assert.Equal("Ana", PlayerDataManager.PlayerName);
    }
}
