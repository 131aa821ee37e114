using System.Net;
using System.Net.Sockets;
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
internal sealed class SignInThrottle(AccountLimits limits, TimeProvider clock)
{
    private readonly RecentCounts _missesByPlace = new(clock, limits.FailedSignInsPerMinute, TimeSpan.FromMinutes(1));
    private readonly RecentCounts _missesByAccount = new(clock, limits.FailedPasswordsPerMinute, TimeSpan.FromMinutes(1));
    private readonly RecentCounts _missesByPlaceAtAccount = new(clock, 1, TimeSpan.FromMinutes(1));
    private readonly RecentCounts _missesByPlayer = new(clock, limits.FailedPasswordsPerMinute, TimeSpan.FromMinutes(1));
    private readonly RecentCounts _accountsByPlace = new(clock, limits.NewAccountsPerHour, TimeSpan.FromHours(1));
    private readonly Turns _turnsByPlace = new();
    private readonly Turns _turnsByPlayer = new();

    /// <summary>
    /// Runs a call that presents credentials, unless its place has missed too often. A place's calls take turns, or any
    /// number sent at once would all be admitted before the first of them had been counted.
    /// </summary>
    public Task<T> AttemptAsync<T>(IPAddress? address, Func<Place, Task<T>> attempt, CancellationToken aborted) =>
        AttemptAsync(address, playerId: null, attempt, aborted);

    /// <summary>
    /// Runs a call of a signed-in player that presents credentials, such as a new password, unless its place or the
    /// player has missed too often. The player's calls take turns too, from wherever they come.
    /// </summary>
    /// <param name="playerId">The player who sends the call, or null for a call that signs in.</param>
    public async Task<T> AttemptAsync<T>(
        IPAddress? address, string? playerId, Func<Place, Task<T>> attempt, CancellationToken aborted)
    {
        var place = Place.Of(address);
        using var turn = await _turnsByPlace.TakeAsync(place.Key, aborted);
        using var playersTurn = playerId is null ? null : await _turnsByPlayer.TakeAsync(playerId, aborted);
        Require(
            _missesByPlace.HasRoom(place.Key) && (playerId is null || _missesByPlayer.HasRoom(playerId)),
            "Too many attempts. Wait a minute and try again.");
        try
        {
            return await attempt(place);
        }
        catch (BackendException refusal) when (TellsOfCredentials(refusal.Error.Code))
        {
            _missesByPlace.Count(place.Key);
            if (playerId is not null)
                _missesByPlayer.Count(playerId);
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
            _missesByAccount.HasRoom(account) || _missesByPlaceAtAccount.HasRoom(pair),
            "Too many attempts. Wait a minute and try again.");
        if (matches())
            return true;

        _missesByAccount.Count(account);
        _missesByPlaceAtAccount.Count(pair);
        return false;
    }

    /// <summary>Refuses a place that may make no account now, before anything is spent on making one.</summary>
    public void RequireRoomForNewAccount(Place place) =>
        Require(_accountsByPlace.HasRoom(place.Key), "Too many new accounts from your network. Try again later.");

    /// <summary>Counts an account that the place is about to make, or refuses it.</summary>
    public void AdmitNewAccount(Place place) =>
        Require(_accountsByPlace.TryCount(place.Key), "Too many new accounts from your network. Try again later.");

    private static bool TellsOfCredentials(BackendErrorCode code) =>
        code is BackendErrorCode.AccountNotFound or BackendErrorCode.WrongCredentials
            or BackendErrorCode.EmailTaken or BackendErrorCode.IdentityAlreadyLinked;

    private static void Require(bool admitted, string report)
    {
        if (!admitted)
            throw new BackendException(BackendErrorCode.TooManyAttempts, report);
    }
}
