/*
 * Runs the wizard as a small state machine whose state is the current step number. show() resets
 * everything and selects a step; nextStep and prevStep choose the following one, and selectScreen
 * shows it, updates the texts and re-evaluates the forward button. Two flags bend the path:
 * m_isGuest for playing without an account, and IsExistingGuest, which must be set before show().
 * Server calls answer through events on AccountManager: nextStep or createAccount subscribes a
 * handler, and that handler removes itself when it runs. Every path ends in registrationDone,
 * which hides the window and raises the event.
 */
using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>
/// The account wizard: e-mail (its availability checked by the server), passcode, agreement, personal details,
/// confirmation; then the account is created and logged in once. A guest skips the e-mail and passcode, needs no
/// server and finishes offline too. <see cref="onRegistrationDone"/> hands the details to the menu.
/// </summary>
public sealed partial class CreateAccountController : Behaviour
{
    public const string GUEST_EMAIL = "GUEST";
    public const string CHOOSE = "Choose";
    public const string CHECK_CONNECTION = "Please check your internet connection.";
    public const string SOMETHING_WRONG = "Something went wrong.\nPlease check your internet connection.";

    public Image? m_window;
    public Text? m_titleText;
    /// <summary>
    /// Screens and forward buttons are both indexed by the step number, so the two lists must have
    /// the same order and length.
    /// </summary>
    public readonly List<GameObject> m_stepScreens = new();
    public readonly List<Button> m_nextButtons = new();
    public InputField? m_emailInput;
    public NumPad? m_numPad;
    public readonly List<Toggle> m_agreementToggles = new();
    public readonly List<InputField> m_personalDetailsInputFields = new();
    public readonly List<Dropdown> m_personalDetailsDropdowns = new();
    public readonly List<Text> m_textDetails = new();
    public GameObject? m_successWindow;
    public Text? m_successText, m_stepText;
    public Button? m_guestButton, m_successButton;
    public MenuStatusWindows? m_status;

    public GameObject? m_failedWindow => m_status?.failedWindow;
    public GameObject? m_loadingWindow => m_status?.loadingWindow;
    public Text? m_failedText => m_status?.failedText;

    /// <summary>
    /// The step on screen, changed only in selectScreen.
    /// </summary>
    private ERegistrationStep m_screenState;
    private PersonalDetailData m_personalData = new();
    private bool m_isGuest;
    /// <summary>
    /// Kept apart from the number pad, which is cleared when its step is left. It is needed until
    /// the login that follows account creation.
    /// </summary>
    private string m_passcode = "";

    public event Action<PersonalDetailData>? onRegistrationDone;
    public event Action? onBack;

    public bool isShown => m_window is not null && m_window.IsShown();
    public ERegistrationStep step => m_screenState;
    /// <summary>
    /// True when a guest already playing on this device makes an account. show() reads it for the
    /// button texts and the starting step, so set it first.
    /// </summary>
    public bool IsExistingGuest { get; set; }

    /// <summary>
    /// Tells only whether a network is reachable, not whether the server answers, so the answer
    /// handlers still test for a network error.
    /// </summary>
    private static bool IsOnline => Application.internetReachability != NetworkReachability.NotReachable;
    private static readonly string[] s_stepTitles = { "Create your account", "Choose a passcode", "Before we begin", "About you", "Is this right?" };

