/*
 * Polls the friend list for the host of a waiting room that the guest has just left, until it
 * shows the host in a room or the retries run out. The guest's steps call it while connected but
 * outside a room, and join the room whose name it returns. A name comes back only with a
 * successful outcome. The other exits end the connection or find it lost, so the caller has only
 * to pass their outcome on.
 */
namespace Kardolo.Sessions.Steps;

/// <summary>How a guest follows the host out of the waiting room: by asking the server where the host is.</summary>
internal static class HostSearch
{
    public const int WaitingRoomHostSearchMaxAttempts = 10;

    private static readonly TimeSpan WaitingRoomHostSearchAttemptDelay = TimeSpan.FromSeconds(0.25);

    extension(Session session)
    {
        /// <summary>Asks once, and then again up to the number of attempts. The name is none unless it succeeds.</summary>
        public async Step<(Outcome Outcome, string? GameRoomName)> FindGameRoomThatWaitingRoomHostJoined(
            State seed, string waitingRoomHostUserId, int maxAttempts)
        {
            Assertions.Assert(maxAttempts > 0, $"Max attempts must be > 0. maxAttempts: {maxAttempts}");
            session.SetNextState(seed with { FindingGameRoomThatWaitingRoomHostJoined = true });
            var ended = session.State with { FindingGameRoomThatWaitingRoomHostJoined = false };

            // The limit is checked after the answer, so a limit of 10 allows attempts 0 to 10:
            // eleven requests with ten pauses of 0.25 seconds, 2.5 seconds in all besides the
            // waits for answers.
            for (var attempt = 0; ; attempt++)
            {
                Log.Debug?.Write("Finding waiting room host. attempt: {0}", attempt);
                if (!session.Client.FindFriends(waitingRoomHostUserId))
                    return (await session.DisconnectWith(session.UnsentRequestFault("OpFindFriends"), ended), null);

                var answer = await session.Events.WaitForEvent(e => e.Interrupts || e.Type == EventType.FriendListUpdate);
                // Only one user was asked for, so the first entry is the host. An online host
                // without a room name is not in a room yet, and the search goes on.
                if (answer.Data is IReadOnlyList<Friend> and [{ IsOnline: true, RoomName: { Length: > 0 } name }, ..])
                    return (Outcome.Success(ended), name);

                if (answer.Interrupts)
                    return (await session.HandleInterruptedSearch(ended, answer), null);

                if (attempt >= maxAttempts)
                    return (await session.GiveUpSearch(ended, maxAttempts), null);

                // The pause is itself a wait for interruptions: null means that the time ran out
                // undisturbed and the next attempt may start.
                if (await session.Events.WaitForEvent(e => e.Interrupts, WaitingRoomHostSearchAttemptDelay) is { } interruption)
                    return (await session.HandleInterruptedSearch(ended, interruption), null);
            }
        }

        private async Step<Outcome> HandleInterruptedSearch(State seed, Event interruption) =>
            interruption.Data is CancelRequest cancel
                ? await session.HandleCancelAndDisconnect(seed, cancel)
                : new Outcome(session.DisconnectedFault(interruption), seed.Dropped());

        private Step<Outcome> GiveUpSearch(State seed, int attempts)
        {
            var fault = session.CreateAndLogFaultedResult(
                ErrorType.FailedToFindGameRoomThatWaitingRoomHostJoinedDueToExceedingMaxAttempts,
                [new("attempts", attempts)]);
            return session.DisconnectWith(fault, seed);
        }
    }
}
