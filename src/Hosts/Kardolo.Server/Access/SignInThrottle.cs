using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>Where a call that presents credentials comes from. A single IPv6 subscriber is given a whole /64 network.</summary>
internal readonly record struct Place(string Key)
{
    public static Place Of(IPAddress? address) => new(
        address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false }
            ? Convert.ToHexString(address.GetAddressBytes(), 0, 8)
            : $"{address}");
}

/// <summary>
/// Slows down guessing and the making of accounts. Only misses count, so that nobody's guesses can keep an account's
/// owner out: a place that has missed too often is refused everything, and a place that has missed at an account that
/// is being guessed at is refused that account; a place that has not missed there may always try its password.
/// </summary>
internal sealed class SignInThrottle(AccountLimits limits) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _missesByPlace = PerMinute(limits.FailedSignInsPerMinute);
    private readonly PartitionedRateLimiter<string> _missesByAccount = PerMinute(limits.FailedPasswordsPerMinute);
    private readonly PartitionedRateLimiter<string> _missesByPlaceAtAccount = PerMinute(1);

    private readonly PartitionedRateLimiter<string> _accountsByPlace = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetSlidingWindowLimiter(key, _ => new SlidingWindowRateLimiterOptions
        {
            PermitLimit = limits.NewAccountsPerHour,
            Window = TimeSpan.FromHours(1),
            SegmentsPerWindow = 12,
        }));

    private readonly PartitionedRateLimiter<string> _turnsByPlace = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetConcurrencyLimiter(key, _ => new() { PermitLimit = 1, QueueLimit = int.MaxValue }));

    /// <summary>
    /// Runs a call that presents credentials, unless its place has missed too often. A place's calls take turns, or any
    /// number sent at once would all be admitted before the first of them had been counted.
    /// </summary>
    public async Task<T> AttemptAsync<T>(IPAddress? address, Func<Place, Task<T>> attempt, CancellationToken aborted)
    {
        var place = Place.Of(address);
        using var turn = await _turnsByPlace.AcquireAsync(place.Key, cancellationToken: aborted);
        Require(HasLeft(_missesByPlace, place.Key), "Too many attempts. Wait a minute and try again.");
        try
        {
            return await attempt(place);
        }
        catch (BackendException refusal) when (TellsOfCredentials(refusal.Error.Code))
        {
            _missesByPlace.AttemptAcquire(place.Key).Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks a password, unless the account has been missed too often and this place is one that missed it. The same
    /// place never checks two at once, so counting after the check lets none slip through.
    /// </summary>
    /// <param name="account">The account's key, which need not belong to any account.</param>
    public bool CheckPassword(Place place, string account, Func<bool> matches)
    {
        var pair = $"{place.Key} {account}";
        Require(
            HasLeft(_missesByAccount, account) || HasLeft(_missesByPlaceAtAccount, pair),
            "Too many attempts. Wait a minute and try again.");
        if (matches())
            return true;

        _missesByAccount.AttemptAcquire(account).Dispose();
        _missesByPlaceAtAccount.AttemptAcquire(pair).Dispose();
        return false;
    }

    /// <summary>Counts an account that the place is about to make, or refuses it.</summary>
    public void AdmitNewAccount(Place place)
    {
        using var lease = _accountsByPlace.AttemptAcquire(place.Key);
        Require(lease.IsAcquired, "Too many new accounts from your network. Try again later.");
    }

    public void Dispose()
    {
        _missesByPlace.Dispose();
        _missesByAccount.Dispose();
        _missesByPlaceAtAccount.Dispose();
        _accountsByPlace.Dispose();
        _turnsByPlace.Dispose();
    }

    // Asking for no permits tells whether any are left.
    private static bool HasLeft(PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key, permitCount: 0);
        return lease.IsAcquired;
    }

    private static bool TellsOfCredentials(BackendErrorCode code) =>
        code is BackendErrorCode.AccountNotFound or BackendErrorCode.WrongCredentials
            or BackendErrorCode.EmailTaken or BackendErrorCode.IdentityAlreadyLinked;

    private static void Require(bool admitted, string report)
    {
        if (!admitted)
            throw new BackendException(BackendErrorCode.TooManyAttempts, report);
    }

    private static PartitionedRateLimiter<string> PerMinute(int permits) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromMinutes(1) }));
}
