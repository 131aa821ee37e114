namespace Kardolo.Sessions.Steps;

/// <summary>What the two kinds of room are created with. Times to live are in milliseconds.</summary>
internal static class RoomKinds
{
    public const int PlayerTtl = 45_000;
    public const int WaitingRoomEmptyRoomTtl = 45_000;
    public const int GameRoomEmptyRoomTtl = 120_000;
    public const int GameStartCountdownCounterInitialValue = 30;

    public static readonly TimeSpan GameStartCountdownIntervalDuration = TimeSpan.FromSeconds(1);

    /// <summary>A guest who comes back to a waiting room after the game's countdown has run out is too late anyway.</summary>
    public static int StartedWaitingRoomEmptyRoomTtl => Math.Min(
        WaitingRoomEmptyRoomTtl,
        GameStartCountdownCounterInitialValue * (int)GameStartCountdownIntervalDuration.TotalMilliseconds);

    /// <summary>
    /// Where the host of a private party looks for its game room. Its name holds the waiting room's, which only the party
    /// knows, so a random join there meets nobody from outside the party, and another party's table never takes it in.
    /// </summary>
    public static Lobby PartyLobby(Lobby privateLobby, string waitingRoomName) => new($"{privateLobby.Name}/{waitingRoomName}");

    public static RoomOptions WaitingRoom(byte maxPlayers, string hostUserId) =>
        new(maxPlayers, IsVisible: false, PlayerTtl, WaitingRoomEmptyRoomTtl, new()
        {
            [PropertyKeys.RoomTypeKey] = nameof(RoomType.WaitingRoom),
            [PropertyKeys.WaitingRoomHostKey] = hostUserId,
        });

    public static RoomOptions GameRoom(byte maxPlayers) =>
        new(maxPlayers, IsVisible: true, PlayerTtl, GameRoomEmptyRoomTtl, new()
        {
            [PropertyKeys.RoomTypeKey] = nameof(RoomType.GameRoom),
            [PropertyKeys.GameRoomGameStartCountdownCounterKey] = GameStartCountdownCounterInitialValue,
        });
}
