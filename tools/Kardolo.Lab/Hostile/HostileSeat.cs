using Kardolo.Lab.Carry;
using Kardolo.Lab.Online;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;
using static Kardolo.Rooms.Protocol.ClientMessage;

namespace Kardolo.Lab.Hostile;

/// <summary>
/// A seat of a match taken by an attacker: a real game, whose bot plays as any player's would, and whose link says what
/// an attacker would besides, or instead. Its seed decides what it tries and when.
/// </summary>
internal sealed class HostileSeat
{
    private const int MeanSecondsBetweenAttacks = 1;
    private const int KeptInputs = 1024;
    private const int MaxReturns = 3;
    private static readonly TimeSpan SideLinkLife = TimeSpan.FromSeconds(3);

    private static readonly int[] EdgesOfTicks = [int.MaxValue, int.MinValue, -1, int.MaxValue - 1, int.MinValue + 1, 1 << 30];
    private static readonly CommandCodec Commands = new(new RummyDefinition().CreateCommands());

    private readonly HostileMatch _match;
    private readonly Random _random;
    private readonly List<TamperingLink> _links = [];
    private readonly List<(IRoomLink Link, TimeSpan Until)> _sideLinks = [];
    private readonly List<SeatInput> _seen = [];
    private Func<JoinMatch, JoinMatch>? _nextJoin;
    private Func<BringTicks, BringTicks>? _nextBring;
    private int _confirmedTick;
    private int _returnsLeft = MaxReturns;
    private TimeSpan _age;

    public HostileSeat(HostileMatch match, AuthenticationValues account, RoomClientSettings settings, string folder)
    {
        (_match, _random, Account) = (match, match.Random, account);
        Player = new CarryPlayer(account, settings with { OpenLink = Open }, folder, checksums: []);

        // Some attackers lie from their very first word of the match.
        if (_random.Next(4) == 0)
            ArmJoinAtEdge();
    }

    public AuthenticationValues Account { get; }

    public CarryPlayer Player { get; }

    /// <summary>The seat that the relay gave the attacker, once it has said so.</summary>
    public int? Seat { get; private set; }

    /// <summary>What the attacker has seen confirmed of its match, to be replayed in another.</summary>
    public IReadOnlyList<SeatInput> Seen => _seen;

    private TamperingLink? Link => _links.LastOrDefault(link => !link.IsClosed);

    public void Update(TimeSpan elapsed, bool attacking)
    {
        _age += elapsed;
        Player.Controller.Update(elapsed);
        foreach (var (side, until) in _sideLinks.ToArray())
        {
            while (side.Receive() is not null)
            {
            }

            if (until <= _age)
            {
                side.Close();
                _sideLinks.Remove((side, until));
            }
        }

        if (!attacking)
            return;

        ComeBack();
        if (_random.NextDouble() < elapsed.TotalSeconds / MeanSecondsBetweenAttacks)
            Attack();
    }

    /// <summary>
    /// Chooses what the attacker will change of what its game brings back once its server has gone. Attackers of one match
    /// are given the same choice, as one player in several seats would make it.
    /// </summary>
    public void ArmCarryOver(int choice, int edge)
    {
        switch (choice)
        {
            case 0:
                ArmJoinAtEdge(EdgesOfTicks[edge % EdgesOfTicks.Length]);
                break;
            case 1:
                ArmBring("forged-seats-brought", ForgeSeats);
                break;
            case 2:
                ArmBring("altered-history", Alter);
                break;
            case 3:
                ArmBring("history-cut-short", CutShort);
                break;
            case 4:
                ArmBring("history-of-another-room", _ => Replay());
                break;
            case 5:
                ArmBring("differing-checksums-brought", brought => brought with
                {
                    Checksums = [.. brought.Checksums.Select(checksum => checksum with { Checksum = checksum.Checksum ^ Noise() })],
                });
                break;
            case 6:
                ArmBring("claim-to-be-ahead", brought => brought with { Tick = brought.Tick + (_random.Next(1, 60) * SessionConfig.TicksPerSecond) });
                break;
            case 7:
                ArmBring("brought-ticks-at-edges", brought => AtEdges(brought, edge));
                break;
            default:
                // Honest, this time, to be the furthest game among honest ones.
                break;
        }
    }

    public ClientMessage Tamper(ClientMessage message)
    {
        switch (message)
        {
            case JoinMatch join when _nextJoin is { } tamper:
                _nextJoin = null;
                return tamper(join);
            case BringTicks bring when _nextBring is { } tamper:
                _nextBring = null;
                return tamper(bring);
            default:
                return message;
        }
    }

