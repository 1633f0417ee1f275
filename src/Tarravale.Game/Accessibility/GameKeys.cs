namespace Tarravale.Game.Accessibility;

/// <summary>
/// The world's keys as the player bound them (the defaults when no settings exist, as in a bare test scene).
/// The arrow keys always walk as well, whatever the walking keys are bound to.
/// </summary>
public static class GameKeys
{
    public static KeyCode KeyFor(GameAction p_action) =>
        AccessibilitySettings.Instance is { } settings ? settings.KeyFor(p_action) : AccessibilitySettings.DefaultKey(p_action);

    public static bool Held(GameAction p_action) => Input.GetKey(KeyFor(p_action)) || Input.GetKey(ArrowFor(p_action));

    public static bool Pressed(GameAction p_action) => Input.GetKeyDown(KeyFor(p_action));

    /// <summary>The walking direction the held keys give, each axis -1, 0 or 1.</summary>
    public static Vector2 WalkDirection()
    {
        float x = (Held(GameAction.WalkRight) ? 1 : 0) - (Held(GameAction.WalkLeft) ? 1 : 0);
        float y = (Held(GameAction.WalkUp) ? 1 : 0) - (Held(GameAction.WalkDown) ? 1 : 0);
        return new Vector2(x, y);
    }

    /// <summary>Keys the game keeps for itself (menus, the HUD's fixed keys): never bound to a world action.</summary>
    public static bool IsReserved(KeyCode p_key) => p_key is KeyCode.None or KeyCode.Escape or KeyCode.Tab or KeyCode.Return
        or KeyCode.KeypadEnter or KeyCode.Backspace or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow
        or KeyCode.RightArrow or KeyCode.U;

    private static KeyCode ArrowFor(GameAction p_action) => p_action switch
    {
        GameAction.WalkUp => KeyCode.UpArrow,
        GameAction.WalkDown => KeyCode.DownArrow,
        GameAction.WalkLeft => KeyCode.LeftArrow,
        GameAction.WalkRight => KeyCode.RightArrow,
        _ => KeyCode.None,
    };
}
