/*
 * Leads the player through four steps held in one window: the e-mail address, the mailed code, a
 * new passcode on the pad, and a closing message. next and prev move between the steps through the
 * SwitchTo coroutine, while show jumps straight to the first one. Two requests go through
 * AccountManager, and each listens to its shared onUploadDone event only until its own answer
 * comes; success moves on a step, failure shows the message and stays. The window does not close
 * itself: it raises onDone and leaves hide to the listener.
 */
using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Net;

namespace Tarravale.Game.Menus;

/// <summary>
/// Passcode recovery: the server mails a code to the address; the player types the code, then a new passcode on
/// the pad. Local saves are not touched: the next online login stores the new passcode's hash.
/// </summary>
public sealed class RecoverPasscodeController : Behaviour
{
    /// <summary>
    /// Compared with the trimmed text, and only an exact match enables the code step's button.
    /// </summary>
    public const int CODE_LENGTH = 6;

    public Image? m_window;
    /// <summary>
    /// The steps by number: 0 e-mail, 1 code, 2 passcode, 3 done. Step() appends to it, so the
    /// order of the calls in Create decides the numbers that Arrive and Update test for.
    /// </summary>
    public readonly List<GameObject> m_windows = new();
    public InputField? m_emailInput, m_codeInput;
    public Button? m_emailSubmit, m_codeSubmit;
    public Text? m_sentText;
    public NumPad? m_numPad;
    public MenuStatusWindows? m_status;

    public GameObject? m_failedWindow => m_status?.failedWindow;
    public Text? m_failedText => m_status?.failedText;

    private int m_currentWindow;
    /// <summary>
    /// True from the moment a passcode is sent until the answer comes, so a second enter on the pad
    /// can't send another request or subscribe twice.
    /// </summary>
    private bool m_sendingNewPw;

    public event Action? onDone;

    public bool isShown => m_window is not null && m_window.IsShown();
    public int currentWindow => m_currentWindow;

    /// <summary>Opens at the e-mail step; with <paramref name="p_sendAtOnce"/> the code is asked for straight away.</summary>
    public void show(string? p_email = null, bool p_sendAtOnce = false)
    {
        m_window?.Show(true);
        m_sendingNewPw = false;
        // A missing or malformed address leaves the field blank, which also keeps the send button
        // disabled.
        m_emailInput!.text = Utils.IsEmail(p_email) ? p_email! : "";
        m_codeInput!.text = "";
        m_numPad?.reset();
        m_status?.HideAll();
        Select(0);
        // The buttons are set here directly, before the optional send below: submitCodeToEmail
        // does nothing while its button is disabled, so asking to send at once without a valid
        // address just opens the e-mail step.
        onRecoverEmailUpdate();
        onVerificationCodeUpdate();
        if (p_sendAtOnce) submitCodeToEmail();
    }

    public void hide()
    {
        m_numPad?.reset();
        m_window?.Show(false);
    }

    /// <summary>The pause between one step scaling out and the next scaling in.</summary>
    public const float STEP_PAUSE = 0.125f;

    /// <summary>
    /// Set only while SwitchTo runs; next, prev and the keys are ignored meanwhile, so two switches
    /// can't overlap.
    /// </summary>
    private bool m_switching;

    /// <summary>A step is scaling out or the next one waits to come in.</summary>
    public bool isSwitching => m_switching;

    private void Select(int p_window)
    {
        // This may cut SwitchTo off halfway, and a stopped coroutine never reaches the line that
        // clears m_switching, so the flag is cleared here. Otherwise next and prev would stay
        // blocked.
        StopAllCoroutines();
        m_switching = false;
        for (int i = 0; i < m_windows.Count; i++) m_windows[i].SetActive(false);
        Arrive(p_window);
    }

    private void Arrive(int p_window)
    {
        if (m_windows[p_window].GetComponent<MainMenuUITweening>() is { } pop) pop.Show();
        else m_windows[p_window].SetActive(true);
        // The number changes only on arrival, so during a switch m_currentWindow still names the
        // step that is leaving.
        m_currentWindow = p_window;
        if (p_window == 1 && m_sentText is not null) m_sentText.text = "We sent a code to " + m_emailInput!.text.Trim() + ".\nType it here.";
        // The pad and the closing message have no text field, so the selection is cleared. The pad
        // ignores the number keys while a focused text field holds the selection.
        GameObject? focus = p_window switch { 0 => m_emailInput?.gameObject, 1 => m_codeInput?.gameObject, _ => null };
        EventSystem.current?.SetSelectedGameObject(focus);
    }

