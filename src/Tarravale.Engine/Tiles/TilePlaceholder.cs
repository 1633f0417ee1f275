namespace Tarravale.Engine;

/// <summary>
/// Flat stand-ins for pictures that are not registered (tests, a missing art file): one white texel tinted
/// per name, so a map is still readable. Each missing name is reported once.
/// </summary>
public static class TilePlaceholder
{
    private static readonly HashSet<string> s_warned = new(StringComparer.Ordinal);
    private static Texture? s_white;

    /// <summary>A 1×1 white texture shared by every placeholder.</summary>
    public static Texture white
    {
        get
        {
            if (s_white is not null) return s_white;
            var t = new Texture(1, 1, "placeholder") { filterMode = FilterMode.Point };
            t.SetPixel(0, 0, new Color32(255, 255, 255, 255));
            t.Apply();
            return s_white = t;
        }
    }

    private static readonly Dictionary<string, Color> s_colors = new(StringComparer.Ordinal);

    /// <summary>The colour a missing tile or prop is drawn in: the one the game set for the name, else one made from the name.</summary>
    public static Color ColorFor(string name)
    {
        lock (s_colors)
            if (s_colors.TryGetValue(name, out Color c)) return c;
        return HashColor(name);
    }

    /// <summary>Sets the stand-in colour of a name (a game gives its usual ground and props fitting ones).</summary>
    public static void SetColor(string name, Color color)
    {
        lock (s_colors) s_colors[name] = color;
    }

    /// <summary>Logs one warning the first time a name is missing.</summary>
    public static void WarnMissing(string path)
    {
        lock (s_warned)
            if (!s_warned.Add(path)) return;
        Debug.LogWarning($"No picture registered at \"{path}\"; a flat placeholder is drawn instead.");
    }

    private static Color HashColor(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        // a soft colour: each channel between 0.45 and 0.85
        return new Color(0.45f + (h & 0xff) / 640f, 0.45f + ((h >> 8) & 0xff) / 640f, 0.45f + ((h >> 16) & 0xff) / 640f);
    }
}
