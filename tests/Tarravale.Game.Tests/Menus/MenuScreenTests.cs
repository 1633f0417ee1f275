/*
 * Runs the main menu in the game harness and plays it with clicks on object paths, typed text and
 * keys, then reads the state of the controllers. The constructor starts a game and keeps its menu
 * controller; after a scene load a test has to look the controller up again, because m_menu
 * belongs to the earlier scene. Saves and network reachability are static state shared with other
 * tests, so Dispose restores reachability, and the "game" collection keeps its tests from running
 * side by side.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Menus;
using Tarravale.Game.Net;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Menus;

/// <summary>The menu's screens driven through the real event system: the pad, the save cards, offline login, the wizard's rules.</summary>
[Collection("game")]
public sealed class MenuScreenTests : IDisposable
{
    private readonly GameHarness m_game;
    private readonly MainMenuController m_menu;

    public MenuScreenTests()
    {
        // A debug build, whatever this one was compiled as: the menu's debug keys are tested here.
        m_game = GameHarness.Start(new GameHarnessOptions { scene = MainMenuScene.NAME, settings = new GameHarnessOptions().settings with { debugBuild = true } });
        // Gives the scene two frames to start before its controller is searched for.
        m_game.Frames(2);
        m_menu = Object.FindObjectOfType<MainMenuController>()!;
    }

    /// <summary>
    /// Reachability is static and outlives the harness. If it stayed at NotReachable, a later test
    /// could begin offline.
    /// </summary>
    public void Dispose()
    {
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        m_game.Dispose();
    }

    /// <summary>
    /// Turns each digit into its number-row key by offset: '2' - '0' is 2, which gives Alpha2. The
    /// string must hold digits only, since other characters would land on unrelated keys.
    /// </summary>
    private void Keys(string p_digits)
    {
        foreach (char c in p_digits) m_game.Key(KeyCode.Alpha0 + (c - '0'));
    }

    /// <summary>
    /// Writes a save straight into a slot, without going through the wizard. The slot is chosen
    /// first, because SetPlayerData takes no slot of its own. All these saves share the passcode
    /// 2468.
    /// </summary>
    private static void Save(int p_slot, string p_email, string p_name, DateTime p_stamp)
    {
        PlayerDataManager.SaveSlot = p_slot;
        PlayerDataManager.SetPlayerData(new PlayerSaveData { email = p_email, firstname = p_name, playerName = p_name, pin = "2468", starLevel = 2, starPoints = 40 });
        // The stamp is written after the player data, so the test's date is the one that remains.
        // It is formatted with the game's own culture.
        PlayerPrefs.SetString(PlayerDataManager.SlotKey(p_slot, PlayerDataKeys.TIME_STAMP), p_stamp.ToString(WallClock.Culture));
        // Leaves no slot selected, so the menu does not start with one of the seeded saves as the
        // current one.
        PlayerDataManager.SaveSlot = -1;
    }

    [Fact]
    public void The_pad_keeps_four_digits_erasing_locks_enter_and_enter_needs_all_four()
    {
        m_game.Click("MainMenu/MenuButtons/LoginButton");
        m_game.Click("MainMenu/Login/Card/EmailStep/EmailInput");
        m_game.Type("sina@example.com");
        m_game.Click("MainMenu/Login/Card/EmailStep/ContinueButton");
        NumPad pad = m_menu.m_loginUiController!.m_numPad!;
        m_game.Click("MainMenu/Login/Card/PasscodeStep/NumPad/Key1");
        // The 1 comes from a click and the rest from the keyboard, so both feed one value. Five
        // digits arrive in all, and the fifth is dropped: 1, 2, 3, 4, then 5 gives "1234".
        Keys("2345");
        Assert.Equal("1234", pad.value);
        Assert.True(pad.m_enterBtn!.interactable);
        m_game.Key(KeyCode.Backspace);
        Assert.Equal("123", pad.value);
        Assert.False(pad.m_enterBtn.interactable);
        // The on-screen Erase key removes one digit just as Backspace does, so "123" becomes "12".
        m_game.Click("MainMenu/Login/Card/PasscodeStep/NumPad/Erase");
        Assert.Equal("12", pad.value);
        // Enter with two digits must do nothing, so the passcode step is still open afterwards.
        m_game.Key(KeyCode.Return);
        Assert.True(m_menu.m_loginUiController.m_passcodeWindow!.activeSelf);
        // the cells show a dot per digit, never the digits
        Assert.Equal(2, pad.m_numDisplay.Count(d => d.enabled));
        // Passing true searches inactive children too, so even a hidden digit label would fail the
        // check.
        Assert.Empty(pad.m_numDisplay.SelectMany(d => d.transform.parent!.GetComponentsInChildren<Text>(true)));
    }

    [Fact]
    public void Saves_are_listed_newest_first_an_account_save_asks_for_its_passcode_and_a_guest_save_opens()
    {
        DateTime now = WallClock.Now;
        // The slot order differs from the date order on purpose: slots 0, 1, 2 hold the oldest,
        // newest and middle save, and the list must show them as 1, 2, 0.
        Save(0, "a@example.com", "Week", now.AddDays(-7));
        Save(1, "b@example.com", "Today", now);
        Save(2, "GUEST", "Yesterday", now.AddDays(-1));
        // The menu was built before these saves existed, so the scene is loaded again to list
        // them.
        m_game.Session.Events.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
        // The old controller can still be found while the scene changes. Waiting for a different
        // one avoids going on with the outgoing menu.
        m_game.Until(() => Object.FindObjectOfType<MainMenuController>() is { } m && m != m_menu && !SceneLoaderManager.IsLoadingScene);
        m_game.Frames(2);
        MainMenuController menu = Object.FindObjectOfType<MainMenuController>()!;

        m_game.Click("MainMenu/MenuButtons/ContinueButton");
        Assert.Equal(["Today", "Yesterday", "Week"], menu.m_saveSlotController!.m_saveSlots.Select(s => s.m_nameText!.text));
        Assert.Equal(["Account", "Guest", "Account"], menu.m_saveSlotController.m_saveSlots.Select(s => s.m_loggedInText!.text));
        Assert.Equal("LVL 2", menu.m_saveSlotController.m_saveSlots[0].m_starLevelText!.text);

        // The number in the path is the card's place in the list, not the save slot. The third
        // card is the oldest save, which lives in slot 0, as the last line of the test confirms.
        m_game.Click("MainMenu/SaveSlots/Card/Slot2");
        Assert.True(menu.m_loginUiController!.m_passcodeWindow!.activeSelf);
        Assert.Equal("a@example.com", menu.m_loginUiController.email);

        // offline, the save's passcode opens it without a request; a wrong one fails with the connection text
        Application.internetReachability = NetworkReachability.NotReachable;
        // The menu needs some frames to notice the lost connection before its login button and
        // notice change.
        m_game.Frames(70);
        Assert.False(menu.m_mainLoginBtn!.interactable);
        Assert.True(menu.m_offlineNotice!.activeSelf);
        // Requests are pointed at the local machine, so a stray one cannot reach a real server.
        m_game.Session.Settings = m_game.Session.Settings with { apiBaseUrl = "http://127.0.0.1:1/production/" };
        // 1111 does not match the stored 2468, and offline that ends in the connection text, not
        // in a message about a wrong passcode.
        Keys("1111");
        m_game.Key(KeyCode.Return);
        Assert.True(new Tests.Net.OnlineTestBedWait(m_game).Until(() => menu.m_loginUiController.m_failWindow!.activeSelf));
        Assert.Equal(LoginUiController.NETWORK_MESSAGE, menu.m_loginUiController.m_failText!.text);
        m_game.Click("MainMenu/Login/Card/FailWindow/FailButton");
        Assert.True(menu.m_saveSlotController.isShown);
        m_game.Click("MainMenu/SaveSlots/Card/Slot2");
        // The matching passcode is checked locally, so success is expected right after Return,
        // with no waiting as in the failed try.
        Keys("2468");
        m_game.Key(KeyCode.Return);
        Assert.True(menu.m_loginUiController.m_successWindow!.activeSelf);
        m_game.Click("MainMenu/Login/Card/SuccessWindow/StartButton");
        // Any scene whose name starts with "World_" will do; which world opens is not what this
        // test is about.
        m_game.Until(() => m_game.ActiveScene.name.StartsWith("World_", StringComparison.Ordinal) && !SceneLoaderManager.IsLoadingScene, 900);
        Assert.Equal(0, PlayerDataManager.SaveSlot);
    }

    [Fact]
    public void The_wizard_capitalises_names_refuses_doubled_marks_and_an_unchosen_list_means_its_last_entry()
    {
        m_game.Click("MainMenu/MenuButtons/CreateAccountButton");
        m_game.Click("MainMenu/CreateAccount/Card/EmailStep/GuestButton");
        CreateAccountController wizard = m_menu.m_createAccountController!;
        Assert.Equal(ERegistrationStep.Agreement, wizard.step);
        // The button index follows the wizard's steps: 2 is Next on the agreement step and 3 is
        // Next on the personal step.
        Assert.False(wizard.m_nextButtons[2].interactable);
        m_game.Click("MainMenu/CreateAccount/Card/AgreementStep/Agree0");
        m_game.Click("MainMenu/CreateAccount/Card/AgreementStep/Agree1");
        m_game.Click("MainMenu/CreateAccount/Card/AgreementStep/NextButton");
        m_game.Click("MainMenu/CreateAccount/Card/PersonalStep/FirstNameInput");
        // Typed with two spaces: the second one is refused, and the first letter and the one after
        // the space become capitals, giving "O' Brien".
        m_game.Type("o'  brien");
        Assert.Equal("O' Brien", wizard.m_personalDetailsInputFields[0].text);
        m_game.Click("MainMenu/CreateAccount/Card/PersonalStep/LastNameInput");
        // Marks with no letter before them are refused, so the field stays empty and Next stays
        // locked. That is why "fale" can be typed next without clearing anything.
        m_game.Type("' '");
        Assert.False(wizard.m_nextButtons[3].interactable);
        Assert.Equal("", wizard.m_personalDetailsInputFields[1].text);
        m_game.Type("fale");
        m_game.Click("MainMenu/CreateAccount/Card/PersonalStep/NextButton");
        Assert.Equal(ERegistrationStep.Confirm, wizard.step);
        // The test never touches the gender list, so the summary must show its last entry.
        Assert.Equal(Tarravale.Game.Content.GameDataManager.Genders[^1], wizard.m_textDetails[5].text);
        Assert.Equal("Guest (no account)", wizard.m_textDetails[0].text);
        // Escape goes back one step and does not leave the wizard.
        m_game.Key(KeyCode.Escape);
        Assert.Equal(ERegistrationStep.Personal, wizard.step);
    }

    [Fact]
    public void A_refused_progress_request_prompts_and_returns_to_the_menu()
    {
        m_game.Session.Events.Publish(new LoadSceneSignal(SceneType.CharacterCreation, EWorldEntry.Default));
        m_game.Until(() => m_game.ActiveScene.name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene);
        // The signal is sent twice because several refused requests may report at once; a single
        // prompt must result.
        m_game.Session.Events.Publish(new OnLoginErrorSignal());
        m_game.Session.Events.Publish(new OnLoginErrorSignal());
        m_game.Frames(1);
        GenericPrompt prompt = Assert.Single(Object.FindObjectsOfType<GenericPrompt>());
        Assert.Equal(LoginErrorPrompt.BODY, prompt.m_body!.text);
        m_game.Click("Services/GenericPrompt/Window/Card/CloseButton");
        m_game.Until(() => m_game.ActiveScene.name == MainMenuScene.NAME && !SceneLoaderManager.IsLoadingScene);
    }

    [Fact]
    public void Forgot_passcode_asks_which_account_with_the_typed_address_and_goes_back_to_the_email_step_without_a_request()
    {
        // Every request would go to this recording server, so the empty list at the end proves
        // that none was sent. The address is set before the first click for the same reason.
        using var recorder = new Tests.Net.LoopbackHttpServer();
        m_game.Session.Settings = m_game.Session.Settings with { apiBaseUrl = recorder.Url };
        LoginUiController login = m_menu.m_loginUiController!;
        m_game.Click("MainMenu/MenuButtons/LoginButton");
        m_game.Click("MainMenu/Login/Card/EmailStep/EmailInput");
        m_game.Type("sina@example.com");
        // Return in the e-mail field works like the Continue button.
        m_game.Key(KeyCode.Return);
        m_game.Click("MainMenu/Login/Card/PasscodeStep/ForgotButton");
        Assert.True(login.m_recoverWindow!.activeSelf);
        Assert.False(login.m_passcodeWindow!.activeSelf);
        Assert.Equal("sina@example.com", login.recoverEmail);
        Assert.True(login.m_recoverContinue!.interactable);
        m_game.Click("MainMenu/Login/Card/RecoverWindow/EmailInput");
        // Three erased characters take away "com" and leave an address without its ending, which
        // locks Continue until it is typed again.
        for (int i = 0; i < 3; i++) m_game.Key(KeyCode.Backspace);
        Assert.False(login.m_recoverContinue.interactable, login.recoverEmail);   // "sina@example." is no address
        m_game.Type("com");
        m_game.Click("MainMenu/Login/Card/RecoverWindow/ContinueButton");
        Assert.True(login.m_recoverConfirmWindow!.activeSelf);
        Assert.Contains("sina@example.com", login.m_recoverConfirmText!.text);
        m_game.Key(KeyCode.Escape);                 // back to the e-mail step, not out of the login
        Assert.True(login.m_emailWindow!.activeSelf);
        Assert.True(login.isShown);
        // A few more frames give a late request the chance to appear before the list is checked.
        m_game.Frames(5);
        Assert.Empty(recorder.Requests);
    }

    [Fact]
    public void Debug_keys_make_a_quick_local_player_and_with_shift_delete_every_save_but_not_while_a_window_is_open()
    {
        m_game.Click("MainMenu/MenuButtons/CreateAccountButton");
        m_game.Key(MainMenuController.QUICK_ACCOUNT_KEY);  // the wizard is open: nothing happens
        Assert.False(PlayerDataManager.HasSaveData);
        m_game.Key(KeyCode.Escape);
        // The debug keys are ignored while a window is open, so the wizard gets time to finish
        // closing.
        m_game.Frames(20);

        m_game.Key(MainMenuController.QUICK_ACCOUNT_KEY);
        m_game.Until(() => m_game.ActiveScene.name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene);
        Assert.Equal(("GUEST", "Quick"), (PlayerDataManager.Email, PlayerDataManager.FirstName));

        m_game.Session.Events.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
        m_game.Until(() => m_game.ActiveScene.name == MainMenuScene.NAME && !SceneLoaderManager.IsLoadingScene);
        m_game.Frames(2);
        // The Continue button shows that the quick player was really saved. The controller is
        // looked up again because the menu scene is new.
        Assert.True(Object.FindObjectOfType<MainMenuController>()!.m_continueBtn!.gameObject.activeSelf);
        m_game.Key(MainMenuController.DELETE_ALL_KEY);     // without Shift: kept
        Assert.True(PlayerDataManager.HasSaveData);
        // Shift is held down across the key press and released afterwards, so that it does not
        // affect later input.
        m_game.Input.Press(KeyCode.LeftShift);
        m_game.Key(MainMenuController.DELETE_ALL_KEY);
        m_game.Input.Release(KeyCode.LeftShift);
        Assert.False(PlayerDataManager.HasSaveData);
    }

    [Fact]
    public void Menu_windows_pop_in_from_nothing_and_shrink_away_without_catching_the_pointer_on_their_way_out()
    {
        m_game.Click("MainMenu/MenuButtons/LoginButton");
        LoginUiController login = m_menu.m_loginUiController!;
        MainMenuUITweening pop = login.m_window!.transform.parent!.GetComponent<MainMenuUITweening>()!;
        Assert.True(login.isShown);
        m_game.Key(KeyCode.Escape);
        Assert.False(login.isShown);                // on its way out already
        Assert.True(pop.gameObject.activeSelf);
        // A shrinking window that still caught the pointer would swallow clicks meant for the menu
        // behind it.
        Assert.False(pop.GetComponent<CanvasGroup>()!.blocksRaycasts);
        m_game.Seconds(pop.m_hideDuration + 0.05f);
        Assert.False(pop.gameObject.activeSelf);
        // The scale is back at full size once the window is hidden, although hiding shrank it.
        Assert.Equal(Vector3.one, pop.m_scaled.localScale);

        // Showing is stretched to one second so that 0.2 seconds falls in the middle of the
        // animation. One further second then takes it past its end.
        pop.m_showDuration = 1f;
        m_game.Click("MainMenu/MenuButtons/LoginButton");
        m_game.Seconds(0.2f);
        Assert.InRange(pop.m_scaled.localScale.x, 0.05f, 0.99f);
        m_game.Seconds(1f);
        Assert.Equal(1f, pop.m_scaled.localScale.x, 3);

        // reduced motion: windows come and go at once
        Tarravale.Game.Accessibility.AccessibilitySettings.Instance!.ReducedMotion = true;
        m_game.Key(KeyCode.Escape);
        m_game.Frames(1);
        Assert.False(pop.gameObject.activeSelf);
        m_game.Click("MainMenu/MenuButtons/LoginButton");
        // No frame runs between the click and this check, so the window must have its full size at
        // once.
        Assert.Equal(1f, pop.m_scaled.localScale.x, 3);
    }
}
