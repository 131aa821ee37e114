using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Hosting;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>What one network or one account may ask of the server, so that it cannot crowd out the others.</summary>
public sealed class LimitTests : AccountServerTest
{
    [Fact]
    public async Task One_network_makes_only_so_many_accounts_but_signs_in_to_them_freely()
    {
        await RestartAsync($$"""{ "Accounts": { "Limits": { "NewAccountsPerHour": 3 } }, {{BehindProxy}} }""");
        for (var device = 0; device < 3; device++)
            await GuestAsync($"device-{device}");

        await AssertRefusedAsync(TooManyAttempts, Connect().SendAsync(LoginWithDevice, Requests.Device("device-3")));
        await AssertRefusedAsync(TooManyAttempts, Connect().SendAsync(Register, Requests.Register("ada@example.org")));
        await GuestAsync("device-0");
        var elsewhere = await Server.PostFromAsync("203.0.113.1", LoginWithDevice.Path, Requests.Device("device-3"));
        Assert.Equal(HttpStatusCode.OK, elsewhere);
    }

    [Theory]
    [InlineData("", HttpStatusCode.TooManyRequests)]
    [InlineData(BehindProxy, HttpStatusCode.OK)]
    [InlineData(""" "Connections": { "TrustedProxies": [ "127.0.0.0/8" ] } """, HttpStatusCode.OK)]
    [InlineData(""" "Connections": { "TrustedProxies": [ "192.0.2.1", "10.0.0.0/8" ] } """, HttpStatusCode.TooManyRequests)]
    public async Task A_forwarded_address_is_believed_only_from_a_proxy_that_the_settings_name(string settings, HttpStatusCode other)
    {
        await RestartAsync($$"""{ "Accounts": { "Limits": { "NewAccountsPerHour": 1 } } {{(settings.Length > 0 ? "," : "")}} {{settings}} }""");
        await GuestAsync();

        Assert.Equal(other, await Server.PostFromAsync("203.0.113.1", LoginWithDevice.Path, Requests.Device("another")));
    }

    [Theory]
    [InlineData("proxy.example.org")]
    [InlineData("10.0.0.0/33")]
    public async Task A_proxy_that_is_no_address_stops_the_start_in_one_line(string proxy)
    {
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
        var upload = await eager.InitiateAsync(login.File("history"));
        using var transfers = new HttpClient { BaseAddress = Server.Address };
        Func<Task<bool>>[] writes =
        [
            () => AcceptedAsync(eager.PostAsync("GamesPlayed", 1)),
            () => AcceptedAsync(eager.SendAsync(SetDisplayName, new("Eager"))),
            async () =>
            {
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

        Assert.Equal(59, accepted.Count(write => write));
        Assert.All(writes, (_, kind) => Assert.Contains(false, accepted.Where((_, write) => write % 3 == kind)));
        var (other, otherLogin) = await GuestAsync();
        await other.PostAsync("GamesPlayed", 1);
        await other.WriteAsync(otherLogin.File("history"), "theirs");
        Assert.NotNull(await eager.ReadAsync("GamesPlayed"));

        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(await writes[0]());
    }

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
