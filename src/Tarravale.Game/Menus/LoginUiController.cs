/*
 * Walks the player through the login as a set of step windows on one card, all built in Create and
 * switched on and off by the handlers. The e-mail step leads to the passcode pad, whose entry
 * either matches a local save while offline or starts a chain of server calls: login, then
 * progress, then avatar details. Each answer adds to m_playerData, the record shared by the chain,
 * until Success greets the player and startGame hands it over. A failure returns to the e-mail
 * step or, with a save slot selected in the menu, continues that game. The recover windows branch
 * off the passcode step and lead back to the e-mail step.
 */
using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>
/// The login screen: the e-mail step, the passcode pad, then the server's answer (or, without internet, a local
/// save with that address and passcode). The finished record goes to the menu through <see cref="onLoginSuccess"/>.
/// The passcode is read from the pad for the request and the record's hash only; the pad is cleared at once.
/// </summary>
public sealed class LoginUiController : Behaviour
{
    /// <summary>
    /// The two notices for an unverified account: this one when a local save matches the typed
    /// address and passcode, the next when none does.
    /// </summary>
    public const string NOT_VERIFIED_LOCAL = "This account has not yet been verified. To save your progress online, you must have a fully verified account. Please check your inbox for the verification process email and login again into the game.";
    public const string NOT_VERIFIED_NEW_DEVICE = "This account has not yet been verified. You are currently logging in on a different device. Your previous progress will not carry over.";
    public const string NETWORK_MESSAGE = "Could not reach the server. Please check your internet connection.";

    public Image? m_window;
    /// <summary>
    /// The steps of the card. A handler closes the step it leaves and opens the next one, so a new
    /// step needs its own way in and out as well as a place in the list of HideAll.
    /// </summary>
    public GameObject? m_emailWindow, m_passcodeWindow, m_failWindow, m_maintenanceWindow, m_successWindow, m_loadingWindow;
    public GameObject? m_recoverWindow, m_recoverConfirmWindow;
    public InputField? m_emailInput, m_recoverEmailInput;
    public Button? m_recoverContinue;
    public Text? m_recoverConfirmText;
    public Button? m_emailContinue, m_forgotButton, m_backButton, m_startButton;
    public NumPad? m_numPad;
    public Text? m_failText, m_successText;
    public MainMenuController? m_mainMenu;

    /// <summary>
    /// Filled by the offline login or by the server's answer, completed by onProgress and onAvatar,
    /// and emptied by startGame. Null means there is nothing to start.
    /// </summary>
    private PlayerSaveData? m_playerData;
    /// <summary>
    /// Carries the hash from the pad's entry to onLogin, which stores it as the pin of the record
    /// built from the server's answer.
    /// </summary>
    private string m_typedPasscodeHash = "";

    public event Action<PlayerSaveData>? onLoginSuccess;
    public event Action? onBack;
    public event Action? onForgotPasscode;
    public event Action? onResendVerification;

    public bool isShown => m_window is not null && m_window.IsShown();
    /// <summary>
    /// Trimmed on each read, so spaces around the address affect neither the check nor the request.
    /// A missing field reads as an empty string.
    /// </summary>
    public string email => m_emailInput?.text.Trim() ?? "";
    public string recoverEmail => m_recoverEmailInput?.text.Trim() ?? "";

    /// <summary>
    /// Asked anew at each use, so the passcode step and the login itself can see different answers
    /// if the connection changes in between.
    /// </summary>
    private static bool IsOnline => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Starts the login afresh at the e-mail step: the address is emptied and Continue is locked
    /// until onEmailUpdate finds a valid one.
    /// </summary>
    public void show()
    {
        m_window?.Show(true);
        HideAll();
        if (m_emailInput is not null) m_emailInput.text = "";
        if (m_emailContinue is not null) m_emailContinue.interactable = false;
        m_emailWindow?.SetActive(true);
        m_backButton?.gameObject.SetActive(true);
        if (m_emailInput is not null) EventSystem.current?.SetSelectedGameObject(m_emailInput.gameObject);
    }

    /// <summary>
    /// Clears the pad too, so digits typed but not entered do not wait there for the next visit.
    /// </summary>
    public void hide()
    {
        m_numPad?.reset();
        m_window?.Show(false);
    }

    /// <summary>
    /// Closes the steps only; the card itself and the back button keep their state, so callers that
    /// need the back button switch it on themselves.
    /// </summary>
    private void HideAll()
    {
        foreach (GameObject? w in new[] { m_emailWindow, m_passcodeWindow, m_failWindow, m_maintenanceWindow, m_successWindow, m_loadingWindow, m_recoverWindow, m_recoverConfirmWindow })
            w?.SetActive(false);
    }

