using Kardolo.Rooms.Protocol;
using Kardolo.Sessions.Results;
using static Kardolo.Preferences.Texts.L10n.Game;

namespace Kardolo.Bridge.Errors;

/// <summary>A play session that failed, put in words for the player.</summary>
public sealed class GameError(Error error) : IErrorDetails
{
    public bool IsFailedJoin => error.Type == ErrorType.FailedToJoinWaitingRoom;

    private bool IsFailedReturn => error.Type is ErrorType.FailedToReconnectAndRejoin or ErrorType.FailedToRejoin;

    /// <summary>Why the server turned the request away, when it did.</summary>
    private int? ReturnCode =>
        error.Parameters.FirstOrDefault(parameter => parameter.Key == "returnCode")?.Value is short code ? code : null;

    public string GetMessage()
    {
        // The server says why a return failed: a seat that went to a bot, or a match that is gone.
        var text = error.Type switch
        {
            _ when IsFailedReturn && ReturnCode == ReturnCodes.NotAMember => Error__Seat_Taken_By_Bot,
            _ when IsFailedReturn && ReturnCode == ReturnCodes.RoomDoesNotExist => Error__Match_Over,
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
