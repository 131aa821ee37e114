using Kardolo.Sessions.Results;
using static Kardolo.Preferences.Texts.L10n.Game;

namespace Kardolo.Bridge.Errors;

/// <summary>A play session that failed, put in words for the player.</summary>
public sealed class GameError(Error error) : IErrorDetails
{
    public bool IsFailedJoin => error.Type == ErrorType.FailedToJoinWaitingRoom;

    public string GetMessage()
    {
        var text = error.Type switch
        {
            ErrorType.Disconnected => Error__Disconnected,
            ErrorType.FailedToJoinWaitingRoom => Error__Failed_To_Join,
            ErrorType.WaitingRoomHostLeft => Error__Waiting_Room_Host_Left,
            ErrorType.FailedToReconnectAndRejoin => Error__Failed_To_Reconnect,
            ErrorType.FailedToRejoin => Error__Failed_To_Rejoin,
            _ => Error__Unexpected_Error,
        };
        return text.Get().Resolve();
    }

    public string GetDetails() => error.GetDetails();

    public bool IsUnexpected() => error.Type == ErrorType.UnexpectedError;
}
