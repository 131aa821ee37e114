using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>
/// How often one account may write. Writes take turns at the database, so an account that sent them without end would
/// make everybody else's wait.
/// </summary>
internal sealed class WriteAllowance(AccountLimits limits, TimeProvider clock)
{
    private readonly RecentCounts _writesByAccount = new(clock, limits.WritesPerMinute, TimeSpan.FromMinutes(1));

    /// <exception cref="BackendException">The account has written too often of late.</exception>
    public void Spend(string playerId)
    {
        if (!_writesByAccount.TryCount(playerId))
            throw new BackendException(BackendErrorCode.TooManyAttempts, "Too many changes at once. Wait a minute and try again.");
    }
}