    /// <summary>
    /// Clears what an earlier run left behind before choosing the first step, so the wizard can be
    /// opened repeatedly.
    /// </summary>
    public void show()
    {
        m_window?.Show(true);
        foreach (GameObject screen in m_stepScreens) screen.SetActive(false);
        if (m_emailInput is not null) m_emailInput.text = "";
        m_numPad?.reset();
        foreach (Toggle t in m_agreementToggles) t.isOn = false;
        foreach (InputField f in m_personalDetailsInputFields) f.text = "";
        foreach (Dropdown d in m_personalDetailsDropdowns) d.SetValueWithoutNotify(0);
        m_personalData = new PersonalDetailData();
        m_passcode = "";
        m_successWindow?.SetActive(false);
        m_status?.HideAll();
        // Must come before a step is selected, because the title and the step count depend on the
        // flag.
        setGuest(false);
        // A guest of this device making an account keeps their game and needs the server; the guest path is not offered.
        m_guestButton?.gameObject.SetActive(!IsExistingGuest);
        if (m_successButton?.GetComponentInChildren<Text>(true) is { } label) label.text = IsExistingGuest ? "Continue" : "Start playing";
        // Offline, a new player is taken straight to the guest path. A guest of this device still
        // gets the e-mail step and is told about the connection on trying to go on.
        if (!IsOnline && !IsExistingGuest) { continueAsGuest(); return; }
        selectScreen((int)ERegistrationStep.Email);
    }

    public void hide()
    {
        m_numPad?.reset();
        m_passcode = "";
        m_window?.Show(false);
    }

    /// <summary>
    /// The wizard's flag and the one on AccountManager are set together here; changing only one
    /// would let them disagree.
    /// </summary>
    private void setGuest(bool p_guest)
    {
        m_isGuest = p_guest;
        AccountManager.IsGuest = p_guest;
    }

    /// <summary>
    /// Opens a step by number without checking whether the earlier ones are complete; p_step must
    /// be a valid index into the screens, buttons and titles.
    /// </summary>
    public void selectScreen(int p_step)
    {
        foreach (GameObject screen in m_stepScreens) screen.SetActive(false);
        m_screenState = (ERegistrationStep)p_step;
        m_stepScreens[p_step].SetActive(true);
        if (m_titleText is not null) m_titleText.text = m_isGuest && p_step == 2 ? "Playing as a guest" : s_stepTitles[p_step];
        ERegistrationStep[] steps = StepsOfThisPath();
        // The place is counted along this player's own path: the confirmation is step 5 of 5 for a
        // new account and 3 of 3 for a guest. A guest of this device sent to the personal step
        // finds it missing from their path, so the index is -1 and the text stays empty.
        int place = Array.IndexOf(steps, m_screenState);
        if (m_stepText is not null) m_stepText.text = place < 0 ? "" : "Step " + (place + 1) + " of " + steps.Length;
        // The details are gathered on entering the confirmation, so the rows show the latest
        // choices even after going back and editing.
        if (m_screenState == ERegistrationStep.Confirm) UpdateData();
        RefreshNext();
        Selectable? first = m_screenState switch
        {
            ERegistrationStep.Email => m_emailInput,
            ERegistrationStep.Agreement => m_agreementToggles.FirstOrDefault(),
            ERegistrationStep.Personal => m_personalDetailsInputFields.FirstOrDefault(),
            _ => m_nextButtons[p_step],
        };
        // The passcode step clears the selection, so no control of the previous step keeps the
        // focus.
        EventSystem.current?.SetSelectedGameObject(m_screenState == ERegistrationStep.Passcode ? null : first?.gameObject);
    }

    /// <summary>The steps this player goes through: a guest skips the e-mail and passcode, a guest of this device their details.</summary>
    private ERegistrationStep[] StepsOfThisPath() =>
        m_isGuest ? [ERegistrationStep.Agreement, ERegistrationStep.Personal, ERegistrationStep.Confirm]
        : IsExistingGuest ? [ERegistrationStep.Email, ERegistrationStep.Passcode, ERegistrationStep.Agreement, ERegistrationStep.Confirm]
        : Enum.GetValues<ERegistrationStep>();

