/*
 * Sends the requests that put the client into a room or take it out, and turns the server's
 * answers into outcomes. Each way in supplies a RoomRequest and a function that sends it, and
 * EnterRoom does the rest: it publishes the pending state, waits for one answer and derives the
 * next seed. EnterRoom and LeaveRoom publish the seed they are given with a flag of their own set,
 * and return a seed that is not published yet. A refused request costs the connection, so a caller
 * that wants to go on after it must connect again.
 */
namespace Kardolo.Sessions.Steps;

/// <summary>Enters and leaves rooms.</summary>
internal static class RoomSteps
{
    extension(Session session)
    {
        public Step<Outcome> CreateWaitingRoom(State seed, Lobby lobby, byte maxPlayers) => session.EnterRoom(
            seed, lobby,
            new(RoomJoinMode.CreateRoom, RoomType.WaitingRoom, ErrorType.FailedToCreateWaitingRoom, "Created waiting room."),
            client => client.CreateRoom(lobby, RoomKinds.WaitingRoom(maxPlayers, client.UserId)));

        public Step<Outcome> JoinWaitingRoom(State seed, Lobby lobby, string waitingRoomName) => session.EnterRoom(
            seed, lobby,
            new(RoomJoinMode.JoinRoom, RoomType.WaitingRoom, ErrorType.FailedToJoinWaitingRoom, "Joined waiting room."),
            client => client.JoinRoom(waitingRoomName));

        public Step<Outcome> JoinRandomOrCreateGameRoom(State seed, Lobby lobby, byte maxPlayers, string[] expectedUsers) =>
            session.EnterRoom(
                seed, lobby,
                new(RoomJoinMode.JoinRandomOrCreateRoom, RoomType.GameRoom, ErrorType.FailedToJoinRandomOrCreateGameRoom,
                    "Joined random or created game room."),
                client => client.JoinRandomOrCreateRoom(lobby, RoomKinds.GameRoom(maxPlayers), expectedUsers));

        public Step<Outcome> JoinGameRoom(State seed, Lobby lobby, string gameRoomName) => session.EnterRoom(
            seed, lobby,
            new(RoomJoinMode.JoinRoom, RoomType.GameRoom, ErrorType.FailedToJoinGameRoom, "Joined game room."),
            client => client.JoinRoom(gameRoomName));

        // No lobby is given, because EnterRoom uses it only for the log line; the room is found by
        // its name.
        public Step<Outcome> RejoinRoom(State seed, string roomName, RoomType roomType) => session.EnterRoom(
            seed, lobby: null,
            new(RoomJoinMode.RejoinRoom, roomType, ErrorType.FailedToRejoin, "Rejoined room."),
            client => client.RejoinRoom(roomName));

        public Step<Outcome> ReconnectAndRejoinRoom(State seed, RoomType roomType)
        {
            if (session.Client.IsConnected)
                Log.Error?.Write("Should be disconnected when doing reconnect and rejoin");

            return session.EnterRoom(
                seed, lobby: null,
                new(RoomJoinMode.ReconnectAndRejoinRoom, roomType, ErrorType.FailedToReconnectAndRejoin,
                    "Reconnected and rejoined room."),
                client => client.ReconnectAndRejoin());
        }

