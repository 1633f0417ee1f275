namespace Tarravale.Game.Accessibility;

/// <summary>
/// What a screen asks before it moves something for show. With reduced motion on, pops, slides and grows land at
/// once (their tweens take no time, so callbacks still run), fades stay, and looping bobs and pulses rest still.
/// Shakes and punches are calmed for every screen by the tween system itself (see <see cref="AccessibilitySettings"/>).
/// </summary>
public static class Motion
{
    /// <summary>Whether the player asked for reduced motion (read afresh each call, so a change applies at once).</summary>
    public static bool Reduced =>
        AccessibilitySettings.Instance is { } settings
            ? settings.ReducedMotion
            : PlayerPrefs.GetInt(AccessibilitySettings.REDUCED_MOTION_KEY, 0) == 1;

    /// <summary>The length of a movement (a slide, a pop, a grow): none under reduced motion.</summary>
    public static float Moving(float p_seconds) => Reduced ? 0f : p_seconds;
}
