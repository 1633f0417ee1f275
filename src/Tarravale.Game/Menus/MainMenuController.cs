/*
 * Drives the title menu: Start wires the save list, login, registration and recovery windows to
 * handlers here, and those handlers hide one window and show the next. The paths into a game end
 * in NewGame, which loads character creation, or SavedGame, which resumes the chosen slot; a
 * filled PlayerName decides between them for saves and logins, while a registration goes straight
 * to NewGame. The handlers share state through PlayerDataManager, so the slot must be settled
 * before the name or progress is read or written. Alongside this, a coroutine refreshes the
 * connection state once a second and Update handles Escape and the debug keys.
 */
using System.Collections;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>
/// The main menu: continue (the save list), log in, create an account or play as a guest; it watches the
/// connection, picks the save slot a game uses and starts the game by loading its first scene.
/// </summary>
public sealed class MainMenuController : DisposableBehaviour
{
    public const string OFFLINE_TEXT = "You are offline. You can still play as a guest or continue a save on this device.";

    public Button? m_continueBtn, m_mainLoginBtn, m_createBtn, m_settingsBtn, m_quitBtn, m_infoBtn;
    public GameObject? m_menuButtons, m_offlineNotice;
    public Image? m_infoWindow;
    public Button? m_infoCloseBtn;
    public Text? m_versionText;
    public SaveSlotController? m_saveSlotController;
    public LoginUiController? m_loginUiController;
    public CreateAccountController? m_createAccountController;
    public RecoverPasscodeController? m_recoverPasscodeController;
    public ResendVerifyEmailController? m_resendVerifyEmailController;

    private bool m_isOnline = true;
    /// <summary>
    /// Set by continueGame and cleared by login. A login reached through a save slot leaves it
    /// true, which tells it apart from one opened with the login button.
    /// </summary>
    private bool m_bIsSelectSaved;

    public bool IsSelectedSaveSlot => m_bIsSelectSaved;
    public bool isOnline => m_isOnline;

    /// <summary>What the quit button does; the desktop host closes the window.</summary>
    public static Action s_quit = Application.Quit;

    /// <summary>Debug builds: a quick local test player, and (with Shift) every local save deleted.</summary>
    public const KeyCode QUICK_ACCOUNT_KEY = KeyCode.F9;
    public const KeyCode DELETE_ALL_KEY = KeyCode.F10;

    protected override void Start()
    {
        // A logout took the HUD down with the game it belonged to; the next game gets a fresh one.
        GameBoot.EnsureHud();
        // Read once for the whole of Start: it decides both whether the continue button shows and,
        // at the end, whether the welcome card opens.
        bool hasSave = PlayerDataManager.HasSaveData;
        m_continueBtn?.gameObject.SetActive(hasSave);
        m_menuButtons?.SetActive(true);
        // Quitting is the window's business on a desktop; a handheld device leaves an app its own way.
        bool handheld = Application.deviceType == DeviceType.Handheld;
        m_quitBtn?.gameObject.SetActive(!handheld);
        // Alone in its row, the settings button takes the row's width.
        if (handheld && m_settingsBtn?.transform is RectTransform settings) settings.sizeDelta = new Vector2(MenuUi.BIG_BUTTON_WIDTH, settings.sizeDelta.y);
        if (m_versionText is not null) m_versionText.text = "Version " + Application.version;
        if (m_saveSlotController is not null)
        {
            // The windows only raise events; what follows a choice is decided here, so a new way
            // out of a window needs its own handler to bring the menu back.
            m_saveSlotController.onSaveSelected += onSaveSelected;
            m_saveSlotController.onLoginSelected += onSaveSlotSelectedToLogin;
            m_saveSlotController.onBack += showMenu;
        }
        if (m_loginUiController is not null)
        {
            m_loginUiController.m_mainMenu = this;
            m_loginUiController.onLoginSuccess += onLoginSuccess;
            m_loginUiController.onBack += closeLoginWindow;
            m_loginUiController.onForgotPasscode += forgotPasscode;
            m_loginUiController.onResendVerification += onResendVerifyEmail;
        }
        if (m_createAccountController is not null)
        {
            m_createAccountController.onRegistrationDone += registrationDone;
            m_createAccountController.onBack += closeCreateAccount;
        }
        if (m_recoverPasscodeController is not null) m_recoverPasscodeController.onDone += closeRecovery;
        if (m_resendVerifyEmailController is not null) m_resendVerifyEmailController.onDone += closeResend;
        // WatchConnection waits a second before its first check, so without this direct call the
        // login button and offline notice would show their scene defaults until then.
        CheckConnection();
        StartCoroutine(WatchConnection());
        // Has to come after the continue button was shown or hidden above, because SelectFirst
        // looks at its active state.
        SelectFirst();
        if (!hasSave) showInfoWindow();
    }

