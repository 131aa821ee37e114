/*
 * Checks which sentence a player reads for a session error. GameError picks it from the error
 * type, the return code, the optional matchHasBegun parameter and, for a lost connection, the
 * state attached to the error. The tests build such errors by hand and compare the start of the
 * message.
 */
using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Rooms.Protocol;
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;

namespace Kardolo.Bridge.Tests.Errors;

public sealed class GameErrorTests
{
    private const string SeatTaken = "You were away too long: a bot has taken your seat.";
    private const string MatchOver = "The match is over. You can no longer return to it.";
    private const string Unreachable = "The server could not be reached.";

    /// <summary>
    /// NotAMember means a lost seat whatever the flag says. RoomDoesNotExist on a return depends on
    /// the flag: only an explicit false gives the missing room, while true and no flag at all both
    /// give the finished match. Other codes fall back to a sentence for the error type, except
    /// ProcessUnreachable, which gives the same text for both types of join.
    /// </summary>
    [Theory]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.NotAMember, null, SeatTaken)]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.NotAMember, false, SeatTaken)]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.RoomDoesNotExist, true, MatchOver)]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.RoomDoesNotExist, null, MatchOver)]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.RoomDoesNotExist, false, "The room no longer exists.")]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.RoomDoesNotExist, false, "The room no longer exists.")]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.VersionMismatch, true, "Could not reconnect to the game.")]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.ServerFull, true, "Could not return to the game. It may have ended.")]
    [InlineData(ErrorType.FailedToJoinWaitingRoom, ReturnCodes.RoomDoesNotExist, null, "Could not join the game.")]
    [InlineData(ErrorType.FailedToJoinWaitingRoom, ReturnCodes.ProcessUnreachable, null, Unreachable)]
    [InlineData(ErrorType.FailedToJoinRandomOrCreateGameRoom, ReturnCodes.ProcessUnreachable, null, Unreachable)]
    public void A_failed_return_says_what_the_server_said_of_the_seat(
        ErrorType type, int returnCode, bool? matchHasBegun, string message)
    {
        using var rig = new Rig();
        Error.Parameter[] parameters = [new("returnCode", (short)returnCode), new("message", "from the server")];
        // Null leaves the parameter out altogether, which is a different case from sending false.
        if (matchHasBegun is { } begun)
            parameters = [.. parameters, new("matchHasBegun", begun)];

        Assert.StartsWith(message, new GameError(new Error(type, parameters, [])).GetMessage(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, Unreachable)]
    [InlineData(false, "The connection was lost.")]
    public void A_connection_that_was_never_made_is_a_server_out_of_reach(bool connecting, string message)
    {
        using var rig = new Rig();
        // Type and cause are the same in both cases, so only the Connecting flag of the state can
        // decide the text.
        var error = new Error(ErrorType.Disconnected, [new("cause", "ServerTimeout")], [new State { Connecting = connecting }]);

        Assert.StartsWith(message, new GameError(error).GetMessage(), StringComparison.Ordinal);
    }
}
