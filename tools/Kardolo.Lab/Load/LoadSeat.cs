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
/// </summary>
internal sealed class LoadSeat(AuthenticationValues account, string table, byte[] config, MoveTimes times) : IAsyncDisposable
{
    public const int TableSize = 4;

    private const byte MoveId = 0;
    private const byte SyncId = 1;
    private const int MoveBytes = 92;

    private static readonly RoomOptions Options = new(TableSize, IsVisible: true, PlayerTtl: 0, EmptyRoomTtl: 0, []);

    private readonly List<double> _latencies = [];
    private readonly HashSet<int> _members = [];
    private readonly HubSocket _socket = new();
    private Task _receiving = Task.CompletedTask;
    private bool _isMaster;
    private bool _hasClosedRoom;
    private int _seat = -1;
    private int _movesHeld;
    private int _checksum;
    private long _lastHeard;
    private long _longestSilence;
    private volatile bool _isPlaying;
    private volatile string? _end;

    public bool IsPlaying => _isPlaying && _end is null;

    public bool IsSettled => IsPlaying || _end is not null;

    /// <summary>Why the seat stopped playing, or null while it has not.</summary>
    public string? End => _end;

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
        try
        {
            using var patience = new CancellationTokenSource(RoomProtocol.SilenceTimeout);
            await _socket.ConnectAsync(server, patience.Token);
            _receiving = ReceiveAsync();
            string[] names = [RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter];
            var login = new ClientMessage.LogIn(names.ToDictionary(name => name, name => account[name]), "load", "lab", table);
            await SendAsync(login);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or WebSocketException
            or OperationCanceledException)
        {
            _end ??= exception.Message;
        }
    }

    public void Move()
    {
        var move = new byte[MoveBytes];
        move[0] = MoveId;
        BitConverter.TryWriteBytes(move.AsSpan(1), Stopwatch.GetTimestamp());
        _ = SendAsync(new ClientMessage.SubmitInput(SeatInputKind.Command, move));
    }

    public async ValueTask DisposeAsync()
    {
        await _socket.DisposeAsync();
        await _receiving;
    }

    private async Task ReceiveAsync()
    {
        try
        {
            await _socket.ReceiveAsync(OnDeliveredAsync);
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or InvalidDataException
            or ObjectDisposedException or OperationCanceledException)
        {
            _end ??= exception.Message;
        }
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
                answers.Add(new ClientMessage.JoinRandomOrCreateRoom(Lobby.Default, Options, []));
                break;
            case ServerMessage.RoomEntered entered:
                _members.UnionWith(entered.Room.Members.Select(member => member.ActorNumber));
                _isMaster = entered.Room.MasterId == entered.ActorNumber;
                CloseWhenFull(answers);
                break;
            case ServerMessage.MemberEntered entered:
                _members.Add(entered.Member.ActorNumber);
                CloseWhenFull(answers);
                break;
            case ServerMessage.RoomChanged { Changes.IsOpen: false }:
                answers.Add(new ClientMessage.JoinMatch(new MatchProposal("load", config, TableSize, InitialTick: 0)));
                break;
            case ServerMessage.MatchAgreed agreed:
                _seat = agreed.Seat;
                answers.Add(new ClientMessage.ReadyToPlay());
                break;
            case ServerMessage.TicksConfirmed ticks:
                Heard();
                _isPlaying |= ticks.Tick > 0;
                Answer(ticks.Inputs, answers);
                break;
            case ServerMessage.Goodbye or ServerMessage.LoginRefused or ServerMessage.RoomRefused:
                _end ??= $"{message}";
                break;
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

    private void Answer(SeatInput[] inputs, List<ClientMessage> answers)
    {
        foreach (var input in inputs)
        {
            if (input.Payload is not [MoveId, ..])
                continue;

            var sent = BitConverter.ToInt64(input.Payload, 1);
            var payload = new HashCode();
            payload.AddBytes(input.Payload);
            lock (_latencies)
            {
                _movesHeld++;
                _checksum = HashCode.Combine(_checksum, input.Tick, input.Seat, payload.ToHashCode());
                if (input.Seat != _seat && times.Counts(sent))
                {
                    _latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                    times.Arrived();
                }
            }

            answers.Add(new ClientMessage.SubmitInput(SeatInputKind.Command, [SyncId]));
        }
    }

    private async Task SendAsync(params ClientMessage[] batch)
    {
        try
        {
            await _socket.SendAsync(batch);
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or ObjectDisposedException
            or OperationCanceledException)
        {
            _end ??= exception.Message;
        }
    }
}
