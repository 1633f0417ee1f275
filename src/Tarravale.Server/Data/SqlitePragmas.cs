using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Tarravale.Server.Data;

/// <summary>
/// Sets the per-connection SQLite options on every connection the pool hands out: how hard a commit waits for the
/// disk, that foreign keys are enforced, and that no request's commit stops to copy the log back into the file
/// (<see cref="SqliteCheckpointer"/> does that beside them). Write-ahead logging itself is set once at start.
/// </summary>
public sealed class SqlitePragmas : DbConnectionInterceptor
{
    private readonly string m_pragmas;
    // The options stay with the underlying database handle, which the connection pool keeps between opens:
    // each handle is set up once.
    private readonly ConditionalWeakTable<object, object> m_prepared = new();

    public SqlitePragmas(string synchronous) =>
        m_pragmas = $"PRAGMA synchronous={synchronous}; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000; PRAGMA wal_autocheckpoint=0;";

    public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData) => Apply(connection);

    public override async Task ConnectionOpenedAsync(DbConnection connection, ConnectionEndEventData eventData,
        CancellationToken cancellationToken = default)
    {
        if (!FirstUse(connection)) return;
        await using DbCommand command = connection.CreateCommand();
        command.CommandText = m_pragmas;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    private bool FirstUse(DbConnection connection)
    {
        object? handle = (connection as SqliteConnection)?.Handle;
        if (handle is null) return true;
        lock (m_prepared)
        {
            if (m_prepared.TryGetValue(handle, out _)) return false;
            m_prepared.Add(handle, handle);
            return true;
        }
    }

    private void Apply(DbConnection connection)
    {
        if (!FirstUse(connection)) return;
        using DbCommand command = connection.CreateCommand();
        command.CommandText = m_pragmas;
        command.ExecuteNonQuery();
    }
}
