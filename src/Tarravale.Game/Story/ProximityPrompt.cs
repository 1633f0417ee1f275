/*
 * Opens and closes a modal window while keeping UIOverlayManager informed. Show and Close both
 * test m_shown first, so repeated calls report one OnOverlayShow or OnOverlayHide per real change.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>The little window that tells the player to stay with the character; an overlay while shown.</summary>
public sealed class ProximityPrompt : Behaviour
{
    public Button? m_okButton;
    private bool m_shown;

    public bool isShown => m_shown;

    protected override void Awake()
    {
        m_okButton?.onClick.AddListener(Close);
        gameObject.SetActive(false);
    }

    public void Show()
    {
        if (m_shown) return;
        m_shown = true;
        gameObject.SetActive(true);
        UIOverlayManager.OnOverlayShow();
        transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        transform.TweenScale(1f, Motion.Moving(0.25f)).SetEase(Ease.OutBack);
    }

    public void Close()
    {
        // ProximityChecker.destroy calls this even when the prompt was never opened; no hide may
        // be reported then.
        if (!m_shown) return;
        m_shown = false;
        gameObject.SetActive(false);
        UIOverlayManager.OnOverlayHide();
    }

    protected override void OnDestroy()
    {
        // Destroyed while still open, without Close: the pending hide is reported here.
        if (m_shown) UIOverlayManager.OnOverlayHide();
        m_shown = false;
    }
}
