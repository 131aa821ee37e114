using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;

namespace Kardolo.Lab.Hostile;

/// <summary>
/// The real link of a hostile player's own game. It passes on what the game says, but for what the attacker has chosen to
/// change, and lets the attacker say more of its own.
/// </summary>
internal sealed class TamperingLink(IRoomLink link, HostileSeat attacker) : IRoomLink
{
    public bool IsClosed { get; private set; }

    public void Send(ClientMessage message) => link.Send(attacker.Tamper(message));

    /// <summary>Says something that the game did not.</summary>
    public void Inject(ClientMessage message) => link.Send(message);

    public ServerMessage? Receive()
    {
        var message = link.Receive();
        if (message is not null)
            attacker.Observe(message);
        IsClosed |= message is ServerMessage.Goodbye;
        return message;
    }

    public void Close()
    {
        IsClosed = true;
        link.Close();
    }
}
