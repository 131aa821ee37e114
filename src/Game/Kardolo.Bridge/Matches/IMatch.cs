using Kardolo.Sessions.Reconnecting;

namespace Kardolo.Bridge.Matches;

/// <summary>The app's handle on an online match. Failures do not come back here, but as errors on the game channel.</summary>
public interface IMatch
{
    string? CurrentRoomName { get; }

    void SetReconnectListener(IMatchReconnect? listener);
    void SetRejoinListener(IMatchRejoin? listener);
    void SetListener(IMatchMatchmakingListener? listener);

    /// <summary>Tells the listeners the whole current state again, as if it had just been reached.</summary>
    void ForceRefresh();

    bool IsStateActive();

    void PlayQuickMultiplayerGame();
    void PlayPrivateMultiplayerGame();
    void JoinPrivateMultiplayerGame(string matchName);

    /// <summary>Starts back into the room of the record, and says at once where that will lead.</summary>
    void ReconnectIfNeeded(ReconnectInfo? reconnectInfo, Action<ReconnectStatus>? callback);

    void Cancel();

    /// <summary>Lets the host of a waiting room take its members on to a game room.</summary>
    void StartMatchmaking();
}

/// <summary>Where a reconnect takes the player.</summary>
public enum ReconnectStatus
{
    None,
    Matchmaking,
    Game,
}
