using Kardolo.Bridge.Records;

namespace Kardolo.Bridge.Matches;

/// <summary>Follows a match from connecting to the start of play. Each phase reports its beginning and its end.</summary>
public interface IMatchMatchmakingListener
{
    void ClientIsRunning();

    void Connecting();
    void ConnectingFinished();

    void JoiningWaitingRoom();
    void JoiningWaitingRoomFinished();

    void WaitingRoomDidEnter(bool IAmWaitingRoomHost);
    void WaitingRoomDidLeave();

    void WaitingForHostReturn();
    void WaitingForHostReturnFinished();

    void FindingGameRoomThatWaitingRoomHostJoined();
    void FindingGameRoomThatWaitingRoomHostJoinedFinished();

    void JoiningGameRoom();
    void JoiningGameRoomFinished();

    void InGameRoomEnter(bool IAmWaitingRoomHost);
    void InGameRoomDidLeave();

    void WaitingForGameStart();
    void WaitingForGameStartFinished();

    /// <summary>The room's slots in the order to show them, or null when the last list no longer holds.</summary>
    void PlayersUpdate(MatchmakingPlayer[]? playersData);

    /// <summary>The seconds left until the game starts.</summary>
    void MatchTimerUpdate(int countdownCounter);

    void GameStarted();
}

/// <summary>Follows the attempts to get back into a match after the connection was lost.</summary>
public interface IMatchReconnect
{
    void DisconnectedAndTryingToReconnect();
    void DisconnectedAndTryingToReconnectFinished();
}

/// <summary>Follows the attempt to get back into a match that the app was closed on.</summary>
public interface IMatchRejoin
{
    void InterruptedAndTryingToRejoin();
    void InterruptedAndTryingToRejoinFinished();
}
