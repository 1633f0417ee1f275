using System.Globalization;

namespace Tarravale.Engine;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogType type, string message, double time, int frame);

/// <summary>
/// The game's log: a rotated file in the data folder, the console when verbose, and the last lines in memory
/// (debug overlay, tests). Passcodes, tokens and login answers must never be passed here.
/// </summary>
public static class Debug
{
    private const int MEMORY_LINES = 500;
    private static readonly object s_lock = new();
    private static readonly LinkedList<LogEntry> s_recent = new();
    private static StreamWriter? s_file;

    /// <summary>Also write each line to standard error.</summary>
    public static bool ToConsole { get; set; }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? logMessageReceived;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");
    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogType.Warning, string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogType.Error, string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogException(Exception e) => Write(LogType.Exception, e.ToString());

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Recent
    {
        get { lock (s_lock) return s_recent.ToList(); }
    }

    public static void ClearRecent()
    {
        lock (s_lock) s_recent.Clear();
    }

    /// <summary>The log file's name when a game names none.</summary>
    public const string DEFAULT_LOG_FILE = "game.log";

    /// <summary>Opens the log file in the folder, keeping the previous three runs as .1 to .3.</summary>
    public static void OpenLogFile(string folder, string fileName = DEFAULT_LOG_FILE)
    {
        lock (s_lock)
        {
            CloseLogFile();
            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.Combine(folder, fileName);
                for (int i = 3; i >= 1; i--)
                {
                    string from = i == 1 ? path : $"{path}.{i - 1}";
                    if (File.Exists(from)) File.Move(from, $"{path}.{i}", true);
                }
                s_file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_file = null;
                Console.Error.WriteLine($"[log] could not open the log file in {folder}: {e.Message}");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
        }
    }

    private static void Write(LogType type, string message)
    {
        var entry = new LogEntry(type, message, Time.s_unscaledTime, Time.frameCount);
        lock (s_lock)
        {
            s_recent.AddLast(entry);
            if (s_recent.Count > MEMORY_LINES) s_recent.RemoveFirst();
            string line = FormattableString.Invariant($"[{entry.time,9:0.000}] {Prefix(type)}{message}");
            try { s_file?.WriteLine(line); }
            catch (IOException) { s_file = null; }
            if (ToConsole) Console.Error.WriteLine(line);
        }
        logMessageReceived?.Invoke(entry);
    }

    private static string Prefix(LogType type) => type switch
    {
        LogType.Warning => "WARN  ",
        LogType.Error => "ERROR ",
        LogType.Exception => "EXCPT ",
        _ => "",
    };
}