    public void onEmailUpdate()
    {
        if (m_emailContinue is not null) m_emailContinue.interactable = Utils.IsEmail(email);
    }

    public void onEmailEnter()
    {
        // Checked again although the button is locked for an invalid address, because Update also
        // calls this when Enter is pressed.
        if (!Utils.IsEmail(email)) return;
        m_emailWindow?.SetActive(false);
        m_numPad?.reset();
        m_passcodeWindow?.SetActive(true);
        // Recovery works by an e-mailed code, so it is offered only if there is a connection when
        // this step opens.
        if (m_forgotButton is not null) m_forgotButton.interactable = IsOnline;
        // Takes the focus off the e-mail field, which has just been hidden.
        EventSystem.current?.SetSelectedGameObject(null);
    }

    /// <summary>
    /// Skips the typing for an address already known. Null or an invalid address leaves the player
    /// on the e-mail step, since onEmailEnter then returns early. It does not open the card, so
    /// show has to come first; called afterwards, show would empty the address again.
    /// </summary>
    public void setEmailAndContinueToPasscode(string? p_email)
    {
        if (m_emailInput is not null) m_emailInput.text = p_email ?? "";
        onEmailUpdate();
        onEmailEnter();
    }

    /// <summary>Forgot the passcode: the address to recover, filled with the one typed when it is one.</summary>
    public void onForgotPassword()
    {
        m_numPad?.reset();
        m_passcodeWindow?.SetActive(false);
        // The recover windows have their own way back (to the e-mail step), so the one out of the login goes.
        m_backButton?.gameObject.SetActive(false);
        if (m_recoverEmailInput is not null) m_recoverEmailInput.text = Utils.IsEmail(email) ? email : "";
        // Called directly so that Continue matches the address just filled in: unlocked for a
        // valid one, locked for an empty field.
        onRecoverEmailUpdate();
        m_recoverWindow?.SetActive(true);
        if (m_recoverEmailInput is not null) EventSystem.current?.SetSelectedGameObject(m_recoverEmailInput.gameObject);
    }

    public void onRecoverEmailUpdate()
    {
        if (m_recoverContinue is not null) m_recoverContinue.interactable = Utils.IsEmail(recoverEmail);
    }

    public void onForgotEmailContinue()
    {
        // Enter reaches this through Update even while the button is locked, hence the second
        // check.
        if (!Utils.IsEmail(recoverEmail)) return;
        m_recoverWindow?.SetActive(false);
        if (m_recoverConfirmText is not null)
            m_recoverConfirmText.text = "We can e-mail a code to\n<b>" + recoverEmail + "</b>\nso that you can choose a new passcode.";
        m_recoverConfirmWindow?.SetActive(true);
    }

    /// <summary>The player asks for the code: the recovery screen takes over with the address.</summary>
    public void sendRecoveryCode() => onForgotPasscode?.Invoke();

    /// <summary>Back from the recover windows to the e-mail step.</summary>
    public void recoverDone()
    {
        HideAll();
        m_backButton?.gameObject.SetActive(true);
        m_emailWindow?.SetActive(true);
        if (m_emailInput is not null) EventSystem.current?.SetSelectedGameObject(m_emailInput.gameObject);
    }

    /// <summary>
    /// Runs when the pad's entry is confirmed. Offline, a matching local save ends the login here;
    /// in the other cases the request goes out, and without a connection its failure is reported
    /// through onLogin.
    /// </summary>
    private void onNumpadEnter()
    {
        if (m_numPad is null) return;
        // Read before the reset, which empties the pad.
        string passcode = m_numPad.value;
        m_numPad.reset();
        m_passcodeWindow?.SetActive(false);
        // An entry that gives no hash is kept as an empty string, so the field is never null.
        m_typedPasscodeHash = PasscodeHash.PinToHash(passcode) ?? "";
        if (!IsOnline && tryOfflineLogin(passcode))
        {
            Success();
            return;
        }
        m_loadingWindow?.SetActive(true);
        // Update heeds Escape for leaving only while this button is active, so hiding it also
        // keeps the player here until the answer comes.
        m_backButton?.gameObject.SetActive(false);
        // The handler and the pending passcode are both set before the call, so they are ready
        // however soon the answer arrives.
        AccountManager.Instance!.onLogin += onLogin;
        m_pendingPasscode = passcode;
        AccountManager.Login(email, passcode);
    }

