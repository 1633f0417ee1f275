using Tarravale.Engine.UI;

namespace Tarravale.Game;

public static class ButtonExtension
{
    /// <summary>Adds a click listener that calls <paramref name="onClick"/> with the value given now.</summary>
    public static void AddEventListener<T>(this Button button, T param, Action<T> onClick)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(onClick);
        button.onClick.AddListener(() => onClick(param));
    }
}
