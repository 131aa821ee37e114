using Kardolo.Rooms.Transport;

namespace Kardolo.Rooms.Client;

/// <summary>Where a client connects. Only clients of one version and one region meet, as they must run the same rules.</summary>
/// <param name="Server">
/// Asked at each connection, because a server that the game starts itself starts when first needed and learns its port only
/// then.
/// </param>
public sealed record RoomClientSettings(Func<Task<Uri>> Server, string AppVersion)
{
    public string Region { get; init; } = "default";

    public Func<Task<Uri>, IRoomLink> OpenLink { get; init; } = WebSocketRoomLink.Open;
}
