namespace Tarravale.Engine;

/// <summary>
/// Contrast between colours as sighted readers perceive it: relative luminance of sRGB colours and the ratio of
/// two (1 for the same colour, 21 for black on white; 4.5 is the usual floor for body text).
/// </summary>
public static class ColorContrast
{
    /// <summary>The darkest and lightest colours <see cref="Raise"/> moves towards: near-black ink and white.</summary>
    public static readonly Color Dark = new(0.06f, 0.07f, 0.09f, 1f);
    public static readonly Color Light = Color.white;

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A colour with alpha laid over an opaque one.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = Mathf.Clamp01(top.a);
        return new Color(top.r * a + under.r * (1 - a), top.g * a + under.g * (1 - a), top.b * a + under.b * (1 - a), 1f);
    }

    /// <summary>
    /// The text colour itself when it already reads at <paramref name="minimum"/> against the backdrop, else the
    /// least change that does: the colour mixed towards ink (on light backdrops) or white (on dark ones), so it
    /// keeps its hue where it can. Judged at full strength and returned with the text's own alpha, so fades
    /// still fade.
    /// </summary>
    public static Color Raise(Color text, Color backdrop, float minimum)
    {
        Color solid = text.WithAlpha(1f);
        if (Ratio(solid, backdrop) >= minimum) return text;
        // Whichever end can reach further from this backdrop.
        Color goal = Ratio(Dark, backdrop) >= Ratio(Light, backdrop) ? Dark : Light;
        for (int step = 1; step < 20; step++)
        {
            Color mixed = Color.Lerp(solid, goal, step / 20f);
            if (Ratio(mixed, backdrop) >= minimum) return mixed.WithAlpha(text.a);
        }
        return goal.WithAlpha(text.a);
    }

    /// <summary>
    /// A fill some text may sit on, kept out of the middle tones where neither ink nor white text can reach
    /// <paramref name="minimum"/>: such a fill is deepened (in its own hue) until white text on it does.
    /// </summary>
    public static Color KeepReadable(Color fill, float minimum)
    {
        Color solid = fill.WithAlpha(1f);
        if (Ratio(Dark, solid) >= minimum || Ratio(Light, solid) >= minimum) return fill;
        for (int step = 1; step < 20; step++)
        {
            Color mixed = Color.Lerp(solid, Dark, step / 20f);
            if (Ratio(Light, mixed) >= minimum) return mixed.WithAlpha(fill.a);
        }
        return Dark.WithAlpha(fill.a);
    }

    private static float Linear(float channel)
    {
        // Read from a table of 1,024 steps: finer than the 8-bit colours drawn, and no power per channel.
        float c = Mathf.Clamp01(channel);
        return s_linear[(int)(c * (LINEAR_STEPS - 1) + 0.5f)];
    }

    private const int LINEAR_STEPS = 1024;

    private static readonly float[] s_linear = Enumerable.Range(0, LINEAR_STEPS).Select(i =>
    {
        float c = i / (float)(LINEAR_STEPS - 1);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }).ToArray();
}
