using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Lab.Chaos;

/// <summary>A real link made worse. Like a real stream it keeps the order: it can be late, stand still, or end.</summary>
internal sealed class UnreliableLink(IRoomLink link, FastClock clock, TimeSpan delay) : IRoomLink
{
    private readonly Queue<(TimeSpan Due, ClientMessage Message)> _outgoing = [];
    private readonly Queue<(TimeSpan Due, ServerMessage Message)> _incoming = [];
    private TimeSpan _stalledUntil;
    private bool _cut;
    private bool _silently;

    public void Stall(TimeSpan duration) => _stalledUntil = clock.Elapsed + duration;

    /// <summary>Loses whatever is under way. After a silent cut the server still believes in the connection.</summary>
    public void Cut(bool silently)
    {
        (_cut, _silently) = (true, silently);
        _outgoing.Clear();
        if (!silently)
            link.Close();
    }

    /// <summary>Lets the server notice a silent cut at last.</summary>
    public void Release() => link.Close();

    public void Send(ClientMessage message)
    {
        if (!_cut)
            _outgoing.Enqueue((clock.Elapsed + delay, message));
    }

    public ServerMessage? Receive()
    {
        if (_cut)
            return new ServerMessage.Goodbye(DisconnectCause.ServerTimeout);

        while (IsDue(_outgoing))
            link.Send(_outgoing.Dequeue().Message);
        while (link.Receive() is { } message)
            _incoming.Enqueue((clock.Elapsed + delay, message));

        return IsDue(_incoming) ? _incoming.Dequeue().Message : null;
    }

    public void Close()
    {
        while (_outgoing.TryDequeue(out var pending))
            link.Send(pending.Message);
        if (!_silently)
            link.Close();
    }

    private bool IsDue<T>(Queue<(TimeSpan Due, T Message)> queue) =>
        queue.TryPeek(out var next) && clock.Elapsed >= next.Due && clock.Elapsed >= _stalledUntil;
}
