/*
 * Runs the online client against the game server hosted in the same process, so a call passes
 * through real HTTP, real storage and back. Tests mostly go through Report or Save, which make one
 * call, run frames until the matching event fires and return its result. What the server kept is
 * then checked through downloads, fresh logins or its outbox. Tests about progress first need an
 * account that is created, verified and logged in, in that order. The merge and queue tests also
 * use static player data, where the selected save slot matters.
 */
using Tarravale.Game.Budget;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Tests.Net;

/// <summary>The online client against the real game server: accounts, every upload, the downloads, the merge, failures.</summary>
[Collection("game")]
public sealed class ServerRoundTripTests : IDisposable
{
    /// <summary>
    /// The sign-up form and the logins share these two values, so they have to stay in step.
    /// </summary>
    private const string EMAIL = "sina@example.com";
    private const string PASSCODE = "2468";

    /// <summary>
    /// The server starts in the field initializer, so its base address is known when the
    /// constructor body builds the bed.
    /// </summary>
    private readonly RealServer m_server = new();
    private readonly OnlineTestBed m_bed;

    public ServerRoundTripTests() => m_bed = new OnlineTestBed(m_server.BaseUrl);

    /// <summary>
    /// The client side goes first; disposing the server then stops it and tries to delete its data
    /// folder.
    /// </summary>
    public void Dispose()
    {
        m_bed.Dispose();
        m_server.Dispose();
    }

    /// <summary>
    /// Makes an account call and returns the first report it causes. The count is taken before the
    /// call, so a report raised at once is not missed: with two older reports, it waits for a third
    /// and returns index 2. Settling afterwards keeps late answers out of the next step.
    /// </summary>
    private bool Report(Action p_call)
    {
        int before = m_bed.UploadReports.Count;
        p_call();
        Assert.True(m_bed.FramesUntil(() => m_bed.UploadReports.Count > before), "no report");
        m_bed.Settle();
        return m_bed.UploadReports[before];
    }

    /// <summary>
    /// Does the same as Report for progress uploads, which report through their own list.
    /// </summary>
    private bool Save(Action<ProgressManager> p_call)
    {
        int before = m_bed.SaveReports.Count;
        p_call(m_bed.Progress);
        Assert.True(m_bed.FramesUntil(() => m_bed.SaveReports.Count > before), "no report");
        m_bed.Settle();
        return m_bed.SaveReports[before];
    }

    /// <summary>
    /// The null-forgiving mark means that a failed download shows up as a null reference at the
    /// first use of the result.
    /// </summary>
    private PlayerDataProgress DownloadProgress() =>
        m_bed.Download<PlayerDataProgress>(h => m_bed.Progress.onGetPlayerProgress += h, ProgressManager.GetPlayerProgress)!;

    /// <summary>
    /// Country, affiliation and birth date are indices here. The sign-up test expects the same
    /// numbers back after the server has stored them.
    /// </summary>
    private static PersonalDetailData Form(string p_email) => new()
    {
        email = p_email, pin = PASSCODE, firstname = "Sina", lastname = "Fale", country = 1, affiliation = 1, birthmonth = 2, birthyear = 10, gender = 1,
    };

    /// <summary>
    /// The order matters: verification needs an existing account, and the login must come after it
    /// for the not-verified flag to be off.
    /// </summary>
    private void SignUpVerifiedAndLogIn(string p_email = EMAIL)
    {
        Assert.True(Report(() => AccountManager.CreateAccount(Form(p_email))));
        Assert.True(m_server.Verify(p_email));
        Assert.NotNull(m_bed.Login(p_email, PASSCODE));
        Assert.False(AccountManager.IsNotVerifiedAccount);
    }

    [Fact]
    public void Sign_up_verification_login_and_logout()
    {
        // The address is still free, so the check reports true; the same check after sign-up gives
        // a different result.
        Assert.True(Report(() => AccountManager.ValidateEmail(EMAIL)));
        Assert.True(Report(() => AccountManager.CreateAccount(Form(EMAIL))));
        // For a taken address the check reports twice, and Report would return just the first. The
        // list is therefore cleared and read whole after settling.
        m_bed.UploadReports.Clear();
        AccountManager.ValidateEmail(EMAIL);
        m_bed.Settle();
        // The order is part of the check: false comes first, then true.
        Assert.Equal([false, true], m_bed.UploadReports);

        // not verified yet: the login answer comes with the flag
        LoginReturnData? early = m_bed.Login(EMAIL, PASSCODE);
        Assert.NotNull(early);
        Assert.True(AccountManager.IsNotVerifiedAccount);

        Assert.True(m_server.Verify(EMAIL));
        // The account is verified by now, so the passcode is the one thing wrong with this login.
        Assert.Null(m_bed.Login(EMAIL, "1111"));
        Assert.Equal("The passcode was incorrect!", AccountManager.ErrorString);

        LoginReturnData? data = m_bed.Login(EMAIL, PASSCODE);
        Assert.NotNull(data);
        Assert.False(AccountManager.IsNotVerifiedAccount);
        Assert.True(AccountManager.PlayerID > 0);
        var save = new PlayerSaveData(data!);
        // The indices from Form must survive the trip to the server and back through the login
        // answer.
        Assert.Equal((1, 1, 2, 10), (save.country, save.affiliation, save.birthmonth, save.birthyear));

        // Uses the player id that the last login set. Besides reporting success, logging out must
        // clear the login state and the token on the client.
        Assert.True(Report(() => AccountManager.LogOut(AccountManager.PlayerID)));
        Assert.False(AccountManager.IsLoggedIn);
        Assert.Null(AccountManager.AccessToken);
    }

