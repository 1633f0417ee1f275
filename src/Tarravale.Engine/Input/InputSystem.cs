namespace Tarravale.Engine;

/// <summary>Reads the input source at the start of every frame.</summary>
public sealed class InputSystem : IEngineSystem
{
    public InputSystem(IInputSource? source) { this.source = source; }

    /// <summary>Where input comes from; swap it to drive the game from a script.</summary>
    public IInputSource? source { get; set; }

    public int Order => -1000;

    public void BeginFrame() => Input.BeginFrame(source, Time.unscaledDeltaTime);
}
