using System.Diagnostics;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Lab.Load;

/// <summary>
/// One player of a load table, with no simulation behind it: the game's own room client, over a link of its own, makes
/// moves of the real size that carry the time at which they were sent, and answers every move at its table as the game's
/// view does. The client is serviced as each batch arrives, on whichever thread of the pool brings it, rather than once a
/// frame, so that thousands of seats leave the cores to the host.
/// Given a master, a seat whose connection drops in mid-match comes back as the game would: it tries every few seconds
/// for as long as the room keeps its place, through the master, which may send it to the process that holds the room
/// now; there it rejoins, and brings the ticks it holds, from which a relay that lost the match takes it back.
/// </summary>
/// <param name="host">Where it takes its seat.</param>
/// <param name="master">Where it comes back through after a drop; without one, a drop ends its play.</param>
internal sealed class LoadSeat : IRoomCallbacks, IAsyncDisposable
{
    public const int TableSize = 4;

    private const byte MoveId = 0;
    private const byte SyncId = 1;
    private const int MoveBytes = 92;

    // As the game's: after a drop, each seat waits a while of its own besides.
    private static readonly TimeSpan ReturnInterval = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ReturnSpread = TimeSpan.FromSeconds(5);

    // As the game's: a room on its way to another process is looked for again sooner, after a while of each seat's own.
    private static readonly TimeSpan MovingRoomInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MovingRoomSpread = TimeSpan.FromSeconds(1);

    // How long the room keeps the place of a player who dropped out, as the game's rooms do.
    private static readonly TimeSpan ReturnPatience = TimeSpan.FromSeconds(45);

    // A seat that never comes back needs no place kept, nor its room; one that does keeps them as long as the game's do.
    private static readonly RoomOptions StayingOptions = new(TableSize, IsVisible: true, PlayerTtl: 0, EmptyRoomTtl: 0, []);
    private static readonly RoomOptions ReturningOptions = new(
        TableSize, IsVisible: true, PlayerTtl: (int)ReturnPatience.TotalMilliseconds, EmptyRoomTtl: 120_000, []);

    // Guards the client, which is made for one thread, and all that the seat keeps.
    private readonly Lock _lock = new();
    private readonly RoomClient _client;
    private readonly byte[] _config;
    private readonly MoveTimes _times;
    private readonly Uri? _master;
    private readonly List<double> _latencies = [];
    private readonly List<long> _sent = [];
    private readonly List<SeatInput> _arrived = [];
    private Uri _server;
    private SeatLink? _link;
    private ITickSource? _ticks;
    private TaskCompletionSource<bool>? _return;
    private Task _returning = Task.CompletedTask;
    private bool _hasClosedRoom;
    private bool _isReady;
    private int _seat = -1;
    private int _tick;
    private int _heardTick;
    private int _movesHeld;
    private int _checksum;
    private long _lastHeard;
    private long _longestSilence;
    private bool _isCatchingUp;
    private volatile bool _isComingBack;
    private volatile bool _isAway;
    private volatile bool _isDisposed;
    private volatile bool _isPlaying;
    private volatile string? _end;

    public LoadSeat(AuthenticationValues account, string table, byte[] config, MoveTimes times, Uri host, Uri? master = null)
    {
        (_config, _times, _server, _master) = (config, times, host, master);
        _client = new RoomClient(new RoomClientSettings(() => Task.FromResult(_server), "lab")
        {
            Region = table,
            OpenLink = server => _link = SeatLink.Open(server, OnArrived),
        })
        {
            AuthValues = account,
        };
        _client.AddCallbackTarget(this);
    }

    public bool IsPlaying => _isPlaying && _end is null;

    public bool IsSettled => IsPlaying || _end is not null;

    /// <summary>It asked for its room to be closed, as the master of the table that filled it.</summary>
    public bool HasClosedRoom => _hasClosedRoom;

    /// <summary>Why the seat stopped playing, or null while it has not.</summary>
    public string? End => _end;

    /// <summary>Why a seat that never began to play, and never gave up, did not: null for any other.</summary>
    public string? NeverPlayed
    {
        get
        {
            if (_isPlaying || _end is not null)
                return null;
            lock (_lock)
            {
                return _client.CurrentRoom is { } room
                    ? $"It never played: its room held {room.PlayerCount} of {TableSize} players."
                    : "It never entered a room.";
            }
        }
    }

    /// <summary>It lost its connection in mid-match, and has not yet been sent a tick since.</summary>
    public bool IsComingBack => _isAway && _end is null;

