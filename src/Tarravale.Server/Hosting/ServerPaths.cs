namespace Tarravale.Server.Hosting;

/// <summary>
/// The server's data folder and what it holds: the SQLite file, the mail outbox and the generated signing key.
/// The folder is the "DataDir" setting (<c>--data-dir</c>), else $XDG_DATA_HOME/tarravale-server, else
/// ~/.local/share/tarravale-server.
/// </summary>
public sealed class ServerPaths
{
    public const string FOLDER_NAME = "tarravale-server";
    public const string DATABASE_FILE = "tarravale-server.db";

    public ServerPaths(string p_dataDir)
    {
        DataDir = Path.GetFullPath(p_dataDir);
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }
    public string Database => Path.Combine(DataDir, DATABASE_FILE);
    public string Outbox => Path.Combine(DataDir, "outbox");
    public string Secrets => Path.Combine(DataDir, "secrets");

    public static string Resolve(string? p_setting)
    {
        if (!string.IsNullOrWhiteSpace(p_setting)) return p_setting;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FOLDER_NAME);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FOLDER_NAME);
    }
}
