using Kardolo.Rooms.Protocol;

namespace Kardolo.Rooms.Transport;

/// <summary>
/// One connection to the room server, usable from the moment it is made. However it is lost, the last message it gives
/// is a <see cref="ServerMessage.Goodbye"/>.
/// </summary>
public interface IRoomLink
{
    void Send(ClientMessage message);

    /// <summary>The next message that has arrived, or none. It never waits.</summary>
    ServerMessage? Receive();

    /// <summary>Sends what is queued and closes, with no further call needed.</summary>
    void Close();
}
