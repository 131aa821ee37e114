using Kardolo.Lab.Carry;
using Kardolo.Lab.Online;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Client;
using Kardolo.Rummy.Players;

namespace Kardolo.Lab.Hostile;

/// <summary>
/// A quick match of two honest players and one or two attackers, which the honest ones must play on through whatever
/// they do.
/// </summary>
internal sealed class HostileMatch
{
    public const int MaxSeats = 4;

    private const int HonestSeats = 2;

    // What the attackers change of what they bring back; one more than there are changes, for the honest way.
    private const int CarryOverChoices = 9;

    private readonly HostileRun _run;
    private readonly CarryPlayer[] _honest;
    private readonly Dictionary<int, ulong> _checksums = [];
    private readonly List<string> _attacks = [];
    private int[] _ticksBefore = [];

    public HostileMatch(HostileRun run, int seed, AuthenticationValues[] party, RoomClientSettings settings)
    {
        (_run, Seed, Random) = (run, seed, new Random(seed));

        // A region of its own keeps the match apart from those that run beside it.
        settings = settings with { Region = $"hostile-{seed}" };
        Seats = Random.Next(HonestSeats + 1, MaxSeats + 1);
        _honest = [.. party.Take(HonestSeats).Select(account => new CarryPlayer(account, settings, run.NewFolder(), _checksums))];
        Attackers = [.. party.Skip(HonestSeats).Take(Seats - HonestSeats).Select(account => new HostileSeat(this, account, settings, run.NewFolder()))];
    }

    public int Seats { get; }

    public int Seed { get; }

    public Random Random { get; }

    public HostileSeat[] Attackers { get; }

    public HostileFigures Figures => _run.Figures;

    /// <summary>Every honest player runs the match.</summary>
    public bool HasBegun => _honest.All(player => player.Tick > 0);

    /// <summary>Every honest player has played on since the last <see cref="Mark"/>, or has played the match out.</summary>
    public bool PlaysOn => _honest.All(player => player.PlayedOut
        || (player.Result is null && player.Tick > _ticksBefore.ElementAtOrDefault(Array.IndexOf(_honest, player))));

    public bool HasEnded => _honest.Any(player => player.Result is not null && !player.PlayedOut);

    public bool ChecksumsDiffer => _honest.Any(player => player.SawDifferentChecksum);

    /// <summary>An honest player's own seat was given to a bot, which no one may do while that player is still in the match.</summary>
    public bool HonestSeatTaken { get; private set; }

    public int ChecksumsCompared => _honest.Sum(player => player.ChecksumsCompared);

    public Task<Uri> Server() => _run.Server();

    public IReadOnlyList<SeatInput> AnotherMatchsHistory() => _run.HistoryOtherThan(this);

    public void SetOut()
    {
        foreach (var player in _honest)
            player.Controller.PlayQuickMultiplayerGame(player.Account, "honest", (byte)Seats, LabMatch.Config((byte)Seats, Random.Next()));
        foreach (var attacker in Attackers)
            attacker.Player.Controller.PlayQuickMultiplayerGame(attacker.Account, "hostile", (byte)Seats, LabMatch.Config((byte)Seats, Random.Next()));
    }

    public void Update(TimeSpan elapsed, bool attacking)
    {
        foreach (var player in _honest)
        {
            player.Controller.Update(elapsed);
            HonestSeatTaken |= player.Result is null && player.Controller.Runner is { LocalPlayers: [var seat, ..], VerifiedFrame: { Number: > 0 } frame }
                && seat < frame.PlayerCount && frame.CreatePlayerInfo(seat).playerSystemPlayerInfo.Type == PlayerSystemPlayerType.Bot;
        }

        foreach (var attacker in Attackers)
            attacker.Update(elapsed, attacking);
    }

    /// <summary>Has the attackers choose, as one, what they will bring back once the server has gone.</summary>
    public void ArmCarryOver()
    {
        var (choice, edge) = (Random.Next(CarryOverChoices), Random.Next(1000));
        foreach (var attacker in Attackers)
            attacker.ArmCarryOver(choice, edge);
    }

    /// <summary>Notes how far every honest player has come, before its server is taken away.</summary>
    public void Mark() => _ticksBefore = [.. _honest.Select(player => player.Tick)];

    public void Count(string attack, int messages = 1)
    {
        Figures.Count(attack, messages);
        _attacks.Add(attack);
    }

    public string Describe() => string.Join("; ", _honest.Select(player =>
        $"tick {player.Tick}, {player.Result?.ToString() ?? player.Controller.State.ToString()}"))
        + $"\n  after {string.Join(", ", _attacks)}";

    public void Leave()
    {
        foreach (var player in _honest)
            player.Controller.Abort();
        foreach (var attacker in Attackers)
            attacker.Leave();
    }
}
