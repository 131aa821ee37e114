using System.Diagnostics;
using Dapper;
using Kardolo.Lab.Staging;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Kardolo.Server.Tests.Processes;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>
/// Several servers on one PostgreSQL database, each with a data folder of its own and its own address, as a host runs
/// them on several machines, and raw peers that go wherever they are sent. Their clock moves only when a test says so.
/// </summary>
/// <param name="alone">The processes, by index, that are started without a public address.</param>
public abstract class Cluster(int processes, params int[] alone) : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _database = TestPostgres.CreateDatabase();
    private readonly List<DirectoryInfo> _folders = [];
    private readonly List<RawPeer> _peers = [];

    protected FakeTimeProvider Clock { get; } = new(DateTimeOffset.UtcNow);

    protected GameServer[] Servers { get; private set; } = [];

    public async Task InitializeAsync() =>
        Servers = await Task.WhenAll(Enumerable.Range(0, processes).Select(index =>
        {
            var folder = Directory.CreateTempSubdirectory("kardolo-cluster-");
            _folders.Add(folder);
            var address = FreeLoopbackAddress();
            return GameServer.StartAsync(
                new ServerOptions(folder.FullName)
                {
                    Database = _database,
                    Clock = Clock,
                    Urls = address,
                    PublicAddress = alone.Contains(index) ? null : address,
                });
        }));

    public async Task DisposeAsync()
    {
        lock (_peers)
            _peers.ForEach(peer => peer.Dispose());
        foreach (var server in Servers)
            await server.DisposeAsync();
        _folders.ForEach(folder => folder.Delete(recursive: true));
        TestPostgres.DropDatabase(_database);
    }

    protected static string AddressOf(GameServer server) => server.Address.GetLeftPart(UriPartial.Authority);

    protected static string HolderOf(GameServer server) => server.Services.GetRequiredService<Heartbeat>().Holder;

    protected static RoomService RoomsOf(GameServer server) => server.Services.GetRequiredService<RoomService>();

    /// <summary>
    /// An address on loopback with a port that was free a moment ago, for a process that must know its public address
    /// before it listens.
    /// </summary>
    internal static string FreeLoopbackAddress() => $"http://127.0.0.1:{LoopbackPorts.Free()}";

    /// <summary>As if the process had not beaten for a minute: to the others it is gone.</summary>
    protected void Silence(GameServer server) =>
        Execute("UPDATE room_holders SET seen_at = 0 WHERE id = @holder", new { holder = HolderOf(server) });

    protected void Execute(string sql, object? parameters = null)
    {
        using var db = TestPostgres.Open(_database);
        db.Execute(sql, parameters);
    }

    protected T Query<T>(string sql, object? parameters = null)
    {
        using var db = TestPostgres.Open(_database);
        return db.ExecuteScalar<T>(sql, parameters)!;
    }

    protected Task<AuthenticationValues> NewAccountAsync() => ProcessesTest.NewAccountAsync(Servers[0].Address);

    private protected RawPeer Connect(GameServer server, AuthenticationValues account) => Connect(AddressOf(server), account);

    private protected RawPeer Connect(string address, AuthenticationValues account)
    {
        var peer = new RawPeer(new Uri(address), account);
        lock (_peers)
            _peers.Add(peer);
        return peer;
    }

    /// <summary>
    /// Asks through this process and follows where it is sent, as the room client does: the same login, then the room by
    /// its name. The peer that ends up in the room, or was refused; the addresses it was sent to on the way.
    /// </summary>
    private protected async Task<(RawPeer Peer, List<string> SentTo)> AskAsync(
        GameServer server, AuthenticationValues account, ClientMessage request)
    {
        var peer = Connect(server, account);
        peer.Send(request);
        List<string> sentTo = [];
        while (true)
        {
            var current = peer;
            await UntilAsync(() => current.Got<RoomEntered>() || current.Got<RoomRefused>() || current.Got<RoomElsewhere>());
            if (peer.All<RoomElsewhere>().FirstOrDefault() is not { } elsewhere)
                return (peer, sentTo);

            Assert.True(sentTo.Count < 3, $"Sent on too often: {string.Join(", ", sentTo)}");
            sentTo.Add(elsewhere.Address);
            lock (_peers)
                peer.Dispose();
            peer = Connect(elsewhere.Address, account);
            peer.Send(request is ClientMessage.RejoinRoom ? new ClientMessage.RejoinRoom(elsewhere.RoomName) : new ClientMessage.JoinRoom(elsewhere.RoomName));
        }
    }

    /// <summary>Runs the peers until the network has brought something about, with the clock standing still.</summary>
    /// <remarks>Several players may wait at once: the peers are read and run by one at a time.</remarks>
    protected async Task UntilAsync(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !Holds(condition); await Task.Delay(1))
        {
            lock (_peers)
                Assert.True(waited.Elapsed < Patience, $"It never happened.\n{string.Join('\n', _peers)}");
        }
    }

    /// <summary>Waits until what the database says holds, with the rooms' time going on in small steps.</summary>
    protected async Task UntilStoredAsync(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(20))
        {
            Assert.True(waited.Elapsed < Patience, "The database never said so.");
            Clock.Advance(TimeSpan.FromMilliseconds(100));
        }
    }

    /// <summary>
    /// Lets this much time pass a second at a time, each process telling the database after each that it is still there, as
    /// they would on their own: time that jumped for all at once would make each take the others for gone.
    /// </summary>
    protected async Task PassAsync(TimeSpan time)
    {
        for (var passed = TimeSpan.Zero; passed < time; passed += TimeSpan.FromSeconds(1))
        {
            Clock.Advance(TimeSpan.FromSeconds(1) < time - passed ? TimeSpan.FromSeconds(1) : time - passed);
            var lately = Clock.GetUtcNow().ToUnixTimeMilliseconds() - 1_000;
            await UntilStoredAsync(() =>
                Query<long>("SELECT COUNT(*) FROM room_holders WHERE seen_at >= @lately", new { lately }) == Servers.Length);
        }
    }

    private bool Holds(Func<bool> condition)
    {
        lock (_peers)
        {
            _peers.ForEach(peer => peer.Update());
            return condition();
        }
    }
}
