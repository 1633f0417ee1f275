using System.Data.Common;
using Microsoft.EntityFrameworkCore.Diagnostics;

namespace Tarravale.Server.Data;

/// <summary>
/// Sets the per-connection SQLite options on every connection the pool hands out: how hard a commit waits for the
/// disk, and that foreign keys are enforced. (Write-ahead logging is a property of the file, set once at start.)
/// </summary>
public sealed class SqlitePragmas : DbConnectionInterceptor
{
    private readonly string m_pragmas;

    public SqlitePragmas(string synchronous) =>
        m_pragmas = $"PRAGMA synchronous={synchronous}; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=30000;";

    public override void ConnectionOpened(DbConnection connection, ConnectionEndEventData eventData) => Apply(connection);

    public override async Task ConnectionOpenedAsync(DbConnection connection, ConnectionEndEventData eventData,
        CancellationToken cancellationToken = default)
    {
        await using DbCommand command = connection.CreateCommand();
        command.CommandText = m_pragmas;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    private void Apply(DbConnection connection)
    {
        using DbCommand command = connection.CreateCommand();
        command.CommandText = m_pragmas;
        command.ExecuteNonQuery();
    }
}
