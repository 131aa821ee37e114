/*
 * Runs a session's play from start to end: a local game, a quick match, a private match as host or
 * guest, or the return to an interrupted one. The online tasks start the client, connect, enter a
 * room and stay in it, each step starting from the seed of the outcome before it, and StopClient
 * turns the last outcome into the task's result. PlayOnline holds that chain for three of them;
 * the return has its own, because it begins with a stored record. The local game starts no client
 * and works on the session's state directly.
 */
using Kardolo.Rummy.Matches;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Steps;

/// <summary>The five tasks of a controller, each a chain of steps that stops at the first which does not succeed.</summary>
internal static class SessionTasks
{
    // A process that has just died still has its rooms offered for a few seconds, until it is known to be silent.
    private static readonly TimeSpan QuickMatchRetryDelay = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The constant is cast because the pattern compares the type as well: a boxed short matches,
    /// while an int of the same value would not. An outcome without an error gives null, which
    /// counts as false.
    /// </summary>
    private static bool WasUnreachable(Outcome outcome) =>
        outcome.Result.Error?.Parameters.Any(p => p is { Key: "returnCode", Value: (short)ReturnCodes.ProcessUnreachable }) == true;

    extension(Session session)
    {
        public async Step<Result> PlayLocalGameImpl(int playerCount, RuntimeConfig runtimeConfig)
        {
            var started = session.State with { GameStarted = true };
            session.SetNextState(session.StartLocalSimulation(started, playerCount, runtimeConfig));

            var request = await session.Events.WaitForEvent(EventType.Cancel, EventType.Finish);
            // Either event shuts the simulation down. Finish hands over its data as the result's
            // value, while a cancel gets its result from the handler.
            var (result, seed) = request.Data is CancelRequest cancel
                ? session.HandleCancelAndShutdownSimulation(session.State, cancel)
                : new Outcome(Result.CompletedSuccessfully(request.Data), session.ShutdownSimulation(session.State));

            session.SetNextState(seed with { Cancelling = false });
            return result;
        }

        public Step<Result> PlayQuickMultiplayerGameImpl(OnlinePlay play, byte maxPlayers) => session.PlayOnline(
            play,
            seed => session.JoinQuickMatchRoom(seed, play, maxPlayers),
            seed => session.HandleGameRoom(seed, play));

        public Step<Result> PlayMultiplayerGameImpl(OnlinePlay play, byte maxPlayers) => session.PlayOnline(
            play,
            seed => session.CreateWaitingRoom(seed, play.Lobby, maxPlayers),
            seed => session.HandlePlayAfterJoiningWaitingRoomAsHost(seed, play, maxPlayers));

        public Step<Result> JoinMultiplayerGameImpl(OnlinePlay play, string waitingRoomNameToJoin) => session.PlayOnline(
            play,
            seed => session.JoinWaitingRoom(seed, play.Lobby, waitingRoomNameToJoin),
            seed => session.HandlePlayAfterJoiningWaitingRoomAsGuest(seed, play));

        public async Step<Result> ReconnectAndRejoinGameImpl(OnlinePlay play, ReconnectInfo info)
        {
            // The stored room has to be looked for in the region it was recorded in, whatever
            // region the options name now.
            var seed = session.StartClient(session.Options.ClientSettings with { Region = info.Region });
            // A snapshot in the record is what shows that the match had begun. Without one, there
            // is no match memory to take up.
            session.MatchHasBegun = info.SimulationSnapshot is not null;
            if (info.SimulationSnapshot is not null)
                session.ReconnectRecord.TakeUpMatchMemory(session.Client);

            var outcome = await session.RejoinInterruptedRoom(seed, play, info);

            if (outcome.Succeeded)
                outcome = await session.PlayOnAfterRejoin(outcome.Seed, play, info);
            else
                session.ReconnectRecord.DeleteAfter(outcome.Result);

            return session.StopClient(outcome);
        }

        /// <summary>A room whose process cannot be reached is given up, and another is looked for once more.</summary>
        private async Step<Outcome> JoinQuickMatchRoom(State seed, OnlinePlay play, byte maxPlayers)
        {
            var outcome = await session.JoinRandomOrCreateGameRoom(seed, play.Lobby, maxPlayers, expectedUsers: []);
            if (!WasUnreachable(outcome))
                return outcome;

            Log.Info?.Write("The room's process could not be reached. Looking for another room in a moment.");
            // The failed join has already disconnected the client. A cancel during this pause
            // therefore needs no disconnect, and Connect has to run again before the second try.
            // Null means that the four seconds have passed.
            var cancel = await session.Events.WaitForEvent(e => e.Type == EventType.Cancel, QuickMatchRetryDelay);
            if (cancel?.Data is CancelRequest request)
                return session.HandleCancel(outcome.Seed, request);

            outcome = await session.Connect(outcome.Seed, play);
            // The second answer is final: it is returned even if that room's process cannot be
            // reached either.
            return outcome.Succeeded
                ? await session.JoinRandomOrCreateGameRoom(outcome.Seed, play.Lobby, maxPlayers, expectedUsers: [])
                : outcome;
        }

        // The stay function runs only after enter has succeeded, so it may rely on the client
        // being in a room. Whichever step ends the chain, its outcome still goes through
        // StopClient.
        private async Step<Result> PlayOnline(OnlinePlay play, Func<State, Step<Outcome>> enter, Func<State, Step<Outcome>> stay)
        {
            session.MatchHasBegun = false;
            var outcome = await session.Connect(session.StartClient(session.Options.ClientSettings), play);
            if (outcome.Succeeded)
                outcome = await enter(outcome.Seed);
            if (outcome.Succeeded)
                outcome = await stay(outcome.Seed);

            return session.StopClient(outcome);
        }

        // The room's own lobby replaces the task's. A host who returns to room "b" of lobby "a"
        // thus looks for its game room in "a/b", the same place as before the interruption.
        private Step<Outcome> PlayOnAfterRejoin(State seed, OnlinePlay play, ReconnectInfo info)
        {
            // The record of a waiting room has no client id yet, and the game that follows needs one.
            play = play with
            {
                Lobby = session.Room.Lobby,
                SimulationClientId = info.SimulationClientId is { Length: > 0 } stored ? stored : play.SimulationClientId,
            };

            // For a waiting room, the rejoined room decides whether this player goes on as host or
            // guest. The host takes the size of the coming game room from it too; it fits a byte,
            // since CreateWaitingRoom takes one.
            return info.RoomType switch
            {
                RoomType.GameRoom => session.HandleGameRoom(seed, play, info.SimulationSnapshot),
                RoomType.WaitingRoom when session.IAmWaitingRoomHost =>
                    session.HandlePlayAfterJoiningWaitingRoomAsHost(seed, play, (byte)session.Room.MaxPlayers),
                RoomType.WaitingRoom => session.HandlePlayAfterJoiningWaitingRoomAsGuest(seed, play),
                _ => throw new InvalidOperationException("Unreachable"),
            };
        }
    }
}
