/*
 * Classifies why a session task failed; Error prints the member's name in its log line and
 * details, so a rename changes that text.
 */
namespace Kardolo.Sessions.Results;

public enum ErrorType
{
    UnexpectedError,
    Disconnected,
    FailedToSendRequest,
    FailedToConnectDueToAuthenticationError,
    FailedToCreateWaitingRoom,
    FailedToJoinWaitingRoom,
    FailedToJoinRandomOrCreateGameRoom,
    FailedToJoinGameRoom,
    FailedToFindGameRoomThatWaitingRoomHostJoinedDueToExceedingMaxAttempts,
    WaitingRoomHostLeft,
    FailedToReconnectAndRejoin,
    FailedToRejoin,
}
