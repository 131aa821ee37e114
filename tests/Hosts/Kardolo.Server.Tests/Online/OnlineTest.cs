/*
 * Gives each test its own server, data folder and fake clock, and runs the clients by hand.
 * InitializeAsync starts the server, the helpers add clients to one list, and RunAsync turns the
 * loop that advances the clock and updates all of them until a condition holds. Nothing in a
 * client's Update happens outside that loop, so a test has to wait through UntilAsync, InTimeAsync
 * or PassAsync for its clients to get on. The folder outlives a restart of the server, and
 * DisposeAsync clears everything away.
 */
using System.Diagnostics;
using Kardolo.Backend.Protocol;
using Kardolo.Lockstep.Running;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Rooms.Transport;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Players;
using Kardolo.Server.Hosting;
using Kardolo.Server.Rooms;
using Kardolo.Server.Tests.Accounts;
using Kardolo.Sessions.Tests;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Kardolo.Server.Tests.Online;

/// <summary>A real server on loopback and real clients, all on one clock that moves only when the test says so.</summary>
public abstract class OnlineTest : IAsyncLifetime
{
    /// <summary>
    /// Real time, measured by a stopwatch and not by the test's clock. Minutes of game time can
    /// pass well within it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    /// <summary>
    /// How far the clock moves in one turn of the loop: five seconds of game time take 50 turns.
    /// </summary>
    private static readonly TimeSpan Beat = TimeSpan.FromMilliseconds(100);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-online-");
    private readonly List<ITestClient> _clients = [];
    private GameServer? _server;

    protected FakeTimeProvider Clock { get; } = new(DateTimeOffset.UtcNow);

    /// <summary>
    /// Throws between a stop and the next start, and so does Settings, which reads the address from
    /// here.
    /// </summary>
    protected GameServer Server => _server ?? throw new InvalidOperationException("The server is not running.");

    /// <summary>The server's address as it is now, which its players keep while it restarts.</summary>
    protected RoomClientSettings Settings
    {
        get
        {
            // The address is fixed when the settings are read. Players made earlier find a
            // restarted server only if it starts on that same address, so a test that restarts
            // under them must pass it on.
            var address = Task.FromResult(Server.Address);
            return new(() => address, "1.0") { OpenLink = server => new PunctualLink(server, Clock) };
        }
    }

    protected int RoomCount => Server.Services.GetRequiredService<RoomService>().RoomCount;

    /// <summary>
    /// Port 0 lets the system choose a free port, so servers of tests that run at once do not
    /// collide.
    /// </summary>
    public Task InitializeAsync() => StartServerAsync("http://127.0.0.1:0");

