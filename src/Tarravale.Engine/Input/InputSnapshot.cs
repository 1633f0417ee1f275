namespace Tarravale.Engine;

/// <summary>
/// What the devices report at the start of a frame. The pointer is in window pixels from the top left (as
/// devices report it); <see cref="Input"/> turns it into the engine's bottom-left screen space.
/// </summary>
public sealed class InputSnapshot
{
    public readonly HashSet<KeyCode> keysHeld = new();
    public Vector2 pointerTopLeft;
    public bool pointerPresent = true;
    public float wheel;
    public readonly System.Text.StringBuilder typed = new();

    public void Clear()
    {
        keysHeld.Clear();
        wheel = 0;
        typed.Clear();
    }
}

/// <summary>A source of input: the window's devices, a script, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Fills the snapshot with this frame's state (keys held now, pointer, wheel, text typed since last poll).</summary>
    void Poll(InputSnapshot snapshot);
}
