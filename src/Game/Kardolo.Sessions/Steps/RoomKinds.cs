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
