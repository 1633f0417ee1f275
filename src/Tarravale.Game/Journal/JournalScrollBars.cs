using Tarravale.Engine.UI;
using Tarravale.Game.Core;

namespace Tarravale.Game.Journal;

/// <summary>
/// Keeps a journal page's scroll area tidy: back to the start when the journal closes, locked while a tutorial
/// points at things on the page (unless the step lets the player roam).
/// </summary>
public sealed class JournalScrollBars : DisposableBehaviour
{
    public bool m_isVertical = true;
    public ScrollRect? m_scrollRect;

    protected override void Awake() => m_scrollRect ??= GetComponent<ScrollRect>();

    protected override void OnEnable()
    {
        Subscribe<OnJournalClose>(_ => ResetPosition());
        Subscribe<OnOnboardingStart>(_ => SetLocked(true));
        Subscribe<OnOnboardingEnd>(_ => SetLocked(false));
    }

    /// <summary>A tutorial step began: the page may scroll only when the step lets the player roam.</summary>
    public void onOnboardingStep(bool p_playerCanFreeRoam) => SetLocked(!p_playerCanFreeRoam);

    public void ResetPosition()
    {
        if (m_scrollRect?.content is not { } content) return;
        // The content's start: its anchored position along the scrolling axis back to zero.
        content.anchoredPosition = m_isVertical ? new Vector2(content.anchoredPosition.x, 0) : new Vector2(0, content.anchoredPosition.y);
        m_scrollRect.velocity = Vector2.zero;
    }

    public void SetLocked(bool p_locked)
    {
        if (m_scrollRect is null) return;
        if (m_isVertical)
        {
            m_scrollRect.vertical = !p_locked;
            if (m_scrollRect.verticalScrollbar is { } bar) bar.interactable = !p_locked;
        }
        else
        {
            m_scrollRect.horizontal = !p_locked;
            if (m_scrollRect.horizontalScrollbar is { } bar) bar.interactable = !p_locked;
        }
    }
}
