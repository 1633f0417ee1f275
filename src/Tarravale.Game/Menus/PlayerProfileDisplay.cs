using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>
/// The profile page of the settings: the player's portrait and details, an account for a guest (the account
/// wizard, opened for a guest of this device) and the reset of all progress behind a warning. It lives inside the
/// settings panel, so it does not count as a window of its own.
/// </summary>
public sealed partial class PlayerProfileDisplay : Behaviour
{
    public const string OFFLINE_TITLE = "You're offline!";
    public const string OFFLINE_BODY = "Please connect to the internet to create an account.";
    public const string RESET_NEEDS_LOGIN = "Your progress is kept with your account too, so it can only be reset while you are logged in online.\nPlease log in with the internet on and try again.";
    public const string RESET_FAILED = "Your progress could not be reset on the server, so nothing was changed.\nPlease check your internet connection and try again.";

    public Image? m_avatar;
    public readonly List<Text> m_playerDetails = new();
    public Text? m_badgeText;
    public Button? m_createAccountButton, m_resetButton;
    public CanvasGroup? m_emailGroup;
    public GameObject? m_resetWarning;
    public Button? m_confirmResetButton, m_cancelResetButton;
    public MenuStatusWindows? m_status;
    public CreateAccountController? m_createAccountController;
    public RectTransform? m_promptParent;

    private bool m_resetting;
    private GenericPrompt? m_prompt;

    /// <summary>The reset warning, the wizard or a message is over the page: the keys are theirs.</summary>
    public bool hasWindowOpen => m_resetWarning is { activeSelf: true } || m_status is { isLoading: true } || m_status is { isFailed: true }
        || (m_createAccountController?.isShown ?? false) || m_prompt != null;

    private static bool IsOnline => Application.internetReachability != NetworkReachability.NotReachable;

    protected override void OnEnable()
    {
        if (m_createAccountController is not null)
        {
            m_createAccountController.onRegistrationDone += CompleteCreateAccount;
            m_createAccountController.onBack += CloseCreateAccount;
        }
        show();
    }

    protected override void OnDisable()
    {
        if (m_createAccountController is null) return;
        m_createAccountController.onRegistrationDone -= CompleteCreateAccount;
        m_createAccountController.onBack -= CloseCreateAccount;
    }

    /// <summary>The page as it opens: account part by the stored e-mail, then the details.</summary>
    public void show()
    {
        m_resetWarning?.SetActive(false);
        m_status?.HideAll();
        bool account = Utils.IsEmail(PlayerDataManager.Email);
        if (m_createAccountButton is not null)
        {
            m_createAccountButton.gameObject.SetActive(!account);
            m_createAccountButton.interactable = IsOnline;
        }
        if (m_emailGroup is not null) m_emailGroup.alpha = account ? 1 : 0;
        PlaceResetButton(account);
        UpdateDetails();
    }

    // Beside the create-account button for a guest, in the middle on its own.
    private void PlaceResetButton(bool p_alone)
    {
        if (m_resetButton?.transform is RectTransform rect) rect.anchoredPosition = new Vector2(p_alone ? 0 : 270, rect.anchoredPosition.y);
    }

