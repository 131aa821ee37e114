using System.Data.Common;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Staging;
using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rummy.Matches;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Accounts;
using Kardolo.Server.Tests.Online;
using Kardolo.Server.Tests.Storage;
using Kardolo.Sessions.Tests;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Processes;

/// <summary>
/// Several servers on one PostgreSQL database, each with a data folder and so a holder name of its own, and raw peers
/// over real WebSockets. They run on the real clock, since what is at stake is how soon the living notice the dead.
/// </summary>
/// <param name="ownPostgres">Whether the processes run on a PostgreSQL of the test's own, which it may stop and start
/// again, rather than on a database of the tests' shared one.</param>
public abstract class ProcessesTest(int processes, bool ownPostgres = false) : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly (ThrowawayPostgres? Instance, string Database) _postgres = OpenPostgres(ownPostgres);
    private readonly DirectoryInfo[] _folders =
        [.. Enumerable.Range(0, processes).Select(_ => Directory.CreateTempSubdirectory("kardolo-process-"))];
    private readonly List<RawPeer> _peers = [];
    private readonly GameServer?[] _servers = new GameServer?[processes];
    private readonly List<Process> _programs = [];
    private readonly List<DirectoryInfo> _programFolders = [];

    /// <summary>The PostgreSQL of the test's own.</summary>
    private protected ThrowawayPostgres Instance => _postgres.Instance ?? throw new InvalidOperationException("The test shares the tests' PostgreSQL.");


    protected IEnumerable<int> Living => Enumerable.Range(0, processes).Where(index => _servers[index] is not null);

    public async Task InitializeAsync() => await Task.WhenAll(Enumerable.Range(0, processes).Select(StartAsync));

    public async Task DisposeAsync()
    {
        _peers.ForEach(peer => peer.Dispose());
        foreach (var index in Living.ToArray())
            await KillAsync(index);
        foreach (var program in _programs)
        {
            program.Kill();
            await program.WaitForExitAsync();
            program.Dispose();
        }

        foreach (var folder in _folders.Concat(_programFolders))
            folder.Delete(recursive: true);
        if (_postgres.Instance is null)
            TestPostgres.DropDatabase(_postgres.Database);
        else
            _postgres.Instance.Dispose();
    }

    // On a PostgreSQL of the test's own, the database of its administrator.
    private static (ThrowawayPostgres?, string) OpenPostgres(bool own)
    {
        var instance = own ? ThrowawayPostgres.Start(durable: false) : null;
        return (instance, instance?.Address ?? TestPostgres.CreateDatabase());
    }

    protected GameServer Server(int index) => _servers[index] ?? throw new InvalidOperationException("It is not running.");

    protected static string AddressOf(int index) => $"https://process{index}.example.org:5443";

    protected string HolderOf(int index) => Server(index).Services.GetRequiredService<Heartbeat>().Holder;

    protected int RoomCount(int index) => Server(index).Services.GetRequiredService<RoomService>().RoomCount;

    protected async Task StartAsync(int index) => _servers[index] = await GameServer.StartAsync(
        new ServerOptions(_folders[index].FullName) { Database = _postgres.Database, PublicAddress = AddressOf(index) });

    /// <summary>Ends the server as a kill would for the database: its rooms' records stay, and nobody says it is gone.</summary>
    protected async Task KillAsync(int index)
    {
        await Server(index).DisposeAsync();
        _servers[index] = null;
    }

    protected T Query<T>(Func<DbConnection, T> query)
    {
        using var db = _postgres.Instance is null
            ? TestPostgres.Open(_postgres.Database)
            : new NpgsqlConnection(new NpgsqlConnectionStringBuilder(PostgresAddress.Parse(_postgres.Database).Settings.ConnectionString) { Pooling = false }.ConnectionString);
        return query(db);
    }

    protected Dictionary<string, string?> Holders() => Query(db => db
        .Query<(string Id, string? Address)>("SELECT id, address FROM room_holders")
        .ToDictionary(holder => holder.Id, holder => holder.Address));

    /// <summary>
    /// Writes a room's place in the directory of rooms, as its holder does from its creation to its end: for a room of its
    /// own, the holder may have written it already.
    /// </summary>
    protected void List(string room, int holder) => Query(db => db.Execute(
        """
        INSERT INTO open_rooms (name, holder, lobby, app_version, region, max_players, listed, places, created_at)
        VALUES (@room, @holder, '', '1.0', 'default', 2, 0, 2, 0)
        ON CONFLICT (name) DO NOTHING
        """, new { room, holder = HolderOf(holder) }));

    /// <summary>A server in a program of its own on the same database, to be killed outright.</summary>
    protected async Task<Process> StartProgramAsync()
    {
        var folder = Directory.CreateTempSubdirectory("kardolo-process-");
        _programFolders.Add(folder);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", folder.FullName,
                "--database", _postgres.Database, "--public-address", "https://program.example.org",
            },
            RedirectStandardOutput = true,
        };
        var program = Process.Start(start)!;
        _programs.Add(program);
        ProgramAddress = new Uri(Regex.Match(await program.StandardOutput.ReadLineAsync() ?? "", @"http://[\d.:]+").Value);
        return program;
    }

    /// <summary>The server as a program of its own, on this database, in this data folder, run to its end.</summary>
    /// <returns>Its exit code and what it wrote to its standard error.</returns>
    protected async Task<(int ExitCode, string Errors)> RunProgramAsync(string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", folder,
                "--database", _postgres.Database, "--public-address", "https://program.example.org",
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var program = Process.Start(start)!;
        _ = program.StandardOutput.ReadToEndAsync();
        var errors = await program.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await program.WaitForExitAsync().WaitAsync(Patience);
        return (program.ExitCode, errors);
    }

    protected string FolderOf(int index) => _folders[index].FullName;

    protected string DatabaseAddress => _postgres.Database;

    /// <summary>Where the program listens.</summary>
    protected Uri? ProgramAddress { get; private set; }

    protected Task<AuthenticationValues> NewAccountAsync(int index) => NewAccountAsync(Server(index).Address);

    internal static async Task<AuthenticationValues> NewAccountAsync(Uri server)
    {
        using var backend = Requests.Connect(server);
        var login = await backend.SendAsync(BackendCalls.LoginWithDevice, Requests.Device($"{Guid.NewGuid()}"));
        var grant = await backend.SendAsync(
            BackendCalls.GetRealtimeToken, new RealtimeTokenRequest(BackendTitle.RealtimeApplicationId));
        return new AuthenticationValues
        {
            [RoomProtocol.UserNameParameter] = login.PlayerId,
            [RoomProtocol.TokenParameter] = grant.Token,
        };
    }

    private protected RawPeer Connect(int index, AuthenticationValues account) => Connect(Server(index).Address, account);

    private protected RawPeer Connect(Uri server, AuthenticationValues account)
    {
        var peer = new RawPeer(server, account);
        _peers.Add(peer);
        return peer;
    }

    /// <summary>Two peers at a table on this process whose match has begun and passed the given tick.</summary>
    private protected Task<(RawPeer Master, RawPeer Player)> StartMatchAsync(int index) => StartMatchAsync(Server(index).Address);

    private protected async Task<(RawPeer Master, RawPeer Player)> StartMatchAsync(Uri server, int pastTick = 64)
    {
        var master = Connect(server, await NewAccountAsync(server));
        master.Send(new CreateRoom(Lobby.Default, new RoomOptions(2, IsVisible: false, 45_000, 120_000, [])));
        await UntilAsync(master.Got<RoomEntered>);
        var player = Connect(server, await NewAccountAsync(server));
        player.Send(new JoinRoom(master.RoomName));
        await UntilAsync(player.Got<RoomEntered>);

        master.Send(new ChangeRoom(new RoomChanges(IsOpen: false)), JoinMatch(initialTick: 0));
        await UntilAsync(player.Got<RoomChanged>);
        player.Send(JoinMatch(initialTick: 0));
        await UntilAsync(() => master.Got<MatchAgreed>() && player.Got<MatchAgreed>());
        master.Send(new ReadyToPlay());
        player.Send(new ReadyToPlay());
        await UntilAsync(() => new[] { master, player }.All(peer => peer.All<TicksConfirmed>().LastOrDefault()?.Tick > pastTick));
        return (master, player);
    }

    /// <summary>A raw peer of this player's account logs in to that process, takes back its seat and brings its ticks.</summary>
    private protected RawPeer Rejoin(int index, RawPeer old, BringTicks brought, int? initialTick = null)
    {
        var peer = Connect(index, old.Account!);
        peer.Send(new RejoinRoom(old.RoomName), JoinMatch(initialTick ?? brought.Tick), brought);
        return peer;
    }

    private protected static JoinMatch JoinMatch(int initialTick) =>
        new(new MatchProposal("id", RuntimeConfig.ToByteArray(TestMatch.Config(2)), 2, initialTick));

    /// <summary>Reads what the peers were sent until the condition holds.</summary>
    protected async Task UntilAsync(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(10))
        {
            Assert.True(waited.Elapsed < Patience, $"It never happened.\n{string.Join('\n', _peers)}");
            _peers.ForEach(peer => peer.Update());
        }
    }
}