    private IEnumerator WatchConnection()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            CheckConnection();
        }
    }

    private void CheckConnection()
    {
        // Any reachability other than NotReachable counts as online.
        bool online = Application.internetReachability != NetworkReachability.NotReachable;
        m_isOnline = online;
        if (m_mainLoginBtn is not null) m_mainLoginBtn.interactable = online;
        m_offlineNotice?.SetActive(!online);
    }

    /// <summary>True while one of the menu's windows (or the settings) is open over the buttons.</summary>
    public bool HasWindowOpen =>
        (m_saveSlotController?.isShown ?? false) || (m_loginUiController?.isShown ?? false) || (m_createAccountController?.isShown ?? false)
        || (m_recoverPasscodeController?.isShown ?? false) || (m_resendVerifyEmailController?.isShown ?? false)
        || (SettingsUiController.Instance?.isOpen ?? false) || FindObjectOfType<GenericPrompt>() is not null;

    /// <summary>The welcome card beside the buttons (it covers nothing, so the menu stays usable).</summary>
    public void showInfoWindow()
    {
        // Settings are closed first so that the card does not appear together with them.
        SettingsUiController.Instance?.closeSettings();
        m_infoWindow?.Show(true);
    }

    public void closeInfoWindow()
    {
        m_infoWindow?.Show(false);
        SelectFirst();
    }

    public void openSettings()
    {
        // The pattern matches only an existing, closed settings window, so the toggle can only
        // open it here; with no instance nothing happens.
        if (SettingsUiController.Instance is { isOpen: false } settings) settings.toggleWindow();
    }

    public void quitGame() => s_quit();

    protected override void Update()
    {
        // An open window keeps the keys to itself. The frame test covers the moment settings
        // close: isOpen is already false, yet the same Escape press could reach the code below and
        // open them again.
        if (HasWindowOpen || SettingsUiController.Instance?.lastToggleFrame == Time.frameCount) return;
        if (EscapeKey.Take())
        {
            // Escape closes the welcome card first, then opens the settings.
            if (m_infoWindow is not null && m_infoWindow.IsShown()) closeInfoWindow();
            else openSettings();
            return;
        }
        if (!Application.isDebugBuild) return;
        // Goes through the same path as a finished registration, so the test player also takes a
        // free slot and starts at character creation.
        if (Input.GetKeyDown(QUICK_ACCOUNT_KEY)) registrationDone(QuickTestPlayer());
        else if (Input.GetKeyDown(DELETE_ALL_KEY) && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)))
        {
            PlayerDataManager.DeleteAllSaveData();
            // Start reads HasSaveData just once, so without loading a scene the continue button
            // would stay visible for saves that are gone.
            EventBus.Instance.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
        }
    }

    /// <summary>The debug key's player: a local guest with every detail given.</summary>
    public static PersonalDetailData QuickTestPlayer() => new()
    {
        email = CreateAccountController.GUEST_EMAIL, pin = "", firstname = "Quick", lastname = "Tester",
        country = 0, affiliation = 0, birthmonth = 0, birthyear = 0, gender = 0,
    };

    private void SelectFirst()
    {
        // With no save the continue button is inactive and the create button gets the selection;
        // with one, continue does. If neither button is assigned, the selection stays as it is.
        Button? first = m_continueBtn is { } c && c.gameObject.activeSelf ? c : m_createBtn;
        if (first is not null) EventSystem.current?.SetSelectedGameObject(first.gameObject);
    }

    private void showMenu()
    {
        m_saveSlotController?.hide();
        m_menuButtons?.SetActive(true);
        SelectFirst();
    }

    public void continueGame()
    {
        m_saveSlotController?.show();
        m_bIsSelectSaved = true;
        m_menuButtons?.SetActive(false);
    }

    public void login()
    {
        m_saveSlotController?.hide();
        m_bIsSelectSaved = false;
        m_menuButtons?.SetActive(false);
        m_loginUiController?.show();
    }

    public void createAccount()
    {
        m_saveSlotController?.hide();
        m_menuButtons?.SetActive(false);
        m_createAccountController?.show();
    }

    public void closeLoginWindow()
    {
        m_loginUiController?.hide();
        showMenu();
    }

    private void closeCreateAccount()
    {
        m_createAccountController?.hide();
        showMenu();
    }

    /// <summary>The login's recover windows handed over an address: the code is asked for at once.</summary>
    public void forgotPasscode()
    {
        // Taken before the login window is hidden, so the address does not depend on what hiding
        // does to its fields. A missing controller gives an empty string.
        string email = m_loginUiController?.recoverEmail ?? "";
        m_loginUiController?.hide();
        m_recoverPasscodeController?.show(email, p_sendAtOnce: Utils.IsEmail(email));
    }

    public void onResendVerifyEmail()
    {
        string email = m_loginUiController?.email ?? "";
        m_loginUiController?.hide();
        m_resendVerifyEmailController?.show(email);
    }

    private void closeResend()
    {
        m_resendVerifyEmailController?.hide();
        showMenu();
    }

    /// <summary>
    /// Unlike the other close handlers this returns to the login window, so the menu buttons stay
    /// hidden.
    /// </summary>
    private void closeRecovery()
    {
        m_recoverPasscodeController?.hide();
        m_loginUiController?.show();
    }

    private void onSaveSlotSelectedToLogin(int p_slot)
    {
        m_saveSlotController?.hide();
        m_loginUiController?.show();
        // The slot's own address is filled in, so the player goes on to the passcode step without
        // typing it.
        m_loginUiController?.setEmailAndContinueToPasscode(PlayerDataManager.GetEmailFromSaveSlot(p_slot));
    }

    private void onSaveSelected(int p_slot)
    {
        m_saveSlotController?.hide();
        m_menuButtons?.SetActive(true);
        // Must precede the PlayerName test, which names no slot itself. A slot whose name is empty
        // starts as a new game.
        PlayerDataManager.SaveSlot = p_slot;
        if (!string.IsNullOrEmpty(PlayerDataManager.PlayerName)) SavedGame();
        else NewGame();
    }

    public void registrationDone(PersonalDetailData p_data)
    {
        // The order matters: ClearSaveSlot takes no slot number, so the free slot is made current
        // first, and the details are written after clearing or they would be wiped. If GetFreeSlot
        // gives 2, slot 2 is cleared and then filled.
        PlayerDataManager.SaveSlot = PlayerDataManager.GetFreeSlot();
        PlayerDataManager.ClearSaveSlot();
        PlayerDataManager.SetPersonalData(p_data);
        NewGame();
    }

    private void onLoginSuccess(PlayerSaveData p_record)
    {
        m_loginUiController?.hide();
        // The merge runs before the name test, so the data it leaves decides between resuming and
        // starting new.
        LoginMerge.MergeIntoLocalSaves(p_record);
        if (!string.IsNullOrEmpty(PlayerDataManager.PlayerName)) SavedGame();
        else NewGame();
    }

    /// <summary>
    /// Expects the current slot to be chosen already. Progress is set up before the scene signal is
    /// published, so character creation starts from prepared data.
    /// </summary>
    private static void NewGame()
    {
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.StartPlayingGame();
        AnalyticsManager.StartGameTriggerEvent(EAnalyticEvent.StartGame, PlayerDataManager.UserName, PlayerDataManager.Email, "Start new game");
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.CharacterCreation, EWorldEntry.Default));
    }

    private static void SavedGame()
    {
        AnalyticsManager.StartGameTriggerEvent(EAnalyticEvent.StartGame, PlayerDataManager.UserName, PlayerDataManager.Email, "Continue Game");
        // Resumes whichever slot is current, set by onSaveSelected or left in place after a
        // login's merge.
        GameStart.ContinueGame(PlayerDataManager.SaveSlot);
    }
}
