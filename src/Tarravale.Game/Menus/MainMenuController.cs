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

    public Button? m_continueBtn, m_mainLoginBtn, m_createBtn;
    public GameObject? m_menuButtons, m_offlineNotice;
    public Text? m_versionText;
    public SaveSlotController? m_saveSlotController;
    public LoginUiController? m_loginUiController;
    public CreateAccountController? m_createAccountController;
    public RecoverPasscodeController? m_recoverPasscodeController;
    public ResendVerifyEmailController? m_resendVerifyEmailController;

    private bool m_isOnline = true;
    private bool m_bIsSelectSaved;

    public bool IsSelectedSaveSlot => m_bIsSelectSaved;
    public bool isOnline => m_isOnline;

    protected override void Start()
    {
        m_continueBtn?.gameObject.SetActive(PlayerDataManager.HasSaveData);
        m_menuButtons?.SetActive(true);
        if (m_versionText is not null) m_versionText.text = "Version " + Application.version;
        if (m_saveSlotController is not null)
        {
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
        CheckConnection();
        StartCoroutine(WatchConnection());
        SelectFirst();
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
        bool online = Application.internetReachability != NetworkReachability.NotReachable;
        m_isOnline = online;
        if (m_mainLoginBtn is not null) m_mainLoginBtn.interactable = online;
        m_offlineNotice?.SetActive(!online);
    }

    private void SelectFirst()
    {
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

    public void forgotPasscode()
    {
        string email = m_loginUiController?.email ?? "";
        m_loginUiController?.hide();
        m_recoverPasscodeController?.show(email);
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

    private void closeRecovery()
    {
        m_recoverPasscodeController?.hide();
        m_loginUiController?.show();
    }

    private void onSaveSlotSelectedToLogin(int p_slot)
    {
        m_saveSlotController?.hide();
        m_loginUiController?.show();
        m_loginUiController?.setEmailAndContinueToPasscode(PlayerDataManager.GetEmailFromSaveSlot(p_slot));
    }

    private void onSaveSelected(int p_slot)
    {
        m_saveSlotController?.hide();
        m_menuButtons?.SetActive(true);
        PlayerDataManager.SaveSlot = p_slot;
        if (!string.IsNullOrEmpty(PlayerDataManager.PlayerName)) SavedGame();
        else NewGame();
    }

    public void registrationDone(PersonalDetailData p_data)
    {
        PlayerDataManager.SaveSlot = PlayerDataManager.GetFreeSlot();
        PlayerDataManager.ClearSaveSlot();
        PlayerDataManager.SetPersonalData(p_data);
        NewGame();
    }

    private void onLoginSuccess(PlayerSaveData p_record)
    {
        m_loginUiController?.hide();
        LoginMerge.MergeIntoLocalSaves(p_record);
        if (!string.IsNullOrEmpty(PlayerDataManager.PlayerName)) SavedGame();
        else NewGame();
    }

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
        GameStart.ContinueGame(PlayerDataManager.SaveSlot);
    }
}
