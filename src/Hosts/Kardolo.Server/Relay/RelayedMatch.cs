using System.Security.Cryptography;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using Kardolo.Server.Rooms.Sending;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Relay;

/// <summary>
/// The match of a room. The server runs no simulation: it settles on one configuration, holds the first tick until the
/// players are ready, and from then on tells everyone the same inputs for the same ticks, sealed. A match whose relay
/// ended with its process is carried over: its room is made again from its record, and the players' games bring back the
/// ticks, of which only what the seal vouches for is taken.
/// </summary>
internal sealed class RelayedMatch
{
    private const int MaxWaitingInputs = RequestAllowance.Reserve;
    private const int MaxInputsPerSeat = 100_000;

    // A game that was closed or crashed comes back from its last record, which it writes once a minute while it plays:
    // up to a minute before the last tick it reported, or longer if it was catching up. Twice that is kept.
    private const int RecordLag = 2 * 60 * SessionConfig.TicksPerSecond;

    private static readonly TimeSpan MasterPatience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(15);

    private readonly HostedRoom room;
    private readonly ILogger logger;
    private readonly MatchSeal _seal;
    private readonly List<RelaySeat> _seats = [];
    private readonly List<(Member Member, byte[] Config)> _playableConfigs = [];
    private readonly InputLog _log;
    private readonly Dictionary<int, ulong> _checksums = [];
    private byte[]? _config;
    private bool _started;
    private bool _carrying;
    private TimeSpan _waited;

    /// <param name="id">What tells this match from every other, which its record keeps; a new one if none.</param>
    public RelayedMatch(HostedRoom room, ILogger logger, TicksKey key, string? id = null)
    {
        (this.room, this.logger) = (room, logger);
        Id = id ?? RandomNumberGenerator.GetHexString(32, lowercase: true);
        _seal = key.For(room.Name, Id);
        _log = new InputLog(_seal);
    }

    public string Id { get; }

    /// <summary>Its seats are fixed: the match is under way, or waits to be carried over.</summary>
    public bool HasBegun => _started || _carrying;

    /// <summary>Made again from its room's record, it waits for a seat to bring back its ticks.</summary>
    public bool IsCarrying => _carrying;

    /// <summary>The member's game is back in the match under way, and has yet to bring what it holds of it.</summary>
    public bool AwaitsTicksFrom(Member member) => HasBegun && SeatOf(member) is { IsPresent: false, HasBrought: false };

    public byte[]? Config => _config;

    public IReadOnlyList<RelaySeat> Seats => _seats;

    /// <summary>The match of a room made again from its record: its rules and seats are known, its ticks are with the players.</summary>
    public static RelayedMatch Carried(
        HostedRoom room, ILogger logger, TicksKey key, string? id, byte[] config, IEnumerable<RelaySeat> seats)
    {
        var match = new RelayedMatch(room, logger, key, id) { _config = config, _carrying = true };
        match._seats.AddRange(seats);
        return match;
    }

    public void Handle(Member member, ClientMessage message)
    {
        var seat = SeatOf(member);
        switch (message)
        {
            case ClientMessage.JoinMatch join when seat is null || seat.CanBeReclaimedWith(join.Proposal):
                Join(seat ?? AddSeat(member, join.Proposal), join.Proposal);
                break;
            case ClientMessage.ReadyToPlay when seat is { Proposal: { } proposal, IsPresent: false } && _config is not null:
                MakePresent(seat, proposal.InitialTick);
                break;
            case ClientMessage.BringTicks bring when seat is { Proposal: not null, IsPresent: false, HasBrought: false }:
                Take(seat, bring);
                break;
            case ClientMessage.SubmitInput input when seat is { Proposal: not null }:
                Accept(seat, input);
                break;
            case ClientMessage.ReportChecksum report when seat is { IsPresent: true }:
                Compare(seat, report);
                break;
            default:
                room.Expel(member, "That request does not fit the player's seat.");
                break;
        }

        PrepareStart();
    }

    public void OnDeparted(Member member)
    {
        if (SeatOf(member) is not { } seat)
            return;

        var wasPlaying = _started && seat.IsPresent;
        (seat.Proposal, seat.IsPresent, seat.Brought, seat.HasBrought) = (null, false, null, false);
        if (wasPlaying)
            Publish(seat.Presence());
    }

    public void Advance(TimeSpan elapsed)
    {
        if (_started)
        {
            _log.Advance(elapsed);
            return;
        }

        _waited += elapsed;
        PrepareStart();
    }

    public void Confirm()
    {
        if (_started && _log.Confirm() is { } ticks)
            Broadcast(ticks);
    }

    // Asked on every beat of a match that waits for its players, so without a closure.
    private bool EveryoneIsBack()
    {
        var members = room.Members;
        for (var index = 0; index < members.Count; index++)
        {
            if (SeatOf(members[index]) is not { IsPresent: true })
                return false;
        }

        return true;
    }