    public void Observe(ServerMessage message)
    {
        switch (message)
        {
            case ServerMessage.MatchAgreed agreed:
                Seat = agreed.Seat;
                break;
            case ServerMessage.TicksConfirmed confirmed:
                _confirmedTick = Math.Max(_confirmedTick, confirmed.Tick);
                _seen.AddRange(confirmed.Inputs.Where(input => input.Tick > (_seen.Count > 0 ? _seen[^1].Tick : 0)));
                if (_seen.Count > KeptInputs)
                    _seen.RemoveRange(0, _seen.Count - KeptInputs);
                break;
        }
    }

    public void Leave()
    {
        Player.Controller.Abort();
        foreach (var link in _links)
            link.Close();
        foreach (var (side, _) in _sideLinks)
            side.Close();
    }

    // A game whose match ended for it goes back to its room, as any game would after a crash, while the room lets it.
    private void ComeBack()
    {
        var controller = Player.Controller;
        if (controller.State.Active || _returnsLeft == 0
            || controller.ReadReconnectInfo(Account[RoomProtocol.UserNameParameter]) is not { } record)
            return;

        _returnsLeft--;
        controller.ReconnectAndRejoinGame(Account, "hostile", LabMatch.Config((byte)_match.Seats, _random.Next()), record);
    }

    private TamperingLink Open(Task<Uri> server)
    {
        _links.Add(new TamperingLink(WebSocketRoomLink.Open(server), this));
        return _links[^1];
    }

    private void Attack()
    {
        // Until its game has a seat, the attacker only knocks from the side, so that its match fills and begins; an
        // attacker that the server has let go of can still knock on its door, now and then.
        if (Seat is null || Link is not { } link)
        {
            if (_random.Next(4) == 0)
                Early(loggedIn: _random.Next(2) == 0);
            return;
        }

        switch (_random.Next(11))
        {
            case 0:
                var kind = (SeatInputKind)(byte)_random.GetItems<int>([0, 3, 7, 200, 255], 1)[0];
                Say(link, "forged-kind", new SubmitInput(kind, Garbage(_random.Next(40))));
                break;
            case 1 when Player.Controller.Runner is { } runner:
                runner.SendCommand(new PlayerLeftCommand { Data = new() { Player = (byte)OtherSeat() } });
                _match.Count("other-seat-to-bot");
                break;
            case 2:
                var tick = Math.Max(_confirmedTick / SessionConfig.Default.ChecksumInterval, 1) * SessionConfig.Default.ChecksumInterval;
                Say(link, "differing-checksum", new ReportChecksum(tick, Noise()));
                break;
            case 3:
                Say(link, "checksum-at-edge", new ReportChecksum(Edge(), Noise()));
                break;
            case 4:
                Oversize(link);
                break;
            case 5:
                Flood(link);
                break;
            case 6:
                OutOfOrder(link);
                break;
            case 7:
                // Drops its own connection, and comes back with a lie.
                ArmJoinAtEdge();
                link.Close();
                break;
            case 8:
                Early(loggedIn: false);
                break;
            case 9:
                Early(loggedIn: true);
                break;
            default:
                Say(link, "forged-seat-input", new SubmitInput(SeatInputKind.Presence, [.. BitConverter.GetBytes(OtherSeat())]));
                break;
        }
    }

    private void Oversize(TamperingLink link)
    {
        switch (_random.Next(4))
        {
            case 0:
                Say(link, "oversized-input", new SubmitInput(SeatInputKind.Command, Garbage(_random.Next(257, 8192))));
                break;
            case 1:
                Say(link, "oversized-config", new JoinMatch(new MatchProposal($"{Guid.NewGuid()}", Garbage(_random.Next(33_000, 120_000)), _match.Seats, 0)));
                break;
            case 2:
                var inputs = Enumerable.Range(1, _random.Next(1025, 4000))
                    .Select(tick => SeatInput.Carrying(tick, Seat ?? 0, SeatInputKind.Command, Garbage(16))).ToArray();
                Say(link, "oversized-history", new BringTicks(0, inputs.Length, inputs, []));
                break;
            default:
                // Beyond what the server reads of one batch.
                Say(link, "oversized-batch", new SubmitInput(SeatInputKind.Command, Garbage(200_000)));
                break;
        }
    }

    private void Flood(TamperingLink link)
    {
        var count = _random.Next(200, 1500);
        for (var sent = 0; sent < count; sent++)
            link.Inject(_random.Next(2) == 0 ? new ReportChecksum(0, 0) : new SubmitInput(SeatInputKind.Command, Garbage(8)));
        _match.Count("flood", count);
    }

