using Tarravale.Game.Core;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Outlines the pictures of something the player can use (a door, the money app's spot) while high contrast is
/// on, and takes the outline off again when it is switched off.
/// </summary>
public sealed class ContrastOutline : DisposableBehaviour
{
    protected override void OnEnable()
    {
        Subscribe<OnAccessibilitySettingsChanged>(_ => Apply());
        Apply();
    }

    public void Apply()
    {
        bool on = HighContrast.On;
        foreach (SpriteRenderer picture in GetComponentsInChildren<SpriteRenderer>(true))
        {
            picture.outlinePixels = on ? HighContrast.OUTLINE_PIXELS : 0f;
            picture.outlineColor = HighContrast.OutlineColor;
        }
    }
}