    // On the way of every input, so without a closure.
    private RelaySeat? SeatOf(Member member)
    {
        foreach (var seat in _seats)
        {
            if (seat.Member == member)
                return seat;
        }

        return null;
    }

    private RelaySeat AddSeat(Member member, MatchProposal proposal)
    {
        if (_config is null && RummyTraffic.IsPlayable(proposal.Config, room.MaxPlayers))
            _playableConfigs.Add((member, proposal.Config));

        _seats.Add(new RelaySeat(_seats.Count, member, proposal.ClientId));
        return _seats[^1];
    }

    private void Join(RelaySeat seat, MatchProposal proposal)
    {
        seat.Proposal = proposal;
        if (_config is not null)
            seat.Member.Send(new ServerMessage.MatchAgreed(_config, seat.Index));
    }

    private void MakePresent(RelaySeat seat, int initialTick)
    {
        if (initialTick < 0)
        {
            room.Expel(seat.Member, "That request does not fit the player's seat.");
            return;
        }

        // A match that has not begun begins at its first tick, whatever a game says it has run.
        seat.ReportedTick = HasBegun ? initialTick : 0;
        if (_started && WhyNotAlong(seat) is { } reason)
        {
            room.Expel(seat.Member, reason);
            return;
        }

        seat.IsPresent = true;
        if (_carrying && initialTick == 0 && !seat.HasBrought)
            seat.Brought = ProvenTicks.Start;
        if (!_started)
            return;

        seat.Brought = null;
        seat.Member.Send(_log.Since(initialTick));
        Publish(seat.Presence());
    }

    private void PrepareStart()
    {
        if (_started || room.IsEmpty)
            return;

        if (_carrying)
        {
            if (_seats.Exists(seat => seat is { IsPresent: true, Brought: not null }) && (EveryoneIsBack() || _waited >= StartPatience))
                Resume();
            return;
        }

        if (_config is null)
            AgreeOnConfig();

        if (_waited >= StartPatience || room.Members.All(member => !member.IsActive || SeatOf(member) is { IsPresent: true }))
            Start();
    }

    // The master's configuration if it can be played at this table, or else the first that can.
    private void AgreeOnConfig()
    {
        var masterHasSpoken = _seats.Exists(seat => seat.Member == room.Master);
        if (_playableConfigs.Count == 0 || (!masterHasSpoken && _waited < MasterPatience))
            return;

        _config = _playableConfigs.FirstOrDefault(offer => offer.Member == room.Master, _playableConfigs[0]).Config;
        foreach (var seat in _seats.Where(seat => seat.Proposal is not null))
            seat.Member.Send(new ServerMessage.MatchAgreed(_config, seat.Index));
    }

    // A seat that is absent in the first tick is a bot's for good, so its member has nothing to come back to.
    private void Start()
    {
        var reason = _config is null ? "Nobody brought rules for a table of this size." : "The match began without the player.";
        foreach (var member in room.Members.Where(member => SeatOf(member) is not { IsPresent: true }).ToArray())
            room.Expel(member, reason);

        for (var index = 0; index < room.MaxPlayers; index++)
        {
            if (_seats.ElementAtOrDefault(index) is { IsPresent: true } seat)
            {
                _log.Add(seat.Presence());
                continue;
            }

            _log.Discard(index);
            _log.Add(SeatInput.Presence(0, index, InputFlags.PlayerNotPresent, SeatInput.NoActor));
        }

        _started = true;
        Confirm();
        room.Keep();
    }

    // What a returning game brings counts for as much as its seals vouch for: the ticks of another room or match, or ones
    // altered or cut short, are set aside, and its game is judged by the frame that it runs from alone. A game that never
    // ran a tick needs no proof of it.
    private void Take(RelaySeat seat, ClientMessage.BringTicks brought)
    {
        (seat.HasBrought, seat.Checksums) = (true, brought.Checksums);
        try
        {
            if (brought.Proof is null)
                return;
            seat.Brought = ProvenTicks.Of(brought, _seal, _seats.Select(other => other.Brought).OfType<ProvenTicks>());
        }
        finally
        {
            brought.Inputs.Release();
        }

        if (seat.Brought is not null)
            return;

        logger.TicksSetAside(room.Id, seat.Member.UserId);
        seat.Member.Send(new ServerMessage.Notice("The ticks that the game brought back are not this match's, so they were set aside."));
    }

