using System.Diagnostics;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Events;
using Kardolo.Rummy.Players;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Kardolo.Server.Tests.Accounts;
using Kardolo.Server.Tests.Online;
using Kardolo.Server.Tests.Storage;
using Kardolo.Sessions.States;
using Microsoft.Extensions.DependencyInjection;
using Xunit.Abstractions;

namespace Kardolo.Server.Tests.Processes;

/// <summary>
/// Real games on three processes of one database, each process at a public address of its own on loopback, on the real
/// clock: the games find one another's rooms wherever they are, and a match goes on when the process that holds it dies.
/// </summary>
public sealed class WholeWayTests(ITestOutputHelper output) : IAsyncLifetime
{
    private const int Processes = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan BackLimit = TimeSpan.FromSeconds(30);

    private readonly string _database = TestPostgres.CreateDatabase();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-whole-");
    private readonly GameServer?[] _servers = new GameServer?[Processes];
    private readonly string[] _addresses = new string[Processes];
    private readonly List<TestPlayer> _players = [];
    private readonly Dictionary<TestPlayer, List<string>> _links = [];

    private Process? _program;

    /// <summary>The other two; the first starts with the test, in this process or in a program of its own.</summary>
    public async Task InitializeAsync()
    {
        for (var index = 0; index < Processes; index++)
            _addresses[index] = Cluster.FreeLoopbackAddress();
        await Task.WhenAll(Enumerable.Range(1, Processes - 1).Select(async index => _servers[index] = await GameServer.StartAsync(
            new ServerOptions(_folder.CreateSubdirectory($"process{index}").FullName)
            {
                Database = _database,
                Urls = _addresses[index],
                PublicAddress = _addresses[index],
            })));
    }

