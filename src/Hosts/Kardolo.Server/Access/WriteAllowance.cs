using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>
/// How often one account may write. Writes take turns at the database, so an account that sent them without end would
/// make everybody else's wait. Every call that writes draws on it.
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

    /// <summary>
    /// Counts a write that is never refused: one that ends something, and so can be made once only for each ticket or
    /// account, which cost writes of their own.
    /// </summary>
    public void Count(string playerId) => _writesByAccount.Count(playerId);
}
