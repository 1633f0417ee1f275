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

    /// <summary>The colour a missing tile or prop is drawn in: a fitting one for the usual names, else one from the name.</summary>
    public static Color ColorFor(string name) => name switch
    {
        "grass" or "grass_flowers" => Color.Hex("#7fbf5a"),
        "grass_dark" => Color.Hex("#5c9a45"),
        "sand" => Color.Hex("#ecd9a4"),
        "sand_wet" => Color.Hex("#d5bd86"),
        "shallow_water" or "reef" => Color.Hex("#7fd6d8"),
        "water" => Color.Hex("#3aa6c0"),
        "deep_water" => Color.Hex("#1f6f97"),
        "path_dirt" => Color.Hex("#c49a6c"),
        "path_stone" or "pavement" => Color.Hex("#c8c2b6"),
        "road" or "road_line" => Color.Hex("#6c6f73"),
        "floor_wood" => Color.Hex("#c9955e"),
        "floor_tile" => Color.Hex("#e5ddd0"),
        "floor_mat" => Color.Hex("#d8b878"),
        "wall_wood" => Color.Hex("#8a5a36"),
        "wall_paint" => Color.Hex("#efe4cf"),
        "cliff" => Color.Hex("#8c8377"),
        _ => HashColor(name),
    };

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