    /// <summary>
    /// Decides whether the current step may be left and sets its forward button to match. nextStep
    /// relies on that button state for the agreement and personal steps, so a rule added here also
    /// holds there.
    /// </summary>
    private void RefreshNext()
    {
        bool can = m_screenState switch
        {
            ERegistrationStep.Email => Utils.IsEmail(m_emailInput?.text.Trim()),
            ERegistrationStep.Passcode => m_numPad is not null && m_numPad.value.Length == NumPad.LENGTH,
            ERegistrationStep.Agreement => m_agreementToggles.All(t => t.isOn),
            ERegistrationStep.Personal => NamesFilled(),
            _ => true,
        };
        m_nextButtons[(int)m_screenState].interactable = can;
    }

    /// <summary>Name fields without a letter are emptied; every name field must then hold something.</summary>
    private bool NamesFilled()
    {
        bool all = true;
        foreach (InputField field in m_personalDetailsInputFields)
        {
            // Typing "'" first empties the field again at once. Setting the text can raise the
            // change event, which leads back here through RefreshNext; the length test ends that
            // loop, because an emptied field is not set again.
            if (!Utils.HasLetters(field.text) && field.text.Length > 0) field.text = "";
            if (string.IsNullOrWhiteSpace(field.text)) all = false;
        }
        return all;
    }

    public void checkPersonalDetails() => RefreshNext();

    /// <summary>
    /// On the first step of a path it only raises onBack and leaves the window open; the listener
    /// decides what follows. For a guest that first step is the agreement, so back never leads a
    /// guest to the passcode.
    /// </summary>
    public void prevStep()
    {
        if (m_screenState == ERegistrationStep.Email || (m_isGuest && m_screenState == ERegistrationStep.Agreement)) { onBack?.Invoke(); return; }
        // A guest of this device gave their details with their game: back from the confirmation is the agreement.
        selectScreen(IsExistingGuest && m_screenState == ERegistrationStep.Confirm ? (int)ERegistrationStep.Agreement : (int)m_screenState - 1);
    }

    /// <summary>
    /// Moves on from the current step, called by the forward buttons, the pad's enter handler and
    /// the Return key. The e-mail step does not advance here: it starts the server check, and
    /// onValidEmail opens the passcode step.
    /// </summary>
    public void nextStep()
    {
        switch (m_screenState)
        {
            case ERegistrationStep.Email:
                if (!IsOnline) { Fail(CHECK_CONNECTION); return; }
                ShowLoading("Checking Account Availability");
                // Subscribed before the request is sent, so that an answer arriving at once is not
                // missed.
                AccountManager.Instance!.onUploadDone += onValidEmail;
                AccountManager.ValidateEmail(m_emailInput!.text.Trim());
                return;
            case ERegistrationStep.Passcode:
                // The pad's handler calls this directly, so the length is tested here rather than
                // taken from the button's state.
                if (m_numPad is null || m_numPad.value.Length < NumPad.LENGTH) return;
                m_passcode = m_numPad.value;
                // Cleared once the digits are copied, so coming back to this step means entering
                // them anew.
                m_numPad.reset();
                selectScreen((int)ERegistrationStep.Agreement);
                return;
            case ERegistrationStep.Agreement when IsExistingGuest:
                if (!m_nextButtons[(int)m_screenState].interactable) return;
                // The fields must be filled before NamesFilled is asked, since it looks at the
                // fields and not at the save.
                FillFromSave();
                // A save without the names (a game started before they were asked) asks for them first.
                selectScreen((int)(NamesFilled() ? ERegistrationStep.Confirm : ERegistrationStep.Personal));
                return;
            case ERegistrationStep.Confirm:
                createAccount();
                return;
            default:
                // Reached from the agreement of a new player or guest and from the personal step,
                // where the next number is the next step.
                if (!m_nextButtons[(int)m_screenState].interactable) return;
                selectScreen((int)m_screenState + 1);
                return;
        }
    }

