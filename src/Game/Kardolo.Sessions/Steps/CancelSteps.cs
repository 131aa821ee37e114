using Kardolo.Sessions.Simulating;

namespace Kardolo.Sessions.Steps;

/// <summary>
/// Carries out a cancel by closing what is open, in the order simulation, room, connection. The result is always a
/// cancel: whatever fails on the way out is only logged.
/// </summary>
internal static class CancelSteps
{
    extension(Session session)
    {
        /// <summary>Nothing is open.</summary>
        public Outcome HandleCancel(State seed, CancelRequest cancel)
        {
            var result = cancel.TakeUp(session.State);
            session.SetNextState(seed with { Cancelling = true });
            return new Outcome(result, session.NextStateSeed());
        }

        /// <summary>Begins every cancel that has something to close: the simulation, if one runs, goes first.</summary>
        public Outcome HandleCancelAndShutdownSimulation(State seed, CancelRequest cancel)
        {
            var result = cancel.TakeUp(session.State);
            seed = seed with { Cancelling = true };
            return new Outcome(result, seed.SimulationStarted ? session.ShutdownSimulation(seed) : seed);
        }

        public async Step<Outcome> HandleCancelAndDisconnect(State seed, CancelRequest cancel)
        {
            (var result, seed) = session.HandleCancelAndShutdownSimulation(seed, cancel);
            return new Outcome(result, await session.Disconnect(seed, cancel.Immediate));
        }

        /// <summary>An immediate cancel does not leave the room, so the player keeps the place as an inactive member.</summary>
        public async Step<Outcome> HandleCancelWhenInRoom(State seed, CancelRequest cancel, RoomType roomType)
        {
            if (cancel.Immediate)
                return await session.HandleCancelAndDisconnect(seed, cancel);

            (var result, seed) = session.HandleCancelAndShutdownSimulation(seed, cancel);
            return await session.LeaveAndDisconnectWith(result, seed, roomType);
        }

        /// <summary>An orderly cancel waits for the answer, because a room that was entered after all must be left.</summary>
        public async Step<Outcome> HandleCancelDuringJoiningRoom(CancelRequest cancel, RoomRequest request)
        {
            if (cancel.Immediate)
                return await session.HandleCancelAndDisconnect(request.Abandoned(session.State), cancel);

            var (result, pending) = session.HandleCancel(session.State, cancel);
            var answer = await session.Events.WaitForEvent(e => e.Type == EventType.Disconnected || RoomRequest.IsAnswer(e));
            switch (answer.Data)
            {
                case DisconnectCause:
                    session.DisconnectedFault(answer);
                    return new Outcome(result, request.Abandoned(pending).Dropped());
                case RoomFailure failure:
                    session.RoomFault(request.FailureDuringCancel, failure);
                    return await session.DisconnectWith(result, request.Abandoned(pending));
                default:
                    return await session.LeaveAndDisconnectWith(result, request.Entered(pending), request.RoomType);
            }
        }

        public async Step<Outcome> HandleCancelWhileLeaving(State seed, CancelRequest cancel)
        {
            (var result, seed) = session.HandleCancel(seed, cancel);

            var answer = await session.Events.WaitForEvent(EventType.LeftRoom, EventType.Disconnected);
            if (answer.Type == EventType.LeftRoom)
                return await session.DisconnectWith(result, seed);

            session.DisconnectedFault(answer);
            return new Outcome(result, seed.Dropped());
        }
    }
}
