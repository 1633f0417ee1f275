using Tarravale.Engine.UI;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Budget;

/// <summary>
/// A window panel that slides between an exit point (out of sight) and its entry point; under reduced motion it
/// fades in and out at its entry point instead.
/// </summary>
public static class SlidingWindow
{
    public static void SlideIn(RectTransform? p_window, Vector2 p_entry, Vector2 p_exit, float p_seconds)
    {
        if (p_window is null) return;
        Tweens.Kill(p_window, complete: false);
        if (Motion.Reduced)
        {
            CanvasGroup group = GroupOf(p_window);
            Tweens.Kill(group, complete: false);
            p_window.anchoredPosition = p_entry;
            group.alpha = 0f;
            InterfaceTweens.TweenFade(group, 1f, p_seconds).SetEase(Ease.OutCubic);
            return;
        }
        p_window.anchoredPosition = p_exit;
        InterfaceTweens.TweenAnchorPos(p_window, p_entry, p_seconds).SetEase(Ease.OutCubic);
    }

    public static void SlideOut(RectTransform? p_window, Vector2 p_exit, float p_seconds, Action p_then)
    {
        if (p_window is null)
        {
            p_then();
            return;
        }
        Tweens.Kill(p_window, complete: false);
        if (Motion.Reduced)
        {
            CanvasGroup group = GroupOf(p_window);
            Tweens.Kill(group, complete: false);
            InterfaceTweens.TweenFade(group, 0f, p_seconds).SetEase(Ease.InCubic).OnComplete(() =>
            {
                // Parked out of sight at full strength, as a slid-out window would be.
                p_window.anchoredPosition = p_exit;
                group.alpha = 1f;
                p_then();
            });
            return;
        }
        InterfaceTweens.TweenAnchorPos(p_window, p_exit, p_seconds).SetEase(Ease.InCubic).OnComplete(p_then);
    }

    private static CanvasGroup GroupOf(RectTransform p_window) =>
        p_window.GetComponent<CanvasGroup>() ?? p_window.gameObject.AddComponent<CanvasGroup>();
}
