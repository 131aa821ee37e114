using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Waits;

namespace Kardolo.Lab.Matches;

/// <summary>
/// A match on this machine with no view, stepped by hand. Its humans answer every wait at once, and decide that from the
/// frame alone, so a match restored from a snapshot gets the very same inputs.
/// </summary>
internal sealed class LocalMatch
{
    private readonly RummyDefinition _game;
    private readonly StartParameters _parameters;
    private readonly bool[] _absent;

    /// <param name="humans">So many seats, from the first, are present; the bot gets the others.</param>
    public LocalMatch(RummyDefinition game, byte[] config, int seats, int humans)
        : this(game, new() { Config = config, PlayerCount = seats }, [.. Enumerable.Range(0, seats).Select(i => i >= humans)])
    {
    }

    private LocalMatch(RummyDefinition game, StartParameters parameters, bool[] absent)
    {
        (_game, _parameters, _absent) = (game, parameters, absent);
        var host = new RunnerHost<Frame>(game);
        host.EventRaised += Events.Add;
        host.PollInput += poll => poll.SetInput(_absent[poll.Player] ? InputFlags.PlayerNotPresent : InputFlags.Repeatable);
        Runner = host.Start(parameters);
        Runner.Step(0);
        Frame = Runner.Frame ?? throw new InvalidOperationException("The match did not start.");
    }

    public Runner<Frame> Runner { get; }
    public Frame Frame { get; }

    /// <summary>The events of the last tick.</summary>
    public List<SimulationEvent> Events { get; } = [];

    public void SetAbsent(int seat, bool absent) => _absent[seat] = absent;

    public LocalMatch RestoreFromSnapshot() =>
        new(_game, _parameters with { InitialFrame = Frame.Number, FrameData = Runner.CreateSnapshot() }, [.. _absent]);

    public void AnswerWaits()
    {
        Command? answer = Frame.Sync.mode == SyncMode.Waiting ? new CommandSync()
            : Frame.Summary.IsWaiting ? new CommandReady()
            : null;
        if (answer is null)
            return;

        for (var seat = 0; seat < _absent.Length; seat++)
        {
            if (!_absent[seat] && (answer is CommandSync || !Frame.Summary.IsPlayerReady(seat)))
                Runner.SendCommand(seat, answer);
        }
    }

    public void Tick()
    {
        Events.Clear();
        Runner.Step();
    }
}
