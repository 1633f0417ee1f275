/*
 * Wraps properties of interface objects in getter and setter pairs and hands them to Tweens, which
 * creates the tween. The lambdas read and write the live object, so nothing is copied here except
 * the end value and settings.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Engine;

/// <summary>Tweens of interface rectangles (anchored position, size) and of a canvas group's alpha.</summary>
public static class InterfaceTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, end, duration, t);

    /// <summary>
    /// The setter reads y afresh at every step, so a separate tween of y can run at the same time
    /// without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float end, float duration) =>
        Tweens.To(() => t.anchoredPosition.x, v => t.anchoredPosition = new Vector2(v, t.anchoredPosition.y), end, duration, t);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float end, float duration) =>
        Tweens.To(() => t.anchoredPosition.y, v => t.anchoredPosition = new Vector2(t.anchoredPosition.x, v), end, duration, t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.sizeDelta, v => t.sizeDelta = v, end, duration, t);

    /// <summary>Shakes the anchored position around where it is and ends there (see <see cref="TransformTweens.ShakePosition(Transform, float, Vector3, int, float, bool)"/>).</summary>
    public static OffsetTweener ShakeAnchorPos(this RectTransform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.anchoredPosition, v => t.anchoredPosition = v, duration, strength, vibrato, randomness, fadeOut, t);

    /// <summary>
    /// With the default vibrato and elasticity over 0.5 seconds, OffsetPattern makes five
    /// waypoints: 1, -0.75, 0.5, -0.25 and 0 times the punch.
    /// </summary>
    public static OffsetTweener PunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.anchoredPosition, v => t.anchoredPosition = v, punch, duration, vibrato, elasticity, t);

    public static Tweener<float> TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tweens.To(() => g.alpha, v => g.alpha = v, endAlpha, duration, g);
}
