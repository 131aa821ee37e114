/*
 * Takes host and guests from the waiting room to a shared game room. Both wait through
 * WaitInWaitingRoom, which repeats the wait after a drop that ended in a rejoin, then leave,
 * settle the reconnect record and enter the game room: the host by a random join in the party's
 * own lobby, the guest by searching for the host. The host's start command closes the room, and
 * that closing ends the guests' wait. What is needed later from the waiting room, such as its
 * name, its host and its members, must be read before LeaveRoom.
 */
using static Kardolo.Rooms.Protocol.PropertyKeys;

namespace Kardolo.Sessions.Steps;

/// <summary>
/// The waiting room of a private match. The host closes it and moves to a game room, where places are kept for the
/// guests; the guests see it close, and follow.
/// </summary>
internal static class WaitingRoomSteps
{
    extension(Session session)
    {
        // A room without the property, or with a value that is not a string, gives an empty id
        // instead of null.
        private string HostUserId => session.Room.CustomProperties.GetValueOrDefault(WaitingRoomHostKey) as string ?? "";

        public async Step<Outcome> HandlePlayAfterJoiningWaitingRoomAsHost(State seed, OnlinePlay play, byte maxPlayers)
        {
            string[] expectedUsers = [];
            var partyLobby = RoomKinds.PartyLobby(play.Lobby, session.Room.Name);
            var outcome = await session.WaitInWaitingRoom(seed, next => session.WaitForMatchmakingStartCommand(next, play.Lobby));
            if (outcome.Succeeded)
            {
                var guests = session.Room.Players.Values.Where(member => member is { IsLocal: false, IsInactive: false });
                // The query is run into an array here, while the members can still be read. With
                // the host, an active guest "u1" and an inactive guest "u2" in the room, the
                // result is just "u1", so no place is kept for someone who has dropped out.
                expectedUsers = [.. guests.Select(member => member.UserId)];
                // This changes the current room and so must come before leaving. The value is the
                // smaller of 45,000 and 30 times 1,000 milliseconds, which is 30,000.
                session.SetEmptyRoomTtl(
                    RoomKinds.StartedWaitingRoomEmptyRoomTtl, play.Lobby, "Waiting room host starts matchmaking");
                outcome = await session.LeaveRoom(outcome.Seed, RoomType.WaitingRoom);
            }

            session.ReconnectRecord.DeleteAfter(outcome.Result);
            if (outcome.Succeeded)
                outcome = await session.JoinRandomOrCreateGameRoom(outcome.Seed, partyLobby, maxPlayers, expectedUsers);

            return outcome.Succeeded ? await session.HandleGameRoom(outcome.Seed, play with { Lobby = partyLobby }) : outcome;
        }

        public async Step<Outcome> HandlePlayAfterJoiningWaitingRoomAsGuest(State seed, OnlinePlay play)
        {
            var host = session.HostUserId;
            var outcome = await session.WaitInWaitingRoom(seed, next => session.WaitForMatchmakingStart(next, play.Lobby));
            if (outcome.Succeeded)
                outcome = await session.LeaveRoom(outcome.Seed, RoomType.WaitingRoom);

            session.ReconnectRecord.DeleteAfter(outcome.Result);
            if (!outcome.Succeeded)
                return outcome;

            (outcome, var gameRoomName) = await session.FindGameRoomThatWaitingRoomHostJoined(
                outcome.Seed, host, HostSearch.WaitingRoomHostSearchMaxAttempts);
            // The name is null exactly when the search did not succeed; its outcome then falls
            // through to the return below.
            if (gameRoomName is not null)
                outcome = await session.JoinGameRoom(outcome.Seed, play.Lobby, gameRoomName);

            return outcome.Succeeded ? await session.HandleGameRoom(outcome.Seed, play) : outcome;
        }

        // A room that is found closed after a rejoin was started meanwhile.
        private async Step<Outcome> WaitInWaitingRoom(State seed, Func<State, Step<Outcome>> wait)
        {
            while (true)
            {
                // Written again on each round, so that after a rejoin the record matches the room
                // as it is now.
                session.ReconnectRecord.Write(session.Client, RoomType.WaitingRoom);
                var outcome = session.Room.IsOpen ? await wait(seed) : Outcome.Success(seed);
                if (!outcome.Rejoined)
                    return outcome;
                seed = outcome.Seed;
            }
        }

        private async Step<Outcome> WaitForMatchmakingStartCommand(State seed, Lobby lobby)
        {
            session.SetNextState(seed with { WaitingForMatchmakingStart = true });
            var next = await session.WaitKeepingRecordFresh(e => e.Type == EventType.StartMatchmaking);
            var ended = session.State with { WaitingForMatchmakingStart = false };

            if (!next.Interrupts)
            {
                session.CloseRoom();
                return Outcome.Success(ended);
            }

            // Only an orderly quit lets the empty room go at once. After a drop the time to live
            // must stay as it is, because the host tries to rejoin this very room.
            if (next.Data is CancelRequest { Immediate: false })
                session.SetEmptyRoomTtl(0, lobby, "Waiting room host quits");
            return await session.HandleInterruptionInRoom(ended, RoomType.WaitingRoom, next);
        }

        private async Step<Outcome> WaitForMatchmakingStart(State seed, Lobby lobby)
        {
            var hostUserId = session.HostUserId;
            // The host is looked up afresh on each round. An inactive host is still a member and
            // may return, so the guest goes on waiting with the other flag set; only a host
            // missing from the list ends the loop.
            while (session.Room.Players.Values.FirstOrDefault(member => member.UserId == hostUserId) is { } host)
            {
                session.SetNextState(seed with
                {
                    WaitingForMatchmakingStart = !host.IsInactive,
                    WaitingForWaitingRoomHostReturn = host.IsInactive,
                });
                // An event about the host ends the wait without deciding anything: neither check
                // below applies, and the next round reads the host's new standing from the room.
                var next = await session.WaitKeepingRecordFresh(
                    e => e.ClosesRoom || (e.Data is RoomMember member && member.UserId == hostUserId));
                seed = session.State with { WaitingForMatchmakingStart = false, WaitingForWaitingRoomHostReturn = false };

                if (next.ClosesRoom)
                    return Outcome.Success(seed);
                if (next.Interrupts)
                    return await session.HandleInterruptionInRoom(seed, RoomType.WaitingRoom, next);
            }

            return await session.HandleWaitingRoomHostLeft(seed, lobby);
        }

        private Step<Outcome> HandleWaitingRoomHostLeft(State seed, Lobby lobby)
        {
            var fault = session.CreateAndLogFaultedResult(ErrorType.WaitingRoomHostLeft);
            // Only the master client makes the change, so that several guests do not all send it,
            // and it is left out if the time is already 0, as after the host's orderly quit.
            if (session.Room is { LocalPlayerIsMaster: true, EmptyRoomTtl: not 0 })
                session.SetEmptyRoomTtl(0, lobby, "Waiting room guest quits");

            return session.LeaveAndDisconnectWith(fault, seed, RoomType.WaitingRoom);
        }

        // Returns the awaited event or an interruption, so callers must check which one they got.
        // Each time WriteDelay passes without either, the record is written anew; otherwise a long
        // wait would let it grow too old for repeated rejoin attempts.
        private async Step<Event> WaitKeepingRecordFresh(Func<Event, bool> predicate)
        {
            var record = session.ReconnectRecord;
            while (true)
            {
                if (await session.Events.WaitForEvent(e => e.Interrupts || predicate(e), record.WriteDelay) is { } next)
                    return next;
                record.Write(session.Client, RoomType.WaitingRoom);
            }
        }
    }
}
