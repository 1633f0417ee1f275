/*
 * Sends a new account's verification e-mail again from a window with one address field. show
 * prepares the field and button, onSubmit sends the request through AccountManager, and onSent
 * swaps the loading message for the success cover or an error. Back, Escape and the success button
 * all raise onDone, and the listener is left to call hide.
 */
using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Net;

namespace Tarravale.Game.Menus;

/// <summary>Asks the server to send a new account's verification e-mail again.</summary>
public sealed class ResendVerifyEmailController : Behaviour
{
    public Image? m_window;
    public InputField? m_emailInput;
    public Button? m_submit;
    public GameObject? m_successWindow;
    public Text? m_successText;
    public MenuStatusWindows? m_status;

    public GameObject? m_failedWindow => m_status?.failedWindow;
    public Text? m_failedText => m_status?.failedText;

    public event Action? onDone;

    public bool isShown => m_window is not null && m_window.IsShown();

    public void show(string? p_email = null)
    {
        m_window?.Show(true);
        // Only a well-formed address is filled in; anything else, null included, leaves the field
        // blank.
        m_emailInput!.text = Utils.IsEmail(p_email) ? p_email! : "";
        m_status?.HideAll();
        // hide leaves the success cover as it was, so one from an earlier request has to be put
        // away before the form is used again.
        m_successWindow?.SetActive(false);
        // Sets the button for the text just filled in, without relying on the field's change
        // event.
        onEmailUpdate();
        EventSystem.current?.SetSelectedGameObject(m_emailInput.gameObject);
    }

    public void hide() => m_window?.Show(false);

    public void onEmailUpdate() => m_submit!.interactable = Utils.IsEmail(m_emailInput!.text.Trim());

    public void onSubmit()
    {
        // Enter calls this as well as the button, so the checks are made here. A second call while
        // loading would send another request and subscribe onSent twice.
        if (!m_submit!.interactable || m_status is { isLoading: true }) return;
        m_status?.ShowLoading("Sending…");
        AccountManager.Instance!.onUploadDone += onSent;
        AccountManager.ResendVerification(m_emailInput!.text.Trim());
    }

    private void onSent(bool p_success)
    {
        // Taken off first, since onUploadDone also reports other account requests, and onSent must
        // answer only for its own.
        AccountManager.Instance!.onUploadDone -= onSent;
        m_status?.HideLoading();
        if (p_success)
        {
            m_successText!.text = "We sent a new verification e-mail to\n" + m_emailInput!.text.Trim() + ".";
            m_successWindow?.SetActive(true);
            return;
        }
        string error = AccountManager.ErrorString;
        // A network failure comes as a fixed marker and is replaced by the login screen's message;
        // any other error text is shown as it came.
        m_status?.Fail(error == AccountManager.NETWORK_ERROR ? LoginUiController.NETWORK_MESSAGE : error);
    }

    protected override void Update()
    {
        if (!isShown) return;
        // An open loading or failure message takes the keys before the window does.
        if (m_status is not null && m_status.HandleKeys()) return;
        // Escape leaves from the form and the success cover alike, but Enter sends only while the
        // cover is hidden, so it can't repeat a request that has just succeeded.
        if (EscapeKey.Take()) onDone?.Invoke();
        else if (m_successWindow is not { activeSelf: true } && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) onSubmit();
    }

    public static ResendVerifyEmailController Create(Transform p_parent)
    {
        Image window = MenuUi.Window("ResendVerification", p_parent, new Vector2(1100, 800), "Verify your account", out _);
        ResendVerifyEmailController resend = window.gameObject.AddComponent<ResendVerifyEmailController>();
        resend.m_window = window;
        RectTransform card = window.rectTransform;
        MenuUi.Body("Prompt", card, "We will send the verification e-mail again.", new Vector2(960, 50), new Vector2(0, 150));
        resend.m_emailInput = UiFactory.CreateInputField("EmailInput", card, "you@example.com", new Vector2(760, 90), InputField.ContentType.EmailAddress).At(0, 40);
        // Checks the address again at each change, so the button, and with it onSubmit, follows
        // what is typed.
        resend.m_emailInput.onValueChanged.AddListener(_ => resend.onEmailUpdate());
        resend.m_submit = MenuUi.BigButton("SendButton", card, "Send it again", Palette.Sunset, 440).At(0, -120);
        resend.m_submit.onClick.AddListener(resend.onSubmit);
        Button back = UiFactory.CreateButton("BackButton", card, "Back", new Vector2(180, 64), Palette.Driftwood, Palette.Cream);
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 1);
        back.At(130, -70);
        back.onClick.AddListener(() => resend.onDone?.Invoke());

        resend.m_status = MenuStatusWindows.Create(card);
        // The cover lies within the card and is switched separately from the window, so onSent can
        // show the result without closing the form beneath.
        resend.m_successWindow = MenuUi.Cover(card, "SuccessWindow", out RectTransform success);
        resend.m_successText = MenuUi.Body("Text", success, "", new Vector2(960, 160), new Vector2(0, 80), 34, Palette.DeepSeaDark);
        MenuUi.BigButton("DoneButton", success, "Back to the menu", Palette.Sunset, 460).At(0, -150).onClick.AddListener(() => resend.onDone?.Invoke());
        return resend;
    }
}