    public async Task DisposeAsync()
    {
        _players.ForEach(player => player.Dispose());
        foreach (var server in _servers.OfType<GameServer>())
            await server.DisposeAsync();
        if (_program is not null)
        {
            _program.Kill();
            await _program.WaitForExitAsync();
            _program.Dispose();
        }

        _folder.Delete(recursive: true);
        TestPostgres.DropDatabase(_database);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_quick_match_across_processes_plays_on_in_step_after_the_process_holding_it_dies(bool killedOutright)
    {
        await StartFirstAsync(inProgram: killedOutright);
        // Ann's game knows the service by a balancer in front of it, which sends her to a living process, the first
        // while it lives and then the third; Bob's knows the second process itself, which lives throughout. Whichever
        // of the two takes the match over, one of them comes back through the other and is sent on.
        var ann = await NewPlayerAsync(Balancer());
        var bob = await NewPlayerAsync(() => _addresses[1]);
        ann.LetsBotPlay = bob.LetsBotPlay = true;
        ann.PlayQuick(seats: 2);
        await UntilAsync(() => ann.State.InRoom);
        bob.PlayQuick(seats: 2);
        await UntilAsync(() => ann.Frame is not null && bob.Frame is not null);
        TestPlayer[] players = [ann, bob];

        var room = ann.Room!.Name;
        Assert.Equal(room, bob.Room!.Name);
        Assert.Equal(_addresses[0], AddressHolding(room));
        Assert.Equal(0, RoomCount(1) + RoomCount(2));
        Assert.Equal([_addresses[1], _addresses[0]], _links[bob]);
        var seats = players.Select(player => player.Seat).ToArray();

        await UntilAsync(() => players.All(player => player.Frame!.Number > 5 * 256 && TurnsOf(player) > 0));
        var before = players.Min(player => player.Frame!.Number);
        var turns = players.Max(TurnsOf);

        var linked = players.Select(player => _links[player].Count).ToArray();

        var killed = Stopwatch.StartNew();
        await KillFirstAsync();
        TimeSpan? carried = null;
        await UntilAsync(() =>
        {
            if (carried is null && RoomCount(1) + RoomCount(2) == 1)
                carried = killed.Elapsed;
            return players.All(player => player.Resyncs == 1 && player.State.GameStarted);
        });
        var back = killed.Elapsed;
        output.WriteLine(
            $"Killed at frame {before}; carried over after {carried?.TotalSeconds:F1} s, both games back after {back.TotalSeconds:F1} s.");
        Assert.All(players, player => Assert.Contains(player.States, state => state.ReconnectingAndRejoiningRoom));
        Assert.True(back < BackLimit, $"Back after {back}.");

        var holder = Enumerable.Range(1, 2).Single(index => RoomCount(index) == 1);
        Assert.Equal(HolderOf(holder), Query<string>("SELECT holder FROM open_rooms WHERE name = @room", new { room }));
        var after = players.Select((player, index) => _links[player][linked[index]..]).ToArray();
        Assert.All(after, links => Assert.Equal(_addresses[holder], links[^1]));
        Assert.Contains(after, links => links.Contains(_addresses[3 - holder]));
        await UntilAsync(() => players.All(player => player.Frame?.Number > before + 5 * 256 && TurnsOf(player) > turns + 1));

        Assert.Equal(room, ann.Room?.Name);
        Assert.Equal(room, bob.Room?.Name);
        Assert.Equal(seats, players.Select(player => player.Seat));
        Assert.All(players, player => Assert.Null(player.Result));
        Assert.All(players, player => Assert.False(player.Saw<EventOnPlayerLeftAndWasReplacedByBot>()));
        Assert.All(players, player => Assert.All(TestPlayer.SeatTypes(player), type => Assert.Equal(PlayerSystemPlayerType.Human, type)));
        Assert.All(players, player => Assert.Contains(player.Checksums.Keys, tick => tick > before + 4 * 256));
        TestPlayer.AssertInStep(players);
    }

    [Fact]
    public async Task A_friends_link_opened_on_a_third_process_finds_the_waiting_room_on_the_first_and_they_play()
    {
        await StartFirstAsync(inProgram: false);
        var host = await NewPlayerAsync(() => _addresses[0]);
        var guest = await NewPlayerAsync(() => _addresses[2]);
        host.Host(seats: 2);
        await UntilAsync(() => host.State.WaitingForMatchmakingStart);
        var waiting = host.Room!.Name;

        guest.Join(waiting);
        await UntilAsync(() => guest.State.WaitingForMatchmakingStart && host.Room?.PlayerCount == 2);
        Assert.Equal(waiting, guest.Room?.Name);
        Assert.Equal((1, 0, 0), (RoomCount(0), RoomCount(1), RoomCount(2)));
        Assert.Equal(_addresses[0], AddressHolding(waiting));
        Assert.Equal([_addresses[2], _addresses[0]], _links[guest]);

        host.Controller.StartMatchmaking();
        await UntilAsync(() => host.Frame is not null && guest.Frame is not null);
        await UntilAsync(() => host.Checksums.Count > 4 && guest.Checksums.Count > 4);

        Assert.Equal(host.Room?.Name, guest.Room?.Name);
        Assert.NotEqual(waiting, guest.Room?.Name);
        Assert.Equal(RoomType.GameRoom, guest.State.RoomType);
        Assert.Equal(_addresses[0], AddressHolding(guest.Room!.Name));
        TestPlayer.AssertInStep(host, guest);
    }

    private static int TurnsOf(TestPlayer player) => player.Events.OfType<EventGameTurnEnd>().Count();

    /// <summary>What a balancer with health checks does: the first of the processes that is still running.</summary>
    private Func<string> Balancer() => () => _addresses[new[] { 0, 2, 1 }.First(IsRunning)];

    private bool IsRunning(int index) => _servers[index] is not null || (index == 0 && _program is not null);

    private async Task<TestPlayer> NewPlayerAsync(Func<string> master)
    {
        var links = new List<string>();
        var settings = new RoomClientSettings(() => Task.FromResult(new Uri(master())), "1.0")
        {
            OpenLink = address =>
            {
                links.Add(address.Result.GetLeftPart(UriPartial.Authority));
                return WebSocketRoomLink.Open(address);
            },
        };
        var player = new TestPlayer(
            await ProcessesTest.NewAccountAsync(new Uri(master())), settings, _folder.CreateSubdirectory($"player{_players.Count}").FullName,
            TimeProvider.System);
        _players.Add(player);
        _links[player] = links;
        return player;
    }

    private async Task StartFirstAsync(bool inProgram)
    {
        var folder = _folder.CreateSubdirectory("process0").FullName;
        if (!inProgram)
        {
            _servers[0] = await GameServer.StartAsync(
                new ServerOptions(folder) { Database = _database, Urls = _addresses[0], PublicAddress = _addresses[0] });
            return;
        }

        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                typeof(GameServer).Assembly.Location, "--urls", _addresses[0], "--data", folder,
                "--database", _database, "--public-address", _addresses[0],
            },
            RedirectStandardOutput = true,
        };
        _program = Process.Start(start)!;
        Assert.Contains(_addresses[0], await _program.StandardOutput.ReadLineAsync() ?? "");
    }

    /// <summary>
    /// Ends the first process: a program outright, one in this process as a kill does for the others (its links drop,
    /// and its records stay behind).
    /// </summary>
    private async Task KillFirstAsync()
    {
        if (_program is not null)
        {
            _program.Kill();
            await _program.WaitForExitAsync();
            _program.Dispose();
            _program = null;
        }
        else if (_servers[0] is { } server)
        {
            _servers[0] = null;
            await server.DisposeAsync();
        }
    }

    /// <summary>The public address of the process that holds the room, as the directory has it.</summary>
    private string? AddressHolding(string room) => Query<string?>(
        "SELECT h.address FROM open_rooms o JOIN room_holders h ON h.id = o.holder WHERE o.name = @room", new { room });

    private GameServer Server(int index) => _servers[index] ?? throw new InvalidOperationException("It is not running.");

    private string HolderOf(int index) => Server(index).Services.GetRequiredService<Heartbeat>().Holder;

    private int RoomCount(int index) => Server(index).Services.GetRequiredService<RoomService>().RoomCount;

    private T Query<T>(string sql, object parameters)
    {
        using var db = TestPostgres.Open(_database);
        return db.ExecuteScalar<T>(sql, parameters)!;
    }

    /// <summary>Runs the games' frames on the real clock until the network has brought something about.</summary>
    private async Task UntilAsync(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(5))
        {
            Assert.True(waited.Elapsed < Patience, $"It never happened.\n{string.Join('\n', _players)}");
            _players.ForEach(player => player.Update());
        }
    }
}
