using System.Threading.RateLimiting;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>Slows down guessing, both at many accounts from one place and at one account from many places.</summary>
internal sealed class GuessThrottle(AccountLimits limits) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _missesByAddress = PerMinute(limits.FailedSignInsPerMinute);
    private readonly PartitionedRateLimiter<string> _attemptsByEmail = PerMinute(limits.PasswordAttemptsPerMinute);

    public void AdmitAddress(string address)
    {
        // Asking for no permits tells whether any are left.
        using var lease = _missesByAddress.AttemptAcquire(address, permitCount: 0);
        RequireAcquired(lease);
    }

    /// <summary>Counts a refusal against the address, if it told the caller something about somebody's credentials.</summary>
    public void CountRefusal(string address, BackendErrorCode code)
    {
        if (code is BackendErrorCode.AccountNotFound or BackendErrorCode.WrongCredentials
            or BackendErrorCode.EmailTaken or BackendErrorCode.IdentityAlreadyLinked)
        {
            _missesByAddress.AttemptAcquire(address).Dispose();
        }
    }

    /// <summary>Counts before the password is checked, so that attempts made at the same moment cannot slip through.</summary>
    public void AdmitPasswordAttempt(string emailKey)
    {
        using var lease = _attemptsByEmail.AttemptAcquire(emailKey);
        RequireAcquired(lease);
    }

    public void Dispose()
    {
        _missesByAddress.Dispose();
        _attemptsByEmail.Dispose();
    }

    private static void RequireAcquired(RateLimitLease lease)
    {
        if (!lease.IsAcquired)
            throw new BackendException(BackendErrorCode.TooManyAttempts, "Too many attempts. Wait a minute and try again.");
    }

    private static PartitionedRateLimiter<string> PerMinute(int permits) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromMinutes(1) }));
}
