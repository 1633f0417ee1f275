using Tarravale.Engine.UI;

namespace Tarravale.Engine;

/// <summary>
/// How world pointer presses meet the rest of the engine: a press over an interface element never lands on the
/// world behind it, and screen and world points are converted through the main camera. Each hook, when set,
/// replaces the default (tests and special hosts).
/// </summary>
public static class PhysicsPointer
{
    /// <summary>True while the pointer is over an interface element; by default the event system answers.</summary>
    public static Func<bool>? isPointerOverUi;

    /// <summary>Screen pixels (origin bottom left) to world units; null when no camera shows the world.</summary>
    public static Func<Vector2, Vector2?>? screenToWorld;

    /// <summary>World units to screen pixels (origin bottom left); null when no camera shows the world.</summary>
    public static Func<Vector2, Vector2?>? worldToScreen;

    internal static bool PointerOverUi
    {
        get
        {
            try { return isPointerOverUi?.Invoke() ?? EventSystem.current?.IsPointerOverGameObject() ?? false; }
            catch (Exception e) { Debug.LogException(e); return false; }
        }
    }

    internal static bool TryScreenToWorld(Vector2 screen, out Vector2 world)
    {
        Vector2? w = screenToWorld is not null ? screenToWorld(screen)
            : Camera.main is { } cam ? (Vector2)cam.ScreenToWorldPoint(screen) : null;
        world = w ?? default;
        return w.HasValue;
    }

    internal static bool TryWorldToScreen(Vector2 world, out Vector2 screen)
    {
        Vector2? s = worldToScreen is not null ? worldToScreen(world)
            : Camera.main is { } cam ? (Vector2)cam.WorldToScreenPoint(world) : null;
        screen = s ?? default;
        return s.HasValue;
    }
}
