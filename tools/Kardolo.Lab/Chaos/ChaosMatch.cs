using Kardolo.Lab.Online;
using Kardolo.Rooms.Client;
using Kardolo.Rummy.Matches;

namespace Kardolo.Lab.Chaos;

/// <summary>One party of players who set out to play a match, quick or private, and are watched while they try.</summary>
internal sealed class ChaosMatch
{
    public const int MaxSeats = 4;

    // Longer than any honest wait: a room's time to live, a turn's time, or a player's absence.
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(180);

    // A machine that stops the whole process for a while must not make a match look stuck.
    private static readonly TimeSpan LongestFrame = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan HostPatience = TimeSpan.FromSeconds(15);

    private readonly ChaosRun _run;
    private readonly int _seed;
    private readonly byte _seats;
    private readonly ChaosPlayer[] _players;
    private readonly Saboteur[] _saboteurs;
    private readonly Dictionary<(string Room, int Tick), ulong> _checksums = [];
    private TimeSpan _silence;
    private TimeSpan? _invitedAt;
    private bool _hasDesynced;

    public ChaosMatch(ChaosRun run, int seed, AuthenticationValues[] accounts)
    {
        (_run, _seed, Accounts, Random) = (run, seed, accounts, new Random(seed));

        // A region of its own keeps the party's quick match apart from those that run beside it.
        Settings = run.Settings with { Region = $"match-{seed}" };
        _seats = (byte)Random.Next(2, MaxSeats + 1);
        var party = accounts.Take(Random.Next(2, _seats + 1));
        _players = [.. party.Select(account => new ChaosPlayer(this, account, run.NewFolder()))];
        _saboteurs = [.. _players.Select(player => new Saboteur(this, player, isHostile: Random.Next(8) == 0))];

        SetOut(isPrivate: Random.Next(2) == 0);
    }

    public AuthenticationValues[] Accounts { get; }

    public Random Random { get; }

    public RoomClientSettings Settings { get; }

    public FastClock Clock => _run.Clock;

    public ChaosFigures Figures => _run.Figures;

    public bool WasPlayedOut { get; set; }

    /// <summary>Each player brings a seed of its own; the relay must settle on one.</summary>
    public RuntimeConfig NewConfig() => LabMatch.Config(_seats, Random.Next());

    /// <summary>Runs one frame of every player. False once the match is over, one way or another.</summary>
    public bool Update(TimeSpan elapsed)
    {
        _silence += elapsed < LongestFrame ? elapsed : LongestFrame;
        foreach (var (player, saboteur) in _players.Zip(_saboteurs))
        {
            player.Update(elapsed);
            saboteur.Update(elapsed);
        }

        ActAsHost(_players[0]);

        var goesOn = _players.Any(player => player.IsPlaying) || _saboteurs.Any(saboteur => saboteur.HasSequel);
        if (goesOn && _silence < LongestSilence)
            return true;

        End(hung: goesOn);
        return false;
    }

    public void NoteProgress() => _silence = TimeSpan.Zero;

    public void CompareChecksum(string room, int tick, ulong checksum)
    {
        if (!_checksums.TryAdd((room, tick), checksum) && _checksums[(room, tick)] != checksum)
            ReportDesync($"Two players differ at tick {tick}.");
    }

    public void ReportDesync(string details)
    {
        if (_hasDesynced)
            return;

        _hasDesynced = true;
        Figures.Desyncs++;
        _run.Report(_seed, details);
    }

    public void ReportFault(string details)
    {
        Figures.Faults++;
        _run.Report(_seed, details);
    }

    private void SetOut(bool isPrivate)
    {
        if (isPrivate)
        {
            _players[0].Controller.PlayPrivateMultiplayerGame(_players[0].Account, "host", _seats, NewConfig());
            return;
        }

        foreach (var player in _players)
            player.Controller.PlayQuickMultiplayerGame(player.Account, "quick", _seats, NewConfig());
    }

    private void ActAsHost(ChaosPlayer host)
    {
        if (host.Controller is not { State.WaitingForMatchmakingStart: true, Client.CurrentRoom: { } room })
            return;

        if (_invitedAt is not { } invitedAt)
        {
            _invitedAt = Clock.Elapsed;
            foreach (var guest in _players.Skip(1))
                guest.Controller.JoinPrivateMultiplayerGame(guest.Account, "guest", room.Name, NewConfig());
        }
        else if (room.PlayerCount == _players.Length || Clock.Elapsed - invitedAt > HostPatience)
        {
            host.Controller.StartMatchmaking();
        }
    }

    private void End(bool hung)
    {
        Figures.Matches++;
        Figures.PlayedOut += WasPlayedOut ? 1 : 0;
        if (hung)
        {
            Figures.Hangs++;
            var states = _players.Select(player => player.Controller.State);
            _run.Report(_seed, $"Nothing moves any more:\n{string.Join('\n', states)}");
        }

        foreach (var player in _players)
        {
            player.Kill();
            player.ReleaseLinks();
        }
    }
}
