/*
 * Shows a card over a dimmed screen asking the player to verify their e-mail address. Create
 * builds the canvas and passes the widgets to Wire, which must run before the first showing
 * because it stores the window's rest position and hooks up the buttons. onShow slides the window
 * up from below and hide slides it out at the top, both holding m_isAnimating until their tween
 * completes. resendEmail sends through AccountManager and onResent takes the answer.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;
using Tarravale.Game.Art;
using Tarravale.Game.Core;
using Tarravale.Game.Net;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>
/// The notice about an account whose e-mail address is not verified yet: it rises into place, can send the
/// verification e-mail again, and drops away when closed (not while it is still moving).
/// </summary>
public sealed class UnverifiedAccountPrompt : BaseOverlayUiController
{
    public const int SORTING_ORDER = 80;
    public const string TITLE = "Please verify your account";
    public const float TRAVEL = 1000;
    public const float DURATION = 0.5f;

    public RectTransform m_window = null!;
    public Text m_bodyText = null!;
    public Text m_statusText = null!;
    public Button m_resendButton = null!;
    public Button m_closeButton = null!;

    /// <summary>
    /// True from the start of a slide until its OnComplete; meanwhile hide returns at once and
    /// Update leaves Escape alone.
    /// </summary>
    private bool m_isAnimating;
    private Vector2 m_rest;
    /// <summary>
    /// Blocks a second request while one is pending. The button's disabled state is not enough,
    /// since closing and reopening the prompt runs onShow, which can enable it again.
    /// </summary>
    private bool m_sending;

    public bool isAnimating => m_isAnimating;

    public static UnverifiedAccountPrompt? Instance => GameSession.Current.Slots.Get<UnverifiedAccountPrompt>();

    protected override void onAwake() => GameSession.Current.Slots.Set(this);

    protected override void OnDestroy() => GameSession.Current.Slots.Release(this);

    protected override void onShow()
    {
        string address = PlayerDataManager.Email ?? "";
        m_bodyText.text = "We sent an e-mail to <b>" + address + "</b>. Open the link in it to verify your account, then log in again.\n\n"
            + "Until then your progress is kept on this device only; once your account is verified it is saved online too.";
        m_statusText.text = "";
        m_resendButton.interactable = Utils.IsEmail(address);
        // Starts TRAVEL under the rest position: with m_rest at (0, 0), the slide runs from y =
        // -1000 to 0.
        m_window.anchoredPosition = m_rest + new Vector2(0, -TRAVEL);
        m_isAnimating = true;
        UiTweens.TweenAnchorPos(m_window, m_rest, Motion.Moving(DURATION)).SetEase(Ease.OutBack).OnComplete(() => m_isAnimating = false);
        EventSystem.current?.SetSelectedGameObject(m_closeButton.gameObject);
    }

    public override void hide()
    {
        if (!isShown || m_isAnimating) return;
        m_isAnimating = true;
        UiTweens.TweenAnchorPos(m_window, m_rest + new Vector2(0, TRAVEL), Motion.Moving(DURATION)).SetEase(Ease.InBack).OnComplete(() =>
        {
            m_isAnimating = false;
            m_window.anchoredPosition = m_rest;
            base.hide();
        });
    }

    public void resendEmail()
    {
        if (m_sending || AccountManager.Instance is not { } accounts) return;
        m_sending = true;
        m_resendButton.interactable = false;
        m_statusText.text = "Sending…";
        // Subscribed before the call because ResendVerification reports failure synchronously for
        // a null or empty address; onResent would otherwise miss that report and m_sending would
        // stay true.
        accounts.onUploadDone += onResent;
        AccountManager.ResendVerification(PlayerDataManager.Email);
    }

    private void onResent(bool p_success)
    {
        // Unsubscribes before the destroyed check, so a prompt destroyed during the request does
        // not stay attached to the event, and reports of later calls do not land here.
        if (AccountManager.Instance is { } accounts) accounts.onUploadDone -= onResent;
        m_sending = false;
        if (this == null) return;
        m_resendButton.interactable = true;
        string error = AccountManager.ErrorString;
        // A network failure leaves a key in ErrorString, not a sentence, so it is swapped for the
        // login screen's message; other failures show ErrorString as it stands.
        m_statusText.text = p_success ? "Sent! Please check your inbox." : error == AccountManager.NETWORK_ERROR ? LoginUiController.NETWORK_MESSAGE : error;
    }

    protected override void Update()
    {
        if (!isShown || m_isAnimating) return;
        if (EscapeKey.Take()) hide();
    }

    public static UnverifiedAccountPrompt Create(Transform p_parent)
    {
        Canvas canvas = UiFactory.CreateCanvas("UnverifiedAccountPrompt", SORTING_ORDER, p_parent);
        Image dim = UiFactory.CreateImage("Dim", canvas.transform, Vector2.zero, Palette.Ink.WithAlpha(0.45f));
        dim.rectTransform.Stretch();
        Image card = UiFactory.CreatePanel("Window", canvas.transform, new Vector2(1040, 640), Palette.Cream, 36);
        card.outlineWidth = 4;
        card.outlineColor = Palette.SandDark;
        Text title = MenuUi.Body("Title", card.transform, TITLE, new Vector2(940, 70), new Vector2(0, 250), MenuUi.WINDOW_TITLE_SIZE, Palette.DeepSeaDark);
        title.fontStyle = FontStyle.Bold;
        Text body = MenuUi.Body("Body", card.transform, "", new Vector2(920, 260), new Vector2(0, 70), 30);
        Text status = MenuUi.Body("Status", card.transform, "", new Vector2(920, 44), new Vector2(0, -100), 26, Palette.SeaTealDark);
        Button resend = MenuUi.BigButton("ResendButton", card.transform, "Send the e-mail again", Palette.DeepSea, 480);
        resend.At(-200, -220);
        Button close = MenuUi.BigButton("CloseButton", card.transform, "OK", Palette.Sunset, 280);
        // With the widths 480 at x = -200 and 280 at x = 300, the pair's outer edges lie at -440
        // and 440, evenly placed on the card.
        close.At(300, -220);
        UnverifiedAccountPrompt prompt = canvas.gameObject.AddComponent<UnverifiedAccountPrompt>();
        return prompt.Wire(card.rectTransform, body, status, resend, close);
    }

    private UnverifiedAccountPrompt Wire(RectTransform p_window, Text p_body, Text p_status, Button p_resend, Button p_close)
    {
        (m_window, m_bodyText, m_statusText, m_resendButton, m_closeButton) = (p_window, p_body, p_status, p_resend, p_close);
        m_rest = p_window.anchoredPosition;
        p_resend.onClick.AddListener(resendEmail);
        p_close.onClick.AddListener(hide);
        return this;
    }
}
