/*
 * Reports the store as healthy when a connection to it can be made, without reading a table.
 */
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Tarravale.Server.Data;

/// <summary>Healthy while the store answers.</summary>
public sealed class StoreHealthCheck : IHealthCheck
{
    private readonly TarravaleDb m_db;

    public StoreHealthCheck(TarravaleDb db) => m_db = db;

    /// <summary>
    /// A failed connection comes back from CanConnectAsync as false, not as an exception.
    /// </summary>
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default) =>
        await m_db.Database.CanConnectAsync(cancellationToken)
            ? HealthCheckResult.Healthy()
            : HealthCheckResult.Unhealthy("The database does not answer.");
}
