/*
 * Checks the limits that the server's settings put on new accounts, writes and linked identities,
 * and which proxies may forward an address. Each test restarts the server with settings written as
 * JSON, small enough that a few calls reach the limit, then asserts the refusal and, where the
 * server runs, what must still work beside it. xUnit does not run the abstract class itself; the
 * two nested classes inherit its tests and run them once per store.
 */
using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Hosting;
using Kardolo.Server.Tests.Storage;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>What one network or one account may ask of the server, so that it cannot crowd out the others.</summary>
public abstract class LimitTests(Store store) : AccountServerTest(store)
{
    public sealed class OnSqlite() : LimitTests(Store.Sqlite);

    public sealed class OnPostgres() : LimitTests(Store.Postgres);

    [Fact]
    public async Task One_network_makes_only_so_many_accounts_but_signs_in_to_them_freely()
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay JSON.
        // BehindProxy is the text of a further member, which lets the last step speak for another
        // address.
        await RestartAsync($$"""{ "Accounts": { "Limits": { "NewAccountsPerHour": 3 } }, {{BehindProxy}} }""");
        for (var device = 0; device < 3; device++)
            await GuestAsync($"device-{device}");

        // A device login that would create an account and a registration are both the fourth here,
        // so they draw on one count.
        await AssertRefusedAsync(TooManyAttempts, Connect().SendAsync(LoginWithDevice, Requests.Device("device-3")));
        await AssertRefusedAsync(TooManyAttempts, Connect().SendAsync(Register, Requests.Register("ada@example.org")));
        // The id already has its account, so this login creates nothing and passes although the
        // allowance is spent.
        await GuestAsync("device-0");
        var elsewhere = await Server.PostFromAsync("203.0.113.1", LoginWithDevice.Path, Requests.Device("device-3"));
        Assert.Equal(HttpStatusCode.OK, elsewhere);
    }

    [Theory]
    [InlineData("", HttpStatusCode.TooManyRequests)]
    [InlineData(BehindProxy, HttpStatusCode.OK)]
    [InlineData(""" "Connections": { "TrustedProxies": [ "127.0.0.0/8" ] } """, HttpStatusCode.OK)]
    [InlineData(""" "Connections": { "TrustedProxies": [ "192.0.2.1", "10.0.0.0/8" ] } """, HttpStatusCode.TooManyRequests)]
    public async Task A_forwarded_address_is_believed_only_from_a_proxy_that_the_settings_name(
        string settings, HttpStatusCode other)
    {
        // The comma comes with the settings, so that the empty case leaves valid JSON.
        var proxies = settings.Length > 0 ? $", {settings}" : "";
        await RestartAsync($$"""{ "Accounts": { "Limits": { "NewAccountsPerHour": 1 } } {{proxies}} }""");
        await GuestAsync();

        Assert.Equal(other, await Server.PostFromAsync("203.0.113.1", LoginWithDevice.Path, Requests.Device("another")));
    }

    [Theory]
    [InlineData("proxy.example.org")]
    [InlineData("10.0.0.0/33")]
    public async Task A_proxy_that_is_no_address_stops_the_start_in_one_line(string proxy)
    {
        // Not awaited here, so that the exception surfaces inside the assertion.
        var start = RestartAsync($$"""{ "Connections": { "TrustedProxies": [ "{{proxy}}" ] } }""");

        var refusal = await Assert.ThrowsAsync<ServerStartException>(() => start);
        Assert.Contains($"\"{proxy}\"", refusal.Message);
    }

    // Statistics, names and file transfers draw on one allowance of 60 writes within any minute here. The writes go out
    // 32 at a time, over fewer connections than one address may open.
    [Fact]
    public async Task An_account_that_writes_without_end_is_refused_and_nobody_else()
    {
        await RestartAsync("""{ "Accounts": { "Limits": { "WritesPerMinute": 60 } } }""");
        var (eager, login) = await GuestAsync();
        // Asking for the upload address is itself a write and takes one of the 60.
        var upload = await eager.InitiateAsync(login.File("history"));
        using var transfers = new HttpClient { BaseAddress = Server.Address };
        // The order matters: write number n is of kind n % 3, both when it is sent and when the
        // refusals are sorted by kind.
        Func<Task<bool>>[] writes =
        [
            () => AcceptedAsync(eager.PostAsync("GamesPlayed", 1)),
            () => AcceptedAsync(eager.SendAsync(SetDisplayName, new("Eager"))),
            async () =>
            {
                // Only 429 counts as a refusal; EnsureSuccessStatusCode throws on other failures,
                // so that they fail the test instead of passing for one.
                using var answer = await transfers.PutAsync(upload, new StringContent("content"));
                return answer.StatusCode != HttpStatusCode.TooManyRequests && answer.EnsureSuccessStatusCode().IsSuccessStatusCode;
            },
        ];

        using var inFlight = new SemaphoreSlim(32);
        var accepted = await Task.WhenAll(Enumerable.Range(0, 90).Select(async write =>
        {
            await inFlight.WaitAsync();
            try
            {
                return await writes[write % 3]();
            }
            finally
            {
                inFlight.Release();
            }
        }));

        // 60 less the one for the upload address. The number is exact although the writes race for
        // the last places.
        Assert.Equal(59, accepted.Count(write => write));
        Assert.All(writes, (_, kind) => Assert.Contains(false, accepted.Where((_, write) => write % 3 == kind)));
        // This account comes from the same address, so its writes pass only because the allowance
        // belongs to the account. The eager one can still read, since reading is no write.
        var (other, otherLogin) = await GuestAsync();
        await other.PostAsync("GamesPlayed", 1);
        await other.WriteAsync(otherLogin.File("history"), "theirs");
        Assert.NotNull(await eager.ReadAsync("GamesPlayed"));

        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(await writes[0]());
    }

    // Each of these writes; the login, the token and the device all renew what they replace, and the others alternate.
    [Theory]
    [InlineData("realtime-token")]
    [InlineData("login/device")]
    [InlineData("link/device")]
    [InlineData("link/custom-id and unlink")]
    public async Task Every_call_that_writes_draws_on_the_accounts_allowance(string call)
    {
        await RestartAsync("""{ "Accounts": { "Limits": { "WritesPerMinute": 60 } } }""");
        var (client, _) = await GuestAsync("device");
        // The device id is the one that GuestAsync used, so the login and link cases renew what
        // this account has. In the last arm even counts link the custom id and odd ones unlink it,
        // so each call changes something.
        Func<int, Task> write = call switch
        {
            "realtime-token" => _ => client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId)),
            "login/device" => _ => client.SendAsync(LoginWithDevice, Requests.Device("device")),
            "link/device" => _ => client.SendAsync(LinkDevice, new("device", Requests.TestDevice)),
            _ => count => count % 2 == 0
                ? client.SendAsync(LinkCustomId, new("custom"))
                : client.SendAsync(UnlinkCustomId, new("custom")),
        };

        var refusals = new List<BackendErrorCode>();
        for (var count = 0; count < 61; count++)
        {
            try
            {
                await write(count);
            }
            catch (BackendException refusal)
            {
                refusals.Add(refusal.Error.Code);
            }
        }

        // The first 60 writes spend the allowance and the 61st must be the one refused for it. An
        // empty list makes the index throw, which fails the test too.
        Assert.Equal(TooManyAttempts, refusals[^1]);
        Assert.DoesNotContain(TooManyAttempts, refusals[..^1]);
        // Signing out works with the allowance spent. A ticket still live would meet
        // TooManyAttempts next, so NotAuthenticated proves that the session ended.
        await client.SendAsync(LogOut, new());
        await AssertRefusedAsync(NotAuthenticated, client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId)));
    }

    [Fact]
    public async Task An_account_has_only_so_many_ways_in_and_makes_room_by_removing_one()
    {
        await RestartAsync("""{ "Accounts": { "Limits": { "MaxIdentitiesPerAccount": 3 } } }""");
        var (client, _) = await GuestAsync("device");
        // With the device these two custom ids make three, the limit.
        await client.SendAsync(LinkCustomId, new("first"));
        await client.SendAsync(LinkCustomId, new("second"));

        await AssertRefusedAsync(TooLarge, client.SendAsync(LinkCustomId, new("third")));
        await AssertRefusedAsync(TooLarge, client.SendAsync(LinkDevice, new("other device", Requests.TestDevice)));
        await AssertRefusedAsync(TooLarge, client.SendAsync(LinkEmail, new("name", "ada@example.org", Requests.Password)));
        // An id that the account already has adds nothing, so linking it again passes at the
        // limit. Removing "first" leaves two, and the e-mail address takes the third place.
        await client.SendAsync(LinkCustomId, new("second"));
        await client.SendAsync(UnlinkCustomId, new("first"));
        await client.SendAsync(LinkEmail, new("name", "ada@example.org", Requests.Password));
        // The refused link must have left nothing behind: with account creation off, a login by
        // "third" finds nobody.
        await AssertRefusedAsync(AccountNotFound, Connect().SendAsync(LoginWithCustomId, new("third", false)
        {
            TitleId = BackendTitle.Id,
            RequestedInfo = Requests.Everything,
        }));
    }

    /// <summary>
    /// Turns a refusal for the limit into false, so that a burst can be counted; other errors pass
    /// the filter and fail the test.
    /// </summary>
    private static async Task<bool> AcceptedAsync(Task write)
    {
        try
        {
            await write;
            return true;
        }
        catch (BackendException refusal) when (refusal.Error.Code == TooManyAttempts)
        {
            return false;
        }
    }
}
