namespace Tarravale.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host (headless: 1280×720 unless told).</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static bool fullScreen { get; set; }
    public static float dpi => 96f;

    /// <summary>Raised after the size changed (layout marks itself dirty).</summary>
    public static event Action? resized;

    public static void SetResolution(int p_width, int p_height)
    {
        p_width = Math.Max(1, p_width);
        p_height = Math.Max(1, p_height);
        if (p_width == width && p_height == height) return;
        width = p_width;
        height = p_height;
        resized?.Invoke();
    }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        fullScreen = false;
        resized = null;
    }
}
