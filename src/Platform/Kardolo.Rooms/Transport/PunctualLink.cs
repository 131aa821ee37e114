using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Transport;

/// <summary>
/// A real link for a client whose clock is stepped, and could run any distance ahead of the network. It holds the client
/// up until the server has caught up, so that by that clock no message is late, however busy the machine is.
/// </summary>
public sealed class PunctualLink : IRoomLink
{
    private static readonly TimeSpan LongestLag = TimeSpan.FromSeconds(0.25);

    // The server answers in order, so behind its answer to this there is nothing older on the way.
    private static readonly ClientMessage Echo = new ClientMessage.FindFriends([]);

    private readonly IRoomLink _link;
    private readonly TimeProvider _clock;
    private readonly Func<bool> _isHeldUp;
    private readonly Queue<ServerMessage> _arrived = [];
    private long _caughtUpAt;
    private bool _hasSpoken;
    private bool _hasEnded;

    /// <param name="isHeldUp">Whether the line is being kept slow on purpose, and is not to be waited for.</param>
    public PunctualLink(Task<Uri> server, TimeProvider clock, Func<bool>? isHeldUp = null)
    {
        _link = WebSocketRoomLink.Open(server);
        _clock = clock;
        _isHeldUp = isHeldUp ?? (() => false);
        _caughtUpAt = clock.GetTimestamp();
    }

    private bool IsBehind => _hasSpoken || _clock.GetElapsedTime(_caughtUpAt) >= LongestLag;

    public void Send(ClientMessage message)
    {
        _link.Send(message);
        _hasSpoken = true;
    }

    public ServerMessage? Receive()
    {
        if (IsBehind && !_hasEnded && !_isHeldUp())
            CatchUp();
        return _arrived.TryDequeue(out var message) ? message : _link.Receive();
    }

    public void Close()
    {
        _hasEnded = true;
        _link.Close();
    }

    private void CatchUp()
    {
        _link.Send(Echo);
        SpinWait.SpinUntil(TakeUpToEcho);
        (_caughtUpAt, _hasSpoken) = (_clock.GetTimestamp(), false);
    }

    private bool TakeUpToEcho()
    {
        while (!_hasEnded && _link.Receive() is { } message)
        {
            if (message is ServerMessage.FriendsFound { Friends: [] })
                return true;
            _arrived.Enqueue(message);
            _hasEnded = message is ServerMessage.Goodbye;
        }

        return _hasEnded;
    }
}