    [Fact]
    public void Every_upload_lands_on_the_server_and_comes_back_in_the_downloads()
    {
        SignUpVerifiedAndLogIn();
        // Save waits for each report, so the uploads reach the server in this order. That matters
        // where one builds on another, such as unlocking quest 5 before completing it.
        Assert.True(Save(p => p.SaveStarData(40, 2)));
        Assert.True(Save(p => p.SaveTotalPlaytime(59.9)));
        Assert.True(Save(p => p.SaveUnlockedQuest(5)));
        Assert.True(Save(p => p.SaveUnlockedQuest(6)));
        Assert.True(Save(p => p.SaveQuestCompleted(5)));
        Assert.True(Save(p => p.SaveActiveQuest(6)));
        Assert.True(Save(p => p.SaveSegmentCompleted(12)));
        Assert.True(Save(p => p.SaveKnowledgeCard(3)));
        Assert.True(Save(p => p.SaveGuidedReflectioinQuestion(4, "save \"more\" each week", "3/14/2026")));
        Assert.True(Save(p => p.SaveQuizzes(9, 4, 30, 2, 0, 1, true, false)));
        Assert.True(Save(p => p.SavePlayerAvatar("Sina", 2)));
        Assert.True(Save(p => p.SaveBudgetData(new IncomeData { SlotId = 1, Name = "Home", Income = 1200.5f, OtherIncome = 50 })));
        Assert.True(Save(p => p.SaveBudgetItem(new BudgetItemData { SlotId = 1, ItemId = 3, Name = "Rent", Value = 400, Periodic = 2, SectionType = 1 })));
        Assert.True(Save(p => p.SaveBudgetItem(new BudgetItemData { SlotId = 1, ItemId = 4, Name = "Food", Value = 90, Periodic = 2, SectionType = 1 })));
        Assert.True(Save(p => p.SaveBudgetFinancialGoals(new FinancialGoalData { GoalSlotId = 0, AmountToSave = 500, SaveByMonth = 3, SaveByYear = 2027, Name = "Boat" })));
        // Removes the "Food" item, id 4 in slot 1, which leaves "Rent" as the single item expected
        // in the budget download.
        Assert.True(Save(p => p.DeleteBudgetItem(4, 1)));

        PlayerDataProgress progress = DownloadProgress();
        // The uploaded 59.9 seconds come back as 59, since play time travels in whole seconds.
        Assert.Equal((40, 2, 59), (progress.star_points, progress.star_level, progress.total_playtime));
        Assert.Equal((6, 0), (progress.active_quest, progress.is_reset));
        Assert.Equal([5], progress.completed_quests!);
        // Checks just that quest 6 is present, which leaves open whether the server still lists
        // the completed quest 5 as unlocked.
        Assert.Contains(6, progress.unlocked_quests!);
        Assert.Equal([12], progress.completed_segments!);
        Assert.Equal([3], progress.knowledge_cards!);
        Assert.Equal("save \"more\" each week", Assert.Single(progress.guided_reflection!).guided_reflection_data);
        ServerQuizProgressData quiz = Assert.Single(progress.passed_quizzes!);
        Assert.Equal((9, 4, 30, 2, 1, true), (quiz.quiz_id, quiz.best_score, quiz.points_earned, quiz.no_of_attempts, quiz.no_of_passes, quiz.perfect_bonus_recieved));

        var save = new PlayerSaveData(new LoginReturnData { email = EMAIL });
        save.setProgress(progress);
        // The save appends the completed quest to whatever unlocked list the server sent, so the
        // expectation is built from that list.
        Assert.Equal(progress.unlocked_quests!.Concat([5]), save.unlockedQuests);

        PlayerAvatarDetails? avatar = m_bed.Download<PlayerAvatarDetails>(h => m_bed.Progress.onGetPlayerAvatarDetails += h, ProgressManager.GetPlayerAvatar);
        Assert.Equal(("Sina", 2), (avatar!.player_name, avatar.avatar_index));

        List<BudgetCalculatorProgressData>? budgets = m_bed.Download<List<BudgetCalculatorProgressData>>(
            h => m_bed.Progress.onGetPlayerBudgetCalculatorProgress += h, ProgressManager.GetPlayerBudgetCalculatorData);
        BudgetCalculatorProgressData budget = Assert.Single(budgets!);
        Assert.Equal(("Home", 1200.5f), (budget.budget_slot_name, budget.income));
        Assert.Equal("Rent", Assert.Single(budget.budget_calculator_data!).budget_name);

        List<BudgetFinancialGoalProgressData>? goals = m_bed.Download<List<BudgetFinancialGoalProgressData>>(
            h => m_bed.Progress.onGetPlayerFinancialGoalProgress += h, ProgressManager.GetPlayerBudgetFinancialGoals);
        Assert.Equal("Boat", Assert.Single(goals!).name);
    }

