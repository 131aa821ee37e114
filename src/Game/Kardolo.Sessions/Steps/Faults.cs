namespace Kardolo.Sessions.Steps;

/// <summary>Makes the results of expected failures, and logs each once, where it arises.</summary>
internal static class Faults
{
    extension(Session session)
    {
        /// <summary>The client's last explanation is added as the final parameter.</summary>
        public Result CreateAndLogFaultedResult(ErrorType type, params Error.Parameter[] parameters)
        {
            var error = new Error(type, [.. parameters, new("errorInfo", session.ErrorInfo)], session.StateHistory);
            Log.Error?.Write("{0}", error);
            LogHistory(error);
            return Result.Faulted(error);
        }

        public Result DisconnectedFault(Event disconnected) =>
            session.CreateAndLogFaultedResult(ErrorType.Disconnected, [new("cause", disconnected.Data)]);

        public Result UnsentRequestFault(string requestName) =>
            session.CreateAndLogFaultedResult(ErrorType.FailedToSendRequest, [new("requestName", requestName)]);

        public Result UnsentRequestFault(string requestName, RoomType roomType) =>
            session.CreateAndLogFaultedResult(
                ErrorType.FailedToSendRequest, new("requestName", requestName), new("roomType", roomType));

        public Result RoomFault(ErrorType type, RoomFailure failure) =>
            session.CreateAndLogFaultedResult(
                type,
                new("returnCode", failure.ReturnCode),
                new("returnCodeName", NetRealtimeErrorCodes.GetErrorCodeNames(failure.ReturnCode)),
                new("message", failure.Message));

        /// <summary>A way back that was refused also says whether the match had begun: what the player is told depends on it.</summary>
        public Result ReturnFault(ErrorType type, RoomFailure failure) =>
            session.CreateAndLogFaultedResult(
                type,
                new("returnCode", failure.ReturnCode),
                new("returnCodeName", NetRealtimeErrorCodes.GetErrorCodeNames(failure.ReturnCode)),
                new("message", failure.Message),
                new("matchHasBegun", session.MatchHasBegun));
    }
}
