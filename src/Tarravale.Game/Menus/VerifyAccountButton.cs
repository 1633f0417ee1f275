using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Net;

namespace Tarravale.Game.Menus;

/// <summary>
/// A reminder in the world while the account in play is not verified: in place (its remembered x) for an
/// unverified account that is no guest, off screen (x = -1000) otherwise. Pressed, it opens the notice.
/// </summary>
public sealed class VerifyAccountButton : DisposableBehaviour
{
    public const float OFF_SCREEN_X = -1000;
    private const float CANVAS_WIDTH = 1920;

    public RectTransform m_rect = null!;
    public Canvas m_canvas = null!;
    public float xpos;

    private bool m_started;

    public bool isInPlace => m_canvas.enabled && Mathf.Approximately(m_rect.anchoredPosition.x, xpos);

    protected override void OnEnable() => Subscribe<OnAccountCreationSuccess>(_ => AccountCreated());

    protected override void Start()
    {
        if (m_started) return;
        m_started = true;
        xpos = m_rect.anchoredPosition.x;
        UpdateButton();
    }

    /// <summary>A guest has just made an account from their save: it counts as unverified until a call says otherwise.</summary>
    private void AccountCreated()
    {
        AccountManager.IsGuest = false;
        AccountManager.IsNotVerifiedAccount = true;
        UpdateButton();
    }

    public void UpdateButton()
    {
        bool show = AccountManager.IsNotVerifiedAccount && !AccountManager.IsGuest;
        m_rect.anchoredPosition = new Vector2(show ? xpos : OFF_SCREEN_X, m_rect.anchoredPosition.y);
    }

    // The account's state changes with every account call's answer, so the button follows it each frame; it
    // shows only where the HUD does (the world areas).
    protected override void LateUpdate()
    {
        if (!m_started) return;
        UpdateButton();
        bool inWorld = HudController.Instance is { } hud && hud.m_canvas.enabled;
        if (m_canvas.enabled != inWorld) m_canvas.enabled = inWorld;
    }

    public void openNotice()
    {
        if (UIOverlayManager.HasOverlay) return;
        UnverifiedAccountPrompt.Instance?.show();
    }

    public static VerifyAccountButton Create(Transform p_parent)
    {
        Canvas canvas = UiFactory.CreateCanvas("VerifyAccount", HudController.SORTING_ORDER + 1, p_parent);
        Button button = MenuUi.BigButton("VerifyAccountButton", canvas.transform, "Verify your account", Palette.Hibiscus, 380);
        RectTransform rect = button.rectTransform;
        rect.sizeDelta = new Vector2(380, 76);
        // Top middle, clear of the HUD's cards and buttons and of the joystick and talk button of a handheld.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(CANVAS_WIDTH / 2 - 190, -36);
        Text label = button.GetComponentInChildren<Text>(true)!;
        label.fontSize = label.resizeTextMaxSize = 30;
        label.rectTransform.offsetMin = new Vector2(50, 0);
        Image icon = UiFactory.CreateImage("Icon", button.transform, new Vector2(46, 46), Color.white);
        icon.sprite = Resources.Load<Sprite>("Icons/info");
        icon.raycastTarget = false;
        icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        icon.At(40, 0);
        VerifyAccountButton verify = canvas.gameObject.AddComponent<VerifyAccountButton>();
        verify.m_rect = rect;
        verify.m_canvas = canvas;
        canvas.enabled = false;
        button.onClick.AddListener(verify.openNotice);
        return verify;
    }
}
