using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using MessagePack;

namespace Kardolo.Rooms.Protocol;

/// <summary>Everything a client can say to the room server. The numbers are on the wire: never reuse one.</summary>
[Union(0, typeof(LogIn))]
[Union(1, typeof(CreateRoom))]
[Union(2, typeof(JoinRoom))]
[Union(3, typeof(JoinRandomOrCreateRoom))]
[Union(4, typeof(RejoinRoom))]
[Union(5, typeof(LeaveRoom))]
[Union(6, typeof(FindFriends))]
[Union(7, typeof(ChangeRoom))]
[Union(8, typeof(ChangeMember))]
[Union(9, typeof(JoinMatch))]
[Union(10, typeof(ReadyToPlay))]
[Union(11, typeof(SubmitInput))]
[Union(12, typeof(ReportChecksum))]
[Union(13, typeof(BringTicks))]
public abstract record ClientMessage
{
    public sealed record LogIn(Dictionary<string, string?> Credentials, string NickName, string AppVersion, string Region)
        : ClientMessage;

    public sealed record CreateRoom(Lobby Lobby, RoomOptions Options) : ClientMessage;

    public sealed record JoinRoom(string Name) : ClientMessage;

    /// <summary>The room, found or made, also keeps a place for each of <paramref name="ExpectedUsers"/>.</summary>
    public sealed record JoinRandomOrCreateRoom(Lobby Lobby, RoomOptions Options, string[] ExpectedUsers) : ClientMessage;

    public sealed record RejoinRoom(string Name) : ClientMessage;

    public sealed record LeaveRoom : ClientMessage;

    public sealed record FindFriends(string[] UserIds) : ClientMessage;

    public sealed record ChangeRoom(RoomChanges Changes) : ClientMessage;

    public sealed record ChangeMember(Dictionary<string, object?> Properties) : ClientMessage;

    public sealed record JoinMatch(MatchProposal Proposal) : ClientMessage;

    public sealed record ReadyToPlay : ClientMessage;

    /// <summary>It names no seat and no tick: the server stamps both.</summary>
    public sealed record SubmitInput(SeatInputKind Kind, byte[] Payload) : ClientMessage;

    public sealed record ReportChecksum(int Tick, ulong Checksum) : ClientMessage;

    /// <summary>
    /// What a returning game holds of the match, sent after its <see cref="JoinMatch"/>: every input of the ticks after
    /// <paramref name="From"/> up to <paramref name="Tick"/>, oldest first, the checksums it last computed, and the relay's
    /// seals of both ends. A relay that lost the match takes it back from the furthest of these whose seals hold; one that
    /// kept it checks them against its own. Ticks without seals vouch for nothing.
    /// </summary>
    public sealed record BringTicks(int From, int Tick, BroughtInputs Inputs, TickChecksum[] Checksums, TicksProof? Proof = null)
        : ClientMessage;
}

/// <summary>
/// The relay's word for a stretch of ticks: the link of the <see cref="InputChain"/> at its first tick with the seal of
/// that tick, and the seal of its last. At the start of a match the link is the chain's start, and needs no seal.
/// </summary>
public sealed record TicksProof(byte[] FromChain, byte[] FromSeal, byte[] Seal);

/// <summary>The checksum of the frame of one tick, as one game computed it.</summary>
public sealed record TickChecksum(int Tick, ulong Checksum);
