using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Inputs;

namespace Kardolo.Lockstep.Running;

/// <summary>
/// Starts one runner at a time and reports what it does. It outlives its runners, so a listener subscribes once for
/// all the games to come. Any listener may shut the runner down, or start the next.
/// </summary>
public sealed class RunnerHost<TFrame>(IGameDefinition<TFrame> game)
    where TFrame : FrameBase<TFrame>
{
    /// <summary>The frame is built and no tick has run in this runner: the moment to send player data.</summary>
    public event Action<Runner<TFrame>>? GameStarted;

    /// <summary>Follows <see cref="GameStarted"/> when the runner resumed from a snapshot.</summary>
    public event Action<Runner<TFrame>>? GameResynced;

    public event Action<InputPoll>? PollInput;

    /// <summary>The events of a tick, in the order in which they were raised.</summary>
    public event Action<SimulationEvent>? EventRaised;

    public event Action<TFrame>? StepFinished;

    /// <summary>Once for each update, after its ticks.</summary>
    public event Action<Runner<TFrame>>? ViewUpdated;

    public event Action<ChecksumError>? ChecksumFailed;

    /// <summary>A runner that had started was shut down.</summary>
    public event Action<Runner<TFrame>>? GameDestroyed;

    /// <summary>The simulation threw, and will run no further tick. Without a listener the exception is passed on.</summary>
    public event Action<Exception>? SimulationFailed;

    /// <summary>A listener threw; the game and the others go on. Without a listener the exception is passed on.</summary>
    public event Action<Exception>? ListenerFailed;

    /// <summary>The current runner; none after its shutdown.</summary>
    public Runner<TFrame>? Runner { get; private set; }

    internal IGameDefinition<TFrame> Game => game;

    /// <summary>Raises nothing: the game starts in the runner's first update.</summary>
    public Runner<TFrame> Start(StartParameters parameters)
    {
        if (Runner is not null)
            throw new InvalidOperationException("A runner exists already. Shut it down first.");
        return Runner = new Runner<TFrame>(this, parameters);
    }

    internal void OnGameStarted(Runner<TFrame> runner) => Notify(GameStarted, runner);

    internal void OnGameResynced(Runner<TFrame> runner) => Notify(GameResynced, runner);

    internal void OnPollInput(InputPoll poll) => PollInput?.Invoke(poll);

    internal void OnEventRaised(SimulationEvent simulationEvent) => Notify(EventRaised, simulationEvent);

    internal void OnStepFinished(TFrame frame) => Notify(StepFinished, frame);

    internal void OnViewUpdated(Runner<TFrame> runner) => Notify(ViewUpdated, runner);

    internal void OnChecksumFailed(ChecksumError error) => Notify(ChecksumFailed, error);

    internal void OnShutDown(Runner<TFrame> runner, bool hadStarted)
    {
        Runner = null;
        if (hadStarted)
            Notify(GameDestroyed, runner);
    }

    internal bool TryReportFailure(Exception exception)
    {
        var listeners = SimulationFailed;
        Notify(listeners, exception);
        return listeners is not null;
    }

    private void Notify<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(argument);
            }
            catch (Exception exception) when (ListenerFailed is { } report)
            {
                report(exception);
            }
        }
    }
}
