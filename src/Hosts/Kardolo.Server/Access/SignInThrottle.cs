using System.Data.Common;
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
/// is being guessed at is refused that account (each try there counting as a miss); a place that has not missed there
/// may always try its password. The
/// counts are shared through the database by every process on it, so that a guesser who reaches each of them gets no
/// more tries than from one. A success clears nothing: a guesser who signs in to an account of its own between
/// guesses gains no tries by it.
/// </summary>
internal sealed class SignInThrottle(AccountLimits limits, SharedCounts counts)
{
    private const string TooManyAttempts = "Too many attempts. Wait a minute and try again.";
    private const string TooManyAccounts = "Too many new accounts from your network. Try again later.";

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    /// <summary>
    /// A place that keeps trying an account closed to it is guessing: each try counts as a miss of the place, which is
    /// then soon refused everything, and refusing it costs nothing more.
    /// </summary>
    private static readonly BackendError ClosedToThisPlace = new(BackendErrorCode.TooManyAttempts, TooManyAttempts);

    private readonly CountKind _missesByPlace = new("misses of a place", limits.FailedSignInsPerMinute, Minute);
    private readonly CountKind _missesByAccount = new("misses at an account", limits.FailedPasswordsPerMinute, Minute);
    private readonly CountKind _missesByPlaceAtAccount = new("misses of a place at an account", 1, Minute);
    private readonly CountKind _missesByPlayer = new("misses of a player", limits.FailedPasswordsPerMinute, Minute);
    private readonly CountKind _accountsByPlace = new("accounts of a place", limits.NewAccountsPerHour, TimeSpan.FromHours(1));
    private readonly TurnsByKey _turnsByPlace = new();
    private readonly TurnsByKey _turnsByPlayer = new();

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
        Counted[] misses = playerId is null
            ? [new(_missesByPlace, place.Key)]
            : [new(_missesByPlace, place.Key), new(_missesByPlayer, playerId)];

        // Turns are taken in this process only, so each try is counted as a miss before it is made, in a turn of the
        // database's that every process takes: tries sent at once through several processes then pass the limit no more
        // than through one. A try that does not miss is taken back.
        var reserved = counts.Reserve(misses) ?? throw Refusal(TooManyAttempts);
        var missed = false;
        try
        {
            return await attempt(place);
        }
        catch (BackendException refusal) when (IsMiss(refusal.Error))
        {
            missed = true;
            throw;
        }
        finally
        {
            if (!missed)
                counts.TakeBack(reserved);
        }
    }

    /// <summary>
    /// Checks a password, unless the account has been missed too often and this place is one that missed it. The check
    /// is counted as a miss before it is made, and taken back if the password matches, so that checks of one account
    /// sent at once through several processes are no more than through one.
    /// </summary>
    /// <param name="account">The account's key, which need not belong to any account.</param>
    public bool CheckPassword(Place place, string account, Func<bool> matches)
    {
        Counted[] misses = [new(_missesByAccount, account), new(_missesByPlaceAtAccount, $"{place.Key} {account}")];
        var reserved = counts.Reserve(misses, recent => misses[0].HasRoom(recent[0]) || misses[1].HasRoom(recent[1]))
            ?? throw new BackendException(ClosedToThisPlace);
        if (!matches())
            return false;

        counts.TakeBack(reserved);
        return true;
    }

    /// <summary>Refuses a place that may make no account now, before anything is spent on making one.</summary>
    public void RequireRoomForNewAccount(Place place)
    {
        Counted[] made = [new(_accountsByPlace, place.Key)];
        Require(made[0].HasRoom(counts.Recent(made)[0]), TooManyAccounts);
    }

    /// <summary>Counts an account that the place is about to make, or refuses it, within the write that makes it.</summary>
    public void AdmitNewAccount(DbConnection db, Place place) =>
        Require(counts.TryCount(db, new(_accountsByPlace, place.Key)), TooManyAccounts);

    private static bool IsMiss(BackendError error) =>
        error.Code is BackendErrorCode.AccountNotFound or BackendErrorCode.WrongCredentials
            or BackendErrorCode.EmailTaken or BackendErrorCode.IdentityAlreadyLinked
        || ReferenceEquals(error, ClosedToThisPlace);

    private static BackendException Refusal(string report) => new(BackendErrorCode.TooManyAttempts, report);

    private static void Require(bool admitted, string report)
    {
        if (!admitted)
            throw Refusal(report);
    }
}
