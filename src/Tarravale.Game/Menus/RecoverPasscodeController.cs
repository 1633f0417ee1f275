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
    public const int CODE_LENGTH = 6;

    public Image? m_window;
    public readonly List<GameObject> m_windows = new();
    public InputField? m_emailInput, m_codeInput;
    public Button? m_emailSubmit, m_codeSubmit;
    public Text? m_sentText, m_failedText, m_loadingHeader;
    public NumPad? m_numPad;
    public GameObject? m_failedWindow, m_loadingWindow;

    private int m_currentWindow;
    private bool m_sendingNewPw;

    public event Action? onDone;

    public bool isShown => m_window is not null && m_window.IsShown();
    public int currentWindow => m_currentWindow;

    public void show(string? p_email = null)
    {
        m_window?.Show(true);
        m_sendingNewPw = false;
        m_emailInput!.text = Utils.IsEmail(p_email) ? p_email! : "";
        m_codeInput!.text = "";
        m_numPad?.reset();
        m_failedWindow?.SetActive(false);
        m_loadingWindow?.SetActive(false);
        Select(0);
        onRecoverEmailUpdate();
        onVerificationCodeUpdate();
    }

    public void hide()
    {
        m_numPad?.reset();
        m_window?.Show(false);
    }

    private void Select(int p_window)
    {
        for (int i = 0; i < m_windows.Count; i++) m_windows[i].SetActive(i == p_window);
        m_currentWindow = p_window;
        if (p_window == 1 && m_sentText is not null) m_sentText.text = "We sent a code to " + m_emailInput!.text.Trim() + ".\nType it here.";
        GameObject? focus = p_window switch { 0 => m_emailInput?.gameObject, 1 => m_codeInput?.gameObject, _ => null };
        EventSystem.current?.SetSelectedGameObject(focus);
    }

    public void next() => Select(Math.Min(m_currentWindow + 1, m_windows.Count - 1));

    public void prev()
    {
        if (m_currentWindow == 0) { onDone?.Invoke(); return; }
        Select(m_currentWindow - 1);
    }

    public void onRecoverEmailUpdate() => m_emailSubmit!.interactable = Utils.IsEmail(m_emailInput!.text.Trim());

    public void onVerificationCodeUpdate() => m_codeSubmit!.interactable = m_codeInput!.text.Trim().Length == CODE_LENGTH;

    public void submitCodeToEmail()
    {
        if (!m_emailSubmit!.interactable) return;
        Loading("Checking for Account");
        AccountManager.Instance!.onUploadDone += onCodeSent;
        AccountManager.SendVerificationCode(m_emailInput!.text.Trim());
    }

    private void onCodeSent(bool p_success)
    {
        AccountManager.Instance!.onUploadDone -= onCodeSent;
        m_loadingWindow?.SetActive(false);
        if (p_success) next();
        else Fail(AccountManager.Result);
    }

    private void onPasscodeEntered()
    {
        if (m_sendingNewPw || m_numPad is null) return;
        m_sendingNewPw = true;
        string passcode = m_numPad.value;
        m_numPad.reset();
        Loading("Sending New Passcode");
        AccountManager.Instance!.onUploadDone += onPasscodeChanged;
        AccountManager.ChangePasscode(m_emailInput!.text.Trim(), m_codeInput!.text.Trim(), passcode);
    }

    private void onPasscodeChanged(bool p_success)
    {
        m_sendingNewPw = false;
        m_loadingWindow?.SetActive(false);
        AccountManager.Instance!.onUploadDone -= onPasscodeChanged;
        if (p_success) next();
        else Fail(AccountManager.Result);
    }

    private void Loading(string p_header)
    {
        if (m_loadingHeader is not null) m_loadingHeader.text = p_header;
        m_loadingWindow?.SetActive(true);
    }

    private void Fail(string p_text)
    {
        if (m_failedText is not null) m_failedText.text = p_text;
        m_failedWindow?.SetActive(true);
    }

    public void closeFailed() => m_failedWindow?.SetActive(false);

    protected override void Update()
    {
        if (!isShown) return;
        if (m_failedWindow is { activeSelf: true })
        {
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)) closeFailed();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) prev();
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
        recover.m_codeSubmit.onClick.AddListener(recover.next);

        RectTransform passcode = Step(recover, card, "PasscodeStep");
        MenuUi.Body("Prompt", passcode, "Choose a new 4-digit passcode", new Vector2(960, 50), new Vector2(0, 290));
        recover.m_numPad = NumPad.Create(passcode, new Vector2(0, -20));
        recover.m_numPad.onEnterHandler += recover.onPasscodeEntered;

        RectTransform done = Step(recover, card, "DoneStep");
        MenuUi.Body("Text", done, "Your passcode has been changed.\nLog in with your new passcode.", new Vector2(960, 140), new Vector2(0, 80), 34, Palette.DeepSeaDark);
        MenuUi.BigButton("DoneButton", done, "Back to login", Palette.Sunset, 420).At(0, -120).onClick.AddListener(() => recover.onDone?.Invoke());

        Button back = UiFactory.CreateButton("BackButton", card, "Back", new Vector2(180, 64), Palette.Driftwood, Palette.Cream);
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 1);
        back.At(130, -70);
        back.onClick.AddListener(recover.prev);

        Image loading = UiFactory.CreateImage("LoadingWindow", card, Vector2.zero, Palette.Cream, 36);
        loading.rectTransform.Stretch();
        recover.m_loadingHeader = MenuUi.Body("Header", loading.rectTransform, "", new Vector2(900, 80), Vector2.zero, 40, Palette.DeepSeaDark);
        recover.m_loadingWindow = loading.gameObject;
        loading.gameObject.SetActive(false);

        Image failed = UiFactory.CreateImage("FailedWindow", card, Vector2.zero, Palette.Cream, 36);
        failed.rectTransform.Stretch();
        recover.m_failedText = MenuUi.Body("Text", failed.rectTransform, "", new Vector2(900, 240), new Vector2(0, 80), 32);
        MenuUi.BigButton("FailedButton", failed.rectTransform, "OK", Palette.Sunset, 300).At(0, -180).onClick.AddListener(recover.closeFailed);
        recover.m_failedWindow = failed.gameObject;
        failed.gameObject.SetActive(false);
        return recover;
    }

    private static RectTransform Step(RecoverPasscodeController p_recover, RectTransform p_card, string p_name)
    {
        RectTransform step = UiFactory.CreateRect(p_name, p_card, new Vector2(1000, 760));
        step.At(0, -20);
        step.gameObject.SetActive(false);
        p_recover.m_windows.Add(step.gameObject);
        return step;
    }
}
