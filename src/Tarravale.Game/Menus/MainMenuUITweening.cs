using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Menus;

/// <summary>
/// Pops a menu window in and out: shown, its card scales from 0 to 1; hidden, it scales back to 0 and the
/// window is then deactivated. While it shrinks it no longer takes the pointer. Durations and eases are the
/// scene's to set; with reduced motion the windows come and go at once.
/// </summary>
public sealed class MainMenuUITweening : Behaviour
{
    public float m_showDuration = 0.22f;
    public Ease m_showEase = Ease.OutBack;
    public float m_hideDuration = 0.14f;
    public Ease m_hideEase = Ease.InBack;

    public RectTransform m_scaled = null!;
    private CanvasGroup? m_group;
    private Tween? m_tween;
    private bool m_hiding;

    /// <summary>Shown and not on its way out.</summary>
    public bool isShown => gameObject.activeSelf && !m_hiding;

    public void Show()
    {
        if (isShown) return;
        m_tween?.Kill();
        m_hiding = false;
        Group().blocksRaycasts = true;
        gameObject.SetActive(true);
        m_scaled.localScale = Vector3.zero;
        m_tween = m_scaled.TweenScale(1f, Motion.Moving(m_showDuration)).SetEase(m_showEase).OnComplete(() => m_tween = null);
    }

    public void Hide()
    {
        if (!gameObject.activeSelf || m_hiding) return;
        m_tween?.Kill();
        m_hiding = true;
        Group().blocksRaycasts = false;
        m_tween = m_scaled.TweenScale(0f, Motion.Moving(m_hideDuration)).SetEase(m_hideEase).OnComplete(() =>
        {
            m_tween = null;
            m_hiding = false;
            gameObject.SetActive(false);
            m_scaled.localScale = Vector3.one;
        });
    }

    private CanvasGroup Group() => m_group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>Gives a menu window (the dimmed holder of <paramref name="p_card"/>) its pop.</summary>
    public static MainMenuUITweening AddTo(Image p_card)
    {
        GameObject holder = p_card.transform.parent!.gameObject;
        MainMenuUITweening tweening = holder.GetComponent<MainMenuUITweening>() ?? holder.AddComponent<MainMenuUITweening>();
        tweening.m_scaled = p_card.rectTransform;
        return tweening;
    }
}