    public void next()
    {
        // The last step has nothing after it: with four steps, next stops at 3.
        if (m_switching || m_currentWindow >= m_windows.Count - 1) return;
        StartCoroutine(SwitchTo(m_currentWindow + 1));
    }

    public void prev()
    {
        if (m_switching) return;
        // Going back from the first step means leaving, which is the listener's work.
        if (m_currentWindow == 0) { onDone?.Invoke(); return; }
        StartCoroutine(SwitchTo(m_currentWindow - 1));
    }

    // The current step scales out; once it is gone, and a moment later, the other scales in.
    private System.Collections.IEnumerator SwitchTo(int p_window)
    {
        m_switching = true;
        GameObject current = m_windows[m_currentWindow];
        if (current.GetComponent<MainMenuUITweening>() is { } pop) pop.Hide();
        else current.SetActive(false);
        // Hide may take several frames, so the wait is on the step going inactive. A step without
        // the tween is inactive already and passes straight through.
        yield return new WaitWhile(() => current.activeSelf);
        yield return new WaitForSeconds(Accessibility.Motion.Moving(STEP_PAUSE));
        m_switching = false;
        Arrive(p_window);
    }

    public void onRecoverEmailUpdate() => m_emailSubmit!.interactable = Utils.IsEmail(m_emailInput!.text.Trim());

    /// <summary>
    /// Trimming lets a code pasted with spaces through: a six-character code with a space at each
    /// end is 8 long, within the field's limit of 12, and counts as 6.
    /// </summary>
    public void onVerificationCodeUpdate() => m_codeSubmit!.interactable = m_codeInput!.text.Trim().Length == CODE_LENGTH;

    public void submitCodeToEmail()
    {
        if (!m_emailSubmit!.interactable) return;
        Loading("Checking for Account");
        // Subscribed before the request starts, so an answer that comes at once is still heard.
        AccountManager.Instance!.onUploadDone += onCodeSent;
        AccountManager.SendVerificationCode(m_emailInput!.text.Trim());
    }

    private void onCodeSent(bool p_success)
    {
        // The event serves other account requests too, so the handler takes itself off; left on,
        // it would treat their answers as its own.
        AccountManager.Instance!.onUploadDone -= onCodeSent;
        m_status?.HideLoading();
        if (p_success) next();
        else Fail(AccountManager.Result);
    }

    private void onPasscodeEntered()
    {
        if (m_sendingNewPw || m_numPad is null) return;
        m_sendingNewPw = true;
        // Read before the reset, which empties the pad's value. The pad is cleared at once, so
        // after a failure the player types the passcode afresh.
        string passcode = m_numPad.value;
        m_numPad.reset();
        Loading("Sending New Passcode");
        AccountManager.Instance!.onUploadDone += onPasscodeChanged;
        // The code goes to the server only now, together with the passcode; the code step checks
        // just its length. A wrong code therefore shows up as a failure here, on the pad step.
        AccountManager.ChangePasscode(m_emailInput!.text.Trim(), m_codeInput!.text.Trim(), passcode);
    }

    private void onPasscodeChanged(bool p_success)
    {
        // Cleared on success and failure alike, so the pad can send again after an error.
        m_sendingNewPw = false;
        m_status?.HideLoading();
        AccountManager.Instance!.onUploadDone -= onPasscodeChanged;
        if (p_success) next();
        else Fail(AccountManager.Result);
    }

    private void Loading(string p_header) => m_status?.ShowLoading(p_header);

    private void Fail(string p_text) => m_status?.Fail(p_text);

    public void closeFailed() => m_status?.CloseFailed();

