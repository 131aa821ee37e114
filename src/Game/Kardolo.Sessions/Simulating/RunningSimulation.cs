/*
 * Starts a runner through the session's runner host and turns the host's notifications into
 * session events for the steps that wait on them. The constructor starts the runner and then
 * subscribes; Shutdown removes the subscriptions before it stops the runner.
 * DepartedPlayers.CatchUp, called from two of the handlers, finds the runner through the session's
 * Simulation property.
 */
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Sessions.Simulating;

/// <summary>A runner together with the session's subscriptions to it, so that neither can outlive the other.</summary>
internal sealed class RunningSimulation
{
    private readonly Session _session;

    public RunningSimulation(Session session, StartParameters parameters)
    {
        _session = session;
        Runner = session.Runners.Start(parameters with { SessionConfig = session.Options.SessionConfig });

        session.Runners.GameStarted += OnGameStarted;
        session.Runners.GameResynced += OnGameResynced;
        session.Runners.StepFinished += OnFirstStepFinished;
        session.Runners.SimulationFailed += session.Events.Fail;
    }

    public Runner<Frame> Runner { get; }

    public void Shutdown()
    {
        _session.Runners.GameStarted -= OnGameStarted;
        _session.Runners.GameResynced -= OnGameResynced;
        _session.Runners.StepFinished -= OnFirstStepFinished;
        _session.Runners.SimulationFailed -= _session.Events.Fail;
        Runner.Shutdown();
    }

    private void OnGameStarted(Runner<Frame> runner) => _session.Events.RaiseEvent(EventType.SimulationGameStarted);

    private void OnGameResynced(Runner<Frame> runner)
    {
        DepartedPlayers.CatchUp(_session);
        _session.Events.RaiseEvent(EventType.SimulationGameResynced);
    }

    private void OnFirstStepFinished(Frame frame)
    {
        // Unsubscribing here raises the event once per simulation; the same removal in Shutdown
        // then has no effect.
        _session.Runners.StepFinished -= OnFirstStepFinished;
        // A simulation with another initial tick leaves the catching up to OnGameResynced.
        if (Runner.InitialTick == 0)
            DepartedPlayers.CatchUp(_session);
        _session.Events.RaiseEvent(EventType.SimulationSimulateFinished, frame);
    }
}
