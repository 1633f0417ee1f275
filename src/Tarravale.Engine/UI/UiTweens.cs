/*
 * Wraps Tweens.To for common interface values: each method passes a getter, a setter, the end
 * value and duration, and the component that the tween belongs to. The returned tweener lets the
 * caller configure or stop it.
 */
namespace Tarravale.Engine.UI;

/// <summary>Tweens of interface values: anchored positions, sizes, canvas-group fades and fill amounts. Each dies with its component.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, duration, rt);

    /// <summary>
    /// Reads the current y at every step and writes it back, so an X and a Y tween can run on the
    /// same rectangle together.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.anchoredPosition.x, v => rt.anchoredPosition = new Vector2(v, rt.anchoredPosition.y), end, duration, rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.anchoredPosition.y, v => rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, v), end, duration, rt);

    /// <summary>
    /// A size delta is relative to the anchors, so on a stretched rectangle the end value is not
    /// the final size.
    /// </summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.sizeDelta, v => rt.sizeDelta = v, end, duration, rt);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group.GetAlpha, group.SetAlpha, endAlpha, duration, group);

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, end, duration, image);

    /// <summary>
    /// Writes through value, not SetValueWithoutNotify, so steps take the notifying path.
    /// </summary>
    public static Tweener<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, end, duration, slider);
}
