/*
 * Fills an InputSnapshot from raylib's current device state. Poll walks a key table built once
 * when the type initialises, adds the held keys and mouse buttons, scales the pointer through
 * FramebufferScale and drains raylib's queue of typed characters. It only ever adds to keysHeld
 * and typed, so whatever the snapshot already holds there stays.
 */
using Raylib_cs;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse and typed text. The pointer is reported in framebuffer pixels from the top left
/// (window coordinates times the framebuffer scale, so HiDPI screens line up with what is drawn).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode key, KeyboardKey rl)[] s_keys = BuildKeyMap();

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        };
        // Offsets work because digits, letters and function keys run consecutively in both enums:
        // i = 3 pairs Alpha3 with Three.
        for (int i = 0; i <= 9; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }

    public void Poll(InputSnapshot snapshot)
    {
        foreach ((KeyCode key, KeyboardKey rl) in s_keys)
            if (Raylib_cs.Raylib.IsKeyDown(rl)) snapshot.keysHeld.Add(key);
        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left)) snapshot.keysHeld.Add(KeyCode.Mouse0);
        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right)) snapshot.keysHeld.Add(KeyCode.Mouse1);
        if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle)) snapshot.keysHeld.Add(KeyCode.Mouse2);

        System.Numerics.Vector2 mouse = Raylib_cs.Raylib.GetMousePosition();
        (float sx, float sy) = FramebufferScale();
        // With a 1280-wide window over a 2560-wide framebuffer, sx is 2, so a mouse x of 100
        // becomes 200.
        snapshot.pointerTopLeft = new Vector2(mouse.X * sx, mouse.Y * sy);
        snapshot.pointerPresent = Raylib_cs.Raylib.IsCursorOnScreen();
        snapshot.wheel = Raylib_cs.Raylib.GetMouseWheelMove();

        // raylib returns 0 once its queue is empty, so several characters typed within one frame
        // are all taken, in order.
        for (int cp = Raylib_cs.Raylib.GetCharPressed(); cp > 0; cp = Raylib_cs.Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values past the Unicode range; skipping
            // them keeps the rest of the queue flowing.
            if (cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            snapshot.typed.Append(char.ConvertFromUtf32(cp));
        }
    }

    /// <summary>Framebuffer pixels per window unit (1 unless the screen is HiDPI).</summary>
    internal static (float x, float y) FramebufferScale()
    {
        int sw = Raylib_cs.Raylib.GetScreenWidth(), sh = Raylib_cs.Raylib.GetScreenHeight();
        // A window without area would make the divisions below yield infinity or NaN, so the scale
        // falls back to 1.
        if (sw <= 0 || sh <= 0) return (1, 1);
        // The float casts keep fractions: 1920 over 1280 gives 1.5, where integer division would
        // give 1.
        return (Raylib_cs.Raylib.GetRenderWidth() / (float)sw, Raylib_cs.Raylib.GetRenderHeight() / (float)sh);
    }
}
