namespace Tarravale.Server.Tests;

/// <summary>A test that needs PostgreSQL: skipped unless TARRAVALE_TEST_POSTGRES names a server.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestDatabase.PostgresAdmin is null)
            Skip = $"Set {TestDatabase.VARIABLE} to a PostgreSQL connection string to run the server suite on PostgreSQL.";
    }
}
