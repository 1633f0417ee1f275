using Microsoft.EntityFrameworkCore;

namespace Tarravale.Server.Data;

/// <summary>The store on a PostgreSQL database.</summary>
public sealed class PostgresTarravaleDb : TarravaleDb
{
    public PostgresTarravaleDb(DbContextOptions<PostgresTarravaleDb> options) : base(options) { }
}
