using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>A window panel that slides between an exit point (out of sight) and its entry point.</summary>
public static class SlidingWindow
{
    public static void SlideIn(RectTransform? p_window, Vector2 p_entry, Vector2 p_exit, float p_seconds)
    {
        if (p_window is null) return;
        Tweens.Kill(p_window, complete: false);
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
        InterfaceTweens.TweenAnchorPos(p_window, p_exit, p_seconds).SetEase(Ease.InCubic).OnComplete(p_then);
    }
}