    // The furthest of the proven histories is the match: all were sealed by the relays of this database, so each that is
    // shorter runs along it. A game that cannot go on along it is sent away alone, its seat left as any a player drops.
    private void Resume()
    {
        var present = _seats.Where(seat => seat.IsPresent).ToArray();
        var furthest = present.Select(seat => seat.Brought).OfType<ProvenTicks>().MaxBy(ticks => ticks.Tick)!;
        _log.Resume(furthest);

        foreach (var seat in present)
        {
            if (WhyNotAlong(seat) is { } reason)
                room.Expel(seat.Member, reason);
        }

        present = [.. present.Where(seat => seat.IsPresent)];
        foreach (var seat in present)
            seat.Brought = null;

        (_carrying, _started) = (false, true);
        logger.MatchCarriedOver(room.Id, furthest.Tick, present.Length);
        foreach (var seat in present)
        {
            seat.Member.Send(_log.Since(seat.ReportedTick));
            foreach (var checksum in seat.Checksums)
                Weigh(seat, checksum.Tick, checksum.Checksum);
        }

        // The frames know nothing of the time without a relay: whoever is not back yet is absent from now on.
        foreach (var seat in _seats.Where(seat => room.Members.Contains(seat.Member)))
            _log.Add(seat.Presence());

        // The room's record stands as it was taken over: it holds no tick, and a member sent away above wrote it anew.
        Confirm();
    }

    // A game must run from a frame within what is kept, and have been sent what the others were; no proof reaches past the
    // furthest, so a game that says it is further on claims ticks that nobody can vouch for.
    private string? WhyNotAlong(RelaySeat seat)
    {
        if (seat.ReportedTick > _log.ConfirmedTick)
            return "The player's game is further on than the match.";
        if (!_log.CanCatchUpFrom(seat.ReportedTick))
            return "The match has gone on too far for the player to catch up.";
        return RanAsTheLog(seat, seat.ReportedTick) ? null : "The match went on without the player.";
    }

    // A game that comes back after the match was carried over must have run what this relay stamped, up to its frame.
    private bool RanAsTheLog(RelaySeat seat, int initialTick)
    {
        if (seat.Brought is not { } brought)
            return true;

        var from = Math.Max(brought.From, _log.ForgottenTick);
        return _log.Agrees(from, Math.Min(initialTick, brought.Tick), brought);
    }

    private void Accept(RelaySeat seat, ClientMessage.SubmitInput input)
    {
        if (++seat.InputCount > MaxInputsPerSeat || _log.WaitingFrom(seat.Index) >= MaxWaitingInputs)
            room.Expel(seat.Member, "Too many inputs.");
        else if (input.Kind == SeatInputKind.Command && RummyTraffic.SeatHandedToBot(input.Payload) is { } index)
            HandToBot(seat, index, input.Payload);
        else
            Publish(SeatInput.Carrying(0, seat.Index, input.Kind, input.Payload));
    }

    private void HandToBot(RelaySeat sender, int index, byte[] command)
    {
        if (sender.Member != room.Master || _seats.ElementAtOrDefault(index) is not { } left || room.Members.Contains(left.Member))
        {
            sender.Member.Send(new ServerMessage.Notice("Only the master gives a seat to a bot, and only one that was left."));
            return;
        }

        logger.SeatHandedToBot(left.Member.UserId, room.Id);
        Publish(SeatInput.Carrying(0, sender.Index, SeatInputKind.Command, command));
    }

    private void Compare(RelaySeat seat, ClientMessage.ReportChecksum report)
    {
        if (!Weigh(seat, report.Tick, report.Checksum))
            return;

        seat.ReportedTick = Math.Max(seat.ReportedTick, report.Tick);
        ForgetWhatNobodyNeeds();
    }

    // Every game runs the same sealed inputs, so a frame that differs is its own game's fault, or its lie: the server
    // cannot tell which, and ends nobody's match over it. The first report of a tick stands, and only a game that
    // reports another hears of it. Whether a tick could have been reported at all is the answer.
    private bool Weigh(RelaySeat seat, int tick, ulong checksum)
    {
        if (tick <= 0 || tick % SessionConfig.Default.ChecksumInterval != 0 || !_log.IsConfirmed(tick))
            return false;

        if (!_checksums.TryAdd(tick, checksum) && _checksums[tick] != checksum)
            seat.Member.Send(new ServerMessage.ChecksumMismatch(new(tick, _checksums[tick], checksum)));
        return true;
    }

    // A player can come back from no further back than its last report allows; one who has left for good never will.
    private void ForgetWhatNobodyNeeds()
    {
        var oldest = _seats.Where(seat => room.Members.Contains(seat.Member)).Min(seat => (int?)seat.ReportedTick);
        var forgotten = (oldest ?? _log.ConfirmedTick) - RecordLag;
        _log.Forget(forgotten);
        foreach (var tick in _checksums.Keys.Where(tick => tick <= forgotten).ToArray())
            _checksums.Remove(tick);
    }

    private void Publish(SeatInput input)
    {
        _log.Add(input);
        Confirm();
    }

    private void Broadcast(ServerMessage message)
    {
        using var outgoing = new Outgoing(message);
        foreach (var seat in _seats)
        {
            if (seat.IsPresent)
                seat.Member.Send(outgoing);
        }
    }
}