        /// <summary>Gives up the place for good. It stays connected only when it succeeds.</summary>
        public async Step<Outcome> LeaveRoom(State seed, RoomType roomType)
        {
            session.SetNextState(seed with { LeavingRoom = true });
            var ended = session.State with { LeavingRoom = false };

            if (!session.Client.LeaveRoom())
                return await session.DisconnectWith(session.UnsentRequestFault("OpLeaveRoom", roomType), ended);

            // While a cancel is already being handled, another one does not cut the leaving short;
            // only a drop does. Both waits below follow this rule.
            bool Interrupts(Event e) => e.Type == EventType.Disconnected || (e.Type == EventType.Cancel && !ended.Cancelling);

            var answer = await session.Events.WaitForEvent(e => e.Type == EventType.LeftRoom || Interrupts(e));
            if (answer.Data is CancelRequest { Immediate: false } orderly)
                return await session.HandleCancelWhileLeaving(ended, orderly);

            // LeftRoom is only half of the way: the step succeeds at ConnectedToMaster, so that
            // the next step can send its request at once. A cancel of either kind that arrives in
            // this second wait simply disconnects, as there is no room left to leave.
            if (answer.Type == EventType.LeftRoom)
                answer = await session.Events.WaitForEvent(e => e.Type == EventType.ConnectedToMaster || Interrupts(e));

            return answer switch
            {
                { Type: EventType.ConnectedToMaster } => Outcome.Success(ended.OutOfRoom()),
                { Data: CancelRequest cancel } => await session.HandleCancelAndDisconnect(ended, cancel),
                _ => new Outcome(session.DisconnectedFault(answer), ended.Dropped()),
            };
        }

        /// <summary>Leaves the room and the server, and ends with this result however that goes.</summary>
        public async Step<Outcome> LeaveAndDisconnectWith(Result result, State seed, RoomType roomType)
        {
            // A leave that fails has already ended the connection, so its seed is kept and its own
            // result gives way to the one passed in. If the connection drops here after the
            // waiting room's host has left, the task still ends with WaitingRoomHostLeft.
            var left = await session.LeaveRoom(seed, roomType);
            return left.Succeeded ? await session.DisconnectWith(result, left.Seed) : left with { Result = result };
        }

        // Closing is the signal to the guests: those who are waiting get an event that closes the
        // room, and one who rejoins later finds Room.IsOpen false.
        public void CloseRoom() => session.Client.ChangeRoom(new RoomChanges(IsOpen: false));

        /// <summary>Tells the server how long to keep the room once it is empty. The reason opens the log line.</summary>
        public void SetEmptyRoomTtl(int milliseconds, Lobby? lobby, string reason)
        {
            session.Client.ChangeRoom(new RoomChanges(EmptyRoomTtl: milliseconds));
            Log.Debug?.LogRoomInfo($"{reason} and have set EmptyRoomTTL to {milliseconds}.", session.Room, lobby);
        }

        private async Step<Outcome> EnterRoom(State seed, Lobby? lobby, RoomRequest request, Func<RoomClient, bool> send)
        {
            session.SetNextState(request.Pending(seed));
            var pending = session.State;

            if (!send(session.Client))
            {
                // Nothing was sent, so no answer would ever end the wait below. A reconnect starts
                // without a connection and has none to close; a request made while connected also
                // disconnects.
                var unsent = new Outcome(session.UnsentRequestFault(request.Name, request.RoomType), request.Abandoned(pending));
                return pending.Connected ? await session.DisconnectWith(unsent.Result, unsent.Seed) : unsent;
            }

            var answer = await session.Events.WaitForEvent(e => e.Interrupts || RoomRequest.IsAnswer(e));
            // The type of the event's data tells the cases apart. What carries none of the three
            // is taken as CreatedRoom or JoinedRoom, and so as success.
            switch (answer.Data)
            {
                case CancelRequest cancel:
                    return await session.HandleCancelDuringJoiningRoom(cancel, request);
                case RoomFailure failure:
                    var fault = request.IsReturn ? session.ReturnFault(request.Failure, failure) : session.RoomFault(request.Failure, failure);
                    // A refusal shows that the server was reached, so Refused marks the state as
                    // connected even for a reconnect, and that connection is then closed.
                    return await session.DisconnectWith(fault, request.Refused(pending));
                case DisconnectCause:
                    return new Outcome(session.DisconnectedFault(answer), request.Abandoned(pending).Dropped());
                default:
                    Log.Info?.LogRoomInfo(request.SuccessHeader, session.Room, lobby);
                    return Outcome.Success(request.Entered(pending));
            }
        }
    }
}
