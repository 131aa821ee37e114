using System.Diagnostics;
using System.Net.WebSockets;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Lab.Load;

/// <summary>
/// One player of a load table, on a connection of its own and with no simulation behind it. It speaks the room protocol
/// as the game does, makes moves of the real size that carry the time at which they were sent, and answers every move
/// at its table as the game's view does. It acts as each batch arrives, on whichever thread of the pool brings it, over
/// a lean client of its own rather than the game's, so that thousands of seats leave the cores to the host.
/// Given a master, a seat whose connection drops in mid-match comes back as the game would: it tries every few seconds
/// for as long as the room keeps its place, through the master, which may send it to the process that holds the room
/// now; there it rejoins, and brings the ticks it holds, from which a relay that lost the match takes it back.
/// </summary>
/// <param name="master">Where it comes back through after a drop; without one, a drop ends its play.</param>
internal sealed class LoadSeat(AuthenticationValues account, string table, byte[] config, MoveTimes times, Uri? master = null)
    : IAsyncDisposable
{
    public const int TableSize = 4;

    private const byte MoveId = 0;
    private const byte SyncId = 1;
    private const int MoveBytes = 92;

    // As the game's: a room that is on its way to another process answers again after a moment, and a chain of answers
    // that send the seat elsewhere ends after a few.
    private const int MaxRedirects = 3;

    // What a relay takes back from a returning game, within what it accepts in one message.
    private const int MaxBroughtInputs = 1024;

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

    private readonly List<double> _latencies = [];
    private readonly HashSet<int> _members = [];
    private readonly List<SeatInput> _brought = [];
    private HubSocket _socket = new();
    private Task _receiving = Task.CompletedTask;
    private Task _returning = Task.CompletedTask;
    private TaskCompletionSource<ServerMessage?>? _answer;
    private string? _roomName;
    private bool _isMaster;
    private bool _hasClosedRoom;
    private int _link;
    private int _seat = -1;
    private int _tick;
    private int _broughtFrom;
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

    public bool IsPlaying => _isPlaying && _end is null;

    public bool IsSettled => IsPlaying || _end is not null;

    /// <summary>Why the seat stopped playing, or null while it has not.</summary>
    public string? End => _end;

    /// <summary>Why a seat that never began to play, and never gave up, did not: null for any other.</summary>
    public string? NeverPlayed => _isPlaying || _end is not null
        ? null
        : _roomName is null
            ? "It never entered a room."
            : $"It never played: its room held {_members.Count} of {TableSize} players.";

    /// <summary>It lost its connection in mid-match, and has not yet been sent a tick since.</summary>
    public bool IsComingBack => _isAway && _end is null;

    /// <summary>
    /// How many moves of the table this seat holds, its own too, and a checksum of them in their order with their ticks and
    /// seats: what a simulation fed by them would be built from, so that seats that hold the same moves agree.
    /// </summary>
    public (int Moves, int Checksum) Held()
    {
        lock (_latencies)
            return (_movesHeld, _checksum);
    }

    /// <summary>The longest time between two confirmed ticks while playing, such as the time a match took to come back.</summary>
    public TimeSpan LongestSilence => TimeSpan.FromTicks(Interlocked.Read(ref _longestSilence));

    /// <summary>The travel times of the other seats' moves so far, in milliseconds.</summary>
    public double[] Latencies()
    {
        lock (_latencies)
            return [.. _latencies];
    }

    public async Task ConnectAsync(Uri server)
    {
        if (await OpenAsync(server) is { } failure)
            _end ??= failure;
    }

    /// <summary>Makes a move, unless the seat is away from its table, as a player whose game has lost its connection.</summary>
    public void Move()
    {
        if (!IsPlaying)
            return;

        var move = new byte[MoveBytes];
        move[0] = MoveId;
        BitConverter.TryWriteBytes(move.AsSpan(1), Stopwatch.GetTimestamp());
        _ = SendAsync(new ClientMessage.SubmitInput(SeatInputKind.Command, move));
    }

    public async ValueTask DisposeAsync()
    {
        _isDisposed = true;
        _answer?.TrySetResult(null);
        await _returning;
        await _socket.DisposeAsync();
        await _receiving;
    }

    /// <summary>Opens a new connection and logs in over it; the answers come to <see cref="Take"/>.</summary>
    /// <returns>Why it could not, or null.</returns>
    private async Task<string?> OpenAsync(Uri server)
    {
        var link = Interlocked.Increment(ref _link);
        var socket = new HubSocket();
        var previous = _socket;
        _socket = socket;
        await previous.DisposeAsync();
        try
        {
            using var patience = new CancellationTokenSource(RoomProtocol.SilenceTimeout);
            await socket.ConnectAsync(server, patience.Token);
            _receiving = ReceiveAsync(socket, link);
            string[] names = [RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter];
            var login = new ClientMessage.LogIn(names.ToDictionary(name => name, name => account[name]), "load", "lab", table);
            await SendAsync(login);
            return null;
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or WebSocketException
            or OperationCanceledException or ObjectDisposedException)
        {
            return exception.Message;
        }
    }

    private async Task ReceiveAsync(HubSocket socket, int link)
    {
        string ending;
        try
        {
            await socket.ReceiveAsync(batch => link == Volatile.Read(ref _link) ? OnDeliveredAsync(batch) : Task.CompletedTask);
            ending = "The connection ended.";
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or InvalidDataException
            or ObjectDisposedException or OperationCanceledException)
        {
            ending = exception.Message;
        }

        if (link == Volatile.Read(ref _link) && !_isDisposed)
            OnDropped(ending);
    }

    /// <summary>A seat that was playing sets out to come back; one that is on its way back tries again; any other is done.</summary>
    private void OnDropped(string reason)
    {
        if (_isComingBack)
        {
            _answer?.TrySetResult(null);
            return;
        }

        if (master is null || _seat < 0 || _end is not null)
        {
            _end ??= reason;
            return;
        }

        (_isComingBack, _isAway) = (true, true);
        _isPlaying = false;
        _returning = ComeBackAsync(master);
    }

    /// <summary>Tries every few seconds through the master, following it to where the room is, until the seat is back in it.</summary>
    private async Task ComeBackAsync(Uri through)
    {
        // As the game's session, it waits before each try, the first too; sooner after one that found the room moving.
        var away = Stopwatch.StartNew();
        for (var isMoving = false; away.Elapsed < ReturnPatience && !_isDisposed;)
        {
            await Task.Delay(isMoving
                ? MovingRoomInterval + (MovingRoomSpread * Random.Shared.NextDouble())
                : ReturnInterval + (ReturnSpread * Random.Shared.NextDouble()));

            var address = through;
            for (var redirects = 0; !_isDisposed; redirects++)
            {
                var answer = await AskAsync(address);

                // Told so, or sent to a process that could not be reached: the room is on its way to another.
                isMoving = answer is ServerMessage.RoomRefused { Failure.ReturnCode: ReturnCodes.RoomMoving }
                    || (answer is null && redirects > 0);
                if (answer is ServerMessage.RoomElsewhere elsewhere && redirects < MaxRedirects
                    && Uri.TryCreate(elsewhere.Address, UriKind.Absolute, out var holder) && holder.Scheme == through.Scheme)
                {
                    address = holder;
                    continue;
                }

                switch (answer)
                {
                    case ServerMessage.RoomEntered:
                        return;
                    case null or ServerMessage.RoomRefused { Failure.ReturnCode: ReturnCodes.RoomMoving }:
                        break;
                    default:
                        _end ??= answer is ServerMessage.RoomRefused { Failure: var failure }
                            ? $"Its room was refused on coming back ({failure.ReturnCode}): {failure.Message}"
                            : $"It could not come back: {answer}";
                        _isComingBack = false;
                        return;
                }

                break;
            }
        }

        _end ??= $"It was not back within {ReturnPatience.TotalSeconds} s.";
        _isComingBack = false;
    }

    /// <summary>Connects, logs in and rejoins the room; null when the connection failed or dropped before an answer.</summary>
    private async Task<ServerMessage?> AskAsync(Uri server)
    {
        var answer = _answer = new TaskCompletionSource<ServerMessage?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (await OpenAsync(server) is not null)
            return null;

        return await answer.Task.WaitAsync(RoomProtocol.SilenceTimeout).ContinueWith(
            asked => asked.IsCompletedSuccessfully ? asked.Result : null, TaskScheduler.Default);
    }

    private async Task OnDeliveredAsync(ServerMessage[] batch)
    {
        List<ClientMessage> answers = [];
        foreach (var message in batch)
            Take(message, answers);

        if (answers.Count > 0)
            await SendAsync([.. answers]);
    }

    private void Take(ServerMessage message, List<ClientMessage> answers)
    {
        switch (message)
        {
            case ServerMessage.LoggedIn:
                answers.Add(_roomName is null
                    ? new ClientMessage.JoinRandomOrCreateRoom(Lobby.Default, master is null ? StayingOptions : ReturningOptions, [])
                    : new ClientMessage.RejoinRoom(_roomName));
                break;
            case ServerMessage.RoomEntered entered when _isComingBack:
                ReturnTo(answers);
                _isComingBack = false;
                _answer?.TrySetResult(entered);
                break;
            case ServerMessage.RoomEntered entered:
                _roomName = entered.Room.Name;
                _members.UnionWith(entered.Room.Members.Select(member => member.ActorNumber));
                _isMaster = entered.Room.MasterId == entered.ActorNumber;
                CloseWhenFull(answers);
                break;
            case ServerMessage.RoomElsewhere or ServerMessage.RoomRefused or ServerMessage.LoginRefused when _isComingBack:
                _answer?.TrySetResult(message);
                break;
            case ServerMessage.MemberEntered entered:
                _members.Add(entered.Member.ActorNumber);
                CloseWhenFull(answers);
                break;
            case ServerMessage.RoomChanged { Changes.IsOpen: false } when _seat < 0:
                answers.Add(new ClientMessage.JoinMatch(new MatchProposal("load", config, TableSize, InitialTick: 0)));
                break;
            case ServerMessage.MatchAgreed agreed:
                _seat = agreed.Seat;
                answers.Add(new ClientMessage.ReadyToPlay());
                break;
            case ServerMessage.TicksConfirmed ticks:
                Heard();
                _isAway &= _isComingBack || ticks.Tick == 0;

                _isPlaying |= ticks.Tick > 0;
                Answer(ticks, answers);
                break;
            // As the game's: a seat that was playing and is sent away for a reason that a reconnect may cure comes back,
            // once the connection's end follows.
            case ServerMessage.Goodbye { Cause: var cause } when master is not null && _seat >= 0 && ReconnectMayCure(cause):
                break;
            case ServerMessage.Goodbye or ServerMessage.LoginRefused or ServerMessage.RoomRefused:
                _end ??= $"{message}";
                break;
        }
    }

    private static bool ReconnectMayCure(DisconnectCause cause) =>
        cause is DisconnectCause.None or DisconnectCause.Exception or DisconnectCause.ServerTimeout
            or DisconnectCause.ClientTimeout or DisconnectCause.DroppedByServer or DisconnectCause.ClientLogic
            or DisconnectCause.OperationLimit or DisconnectCause.ServerMessage;

    /// <summary>Back in its room: it joins the match from the tick it last had, with the ticks before it.</summary>
    private void ReturnTo(List<ClientMessage> answers)
    {
        lock (_latencies)
        {
            answers.Add(new ClientMessage.JoinMatch(new MatchProposal("load", config, TableSize, InitialTick: _tick)));
            answers.Add(new ClientMessage.BringTicks(_broughtFrom, _tick, [.. _brought], []));
            _isCatchingUp = true;
        }
    }

    private void Heard()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastHeard != 0)
            Interlocked.Exchange(ref _longestSilence, Math.Max(_longestSilence, Stopwatch.GetElapsedTime(_lastHeard, now).Ticks));
        _lastHeard = now;
    }

    private void CloseWhenFull(List<ClientMessage> answers)
    {
        if (!_isMaster || _members.Count < TableSize || _hasClosedRoom)
            return;

        answers.Add(new ClientMessage.ChangeRoom(new RoomChanges(IsOpen: false)));
        _hasClosedRoom = true;
    }

    private void Answer(ServerMessage.TicksConfirmed ticks, List<ClientMessage> answers)
    {
        lock (_latencies)
        {
            // What comes first after a return waited for the match to come back, which the carry-over's time tells.
            var isTimed = !_isCatchingUp;
            _isCatchingUp = false;
            foreach (var input in ticks.Inputs)
            {
                if (input.Tick > _tick)
                    Keep(input);
                if (input.Payload is not [MoveId, ..])
                    continue;

                var sent = BitConverter.ToInt64(input.Payload, 1);
                var payload = new HashCode();
                payload.AddBytes(input.Payload);
                _movesHeld++;
                _checksum = HashCode.Combine(_checksum, input.Tick, input.Seat, payload.ToHashCode());
                if (input.Seat != _seat && times.Counts(sent) && isTimed)
                {
                    _latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                    times.Arrived();
                }

                answers.Add(new ClientMessage.SubmitInput(SeatInputKind.Command, [SyncId]));
            }

            _tick = Math.Max(_tick, ticks.Tick);
        }
    }

    // The latest inputs, whole ticks of them, for a relay that lost the match to take back.
    private void Keep(SeatInput input)
    {
        if (master is null)
            return;

        _brought.Add(input);
        if (_brought.Count <= MaxBroughtInputs)
            return;

        var forget = _brought[0].Tick;
        _brought.RemoveAll(kept => kept.Tick <= forget);
        _broughtFrom = forget;
    }

    private async Task SendAsync(params ClientMessage[] batch)
    {
        try
        {
            await _socket.SendAsync(batch);
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or ObjectDisposedException
            or OperationCanceledException or InvalidOperationException)
        {
            // A seat that comes back learns of the drop from its connection's end.
            if (master is null)
                _end ??= exception.Message;
        }
    }
}