    private void onValidEmail(bool p_available)
    {
        // The same event also reports account creation. If this handler stayed subscribed, that
        // later answer would run it too and send the player back to the passcode.
        AccountManager.Instance!.onUploadDone -= onValidEmail;
        m_status?.HideLoading();
        if (p_available) { selectScreen((int)ERegistrationStep.Passcode); return; }
        string address = m_emailInput?.text.Trim() ?? "";
        // A false result has two causes, told apart by the error string: the request failed, or
        // the address is taken.
        Fail(AccountManager.ErrorString == AccountManager.NETWORK_ERROR ? SOMETHING_WRONG
            : "The email\n<size=1.5em><b>" + address + "</b></size>\nis already in use.\n\nPlease try again.");
    }

    /// <summary>The details as chosen; "Choose" in a list means its last entry (the "prefer not to say" kind).</summary>
    public void UpdateData()
    {
        m_personalData = new PersonalDetailData
        {
            email = m_isGuest ? GUEST_EMAIL : m_emailInput?.text.Trim() ?? "",
            pin = m_isGuest ? "" : m_passcode,
            firstname = m_personalDetailsInputFields[0].text.Trim(),
            lastname = m_personalDetailsInputFields[1].text.Trim(),
            country = Choice(0, GameDataManager.Countries),
            affiliation = Choice(1, GameDataManager.Affiliation),
            birthmonth = Choice(2, GameDataManager.Months),
            birthyear = Choice(3, GameDataManager.Years),
            gender = Choice(4, GameDataManager.Genders),
        };
        // The data is complete by this point; with fewer than six labels only the display is
        // skipped.
        if (m_textDetails.Count < 6) return;
        m_textDetails[0].text = m_isGuest ? "Guest (no account)" : m_personalData.email;
        m_textDetails[1].text = m_personalData.firstname + " " + m_personalData.lastname;
        m_textDetails[2].text = GameDataManager.Countries[m_personalData.country];
        m_textDetails[3].text = GameDataManager.Affiliation[m_personalData.affiliation];
        // The last entry of each list stands for no answer. When both month and year are at their
        // last entry, only the month's text is shown, so that the refusal does not appear twice.
        bool birthGiven = m_personalData.birthmonth < GameDataManager.Months.Count - 1 || m_personalData.birthyear < GameDataManager.Years.Count - 1;
        m_textDetails[4].text = birthGiven ? GameDataManager.Months[m_personalData.birthmonth] + " " + GameDataManager.Years[m_personalData.birthyear]
            : GameDataManager.Months[m_personalData.birthmonth];
        m_textDetails[5].text = GameDataManager.Genders[m_personalData.gender];
    }

    /// <summary>A guest of this device already gave their details: the fields take them from the save in use.</summary>
    private void FillFromSave()
    {
        PersonalDetailData saved = PlayerDataManager.GetCurrentPlayerPersonalData();
        m_personalDetailsInputFields[0].text = saved.firstname ?? "";
        m_personalDetailsInputFields[1].text = saved.lastname ?? "";
        // In the same order as the dropdowns; a stored 2 selects option 3, which Choice turns back
        // into 2.
        int[] stored = { saved.country, saved.affiliation, saved.birthmonth, saved.birthyear, saved.gender };
        for (int i = 0; i < stored.Length && i < m_personalDetailsDropdowns.Count; i++)
        {
            Dropdown dropdown = m_personalDetailsDropdowns[i];
            // Option 0 is "Choose"; a stored index k is option k + 1 (an absent one stays at "Choose").
            dropdown.SetValueWithoutNotify(stored[i] >= 0 && stored[i] + 1 < dropdown.options.Count ? stored[i] + 1 : 0);
        }
        m_personalData = saved;
    }

    /// <summary>
    /// Turns a dropdown option into an index of its list by taking off the leading "Choose". For a
    /// list of three, options 1 to 3 give 0 to 2, and option 0 gives 2, the last entry. The list
    /// must not be empty, or the result is -1.
    /// </summary>
    private int Choice(int p_dropdown, IReadOnlyList<string> p_list)
    {
        int option = m_personalDetailsDropdowns[p_dropdown].value;
        return option >= 1 ? option - 1 : p_list.Count - 1;
    }

