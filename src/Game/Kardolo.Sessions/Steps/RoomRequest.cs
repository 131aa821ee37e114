namespace Kardolo.Sessions.Steps;

internal enum RoomJoinMode
{
    CreateRoom,
    JoinRoom,
    JoinRandomOrCreateRoom,
    ReconnectAndRejoinRoom,
    RejoinRoom,
}

/// <summary>One of the ways into a room: the flag that shows it pending, and the names it has in logs and errors.</summary>
internal sealed record RoomRequest(RoomJoinMode Mode, RoomType RoomType, ErrorType Failure, string SuccessHeader)
{
    public string Name => Mode switch
    {
        RoomJoinMode.CreateRoom => "OpCreateRoom",
        RoomJoinMode.JoinRoom => "OpJoinRoom",
        RoomJoinMode.JoinRandomOrCreateRoom => "OpJoinRandomOrCreateRoom",
        RoomJoinMode.ReconnectAndRejoinRoom => "ReconnectAndRejoin",
        _ => "OpRejoinRoom",
    };

    /// <summary>A way back into a room that this client was in.</summary>
    public bool IsReturn => Mode is RoomJoinMode.ReconnectAndRejoinRoom or RoomJoinMode.RejoinRoom;

    /// <summary>What a refusal is logged as when the request has been cancelled meanwhile.</summary>
    public ErrorType FailureDuringCancel =>
        Mode == RoomJoinMode.JoinRandomOrCreateRoom ? ErrorType.FailedToJoinGameRoom : Failure;

    public static bool IsAnswer(Event e) =>
        e.Type is EventType.CreatedRoom or EventType.CreateRoomFailed or EventType.JoinedRoom or EventType.JoinRoomFailed;

    public State Pending(State state) => WithFlag(state, true) with { RoomType = RoomType };

    // A reconnect starts without a connection, and has one when it is answered.
    public State Entered(State state) => WithFlag(state, false) with { Connected = true, InRoom = true };

    public State Refused(State state) => Abandoned(state) with { Connected = true };

    public State Abandoned(State state) => WithFlag(state, false).OutOfRoom();

    private State WithFlag(State state, bool pending) => Mode switch
    {
        RoomJoinMode.ReconnectAndRejoinRoom => state with { ReconnectingAndRejoiningRoom = pending },
        RoomJoinMode.RejoinRoom => state with { RejoiningRoom = pending },
        _ => state with { JoiningRoom = pending },
    };
}
