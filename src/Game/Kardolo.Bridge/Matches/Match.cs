/*
 * Turns requests to play, join, return or cancel into calls on the session controller, adding the
 * account, display name and rules from the current request. Nothing is awaited: results arrive
 * later as state changes, which go through StateChanged to the progress object and on to the
 * listeners. Slot lists take a second path, from the room callbacks through OnMatchPlayersUpdate.
 * Listeners should be set before a request is made, or be brought up to date with ForceRefresh.
 */
using Kardolo.Bridge.Records;
using Kardolo.Engine;
using Kardolo.Rooms.Client;
using Kardolo.Sessions;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Sessions.States;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Matches;

/// <summary>
/// Puts the user interface's wishes for an online game to the session controller, in the name of the signed-in account.
/// <see cref="MatchProgress"/> tells the listeners what comes of them.
/// </summary>
public sealed class Match : IMatch
{
    public const string ParamUsername = "username";
    public const string ParamToken = "token";

    internal static readonly TLogger Logger = TLogger.GetOrCreate("Match", TLogTag.Match);

    private static readonly EngineLocal<EventHandler<MatchmakingPlayer[]>?> PlayersUpdateHandlers = new(() => null);

    private readonly Controller _controller;
    private readonly MatchProgress _progress;

    public Match(Controller controller, MatchRequest request)
    {
        (_controller, Request) = (controller, request);
        _progress = new MatchProgress(this, controller);
    }

    /// <summary>Every new list of a room's slots, for those who show names and avatars outside matchmaking.</summary>
    public static event EventHandler<MatchmakingPlayer[]> MatchmakingPlayersUpdate
    {
        add => PlayersUpdateHandlers.Value += value;
        remove => PlayersUpdateHandlers.Value -= value;
    }

    /// <summary>
    /// Read afresh by each call, so a replacement counts from the next request on and leaves those
    /// already made as they were.
    /// </summary>
    public MatchRequest Request { get; set; }
    public IMatchMatchmakingListener? MatchmakingListener { get; private set; }
    public IMatchReconnect? ReconnectListener { get; private set; }
    public IMatchRejoin? RejoinListener { get; private set; }

    public byte NumOfPlayers => Request.RuntimeConfig.rules.numOfPlayers;
    public string? CurrentRoomName => _controller.Client?.CurrentRoom?.Name;

    /// <summary>
    /// Replaces the earlier listener, and null removes it. Nothing is replayed to the new one here.
    /// </summary>
    public void SetListener(IMatchMatchmakingListener? listener) => MatchmakingListener = listener;
    public void SetReconnectListener(IMatchReconnect? listener) => ReconnectListener = listener;
    public void SetRejoinListener(IMatchRejoin? listener) => RejoinListener = listener;

    public bool IsStateActive() => _controller.State.Active;
    public void StartMatchmaking() => _controller.StartMatchmaking();
    public void Cancel() => _controller.Cancel();

    public void PlayQuickMultiplayerGame()
    {
        Logger.Debug()?.Write("Will start quick multiplayer game...");
        _controller.PlayQuickMultiplayerGame(GetAuth(), Request.DisplayName, NumOfPlayers, Request.RuntimeConfig);
    }

    public void PlayPrivateMultiplayerGame()
    {
        Logger.Debug()?.Write("Will start private multiplayer game...");
        _controller.PlayPrivateMultiplayerGame(GetAuth(), Request.DisplayName, NumOfPlayers, Request.RuntimeConfig);
    }

    public void JoinPrivateMultiplayerGame(string matchName)
    {
        Logger.Debug()?.Write("Will join private multiplayer game {0}...", matchName);
        _controller.JoinPrivateMultiplayerGame(GetAuth(), Request.DisplayName, matchName, Request.RuntimeConfig);
    }

    public void ReconnectIfNeeded(ReconnectInfo? reconnectInfo, Action<ReconnectStatus>? callback)
    {
        // Without a record the controller is not asked for anything, but the callback still runs,
        // so the caller is not left waiting for an answer.
        if (reconnectInfo is null)
        {
            Logger.Error()?.Write("Checking reconnect info for BackendPlayerId {0} ...", Request.BackendPlayerId);
            callback?.Invoke(ReconnectStatus.None);
            return;
        }

        Logger.Debug()?.Write("Will reconnect and rejoin game...");
        _controller.ReconnectAndRejoinGame(GetAuth(), Request.DisplayName, Request.RuntimeConfig, reconnectInfo);
        // The status is read from the record, not from the outcome of the attempt: a record with a
        // client id gives Game, one whose id is null or empty gives Matchmaking.
        var hadStarted = !string.IsNullOrEmpty(reconnectInfo.SimulationClientId);
        callback?.Invoke(hadStarted ? ReconnectStatus.Game : ReconnectStatus.Matchmaking);
    }

    public void ForceRefresh()
    {
        Logger.Debug()?.Write();
        // A newly made state stands in for the previous one, so the current state is compared with
        // a blank start and not with the last state reached.
        StateChanged(new State(), _controller.State);
    }

    public void StateChanged(State previous, State state) => _progress.Announce(previous, state);

    /// <summary>
    /// Static subscribers hear first, with this match as the sender, then the matchmaking listener
    /// if one is set. An exception from a subscriber would keep the list from the listener.
    /// </summary>
    internal void OnMatchPlayersUpdate(MatchmakingPlayer[] players)
    {
        PlayersUpdateHandlers.Value?.Invoke(this, players);
        MatchmakingListener?.PlayersUpdate(players);
    }

    /// <summary>
    /// Built anew for each request, so a changed token is used from the next call on.
    /// </summary>
    private AuthenticationValues GetAuth() =>
        new() { [ParamUsername] = Request.BackendPlayerId, [ParamToken] = Request.AuthToken };
}
