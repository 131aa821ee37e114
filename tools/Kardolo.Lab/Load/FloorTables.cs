using System.Collections.Concurrent;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Relay;
using Kardolo.Server.Rooms;
using Kardolo.Server.Rooms.Sending;

namespace Kardolo.Lab.Load;

/// <summary>The floor's tables, one for each name that the load's players bring as their region.</summary>
internal sealed class FloorTables(TimeProvider clock) : IDisposable
{
    private readonly ConcurrentDictionary<string, FloorTable> _tables = [];
    private readonly RoomBeats _beats = new(clock);

    public FloorTable Get(string name) => _tables.GetOrAdd(name, _ => new FloorTable(name, _beats));

    public void Dispose() => _beats.Dispose();
}

/// <summary>One connection to the floor: its way out, and its place at a table once it has one.</summary>
internal sealed class FloorSeat(Outbox outbox)
{
    public Outbox Outbox => outbox;

    public string UserId { get; private set; } = "";

    public FloorTable? Table { get; private set; }

    /// <summary>From 1, in the order in which the table's players came.</summary>
    public int ActorNumber { get; set; }

    public void LogIn(string userId, FloorTable table)
    {
        (UserId, Table) = (userId, table);
        outbox.Send(new ServerMessage.LoggedIn(userId));
    }
}

/// <summary>
/// One table of the floor, behind a gate of the server's own: what is sent under it goes out once it is let go, a
/// connection at a time. Its ticks follow its clock, as the server's do, and it beats as the server's rooms do.
/// </summary>
internal sealed class FloorTable(string name, RoomBeats beats)
{
    private static readonly RoomOptions Returning = new(LoadSeat.TableSize, IsVisible: false, PlayerTtl: 0, EmptyRoomTtl: 0, []);

    private readonly RoomGate _gate = new();
    private readonly List<FloorSeat> _members = [];
    private readonly long _start = beats.Clock.GetTimestamp();

    // Where the clock's ticks start: past 0 for a table that came back.
    private int _clockFrom;

    private RoomClock? _beat;
    private int _actors;
    private int _tick;
    private int _ready;
    private int _seats = LoadSeat.TableSize;

    /// <param name="options">Those of a new table; none for one that comes back, whose players rejoin it by name.</param>
    public void Join(FloorSeat seat, RoomOptions? options)
    {
        using var gate = _gate.Enter();
        options ??= Returning;
        _seats = options.MaxPlayers;
        seat.ActorNumber = ++_actors;
        _members.Add(seat);
        var member = new MemberState(seat.ActorNumber, seat.UserId, "load", IsInactive: false, []);
        var state = new RoomState(name, Lobby.Default, options, IsOpen: true, MasterId: 1,
            [.. _members.Select(other => new MemberState(other.ActorNumber, other.UserId, "load", IsInactive: false, []))]);
        seat.Outbox.Send(new ServerMessage.RoomEntered(state, seat.ActorNumber, Created: seat.ActorNumber == 1));
        SendAll(new ServerMessage.MemberEntered(member), except: seat);
    }

    public void Leave(FloorSeat seat)
    {
        using var gate = _gate.Enter();
        _members.Remove(seat);
        if (_members.Count > 0)
            return;

        _beat?.Dispose();
        (_beat, _ready) = (null, 0);
    }

    /// <summary>A table that comes back goes on from the last tick that its players had, and its clock with it.</summary>
    public void Agree(FloorSeat seat, MatchProposal proposal)
    {
        using var gate = _gate.Enter();
        _tick = Math.Max(_tick, proposal.InitialTick);
        _clockFrom += Math.Max(0, proposal.InitialTick - ClockTick());
        seat.Outbox.Send(new ServerMessage.MatchAgreed(proposal.Config, seat.ActorNumber - 1));
    }

    /// <summary>Once all have come, the table beats and the first tick is confirmed.</summary>
    public void Ready()
    {
        using var gate = _gate.Enter();
        if (++_ready != _seats)
            return;

        _beat = new RoomClock(beats);
        _beat.Start(Beat);
        SendAll(new ServerMessage.TicksConfirmed(NextTick(), []));
    }

    /// <summary>
    /// Stamps the input with the tick after the last one confirmed, and confirms the few after it along with it, as the
    /// relay does, under the gate as the relay's moves are: handed to its holder if it is held.
    /// </summary>
    public void Stamp(FloorSeat seat, ClientMessage.SubmitInput input) =>
        _gate.Do((Table: this, Seat: seat, Input: input), static work => work.Table.StampHere(work.Seat, work.Input));

    private void StampHere(FloorSeat seat, ClientMessage.SubmitInput input)
    {
        var clockTick = ClockTick();
        var tick = _tick = Math.Max(_tick, clockTick) + 1;
        _tick = Math.Max(tick, Math.Min(tick + InputLog.SettlingTicks, clockTick + InputLog.MaxLead));
        SendAll(new ServerMessage.TicksConfirmed(_tick, [SeatInput.Carrying(tick, seat.ActorNumber - 1, input.Kind, input.Payload)]));
    }

    public void Broadcast(ServerMessage message)
    {
        using var gate = _gate.Enter();
        SendAll(message);
    }

    // As the relay's: a beat confirms the ticks that the clock has passed, and says nothing when an input's confirmation
    // has already gone past them.
    private void Beat()
    {
        using var gate = _gate.Enter();
        var clockTick = ClockTick();
        if (clockTick <= _tick)
            return;

        _tick = clockTick;
        SendAll(new ServerMessage.TicksConfirmed(_tick, []));
    }

    // Under the gate: what it sends goes out once the gate is let go.
    private void SendAll(ServerMessage message, FloorSeat? except = null)
    {
        using var outgoing = new Outgoing(message);
        foreach (var member in _members)
        {
            if (member != except)
                member.Outbox.Send(outgoing);
        }
    }

    private int NextTick() => _tick = Math.Max(_tick + 1, ClockTick());

    private int ClockTick() =>
        _clockFrom + (int)(beats.Clock.GetElapsedTime(_start).Ticks * SessionConfig.TicksPerSecond / TimeSpan.TicksPerSecond);
}