    /// <summary>
    /// How many moves of the table this seat holds, its own too, and a checksum of them in their order with their ticks and
    /// seats: what a simulation fed by them would be built from, so that seats that hold the same moves agree.
    /// </summary>
    public (int Moves, int Checksum) Held()
    {
        lock (_lock)
            return (_movesHeld, _checksum);
    }

    /// <summary>The longest time between two confirmed ticks while playing, such as the time a match took to come back.</summary>
    public TimeSpan LongestSilence => TimeSpan.FromTicks(Interlocked.Read(ref _longestSilence));

    /// <summary>
    /// The travel times of the other seats' moves so far, in milliseconds, and when each was sent, by the machine's
    /// monotonic clock, which every process of the machine reads alike.
    /// </summary>
    public (double[] Milliseconds, long[] Sent) Latencies()
    {
        lock (_lock)
            return ([.. _latencies], [.. _sent]);
    }

    public void Connect()
    {
        lock (_lock)
            _client.Connect("load");
        _link?.Flush();
    }

    /// <summary>Makes a move, unless the seat is away from its table, as a player whose game has lost its connection.</summary>
    public void Move()
    {
        if (!IsPlaying)
            return;

        var move = new byte[MoveBytes];
        move[0] = MoveId;
        BitConverter.TryWriteBytes(move.AsSpan(1), Stopwatch.GetTimestamp());
        Uri? server;
        lock (_lock)
        {
            if (_ticks is null || _isAway)
                return;
            _ticks.Send(_seat, SeatInputKind.Command, move);
            server = _link?.Server;
        }

        _link?.Flush();
        if (server is not null)
            _times.Made(server);
    }

    public async ValueTask DisposeAsync()
    {
        _isDisposed = true;
        _return?.TrySetResult(false);
        await _returning;
        SeatLink? link;
        lock (_lock)
        {
            link = _link;
            _client.Disconnect(DisconnectCause.ClientLogic);
        }

        if (link is not null)
            await link.Ended;
    }

    void IRoomCallbacks.OnConnectedToMaster()
    {
        if (_client.CurrentRoom is null && _seat < 0)
            _client.JoinRandomOrCreateRoom(Lobby.Default, _master is null ? StayingOptions : ReturningOptions, []);
    }

    void IRoomCallbacks.OnCreatedRoom() => OnEntered();

    void IRoomCallbacks.OnJoinedRoom() => OnEntered();

    // As the game's: the master closes the room as the table fills, before its match; a seat that comes back to the match
    // finds the room closed, and asks for nothing of the sort, whoever is master now.
    void IRoomCallbacks.OnPlayerEnteredRoom(RoomMember player)
    {
        if (_seat < 0)
            CloseWhenFull();
    }

    void IRoomCallbacks.OnRoomPropertiesUpdate(RoomChanges changes)
    {
        if (changes.IsOpen == false && _ticks is null)
            OpenMatch(initialTick: 0);
    }

    void IRoomCallbacks.OnCustomAuthenticationFailed(string debugMessage) => _end ??= $"Its login was refused: {debugMessage}";

    void IRoomCallbacks.OnCreateRoomFailed(RoomFailure failure) => OnRefused(failure);

    void IRoomCallbacks.OnJoinRoomFailed(RoomFailure failure) => OnRefused(failure);

    /// <summary>A seat that was playing sets out to come back; one that is on its way back tries again; any other is done.</summary>
    void IRoomCallbacks.OnDisconnected(DisconnectCause cause)
    {
        if (_isDisposed)
            return;

        _ticks = null;
        if (_isComingBack)
        {
            _return?.TrySetResult(false);
            return;
        }

        if (_master is null || _seat < 0 || _end is not null || !ReconnectMayCure(cause))
        {
            _end ??= $"It was disconnected: {cause}.";
            return;
        }

        (_isComingBack, _isAway, _isPlaying, _server) = (true, true, false, _master);
        _returning = ComeBackAsync();
    }

    // As the game's: a reason that a reconnect may cure.
    private static bool ReconnectMayCure(DisconnectCause cause) =>
        cause is DisconnectCause.None or DisconnectCause.Exception or DisconnectCause.ServerTimeout
            or DisconnectCause.ClientTimeout or DisconnectCause.DroppedByServer or DisconnectCause.ClientLogic
            or DisconnectCause.OperationLimit or DisconnectCause.ServerMessage;

