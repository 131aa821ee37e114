using Kardolo.Sessions.Reconnecting;

namespace Kardolo.Sessions.Steps;

/// <summary>The ways back into a room. Only a drop is tried again, and without limit; a refusal or a cancel ends it.</summary>
internal static class ReconnectSteps
{
    // After a drop, each game waits a while of its own besides: the players of a server that died all lose it at once,
    // and would otherwise all come back at once too.
    private static readonly TimeSpan ReconnectInterval = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ReconnectSpread = TimeSpan.FromSeconds(5);

    // A room on its way to another process is there within a few seconds: its players look again sooner, each after a
    // while of its own, so that a whole process's players do not all come at once.
    private static readonly TimeSpan MovingRoomInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MovingRoomSpread = TimeSpan.FromSeconds(1);

    private static bool WasDropped(Outcome attempt) => attempt.Result.Error?.Type == ErrorType.Disconnected;

    extension(Session session)
    {
        /// <summary>Handles the cancel or the drop that ended a wait in a room where no game runs.</summary>
        public Step<Outcome> HandleInterruptionInRoom(State seed, RoomType roomType, Event interruption) =>
            interruption.Data switch
            {
                CancelRequest cancel => session.HandleCancelWhenInRoom(seed, cancel, roomType),
                DisconnectCause cause => session.HandleRoomDisconnectAndTryToRejoin(seed.Dropped(), roomType, cause),
                _ => throw new InvalidOperationException("Unreachable"),
            };

        public async Step<Outcome> HandleRoomDisconnectAndTryToRejoin(State seed, RoomType roomType, DisconnectCause cause)
        {
            Log.Info?.Write(
                "Disconnected while being in a room. Waiting for request to try to reconnect. roomType: {0}, cause: {1}",
                roomType, cause);

            var attempt = Outcome.Success(seed with { DisconnectedAndTryingToReconnect = true });
            do
            {
                attempt = await session.WaitBeforeNextReconnectAndRejoinAttempt(attempt.Seed);
                if (!attempt.Succeeded)
                    break;

                Log.Info?.Write("Trying to reconnect and rejoin...");
                attempt = await session.ReconnectAndRejoinRoom(attempt.Seed, roomType);
            }
            while (WasDropped(attempt));

            var ended = attempt.Seed with { DisconnectedAndTryingToReconnect = false };
            return attempt with { Seed = ended, Rejoined = attempt.Succeeded };
        }

        /// <summary>
        /// Connects and rejoins the room of a stored record. The first attempt does not wait; a record that is too old to
        /// play on from has that one only.
        /// </summary>
        public async Step<Outcome> RejoinInterruptedRoom(State seed, OnlinePlay play, ReconnectInfo info)
        {
            var once = session.ReconnectRecord.IsStale(info);
            var attempt = Outcome.Success(seed with { InterruptedAndTryingToRejoin = true });
            while (attempt.Succeeded)
            {
                Log.Info?.Write("Trying to reconnect and rejoin... reconnectInfo: {0}", info);
                attempt = await session.Connect(attempt.Seed, play);
                if (attempt.Succeeded)
                    attempt = await session.RejoinRoom(attempt.Seed, info.RoomName, info.RoomType);

                if (!WasDropped(attempt) || once)
                    break;
                attempt = await session.WaitBeforeNextReconnectAndRejoinAttempt(attempt.Seed);
            }

            return attempt with { Seed = attempt.Seed with { InterruptedAndTryingToRejoin = false } };
        }

        /// <summary>Succeeds when it is time for the attempt: after the interval, or as soon as a paused app is back.</summary>
        private async Step<Outcome> WaitBeforeNextReconnectAndRejoinAttempt(State seed)
        {
            if (session.Client.IsConnected)
                Log.Error?.Write("Should be disconnected when waiting for next reconnect and rejoin attempt.");

            session.SetNextState(seed with { WaitingBeforeNextReconnectAndRejoinAttempt = true });

            var interval = session.RunningClient?.RoomIsMoving == true
                ? MovingRoomInterval + (MovingRoomSpread * Random.Shared.NextDouble())
                : ReconnectInterval + (ReconnectSpread * Random.Shared.NextDouble());
            Event? next = null;
            if (!session.ApplicationIsPaused)
                next = await session.Events.WaitForEvent(
                    e => e.Type is EventType.Cancel or EventType.ApplicationIsPaused, interval);

            if (session.ApplicationIsPaused)
                next = await session.Events.WaitForEvent(EventType.Cancel, EventType.ApplicationIsUnpaused);

            var ended = session.State with { WaitingBeforeNextReconnectAndRejoinAttempt = false };
            return next?.Data is CancelRequest cancel ? session.HandleCancel(ended, cancel) : Outcome.Success(ended);
        }
    }
}
