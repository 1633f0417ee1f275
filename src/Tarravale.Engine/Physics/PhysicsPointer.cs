namespace Tarravale.Engine;

/// <summary>
/// How world pointer presses meet the rest of the engine. The interface's event system sets
/// <see cref="isPointerOverUi"/> so a press on a button never also lands on the world behind it.
/// </summary>
public static class PhysicsPointer
{
    /// <summary>True while the pointer is over an interface element; null means no interface.</summary>
    public static Func<bool>? isPointerOverUi;

    /// <summary>Screen pixels (origin bottom left) to world units; null when no camera shows the world.</summary>
    public static Func<Vector2, Vector2?>? screenToWorld;

    /// <summary>World units to screen pixels (origin bottom left); null when no camera shows the world.</summary>
    public static Func<Vector2, Vector2?>? worldToScreen;

    internal static bool PointerOverUi
    {
        get
        {
            try { return isPointerOverUi?.Invoke() ?? false; }
            catch (Exception e) { Debug.LogException(e); return false; }
        }
    }

    internal static bool TryScreenToWorld(Vector2 screen, out Vector2 world)
    {
        Vector2? w = screenToWorld?.Invoke(screen);
        world = w ?? default;
        return w.HasValue;
    }

    internal static bool TryWorldToScreen(Vector2 world, out Vector2 screen)
    {
        Vector2? s = worldToScreen?.Invoke(world);
        screen = s ?? default;
        return s.HasValue;
    }
}
