using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Matches;
using Kardolo.Sessions.Reconnecting;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Matchmaking;

/// <summary>
/// The screens' way to the online match. Each request first asks the game flow for the match, which puts the flow into its
/// online start; the match then stays known, so that a lost connection is reported long after matchmaking has closed.
/// </summary>
public sealed class MatchController(UIListener uiListener) : IMatchReconnect, IMatchRejoin
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(MatchController), TLogTag.Match);

    private IMatch? _match;
    private IMatchMatchmakingListener? _matchmakingListener;

    /// <summary>The connection is lost and being restored. The argument gives the match up.</summary>
    public event Action<Action>? openReconnect;

    public event Action? closeReconnect;

    /// <summary>The player's place in the room is being taken again. The argument gives the match up.</summary>
    public event Action<Action>? openRejoin;

    public event Action? closeRejoin;

    public string? CurrentRoomName => _match?.CurrentRoomName;

    public void SetMatchmakingHandler(IMatchMatchmakingListener? listener)
    {
        _matchmakingListener = listener;
        _match?.SetListener(listener);
    }

    public void PlayQuickMultiplayerGame(Action callback) => CreateMatch(callback, match =>
    {
        Logger.Debug()?.Write("Will start quick multiplayer game");
        match.PlayQuickMultiplayerGame();
    });

    public void PlayPrivateMultiplayerGame(Action callback) => CreateMatch(callback, match =>
    {
        Logger.Debug()?.Write("Will start private multiplayer game");
        match.PlayPrivateMultiplayerGame();
    });

    public void JoinPrivateMultiplayerGame(string matchName, Action callback) => CreateMatch(callback, match =>
    {
        Logger.Info()?.Write("Will join to private multiplayer game with match id: {0}", matchName);
        match.JoinPrivateMultiplayerGame(matchName);
    });

    public void TryToReconnect(ReconnectInfo? reconnectInfo = null, Action<ReconnectStatus>? callback = null) =>
        uiListener.RiseTryToReconnect(match => Follow(match).ReconnectIfNeeded(reconnectInfo, status =>
        {
            Logger.Debug()?.Write(status == ReconnectStatus.None ? "There are no reconnect data..." : "Trying to reconnect...");
            callback?.Invoke(status);
        }));

    public void StartMatchmaking() => _match?.StartMatchmaking();

    public void Cancel() => _match?.Cancel();

    public void ForceRefresh() => _match?.ForceRefresh();

    public void DisconnectedAndTryingToReconnect() => openReconnect?.Invoke(Cancel);

    public void DisconnectedAndTryingToReconnectFinished() => closeReconnect?.Invoke();

    public void InterruptedAndTryingToRejoin() => openRejoin?.Invoke(Cancel);

    public void InterruptedAndTryingToRejoinFinished() => closeRejoin?.Invoke();

    private void CreateMatch(Action callback, Action<IMatch> play) => uiListener.RiseCreateMatchOnline(match =>
    {
        Logger.Debug()?.Write("Creating match...");
        play(Follow(match));
        callback();
    });

    private IMatch Follow(IMatch match)
    {
        match.SetListener(_matchmakingListener);
        match.SetReconnectListener(this);
        match.SetRejoinListener(this);
        return _match = match;
    }
}