    private void OutOfOrder(TamperingLink link)
    {
        ClientMessage message = _random.Next(6) switch
        {
            0 => new ReadyToPlay(),
            1 => new JoinMatch(new MatchProposal($"{Guid.NewGuid()}", [], _match.Seats, Edge())),
            2 => new BringTicks(0, _confirmedTick, [.. _seen.Where(input => input.Tick <= _confirmedTick)], []),
            3 => new LogIn(Credentials(), "again", "lab", "again"),
            4 => new JoinRandomOrCreateRoom(Lobby.Default, new RoomOptions(_match.Seats, true, 1000, 1000, []), []),
            _ => new ChangeRoom(new RoomChanges(IsOpen: true)),
        };
        Say(link, "out-of-order", message);
    }

    /// <summary>A second connection of the attacker's, which speaks before it may.</summary>
    private void Early(bool loggedIn)
    {
        var side = WebSocketRoomLink.Open(_match.Server());
        _sideLinks.Add((side, _age + SideLinkLife));
        if (loggedIn)
            side.Send(new LogIn(Credentials(), "early", "lab", "early"));

        ClientMessage message = _random.Next(5) switch
        {
            0 => new BringTicks(0, Math.Max(_confirmedTick, 1), [.. _seen], []),
            1 => new JoinMatch(new MatchProposal($"{Guid.NewGuid()}", [], _match.Seats, Edge())),
            2 => new ReadyToPlay(),
            3 => new ReportChecksum(Edge(), Noise()),
            _ => new SubmitInput(SeatInputKind.Command, Garbage(16)),
        };
        side.Send(message);
        _match.Count(loggedIn ? "before-join" : "before-login");
    }

    private void ArmJoinAtEdge(int? edge = null)
    {
        var tick = edge ?? Edge();
        _nextJoin = join =>
        {
            _match.Count("initial-tick-at-edge");
            return join with { Proposal = join.Proposal with { InitialTick = tick } };
        };
    }

    private void ArmBring(string attack, Func<BringTicks, BringTicks> tamper) => _nextBring = brought =>
    {
        _match.Count(attack);
        return tamper(brought);
    };

    // Another seat's absence, its hand-over to a bot and a move of its own, all in the attacker's history.
    private BringTicks ForgeSeats(BringTicks brought)
    {
        var other = OtherSeat();
        var tick = Math.Max(brought.Tick, brought.From + 1);
        SeatInput[] forged =
        [
            SeatInput.Presence(tick, other, InputFlags.PlayerNotPresent, SeatInput.NoActor),
            SeatInput.Carrying(tick, other, SeatInputKind.Command, Commands.Encode(new PlayerLeftCommand { Data = new() { Player = (byte)other } })),
            SeatInput.Carrying(tick, other, SeatInputKind.Command, Commands.Encode(new CommandReady())),
        ];
        return brought with { Tick = tick, Inputs = [.. brought.Inputs, .. forged] };
    }

    // The others' earlier moves, changed.
    private BringTicks Alter(BringTicks brought) => brought with
    {
        Inputs = [.. brought.Inputs.Select(input => input.Seat != Seat && input.Payload.Length > 1
            ? input with { Payload = [input.Payload[0], .. Garbage(input.Payload.Length - 1)] }
            : input)],
    };

    private BringTicks CutShort(BringTicks brought)
    {
        var tick = brought.From + ((brought.Tick - brought.From) / (_random.Next(2, 8)));
        return brought with { Tick = tick, Inputs = [.. brought.Inputs.Where(input => input.Tick <= tick)], Checksums = [] };
    }

    private BringTicks Replay()
    {
        var other = _match.AnotherMatchsHistory();
        return other is [var first, ..]
            ? new BringTicks(first.Tick - 1, other[^1].Tick, [.. other], [])
            : new BringTicks(0, SessionConfig.TicksPerSecond, [], []);
    }

    private static BringTicks AtEdges(BringTicks brought, int edge) => (edge % 5) switch
    {
        0 => brought with { Tick = int.MaxValue },
        1 => brought with { From = -1 },
        2 => brought with { From = int.MinValue },
        3 => brought with { From = brought.Tick + 1 },
        _ => brought with { Inputs = [.. brought.Inputs.Reverse()] },
    };

    private void Say(TamperingLink link, string attack, ClientMessage message)
    {
        link.Inject(message);
        _match.Count(attack);
    }

    private Dictionary<string, string?> Credentials() =>
        new[] { RoomProtocol.UserNameParameter, RoomProtocol.TokenParameter }.ToDictionary(name => name, name => Account[name]);

    private int OtherSeat() => (Seat is { } own ? own + _random.Next(1, _match.Seats) : _random.Next(_match.Seats)) % _match.Seats;

    private int Edge() => EdgesOfTicks[_random.Next(EdgesOfTicks.Length)];

    private ulong Noise() => (ulong)_random.NextInt64() | 1;

    private byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }
}
