using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms.Sending;

namespace Kardolo.Server.Rooms;

/// <summary>A user's place in a room. It outlasts the connection, so that the user can come back to it.</summary>
internal sealed class Member(HostedRoom room, int actorNumber, string userId, string nickName)
{
    public HostedRoom Room => room;

    public int ActorNumber => actorNumber;

    public string UserId => userId;

    public string NickName => nickName;

    public Dictionary<string, object?> Properties { get; } = [];

    /// <summary>None while the member is inactive.</summary>
    public Peer? Peer { get; private set; }

    public bool IsActive => Peer is not null;

    /// <summary>How long the member has been away while somebody else was in the room.</summary>
    public TimeSpan Absence { get; set; }

    public void Attach(Peer peer) => (Peer, peer.Member, Absence) = (peer, this, TimeSpan.Zero);

    public void Detach()
    {
        Peer?.Member = null;
        Peer = null;
    }

    public void Send(ServerMessage message) => Peer?.Send(message);

    public void Send(Outgoing message) => Peer?.Send(message);

    // A copy, because a message is serialised later, outside the lock.
    public MemberState Describe() => new(actorNumber, userId, nickName, !IsActive, new(Properties));
}
