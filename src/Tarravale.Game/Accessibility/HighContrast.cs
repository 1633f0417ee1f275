using Tarravale.Engine.UI;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// The high-contrast look: every interface text at least <see cref="MINIMUM_TEXT_CONTRAST"/> against what it is
/// drawn on (texts that fall short are drawn in a deeper or lighter shade of their own colour), solid outlines
/// on panels and buttons, and a dark outline round characters and the things the player can use in the world.
/// </summary>
public static class HighContrast
{
    /// <summary>Above the 4.5:1 floor for body text, so rounding on screen never takes a text under it.</summary>
    public const float MINIMUM_TEXT_CONTRAST = 4.8f;
    /// <summary>The world outline's thickness in screen pixels.</summary>
    public const float OUTLINE_PIXELS = 2.5f;
    public static readonly Color OutlineColor = new(0.06f, 0.07f, 0.09f, 0.95f);

    public static bool On =>
        AccessibilitySettings.Instance is { } settings
            ? settings.HighContrast
            : PlayerPrefs.GetInt(AccessibilitySettings.HIGH_CONTRAST_KEY, 0) == 1;

    /// <summary>Puts the look into the interface's drawing (or takes it out).</summary>
    public static void Apply(bool p_on) => UiStyle.minimumTextContrast = p_on ? MINIMUM_TEXT_CONTRAST : 0f;
}
