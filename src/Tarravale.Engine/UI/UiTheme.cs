namespace Tarravale.Engine.UI;

/// <summary>
/// The interface's default look: warm island colours, rounded panels with soft outlines and shadows, and the
/// type sizes for a 1920×1080 reference canvas. Widgets made by <see cref="UiFactory"/> use it.
/// </summary>
public static class UiTheme
{
    // Palette
    public static readonly Color SeaTeal = Color.Hex("#1F8A8A");
    public static readonly Color LagoonBlue = Color.Hex("#3AA6C9");
    public static readonly Color DeepLagoon = Color.Hex("#1D5F7A");
    public static readonly Color Sand = Color.Hex("#F3E3C3");
    public static readonly Color SandLight = Color.Hex("#FBF4E6");
    public static readonly Color SandDark = Color.Hex("#D9C29A");
    public static readonly Color PalmGreen = Color.Hex("#4E9F5B");
    public static readonly Color Coral = Color.Hex("#F0715C");
    public static readonly Color SunsetOrange = Color.Hex("#F59A3C");
    public static readonly Color Hibiscus = Color.Hex("#D94A6A");
    public static readonly Color Ink = Color.Hex("#2F2A26");
    public static readonly Color InkSoft = Color.Hex("#6B6058");
    public static readonly Color Driftwood = Color.Hex("#8A7663");
    public static readonly Color White = Color.white;

    // Surfaces
    public static Color PanelColor => SandLight;
    public static Color PanelOutline => new(0.45f, 0.36f, 0.27f, 0.35f);
    public static Color Shadow => new(0.17f, 0.12f, 0.08f, 0.28f);
    public static Color ScreenDim => new(0.08f, 0.12f, 0.14f, 0.55f);
    public static Color FieldColor => Color.white;
    public static Color FieldOutline => new(0.45f, 0.36f, 0.27f, 0.45f);
    public static Color Selection => LagoonBlue.WithAlpha(0.35f);

    // Shapes (canvas units at 1920×1080)
    public const float CORNER_RADIUS = 22f;
    public const float SMALL_CORNER_RADIUS = 12f;
    public const float OUTLINE_WIDTH = 3f;
    public const float SHADOW_SIZE = 14f;
    public static readonly Vector2 ShadowOffset = new(0, -6);
    public const float PADDING = 28f;
    public const float SPACING = 16f;
    public const float BUTTON_HEIGHT = 84f;
    public const float FIELD_HEIGHT = 76f;

    // Type sizes
    public const float TITLE_SIZE = 56f;
    public const float HEADING_SIZE = 40f;
    public const float BODY_SIZE = 30f;
    public const float SMALL_SIZE = 24f;

    /// <summary>State colours of buttons: a light press darkens, hover brightens, disabled fades.</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.08f, 1.08f, 1.08f, 1f),
        pressedColor = new Color(0.82f, 0.82f, 0.82f, 1f),
        selectedColor = new Color(1.04f, 1.04f, 1.04f, 1f),
        disabledColor = new Color(0.75f, 0.75f, 0.75f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
