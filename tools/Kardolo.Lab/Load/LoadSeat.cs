using System.Diagnostics;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Lab.Load;

/// <summary>
/// A real room client with no simulation behind it. It makes the traffic of a player: moves of the real size, which
/// carry the time at which they were sent, and the view's answer to every move at the table.
/// </summary>
internal sealed class LoadSeat : IRoomCallbacks
{
    public const int TableSize = 4;

    private const byte MoveId = 0;
    private const byte SyncId = 1;
    private const int MoveBytes = 92;

    private readonly RoomClient _client;
    private readonly byte[] _config;
    private readonly List<SeatInput> _inputs = [];
    private ITickSource? _ticks;
    private bool _isReady;

    public LoadSeat(RoomClientSettings settings, AuthenticationValues account, byte[] config)
    {
        _config = config;
        _client = new RoomClient(settings) { AuthValues = account };
        _client.AddCallbackTarget(this);
        _client.Connect("load");
    }

    public bool IsPlaying => _client.IsConnected && _ticks is { ConfirmedTick: > 0 };

    public bool IsConnected => _client.IsConnected;

    public void OnConnectedToMaster() =>
        _client.JoinRandomOrCreateRoom(Lobby.Default, new RoomOptions(TableSize, IsVisible: true, 0, 0, []), []);

    public void OnPlayerEnteredRoom(RoomMember player)
    {
        if (_client.CurrentRoom is { LocalPlayerIsMaster: true, PlayerCount: TableSize })
            _client.ChangeRoom(new RoomChanges(IsOpen: false));
    }

    public void OnRoomPropertiesUpdate(RoomChanges changes)
    {
        _ticks = _client.CreateTickSource();
        _ticks.Open(new MatchProposal("load", _config, TableSize, InitialTick: 0));
    }

    public void Move()
    {
        var move = new byte[MoveBytes];
        move[0] = MoveId;
        BitConverter.TryWriteBytes(move.AsSpan(1), Stopwatch.GetTimestamp());
        _ticks?.Send(0, SeatInputKind.Command, move);
    }

    /// <summary>Adds the travel time of every move of another seat that has arrived.</summary>
    public void Update(List<TimeSpan> latencies)
    {
        _client.Service();
        if (_ticks is not { Terms.LocalPlayers: [var seat] })
            return;

        if (!_isReady)
            _ticks.Ready();
        _isReady = true;

        _inputs.Clear();
        _ticks.TakeInputs(_ticks.ConfirmedTick, _inputs);
        foreach (var input in _inputs)
        {
            if (input.Payload is not [MoveId, ..])
                continue;

            if (input.Seat != seat)
                latencies.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(input.Payload, 1)));
            _ticks.Send(seat, SeatInputKind.Command, [SyncId]);
        }
    }

    public void Disconnect() => _client.Disconnect(DisconnectCause.ClientLogic);
}
