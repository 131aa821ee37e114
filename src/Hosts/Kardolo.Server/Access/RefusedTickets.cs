using System.Net;
using System.Security.Cryptography;
using System.Text;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Configuration;

namespace Kardolo.Server.Access;

/// <summary>
/// Tickets that are looked up and found to open nothing count against the place they came from, as failed sign-ins do.
/// Past its limit a minute, a place is refused before anything is looked up, and each refusal counts too, so that a
/// flood keeps it refused until a minute after it ends; what a refusal costs is reading the call. Many honest players may share one address,
/// so a ticket that this process has issued or found good lately is still looked up: one of them who floods keeps the
/// others out of nothing but new sign-ins from elsewhere. The counts are each process's own, since counting in the
/// database would cost a write where a look-up costs a read.
/// </summary>
internal sealed class RefusedTickets(AccountLimits limits, TimeProvider clock)
{
    private const string TooManyRefused = "Too many calls with tickets that are not valid. Wait a minute and try again.";

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    private readonly RecentCounts _refusedByPlace = new(clock, limits.RefusedTicketsPerMinute, Minute);
    private readonly KnownTickets _known = new(clock);

    /// <summary>Looks up a ticket that the call presents, unless its place has sent too many that opened nothing.</summary>
    /// <returns>What the ticket opens, or null.</returns>
    /// <exception cref="BackendException">The place is refused for now.</exception>
    public T? LookUp<T>(IPAddress? address, string ticket, Func<string, T?> find)
        where T : class
    {
        var place = Place.Of(address);
        var known = KnownTickets.KeyOf(ticket);
        if (!_known.Contains(known) && !_refusedByPlace.HasRoom(place.Key))
        {
            _refusedByPlace.Count(place.Key);
            throw new BackendException(BackendErrorCode.TooManyAttempts, TooManyRefused);
        }

        var found = find(ticket);
        if (found is null)
        {
            _known.Forget(known);
            _refusedByPlace.Count(place.Key);
        }
        else
        {
            _known.Add(known);
        }

        return found;
    }

    /// <summary>Remembers a ticket that this process has just issued, so that its place's refusals do not keep it out.</summary>
    public void Issued(string ticket) => _known.Add(KnownTickets.KeyOf(ticket));

    /// <summary>
    /// Tickets seen good within the last hour or two, in two generations that take turns, each of bounded size: a
    /// ticket is known if either holds it, and is added to the newer.
    /// </summary>
    private sealed class KnownTickets(TimeProvider clock)
    {
        private const int MaxEach = 200_000;
        private static readonly TimeSpan Generation = TimeSpan.FromHours(1);

        private readonly Lock _lock = new();
        private HashSet<UInt128> _newer = [];
        private HashSet<UInt128> _older = [];
        private long _started = clock.GetTimestamp();

        /// <summary>Half of the ticket's hash: enough to tell tickets apart, and nothing to sign in with.</summary>
        public static UInt128 KeyOf(string ticket)
        {
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(Encoding.UTF8.GetBytes(ticket), hash);
            return BitConverter.ToUInt128(hash);
        }

        public bool Contains(UInt128 key)
        {
            lock (_lock)
            {
                Turn();
                return _newer.Contains(key) || _older.Contains(key);
            }
        }

        public void Add(UInt128 key)
        {
            lock (_lock)
            {
                Turn();
                if (_newer.Count < MaxEach)
                    _newer.Add(key);
            }
        }

        public void Forget(UInt128 key)
        {
            lock (_lock)
            {
                _newer.Remove(key);
                _older.Remove(key);
            }
        }

        private void Turn()
        {
            var now = clock.GetTimestamp();
            var age = clock.GetElapsedTime(_started, now);
            if (age < Generation)
                return;

            (_older, _newer) = (age < 2 * Generation ? _newer : [], []);
            _started = now;
        }
    }
}