    public void UpdateDetails()
    {
        if (m_avatar is not null) m_avatar.sprite = Resources.Load<Sprite>("Portraits/Player" + PlayerDataManager.AvatarIndex);
        // What has been played since the last save is stored first, so the time shown is up to date.
        PlayerDataManager.Instance?.savePlayTime();
        bool account = Utils.IsEmail(PlayerDataManager.Email);
        if (m_badgeText is not null) m_badgeText.text = account ? "Account" : "Guest";
        if (m_playerDetails.Count < 9) return;
        Set(EDetails.Name, ((PlayerDataManager.FirstName ?? "") + " " + (PlayerDataManager.LastName ?? "")).Trim());
        Set(EDetails.Email, account ? PlayerDataManager.Email! : "");
        Set(EDetails.PlayerName, PlayerDataManager.PlayerName ?? "");
        string month = Entry(GameDataManager.Months, PlayerDataManager.BirthMonth), year = Entry(GameDataManager.Years, PlayerDataManager.BirthYear);
        // Neither given: the lists' "not saying" entry once, not twice.
        bool neither = PlayerDataManager.BirthMonth == GameDataManager.Months.Count - 1 && PlayerDataManager.BirthYear == GameDataManager.Years.Count - 1;
        Set(EDetails.Birthday, neither ? month : (month + " " + year).Trim());
        Set(EDetails.Affiliation, Entry(GameDataManager.Affiliation, PlayerDataManager.Affiliation));
        Set(EDetails.Country, Entry(GameDataManager.Countries, PlayerDataManager.Country));
        Set(EDetails.StarLevel, Math.Max(0, PlayerDataManager.StarLevel).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(EDetails.StarPoints, Math.Max(0, PlayerDataManager.StarPoints).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(EDetails.Playtime, FormatPlayTime(PlayerDataManager.PlayTime));
    }

    private void Set(EDetails p_detail, string p_text) => m_playerDetails[(int)p_detail].text = p_text.Length == 0 ? "–" : p_text;

    private static string Entry(IReadOnlyList<string> p_list, int p_index) => p_index >= 0 && p_index < p_list.Count ? p_list[p_index] : "";

    /// <summary>Whole hours, then the minutes and seconds left ("2h : 05m : 09s" reads as "2h : 5m : 9s"); nothing stored reads 0.</summary>
    public static string FormatPlayTime(double p_seconds)
    {
        long total = double.IsNaN(p_seconds) || p_seconds <= 0 ? 0 : (long)Math.Min(Math.Floor(p_seconds), long.MaxValue / 2);
        long hours = total / 3600, minutes = total / 60 % 60, seconds = total % 60;
        return hours + "h : " + minutes + "m : " + seconds + "s";
    }

    public void resetProgress()
    {
        m_resetWarning?.SetActive(true);
        if (m_cancelResetButton is not null) EventSystem.current?.SetSelectedGameObject(m_cancelResetButton.gameObject);
    }

    public void cancelResetProgress()
    {
        m_resetWarning?.SetActive(false);
        if (m_resetButton is not null) EventSystem.current?.SetSelectedGameObject(m_resetButton.gameObject);
    }

    /// <summary>
    /// Starts the game again from the beginning. An account's progress is cleared on the server first, and only
    /// once the server has done it is the local game cleared: otherwise the next login would bring the old
    /// progress back (or an upload of the new game's first steps could land before the server's reset).
    /// </summary>
    public void confirmResetProgress()
    {
        if (m_resetting) return;
        m_resetWarning?.SetActive(false);
        bool guest = AccountManager.IsGuest || !Utils.IsEmail(PlayerDataManager.Email);
        if (guest || AccountManager.IsNotVerifiedAccount)
        {
            ResetLocally();
            return;
        }
        // An account's save opened offline: a reset here alone would come back with the next login's download.
        if (!AccountManager.IsLoggedIn)
        {
            m_status?.Fail(RESET_NEEDS_LOGIN);
            return;
        }
        m_resetting = true;
        m_status?.ShowLoading("Resetting your progress");
        ProgressManager.ResetPlayerProgress(done =>
        {
            m_resetting = false;
            if (this == null) return;
            m_status?.HideLoading();
            if (done) ResetLocally();
            else m_status?.Fail(RESET_FAILED);
        });
    }

    private static void ResetLocally()
    {
        PlayerDataManager.SetStartingProgressData();
        SettingsUiController.Instance?.closeSettings();
        GameStart.EnterCurrentSegment();
    }

    public void CreateAccount()
    {
        if (!IsOnline)
        {
            m_prompt = GenericPrompt.Show(m_promptParent, OFFLINE_TITLE, OFFLINE_BODY);
            return;
        }
        if (m_createAccountController is null) return;
        m_createAccountController.IsExistingGuest = true;
        m_createAccountController.show();
    }

    private void CloseCreateAccount()
    {
        m_createAccountController?.hide();
        if (m_createAccountButton is not null) EventSystem.current?.SetSelectedGameObject(m_createAccountButton.gameObject);
    }

    /// <summary>The guest's save becomes the account's: its e-mail and passcode replace the guest's; the game goes on.</summary>
    public void CompleteCreateAccount(PersonalDetailData p_data)
    {
        if (m_createAccountController is not null) m_createAccountController.IsExistingGuest = false;
        m_createAccountButton?.gameObject.SetActive(false);
        PlaceResetButton(true);
        PlayerDataManager.SetPersonalData(p_data);
        UpdateDetails();
        if (m_emailGroup is not null) m_emailGroup.alpha = 1;
        SettingsUiController.Instance?.RefreshPlayerCard();
        EventBus.Instance.Publish(new OnAccountCreationSuccess());
    }

    /// <summary>Everything over the page closes (the panel is closing or the player is leaving).</summary>
    public void closeWindows()
    {
        m_resetWarning?.SetActive(false);
        if (!m_resetting) m_status?.HideAll();
        if (m_createAccountController is { isShown: true } wizard) wizard.hide();
    }

    protected override void Update()
    {
        if (m_status is not null && m_status.HandleKeys()) return;
        if (m_resetWarning is { activeSelf: true } && EscapeKey.Take()) cancelResetProgress();
    }
}
