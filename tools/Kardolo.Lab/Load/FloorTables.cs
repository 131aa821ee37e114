using System.Collections.Concurrent;
using System.Diagnostics;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;

namespace Kardolo.Lab.Load;

/// <summary>The floor's tables, one for each name that the load's players bring as their region.</summary>
internal sealed class FloorTables(IHubContext<FloorHub> hub)
{
    private readonly ConcurrentDictionary<string, FloorTable> _tables = [];

    public FloorTable Get(string name) => _tables.GetOrAdd(name, _ => new FloorTable(name, hub));
}

/// <summary>One table of the floor. Its ticks follow its clock, as the server's do, and a lock of its own guards it.</summary>
internal sealed class FloorTable(string name, IHubContext<FloorHub> hub)
{
    private static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(100);
    private static readonly RoomOptions Returning = new(LoadSeat.TableSize, IsVisible: false, PlayerTtl: 0, EmptyRoomTtl: 0, []);

    private readonly Lock _lock = new();
    private readonly List<MemberState> _members = [];
    private readonly long _start = Stopwatch.GetTimestamp();
    private int _tick;
    private int _ready;
    private int _seats;
    private ITimer? _beat;

    public string Name => name;

    /// <param name="options">Those of a new table; none for one that comes back, whose players rejoin it by name.</param>
    public (ServerMessage.RoomEntered Entered, MemberState Member) Join(RoomOptions? options, string userId)
    {
        lock (_lock)
        {
            options ??= Returning;
            _seats = options.MaxPlayers;
            var member = new MemberState(_members.Count + 1, userId, "load", IsInactive: false, []);
            _members.Add(member);
            var state = new RoomState(name, Lobby.Default, options, IsOpen: true, MasterId: 1, [.. _members]);
            return (new ServerMessage.RoomEntered(state, member.ActorNumber, Created: _members.Count == 1), member);
        }
    }

    /// <summary>Once all have come, the table beats and the first tick is confirmed.</summary>
    public void Ready()
    {
        lock (_lock)
        {
            if (++_ready == _seats)
                _beat = TimeProvider.System.CreateTimer(_ => OnBeat(), null, TimeSpan.Zero, Beat);
        }
    }

    /// <summary>A table that comes back goes on from the last tick that its players had.</summary>
    public void StartFrom(int tick)
    {
        lock (_lock)
            _tick = Math.Max(_tick, tick);
    }

    public ServerMessage.TicksConfirmed Stamp(int seat, ClientMessage.SubmitInput input)
    {
        var tick = NextTick();
        return new ServerMessage.TicksConfirmed(tick, [SeatInput.Carrying(tick, seat, input.Kind, input.Payload)]);
    }

    private void OnBeat() =>
        _ = hub.Clients.Group(name).SendAsync(RoomProtocol.ToClient, new ServerMessage[] { new ServerMessage.TicksConfirmed(NextTick(), []) });

    private int NextTick()
    {
        var clockTick = (int)(Stopwatch.GetElapsedTime(_start).Ticks * SessionConfig.TicksPerSecond / TimeSpan.TicksPerSecond);
        lock (_lock)
            return _tick = Math.Max(_tick + 1, clockTick);
    }
}
