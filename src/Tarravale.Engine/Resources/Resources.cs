namespace Tarravale.Engine;

/// <summary>
/// Named assets the game registers at start-up (pictures drawn by code, sounds, data files) and loads by path,
/// e.g. "Icons/star" or "Data/Content/Intro.json". Paths use '/' and are case-sensitive.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> s_assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object?>> s_factories = new(StringComparer.Ordinal);

    /// <summary>Registers an asset (replacing one at the same path).</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (s_assets) { s_assets[Normalise(path)] = asset; }
    }

    /// <summary>Registers an asset made on first load (pictures that are costly to paint).</summary>
    public static void RegisterLazy(string path, Func<object?> factory)
    {
        lock (s_assets) { s_factories[Normalise(path)] = factory; s_assets.Remove(Normalise(path)); }
    }

    /// <summary>The asset at the path if it is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        string key = Normalise(path);
        lock (s_assets)
        {
            if (s_assets.TryGetValue(key, out object? a)) return a as T;
            if (!s_factories.TryGetValue(key, out Func<object?>? make)) return null;
            object? made = make();
            if (made is null) return null;
            s_assets[key] = made;
            return made as T;
        }
    }

    /// <summary>Every registered path under a folder ("Icons" gives "Icons/map", "Icons/star" ...), sorted.</summary>
    public static string[] List(string folder)
    {
        string prefix = Normalise(folder).TrimEnd('/') + "/";
        lock (s_assets)
            return s_assets.Keys.Concat(s_factories.Keys).Where(k => k.StartsWith(prefix, StringComparison.Ordinal))
                .Distinct().OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }

    public static bool Exists(string path)
    {
        string key = Normalise(path);
        lock (s_assets) return s_assets.ContainsKey(key) || s_factories.ContainsKey(key);
    }

    public static void UnloadAll()
    {
        lock (s_assets) { s_assets.Clear(); s_factories.Clear(); }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