    /// <summary>
    /// The order matters: clients go before the server they talk to, and the folder goes last
    /// because the server keeps its data there. A server must be running at the end of the test, as
    /// StopServerAsync reads Server.
    /// </summary>
    public async Task DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        await StopServerAsync();
        _folder.Delete(recursive: true);
    }

    protected async Task StartServerAsync(string url, string? publicAddress = null) =>
        _server = await GameServer.StartAsync(new ServerOptions(_folder.FullName) { Clock = Clock, Urls = url, PublicAddress = publicAddress });

    /// <summary>Starts the server again with these settings in its data folder's server.json.</summary>
    protected async Task RestartWithAsync(string settings)
    {
        await StopServerAsync();
        // Written while no server runs, so that the file is in place when the next one starts.
        await File.WriteAllTextAsync(Path.Combine(_folder.FullName, "server.json"), settings);
        await StartServerAsync("http://127.0.0.1:0");
    }

    protected async Task StopServerAsync()
    {
        await Server.DisposeAsync();
        _server = null;
    }

    protected async Task<AuthenticationValues> NewAccountAsync(string? displayName = null)
    {
        using var backend = Requests.Connect(Server.Address);
        // A fresh device id for each call gives each call an account of its own.
        var login = await backend.SendAsync(BackendCalls.LoginWithDevice, Requests.Device($"{Guid.NewGuid()}"));
        if (displayName is not null)
            await backend.SendAsync(BackendCalls.SetDisplayName, new DisplayNameRequest(displayName));

        var grant = await backend.SendAsync(
            BackendCalls.GetRealtimeToken, new RealtimeTokenRequest(BackendTitle.RealtimeApplicationId));
        return new AuthenticationValues
        {
            [RoomProtocol.UserNameParameter] = login.PlayerId,
            [RoomProtocol.TokenParameter] = grant.Token,
        };
    }

    private protected async Task<TestPlayer> NewPlayerAsync(RoomClientSettings? settings = null)
    {
        // The folder is named after the number of clients so far, and the player is added only
        // after its account is made. Calls must therefore follow one another, or two players would
        // share a folder.
        var dataFolder = _folder.CreateSubdirectory($"player{_clients.Count}").FullName;
        return Add(new TestPlayer(await NewAccountAsync(), settings ?? Settings, dataFolder, Clock));
    }

    /// <summary>
    /// Returns without waiting for the login; a test that needs it waits for LoggedIn itself.
    /// </summary>
    private protected async Task<RawPeer> ConnectAsync(AuthenticationValues? account = null) =>
        Add(new RawPeer(Server.Address, account ?? await NewAccountAsync()));

    /// <summary>A peer that has asked for a room, once it has been let in or refused.</summary>
    private protected async Task<RawPeer> EnterAsync(ClientMessage request, AuthenticationValues? account = null)
    {
        var peer = await ConnectAsync(account);
        peer.Send(request);
        // A refusal ends the wait too, so the caller has to check which answer came.
        await UntilAsync(() => peer.Got<ServerMessage.RoomEntered>() || peer.Got<ServerMessage.RoomRefused>());
        return peer;
    }

    /// <summary>Two peers at a table whose match has begun, on rules for two. The first is its master.</summary>
    private protected async Task<(RawPeer Master, RawPeer Player)> StartMatchAsync()
    {
        var master = await EnterAsync(new ClientMessage.CreateRoom(Lobby.Default, new RoomOptions(2, IsVisible: false, 45_000, 120_000, [])));
        var player = await EnterAsync(new ClientMessage.JoinRoom(master.RoomName));
        // The master closes the room and proposes the match in one call. The player waits for the
        // change before proposing, and both wait for the agreement before they report ready.
        master.Send(new ClientMessage.ChangeRoom(new RoomChanges(IsOpen: false)), JoinMatch(initialTick: 0));
        await UntilAsync(player.Got<ServerMessage.RoomChanged>);
        player.Send(JoinMatch(initialTick: 0));
        await UntilAsync(() => master.Got<ServerMessage.MatchAgreed>() && player.Got<ServerMessage.MatchAgreed>());
        master.Send(new ClientMessage.ReadyToPlay());
        player.Send(new ClientMessage.ReadyToPlay());
        await UntilAsync(() => master.Got<ServerMessage.TicksConfirmed>() && player.Got<ServerMessage.TicksConfirmed>());
        return (master, player);
    }

    private protected static PlayerSystemPlayerType[] SeatTypes(TestPlayer player) => TestPlayer.SeatTypes(player);

    private protected static void AssertInStep(params TestPlayer[] players) => TestPlayer.AssertInStep(players);

    /// <summary>
    /// Each player is in a room before the next one asks, so the first one given opens the table
    /// and becomes its master, and the others find it.
    /// </summary>
    private protected async Task MeetAsync(byte seats, params TestPlayer[] players)
    {
        foreach (var player in players)
        {
            player.PlayQuick(seats);
            await UntilAsync(() => player.State.InRoom);
        }
    }

    /// <summary>A full table starts without a countdown. The first player is the master.</summary>
    private protected async Task<TestPlayer[]> StartGameAsync(RoomClientSettings? settings = null)
    {
        TestPlayer[] players = [await NewPlayerAsync(settings), await NewPlayerAsync(settings)];
        await MeetAsync(seats: 2, players);
        await UntilAsync(() => players.All(player => player.Frame is not null));
        return players;
    }

    /// <summary>
    /// Both peers of a match propose the same id, configuration and player count, so their
    /// proposals agree.
    /// </summary>
    private protected static ClientMessage.JoinMatch JoinMatch(int initialTick) =>
        new(new MatchProposal("id", RuntimeConfig.ToByteArray(TestMatch.Config(2)), 2, initialTick));

    private protected T Add<T>(T client)
        where T : ITestClient
    {
        _clients.Add(client);
        return client;
    }

    /// <summary>Runs the clients' frames, with the clock standing still, until the network has brought something about.</summary>
    protected Task UntilAsync(Func<bool> condition) => RunAsync(condition, TimeSpan.Zero);

    /// <summary>The same with the clock running.</summary>
    protected Task InTimeAsync(Func<bool> condition) => RunAsync(condition, Beat);

    protected Task PassAsync(TimeSpan time)
    {
        // The end is fixed at the call, and time moves in whole beats, so a span of 250
        // milliseconds would pass as 300.
        var end = Clock.GetUtcNow() + time;
        return InTimeAsync(() => Clock.GetUtcNow() >= end);
    }

    private async Task RunAsync(Func<bool> condition, TimeSpan step)
    {
        // The condition is tested before the first turn, so one that already holds returns without
        // moving the clock or updating a client. The short delay leaves real time for the network
        // and the server.
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(1))
        {
            Assert.True(waited.Elapsed < Patience, $"It never happened.\n{string.Join('\n', _clients)}");
            // The clock moves before the updates, so the clients see the new time in the same
            // turn. A step of zero leaves it where it is.
            Clock.Advance(step);
            _clients.ForEach(client => client.Update());
        }
    }
}

internal interface ITestClient : IDisposable
{
    void Update();
}
