using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Npgsql;
using Tarravale.Server.Hosting;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Data;

/// <summary>Chooses the database from the settings and brings its schema up to date at start.</summary>
public static class StoreSetup
{
    public const string POSTGRES_CONNECTION = "Postgres";
    public const int DEFAULT_POSTGRES_POOL = 40;
    // PostgreSQL takes writers side by side; several lanes keep its round trips from queueing behind one another.
    private const int POSTGRES_WRITER_LANES = 8;

    public static void AddStore(IServiceCollection p_services, IConfiguration p_configuration, ServerPaths p_paths)
    {
        string? postgres = p_configuration.GetConnectionString(POSTGRES_CONNECTION);
        if (!string.IsNullOrWhiteSpace(postgres))
        {
            // PostgreSQL's default allows 100 connections in all; unless told otherwise, stay well below that so
            // a burst of players queues for a connection instead of being refused one.
            var builder = new NpgsqlConnectionStringBuilder(postgres);
            if (!postgres.Contains("pool size", StringComparison.OrdinalIgnoreCase)) builder.MaxPoolSize = DEFAULT_POSTGRES_POOL;
            string connectionString = builder.ConnectionString;
            p_services.AddDbContextPool<PostgresTarravaleDb>(o => o.UseNpgsql(connectionString));
            p_services.AddScoped<TarravaleDb>(sp => sp.GetRequiredService<PostgresTarravaleDb>());
            AddWriter(p_services, POSTGRES_WRITER_LANES);
            return;
        }
        StoreSettings settings = p_configuration.GetSection("Store").Get<StoreSettings>() ?? new StoreSettings();
        string synchronous = settings.SqliteSynchronous.ToUpperInvariant() switch
        {
            "OFF" or "NORMAL" or "FULL" or "EXTRA" => settings.SqliteSynchronous.ToUpperInvariant(),
            _ => throw new InvalidOperationException("The setting Store:SqliteSynchronous must be OFF, NORMAL, FULL or EXTRA."),
        };
        string connection = new SqliteConnectionStringBuilder
        {
            DataSource = p_paths.Database,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        var pragmas = new SqlitePragmas(synchronous);
        p_services.AddDbContextPool<SqliteTarravaleDb>(o => o.UseSqlite(connection).AddInterceptors(pragmas));
        p_services.AddScoped<TarravaleDb>(sp => sp.GetRequiredService<SqliteTarravaleDb>());
        // SQLite takes one writer at a time anyway: a single lane, whose batches each hold the write gate once.
        AddWriter(p_services, 1);
    }

    private static void AddWriter(IServiceCollection p_services, int p_lanes)
    {
        p_services.AddSingleton(sp => new GroupCommitWriter(sp, sp.GetRequiredService<ILogger<GroupCommitWriter>>(), p_lanes));
        p_services.AddHostedService(sp => sp.GetRequiredService<GroupCommitWriter>());
    }

    public static async Task PrepareAsync(IServiceProvider p_services, ILogger p_log)
    {
        await using AsyncServiceScope scope = p_services.CreateAsyncScope();
        TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
        if (db.Database.IsSqlite())
        {
            // Write-ahead logging: readers never wait for the writer, and a killed process loses no commit.
            await db.Database.OpenConnectionAsync();
            await db.Database.ExecuteSqlRawAsync("PRAGMA journal_mode=WAL;");
            await db.Database.CloseConnectionAsync();
        }
        await db.Database.MigrateAsync();
        p_log.LogInformation("Database schema up to date ({Provider})", db.Database.IsSqlite() ? "SQLite" : "PostgreSQL");
    }
}