    // Held only while the login call runs: an unverified account's answer checks it against a local save.
    private string? m_pendingPasscode;

    /// <summary>
    /// Looks for a local save with the typed address (slot -1 means none) and compares the
    /// passcode. Only a match touches m_playerData, replacing what it held; otherwise a record
    /// already there stays, which onLogin relies on for unverified accounts.
    /// </summary>
    private bool tryOfflineLogin(string p_passcode)
    {
        int slot = PlayerDataManager.GetSaveSlotIndexFromEmail(email);
        if (slot == -1 || !PlayerDataManager.PinIsEqual(slot, p_passcode)) return false;
        m_playerData = PlayerDataManager.GetSaveDataAtSlot(slot);
        return m_playerData is not null;
    }

    private void onLogin(LoginReturnData? p_data)
    {
        // Unsubscribes first, so a later attempt does not run this handler twice.
        if (AccountManager.Instance is { } accounts) accounts.onLogin -= onLogin;
        string? passcode = m_pendingPasscode;
        m_pendingPasscode = null;
        // Null means the login failed: maintenance has its own window, and other errors show the
        // server's text, with the network error replaced by a friendlier message.
        if (p_data is null)
        {
            m_loadingWindow?.SetActive(false);
            if (AccountManager.IsMaintenanceMode) m_maintenanceWindow?.SetActive(true);
            else
            {
                string error = AccountManager.ErrorString;
                if (m_failText is not null) m_failText.text = error == AccountManager.NETWORK_ERROR ? NETWORK_MESSAGE : error;
                m_failWindow?.SetActive(true);
            }
            // The failure windows have their own button, which leads through onLoginFailed and
            // brings the back button back if the e-mail step opens.
            m_backButton?.gameObject.SetActive(false);
            return;
        }
        m_playerData = new PlayerSaveData(p_data) { pin = m_typedPasscodeHash };
        if (AccountManager.IsNotVerifiedAccount)
        {
            // For an unverified account, a matching local save takes the place of the record just
            // built from the answer; without a match that record stays. Progress and avatar are
            // not fetched, and Success waits until the notice is closed.
            bool local = passcode is not null && tryOfflineLogin(passcode);
            m_loadingWindow?.SetActive(false);
            GenericPrompt prompt = GenericPrompt.Show(transform.root, "Notice", local ? NOT_VERIFIED_LOCAL : NOT_VERIFIED_NEW_DEVICE);
            prompt.onClose += Success;
            return;
        }
        ProgressManager.Instance!.onGetPlayerProgress += onProgress;
        ProgressManager.GetPlayerProgress();
    }

    /// <summary>
    /// Second link of the chain. A null answer does not stop the login: the record keeps what it
    /// has and the avatar is still requested.
    /// </summary>
    private void onProgress(PlayerDataProgress? p_progress)
    {
        if (ProgressManager.Instance is { } progress) progress.onGetPlayerProgress -= onProgress;
        if (p_progress is not null) m_playerData?.setProgress(p_progress);
        ProgressManager.Instance!.onGetPlayerAvatarDetails += onAvatar;
        ProgressManager.GetPlayerAvatar();
    }

    /// <summary>
    /// Last link of the chain; as with the progress, a null answer leaves the record as it is and
    /// the login still succeeds.
    /// </summary>
    private void onAvatar(PlayerAvatarDetails? p_details)
    {
        if (ProgressManager.Instance is { } progress) progress.onGetPlayerAvatarDetails -= onAvatar;
        if (p_details is not null) m_playerData?.setSlotDetails(p_details);
        Success();
    }

    private void Success()
    {
        if (this == null) return;
        m_loadingWindow?.SetActive(false);
        // Greets by player name, else by first name: an empty playerName with the firstname "Mia"
        // gives "Welcome back, Mia!".
        if (m_successText is not null)
            m_successText.text = "Welcome back, " + (string.IsNullOrEmpty(m_playerData?.playerName) ? m_playerData?.firstname ?? "" : m_playerData!.playerName) + "!";
        m_successWindow?.SetActive(true);
        if (m_startButton is not null) EventSystem.current?.SetSelectedGameObject(m_startButton.gameObject);
    }

    /// <summary>
    /// The record is cleared before the event is raised, so a second press of Play finds null and
    /// does not start the game twice.
    /// </summary>
    public void startGame()
    {
        if (m_playerData is null) return;
        PlayerSaveData data = m_playerData;
        m_playerData = null;
        onLoginSuccess?.Invoke(data);
    }

