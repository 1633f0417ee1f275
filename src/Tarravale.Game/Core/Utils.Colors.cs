using Tarravale.Engine.UI;

namespace Tarravale.Game;

public static partial class Utils
{
    /// <summary>A copy of a button colour block with every colour and setting of <paramref name="p_color"/>.</summary>
    public static ColorBlock CloneColorBlock(ColorBlock p_color) => new()
    {
        normalColor = p_color.normalColor,
        highlightedColor = p_color.highlightedColor,
        pressedColor = p_color.pressedColor,
        selectedColor = p_color.selectedColor,
        disabledColor = p_color.disabledColor,
        colorMultiplier = p_color.colorMultiplier,
        fadeDuration = p_color.fadeDuration,
    };
}
