/*
 * Starts a local or a multiplayer simulation, stops it, and turns its latest verified frame into a
 * snapshot. Both public starts go through StartSimulation, which publishes a starting state,
 * stores the RunningSimulation in the session and returns a seed that the caller still has to
 * publish. ShutdownSimulation follows the same pattern for the end. A snapshot has to be taken
 * before the shutdown, since it is read from the runner that the session holds.
 */
using System.Diagnostics;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Matches;

namespace Kardolo.Sessions.Simulating;

/// <summary>Starts and stops the simulation, and takes its snapshots.</summary>
internal static class SimulationSteps
{
    extension(Session session)
    {
        public State StartLocalSimulation(State seed, int playerCount, RuntimeConfig runtimeConfig) =>
            session.StartSimulation(seed, new StartParameters
            {
                ClientId = "LocalGame",
                Config = RuntimeConfig.ToByteArray(runtimeConfig),
                PlayerCount = playerCount,
            });

        // Needs a client in a room, or session.Room throws. Without a snapshot the simulation
        // starts at frame 0 with no frame data; with a snapshot of frame 600 it starts at 600 from
        // those bytes.
        public State StartMultiplayerSimulation(
            State seed, string clientId, RuntimeConfig runtimeConfig, SimulationSnapshot? snapshot) =>
            session.StartSimulation(seed, new StartParameters
            {
                ClientId = clientId,
                Config = RuntimeConfig.ToByteArray(runtimeConfig),
                PlayerCount = session.Room.MaxPlayers,
                InitialFrame = snapshot?.FrameNumber ?? 0,
                FrameData = snapshot?.FrameData,
                Relay = session.Client.CreateTickSource(),
            });

        /// <summary>The seed it returns has no game in it any more.</summary>
        public State ShutdownSimulation(State seed)
        {
            // The seed needs SimulationStarted still set, because Validate rejects
            // SimulationShuttingDown without it.
            session.SetNextState(seed with { SimulationShuttingDown = true });
            session.StopSimulation();
            return session.State with { GameStarted = false, SimulationStarted = false, SimulationShuttingDown = false };
        }

        public void StopSimulation()
        {
            // The session lets go of the simulation before shutting it down, so code that looks
            // for it meanwhile finds none. With nothing running, this does nothing.
            var simulation = session.Simulation;
            session.Simulation = null;
            simulation?.Shutdown();
        }

        /// <summary>The latest verified frame, or none if there is none yet. The cause is only for the log.</summary>
        public SimulationSnapshot? CreateSimulationSnapshot(DisconnectCause? cause = null)
        {
            if (session.Simulation?.Runner is not { VerifiedFrame: { } frame } runner)
            {
                Log.Warning?.Write(
                    "Creating simulation snapshot failed. There is no verified frame yet.{0}",
                    cause is null ? "" : $" disconnectCause: {cause},");
                return null;
            }

            var stopwatch = Stopwatch.StartNew();
            var snapshot = new SimulationSnapshot(session.Options.LocalNow, frame.Number, runner.CreateSnapshot());
            Log.Debug?.Write(
                "Created simulation snapshot at tick {0} (took: {1} ms, size: {2:N2} KB, thread: {3} ({4})).",
                frame.Number, stopwatch.ElapsedMilliseconds, snapshot.FrameData.Length / 1024f,
                Environment.CurrentManagedThreadId, Thread.CurrentThread.Name);
            return snapshot;
        }

        private State StartSimulation(State seed, StartParameters parameters)
        {
            session.SetNextState(seed with { SimulationStarting = true });
            session.Simulation = new RunningSimulation(session, parameters);
            // One copy clears the first flag and sets the second, because Validate rejects a state
            // with both.
            return session.State with { SimulationStarting = false, SimulationStarted = true };
        }
    }
}
