using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>A message on its way to one or more connections: serialised the first time it is written, and kept so for the rest.</summary>
internal sealed class Outgoing(ServerMessage message)
{
    private SerializedHubMessage? _serialized;

    public ServerMessage Message => message;

    public SerializedHubMessage Serialized => _serialized ??= new(Invocation([message]));

    public static InvocationMessage Invocation(ServerMessage[] batch) => new(RoomProtocol.ToClient, [batch]);
}