    /// <summary>
    /// Serves both the "Try again" and the maintenance "OK" button. With a save slot selected in
    /// the menu, the login closes and that game continues; otherwise the e-mail step returns with
    /// the address still filled in.
    /// </summary>
    public void onLoginFailed()
    {
        HideAll();
        if (m_mainMenu is not null && m_mainMenu.IsSelectedSaveSlot)
        {
            hide();
            m_mainMenu.continueGame();
            return;
        }
        m_backButton?.gameObject.SetActive(true);
        m_emailWindow?.SetActive(true);
    }

    protected override void Update()
    {
        if (!isShown) return;
        // The windows are tested before the key, so Escape is only taken here while a recover
        // window is open. It then goes back one stage instead of leaving the login.
        if ((m_recoverWindow is { activeSelf: true } || m_recoverConfirmWindow is { activeSelf: true }) && EscapeKey.Take()) { recoverDone(); return; }
        if (m_backButton is { } back && back.gameObject.activeSelf && EscapeKey.Take()) onBack?.Invoke();
        bool enter = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        // The else keeps one press of Enter to one step. The passcode step is not handled here;
        // its entry comes from the pad's own event.
        if (m_emailWindow is { activeSelf: true } && enter) onEmailEnter();
        else if (m_recoverWindow is { activeSelf: true } && enter) onForgotEmailContinue();
    }

