using Kardolo.Rooms.Transport;

namespace Kardolo.Rooms.Client;

/// <summary>Where a client connects. Only clients of one version and one region meet, as they must run the same rules.</summary>
public sealed record RoomClientSettings(Uri Server, string AppVersion)
{
    public string Region { get; init; } = "default";

    public Func<Uri, IRoomLink> OpenLink { get; init; } = WebSocketRoomLink.Open;
}
