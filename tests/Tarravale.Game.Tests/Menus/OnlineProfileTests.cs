/*
 * Drives the game through its own panels against a running server and checks that the game's state
 * and the server's agree afterwards. The constructor starts the harness in the residential world
 * with its API address set to that server, and the helpers then log an account in, open the
 * profile or download the server's copy of the progress. Presses and clicks start requests whose
 * answers arrive over later frames, so a test waits on a condition before it asserts a network
 * result. The static managers hold the state that the panel, the helpers and the assertions share.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Menus;
using Tarravale.Game.Net;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;
using Tarravale.Game.Tests.Net;

namespace Tarravale.Game.Tests.Menus;

/// <summary>The profile's account parts, the reset and the logout against the real game server, pressed through the panel.</summary>
[Collection("game")]
public sealed class OnlineProfileTests : IDisposable
{
    private const string WINDOW = "Interface/Settings/Window/";
    private const string EMAIL = "losa@example.com";
    /// <summary>
    /// Created by its field initializer, so its BaseUrl is ready when the constructor body builds
    /// the game's settings.
    /// </summary>
    private readonly RealServer m_server = new();
    private readonly GameHarness m_game;
    private readonly OnlineTestBedWait m_wait;

    public OnlineProfileTests()
    {
        // The settings are the harness defaults with the API address alone replaced.
        m_game = GameHarness.Start(new GameHarnessOptions
        {
            scene = WorldResidentialScene.NAME,
            settings = new GameHarnessOptions().settings with { apiBaseUrl = m_server.BaseUrl },
        });
        m_game.Frames(2);
        m_wait = new OnlineTestBedWait(m_game);
    }

    public void Dispose()
    {
        // The game goes before the server, the reverse of how they were started, so the client is
        // gone when its server stops.
        m_game.Dispose();
        m_server.Dispose();
    }

    /// <summary>
    /// The instance is looked up at each use and not kept in a field, so a read after a scene
    /// change gets the current panel.
    /// </summary>
    private static SettingsUiController Settings => SettingsUiController.Instance!;

    private void Wait(Func<bool> p_condition, string p_what) => Assert.True(m_wait.Until(p_condition), p_what);

    /// <summary>
    /// Both counts must reach zero: a request that is no longer in flight may still have work
    /// queued for the main thread.
    /// </summary>
    private void Settle() => Wait(() => ApiClient.InFlight == 0 && MainThread.Pending == 0, "requests still in flight");

    /// <summary>A verified account on the server, logged in, whose save is the one in play.</summary>
    private void PlayAsLoggedInAccount()
    {
        bool made = false;
        // The |= keeps a success once it has been seen, so a later failed upload report cannot
        // turn it back to false.
        AccountManager.Instance!.onUploadDone += ok => made |= ok;
        AccountManager.CreateAccount(new PersonalDetailData { email = EMAIL, pin = "1357", firstname = "Losa", lastname = "Vai" });
        Wait(() => made, "no account");
        // Verified before the login, so the account does not start with the unverified mark that
        // the sign-up test looks for.
        Assert.True(m_server.Verify(EMAIL));
        LoginReturnData? login = null;
        AccountManager.Instance.onLogin += d => login = d;
        AccountManager.Login(EMAIL, "1357");
        Wait(() => login is not null, "no login");
        Settle();
        // Puts the account's address and passcode on the save in play; the tests change progress
        // after this, so those changes belong to the account.
        PlayerDataManager.SetPersonalData(new PersonalDetailData { email = EMAIL, pin = "1357", firstname = "Losa", lastname = "Vai" });
    }

    /// <summary>
    /// The download answers through an event, so a one-time handler turns it into a return value.
    /// The separate flag is needed because the handler may be handed null, and waiting for a
    /// non-null record would then run out of time.
    /// </summary>
    private PlayerDataProgress? ServerProgress()
    {
        PlayerDataProgress? got = null;
        bool reported = false;
        // Takes itself off the event on its first call, so a later download cannot write to this
        // call's locals.
        void Handler(PlayerDataProgress? p) { got = p; reported = true; ProgressManager.Instance!.onGetPlayerProgress -= Handler; }
        ProgressManager.Instance!.onGetPlayerProgress += Handler;
        ProgressManager.GetPlayerProgress();
        Wait(() => reported, "no progress download");
        return got;
    }

    private void OpenProfile()
    {
        m_game.Key(KeyCode.Escape);
        Assert.True(Settings.isOpen);
        m_game.Click(WINDOW + "Tabs/ProfileTab");
    }

    [Fact]
    public void A_guest_makes_an_account_from_the_profile_then_the_verify_button_and_notice_stay_until_the_account_is_verified()
    {
        // The address "GUEST" makes this a guest's save. The other details are filled in so that
        // the wizard can pass over its personal step.
        PlayerDataManager.SetPersonalData(new PersonalDetailData { email = "GUEST", firstname = "Losa", lastname = "Vai", country = 2, affiliation = 1, birthmonth = 4, birthyear = 10, gender = 1 });
        PlayerDataManager.StarPoints = 30;
        VerifyAccountButton verify = Object.FindObjectOfType<VerifyAccountButton>()!;
        Assert.False(verify.isInPlace);
        OpenProfile();
        m_game.Click(WINDOW + "Pages/ProfilePage/CreateAccountButton");
        CreateAccountController wizard = Settings.m_profile!.m_createAccountController!;
        Assert.True(wizard.isShown);
        Assert.False(wizard.m_guestButton!.gameObject.activeSelf);

        m_game.Click("Interface/Settings/CreateAccount/Card/EmailStep/EmailInput");
        m_game.Type(EMAIL);
        m_game.Click("Interface/Settings/CreateAccount/Card/EmailStep/NextButton");
        Wait(() => wizard.step == ERegistrationStep.Passcode, "the address was not accepted: " + wizard.m_failedText!.text);
        // Types 1357 and confirms with Return; the same passcode is looked for in the save slot
        // once the account exists.
        foreach (KeyCode key in new[] { KeyCode.Alpha1, KeyCode.Alpha3, KeyCode.Alpha5, KeyCode.Alpha7, KeyCode.Return }) m_game.Key(key);
        m_game.Click("Interface/Settings/CreateAccount/Card/AgreementStep/Agree0");
        m_game.Click("Interface/Settings/CreateAccount/Card/AgreementStep/Agree1");
        m_game.Click("Interface/Settings/CreateAccount/Card/AgreementStep/NextButton");
        // the guest's own details are taken from the save: straight to the confirmation
        Assert.Equal(ERegistrationStep.Confirm, wizard.step);
        Assert.Equal("Losa Vai", wizard.m_textDetails[1].text);
        m_game.Click("Interface/Settings/CreateAccount/Card/ConfirmStep/NextButton");
        Wait(() => wizard.m_successWindow!.activeSelf, "no success: " + wizard.m_failedText!.text);
        m_game.Click("Interface/Settings/CreateAccount/Card/SuccessWindow/SuccessButton");

        // the same save, now the account's, and its game goes on
        Assert.Equal(EMAIL, PlayerDataManager.Email);
        Assert.True(PlayerDataManager.PinIsEqual(PlayerDataManager.SaveSlot, "1357"));
        // The 30 points were set while the save was a guest's, so finding them here shows that the
        // account took over that save and did not begin a new one.
        Assert.Equal(30, PlayerDataManager.StarPoints);
        Assert.Equal(EMAIL, Settings.m_profile.m_playerDetails[(int)EDetails.Email].text);
        Assert.Equal(1, Settings.m_profile.m_emailGroup!.alpha);
        Assert.False(Settings.m_profile.m_createAccountButton!.gameObject.activeSelf);
        Assert.Equal(Settings.m_loggedInColor, Settings.m_accountIcon!.color);
        // ToList takes a snapshot of the outbox. The resend check further down needs a larger
        // count than this one, so with one sign-up mail there must then be at least two.
        var signup = m_server.Running.ReadOutbox().Where(m => m.To == EMAIL).ToList();
        Assert.NotEmpty(signup);

        m_game.Key(KeyCode.Escape);
        Assert.False(Settings.isOpen);
        // The verify button is checked after a frame has run with the panel closed, which gives it
        // time to come into place.
        m_game.Frames(1);
        Assert.True(verify.isInPlace);

        // the notice rises in (closing is ignored while it moves) and can send the e-mail again
        m_game.Click("Interface/VerifyAccount/VerifyAccountButton");
        UnverifiedAccountPrompt notice = UnverifiedAccountPrompt.Instance!;
        Assert.True(notice.isShown && notice.isAnimating);
        notice.hide();
        Assert.True(notice.isShown);
        Assert.Contains(EMAIL, notice.m_bodyText.text);
        // Lets the rise finish, since the close button used below would be ignored during it.
        m_game.Seconds(0.6f);
        m_game.Click("Interface/UnverifiedAccountPrompt/Window/ResendButton");
        Wait(() => notice.m_statusText.text.StartsWith("Sent", StringComparison.Ordinal), "not sent: " + notice.m_statusText.text);
        Assert.True(m_server.Running.ReadOutbox().Count(m => m.To == EMAIL) > signup.Count);
        m_game.Click("Interface/UnverifiedAccountPrompt/Window/CloseButton");
        m_game.Seconds(0.6f);
        Assert.False(notice.isShown);
        Assert.False(UIOverlayManager.HasOverlay);

        // verified, the next account call clears the mark and the button leaves
        Assert.True(m_server.Verify(EMAIL));
        AccountManager.Login(EMAIL, "1357");
        Settle();
        m_game.Frames(1);
        Assert.False(AccountManager.IsNotVerifiedAccount);
        Assert.False(verify.isInPlace);
    }

    [Fact]
    public void An_accounts_reset_waits_for_the_server_changes_nothing_when_it_is_down_and_then_clears_both_sides()
    {
        PlayAsLoggedInAccount();
        PlayerDataManager.StarPoints = 40;
        PlayerDataManager.SetSegmentCompleted(0);
        // The points and the segment reach the server through the upload queue, so the server's
        // copy can be compared once nothing is dirty and the last request has ended.
        Wait(() => !GameSession.Current.Player.DirtyData.isDirty, "the upload queue did not drain");
        Settle();
        Assert.Equal(40, ServerProgress()!.star_points);

        // the server is down: the player is told and nothing is lost
        m_server.Stop();
        OpenProfile();
        m_game.Click(WINDOW + "Pages/ProfilePage/ResetButton");
        m_game.Click("Interface/Settings/ResetWarning/Card/ConfirmButton");
        PlayerProfileDisplay profile = Settings.m_profile!;
        Wait(() => profile.m_status!.isFailed, "no failure shown");
        Assert.Equal(PlayerProfileDisplay.RESET_FAILED, profile.m_status!.failedText.text);
        Assert.Equal(40, PlayerDataManager.StarPoints);
        // The failure message takes Escape first: the key press below dismisses it and leaves the
        // panel open for the second attempt.
        Assert.True(Settings.handlesEscape);
        m_game.Key(KeyCode.Escape);
        Assert.True(Settings.isOpen);

        // The game's API address and login are left as they were, so the restarted server has to
        // answer at the same address and still know the account.
        m_server.Start();
        m_game.Click(WINDOW + "Pages/ProfilePage/ResetButton");
        m_game.Click("Interface/Settings/ResetWarning/Card/ConfirmButton");
        Wait(() => !Settings.isOpen, "the reset did not finish");
        // Accepts whichever world scene the new game starts in, by its prefix, and waits for the
        // loading to end as well as for the name.
        m_game.Until(() => !SceneLoaderManager.IsLoadingScene && m_game.ActiveScene.name.StartsWith("World_", StringComparison.Ordinal), 900);
        // Zero or less, because a value with nothing stored may read as negative. The server's
        // copy is compared with exactly 0.
        Assert.True(PlayerDataManager.StarPoints <= 0);
        Assert.Empty(PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS));
        Wait(() => !GameSession.Current.Player.DirtyData.isDirty, "the new game's first steps were not uploaded");
        Settle();
        PlayerDataProgress server = ServerProgress()!;
        Assert.Equal(0, server.star_points);
        // A list missing from the answer counts as empty here, but on the next line a missing list
        // fails, since the intro quest has to be in it.
        Assert.Empty(server.completed_segments ?? []);
        Assert.Contains(PlayerDataManager.INTRO_QUEST_ID, server.unlocked_quests ?? []);
    }

    [Fact]
    public void Logging_out_forgets_the_accounts_tokens_and_returns_to_the_menu_where_the_next_game_gets_a_hud()
    {
        PlayAsLoggedInAccount();
        // Kept for the comparison at the end: a HUD that is present but is not this object proves
        // that a new one was built.
        HudController before = HudController.Instance!;
        m_game.Key(KeyCode.Escape);
        m_game.Click(WINDOW + "Footer/LogOutButton");
        m_game.Until(() => m_game.ActiveScene.name == MainMenuScene.NAME && !SceneLoaderManager.IsLoadingScene, 600);
        m_game.Frames(2);
        Assert.False(AccountManager.IsLoggedIn);
        Assert.Null(AccountManager.AccessToken);
        Assert.Equal(-1, AccountManager.PlayerID);
        Assert.False(PlayerDataManager.IsDataLoaded);
        Assert.False(Settings.isOpen);
        Assert.NotNull(HudController.Instance);
        Assert.NotSame(before, HudController.Instance);
        // the save is still listed, and opens through its passcode again
        m_game.Click("MainMenu/MenuButtons/ContinueButton");
        // The first slot is labelled as an account's although the tokens are gone, because the
        // label comes from the save and not from the login.
        Assert.Equal("Account", Object.FindObjectOfType<SaveSlotController>()!.m_saveSlots[0].m_loggedInText!.text);
    }
}
