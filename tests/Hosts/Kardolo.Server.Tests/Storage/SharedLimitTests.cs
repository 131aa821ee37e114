using System.Net;
using Dapper;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Tests.Accounts;
using Microsoft.Extensions.Time.Testing;
using static Kardolo.Backend.Protocol.BackendCalls;

namespace Kardolo.Server.Tests.Storage;

/// <summary>
/// Two servers on one PostgreSQL database, each reached directly, as a caller can reach every process past the load
/// balancer: the limits on guessing and on making accounts hold for both together as for one.
/// </summary>
public sealed class SharedLimitTests : TwoServersTest
{
    private const string Settings = """
        {
          "Accounts": { "Limits": { "NewAccountsPerHour": 3 } },
          "Connections": { "TrustedProxies": [ "127.0.0.1" ] }
        }
        """;

    private const string Guesser = "203.0.113.1";

    private readonly FakeTimeProvider _clock;

    public SharedLimitTests()
        : this(new FakeTimeProvider(new DateTimeOffset(2026, 11, 29, 23, 0, 0, TimeSpan.Zero)))
    {
    }

    private SharedLimitTests(FakeTimeProvider clock)
        : base(Settings, clock) => _clock = clock;

    // Twenty misses a minute from one network, whichever process they reach; the window ends for both alike.
    [Fact]
    public async Task Guesses_taken_in_turn_by_both_are_refused_after_as_many_as_by_one_until_the_minute_ends()
    {
        for (var guess = 0; guess < 20; guess++)
            Assert.Equal(HttpStatusCode.BadRequest, await GuessDeviceAsync(guess % 2, $"guess-{guess}"));

        Assert.Equal(HttpStatusCode.TooManyRequests, await GuessDeviceAsync(0, "guess-20"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await GuessDeviceAsync(1, "guess-21"));

        _clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(HttpStatusCode.TooManyRequests, await GuessDeviceAsync(1, "guess-22"));
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.BadRequest, await GuessDeviceAsync(0, "guess-23"));
        Assert.Equal(HttpStatusCode.BadRequest, await GuessDeviceAsync(1, "guess-24"));
    }

    [Fact]
    public async Task Guesses_sent_all_at_once_through_both_share_one_allowance()
    {
        var statuses = await Task.WhenAll(Enumerable.Range(0, 30).Select(guess =>
            Servers[guess % 2].PostFromAsync($"2001:db8::{guess}", LoginWithEmail.Path, Requests.Email($"p{guess}@example.org"))));

        Assert.Equal(20, statuses.Count(status => status == HttpStatusCode.BadRequest));
        Assert.Equal(10, statuses.Count(status => status == HttpStatusCode.TooManyRequests));
    }

    // A sign-in that succeeds between guesses neither counts as a miss nor clears the misses before it.
    [Fact]
    public async Task A_success_between_guesses_through_the_other_process_neither_counts_nor_clears()
    {
        Assert.Equal(HttpStatusCode.OK, await Servers[0].PostFromAsync(Guesser, LoginWithDevice.Path, Requests.Device("mine")));
        for (var guess = 0; guess < 10; guess++)
            Assert.Equal(HttpStatusCode.BadRequest, await GuessDeviceAsync(0, $"guess-{guess}"));

        for (var signIn = 0; signIn < 5; signIn++)
            Assert.Equal(HttpStatusCode.OK, await Servers[1].PostFromAsync(Guesser, LoginWithDevice.Path, Requests.Device("mine", false)));

        for (var guess = 10; guess < 20; guess++)
            Assert.Equal(HttpStatusCode.BadRequest, await GuessDeviceAsync(1, $"guess-{guess}"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await GuessDeviceAsync(0, "guess-20"));
    }

    // Six wrong passwords close the account to the network that sent them, through either process, and never to its owner.
    [Fact]
    public async Task Password_guesses_through_both_keep_the_guesser_out_but_never_the_owner()
    {
        await Requests.Connect(Servers[0].Address).SendAsync(Register, Requests.Register("ada@example.org"));
        for (var guess = 0; guess < 6; guess++)
            Assert.Equal(HttpStatusCode.BadRequest, await SignInAsync(guess % 2, Guesser, "wrong horse"));

        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInAsync(0, Guesser, Requests.Password));
        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInAsync(1, Guesser, Requests.Password));
        Assert.Equal(HttpStatusCode.OK, await SignInAsync(1, "198.51.100.7", Requests.Password));
        Assert.Equal(HttpStatusCode.BadRequest, await SignInAsync(0, "198.51.100.8", "wrong horse"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInAsync(1, "198.51.100.8", Requests.Password));

        await using var db = TestPostgres.Open(Database);
        var keys = await db.QueryAsync<string>("SELECT key FROM recent_counts");
        Assert.DoesNotContain(keys, key => key.Contains("ada", StringComparison.Ordinal) || key.Contains("203.0", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Links_to_an_address_in_use_through_both_close_the_player_after_as_many_as_through_one()
    {
        await Requests.Connect(Servers[0].Address).SendAsync(Register, Requests.Register("taken@example.org"));
        var ticket = (await Requests.Connect(Servers[0].Address).SendAsync(LoginWithDevice, Requests.Device("guest"))).SessionTicket;
        var clients = Servers.Select(server => Requests.Connect(server.Address, new(ticket))).ToArray();
        var taken = new LinkEmailRequest("name", "taken@example.org", Requests.Password);

        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(async link =>
            (await Assert.ThrowsAsync<BackendException>(() => clients[link % 2].SendAsync(LinkEmail, taken))).Error.Code));

        Assert.Equal(6, answers.Count(code => code == BackendErrorCode.EmailTaken));
        Assert.Equal(14, answers.Count(code => code == BackendErrorCode.TooManyAttempts));
    }

    [Fact]
    public async Task New_accounts_asked_for_at_once_through_both_are_as_many_as_one_network_may_make()
    {
        var statuses = await Task.WhenAll(Enumerable.Range(0, 8).Select(device =>
            Servers[device % 2].PostFromAsync(Guesser, LoginWithDevice.Path, Requests.Device($"device-{device}"))));

        Assert.Equal(3, statuses.Count(status => status == HttpStatusCode.OK));
        Assert.Equal(5, statuses.Count(status => status == HttpStatusCode.TooManyRequests));
    }

    private Task<HttpStatusCode> GuessDeviceAsync(int server, string device) =>
        Servers[server].PostFromAsync(Guesser, LoginWithDevice.Path, Requests.Device(device, create: false));

    private Task<HttpStatusCode> SignInAsync(int server, string address, string password) =>
        Servers[server].PostFromAsync(address, LoginWithEmail.Path, Requests.Email("ada@example.org", password));
}
