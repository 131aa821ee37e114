using System.Collections.Concurrent;
using Kardolo.Rooms.Protocol;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Ends each room connection on which no login has come within the protocol's silence timeout. One timer looks over them
/// all once a second: a timer of each connection's own, with its cancellation and its wait, was made for each of the
/// thousands of players who come back at once when a process dies, and lived through the young collections meanwhile.
/// </summary>
internal sealed class LoginDeadline : IDisposable
{
    private static readonly TimeSpan Round = TimeSpan.FromSeconds(1);

    private static readonly long TimeoutMs = (long)RoomProtocol.SilenceTimeout.TotalMilliseconds;

    // Each with when, in Environment.TickCount64, its login is due; those that have logged in or closed leave on the next round.
    private readonly ConcurrentDictionary<Peer, long> _waiting = new();
    private readonly ILogger<LoginDeadline> _logger;
    private readonly Timer _timer;

    public LoginDeadline(ILogger<LoginDeadline> logger)
    {
        _logger = logger;
        _timer = new Timer(static deadline => ((LoginDeadline)deadline!).DropLate(), this, Round, Round);
    }

    /// <summary>The peer is dropped unless it has logged in, or closed, by the timeout from now.</summary>
    public void Watch(Peer peer) => _waiting.TryAdd(peer, Environment.TickCount64 + TimeoutMs);

    public void Dispose() => _timer.Dispose();

    private void DropLate()
    {
        var now = Environment.TickCount64;
        foreach (var (peer, due) in _waiting)
        {
            var isDone = peer.IsLoggedIn || peer.IsClosed;
            if (!isDone && now < due)
                continue;

            _waiting.TryRemove(peer, out _);
            if (isDone)
                continue;

            // One connection that cannot be ended must not keep the round from the others, nor end the process.
            try
            {
                peer.Drop(DisconnectCause.ClientTimeout, "No login came.");
            }
            catch (Exception exception)
            {
                _logger.CallFailed(exception, "Ending a room connection on which no login came");
            }
        }
    }
}
