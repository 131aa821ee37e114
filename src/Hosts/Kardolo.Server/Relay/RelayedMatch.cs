using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using Kardolo.Server.Rooms.Sending;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Relay;

/// <summary>
/// The match of a room. The server runs no simulation: it settles on one configuration, holds the first tick until the
/// players are ready, and from then on tells everyone the same inputs for the same ticks. A match whose relay ended with
/// its process is carried over: its room is made again from its record, and the players' games bring back the ticks.
/// </summary>
internal sealed class RelayedMatch(HostedRoom room, ILogger logger)
{
    private const int MaxWaitingInputs = RequestAllowance.Reserve;
    private const int MaxInputsPerSeat = 100_000;

    // A game that was closed or crashed comes back from its last record, which it writes once a minute while it plays:
    // up to a minute before the last tick it reported, or longer if it was catching up. Twice that is kept.
    private const int RecordLag = 2 * 60 * SessionConfig.TicksPerSecond;

    // How far the game that got furthest may be ahead of the next: as far as a game that still had its connection could
    // fall behind. Beyond that, nobody vouches for what it brings, and what it brings goes to every other player.
    private const int MaxCarryLead = 5 * SessionConfig.TicksPerSecond;

    private static readonly TimeSpan MasterPatience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(15);

    private readonly List<RelaySeat> _seats = [];
    private readonly List<(Member Member, byte[] Config)> _playableConfigs = [];
    private readonly InputLog _log = new();
    private readonly Dictionary<int, ulong> _checksums = [];
    private byte[]? _config;
    private bool _started;
    private bool _carrying;
    private TimeSpan _waited;

    /// <summary>Its seats are fixed: the match is under way, or waits to be carried over.</summary>
    public bool HasBegun => _started || _carrying;

    public byte[]? Config => _config;

    public IReadOnlyList<RelaySeat> Seats => _seats;

    /// <summary>The match of a room made again from its record: its rules and seats are known, its ticks are with the players.</summary>
    public static RelayedMatch Carried(HostedRoom room, ILogger logger, byte[] config, IEnumerable<RelaySeat> seats)
    {
        var match = new RelayedMatch(room, logger) { _config = config, _carrying = true };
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
            case ClientMessage.BringTicks bring when seat is { Proposal: not null, IsPresent: false, Brought: null }:
                seat.Brought = bring;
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
        (seat.Proposal, seat.IsPresent, seat.Brought) = (null, false, null);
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
        if (_started && (!_log.CanCatchUpFrom(initialTick) || initialTick > _log.ConfirmedTick))
        {
            room.Expel(seat.Member, "The match has gone on too far for the player to catch up.");
            return;
        }

        if (_started && !RanAsTheLog(seat, initialTick))
        {
            room.Expel(seat.Member, "The match went on without the player.");
            return;
        }

        (seat.IsPresent, seat.ReportedTick) = (true, initialTick);
        if (!_started)
            return;

        seat.Member.Send(_log.Since(initialTick));
        Publish(seat.Presence());
    }

