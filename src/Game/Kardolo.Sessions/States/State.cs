namespace Kardolo.Sessions.States;

/// <summary>
/// Where a play session stands. It never changes: a step makes a copy, its seed, and the copy is seen only once it is
/// published.
/// </summary>
public sealed record State
{
    private static readonly State Idle = new();

    public bool ClientIsRunning { get; init; }
    public bool Connecting { get; init; }
    public bool Connected { get; init; }
    public bool Disconnecting { get; init; }
    public bool JoiningRoom { get; init; }
    public bool InRoom { get; init; }

    /// <summary>The room being joined, occupied or rejoined.</summary>
    public RoomType RoomType { get; init; }

    public bool LeavingRoom { get; init; }

    /// <summary>The connection dropped in a room, and the reconnect loop runs.</summary>
    public bool DisconnectedAndTryingToReconnect { get; init; }

    /// <summary>A game interrupted earlier is being rejoined from the reconnect record.</summary>
    public bool InterruptedAndTryingToRejoin { get; init; }

    public bool WaitingBeforeNextReconnectAndRejoinAttempt { get; init; }
    public bool ReconnectingAndRejoiningRoom { get; init; }
    public bool RejoiningRoom { get; init; }
    public bool WaitingForMatchmakingStart { get; init; }
    public bool WaitingForWaitingRoomHostReturn { get; init; }
    public bool FindingGameRoomThatWaitingRoomHostJoined { get; init; }
    public bool WaitingForGameStart { get; init; }
    public bool GameStarted { get; init; }
    public bool SimulationStarting { get; init; }
    public bool SimulationStarted { get; init; }
    public bool SimulationShuttingDown { get; init; }
    public bool Cancelling { get; init; }

    public bool Active => this != Idle;

    /// <summary>The first rule that the flags break; the message is empty when they break none.</summary>
    public (bool Valid, string Message) Validate() =>
        (ConnectionFault() ?? RoomFault() ?? SimulationFault() ?? ReconnectFault()) is { } fault ? (false, fault) : (true, "");

    public override string ToString() => JsonText.Of(this);

    internal State OutOfRoom() => this with { InRoom = false, RoomType = default };

    internal State Dropped() => OutOfRoom() with { Connected = false };

    private string? ConnectionFault() =>
        (Connecting && (Connected || Disconnecting)) || (Disconnecting && !Connected && !Cancelling)
            ? "Connection flags are invalid"
            : null;

    private string? RoomFault()
    {
        if ((JoiningRoom && InRoom) || (LeavingRoom && !InRoom))
            return "Room flags are invalid";
        return InRoom && !Connected ? "Is in room, but not connected" : null;
    }

    private string? SimulationFault()
    {
        if ((SimulationStarting && SimulationStarted) || (SimulationShuttingDown && !SimulationStarted))
            return "Simulation flags are invalid";
        return SimulationStarted && !SimulationShuttingDown && InRoom && RoomType != RoomType.GameRoom
            ? "In room and simulation is running (not shutting down), but it's not game room"
            : null;
    }

    private string? ReconnectFault()
    {
        if (!WaitingBeforeNextReconnectAndRejoinAttempt)
            return null;
        if (Connected)
            return "Waiting for reconnect, but connected.";
        return InRoom || RoomType != default ? "Waiting for reconnect, but in room." : null;
    }
}
