namespace Tarravale.Engine.UI;

/// <summary>
/// The system clipboard as text fields use it. The desktop backend plugs in its clipboard; without one
/// (headless) copies stay inside the process.
/// </summary>
public static class Clipboard
{
    private static string s_local = "";

    /// <summary>Reads the system clipboard (set by the backend).</summary>
    public static Func<string?>? backendGet { get; set; }

    /// <summary>Writes the system clipboard (set by the backend).</summary>
    public static Action<string>? backendSet { get; set; }

    public static string text
    {
        get
        {
            if (backendGet is null) return s_local;
            try { return backendGet() ?? ""; }
            catch (Exception e) { Debug.LogWarning($"Clipboard could not be read: {e.Message}"); return s_local; }
        }
        set
        {
            s_local = value ?? "";
            if (backendSet is null) return;
            try { backendSet(s_local); }
            catch (Exception e) { Debug.LogWarning($"Clipboard could not be written: {e.Message}"); }
        }
    }
}
