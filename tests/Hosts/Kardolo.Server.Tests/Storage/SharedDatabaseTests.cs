using System.Data;
using Dapper;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Hosting;
using Kardolo.Server.Storage;
using Kardolo.Server.Tests.Accounts;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using static Kardolo.Backend.Protocol.BackendCalls;

namespace Kardolo.Server.Tests.Storage;

/// <summary>Two servers on one PostgreSQL database, as a host runs them side by side: neither keeps an account to itself.</summary>
public sealed class SharedDatabaseTests : TwoServersTest
{
    [Fact]
    public async Task An_account_made_through_one_signs_in_through_the_other_and_signing_out_there_ends_it_here()
    {
        var registered = await Requests.Connect(One.Address).SendAsync(Register, Requests.Register("ada@example.org"));
        var elsewhere = Requests.Connect(Other.Address);
        var signedIn = await elsewhere.SendAsync(LoginWithEmail, Requests.Email("ada@example.org"));
        Assert.Equal(registered.PlayerId, signedIn.PlayerId);

        var token = (await elsewhere.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;
        var here = Requests.Connect(One.Address, elsewhere.Login);
        await here.PostAsync("GamesPlayed", 1);
        Assert.NotNull(await Tokens(One).AdmitAsync(signedIn.PlayerId, token));

        await elsewhere.SendAsync(LogOut, new());

        await Assert.ThrowsAsync<BackendException>(() => here.PostAsync("GamesPlayed", 1));
        Assert.Null(await Tokens(One).AdmitAsync(signedIn.PlayerId, token));
    }

    [Fact]
    public async Task Writes_through_both_at_once_are_each_counted_once()
    {
        var login = await Requests.Connect(One.Address).SendAsync(LoginWithDevice, Requests.Device("device"));
        var ticket = new ClientLogin(login.SessionTicket);
        BackendClient[] clients = [Requests.Connect(One.Address, ticket), Requests.Connect(Other.Address, ticket)];

        await Task.WhenAll(Enumerable.Range(0, 20).Select(write => clients[write % 2].PostAsync("GamesPlayed", 1)));

        Assert.Equal(20, await clients[1].ReadAsync("GamesPlayed"));
        var again = await Task.WhenAll(clients.Select(client => client.SendAsync(LoginWithDevice, Requests.Device("device"))));
        Assert.All(again, login => Assert.False(login.NewlyCreated));
    }

    [Fact]
    public async Task An_identity_claimed_through_both_at_once_goes_to_one_account()
    {
        var logins = await Task.WhenAll(Servers.SelectMany(server => Enumerable.Range(0, 4).Select(_ =>
            Requests.Connect(server.Address).SendAsync(LoginWithDevice, Requests.Device("shared")))));

        Assert.Single(logins.Select(login => login.PlayerId).Distinct());
        Assert.Single(logins, login => login.NewlyCreated);
    }

    [Fact]
    public async Task The_database_holds_no_secret_in_the_clear()
    {
        var client = Requests.Connect(One.Address);
        var login = await client.SendAsync(LoginWithDevice, Requests.Device("secret-device-id"));
        await client.SendAsync(LinkEmail, new("user-name-1234", "ada@example.org", Requests.Password));
        var token = (await client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;
        var upload = await client.InitiateAsync(login.File("history"));

        using var db = TestPostgres.Open(Database);
        var everything = string.Join('\n', db.Query<string>(
            """
            SELECT row_to_json(t)::text FROM players t UNION ALL SELECT row_to_json(t)::text FROM identities t
            UNION ALL SELECT row_to_json(t)::text FROM grants t
            """));

        Assert.Contains("ada@example.org", everything);
        Assert.All(
            ["secret-device-id", Requests.Password, login.SessionTicket, token, upload[(upload.LastIndexOf('/') + 1)..]],
            secret => Assert.DoesNotContain(secret, everything));
    }

    /// <summary>
    /// Each sign-in is a serializable transaction: one that read what another one writes fails and goes again, and in a
    /// rush of thousands, as when the players of a server that restarted all come back, some failed for good.
    /// </summary>
    [Fact]
    public async Task Sign_ins_in_overlapping_transactions_do_not_make_one_another_fail()
    {
        var players = await Task.WhenAll(new[] { "one", "two", "three" }.Select(async device =>
            (await Requests.Connect(One.Address).SendAsync(LoginWithDevice, Requests.Device(device))).PlayerId));
        var grants = One.Services.GetRequiredService<Grants>();

        NpgsqlConnection[] connections = [.. players.Select(_ => TestPostgres.Open(Database))];
        try
        {
            var transactions = connections.Select(db =>
            {
                db.Open();
                return db.BeginTransaction(IsolationLevel.Serializable);
            }).ToArray();
            for (var index = 0; index < players.Length; index++)
                grants.IssueSession(connections[index], players[index], $"device-{index}");

            foreach (var transaction in transactions)
                transaction.Commit();
        }
        finally
        {
            foreach (var db in connections)
                db.Dispose();
        }
    }

    /// <summary>Each try is a new empty database, opened by six servers' worth of connections at the same moment.</summary>
    [Fact]
    public async Task Servers_starting_at_once_on_an_empty_database_all_find_it_up_to_date()
    {
        for (var trial = 0; trial < 5; trial++)
        {
            var address = TestPostgres.CreateDatabase();
            try
            {
                using var start = new Barrier(6);
                var opened = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() =>
                {
                    start.SignalAndWait();
                    return PostgresDatabase.Open(PostgresAddress.Parse(address));
                })));

                foreach (var database in opened)
                {
                    Assert.Equal(Schema.Version, database.Read(db => Schema.VersionOf(db, Dialect.Postgres)));
                    database.Dispose();
                }
            }
            finally
            {
                TestPostgres.DropDatabase(address);
            }
        }
    }

    private static IRealtimeTokens Tokens(GameServer server) => server.Services.GetRequiredService<IRealtimeTokens>();
}
