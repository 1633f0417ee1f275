using Npgsql;

namespace Tarravale.Server.Tests;

/// <summary>
/// Where a test server keeps its data. SQLite in the test's own folder by default; with the variable
/// TARRAVALE_TEST_POSTGRES set to a connection string (of a role that may create databases), every test gets a
/// fresh PostgreSQL database instead, dropped afterwards.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string VARIABLE = "TARRAVALE_TEST_POSTGRES";

    private readonly string? m_adminConnection;
    private readonly string? m_name;

    private TestDatabase(string? p_admin, string? p_name, string? p_connection)
    {
        m_adminConnection = p_admin;
        m_name = p_name;
        ConnectionString = p_connection;
    }

    public static string? PostgresAdmin => Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } text ? text : null;

    /// <summary>Null for SQLite.</summary>
    public string? ConnectionString { get; }

    public static async Task<TestDatabase> CreateAsync(bool p_forcePostgres = false)
    {
        string? admin = PostgresAdmin;
        if (admin is null)
        {
            if (p_forcePostgres) throw new InvalidOperationException($"{VARIABLE} is not set.");
            return new TestDatabase(null, null, null);
        }
        string name = "tarravale_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            await command.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(admin) { Database = name };
        return new TestDatabase(admin, name, builder.ConnectionString);
    }

    public async ValueTask DisposeAsync()
    {
        if (m_adminConnection is null) return;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(m_adminConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{m_name}\" WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }
}
