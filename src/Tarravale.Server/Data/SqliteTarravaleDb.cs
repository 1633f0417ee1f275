using Microsoft.EntityFrameworkCore;

namespace Tarravale.Server.Data;

/// <summary>The store on a SQLite file (the default).</summary>
public sealed class SqliteTarravaleDb : TarravaleDb
{
    public SqliteTarravaleDb(DbContextOptions<SqliteTarravaleDb> options) : base(options) { }
}
