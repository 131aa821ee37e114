using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using MessagePack;

namespace Kardolo.Rooms.Protocol;

/// <summary>Everything the room server can say to a client. The numbers are on the wire: never reuse one.</summary>
[Union(0, typeof(LoggedIn))]
[Union(1, typeof(LoginRefused))]
[Union(2, typeof(RoomEntered))]
[Union(3, typeof(RoomRefused))]
[Union(4, typeof(RoomLeft))]
[Union(5, typeof(FriendsFound))]
[Union(6, typeof(MemberEntered))]
[Union(7, typeof(MemberLeft))]
[Union(8, typeof(RoomChanged))]
[Union(9, typeof(MemberChanged))]
[Union(10, typeof(Notice))]
[Union(11, typeof(Goodbye))]
[Union(12, typeof(MatchAgreed))]
[Union(13, typeof(TicksConfirmed))]
[Union(14, typeof(ChecksumMismatch))]
[Union(15, typeof(RoomElsewhere))]
public abstract record ServerMessage
{
    public sealed record LoggedIn(string UserId) : ServerMessage;

    public sealed record LoginRefused(string Reason) : ServerMessage;

    public sealed record RoomEntered(RoomState Room, int ActorNumber, bool Created) : ServerMessage;

    public sealed record RoomRefused(RoomFailure Failure) : ServerMessage;

    public sealed record RoomLeft : ServerMessage;

    public sealed record FriendsFound(Friend[] Friends) : ServerMessage;

    public sealed record MemberEntered(MemberState Member) : ServerMessage;

    /// <summary>An inactive member keeps the place. <paramref name="MasterId"/> is the master from now on.</summary>
    public sealed record MemberLeft(int ActorNumber, bool IsInactive, int MasterId) : ServerMessage;

    public sealed record RoomChanged(RoomChanges Changes) : ServerMessage;

    public sealed record MemberChanged(int ActorNumber, Dictionary<string, object?> Properties) : ServerMessage;

    /// <summary>Says why something that has no answer of its own was not done.</summary>
    public sealed record Notice(string Text) : ServerMessage;

    /// <summary>The last message of a connection.</summary>
    public sealed record Goodbye(DisconnectCause Cause) : ServerMessage;

    public sealed record MatchAgreed(byte[] Config, int Seat) : ServerMessage;

    /// <summary>
    /// All ticks up to <paramref name="Tick"/> are final, and hold nothing new but these inputs. <paramref name="Seal"/>
    /// is the relay's seal of the <see cref="InputChain"/> after them. A catch-up says where it begins: the game's chain
    /// must stand at <paramref name="Since"/>, or the game starts its chain afresh from there.
    /// </summary>
    public sealed record TicksConfirmed(int Tick, SeatInput[] Inputs, TickSeal? Seal = null, SealedTick? Since = null) : ServerMessage;

    public sealed record ChecksumMismatch(ChecksumError Error) : ServerMessage;

    /// <summary>
    /// The answer to a way into a room that another process holds: the client logs in there as it did here, and asks
    /// again for <paramref name="RoomName"/> by name (or rejoins it). <paramref name="Address"/> is that process's own
    /// address, as the directory of processes has it, in the form that a client connects to.
    /// </summary>
    public sealed record RoomElsewhere(string Address, string RoomName) : ServerMessage;
}

/// <summary>The link of the <see cref="InputChain"/> after every input up to <paramref name="Tick"/>, with the relay's seal of it.</summary>
public sealed record SealedTick(int Tick, byte[] Chain, TickSeal Seal);