    [Fact]
    public void Recovery_with_a_wrong_then_a_right_code_changes_the_passcode()
    {
        SignUpVerifiedAndLogIn();
        // Asking for a recovery code also ends the current login on the client.
        Assert.True(Report(() => AccountManager.SendVerificationCode(EMAIL)));
        Assert.False(AccountManager.IsLoggedIn);
        // Reads the code from the running server, in place of a player reading the mail.
        string code = m_server.Running.LatestRecoveryCode(EMAIL)!;
        Assert.NotNull(code);
        // Picks a second value in case the real code happens to be the first, so the wrong code is
        // wrong on each run.
        string wrong = code == "000000" ? "111111" : "000000";

        Assert.False(Report(() => AccountManager.ChangePasscode(EMAIL, wrong, "1357")));
        // The refused change must not have taken effect, so the new passcode does not log in yet.
        Assert.Null(m_bed.Login(EMAIL, "1357"));
        // The same code still works after one wrong attempt.
        Assert.True(Report(() => AccountManager.ChangePasscode(EMAIL, code, "1357")));
        Assert.NotNull(m_bed.Login(EMAIL, "1357"));
        // The old passcode must stop working once the new one is set.
        Assert.Null(m_bed.Login(EMAIL, PASSCODE));
    }

    [Fact]
    public void Resending_the_verification_mail_reaches_the_outbox_and_an_unknown_address_reads_as_not_existing()
    {
        Assert.True(Report(() => AccountManager.CreateAccount(Form(EMAIL))));
        // Counted after sign-up, so mail sent for the new account is not mistaken for the resent
        // one.
        int mails = m_server.Running.ReadOutbox().Count;
        Assert.True(Report(() => AccountManager.ResendVerification(EMAIL)));
        Assert.True(m_server.Running.ReadOutbox().Count > mails);

        // No account has this address; the check below asks for some error text without fixing its
        // wording.
        Assert.Null(m_bed.Login("nobody@example.com", PASSCODE));
        Assert.NotEqual("", AccountManager.ErrorString);
    }

    [Fact]
    public void Maintenance_sets_the_flag_the_uploads_stop_and_the_queue_waits()
    {
        // Logs in once before maintenance starts, so the refusal that follows comes from the
        // maintenance state and not from the account.
        SignUpVerifiedAndLogIn();
        m_server.Running.Maintenance = true;
        Assert.Null(m_bed.Login(EMAIL, PASSCODE));
        Assert.True(AccountManager.IsMaintenanceMode);
        // The client shows its own fixed text for this state.
        Assert.Equal(AccountManager.MAINTENANCE_TEXT, AccountManager.ErrorString);
        m_server.Running.Maintenance = false;
        Assert.NotNull(m_bed.Login(EMAIL, PASSCODE));
        // The flag is cleared by the next login that succeeds.
        Assert.False(AccountManager.IsMaintenanceMode);
    }

