using System.Collections.Concurrent;
using Microsoft.EntityFrameworkCore;

namespace Tarravale.Server.Data;

/// <summary>The store on a SQLite file (the default).</summary>
public sealed class SqliteTarravaleDb : TarravaleDb
{
    // SQLite lets one writer at a time into a file, whichever connection it comes through: one gate per file.
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> s_gates = new(StringComparer.Ordinal);

    public SqliteTarravaleDb(DbContextOptions<SqliteTarravaleDb> options) : base(options) { }

    protected override SemaphoreSlim WriteGate => s_gates.GetOrAdd(Database.GetConnectionString() ?? "", _ => new SemaphoreSlim(1, 1));
}