    protected override void Update()
    {
        if (!isShown) return;
        // An open message gets the keys first, so Escape or Enter meant for it doesn't also move
        // the steps.
        if (m_status is not null && m_status.HandleKeys()) return;
        if (m_switching) return;
        if (EscapeKey.Take()) prev();
        // Only the first two steps are handled here. On the passcode step Enter belongs to
        // NumPad's own Update, which calls onPasscodeEntered through onEnterHandler once all four
        // digits are in.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (m_currentWindow == 0) submitCodeToEmail();
            else if (m_currentWindow == 1 && m_codeSubmit!.interactable) next();
        }
    }

    public static RecoverPasscodeController Create(Transform p_parent)
    {
        Image window = MenuUi.Window("RecoverPasscode", p_parent, new Vector2(1100, 900), "Forgot your passcode?", out _);
        RecoverPasscodeController recover = window.gameObject.AddComponent<RecoverPasscodeController>();
        recover.m_window = window;
        RectTransform card = window.rectTransform;

        RectTransform email = Step(recover, card, "EmailStep");
        MenuUi.Body("Prompt", email, "We will e-mail you a code to set a new passcode.", new Vector2(960, 50), new Vector2(0, 170));
        recover.m_emailInput = UiFactory.CreateInputField("EmailInput", email, "you@example.com", new Vector2(760, 90), InputField.ContentType.EmailAddress).At(0, 60);
        recover.m_emailInput.onValueChanged.AddListener(_ => recover.onRecoverEmailUpdate());
        recover.m_emailSubmit = MenuUi.BigButton("SendButton", email, "Send me a code", Palette.Sunset, 460).At(0, -110);
        recover.m_emailSubmit.onClick.AddListener(recover.submitCodeToEmail);

        RectTransform code = Step(recover, card, "CodeStep");
        recover.m_sentText = MenuUi.Body("Sent", code, "", new Vector2(960, 100), new Vector2(0, 180));
        recover.m_codeInput = UiFactory.CreateInputField("CodeInput", code, "6-character code", new Vector2(460, 90)).At(0, 50);
        recover.m_codeInput.characterLimit = 12;
        recover.m_codeInput.onValueChanged.AddListener(_ => recover.onVerificationCodeUpdate());
        recover.m_codeSubmit = MenuUi.BigButton("CodeButton", code, "Next", Palette.Sunset, 400).At(0, -110);
        // Only moves on to the pad; no request is sent from this step.
        recover.m_codeSubmit.onClick.AddListener(recover.next);

        RectTransform passcode = Step(recover, card, "PasscodeStep");
        MenuUi.Body("Prompt", passcode, "Choose a new 4-digit passcode", new Vector2(960, 50), new Vector2(0, 325));
        recover.m_numPad = NumPad.Create(passcode, new Vector2(0, -35));
        recover.m_numPad.onEnterHandler += recover.onPasscodeEntered;

        RectTransform done = Step(recover, card, "DoneStep");
        MenuUi.Body("Text", done, "Your passcode has been changed.\nLog in with your new passcode.", new Vector2(960, 140), new Vector2(0, 80), 34, Palette.DeepSeaDark);
        MenuUi.BigButton("DoneButton", done, "Back to login", Palette.Sunset, 420).At(0, -120).onClick.AddListener(() => recover.onDone?.Invoke());

        Button back = UiFactory.CreateButton("BackButton", card, "Back", new Vector2(180, 64), Palette.Driftwood, Palette.Cream);
        // Anchored to the card's top left corner, so the position below counts from there: 130 to
        // the right and 70 down.
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 1);
        back.At(130, -70);
        back.onClick.AddListener(recover.prev);

        recover.m_status = MenuStatusWindows.Create(card);
        return recover;
    }

    private static RectTransform Step(RecoverPasscodeController p_recover, RectTransform p_card, string p_name)
    {
        RectTransform step = UiFactory.CreateRect(p_name, p_card, new Vector2(1000, 760));
        step.At(0, -20);
        // Starts hidden; Arrive brings it in when its turn comes.
        step.gameObject.SetActive(false);
        // Arrive and SwitchTo look for this component to scale the step in and out, and fall back
        // to plain switching without it.
        step.gameObject.AddComponent<MainMenuUITweening>().m_scaled = step;
        p_recover.m_windows.Add(step.gameObject);
        return step;
    }
}
