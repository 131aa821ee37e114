using System.Threading.RateLimiting;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>
/// How often one account may write. Writes take turns at the database, so an account that sent them without end would
/// make everybody else's wait.
/// </summary>
internal sealed class WriteAllowance(AccountLimits limits) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _writesByAccount = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = limits.WritesPerMinute,
            TokensPerPeriod = limits.WritesPerMinute / 60,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        }));

    /// <exception cref="BackendException">The account has written too often of late.</exception>
    public void Spend(string playerId)
    {
        using var lease = _writesByAccount.AttemptAcquire(playerId);
        if (!lease.IsAcquired)
            throw new BackendException(BackendErrorCode.TooManyAttempts, "Too many changes at once. Wait a minute and try again.");
    }

    public void Dispose() => _writesByAccount.Dispose();
}
