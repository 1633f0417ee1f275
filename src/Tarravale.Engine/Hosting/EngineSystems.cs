namespace Tarravale.Engine.Hosting;

/// <summary>The systems every host runs, installed the same way so a scene behaves alike with and without a window.</summary>
public static class EngineSystems
{
    /// <summary>Adds input (read from <paramref name="source"/>), tweens and world drawing to the loop.</summary>
    public static InputSystem Install(GameLoop loop, IInputSource source)
    {
        InputSystem input = loop.AddSystem(new InputSystem(source));
        loop.AddSystem(new TweenSystem());
        loop.AddSystem(new WorldRenderSystem());
        return input;
    }
}
