namespace Tarravale.Server.Hosting;

/// <summary>How to start a server inside another program (a test, a tool) with <see cref="TarravaleServerHost.StartAsync"/>.</summary>
public sealed class TarravaleServerOptions
{
    /// <summary>The data folder (SQLite file, mail outbox, signing key). Required.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>Loopback port to listen on; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>A PostgreSQL connection string; empty keeps the SQLite file in the data folder.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Start in maintenance (every game call answered 503); it can be switched later on the running server.</summary>
    public bool Maintenance { get; set; }

    /// <summary>Any other setting by its configuration key, e.g. ["Login:MaxFailuresPerAddress"] = "50".</summary>
    public IDictionary<string, string?> Settings { get; } = new Dictionary<string, string?>();

    /// <summary>Lowest level written to the console; the default keeps a test run quiet.</summary>
    public LogLevel LogLevel { get; set; } = LogLevel.Warning;
}
