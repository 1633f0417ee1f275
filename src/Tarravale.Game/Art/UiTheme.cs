using Tarravale.Engine.UI;

namespace Tarravale.Game.Art;

/// <summary>
/// The interface's island look, taken from the one <see cref="Palette"/>: the colours screens use by name, and
/// the shapes and type sizes of the engine's style. <see cref="Apply"/> puts these colours into the engine's
/// widget roles and registers the palette's names for &lt;color=name&gt; in texts.
/// </summary>
public static class UiTheme
{
    // Palette
    public static readonly Color SeaTeal = Palette.SeaTealDark;
    public static readonly Color LagoonBlue = Palette.Lagoon;
    public static readonly Color DeepLagoon = Palette.DeepSeaDark;
    public static readonly Color Sand = Palette.Sand;
    public static readonly Color SandLight = Palette.Cream;
    public static readonly Color SandDark = Palette.SandDark;
    public static readonly Color PalmGreen = Palette.PalmGreen;
    public static readonly Color Coral = Palette.Coral;
    public static readonly Color SunsetOrange = Palette.Sunset;
    public static readonly Color Hibiscus = Palette.Hibiscus;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color InkSoft = Palette.Slate;
    public static readonly Color Driftwood = Palette.Driftwood;
    public static readonly Color White = Palette.White;

    // Surfaces
    public static Color PanelColor => SandLight;
    public static Color PanelOutline => UiStyle.PanelOutline;
    public static Color Shadow => UiStyle.Shadow;
    public static Color ScreenDim => UiStyle.ScreenDim;
    public static Color FieldColor => UiStyle.FieldColor;
    public static Color FieldOutline => UiStyle.FieldOutline;
    public static Color Selection => UiStyle.Selection;

    // Shapes (canvas units at 1920×1080)
    public const float CORNER_RADIUS = UiStyle.CORNER_RADIUS;
    public const float SMALL_CORNER_RADIUS = UiStyle.SMALL_CORNER_RADIUS;
    public const float OUTLINE_WIDTH = UiStyle.OUTLINE_WIDTH;
    public const float SHADOW_SIZE = UiStyle.SHADOW_SIZE;
    public static Vector2 ShadowOffset => UiStyle.ShadowOffset;
    public const float PADDING = UiStyle.PADDING;
    public const float SPACING = UiStyle.SPACING;
    public const float BUTTON_HEIGHT = UiStyle.BUTTON_HEIGHT;
    public const float FIELD_HEIGHT = UiStyle.FIELD_HEIGHT;

    // Type sizes
    public const float TITLE_SIZE = UiStyle.TITLE_SIZE;
    public const float HEADING_SIZE = UiStyle.HEADING_SIZE;
    public const float BODY_SIZE = UiStyle.BODY_SIZE;
    public const float SMALL_SIZE = UiStyle.SMALL_SIZE;

    public static ColorBlock ButtonColors => UiStyle.ButtonColors;

    private static readonly object s_lock = new();
    private static bool s_applied;

    /// <summary>Makes the island look the engine's widget style (once; harmless again).</summary>
    public static void Apply()
    {
        lock (s_lock)
        {
            if (s_applied) return;
            s_applied = true;
        }
        UiStyle.Accent = SeaTeal;
        UiStyle.Text = Ink;
        UiStyle.TextSoft = InkSoft;
        UiStyle.Panel = SandLight;
        UiStyle.Highlight = Sand;
        UiStyle.Track = SandDark;
        UiStyle.Muted = Driftwood;
        UiStyle.PanelOutline = new Color(0.45f, 0.36f, 0.27f, 0.35f);
        UiStyle.Shadow = new Color(0.17f, 0.12f, 0.08f, 0.28f);
        UiStyle.ScreenDim = new Color(0.08f, 0.12f, 0.14f, 0.55f);
        UiStyle.FieldOutline = new Color(0.45f, 0.36f, 0.27f, 0.45f);
        UiStyle.Selection = LagoonBlue.WithAlpha(0.35f);
        // Texts can say <color=coral> in the game's own colours.
        foreach ((string name, Color color) in new[]
        {
            ("coral", Coral), ("sunset", SunsetOrange), ("lagoon", LagoonBlue), ("sea", SeaTeal),
            ("palm", PalmGreen), ("sand", Sand), ("hibiscus", Hibiscus),
        })
            RichTextParser.RegisterColor(name, color);
    }
}
