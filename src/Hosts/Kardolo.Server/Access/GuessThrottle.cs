using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>Slows down guessing, both at many accounts from one place and at one account from many places.</summary>
internal sealed class GuessThrottle(AccountLimits limits) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _missesByAddress = PerMinute(limits.FailedSignInsPerMinute);
    private readonly PartitionedRateLimiter<string> _attemptsByEmail = PerMinute(limits.PasswordAttemptsPerMinute);

    private readonly PartitionedRateLimiter<string> _turnsByAddress = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetConcurrencyLimiter(key, _ => new() { PermitLimit = 1, QueueLimit = int.MaxValue }));

    /// <summary>
    /// Runs a call that presents credentials, unless its address has missed too often. An address's calls take turns, or
    /// any number sent at once would all be admitted before the first of them had been counted.
    /// </summary>
    public async Task<T> AttemptAsync<T>(IPAddress? address, Func<Task<T>> attempt, CancellationToken aborted)
    {
        var place = PlaceOf(address);
        using var turn = await _turnsByAddress.AcquireAsync(place, cancellationToken: aborted);

        // Asking for no permits tells whether any are left.
        using var admission = _missesByAddress.AttemptAcquire(place, permitCount: 0);
        RequireAcquired(admission);
        try
        {
            return await attempt();
        }
        catch (BackendException refusal) when (TellsOfCredentials(refusal.Error.Code))
        {
            _missesByAddress.AttemptAcquire(place).Dispose();
            throw;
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
        _turnsByAddress.Dispose();
    }

    /// <summary>A single IPv6 subscriber is given a whole /64 network, so that counts as one place.</summary>
    private static string PlaceOf(IPAddress? address) =>
        address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false }
            ? Convert.ToHexString(address.GetAddressBytes(), 0, 8)
            : $"{address}";

    private static bool TellsOfCredentials(BackendErrorCode code) =>
        code is BackendErrorCode.AccountNotFound or BackendErrorCode.WrongCredentials
            or BackendErrorCode.EmailTaken or BackendErrorCode.IdentityAlreadyLinked;

    private static void RequireAcquired(RateLimitLease lease)
    {
        if (!lease.IsAcquired)
            throw new BackendException(BackendErrorCode.TooManyAttempts, "Too many attempts. Wait a minute and try again.");
    }

    private static PartitionedRateLimiter<string> PerMinute(int permits) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromMinutes(1) }));
}
