using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Story;

/// <summary>
/// A one-screen hint window. While it exists it counts as an open overlay; its close button reports the closing
/// to the registered handlers and removes the window.
/// </summary>
public sealed class TutorialModal : Behaviour
{
    public Button? m_closeButton;

    private readonly List<Action<TutorialModal>> m_closeHandlers = new();
    private bool m_counted;
    private bool m_closed;

    public event Action<TutorialModal> onClose
    {
        add => m_closeHandlers.Add(value);
        remove => m_closeHandlers.Remove(value);
    }

    protected override void Start()
    {
        m_closeButton?.onClick.AddListener(closeModal);
        UIOverlayManager.OnOverlayShow();
        m_counted = true;
        // Pops in from a little smaller, like the other windows.
        transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        transform.TweenScale(1f, Motion.Moving(0.25f)).SetEase(Ease.OutBack);
    }

    public void closeModal()
    {
        if (m_closed) return;
        m_closed = true;
        foreach (Action<TutorialModal> handler in m_closeHandlers.ToArray()) handler(this);
        if (m_counted) UIOverlayManager.OnOverlayHide();
        m_counted = false;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        // Removed with its scene without being closed: give the overlay count back.
        if (m_counted) UIOverlayManager.OnOverlayHide();
        m_counted = false;
    }
}
