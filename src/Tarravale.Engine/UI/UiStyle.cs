namespace Tarravale.Engine.UI;

/// <summary>
/// The look widgets made by <see cref="UiFactory"/> start with: colours by role, rounded panels with soft
/// outlines and shadows, and the type sizes for a 1920×1080 reference canvas. The engine's colours are plain
/// neutral ones; a game sets its own palette into the roles once at start.
/// </summary>
public static class UiStyle
{
    // Colour roles
    /// <summary>Buttons, checkmarks, slider fills, the dropdown arrow.</summary>
    public static Color Accent { get; set; } = Color.Hex("#3C6E91");
    /// <summary>Text and the caret.</summary>
    public static Color Text { get; set; } = Color.Hex("#222222");
    /// <summary>Placeholder text.</summary>
    public static Color TextSoft { get; set; } = Color.Hex("#666666");
    /// <summary>Panels and the joystick's knob.</summary>
    public static Color Panel { get; set; } = Color.Hex("#F5F5F5");
    /// <summary>A highlighted or selected list row.</summary>
    public static Color Highlight { get; set; } = Color.Hex("#E2E2E2");
    /// <summary>Slider tracks and a pressed list row.</summary>
    public static Color Track { get; set; } = Color.Hex("#C8C8C8");
    /// <summary>Scrollbar handles and quiet outlines.</summary>
    public static Color Muted { get; set; } = Color.Hex("#8C8C8C");

    // Surfaces
    public static Color PanelOutline { get; set; } = new(0.3f, 0.3f, 0.3f, 0.35f);
    public static Color Shadow { get; set; } = new(0.1f, 0.1f, 0.1f, 0.28f);
    public static Color ScreenDim { get; set; } = new(0.1f, 0.1f, 0.1f, 0.55f);
    public static Color FieldColor { get; set; } = Color.white;
    public static Color FieldOutline { get; set; } = new(0.3f, 0.3f, 0.3f, 0.45f);
    public static Color Selection { get; set; } = new(0.24f, 0.43f, 0.57f, 0.35f);

    /// <summary>
    /// The least contrast every interface text keeps against what is drawn under it (0 = texts keep their own
    /// colours). A game's high-contrast mode sets it, typically to 4.5; texts that fall short are drawn darker
    /// or lighter towards ink or white, and outlines of panels and buttons are drawn at full strength.
    /// </summary>
    public static float minimumTextContrast { get; set; }

    /// <summary>Whether panels' and buttons' outlines are drawn solid (set with the game's high-contrast mode).</summary>
    public static bool strongOutlines => minimumTextContrast > 0;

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
