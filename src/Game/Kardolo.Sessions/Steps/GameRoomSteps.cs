/*
 * Takes a player through a game room: waiting for the start, running the simulation until it ends,
 * then leaving or trying to rejoin. HandleGameRoom repeats this for as long as the outcome says
 * the room was rejoined, and carries the snapshot from one round to the next.
 * HandleGameRoomGamePlay starts the simulation and decides by the event that ended it, which
 * WaitForGameFinish returns after keeping the reconnect record up to date. Seeds pass from step to
 * step, and the room has to be current while its properties are read or changed.
 */
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Steps;

/// <summary>A game room from entry to departure: the countdown, the game, and both again after each reconnect.</summary>
internal static class GameRoomSteps
{
    /// <summary>
    /// Any cause not listed here ends the game with a Disconnected fault, without a snapshot or an
    /// attempt to rejoin.
    /// </summary>
    private static bool ReconnectMayCure(DisconnectCause cause) =>
        cause is DisconnectCause.None or DisconnectCause.Exception or DisconnectCause.ServerTimeout
            or DisconnectCause.ClientTimeout or DisconnectCause.DroppedByServer or DisconnectCause.ClientLogic
            or DisconnectCause.OperationLimit or DisconnectCause.ServerMessage;

    extension(Session session)
    {
        public async Step<Outcome> HandleGameRoom(State seed, OnlinePlay play, SimulationSnapshot? snapshot = null)
        {
            Outcome outcome;
            do
            {
                // A round that resumes from a snapshot skips this, because a record written
                // without one would lose the frame it holds.
                if (snapshot is null)
                    session.ReconnectRecord.Write(session.Client, RoomType.GameRoom, play.SimulationClientId);

                outcome = await session.WaitForGameStart(seed, play.Lobby);
                // A drop during the countdown can also end in a rejoin. The game is then skipped,
                // the snapshot is kept, and the loop waits for the start again.
                if (outcome is { Succeeded: true, Rejoined: false })
                    (outcome, snapshot) = await session.HandleGameRoomGamePlay(outcome.Seed, play, snapshot);
                seed = outcome.Seed;
            }
            while (outcome.Rejoined);

            session.ReconnectRecord.DeleteAfter(outcome.Result);
            return outcome;
        }

        public void ReleaseRoomIfLastToQuit(CancelRequest cancel, Lobby? lobby)
        {
            // This has to run before the room is left. With two players in it, or on an immediate
            // cancel, the room's time to live stays as it is.
            if (!cancel.Immediate && session.Room is { LocalPlayerIsMaster: true, PlayerCount: 1 })
                session.SetEmptyRoomTtl(0, lobby, "Game room last player quits");
        }

        /// <summary>After a rejoin it also gives the snapshot from which to play on.</summary>
        private async Step<(Outcome, SimulationSnapshot?)> HandleGameRoomGamePlay(
            State seed, OnlinePlay play, SimulationSnapshot? snapshot)
        {
            if (snapshot is null)
                Log.Debug?.Write("Starting simulation.");
            else
                Log.Debug?.Write(
                    "Starting simulation from snapshot. snapshotFrame: {0}, snapshotAge: {1}",
                    snapshot.FrameNumber, session.Options.LocalNow - snapshot.Timestamp);

            // A resumed match has begun even before its first new frame, and a start without a
            // snapshot does not reset the flag.
            session.MatchHasBegun |= snapshot is not null;
            seed = seed with { GameStarted = true };
            session.SetNextState(session.StartMultiplayerSimulation(seed, play.SimulationClientId, play.RuntimeConfig, snapshot));

            var end = await session.WaitForGameFinish(play.SimulationClientId);
            switch (end)
            {
                case { Type: EventType.Disconnected, Data: DisconnectCause cause }:
                    // A second drop may come before this runner has a frame. The snapshot it started from is still good.
                    snapshot = ReconnectMayCure(cause) ? session.CreateSimulationSnapshot(cause) ?? snapshot : null;
                    // The snapshot is taken above because this call clears the session's
                    // simulation. Dropped takes the room and connection out of the state first, as
                    // both are already gone.
                    seed = session.ShutdownSimulation(session.State.Dropped());
                    // The snapshot is null if the cause rules out a reconnect or if no verified
                    // frame ever existed. Otherwise it is returned whatever the attempt brings,
                    // and HandleGameRoom plays on from it only after a rejoin.
                    return snapshot is null
                        ? (new Outcome(session.DisconnectedFault(end), seed), null)
                        : (await session.HandleRoomDisconnectAndTryToRejoin(seed, RoomType.GameRoom, cause), snapshot);

                case { Type: EventType.Cancel, Data: CancelRequest cancel }:
                    session.ReleaseRoomIfLastToQuit(cancel, play.Lobby);
                    return (await session.HandleCancelWhenInRoom(session.State, cancel, RoomType.GameRoom), null);

                default:
                    return (await session.LeaveFinishedGame(Result.CompletedSuccessfully(end.Data), play.Lobby), null);
            }
        }

        /// <summary>
        /// Writes the reconnect record at the first verified frame, and from then on soon after each move and once a
        /// minute besides, so that a game that is killed comes back with all but its last moment.
        /// </summary>
        private async Step<Event> WaitForGameFinish(string simulationClientId)
        {
            var record = session.ReconnectRecord;
            while (true)
            {
                // A null result means that the delay ran out, and then the record is written only
                // if it is due. The first finished step writes it regardless. For example, a
                // timeout with IsDue false just waits again, while a Finish or an interruption
                // returns to the caller.
                var next = await session.Events.WaitForEvent(
                    e => e.Interrupts || e.Type is EventType.Finish or EventType.SimulationSimulateFinished,
                    record.GamePlayWriteDelay);

                if (next is { Type: not EventType.SimulationSimulateFinished })
                    return next;
                if (next is not null)
                {
                    Log.Debug?.Write("Received first SimulateFinished event referencing a verified frame.");
                    session.MatchHasBegun = true;
                }

                // Without a frame the record would lose the one it holds.
                if ((next is not null || record.IsDue(session.Client)) && session.CreateSimulationSnapshot() is { } snapshot)
                    record.Write(session.Client, RoomType.GameRoom, simulationClientId, snapshot);
            }
        }

        private async Step<Outcome> LeaveFinishedGame(Result finished, Lobby? lobby)
        {
            var seed = session.ShutdownSimulation(session.State);
            if (session.Room.LocalPlayerIsMaster)
                session.SetEmptyRoomTtl(0, lobby, "Game room master client leaves the game room after game finished");

            var left = await session.LeaveRoom(seed, RoomType.GameRoom);
            // The finished result is returned only if leaving succeeds; otherwise the outcome of
            // leaving takes its place, although the game was played to its end.
            return left.Succeeded ? await session.DisconnectWith(finished, left.Seed) : left;
        }
    }
}
