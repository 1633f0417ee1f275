namespace Tarravale.Engine.UI;

/// <summary>
/// One scale every label's size is multiplied by (the player's text size), so layouts that measure their labels
/// grow with it. Changing it, or the font library's family, re-measures every label at once, shown or hidden.
/// </summary>
public static class TextScaling
{
    public const float MIN_SCALE = 0.5f;
    public const float MAX_SCALE = 3f;

    private static float s_scale = 1f;

    /// <summary>The factor labels are drawn at (1 is the designed size).</summary>
    public static float scale => s_scale;

    /// <summary>Sets the factor (clamped to a sane range; not-a-number keeps 1) and re-measures every label.</summary>
    public static void SetScale(float p_scale)
    {
        float clamped = float.IsFinite(p_scale) ? Math.Clamp(p_scale, MIN_SCALE, MAX_SCALE) : 1f;
        if (clamped.Equals(s_scale)) return;
        s_scale = clamped;
        RemeasureAll();
    }

    /// <summary>Re-measures every label (after the font library's family changed, for example).</summary>
    public static void RemeasureAll()
    {
        if (GameLoop.Current is null) return;
        foreach (Text text in Object.FindObjectsOfType<Text>(true)) text.Remeasure();
    }
}