    private void OnRefused(RoomFailure failure)
    {
        _end ??= _isComingBack
            ? $"Its room was refused on coming back ({failure.ReturnCode}): {failure.Message}"
            : $"Its room was refused ({failure.ReturnCode}): {failure.Message}";
        _isComingBack = false;
        _return?.TrySetResult(false);
    }

    /// <summary>Back in its room, it joins the match from the tick it last had, with what it holds of the ticks before.</summary>
    private void OnEntered()
    {
        if (!_isComingBack)
        {
            CloseWhenFull();
            return;
        }

        OpenMatch(_tick);
        _isCatchingUp = true;
        _isComingBack = false;
        _return?.TrySetResult(true);
    }

    private void OpenMatch(int initialTick)
    {
        (_isReady, _heardTick) = (false, 0);
        _ticks = _client.CreateTickSource();
        _ticks.Open(new MatchProposal("load", _config, TableSize, initialTick));
    }

    private void CloseWhenFull()
    {
        if (_client.CurrentRoom is not { LocalPlayerIsMaster: true, PlayerCount: TableSize } || _hasClosedRoom)
            return;

        _client.ChangeRoom(new RoomChanges(IsOpen: false));
        _hasClosedRoom = true;
    }

    /// <summary>Tries every few seconds through the master, which sends it on to where the room is, until it is back in it.</summary>
    private async Task ComeBackAsync()
    {
        // As the game's session, it waits before each try, the first too; sooner after one that found the room moving.
        var away = Stopwatch.StartNew();
        for (var isMoving = false; away.Elapsed < ReturnPatience && !_isDisposed && _end is null;)
        {
            await Task.Delay(isMoving
                ? MovingRoomInterval + (MovingRoomSpread * Random.Shared.NextDouble())
                : ReturnInterval + (ReturnSpread * Random.Shared.NextDouble()));

            var back = _return = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_lock)
            {
                if (_isDisposed || !_client.ReconnectAndRejoin())
                    break;
            }

            _link?.Flush();
            var isBack = await back.Task.WaitAsync(RoomProtocol.SilenceTimeout).ContinueWith(
                asked => asked.IsCompletedSuccessfully && asked.Result, TaskScheduler.Default);
            if (isBack || _end is not null)
                return;

            // The end of this try is taken at once, so that the next is not told of it.
            lock (_lock)
            {
                isMoving = _client.RoomIsMoving;
                _client.Disconnect(DisconnectCause.ClientLogic);
                _client.Service();
            }
        }

        _end ??= $"It was not back within {ReturnPatience.TotalSeconds} s.";
        _isComingBack = false;
    }

    /// <summary>Services the client with what has arrived, and answers it.</summary>
    private void OnArrived()
    {
        lock (_lock)
        {
            _client.Service();
            if (_ticks is not null)
                Answer(_ticks);
        }

        _link?.Flush();
    }

    private void Answer(ITickSource ticks)
    {
        if (ticks.Terms is { } terms && !_isReady)
        {
            _seat = terms.LocalPlayers[0];
            _isReady = true;
            ticks.Ready();
        }

        // Nothing new has been confirmed since the last batch.
        if (ticks.ConfirmedTick == _heardTick)
            return;

        _heardTick = ticks.ConfirmedTick;
        Heard();
        _isAway &= _isComingBack;
        _isPlaying |= ticks.ConfirmedTick > 0;

        // What comes first after a return waited for the match to come back, which the carry-over's time tells.
        var isTimed = !_isCatchingUp;
        _isCatchingUp = false;
        ticks.TakeInputs(ticks.ConfirmedTick, _arrived);
        foreach (var input in _arrived)
        {
            if (input.Payload is not [MoveId, ..])
                continue;

            var sent = BitConverter.ToInt64(input.Payload, 1);
            var payload = new HashCode();
            payload.AddBytes(input.Payload);
            _movesHeld++;
            _checksum = HashCode.Combine(_checksum, input.Tick, input.Seat, payload.ToHashCode());
            if (input.Seat != _seat && _times.Counts(sent) && isTimed)
            {
                _latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                _sent.Add(sent);
                _times.Arrived();
            }

            ticks.Send(_seat, SeatInputKind.Command, [SyncId]);
        }

        _arrived.Clear();
        _tick = Math.Max(_tick, ticks.ConfirmedTick);
    }

    private void Heard()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastHeard != 0)
            Interlocked.Exchange(ref _longestSilence, Math.Max(_longestSilence, Stopwatch.GetElapsedTime(_lastHeard, now).Ticks));
        _lastHeard = now;
    }
}
