namespace Tarravale.Game.Accessibility;

/// <summary>
/// Whether the speech engine read-aloud runs (espeak-ng) is installed: found as an executable on PATH. Checked
/// once and remembered, since settings rows ask every frame; <see cref="Refresh"/> looks again.
/// </summary>
public static class SpeechAvailability
{
    public const string EXECUTABLE = "espeak-ng";
    public const string MISSING_REASON = "Needs the espeak-ng speech engine, which is not installed.";

    private static string? s_path;
    private static bool s_checked;
    private static string? s_searchPath;

    /// <summary>True when the speech engine can be started.</summary>
    public static bool IsAvailable => ExecutablePath is not null;

    /// <summary>The full path of the speech engine, or null when it is not installed.</summary>
    public static string? ExecutablePath
    {
        get
        {
            if (!s_checked)
            {
                s_path = FindOnPath(EXECUTABLE, s_searchPath ?? Environment.GetEnvironmentVariable("PATH"));
                s_checked = true;
            }
            return s_path;
        }
    }

    /// <summary>Why read-aloud cannot be switched on, or null when it can.</summary>
    public static string? UnavailableReason => IsAvailable ? null : MISSING_REASON;

    /// <summary>Forgets the remembered answer, so the next question looks on PATH again.</summary>
    public static void Refresh() => s_checked = false;

    /// <summary>Searches these folders instead of PATH (tests); null goes back to PATH.</summary>
    internal static void UseSearchPath(string? p_path)
    {
        s_searchPath = p_path;
        Refresh();
    }

    /// <summary>
    /// The first executable file named <paramref name="p_name"/> in the folders of <paramref name="p_path"/>
    /// (with the usual suffixes on Windows), or null.
    /// </summary>
    public static string? FindOnPath(string p_name, string? p_path)
    {
        if (string.IsNullOrEmpty(p_path)) return null;
        string[] suffixes = OperatingSystem.IsWindows() ? new[] { ".exe", ".cmd", ".bat", "" } : new[] { "" };
        foreach (string folder in p_path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (string suffix in suffixes)
            {
                string candidate;
                try { candidate = Path.Combine(folder.Trim(), p_name + suffix); }
                catch (ArgumentException) { continue; } // a malformed PATH entry
                if (IsExecutableFile(candidate)) return candidate;
            }
        }
        return null;
    }

    private static bool IsExecutableFile(string p_file)
    {
        if (!File.Exists(p_file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            var mode = File.GetUnixFileMode(p_file);
            return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
