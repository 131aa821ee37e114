using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Rooms.Protocol;
using Kardolo.Sessions.Results;

namespace Kardolo.Bridge.Tests.Errors;

public sealed class GameErrorTests
{
    private const string SeatTaken = "You were away too long: a bot has taken your seat.";
    private const string MatchOver = "The match is over. You can no longer return to it.";

    [Theory]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.NotAMember, SeatTaken)]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.NotAMember, SeatTaken)]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.RoomDoesNotExist, MatchOver)]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.RoomDoesNotExist, MatchOver)]
    [InlineData(ErrorType.FailedToReconnectAndRejoin, ReturnCodes.VersionMismatch, "Could not reconnect to the game.")]
    [InlineData(ErrorType.FailedToRejoin, ReturnCodes.ServerFull, "Could not return to the game. It may have ended.")]
    [InlineData(ErrorType.FailedToJoinWaitingRoom, ReturnCodes.RoomDoesNotExist, "Could not join the game.")]
    public void A_failed_return_says_what_the_server_said_of_the_seat(ErrorType type, int returnCode, string message)
    {
        using var rig = new Rig();
        var error = new Error(type, [new("returnCode", (short)returnCode), new("message", "from the server")], []);

        Assert.StartsWith(message, new GameError(error).GetMessage(), StringComparison.Ordinal);
    }
}
