using Microsoft.Extensions.Diagnostics.HealthChecks;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Http;

/// <summary>Healthy while the store takes a write: one that answers reads but refuses every write is of no use to players.</summary>
public sealed class StoreHealthCheck(ITreeStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await store.ProbeWriteAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return HealthCheckResult.Unhealthy(e.GetType().Name);
        }
    }
}
