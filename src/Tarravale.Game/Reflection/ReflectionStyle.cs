using Tarravale.Engine.UI;

namespace Tarravale.Game.Reflection;

/// <summary>The calm dusk palette of the reflection screens, the logbook and the breathing exercise.</summary>
public static class ReflectionStyle
{
    public static readonly Color Ink = Color.Hex("#33364d");
    public static readonly Color InkSoft = Color.Hex("#6b6f86");
    public static readonly Color Card = Color.Hex("#fffaf1");
    public static readonly Color CardEdge = new(0.36f, 0.33f, 0.45f, 0.28f);
    public static readonly Color Field = Color.white;
    public static readonly Color Accent = Color.Hex("#2a9d8f");
    public static readonly Color AccentDeep = Color.Hex("#1f7a70");
    public static readonly Color Choice = Color.Hex("#f6ead2");
    public static readonly Color Chosen = Color.Hex("#3a8fb7");
    public static readonly Color Quiet = Color.Hex("#e9e2d4");
    public static readonly Color Gold = Color.Hex("#f4b942");
    public static readonly Color Locked = Color.Hex("#c9c3b8");
    public static readonly Color Dim = new(0.10f, 0.12f, 0.22f, 0.55f);
    public static readonly Color Night = Color.Hex("#1d2a4a");
    public static readonly Color NightLow = Color.Hex("#3b4f7a");

    public const float PROMPT_SIZE = 36f;
    public const float OPTION_SIZE = 30f;
    public const float SMALL_SIZE = 24f;

    /// <summary>Button colours where "not interactable" means "chosen": no fading.</summary>
    public static ColorBlock ChosenStaysBright
    {
        get
        {
            ColorBlock colors = UiTheme.ButtonColors;
            colors.disabledColor = Color.white;
            return colors;
        }
    }
}
