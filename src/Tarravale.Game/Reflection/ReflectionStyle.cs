using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Reflection;

/// <summary>The calm dusk look of the reflection screens, the logbook and the breathing exercise, from the palette.</summary>
public static class ReflectionStyle
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color InkSoft = Palette.Slate;
    public static readonly Color Card = Palette.Cream;
    public static readonly Color CardEdge = Palette.Slate.WithAlpha(0.28f);
    public static readonly Color Field = Palette.White;
    public static readonly Color Accent = Palette.SeaTeal;
    public static readonly Color AccentDeep = Palette.SeaTealDark;
    public static readonly Color Choice = Palette.Light(Palette.Sand, 0.55f);
    public static readonly Color Chosen = Palette.DeepSea;
    public static readonly Color Quiet = Palette.Light(Palette.StoneLight, 0.45f);
    public static readonly Color Gold = Palette.Sun;
    public static readonly Color ReadyEntry = Palette.Light(Palette.Sun, 0.78f);
    public static readonly Color LockedEntry = Palette.Light(Palette.StoneLight, 0.55f);
    public static readonly Color Dim = Palette.Ink.WithAlpha(0.55f);
    /// <summary>Text on the night sky of the breathing exercise.</summary>
    public static readonly Color Moonlight = Palette.Paper;
    /// <summary>The counter inside the circle's cream heart.</summary>
    public static readonly Color Counter = Palette.Shade(Palette.DeepSeaDark, 0.3f);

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
