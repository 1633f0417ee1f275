namespace Tarravale.Engine;

/// <summary>
/// Input driven by code: tests and automation scripts press keys, move and press the pointer and type text.
/// Presses stay held until released; typed text and wheel turns are delivered on the next frame only.
/// Pointer positions are in the engine's screen space (origin bottom left).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> m_held = new();
    private readonly System.Text.StringBuilder m_typed = new();
    private Vector2 m_pointer;
    private float m_wheel;

    public void Press(KeyCode key) => m_held.Add(key);
    public void Release(KeyCode key) => m_held.Remove(key);
    public void ReleaseAll() => m_held.Clear();
    public bool IsHeld(KeyCode key) => m_held.Contains(key);

    public void MovePointer(Vector2 screenPosition) => m_pointer = screenPosition;
    public void PointerDown() => m_held.Add(KeyCode.Mouse0);
    public void PointerUp() => m_held.Remove(KeyCode.Mouse0);
    public void Type(string text) => m_typed.Append(text);
    public void Scroll(float delta) => m_wheel += delta;

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.keysHeld.UnionWith(m_held);
        snapshot.pointerTopLeft = new Vector2(m_pointer.x, Screen.height - m_pointer.y);
        snapshot.wheel = m_wheel;
        snapshot.typed.Append(m_typed);
        m_typed.Clear();
        m_wheel = 0;
    }
}
