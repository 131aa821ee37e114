using Kardolo.Lockstep.Diagnostics;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Running;

/// <summary>Runs one match: it steps the simulation through the ticks that its source has confirmed, and no further.</summary>
public sealed class Runner<TFrame>
    where TFrame : FrameBase<TFrame>
{
    private readonly RunnerHost<TFrame> _host;
    private readonly StartParameters _parameters;
    private readonly ITickSource _source;
    private readonly CommandCodec _codec;
    private readonly byte[]? _snapshot;
    private readonly List<SeatInput> _inputs = [];
    private Simulation<TFrame>? _simulation;
    private bool _failed;

    internal Runner(RunnerHost<TFrame> host, StartParameters parameters)
    {
        _host = host;
        _parameters = parameters;
        _source = parameters.Relay ?? new LocalTickSource(host.OnPollInput);
        _codec = new CommandCodec(host.Game.CreateCommands());
        _snapshot = UsableSnapshot(parameters);

        InitialTick = _snapshot is null ? 0 : parameters.InitialFrame;
        _source.Open(new MatchProposal(parameters.ClientId, parameters.Config, parameters.PlayerCount, InitialTick));
    }

    /// <summary>True from the start until the shutdown.</summary>
    public bool IsRunning { get; private set; } = true;

    public bool IsOnline => _parameters.Relay is not null;

    /// <summary>True while no tick can run: the match is not agreed yet, or the simulation has failed.</summary>
    public bool IsPaused => _simulation is null || _failed;

    public int InitialTick { get; }

    /// <summary>The seats played on this machine; empty until an online match is agreed.</summary>
    public IReadOnlyList<int> LocalPlayers => _source.Terms?.LocalPlayers ?? [];

    /// <summary>The frame as it stands, from the game-started notification on. It holds the match's real configuration.</summary>
    public TFrame? Frame => _simulation?.Frame;

    /// <summary>The frame, once a tick has run in it.</summary>
    public TFrame? VerifiedFrame => !_failed && Frame is { Number: > 0 } frame ? frame : null;

    public TimeSpan TimeElapsed => TimeSpan.FromSeconds((double)CurrentTick / SessionConfig.TicksPerSecond);

    /// <summary>Nothing is ever predicted. This is the backlog: how many ticks this peer is behind an online match.</summary>
    public int PredictedFrames => IsOnline ? Math.Max(_source.ConfirmedTick - CurrentTick, 0) : 0;

    public int RollbackWindow => _parameters.SessionConfig.RollbackWindow;

    public bool IsOutOfSync => PredictedFrames > RollbackWindow / 2;

    private int CurrentTick => Frame?.Number ?? InitialTick;

    private bool CanRun => IsRunning && !_failed;

    private Simulation<TFrame> StartedSimulation =>
        _simulation ?? throw new InvalidOperationException("The game has not started yet.");

    /// <summary>Call once for each drawn frame.</summary>
    public void Update(TimeSpan elapsed)
    {
        _source.Advance(elapsed);
        RunConfirmedTicks(_parameters.SessionConfig.MaxTicksPerUpdate);

        while (CanRun && _source.TakeChecksumError() is { } error)
            _host.OnChecksumFailed(error);

        if (CanRun && _simulation is not null)
            _host.OnViewUpdated(this);
    }

    /// <summary>Runs ticks of a local session without a clock. With 0 it only starts the game.</summary>
    public void Step(int ticks = 1)
    {
        var source = _source as LocalTickSource
            ?? throw new InvalidOperationException("Only the relay advances an online match.");
        source.Confirm(ticks);
        RunConfirmedTicks(ticks);
    }

    /// <summary>Sends a command for the first local player.</summary>
    public void SendCommand(Command command) => SendCommand(LocalPlayers is [var first, ..] ? first : 0, command);

    public void SendCommand(int player, Command command) => SendEncodedCommand(player, _codec.Encode(command));

    /// <summary>Sends bytes as a command, unchecked, as a peer could.</summary>
    public void SendEncodedCommand(int player, byte[] command) => Send(player, SeatInputKind.Command, command);

    public void SendPlayerData(int player, IBitSerializable data) =>
        Send(player, SeatInputKind.PlayerData, BitStream.ToBytes(data));

    /// <summary>The whole frame as bytes, from which another runner can resume.</summary>
    public byte[] CreateSnapshot() => StartedSimulation.CreateSnapshot();

    public ulong ComputeChecksum() => StartedSimulation.ComputeChecksum();

    /// <summary>Safe inside any of the host's notifications: nothing more of this match is delivered.</summary>
    public void Shutdown()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        _host.OnShutDown(this, hadStarted: _simulation is not null);
    }

    // The relay keeps every input of the match, so a damaged snapshot costs a longer catch-up and nothing else.
    private static byte[]? UsableSnapshot(StartParameters parameters)
    {
        if (parameters.FrameData is not { } data || FrameSnapshot.IsIntact(data, parameters.InitialFrame))
            return parameters.FrameData;

        if (parameters.Relay is null)
            throw new InvalidDataException("The snapshot is damaged.");

        SimulationLog.Warn("The snapshot is damaged. The match is replayed from its beginning.");
        return null;
    }

    private void Send(int player, SeatInputKind kind, byte[] payload)
    {
        if (IsRunning)
            _source.Send(player, kind, payload);
    }

    private void RunConfirmedTicks(int limit)
    {
        if (CanRun && _simulation is null && _source.Terms is { } terms)
            StartGame(terms);

        for (; limit > 0 && CanRun && _simulation is not null && CurrentTick < _source.ConfirmedTick; limit--)
            RunTick(_simulation);
    }

    private void StartGame(MatchTerms terms)
    {
        try
        {
            _simulation = new Simulation<TFrame>(_host.Game, terms.Config, _parameters.PlayerCount, _snapshot);
        }
        catch (Exception exception)
        {
            if (!Fail(exception))
                throw;
            return;
        }

        _host.OnGameStarted(this);
        if (IsRunning && _snapshot is not null)
            _host.OnGameResynced(this);
        if (IsRunning)
            _source.Ready();
    }

    private void RunTick(Simulation<TFrame> simulation)
    {
        var frame = simulation.Frame;
        try
        {
            _inputs.Clear();
            _source.TakeInputs(frame.Number + 1, _inputs);
            simulation.Step(_inputs);
        }
        catch (Exception exception)
        {
            if (!Fail(exception))
                throw;
            return;
        }

        if (IsOnline && frame.Number % _parameters.SessionConfig.ChecksumInterval == 0)
            _source.SendChecksum(frame.Number, ComputeChecksum());

        for (var index = 0; index < frame.Events.Count && IsRunning; index++)
            _host.OnEventRaised(frame.Events[index]);
        frame.Events.Clear();

        if (IsRunning)
            _host.OnStepFinished(frame);
    }

    // A frame that a tick left half changed must never be run on.
    private bool Fail(Exception exception)
    {
        _failed = true;
        return _host.TryReportFailure(exception);
    }
}
