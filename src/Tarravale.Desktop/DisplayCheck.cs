namespace Tarravale.Desktop;

/// <summary>
/// On Linux the window library crashes the process when there is no display to open a window on, before it
/// can say why; the window run asks first and stops with one line instead.
/// </summary>
public static class DisplayCheck
{
    public const string NO_DISPLAY = "no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set): "
        + "run it on a desktop, under a virtual screen (xvfb-run -a tarravale …), or without a window (--headless).";

    /// <summary>The reason no window can be opened, or null when a display is there (or the system is not Linux).</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux = true)
    {
        if (!isLinux || !OperatingSystem.IsLinux()) return null;
        bool HasValue(string name) => !string.IsNullOrWhiteSpace(environment(name));
        return HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY") ? null : NO_DISPLAY;
    }
}