    /// <summary>
    /// Gathers the details once more, then either finishes at once for a guest or asks the server.
    /// The account path continues in onAccountCreation, then onLoginAfterCreation, and ends when
    /// the success button is pressed.
    /// </summary>
    public void createAccount()
    {
        UpdateData();
        if (m_isGuest)
        {
            // A guest's game is local only: no server is needed, online or not.
            registrationDone();
            return;
        }
        if (!IsOnline) { Fail(CHECK_CONNECTION); return; }
        ShowLoading("Creating Account");
        AccountManager.Instance!.onUploadDone += onAccountCreation;
        AccountManager.CreateAccount(m_personalData);
    }

    /// <summary>
    /// On failure the wizard stays on the confirmation with its details and passcode intact, so the
    /// player can try again. On success the loading card stays up until the login has answered.
    /// </summary>
    private void onAccountCreation(bool p_success)
    {
        AccountManager.Instance!.onUploadDone -= onAccountCreation;
        if (!p_success)
        {
            m_status?.HideLoading();
            Fail(AccountManager.ErrorString == AccountManager.NETWORK_ERROR ? SOMETHING_WRONG : "Please try again.");
            return;
        }
        AccountManager.Instance.onLogin += onLoginAfterCreation;
        AccountManager.Login(m_personalData.email, m_passcode);
    }

    private void onLoginAfterCreation(LoginReturnData? p_data)
    {
        // Removed after one answer, so later logins elsewhere in the game do not open the success
        // card again.
        if (AccountManager.Instance is { } accounts) accounts.onLogin -= onLoginAfterCreation;
        // The login was the last use of the passcode, so it is dropped here.
        m_passcode = "";
        m_status?.HideLoading();
        if (m_successText is not null)
            m_successText.text = "Welcome, " + m_personalData.firstname + "!\nWe sent a message to " + m_personalData.email + ".\nOpen it to verify your account.";
        m_successWindow?.SetActive(true);
    }

    /// <summary>
    /// Called by the success button and directly for guests. The details are taken out and replaced
    /// before the event is raised, so a listener that opens the wizard again does not disturb the
    /// data it was handed.
    /// </summary>
    public void registrationDone()
    {
        PersonalDetailData data = m_personalData;
        m_personalData = new PersonalDetailData();
        hide();
        onRegistrationDone?.Invoke(data);
    }

    /// <summary>
    /// Used by the guest button and by show() when there is no connection. The flag is set first so
    /// that selectScreen picks the guest title and counts the agreement as step 1 of 3.
    /// </summary>
    public void continueAsGuest()
    {
        setGuest(true);
        if (m_emailInput is not null) m_emailInput.text = GUEST_EMAIL;
        selectScreen((int)ERegistrationStep.Agreement);
    }

    public void editDetail(int p_step) => selectScreen(p_step);

    private void ShowLoading(string p_header) => m_status?.ShowLoading(p_header);

    private void Fail(string p_text) => m_status?.Fail(p_text);

    public void closeFailed() => m_status?.CloseFailed();

    /// <summary>
    /// Keys go to the topmost layer first: the status cards, then the success card, which blocks
    /// the rest, and only then the steps.
    /// </summary>
    protected override void Update()
    {
        if (!isShown) return;
        if (m_status is not null && m_status.HandleKeys()) return;
        if (m_successWindow is { activeSelf: true }) return;
        if (EscapeKey.Take()) prevStep();
        // The pad is wired only for its enter key and reports no change of digits to the wizard,
        // so the button state is checked every frame on this step.
        if (m_screenState == ERegistrationStep.Passcode) RefreshNext();
        // Return does the same as the forward button, but only while that button is enabled, so an
        // address that fails the test is not sent.
        if (m_screenState == ERegistrationStep.Email && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            && m_nextButtons[0].interactable) nextStep();
    }
}
