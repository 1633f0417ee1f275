/*
 * Exercises the settings panel and its profile by mouse, finger and keyboard, from the main menu
 * and from the world, without a game server. A test calls StartIn first to choose the scene and
 * device, then finds controls by their path under the interface and reads the result from the
 * controllers and the static player data. The wall clock is set by hand, so played time is exact,
 * and the internet's reachability is a global switch that Dispose puts back. The play time cases
 * call the formatter directly and start no game.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Menus;
using Tarravale.Game.Player;
using Tarravale.Game.Scenes;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Menus;

/// <summary>The settings panel reached from the main menu, its pages, the credits roll and the profile's offline parts.</summary>
[Collection("game")]
public sealed class SettingsPanelTests : IDisposable
{
    private const string WINDOW = "Interface/Settings/Window/";
    /// <summary>
    /// Null until StartIn runs, because the scene and device differ from test to test and cannot be
    /// chosen in a constructor.
    /// </summary>
    private GameHarness? m_gameOrNull;
    /// <summary>
    /// Stands still until a test advances it, so the played time that a test sees is the time it
    /// added. The culture is fixed too, which keeps the machine's own settings out of the results.
    /// </summary>
    private readonly ManualWallClock m_clock = new(new DateTime(2026, 3, 14, 10, 0, 0), System.Globalization.CultureInfo.GetCultureInfo("en-US"));

    /// <summary>
    /// Spares the tests a null check; it may be used only after StartIn.
    /// </summary>
    private GameHarness m_game => m_gameOrNull!;

    public void Dispose()
    {
        // Reachability is static and outlives the harness. Without this line, the test that cuts
        // the connection would leave later tests offline.
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The play time cases reach this point with no game started, hence the null check.
        m_gameOrNull?.Dispose();
    }

    private static SettingsUiController Settings => SettingsUiController.Instance!;

    private void StartIn(string p_scene, DeviceType p_device = DeviceType.Desktop)
    {
        m_gameOrNull = GameHarness.Start(new GameHarnessOptions { scene = p_scene, deviceType = p_device, clock = m_clock });
        m_game.Frames(2);
    }

    [Fact]
    public void From_the_main_menu_the_settings_open_over_any_window_without_the_games_parts_and_the_credits_roll_to_their_end()
    {
        StartIn(MainMenuScene.NAME);
        MainMenuController menu = Object.FindObjectOfType<MainMenuController>()!;
        Assert.True(menu.m_infoWindow!.IsShown()); // no save yet: the welcome card
        UIOverlayManager.OnOverlayShow();          // a window is open: the menu's settings still open
        m_game.Click("MainMenu/MenuButtons/SmallButtons/SettingsButton");
        Assert.True(Settings.isOpen);
        Assert.Equal(SettingsUiController.SOUND_PAGE, Settings.currentPage!.title);
        // FindPage still returns the profile page in the main menu; it is the page's tab that is
        // switched off.
        Assert.False(Settings.FindPage(SettingsUiController.PROFILE_PAGE)!.tab.gameObject.activeSelf);
        Assert.False(Settings.m_logOutButton!.gameObject.activeSelf);
        Assert.True(Settings.m_quitButton!.gameObject.activeSelf);
        Assert.False(Settings.m_playerInfoBox!.activeSelf);

        m_game.Click(WINDOW + "Tabs/AboutTab");
        Assert.Equal(SettingsUiController.ABOUT_PAGE, Settings.currentPage!.title);
        Assert.Contains(Application.version, Settings.FindPage(SettingsUiController.ABOUT_PAGE)!.root.transform.Find("Version")!.GetComponent<Text>()!.text);
        CreditsHandler credits = Settings.m_credits!;
        // The title art behind the roll is put in only while it plays, so a hidden roll keeps no picture alive.
        Image creditsSky = credits.transform.Find("Sky")!.GetComponent<Image>()!;
        Assert.Null(creditsSky.sprite);

        // Escape stops the roll and leaves the settings open; the skip button does the same for a finger.
        m_game.Click(WINDOW + "Pages/AboutPage/CreditsButton");
        Assert.True(credits.isPlaying);
        Assert.NotNull(creditsSky.sprite);
        m_game.Seconds(1);
        // About 300 units in the first second, with 20 allowed on either side for how the frames
        // fall.
        Assert.InRange(credits.m_credits.anchoredPosition.y, 280, 320);
        m_game.Key(KeyCode.Escape);
        Assert.False(credits.isPlaying);
        Assert.Null(creditsSky.sprite);
        Assert.True(Settings.isOpen);
        m_game.Click(WINDOW + "Pages/AboutPage/CreditsButton");
        m_game.Click("Interface/Settings/Credits/SkipButton");
        Assert.False(credits.gameObject.activeSelf);

        // Left alone, the roll ends once its last line has gone off the top.
        m_game.Click(WINDOW + "Pages/AboutPage/CreditsButton");
        // The roll's length is its end position divided by its speed. Half a second before that it
        // must still be playing, and one second later, half a second past the end, it must have
        // stopped.
        float seconds = credits.m_endPosition / credits.m_speed;
        m_game.Seconds(seconds - 0.5f);
        Assert.True(credits.isPlaying);
        m_game.Seconds(1f);
        Assert.False(credits.isPlaying);

        m_game.Key(KeyCode.Escape);
        Assert.False(Settings.isOpen);
        m_game.Key(KeyCode.Escape);                // then Escape closes the welcome card
        Assert.False(menu.m_infoWindow!.IsShown());
        m_game.Key(KeyCode.Escape);                // and opens the settings from the menu
        Assert.True(Settings.isOpen);
    }

    [Fact]
    public void In_the_world_a_guests_profile_shows_their_details_and_offline_asks_for_the_internet_to_make_an_account()
    {
        StartIn(WorldResidentialScene.NAME);
        // Country, affiliation, birth month and birth year are positions in the game's lists and
        // not the values themselves: month 2 is shown as Months[2] and year 3 as Years[3].
        PlayerDataManager.SetPersonalData(new PersonalDetailData { email = "GUEST", firstname = "Ana", lastname = "Fale", country = 0, affiliation = 1, birthmonth = 2, birthyear = 3, gender = 0 });
        PlayerDataManager.StarPoints = 40;
        m_game.Key(KeyCode.Escape);
        Assert.True(Settings.isOpen);
        Assert.Equal(Settings.m_loggedOutColor, Settings.m_accountIcon!.color);
        Assert.True(Settings.m_logOutButton!.gameObject.activeSelf);

        // The clock moves on by 120 seconds and the check further down asks for at least 119 more
        // than this value, which leaves one second for rounding.
        double before = PlayerDataManager.PlayTime;
        m_clock.Advance(TimeSpan.FromMinutes(2));
        m_game.Click(WINDOW + "Pages/SoundPage/PlayerInfoBox/ProfileButton");
        PlayerProfileDisplay profile = Settings.m_profile!;
        Assert.Equal(SettingsUiController.PROFILE_PAGE, Settings.currentPage!.title);
        Assert.Equal("Ana Fale", profile.m_playerDetails[(int)EDetails.Name].text);
        Assert.Equal(Tarravale.Game.Content.GameDataManager.Months[2] + " " + Tarravale.Game.Content.GameDataManager.Years[3], profile.m_playerDetails[(int)EDetails.Birthday].text);
        Assert.Equal(Tarravale.Game.Content.GameDataManager.Affiliation[1], profile.m_playerDetails[(int)EDetails.Affiliation].text);
        Assert.Equal("40", profile.m_playerDetails[(int)EDetails.StarPoints].text);
        Assert.Equal(0, profile.m_emailGroup!.alpha);
        // the time played since the last write is stored before it is shown
        Assert.True(PlayerDataManager.PlayTime >= before + 119, $"{before} then {PlayerDataManager.PlayTime}");

        // the connection drops while the profile is open: pressing the button says so
        Assert.True(profile.m_createAccountButton!.interactable);
        Application.internetReachability = NetworkReachability.NotReachable;
        m_game.Click(WINDOW + "Pages/ProfilePage/CreateAccountButton");
        // Single also fails on a second prompt, so one press must open exactly one.
        GenericPrompt prompt = Assert.Single(Object.FindObjectsOfType<GenericPrompt>());
        Assert.Equal((PlayerProfileDisplay.OFFLINE_TITLE, PlayerProfileDisplay.OFFLINE_BODY), (prompt.m_title!.text, prompt.m_body!.text));
        // While the prompt is up the panel reports that Escape is spoken for, which keeps one key
        // press from closing both.
        Assert.True(Settings.handlesEscape);
        m_game.Key(KeyCode.Escape);                // the prompt closes first, then the panel
        Assert.Empty(Object.FindObjectsOfType<GenericPrompt>());
        Assert.True(Settings.isOpen);
        m_game.Click(WINDOW + "Tabs/SoundTab");
        m_game.Click(WINDOW + "Tabs/ProfileTab");  // opened offline, the button waits for the internet
        Assert.False(profile.m_createAccountButton.interactable);
        m_game.Key(KeyCode.Escape);
        Assert.False(Settings.isOpen);
    }

    /// <summary>Presses Tab until <paramref name="p_target"/> is selected; false when a full round never reaches it.</summary>
    private bool TabTo(GameObject p_target)
    {
        // The selection is looked at before the key is pressed, so a target that is already
        // selected costs no press. The limit of 30 ends the search when the Tab order goes round
        // without reaching the target.
        for (int i = 0; i < 30; i++)
        {
            if (EventSystem.current?.currentSelectedGameObject == p_target) return true;
            m_game.Key(KeyCode.Tab);
        }
        return false;
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_settings_and_the_credits_and_a_windows_tab_order_keeps_to_the_window()
    {
        StartIn(MainMenuScene.NAME);
        MainMenuController menu = Object.FindObjectOfType<MainMenuController>()!;
        Assert.True(TabTo(menu.m_settingsBtn!.gameObject));
        m_game.Key(KeyCode.Return);
        Assert.True(Settings.isOpen);
        m_game.Key(KeyCode.RightArrow);            // the selected tab's neighbour
        Assert.Equal(SettingsUiController.ABOUT_PAGE, Settings.currentPage!.title);
        GameObject credits = Settings.FindPage(SettingsUiController.ABOUT_PAGE)!.root.transform.Find("CreditsButton")!.gameObject;
        Assert.True(TabTo(credits));
        m_game.Key(KeyCode.Return);
        Assert.True(Settings.m_credits!.isPlaying);
        // The first Escape stops the roll and the second closes the panel, so two presses are
        // needed here.
        m_game.Key(KeyCode.Escape);
        m_game.Key(KeyCode.Escape);
        Assert.False(Settings.isOpen);

        // the login window's Tab order never reaches the menu's buttons under its dim
        Assert.True(TabTo(menu.m_mainLoginBtn!.gameObject));
        m_game.Key(KeyCode.Return);
        // Gives the login window time to open before it is checked and tabbed through.
        m_game.Seconds(0.4f);
        Assert.True(menu.m_loginUiController!.isShown);
        // (the welcome card and its info button stay beside the hidden menu buttons)
        var menuButtons = new[] { menu.m_infoBtn!.gameObject, menu.m_infoCloseBtn!.gameObject, menu.m_mainLoginBtn.gameObject, menu.m_createBtn!.gameObject };
        // The selection is checked after each press, so a single stop on a menu button fails the
        // test even if the next Tab would move off it.
        for (int i = 0; i < 8; i++)
        {
            m_game.Key(KeyCode.Tab);
            Assert.DoesNotContain(EventSystem.current!.currentSelectedGameObject, menuButtons);
        }
        m_game.Key(KeyCode.Escape);
        m_game.Seconds(0.3f);
        Assert.False(menu.m_loginUiController.isShown);
    }

    /// <summary>
    /// Fractions are dropped and not rounded, so 59.9 stays at 59 seconds, and a negative time
    /// shows as zero. Hours do not roll over into days: 90061 is 25 × 3600 + 60 + 1, shown as 25h :
    /// 1m : 1s.
    /// </summary>
    [Theory]
    [InlineData(0, "0h : 0m : 0s")]
    [InlineData(-1, "0h : 0m : 0s")]        // nothing stored reads -1
    [InlineData(59.9, "0h : 0m : 59s")]
    [InlineData(5400, "1h : 30m : 0s")]      // an hour and a half is one whole hour, not two
    [InlineData(9000, "2h : 30m : 0s")]
    [InlineData(90061, "25h : 1m : 1s")]
    public void Play_time_shows_whole_hours_then_minutes_and_seconds(double p_seconds, string p_shown) =>
        Assert.Equal(p_shown, PlayerProfileDisplay.FormatPlayTime(p_seconds));

    [Fact]
    public void A_guests_reset_asks_first_clears_the_game_here_without_a_request_and_restarts_the_story()
    {
        // Takes the place of the game server and records what reaches it, so an unwanted request
        // would show up in its list.
        using var recorder = new Tests.Net.LoopbackHttpServer();
        StartIn(WorldResidentialScene.NAME);
        // The address is changed on the running session, before the reset is pressed, so that a
        // request made by the reset would go to the recorder.
        m_game.Session.Settings = m_game.Session.Settings with { apiBaseUrl = recorder.Url };
        PlayerDataManager.StarPoints = 40;
        // Gives the reset a completed segment to remove; otherwise the empty list at the end would
        // prove nothing.
        PlayerDataManager.SetSegmentCompleted(0);
        m_game.Key(KeyCode.Escape);
        m_game.Click(WINDOW + "Tabs/ProfileTab");
        m_game.Click(WINDOW + "Pages/ProfilePage/ResetButton");
        PlayerProfileDisplay profile = Settings.m_profile!;
        Assert.True(profile.m_resetWarning!.activeSelf);
        m_game.Key(KeyCode.Escape);                // keeps the progress, and the panel stays
        Assert.False(profile.m_resetWarning.activeSelf);
        Assert.True(Settings.isOpen);
        Assert.Equal(40, PlayerDataManager.StarPoints);

        m_game.Click(WINDOW + "Pages/ProfilePage/ResetButton");
        m_game.Click("Interface/Settings/ResetWarning/Card/ConfirmButton");
        // A guest's reset has no server to wait for, so the panel is closed as soon as the confirm
        // click returns. For an account the same step has to be waited for.
        Assert.False(Settings.isOpen);
        m_game.Until(() => !SceneLoaderManager.IsLoadingScene && m_game.ActiveScene.name.StartsWith("World_", StringComparison.Ordinal), 900);
        Assert.True(PlayerDataManager.StarPoints <= 0);
        Assert.Empty(PlayerDataManager.LoadListOfIntData(PlayerDataKeys.COMPLETED_SEGMENTS));
        // The story begins again with the intro quest as the active one, not with no quest at all.
        Assert.Equal(PlayerDataManager.INTRO_QUEST_ID, PlayerDataManager.LoadIntData(PlayerDataKeys.ACTIVE_QUEST));
        Assert.Empty(recorder.Requests);
    }

    [Fact]
    public void An_account_save_opened_offline_keeps_its_progress_and_asks_to_log_in_online_to_reset()
    {
        StartIn(WorldResidentialScene.NAME);
        // The address marks the save as an account's, but no login is made in this test, so the
        // reset has no session to work with.
        PlayerDataManager.SetPersonalData(new PersonalDetailData { email = "ana@example.com", pin = "2468", firstname = "Ana", lastname = "Fale" });
        PlayerDataManager.StarPoints = 40;
        m_game.Key(KeyCode.Escape);
        m_game.Click(WINDOW + "Tabs/ProfileTab");
        m_game.Click(WINDOW + "Pages/ProfilePage/ResetButton");
        m_game.Click("Interface/Settings/ResetWarning/Card/ConfirmButton");
        PlayerProfileDisplay profile = Settings.m_profile!;
        // Checked straight after the click with no wait, because the refusal is decided in the
        // game and not by a server.
        Assert.True(profile.m_status!.isFailed);
        Assert.Equal(PlayerProfileDisplay.RESET_NEEDS_LOGIN, profile.m_status.failedText.text);
        Assert.Equal(40, PlayerDataManager.StarPoints);
        // Dismissing the message returns the player to the open panel.
        m_game.Click("Interface/Settings/Window/FailedWindow/FailedButton");
        Assert.True(Settings.isOpen);
    }

    [Fact]
    public void Handheld_the_menus_have_no_quit_and_a_finger_plays_a_guest_from_the_menu_into_character_creation()
    {
        StartIn(MainMenuScene.NAME, DeviceType.Handheld);
        Assert.False(Object.FindObjectOfType<MainMenuController>()!.m_quitBtn!.gameObject.activeSelf);
        m_game.Click("MainMenu/MenuButtons/SmallButtons/SettingsButton");
        Assert.False(Settings.m_quitButton!.gameObject.activeSelf);
        m_game.Click(WINDOW + "Tabs/AboutTab");
        // The footer's back button closes the panel by touch, where the other tests use Escape.
        m_game.Click(WINDOW + "Footer/BackButton");
        Assert.False(Settings.isOpen);

        m_game.Click("MainMenu/MenuButtons/CreateAccountButton");
        // The guest route leaves out the address and passcode steps and goes straight to the
        // agreement, where both boxes are ticked before Next.
        m_game.Click("MainMenu/CreateAccount/Card/EmailStep/GuestButton");
        m_game.Click("MainMenu/CreateAccount/Card/AgreementStep/Agree0");
        m_game.Click("MainMenu/CreateAccount/Card/AgreementStep/Agree1");
        m_game.Click("MainMenu/CreateAccount/Card/AgreementStep/NextButton");
        m_game.Click("MainMenu/CreateAccount/Card/PersonalStep/FirstNameInput");
        // Typed in lower case on purpose: the first name has to be stored as "Sina", which the
        // last assertion checks.
        m_game.Type("sina");
        m_game.Click("MainMenu/CreateAccount/Card/PersonalStep/LastNameInput");
        m_game.Type("lealofi");
        m_game.Click("MainMenu/CreateAccount/Card/PersonalStep/NextButton");
        m_game.Click("MainMenu/CreateAccount/Card/ConfirmStep/NextButton");
        m_game.Until(() => m_game.ActiveScene.name == CharacterCreationScene.NAME && !SceneLoaderManager.IsLoadingScene);
        Assert.Equal("Sina", PlayerDataManager.FirstName);
    }
}
