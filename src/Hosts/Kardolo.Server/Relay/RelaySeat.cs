using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;

namespace Kardolo.Server.Relay;

/// <summary>A seat of a match. It belongs to one member and one client id for good, even after the member has left.</summary>
internal sealed class RelaySeat(int index, Member member, string clientId)
{
    public int Index => index;

    public Member Member => member;

    public string ClientId => clientId;

    /// <summary>Whether the member's game has said what it holds of the match since it came back over its present connection.</summary>
    public bool HasBrought { get; set; }

    /// <summary>
    /// What the member's game brought of the match, as far as its seals vouch for it; none if they do not, and none once the
    /// game has been judged by it and plays on.
    /// </summary>
    public ProvenTicks? Brought { get; set; }

    /// <summary>What the member's game brought of the frames it computed, which nobody vouches for.</summary>
    public TickChecksum[] Checksums { get; set; } = [];

    /// <summary>What the member brought over its present connection; none until it has joined the match over it.</summary>
    public MatchProposal? Proposal { get; set; }

    /// <summary>The member's runner is built, and is sent the ticks.</summary>
    public bool IsPresent { get; set; }

    public int InputCount { get; set; }

    /// <summary>The latest tick that the member's game has been seen to run; the one it started from, until it reports.</summary>
    public int ReportedTick { get; set; }

    public bool CanBeReclaimedWith(MatchProposal proposal) => Proposal is null && proposal.ClientId == clientId;

    // An absent seat carries that one flag alone: the view barrier skips no other.
    public SeatInput Presence() =>
        SeatInput.Presence(0, index, IsPresent ? InputFlags.Repeatable : InputFlags.PlayerNotPresent, member.ActorNumber);
}
