/*
 * Plays the account scripts against a running game server, with two data folders acting as two
 * computers that share nothing but that server. The game's frames run faster than the server
 * answers, so scripted steps go through RunPaced, which calls Settle around each step to let
 * requests finish. UntilUploaded goes further and waits until no unsaved progress is left, which
 * must happen before a game is closed and continued elsewhere. The second test covers the repeated
 * verification mail and passcode recovery, reading the mails from the server's outbox.
 */
using Tarravale.Engine.Automation;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Menus;
using Tarravale.Game.Net;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;
using Tarravale.Game.Tests.Net;

namespace Tarravale.Game.Tests.Menus;

/// <summary>The account scripts against the real game server: one machine creates, verifies and plays; another continues.</summary>
[Collection("game")]
public sealed class OnlineMenuScriptTests : IDisposable
{
    private const string EMAIL = "mele@example.com";
    /// <summary>
    /// The test class is created anew for each test, so each one gets its own server and accounts
    /// do not carry over.
    /// </summary>
    private readonly RealServer m_server = new();
    private readonly string m_firstMachine = Path.Combine(Path.GetTempPath(), "tarravale-online-a-" + Guid.NewGuid().ToString("N"));
    private readonly string m_secondMachine = Path.Combine(Path.GetTempPath(), "tarravale-online-b-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The server stops first, then both folders go. The catch sits inside the loop, so a
        // missing first folder does not keep the second from being deleted.
        m_server.Dispose();
        foreach (string dir in new[] { m_firstMachine, m_secondMachine })
            try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
    }

    private BuildSettings Settings => new GameHarnessOptions().settings with { apiBaseUrl = m_server.BaseUrl };

    /// <summary>
    /// Runs the script a step at a time, letting each step's requests be answered first: headless frames run
    /// much faster than the real server answers, so a wait for its answer would time out in frames.
    /// </summary>
    private static void RunPaced(GameHarness p_game, Tarravale.Engine.Automation.AutomationStep[] p_steps)
    {
        foreach (Tarravale.Engine.Automation.AutomationStep step in p_steps)
        {
            Settle(p_game);
            p_game.Run([step]);
        }
        // The loop settles before each step, so the requests of the last step need this extra
        // call.
        Settle(p_game);
    }

