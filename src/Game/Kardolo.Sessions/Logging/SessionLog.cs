namespace Kardolo.Sessions.Logging;

/// <summary>The one logger that the controller and all its steps share.</summary>
internal static class SessionLog
{
    public const string Tag = "Game";

    public static Logger Log { get; } = new(Tag, typeof(Controller));

    /// <summary>The states that led to an error run to kilobytes, so they go only into the fullest log.</summary>
    public static void LogHistory(Error error) => Log.Debug?.Write("{0}", error.HistoryText);

    public static void LogRoomInfo(this Logger.Line line, string header, Room room, Lobby? lobby) =>
        line.Write(
            "{0} lobby: {1}, room: {2}, players: {3}/{4}, playerTTL: {5}, emptyRoomTTL: {6}, myActorId: {7}, "
            + "masterClientActorId: {8}, customProperties: [{9}]",
            header, lobby is null ? "Unknown" : lobby.Name ?? "Default", room.Name, room.PlayerCount, room.MaxPlayers,
            room.PlayerTtl, room.EmptyRoomTtl, room.LocalPlayer.ActorNumber, room.MasterClientId, Entries(room.CustomProperties));

    public static string Entries(IReadOnlyDictionary<string, object?> table) =>
        string.Join(", ", table.Select(entry => $"{entry.Key}: {entry.Value}"));
}
