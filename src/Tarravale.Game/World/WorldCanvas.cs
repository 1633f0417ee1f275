using Tarravale.Engine.UI;

namespace Tarravale.Game.World;

/// <summary>The world scene's own interface canvas (windows of the world: exit confirmations, the map, the joystick).</summary>
public static class WorldCanvas
{
    public const string NAME = "WorldUI";
    public const int SORTING_ORDER = 40;

    /// <summary>The scene's world canvas, made on first use.</summary>
    public static Canvas Get()
    {
        if (GameObject.Find(NAME) is { } existing && existing.GetComponent<Canvas>() is { } canvas) return canvas;
        UiFactory.EnsureEventSystem();
        return UiFactory.CreateCanvas(NAME, SORTING_ORDER);
    }
}