    private static void Settle(GameHarness p_game)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Runs frames while a request is open or work waits for the main thread. The short real
        // delay gives the server time to answer. After 20 seconds it returns without failing, and
        // the caller's next check reports the problem.
        while ((ApiClient.InFlight > 0 || MainThread.Pending > 0) && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            p_game.Frames(1);
            Task.Delay(2).GetAwaiter().GetResult();
        }
        // The answer has arrived by now; two more frames let the screens react to it.
        p_game.Frames(2);
    }

    private static void UntilUploaded(GameHarness p_game)
    {
        // Settle alone is not enough, because progress can be waiting for upload while no request
        // is open yet. Each round runs at least two frames, in which the next upload can start.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (GameSession.Current.Player.DirtyData.isDirty && watch.Elapsed < TimeSpan.FromSeconds(30)) Settle(p_game);
        Assert.False(GameSession.Current.Player.DirtyData.isDirty, "the upload queue did not drain");
    }

    [Fact]
    public void An_account_made_on_one_machine_continues_on_another()
    {
        List<int> played;
        int stars;
        // First machine: the account is made (and logged in once, still unverified), the game begins.
        using (GameHarness game = MenuScriptTests.FromTitle(m_firstMachine, true, Settings))
        {
            RunPaced(game, MenuScriptTests.Script("account-create-menu.json"));
            Assert.True(AccountManager.IsNotVerifiedAccount);
            Assert.Equal(EMAIL, PlayerDataManager.Email);
        }
        // Verification happens on the server between two launches, as if the player had followed
        // the mail, so the next login must learn of it from the server.
        Assert.True(m_server.Verify(EMAIL));

        // Still the first machine, started again: log in, verified now; play the intro to the first brain teaser.
        using (GameHarness game = MenuScriptTests.FromTitle(m_firstMachine, true, Settings))
        {
            RunPaced(game, MenuScriptTests.Script("account-login-menu.json"));
            // The account has no character yet, so this login leads to character creation. On the
            // second machine the same script ends in a world.
            game.Until(() => game.ActiveScene.name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene, 600);
            Assert.False(AccountManager.IsNotVerifiedAccount);
            RunPaced(game, MenuScriptTests.Script("intro-playthrough.json"));
            Assert.Contains("ActivateAction > Action: Quiz | Id: 1", game.LogLines());
            // Progress has to reach the server before this game closes, or the second machine
            // would download an older state.
            UntilUploaded(game);
            played = PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS);
            stars = PlayerDataManager.StarPoints;
            Assert.Equal([0, 1, 2, 3, 4, 5], played.Take(6));
        }

        // Second machine: a fresh data folder; the login downloads the game and it continues where it stopped.
        using (GameHarness game = MenuScriptTests.FromTitle(m_secondMachine, true, Settings))
        {
            RunPaced(game, MenuScriptTests.Script("account-login-menu.json"));
            game.Until(() => game.ActiveScene.name.StartsWith("World_", StringComparison.Ordinal) && !SceneLoaderManager.IsLoadingScene, 900);
            Assert.Equal(EMAIL, PlayerDataManager.Email);
            Assert.Equal("Mele", PlayerDataManager.PlayerName);
            Assert.Equal(1, PlayerDataManager.AvatarIndex);
            Assert.Equal(played, PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS));
            Assert.Equal(stars, PlayerDataManager.StarPoints);
            // The login also stores the passcode in the new machine's slot, where it can be
            // checked locally.
            Assert.True(PlayerDataManager.PinIsEqual(PlayerDataManager.SaveSlot, "2468"));
        }
    }

    [Fact]
    public void The_verification_mail_is_sent_again_and_a_passcode_is_recovered_with_a_wrong_then_the_right_code()
    {
        using GameHarness game = GameHarness.Start(new GameHarnessOptions { scene = MainMenuScene.NAME, settings = Settings });
        game.Frames(2);
        MainMenuController menu = Object.FindObjectOfType<MainMenuController>()!;
        var wait = new OnlineTestBedWait(game);
        bool made = false;
        // The handler is attached before the account is requested, so the result cannot be missed.
        AccountManager.Instance!.onUploadDone += ok => made = ok;
        AccountManager.CreateAccount(new PersonalDetailData { email = EMAIL, pin = "2468", firstname = "Mele", lastname = "Tupou" });
        Assert.True(wait.Until(() => made));
        // Creating the account may already have sent mail, so the resend is judged by growth of
        // this count and not by a fixed number.
        int mails = m_server.Running.ReadOutbox().Count;

        RunPaced(game, [Steps.Click("MainMenu/MenuButtons/LoginButton"), Steps.Click("MainMenu/Login/Card/EmailStep/EmailInput"), Steps.Type(EMAIL),
            Steps.Click("MainMenu/Login/Card/EmailStep/ResendButton"), Steps.Click("MainMenu/ResendVerification/Card/SendButton")]);
        Assert.True(wait.Until(() => menu.m_resendVerifyEmailController!.m_successWindow!.activeSelf));
        Assert.True(m_server.Running.ReadOutbox().Count > mails);
        game.Click("MainMenu/ResendVerification/Card/SuccessWindow/DoneButton");
        Assert.True(m_server.Verify(EMAIL));

        RunPaced(game, [Steps.Click("MainMenu/MenuButtons/LoginButton"), Steps.Click("MainMenu/Login/Card/EmailStep/EmailInput"), Steps.Type(EMAIL),
            Steps.Click("MainMenu/Login/Card/EmailStep/ContinueButton"), Steps.Click("MainMenu/Login/Card/PasscodeStep/ForgotButton"),
            Steps.Click("MainMenu/Login/Card/RecoverWindow/ContinueButton"), Steps.Click("MainMenu/Login/Card/RecoverConfirmWindow/SendButton")]);
        RecoverPasscodeController recover = menu.m_recoverPasscodeController!;
        // Window 1 is the step that asks for the code. It opens once the server has answered, and
        // the failure text is given as the message if it does not.
        Assert.True(wait.Until(() => recover.currentWindow == 1), recover.m_failedText!.text);
        string code = m_server.Running.LatestRecoveryCode(EMAIL)!;
        // The wrong code must differ from the real one even if that happens to be 000000, in which
        // case 111111 is used.
        string wrong = code == "000000" ? "111111" : "000000";

        game.Click("MainMenu/RecoverPasscode/Card/CodeStep/CodeInput");
        // Five of the six digits are typed first to show that the code cannot be submitted until
        // it is complete.
        game.Type(wrong[..5]);
        Assert.False(recover.m_codeSubmit!.interactable);
        game.Type(wrong[5..]);
        // A wrong code still leads on to the passcode step. The refusal comes after the new
        // passcode 1357 is entered, since code and passcode are judged together.
        RunPaced(game, [Steps.Click("MainMenu/RecoverPasscode/Card/CodeStep/CodeButton"),
            Steps.WaitFor("MainMenu/RecoverPasscode/Card/PasscodeStep/NumPad/Key1"), Steps.Wait(0.3f), Steps.Key(KeyCode.Alpha1), Steps.Key(KeyCode.Alpha3),
            Steps.Key(KeyCode.Alpha5), Steps.Key(KeyCode.Alpha7), Steps.Key(KeyCode.Return)]);
        Assert.True(wait.Until(() => recover.m_failedWindow!.activeSelf), $"window {recover.currentWindow}, pad '{recover.m_numPad!.value}', {recover.m_failedText!.text}, {AccountManager.Result}, selected {EventSystem.current?.currentSelectedGameObject?.name}");
        Assert.Equal("Invalid verification code provided, please try again.", recover.m_failedText!.text);
        // The failed try sends no second recovery mail, so the code read earlier stays the one to
        // use.
        Assert.Equal(1, m_server.Running.ReadOutbox().Count(m => m.RecoveryCode is not null));

        game.Click("MainMenu/RecoverPasscode/Card/FailedWindow/FailedButton");
        game.Click("MainMenu/RecoverPasscode/Card/BackButton");
        game.Click("MainMenu/RecoverPasscode/Card/CodeStep/CodeInput");
        // The field still holds the six wrong digits, and they have to go before the right code
        // fits.
        for (int i = 0; i < 6; i++) game.Key(KeyCode.Backspace);
        game.Type(code);
        RunPaced(game, [Steps.Click("MainMenu/RecoverPasscode/Card/CodeStep/CodeButton"),
            Steps.WaitFor("MainMenu/RecoverPasscode/Card/PasscodeStep/NumPad/Key1"), Steps.Wait(0.3f), Steps.Key(KeyCode.Alpha1), Steps.Key(KeyCode.Alpha3),
            Steps.Key(KeyCode.Alpha5), Steps.Key(KeyCode.Alpha7), Steps.Key(KeyCode.Return)]);
        // Window 3 is reached once the server has accepted the code and the new passcode.
        Assert.True(wait.Until(() => recover.currentWindow == 3), recover.m_failedText!.text);
    }
}
