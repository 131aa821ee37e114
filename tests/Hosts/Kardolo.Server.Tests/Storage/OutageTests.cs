/*
 * Stops the PostgreSQL instance beneath a running server and checks that backend calls, the health
 * address and room logins are refused as unavailable, then resumes it and checks that the same
 * server works again without a restart. The instance is the test's own, because stopping a shared
 * one would break other tests. InitializeAsync starts the server on it, and the login and the
 * realtime token are obtained before the stop, since both room logins need them.
 */
using System.Diagnostics;
using System.Net;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Staging;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Tests.Accounts;
using Kardolo.Server.Tests.Online;
using static Kardolo.Backend.Protocol.BackendCalls;

namespace Kardolo.Server.Tests.Storage;

/// <summary>A server whose PostgreSQL stops, on an instance of the test's own, and starts again.</summary>
public sealed class OutageTests : IAsyncLifetime
{
    /// <summary>
    /// A limit for a server that never answers, not an expected duration: a passing wait ends as
    /// soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kardolo-outage-");
    private GameServer? _server;

    private readonly ThrowawayPostgres _instance = ThrowawayPostgres.Start(durable: false);

    private GameServer Server => _server ?? throw new InvalidOperationException("The server is not running.");

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync(new ServerOptions(_folder.FullName) { Database = _instance.Address });
    }

    /// <summary>
    /// The server goes first, while the instance and the folder it uses still exist. The field is
    /// null if the server never started.
    /// </summary>
    public async Task DisposeAsync()
    {
        if (_server is not null)
            await _server.DisposeAsync();
        _instance.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task While_the_database_is_gone_calls_are_refused_as_unavailable_and_once_it_is_back_they_work()
    {
        var client = Requests.Connect(Server.Address);
        var login = await client.SendAsync(LoginWithDevice, Requests.Device("device"));
        await client.PostAsync("GamesPlayed", 1);
        var token = (await client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;
        // Both peers below log in with these same values, so the database being there or not is
        // what separates the refusal from the admission.
        var account = new AuthenticationValues
        {
            [RoomProtocol.UserNameParameter] = login.PlayerId,
            [RoomProtocol.TokenParameter] = token,
        };

        _instance.Stop();

        using var http = new HttpClient { BaseAddress = Server.Address };
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync(new Uri("health", UriKind.Relative))).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await Server.PostFromAsync("203.0.113.7", LoginWithDevice.Path, Requests.Device("other")));
        // One call comes from a client that logged in before the stop, the other is a fresh login.
        // They are kept as delegates so that each starts inside the assertion that expects its
        // failure.
        foreach (var call in new Func<Task>[]
                 {
                     () => client.PostAsync("GamesPlayed", 1),
                     () => Requests.Connect(Server.Address).SendAsync(LoginWithDevice, Requests.Device("device")),
                 })
        {
            var refusal = await Assert.ThrowsAsync<BackendException>(call);
            Assert.Equal(BackendErrorCode.Unavailable, refusal.Error.Code);
            Assert.Contains("try again", refusal.Error.Report);
        }

        using (var refused = new RawPeer(Server.Address, account))
        {
            // Waiting for the goodbye means that the refusal has arrived by the time it is looked
            // for.
            await UntilAsync(refused, refused.Got<ServerMessage.Goodbye>);
            Assert.Contains("try again", Assert.Single(refused.All<ServerMessage.LoginRefused>()).Reason);
            Assert.False(refused.Got<ServerMessage.LoggedIn>());
        }

        _instance.Resume();

        using (var admitted = new RawPeer(Server.Address, account))
            await UntilAsync(admitted, admitted.Got<ServerMessage.LoggedIn>);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(new Uri("health", UriKind.Relative))).StatusCode);
        var again = Requests.Connect(Server.Address);
        // The device has to find the account made before the stop; a new one would mean that its
        // data was lost.
        Assert.False((await again.SendAsync(LoginWithDevice, Requests.Device("device"))).NewlyCreated);
        Assert.Equal(1, await again.ReadAsync("GamesPlayed"));
    }

    private static async Task UntilAsync(RawPeer peer, Func<bool> condition)
    {
        // The condition is tested first, then again after each Update and a pause of 20 ms. Once
        // Patience has run out the assertion fails with the peer's own text, so the test cannot
        // hang here.
        for (var waited = Stopwatch.StartNew(); !condition(); await Task.Delay(20))
        {
            Assert.True(waited.Elapsed < Patience, $"The server did not answer in time: {peer}");
            peer.Update();
        }
    }
}
