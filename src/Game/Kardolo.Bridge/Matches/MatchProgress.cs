/*
 * Compares two states of a session against an ordered table of phases and tells the match's
 * listeners which phases began or ended between them. Announce is the way in: it logs the recovery
 * flags, then runs the enter or exit action of each phase whose condition changed. Most actions
 * call a listener, while those for the connection, the room slots and the countdown also go
 * through the MatchCallbacks held in _room. No state is remembered here, so the caller has to
 * supply the previous one.
 */
using Kardolo.Sessions;
using Kardolo.Sessions.States;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Matches;

/// <summary>Turns the changes of the session's state into the phases that a match's listeners follow.</summary>
internal sealed class MatchProgress
{
    private static readonly TLogger Logger = Match.Logger;

    private readonly Match _match;
    private readonly Controller _controller;
    private readonly MatchCallbacks _room;
    private readonly Phase[] _phases;

    public MatchProgress(Match match, Controller controller)
    {
        (_match, _controller) = (match, controller);
        _room = new MatchCallbacks(match, controller);
        // The table binds delegates to _room while it is being built, so _room has to be assigned
        // first.
        _phases = ListPhases();
    }

    /// <summary>
    /// Read again at each call, so a listener that is replaced takes over from the next notice, and
    /// with none set the notice is dropped.
    /// </summary>
    private IMatchMatchmakingListener? Listener => _match.MatchmakingListener;

    public void Announce(State previous, State state)
    {
        LogRecovery(state);
        // Exits and entries run in one pass in table order, not all exits first. Going from
        // joining a waiting room to being in it, JoiningWaitingRoomFinished comes before
        // WaitingRoomDidEnter because its phase stands earlier. A phase that holds in both states,
        // or in neither, is passed over.
        foreach (var phase in _phases.Where(phase => phase.Holds(previous) != phase.Holds(state)))
        {
            // The filter has let through changed phases only, so holding now means that the phase
            // has just begun.
            if (phase.Holds(state))
                phase.Enter();
            else
                phase.OnExit?.Invoke();
        }
    }

    // When one change of state begins or ends several phases, the listeners hear of them in this order.
    private Phase[] ListPhases() =>
    [
        new(state => state.DisconnectedAndTryingToReconnect, "Disconnected and trying to reconnect...",
            () => _match.ReconnectListener?.DisconnectedAndTryingToReconnect(),
            () => _match.ReconnectListener?.DisconnectedAndTryingToReconnectFinished()),
        new(state => state.InterruptedAndTryingToRejoin, "Interrupted and trying to rejoin...",
            () => _match.RejoinListener?.InterruptedAndTryingToRejoin(),
            () => _match.RejoinListener?.InterruptedAndTryingToRejoinFinished()),
        new(state => state.ClientIsRunning, LogLine: null,
            () => Listener?.ClientIsRunning()),
        new(state => state.Connected, "Connected...",
            _room.Follow,
            _room.StopFollowing),
        new(state => state.Connecting, "Connecting...",
            () => Listener?.Connecting(),
            () => Listener?.ConnectingFinished()),
        new(state => state is { JoiningRoom: true, RoomType: RoomType.WaitingRoom }, "Joining waiting room...",
            () => Listener?.JoiningWaitingRoom(),
            () => Listener?.JoiningWaitingRoomFinished()),
        new(state => state is { InRoom: true, RoomType: RoomType.WaitingRoom }, "In waiting room...",
            InRoom(() => Listener?.WaitingRoomDidEnter(_controller.IAmWaitingRoomHost)),
            () => Listener?.WaitingRoomDidLeave()),
        new(state => state.WaitingForWaitingRoomHostReturn, "Waiting for waiting room host return...",
            () => Listener?.WaitingForHostReturn(),
            () => Listener?.WaitingForHostReturnFinished()),
        new(state => state.FindingGameRoomThatWaitingRoomHostJoined, "Finding game room that waiting room host joined...",
            () => Listener?.FindingGameRoomThatWaitingRoomHostJoined(),
            ThenClearSlots(() => Listener?.FindingGameRoomThatWaitingRoomHostJoinedFinished())),
        new(state => state is { JoiningRoom: true, RoomType: RoomType.GameRoom }, "Joining game room...",
            () => Listener?.JoiningGameRoom(),
            ThenClearSlots(() => Listener?.JoiningGameRoomFinished())),
        new(state => state is { InRoom: true, RoomType: RoomType.GameRoom }, "In game room...",
            InRoom(() => Listener?.InGameRoomEnter(_controller.IAmWaitingRoomHost)),
            ThenClearSlots(() => Listener?.InGameRoomDidLeave())),
        new(state => state.WaitingForGameStart, "Waiting for game start...",
            BeginCountdown,
            () => Listener?.WaitingForGameStartFinished()),
        new(state => state.GameStarted, "Game started...",
            () => Listener?.GameStarted()),
    ];

    /// <summary>
    /// Joined delegates run from left to right, so TakeSlot has returned before the listener hears
    /// that the room was entered.
    /// </summary>
    private Action InRoom(Action tellListener) => _room.TakeSlot + tellListener;

    /// <summary>
    /// The listener hears of the end first and then gets null for the players. When joining a game
    /// room turns into being in it, this null goes out before TakeSlot runs, as the joining phase
    /// stands earlier in the table.
    /// </summary>
    private Action ThenClearSlots(Action tellListener) => tellListener + (() => Listener?.PlayersUpdate(null));

    private void BeginCountdown()
    {
        // The listener learns that the wait has begun before the first countdown update is asked
        // for.
        Listener?.WaitingForGameStart();
        _room.UpdateCountdown();
    }

    /// <summary>
    /// Looks at the new state alone, so a flag that stays set is logged again at each Announce.
    /// Several flags may be set at once, and each then gets its own line.
    /// </summary>
    private static void LogRecovery(State state)
    {
        LogIf(state.ReconnectingAndRejoiningRoom, nameof(state.ReconnectingAndRejoiningRoom));
        LogIf(state.RejoiningRoom, nameof(state.RejoiningRoom));
        LogIf(state.InterruptedAndTryingToRejoin, nameof(state.InterruptedAndTryingToRejoin));
        if (state.SimulationStarted)
            Logger.Debug()?.Write("REC SimulationStarted");

        void LogIf(bool isSet, string flag)
        {
            if (isSet)
            {
                Logger.Debug()?.Write(
                    "REC {0}  RoomType: {1} GameStarted:{2} SimulationStarted:{3}",
                    flag, state.RoomType, state.GameStarted, state.SimulationStarted);
            }
        }
    }

    /// <summary>
    /// Holds is evaluated up to three times in one Announce, so it must stay a plain test without
    /// side effects. A null LogLine enters without logging, and a null OnExit lets the phase end
    /// without notice.
    /// </summary>
    private sealed record Phase(Func<State, bool> Holds, string? LogLine, Action OnEnter, Action? OnExit = null)
    {
        public void Enter()
        {
            if (LogLine is not null)
                Logger.Debug()?.Write(LogLine);

            OnEnter();
        }
    }
}
