using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Design;

namespace Tarravale.Server.Data;

/// <summary>Lets the EF tools build the PostgreSQL store when they generate its migrations (no server needed).</summary>
public sealed class PostgresDesignTimeFactory : IDesignTimeDbContextFactory<PostgresTarravaleDb>
{
    public PostgresTarravaleDb CreateDbContext(string[] args) =>
        new(new DbContextOptionsBuilder<PostgresTarravaleDb>().UseNpgsql("Host=localhost;Database=tarravale").Options);
}
