using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Tarravale.Server.Data;

/// <summary>
/// Sets the per-connection SQLite options on every connection the pool hands out: how hard a commit waits for the
/// disk, and that foreign keys are enforced. (Write-ahead logging is a property of the file, set once at start.)
/// </summary>
public sealed class SqlitePragmas : DbConnectionInterceptor
{
    private readonly string m_pragmas;
    // The options stay with the underlying database handle, which the connection pool keeps between opens:
    // each handle is set up once.
    private readonly ConditionalWeakTable<object, object> m_prepared = new();

    public SqlitePragmas(string synchronous) =>
        m_pragmas = $"PRAGMA synchronous={synchronous}; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;";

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
