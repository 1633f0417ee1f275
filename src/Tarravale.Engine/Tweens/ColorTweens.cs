namespace Tarravale.Engine;

/// <summary>Colour and fade tweens of anything drawn in a colour (sprites, interface graphics).</summary>
public static class ColorTweens
{
    public static Tweener<Color> TweenColor(this IHasColor c, Color end, float duration) =>
        Tweens.To(() => c.color, v => c.color = v, end, duration, c);

    /// <summary>Tweens only the alpha, keeping the colour's red, green and blue as they are each frame.</summary>
    public static Tweener<float> TweenFade(this IHasColor c, float endAlpha, float duration) =>
        Tweens.To(() => c.color.a, v => { Color k = c.color; k.a = v; c.color = k; }, endAlpha, duration, c);
}
