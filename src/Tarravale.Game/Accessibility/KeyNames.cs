/*
 * Turns key codes and world actions into the words the key-bindings panel shows on its rows and in
 * its status line, with the argument's type picking the overload.
 */
namespace Tarravale.Game.Accessibility;

/// <summary>The words a player reads for keys and for the world actions they are bound to.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are worked out by their distance from Alpha0, so Alpha7 gives '0' + 7 and reads "7",
    /// not "Alpha7"; keys without an arm show their enum name, as U does.
    /// </summary>
    public static string Of(KeyCode p_key) => p_key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (p_key - KeyCode.Alpha0))).ToString(),
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Keypad Enter",
        KeyCode.None => "None",
        _ => p_key.ToString(),
    };

    /// <summary>
    /// The panel makes a row for every enum value, so an action added without an arm here still
    /// gets a label, but its bare enum name.
    /// </summary>
    public static string Of(GameAction p_action) => p_action switch
    {
        GameAction.WalkUp => "Walk up",
        GameAction.WalkDown => "Walk down",
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.Sprint => "Sprint",
        GameAction.Talk => "Talk",
        GameAction.Journal => "Open the journal",
        GameAction.Map => "Open the map",
        _ => p_action.ToString(),
    };
}
