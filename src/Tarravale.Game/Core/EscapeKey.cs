namespace Tarravale.Game.Core;

/// <summary>
/// Escape goes back one step: the first window that acts on it in a frame takes it, and the windows under it
/// (read later in the same frame) no longer see it. A window should take it only when it acts on it.
/// </summary>
public static class EscapeKey
{
    private static int s_takenFrame = -1;
    private static GameSession? s_takenIn;

    /// <summary>Escape went down this frame and no window has taken it yet.</summary>
    public static bool isPressed => Input.GetKeyDown(KeyCode.Escape) && !isTaken;

    private static bool isTaken => s_takenFrame == Time.frameCount && GameSession.HasCurrent && ReferenceEquals(s_takenIn, GameSession.Current);

    /// <summary>True (once a frame) when Escape went down and no window took it before.</summary>
    public static bool Take()
    {
        if (!isPressed) return false;
        s_takenFrame = Time.frameCount;
        s_takenIn = GameSession.HasCurrent ? GameSession.Current : null;
        return true;
    }
}
