using System.Data.Common;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Tarravale.Server.Data;

/// <summary>
/// Runs parameterised statements on a store's open connection, keeping one command per statement text so the
/// database parses each statement once and later runs only bind new values. Parameters are named @p0, @p1, … in
/// the order of the values given.
/// </summary>
public sealed class SqlStatements : IAsyncDisposable
{
    private readonly TarravaleDb m_db;
    private readonly Dictionary<string, DbCommand> m_commands = new(StringComparer.Ordinal);

    public SqlStatements(TarravaleDb p_db) => m_db = p_db;

    public TarravaleDb Db => m_db;

    public async Task<int> ExecuteAsync(string p_sql, params object[] p_values)
    {
        DbConnection connection = m_db.Database.GetDbConnection();
        if (!m_commands.TryGetValue(p_sql, out DbCommand? command))
        {
            command = connection.CreateCommand();
            command.CommandText = p_sql;
            for (int i = 0; i < p_values.Length; i++)
            {
                DbParameter parameter = command.CreateParameter();
                parameter.ParameterName = "@p" + i;
                command.Parameters.Add(parameter);
            }
            m_commands[p_sql] = command;
        }
        if (command.Parameters.Count != p_values.Length)
            throw new ArgumentException($"The statement takes {command.Parameters.Count} values, not {p_values.Length}.", nameof(p_values));
        command.Transaction = m_db.Database.CurrentTransaction?.GetDbTransaction();
        for (int i = 0; i < p_values.Length; i++) command.Parameters[i].Value = p_values[i];
        return await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (DbCommand command in m_commands.Values) await command.DisposeAsync();
        m_commands.Clear();
    }
}
