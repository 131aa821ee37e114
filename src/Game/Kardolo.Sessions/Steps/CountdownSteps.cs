using static Kardolo.Rooms.Protocol.PropertyKeys;

namespace Kardolo.Sessions.Steps;

/// <summary>
/// The wait in a game room. Whoever is the master counts down, and closes the room when the count runs out or the room
/// is full; for everyone, the closing starts the game.
/// </summary>
internal static class CountdownSteps
{
    extension(Session session)
    {
        public async Step<Outcome> WaitForGameStart(State seed, Lobby? lobby)
        {
            if (!session.Room.IsOpen)
                return Outcome.Success(seed);

            session.SetNextState(seed with { WaitingForGameStart = true });
            var ended = session.State with { WaitingForGameStart = false };

            while (!session.Room.LocalPlayerIsMaster)
            {
                var next = await session.Events.WaitForEvent(
                    e => e.Interrupts || e.ClosesRoom || e.Type == EventType.MasterClientSwitched);
                if (next.ClosesRoom)
                    return Outcome.Success(ended);
                if (next.Interrupts)
                    return await session.HandleInterruptionInRoom(ended, RoomType.GameRoom, next);
            }

            return await session.CountDown(ended, lobby);
        }

        // A master stays master for as long as it is connected, so this never has to hand over.
        private async Step<Outcome> CountDown(State ended, Lobby? lobby)
        {
            var room = session.Room;
            for (var due = false; !due;)
            {
                var next = await session.Events.WaitForEvent(
                    e => e.Interrupts || e.Type == EventType.PlayerEnterRoom, RoomKinds.GameStartCountdownIntervalDuration);

                if (next is { Interrupts: true })
                {
                    if (next.Data is CancelRequest cancel)
                        session.ReleaseRoomIfLastToQuit(cancel, lobby);
                    return await session.HandleInterruptionInRoom(ended, RoomType.GameRoom, next);
                }

                if (next is not null)
                    due = room.PlayerCount == room.MaxPlayers;
                else if (session.LowerCounter() is { } counter)
                    due = counter < 1;
                else
                    return await session.GiveUpCountdown(ended);
            }

            session.CloseRoom();
            return Outcome.Success(ended);
        }

        private Step<Outcome> GiveUpCountdown(State seed) =>
            session.DisconnectWith(session.UnsentRequestFault("SetCustomProperties", RoomType.GameRoom), seed);

        /// <summary>The new value, or none if it could not be sent. A room without a counter starts at once.</summary>
        private int? LowerCounter()
        {
            var stored = session.Room.CustomProperties.GetValueOrDefault(GameRoomGameStartCountdownCounterKey);
            var counter = (stored as int? ?? 1) - 1;
            var changes = new RoomChanges(Properties: new() { [GameRoomGameStartCountdownCounterKey] = counter });
            return session.Client.ChangeRoom(changes) ? counter : null;
        }
    }
}
