namespace Tarravale.Server.Settings;

/// <summary>"Store": options of the SQLite file (PostgreSQL is chosen by the "Postgres" connection string).</summary>
public sealed class StoreSettings
{
    /// <summary>SQLite's synchronous level: "FULL" survives power loss; "NORMAL" survives a killed process.</summary>
    public string SqliteSynchronous { get; set; } = "NORMAL";
}