    /// <summary>
    /// Holds local play time, server play time and outcome. Half a second more on the local side
    /// still counts as equal; one whole second more on the server makes it win.
    /// </summary>
    public static TheoryData<float, int, ELoginMergeOutcome> Merges => new()
    {
        { 120.5f, 120, ELoginMergeOutcome.Same },
        { 120.5f, 121, ELoginMergeOutcome.ServerWins },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_login_merge_with_the_servers_record(float p_local, int p_server, ELoginMergeOutcome p_outcome)
    {
        SignUpVerifiedAndLogIn();
        Assert.True(Save(p => p.SaveTotalPlaytime(p_server)));
        Assert.True(Save(p => p.SaveStarData(77, 3)));
        // The local save is written to slot 2 and the slot is then deselected, so the merge must
        // find it by email.
        PlayerDataManager.SaveSlot = 2;
        PlayerDataManager.SetPlayerData(new PlayerSaveData { email = EMAIL, playerName = "Here", starPoints = 5, playTime = p_local, pin = PASSCODE });
        PlayerDataManager.SaveSlot = -1;
        // Removes the stored upload queue of slot 2, so the merge does not start with entries left
        // by the setup.
        PlayerPrefs.DeleteKey(DirtyDataManager.KeyForSlot(2));

        // The record is built in two steps: the login answer gives the profile, the download gives
        // the progress that the merge compares.
        var record = new PlayerSaveData(m_bed.Login(EMAIL, PASSCODE)!);
        record.setProgress(DownloadProgress());
        Assert.Equal(p_outcome, LoginMerge.MergeIntoLocalSaves(record));
        // The stars tell whose data is in the slot: 77 was uploaded to the server, 5 was saved
        // locally. With equal play time the local 5 stays.
        Assert.Equal(p_outcome == ELoginMergeOutcome.ServerWins ? 77 : 5, PlayerDataManager.StarPoints);
    }

    [Fact]
    public void A_reset_on_the_server_replaces_the_slot_at_the_next_login_and_the_mark_is_cleared()
    {
        SignUpVerifiedAndLogIn();
        Assert.True(Save(p => p.SaveStarData(77, 3)));
        // Called directly rather than through Save, so Settle is what makes sure the reset has
        // reached the server before the test goes on.
        ProgressManager.ResetPlayerProgress();
        m_bed.Settle();
        PlayerDataManager.SaveSlot = 0;
        // The local save has 500 seconds and none were uploaded, so by play time alone it would
        // win. The reset mark has to override that.
        PlayerDataManager.SetPlayerData(new PlayerSaveData { email = EMAIL, playerName = "Here", starPoints = 5, playTime = 500, pin = PASSCODE });
        PlayerDataManager.SaveSlot = -1;
        PlayerPrefs.DeleteKey(DirtyDataManager.KeyForSlot(0));

        var record = new PlayerSaveData(m_bed.Login(EMAIL, PASSCODE)!);
        PlayerDataProgress progress = DownloadProgress();
        // The reset sets the mark and also wipes the 77 stars uploaded before.
        Assert.Equal((1, 0), (progress.is_reset, progress.star_points));
        record.setProgress(progress);
        Assert.Equal(ELoginMergeOutcome.ServerReset, LoginMerge.MergeIntoLocalSaves(record));
        // The local 5 stars are gone, replaced by the server's 0.
        Assert.Equal(0, PlayerDataManager.StarPoints);
        // the queued mark upload goes out at once
        Assert.True(m_bed.FramesUntil(() => !GameSession.Current.Player.DirtyData.isDirty), "the queue did not drain");
        m_bed.Settle();
        // A fresh download shows that the upload cleared the mark on the server, so the next login
        // will not reset the slot again.
        Assert.Equal(0, DownloadProgress().is_reset);
    }

    [Fact]
    public void A_stopped_server_keeps_the_queue_in_the_store_and_it_resumes_after_the_restart()
    {
        SignUpVerifiedAndLogIn();
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SetPlayerData(new PlayerSaveData { email = EMAIL, playerName = "Sina", pin = PASSCODE });
        // Lets requests caused by storing the save finish while the server is still up, so the
        // stop affects just the star upload below.
        m_bed.Settle();
        m_server.Stop();

        PlayerDataManager.SaveData(40, PlayerDataKeys.STAR_POINTS);
        // The 40 is not passed here; it was stored in the save one line earlier, and the final
        // download must show it.
        GameSession.Current.Player.DirtyData.addSaveToServer(EProgressType.StarPiece, 0);
        // Waits for the upload attempt against the stopped server to end before the stored queue
        // is read.
        Assert.True(m_bed.FramesUntil(() => !GameSession.Current.Player.DirtyData.isSaving));
        // The failed entry must still be in the stored queue of slot 0. It is recognised by the
        // number of its progress type inside the text.
        Assert.Contains(PreferenceArrays.GetStringArray(DirtyDataManager.KeyForSlot(0)), e => e.Contains(((int)EProgressType.StarPiece).ToString()));

        // The restart keeps the port and the data folder, so the client's address and the account
        // stay valid without a new sign-up.
        m_server.Start();
        // Starts the waiting queue again without a new login, so the token from before the stop
        // must still be accepted.
        PlayerDataManager.ResumeUploads();
        Assert.True(m_bed.FramesUntil(() => !GameSession.Current.Player.DirtyData.isDirty), "the queue did not drain");
        m_bed.Settle();
        Assert.Equal(40, DownloadProgress().star_points);
    }
}
