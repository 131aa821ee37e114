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
    private int? ReturnCode => Parameter("returnCode") is short code ? code : null;

    // A room that was left before its match began is no match that is over.
    private bool MatchHadBegun => Parameter("matchHasBegun") is not false;

    public string GetMessage()
    {
        // The server says why a return failed: a seat that went to a bot, or a match that is gone.
        var text = error.Type switch
        {
            _ when IsFailedReturn && ReturnCode == ReturnCodes.NotAMember => Error__Seat_Taken_By_Bot,
            _ when IsFailedReturn && ReturnCode == ReturnCodes.RoomDoesNotExist => MatchHadBegun ? Error__Match_Over : Error__Room_Gone,
            _ when ReturnCode == ReturnCodes.ProcessUnreachable => Error__Server_Unreachable,

            // The connection was never made.
            ErrorType.Disconnected when error.State is { Connecting: true } => Error__Server_Unreachable,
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

    private object? Parameter(string key) => error.Parameters.FirstOrDefault(parameter => parameter.Key == key)?.Value;

    public bool IsUnexpected() => error.Type == ErrorType.UnexpectedError;
}
