using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Tarravale.Server.Data;

/// <summary>
/// Copies the SQLite write-ahead log back into the database file every few seconds, on its own connection and
/// without blocking readers or writers, so that requests never pay for it and the log stays small.
/// </summary>
public sealed class SqliteCheckpointer : BackgroundService
{
    private static readonly TimeSpan s_interval = TimeSpan.FromSeconds(2);

    private readonly IServiceProvider m_services;
    private readonly ILogger<SqliteCheckpointer> m_log;

    public SqliteCheckpointer(IServiceProvider services, ILogger<SqliteCheckpointer> log)
    {
        m_services = services;
        m_log = log;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        string? connection;
        await using (AsyncServiceScope scope = m_services.CreateAsyncScope())
        {
            TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
            if (!db.Database.IsSqlite()) return;
            connection = db.Database.GetConnectionString();
        }
        using var timer = new PeriodicTimer(s_interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken)) Checkpoint(connection, "PASSIVE");
        }
        catch (OperationCanceledException) { }
        Checkpoint(connection, "TRUNCATE");
    }

    private void Checkpoint(string? p_connection, string p_mode)
    {
        try
        {
            using var sqlite = new SqliteConnection(p_connection);
            sqlite.Open();
            using SqliteCommand command = sqlite.CreateCommand();
            command.CommandText = $"PRAGMA wal_checkpoint({p_mode});";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            m_log.LogWarning("Write-ahead log checkpoint failed: {Reason}", e.Message);
        }
    }
}
