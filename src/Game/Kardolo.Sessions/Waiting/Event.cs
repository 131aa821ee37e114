namespace Kardolo.Sessions.Waiting;

/// <summary>Something that a step can wait for. Where a member carries data, its comment names the type.</summary>
internal enum EventType
{
    Connected,
    ConnectedToMaster,

    /// <summary>The server's message.</summary>
    CustomAuthenticationFailed,

    /// <summary>A <see cref="DisconnectCause"/>.</summary>
    Disconnected,
    CreatedRoom,

    /// <summary>A <see cref="RoomFailure"/>.</summary>
    CreateRoomFailed,
    JoinedRoom,

    /// <summary>A <see cref="RoomFailure"/>.</summary>
    JoinRoomFailed,

    /// <summary>Never raised: where no room matches a random join, the server creates one.</summary>
    JoinRandomFailed,

    /// <summary>A <see cref="RoomMember"/>.</summary>
    PlayerEnterRoom,

    /// <summary>A <see cref="RoomMember"/>.</summary>
    PlayerLeftRoom,
    LeftRoom,

    /// <summary>The <see cref="RoomChanges"/>.</summary>
    RoomPropertiesUpdated,

    /// <summary>A list of <see cref="Friend"/>.</summary>
    FriendListUpdate,

    /// <summary>A <see cref="RoomMember"/>.</summary>
    MasterClientSwitched,
    StartMatchmaking,
    SimulationGameStarted,
    SimulationGameResynced,

    /// <summary>The frame. Raised for the first tick that a runner runs, and for no other.</summary>
    SimulationSimulateFinished,
    ApplicationIsPaused,
    ApplicationIsUnpaused,

    /// <summary>A <see cref="CancelRequest"/>.</summary>
    Cancel,

    /// <summary>Whatever the caller gave.</summary>
    Finish,
}

internal sealed record Event(EventType Type, object? Data = null)
{
    /// <summary>Closing a room is the sign for its members that the next stage begins.</summary>
    public bool ClosesRoom => Data is RoomChanges { IsOpen: false };

    /// <summary>The two events that nearly every wait must be ready for.</summary>
    public bool Interrupts => Type is EventType.Disconnected or EventType.Cancel;
}

/// <summary>An immediate cancel waits for nothing; any other leaves the room and the server in good order.</summary>
internal sealed record CancelRequest(bool Immediate, object? Data)
{
    /// <summary>Logs the request, and makes the result with which the task will end.</summary>
    public Result TakeUp(State stateWhenCancelled)
    {
        Log.Info?.Write("Cancel request received.");
        return Result.Canceled(stateWhenCancelled, Immediate, Data);
    }
}
