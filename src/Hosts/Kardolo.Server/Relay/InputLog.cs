using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Relay;

/// <summary>
/// Stamps the inputs of a match with their ticks, and keeps them all: a player may come back with an old snapshot, or
/// with none.
/// </summary>
internal sealed class InputLog
{
    // The rules take a few ticks to answer a command. Confirming them along with it saves waiting for the next heartbeat.
    private const int SettlingTicks = 4;

    // Bounds how far a stream of commands can push the game's time ahead of the clock.
    private const int MaxLead = SessionConfig.TicksPerSecond / 4;

    private readonly List<SeatInput> _stamped = [];
    private readonly List<SeatInput> _waiting = [];
    private TimeSpan _time;
    private int _confirmedTick;

    public void Advance(TimeSpan elapsed) => _time += elapsed;

    /// <summary>Queues an input, whose tick is not yet known.</summary>
    public void Add(SeatInput input) => _waiting.Add(input);

    public int WaitingFrom(int seat) => _waiting.Count(input => input.Seat == seat);

    public void Discard(int seat) => _waiting.RemoveAll(input => input.Seat == seat);

    public bool IsConfirmed(int tick) => tick <= _confirmedTick;

    /// <summary>Confirms the ticks that the clock has passed and those the waiting inputs need; none if there are none.</summary>
    public ServerMessage.TicksConfirmed? Confirm()
    {
        var clockTick = (int)(_time.Ticks * SessionConfig.TicksPerSecond / TimeSpan.TicksPerSecond);
        var (tickBefore, countBefore) = (_confirmedTick, _stamped.Count);
        var limit = clockTick + MaxLead;

        _confirmedTick = Math.Max(_confirmedTick, clockTick);
        while (_waiting.Count > 0 && _confirmedTick < limit)
            Stamp(++_confirmedTick);

        if (_stamped.Count > countBefore)
            _confirmedTick = Math.Min(_confirmedTick + SettlingTicks, limit);

        return _confirmedTick > tickBefore ? new(_confirmedTick, [.. _stamped[countBefore..]]) : null;
    }

    /// <summary>Everything a player needs who has run the ticks up to this one.</summary>
    public ServerMessage.TicksConfirmed Since(int tick) => new(_confirmedTick, [.. _stamped.Where(input => input.Tick > tick)]);

    // A tick holds one command of each seat. The others keep their order and wait for the next.
    private void Stamp(int tick)
    {
        HashSet<int> served = [];
        List<SeatInput> later = [];
        foreach (var input in _waiting)
        {
            if (input.Kind != SeatInputKind.Command || served.Add(input.Seat))
                _stamped.Add(input with { Tick = tick });
            else
                later.Add(input);
        }

        _waiting.Clear();
        _waiting.AddRange(later);
    }
}
