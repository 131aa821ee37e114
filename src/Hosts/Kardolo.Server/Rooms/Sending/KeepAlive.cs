using System.Collections.Concurrent;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Pings each client that has been sent nothing for the protocol's beat, so that it knows that the server is still there.
/// The hub library pings every connection a beat after its last ping, however much it has been sent since, on one timer:
/// each second or two, the thousands of connections of a busy process were written to in the same instant, and every move
/// that came meanwhile waited behind them. A player at a table is sent its ticks ten times a second, and needs none.
/// </summary>
internal sealed class KeepAlive : IDisposable
{
    // How often the outboxes are looked over: a ping goes out at most this long after its beat.
    private static readonly TimeSpan Round = TimeSpan.FromSeconds(1);

    private static readonly long BeatMs = (long)RoomProtocol.KeepAliveInterval.TotalMilliseconds;

    private readonly ConcurrentDictionary<Outbox, byte> _outboxes = new();
    private readonly Timer _timer;

    public KeepAlive() => _timer = new Timer(static keepAlive => ((KeepAlive)keepAlive!).PingIdle(), this, Round, Round);

    /// <summary>Pings the outbox's client whenever it has been idle for a beat, until the outbox is closed.</summary>
    public void Add(Outbox outbox) => _outboxes.TryAdd(outbox, 0);

    public void Dispose() => _timer.Dispose();

    private void PingIdle()
    {
        var now = Environment.TickCount64;
        foreach (var (outbox, _) in _outboxes)
        {
            if (outbox.IsClosed)
                _outboxes.TryRemove(outbox, out _);
            else
                outbox.PingIfIdle(now, BeatMs);
        }
    }
}