    private void PrepareStart()
    {
        if (_started || room.IsEmpty)
            return;

        if (_carrying)
        {
            var everyoneIsBack = room.Members.All(member => SeatOf(member) is { IsPresent: true });
            if (_seats.Exists(seat => seat.IsPresent) && (everyoneIsBack || _waited >= StartPatience))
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

    // The game that got furthest brings what this relay lacks. Every other must have been sent the same inputs and have
    // computed the same frames: if not, nobody can tell which is right, and the match is over.
    private void Resume()
    {
        var present = _seats.Where(seat => seat.IsPresent).ToArray();
        var ticks = present.Select(seat => Brought(seat).Tick).OrderDescending().ToArray();
        var limit = ticks.Length > 1 ? ticks[1] + MaxCarryLead : ticks[0];
        var furthest = present.Select(Brought).Where(brought => brought.Tick <= limit).MaxBy(brought => brought.Tick)!;
        _log.Resume(furthest.From, furthest.Tick, furthest.Inputs);

        foreach (var seat in present.Where(seat => Brought(seat).Tick > limit))
            room.Expel(seat.Member, "The match went on without the player.");
        present = [.. present.Where(seat => seat.IsPresent)];

        if (Disagreement(present) is { } reason)
        {
            logger.MatchNotCarriedOver(room.Id, reason);
            foreach (var member in room.Members.ToArray())
                room.Expel(member, "The players' games no longer agree, so the match is over.");
            return;
        }

        foreach (var checksum in present.SelectMany(seat => Brought(seat).Checksums))
            _checksums.TryAdd(checksum.Tick, checksum.Checksum);

        (_carrying, _started) = (false, true);
        logger.MatchCarriedOver(room.Id, furthest.Tick, present.Length);
        foreach (var seat in present)
        {
            if (_log.CanCatchUpFrom(seat.ReportedTick))
                seat.Member.Send(_log.Since(seat.ReportedTick));
            else
                room.Expel(seat.Member, "The match has gone on too far for the player to catch up.");
        }

        // The frames know nothing of the time without a relay: whoever is not back yet is absent from now on.
        foreach (var seat in _seats.Where(seat => room.Members.Contains(seat.Member)))
            _log.Add(seat.Presence());

        Confirm();
        room.Keep();
    }

    // What a seat brought; a game that brought nothing, or less than the frame it runs from, vouches for nothing beyond it.
    private static ClientMessage.BringTicks Brought(RelaySeat seat) =>
        seat.Brought is { } brought && brought.Tick >= seat.ReportedTick
            ? brought
            : new ClientMessage.BringTicks(seat.ReportedTick, seat.ReportedTick, [], []);

    private string? Disagreement(RelaySeat[] present)
    {
        foreach (var brought in present.Select(Brought))
        {
            if (!_log.Agrees(Math.Max(brought.From, _log.ForgottenTick), Math.Min(brought.Tick, _log.ConfirmedTick), brought.Inputs))
                return "the players were sent different inputs.";
        }

        var checksums = present.SelectMany(seat => Brought(seat).Checksums).GroupBy(checksum => checksum.Tick);
        return checksums.Any(tick => tick.Select(checksum => checksum.Checksum).Distinct().Skip(1).Any())
            ? "the players computed different frames."
            : null;
    }

    // A game that comes back after the match was carried over must have run what this relay stamped, up to its frame.
    private bool RanAsTheLog(RelaySeat seat, int initialTick)
    {
        if (seat.Brought is not { } brought)
            return true;

        var from = Math.Max(brought.From, _log.ForgottenTick);
        return _log.Agrees(from, Math.Min(initialTick, brought.Tick), brought.Inputs)
            && brought.Checksums.All(checksum => _checksums.GetValueOrDefault(checksum.Tick, checksum.Checksum) == checksum.Checksum);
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

    // The server cannot tell who is right. The first report of a tick stands, and everyone hears of a different one.
    private void Compare(RelaySeat seat, ClientMessage.ReportChecksum report)
    {
        if (report.Tick <= 0 || report.Tick % SessionConfig.Default.ChecksumInterval != 0 || !_log.IsConfirmed(report.Tick))
            return;

        if (!_checksums.TryAdd(report.Tick, report.Checksum) && _checksums[report.Tick] != report.Checksum)
            Broadcast(new ServerMessage.ChecksumMismatch(new(report.Tick, _checksums[report.Tick], report.Checksum)));

        seat.ReportedTick = Math.Max(seat.ReportedTick, report.Tick);
        ForgetWhatNobodyNeeds();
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
        var outgoing = new Outgoing(message);
        foreach (var seat in _seats)
        {
            if (seat.IsPresent)
                seat.Member.Send(outgoing);
        }
    }
}
