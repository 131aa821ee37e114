using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Relay;

/// <summary>
/// Stamps the inputs of a match with their ticks, and keeps those that a returning player may still need: the ones after
/// the ticks that the match has let it forget, and never more than a bound. Every input moves the match's input chain
/// on, and every confirmation carries the seal of the chain where it ends.
/// </summary>
internal sealed class InputLog(MatchSeal seal)
{
    // The rules take a few ticks to answer a command. Confirming them along with it saves waiting for the next heartbeat.
    public const int SettlingTicks = 4;

    // Bounds how far a stream of commands can push the game's time ahead of the clock.
    public const int MaxLead = SessionConfig.TicksPerSecond / 4;

    // Some 1.1 MB of the largest inputs. A table of four sends a few a second, so this is many minutes of play.
    private const int MaxKept = 4096;

    private readonly KeptInputs _kept = new();
    private readonly List<SeatInput> _fresh = [];
    private readonly List<SeatInput> _waiting = [];
    private byte[] _chain = InputChain.Start();

    // The link of the chain after the inputs that are no longer kept.
    private byte[] _forgottenChain = InputChain.Start();
    // Where the last player who caught up came from: the games of a table that come back together have all run to the
    // same tick, and a confirmed tick's link never changes.
    private SealedTick? _sinceLast;
    private TimeSpan _time;
    private int _confirmedTick;
    private int _forgottenTick;

    public int ConfirmedTick => _confirmedTick;

    /// <summary>The inputs of this tick and those before it are no longer kept.</summary>
    public int ForgottenTick => _forgottenTick;

    public void Advance(TimeSpan elapsed) => _time += elapsed;

    /// <summary>Queues an input, whose tick is not yet known.</summary>
    public void Add(SeatInput input) => _waiting.Add(input);

    // On the way of every input, so without a closure.
    public int WaitingFrom(int seat)
    {
        var count = 0;
        foreach (var input in _waiting)
        {
            if (input.Seat == seat)
                count++;
        }

        return count;
    }

    public void Discard(int seat) => _waiting.RemoveAll(input => input.Seat == seat);

    public bool IsConfirmed(int tick) => tick <= _confirmedTick;

    /// <summary>Whether a player who has run the ticks up to this one can be given all that followed.</summary>
    public bool CanCatchUpFrom(int tick) => tick >= _forgottenTick;

    /// <summary>Confirms the ticks that the clock has passed and those the waiting inputs need; none if there are none.</summary>
    public ServerMessage.TicksConfirmed? Confirm()
    {
        var clockTick = (int)(_time.Ticks * SessionConfig.TicksPerSecond / TimeSpan.TicksPerSecond);
        var tickBefore = _confirmedTick;
        var limit = clockTick + MaxLead;

        _confirmedTick = Math.Max(_confirmedTick, clockTick);
        while (_waiting.Count > 0 && _confirmedTick < limit)
            Stamp(++_confirmedTick);

        if (_fresh.Count > 0)
            _confirmedTick = Math.Min(_confirmedTick + SettlingTicks, limit);
        if (_confirmedTick == tickBefore)
            return null;

        var ticks = new ServerMessage.TicksConfirmed(_confirmedTick, [.. _fresh], seal.Seal(_confirmedTick, _chain));
        _fresh.Clear();
        while (_kept.Count > MaxKept)
            Forget(_kept.OldestTick);

        return ticks;
    }

    /// <summary>Everything a player needs who has run the ticks up to this one, which must be kept and confirmed.</summary>
    public ServerMessage.TicksConfirmed Since(int tick)
    {
        SeatInput[] inputs;
        if (_sinceLast is { Tick: var last } since && last == tick)
            inputs = _kept.After(tick);
        else
        {
            var chain = _forgottenChain.ToArray();
            inputs = _kept.After(tick, chain);
            since = new SealedTick(tick, chain, seal.Seal(tick, chain));
            if (tick <= _confirmedTick)
                _sinceLast = since;
        }

        return new(_confirmedTick, inputs, seal.Seal(_confirmedTick, _chain), since);
    }

    /// <summary>
    /// Takes up a match that another relay stamped, as a game that played it brings it back, proven: the inputs after its
    /// first tick up to its last, which are final. Its clock goes on from that tick.
    /// </summary>
    public void Resume(ProvenTicks ticks)
    {
        _kept.AddWritten(ticks.Inputs);

        (_confirmedTick, _forgottenTick) = (ticks.Tick, ticks.From);
        (_forgottenChain, _chain, _sinceLast) = (ticks.FromChain.ToArray(), ticks.Chain.ToArray(), null);
        var tick = (long)ticks.Tick;
        _time = TimeSpan.FromTicks(((tick * TimeSpan.TicksPerSecond) + SessionConfig.TicksPerSecond - 1) / SessionConfig.TicksPerSecond);
    }

    /// <summary>Whether a game that ran the ticks after <paramref name="from"/> up to <paramref name="to"/> ran them on these inputs.</summary>
    public bool Agrees(int from, int to, ProvenTicks theirs) => _kept.HoldsAlike(from, to, theirs.Inputs);

    /// <summary>Lets go of the inputs of this tick and of those before it.</summary>
    public void Forget(int tick)
    {
        _kept.Forget(tick, _forgottenChain);
        _forgottenTick = Math.Max(_forgottenTick, tick);
    }

    // A tick holds one command of each seat. The others keep their order and wait for the next.
    private void Stamp(int tick)
    {
        var served = 0UL;
        var left = 0;
        for (var index = 0; index < _waiting.Count; index++)
        {
            var input = _waiting[index];
            var seat = 1UL << input.Seat;
            if (input.Kind == SeatInputKind.Command && (served & seat) != 0)
            {
                _waiting[left++] = input;
                continue;
            }

            if (input.Kind == SeatInputKind.Command)
                served |= seat;
            Keep(input with { Tick = tick });
        }

        _waiting.RemoveRange(left, _waiting.Count - left);
    }

    private void Keep(SeatInput input)
    {
        _fresh.Add(input);
        _kept.Add(input);
        InputChain.Extend(_chain, input);
    }
}
