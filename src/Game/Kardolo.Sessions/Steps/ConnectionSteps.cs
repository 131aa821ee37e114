/*
 * Creates the session's client, connects and disconnects it, and finally lets go of it. An online
 * task needs StartClient first and StopClient last, because the steps between them use
 * session.Client, which throws when there is no client. Connect and Disconnect each publish a
 * state for the time of the wait, then return a seed that is not yet published. StopClient
 * publishes the last such seed itself.
 */
namespace Kardolo.Sessions.Steps;

/// <summary>Makes and drops the client, and its connection. No wait here needs a time-out: the client always answers.</summary>
internal static class ConnectionSteps
{
    extension(Session session)
    {
        public State StartClient(RoomClientSettings settings)
        {
            // The client is stored before the returned seed can be published, since the session
            // logs a state with ClientIsRunning but no client as invalid.
            session.RunningClient = new RoomClient(settings);
            session.Client.AddCallbackTarget(session.ClientEvents);
            return session.State with { ClientIsRunning = true };
        }

        /// <summary>Ends an online task: publishes what its last step left, then the idle state.</summary>
        public Result StopClient(Outcome last)
        {
            session.SetNextState(last.Seed);
            // The callback target is removed while session.Client can still be read, and the
            // client is cleared before the idle state goes out.
            session.Client.RemoveCallbackTarget(session.ClientEvents);
            session.RunningClient = null;
            session.SetNextState(session.State with { ClientIsRunning = false, Cancelling = false });
            return last.Result;
        }

        public async Step<Outcome> Connect(State seed, OnlinePlay play)
        {
            session.SetNextState(seed with { Connecting = true });
            // Each way out builds on this copy. Success adds Connected, which Validate does not
            // allow beside Connecting.
            var ended = session.State with { Connecting = false };

            var client = session.Client;
            client.AuthValues = play.Authentication;
            if (play.Authentication is null)
                Log.Warning?.Write("Authentication values are missing.");

            if (!client.Connect(play.NickName))
                return new Outcome(session.UnsentRequestFault("ConnectUsingSettings"), ended);

            var answer = await session.Events.WaitForEvent(
                e => e.Interrupts || e.Type is EventType.Connected or EventType.CustomAuthenticationFailed);
            // Connected is only halfway: success needs ConnectedToMaster as well. An interruption
            // or a refused login in the first wait skips the second and goes straight to the
            // switch.
            if (answer.Type == EventType.Connected)
            {
                Log.Info?.Write("Connected. nickName: {0}, userId: {1}, ", client.NickName, client.UserId);
                answer = await session.Events.WaitForEvent(e => e.Interrupts || e.Type == EventType.ConnectedToMaster);
            }

            return answer switch
            {
                { Type: EventType.ConnectedToMaster } => Outcome.Success(ended with { Connected = true }),
                { Type: EventType.CustomAuthenticationFailed } => await session.HandleRefusedLogin(ended, answer),
                { Data: CancelRequest cancel } => await session.HandleCancelAndDisconnect(ended, cancel),
                _ => new Outcome(session.DisconnectedFault(answer), ended),
            };
        }

        // A cancel during Connect arrives here with Connected unset. Validate accepts
        // Disconnecting in that case because the seed has Cancelling set.
        public async Step<State> Disconnect(State seed, bool immediate = false)
        {
            session.SetNextState(seed with { Disconnecting = true });
            session.Client.Disconnect(DisconnectCause.ClientLogic);
            if (!immediate)
                await session.Events.WaitForEvent(EventType.Disconnected);

            // An immediate disconnect gets here without waiting for the Disconnected event, so the
            // seed then says what was asked for, not what was confirmed.
            return session.State.Dropped() with { Disconnecting = false };
        }

        /// <summary>Ends a step with this result, once the connection has been closed in good order.</summary>
        public async Step<Outcome> DisconnectWith(Result result, State seed) => new(result, await session.Disconnect(seed));

        // The server drops a client whose login it has refused.
        private async Step<Outcome> HandleRefusedLogin(State seed, Event refusal)
        {
            var result = session.CreateAndLogFaultedResult(
                ErrorType.FailedToConnectDueToAuthenticationError, [new("debugMessage", refusal.Data)]);

            // If the connection simply ends, the login fault stays the result. A cancel that comes
            // first replaces it, and an orderly one still waits for Disconnected. Nothing here
            // calls Disconnect.
            if (await session.Events.WaitForEvent(e => e.Interrupts) is { Data: CancelRequest cancel })
            {
                result = cancel.TakeUp(session.State);
                session.SetNextState(session.State with { Cancelling = true });
                if (!cancel.Immediate)
                    await session.Events.WaitForEvent(EventType.Disconnected);
            }

            return new Outcome(result, seed);
        }
    }
}
