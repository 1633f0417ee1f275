namespace Tarravale.Engine;

/// <summary>
/// The game's preference store: int, float and string values by key. The host opens the file in the data
/// folder; until then (and in tests that don't care) a private in-memory store stands in.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore? s_store;

    public static PreferenceStore store => s_store ??= PreferenceStore.Open(":memory:");

    /// <summary>The store's file name inside the data folder.</summary>
    public const string FILE_NAME = "prefs.db";

    /// <summary>Opens (or creates) the store file in a data folder and uses it from now on.</summary>
    public static PreferenceStore OpenIn(string dataFolder)
    {
        PreferenceStore opened = PreferenceStore.Open(Path.Combine(dataFolder, FILE_NAME));
        Use(opened);
        return opened;
    }

    /// <summary>Uses the given store from now on (closing the previous one).</summary>
    public static void Use(PreferenceStore newStore)
    {
        if (!ReferenceEquals(s_store, newStore)) s_store?.Dispose();
        s_store = newStore;
    }

    /// <summary>Closes the store; the next use opens a fresh in-memory one.</summary>
    public static void Close()
    {
        s_store?.Dispose();
        s_store = null;
    }

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Sets and deletes until the handle is disposed reach the disk together (see <see cref="PreferenceStore.BeginBatch"/>).</summary>
    public static IDisposable BeginBatch() => store.BeginBatch();

    /// <summary>Kept for callers that save explicitly; every set is already on disk.</summary>
    public static void Save() { }
}
