using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;

namespace Tarravale.Server.Data;

/// <summary>Lets the EF tools build the SQLite store when they generate its migrations.</summary>
public sealed class SqliteDesignTimeFactory : IDesignTimeDbContextFactory<SqliteTarravaleDb>
{
    public SqliteTarravaleDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<SqliteTarravaleDb>().UseSqlite("Data Source=design-time.db").Options);
}