    /// <summary>
    /// Builds every step on the same card and wires its buttons. The caller still has to subscribe
    /// to the events and, for continuing a selected slot after a failure, set m_mainMenu.
    /// </summary>
    public static LoginUiController Create(Transform p_parent)
    {
        Image window = MenuUi.Window("Login", p_parent, new Vector2(1100, 900), "Log in", out _);
        LoginUiController login = window.gameObject.AddComponent<LoginUiController>();
        login.m_window = window;
        RectTransform card = window.rectTransform;

        RectTransform emailStep = UiFactory.CreateRect("EmailStep", card, new Vector2(1000, 700));
        login.m_emailWindow = emailStep.gameObject;
        MenuUi.Body("Prompt", emailStep, "Enter the e-mail address of your account.", new Vector2(900, 50), new Vector2(0, 170));
        login.m_emailInput = EmailField(emailStep, login.onEmailUpdate);
        Button next = MenuUi.BigButton("ContinueButton", emailStep, "Continue", Palette.Sunset, 400);
        next.At(0, -110);
        next.onClick.AddListener(login.onEmailEnter);
        login.m_emailContinue = next;
        Button resend = UiFactory.CreateButton("ResendButton", emailStep, "Resend the verification e-mail", new Vector2(480, 64), Palette.Driftwood, Palette.Cream);
        resend.At(0, -240);
        // The lambda looks the event up at the click. Passing the event's value here would fix it
        // as null, since nobody can have subscribed yet.
        resend.onClick.AddListener(() => login.onResendVerification?.Invoke());

        RectTransform passcodeStep = UiFactory.CreateRect("PasscodeStep", card, new Vector2(1000, 760));
        passcodeStep.At(0, -20);
        login.m_passcodeWindow = passcodeStep.gameObject;
        MenuUi.Body("Prompt", passcodeStep, "Enter your 4-digit passcode", new Vector2(900, 50), new Vector2(0, 325));
        NumPad pad = NumPad.Create(passcodeStep, new Vector2(0, -35));
        pad.onEnterHandler += login.onNumpadEnter;
        login.m_numPad = pad;
        Button forgot = UiFactory.CreateButton("ForgotButton", passcodeStep, "Forgot passcode?", new Vector2(300, 64), Palette.Driftwood, Palette.Cream);
        forgot.At(0, -350);
        forgot.onClick.AddListener(login.onForgotPassword);
        login.m_forgotButton = forgot;

        RectTransform recover = UiFactory.CreateRect("RecoverWindow", card, new Vector2(1000, 700));
        login.m_recoverWindow = recover.gameObject;
        Text recoverTitle = MenuUi.Body("Heading", recover, "Forgot your passcode?", new Vector2(900, 60), new Vector2(0, 230), 40, Palette.DeepSeaDark);
        recoverTitle.fontStyle = FontStyle.Bold;
        MenuUi.Body("Prompt", recover, "Which account is it for?", new Vector2(900, 50), new Vector2(0, 160));
        login.m_recoverEmailInput = EmailField(recover, login.onRecoverEmailUpdate);
        Button recoverNext = MenuUi.BigButton("ContinueButton", recover, "Continue", Palette.Sunset, 400);
        recoverNext.At(0, -110);
        recoverNext.onClick.AddListener(login.onForgotEmailContinue);
        login.m_recoverContinue = recoverNext;
        Button recoverBack = UiFactory.CreateButton("BackToLoginButton", recover, "Back to login", new Vector2(300, 64), Palette.Driftwood, Palette.Cream);
        recoverBack.At(0, -240);
        recoverBack.onClick.AddListener(login.recoverDone);

        RectTransform confirm = UiFactory.CreateRect("RecoverConfirmWindow", card, new Vector2(1000, 700));
        login.m_recoverConfirmWindow = confirm.gameObject;
        login.m_recoverConfirmText = MenuUi.Body("Text", confirm, "", new Vector2(900, 200), new Vector2(0, 120), 34);
        Button send = MenuUi.BigButton("SendButton", confirm, "E-mail me a code", Palette.Sunset, 460);
        send.At(0, -80);
        send.onClick.AddListener(login.sendRecoveryCode);
        Button confirmBack = UiFactory.CreateButton("BackToLoginButton", confirm, "Back to login", new Vector2(300, 64), Palette.Driftwood, Palette.Cream);
        confirmBack.At(0, -220);
        confirmBack.onClick.AddListener(login.recoverDone);

        // Only the text's object is kept, as this step has nothing but its message to switch on
        // and off.
        login.m_loadingWindow = MenuUi.Body("Loading", card, "Logging in…", new Vector2(900, 80), new Vector2(0, 0), 40, Palette.DeepSeaDark).gameObject;

        RectTransform fail = UiFactory.CreateRect("FailWindow", card, new Vector2(1000, 600));
        login.m_failWindow = fail.gameObject;
        Text failTitle = MenuUi.Body("Heading", fail, "Login failed", new Vector2(900, 60), new Vector2(0, 150), 40, Palette.Hibiscus);
        failTitle.fontStyle = FontStyle.Bold;
        login.m_failText = MenuUi.Body("ErrorText", fail, "", new Vector2(900, 160), new Vector2(0, 30), 32);
        Button retry = MenuUi.BigButton("FailButton", fail, "Try again", Palette.Sunset, 360);
        retry.At(0, -150);
        retry.onClick.AddListener(login.onLoginFailed);

        RectTransform maintenance = UiFactory.CreateRect("MaintenanceWindow", card, new Vector2(1000, 600));
        login.m_maintenanceWindow = maintenance.gameObject;
        MenuUi.Body("Text", maintenance, "The server is being looked after right now.\nPlease try again a little later.", new Vector2(900, 160), new Vector2(0, 60), 32);
        Button ok = MenuUi.BigButton("MaintenanceButton", maintenance, "OK", Palette.Sunset, 300);
        ok.At(0, -150);
        ok.onClick.AddListener(login.onLoginFailed);

        RectTransform success = UiFactory.CreateRect("SuccessWindow", card, new Vector2(1000, 600));
        login.m_successWindow = success.gameObject;
        login.m_successText = MenuUi.Body("Text", success, "", new Vector2(900, 80), new Vector2(0, 80), 40, Palette.DeepSeaDark);
        login.m_successText.fontStyle = FontStyle.Bold;
        Button start = MenuUi.BigButton("StartButton", success, "Play", Palette.Sunset, 360);
        start.At(0, -100);
        start.onClick.AddListener(login.startGame);
        login.m_startButton = start;

        Button back = UiFactory.CreateButton("BackButton", card, "Back", new Vector2(180, 64), Palette.Driftwood, Palette.Cream);
        // Anchored to the card's top left corner, so the position below is an offset from there:
        // 130 to the right and 70 down.
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 1);
        back.At(130, -70);
        back.onClick.AddListener(() => login.onBack?.Invoke());
        login.m_backButton = back;
        // Leaves all steps closed until show opens the first one.
        login.HideAll();
        return login;
    }

    /// <summary>
    /// Shared by the login and recover steps. The callback ignores the new text, as its handlers
    /// read the trimmed address through email or recoverEmail.
    /// </summary>
    private static InputField EmailField(RectTransform p_parent, Action p_changed)
    {
        InputField field = UiFactory.CreateInputField("EmailInput", p_parent, "you@example.com", new Vector2(760, 90), InputField.ContentType.EmailAddress);
        field.At(0, 60);
        field.characterLimit = 120;
        field.textComponent!.fontSize = 34;
        field.onValueChanged.AddListener(_ => p_changed());
        return field;
    }
}
