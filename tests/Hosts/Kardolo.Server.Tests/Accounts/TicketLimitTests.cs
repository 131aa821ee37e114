using System.Net;
using Kardolo.Backend.Protocol;
using static Kardolo.Backend.Protocol.BackendCalls;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>
/// Tickets that open nothing close the address they come from, five a minute here, to every ticket that was not good at
/// this process lately: a made-up ticket costs a look-up only until then, and the players who share the address with
/// its sender keep their sessions.
/// </summary>
public sealed class TicketLimitTests : AccountServerTest
{
    private const string Settings = $$"""{ "Accounts": { "Limits": { "RefusedTicketsPerMinute": 5 } }, {{BehindProxy}} }""";
    private const string Shared = "198.51.100.20";
    private const string Elsewhere = "203.0.113.1";

    [Fact]
    public async Task Made_up_tickets_close_their_address_to_new_ones_and_to_nobody_else()
    {
        await RestartAsync(Settings);
        var (_, neighbour) = await GuestAsync();

        await FloodAsync(Shared);

        Assert.Equal(HttpStatusCode.TooManyRequests, await CallAsync(Shared, MadeUp()));
        Assert.Equal(HttpStatusCode.OK, await CallAsync(Shared, neighbour.SessionTicket));
        Assert.Equal(HttpStatusCode.Unauthorized, await CallAsync(Elsewhere, MadeUp()));
    }

    // A process that has not seen a good ticket yet keeps it out of a closed address until it is seen good elsewhere,
    // or the minute ends.
    [Fact]
    public async Task A_good_ticket_new_to_the_process_waits_for_the_minute_or_passes_once_seen_good()
    {
        await RestartAsync(Settings);
        var (_, first) = await GuestAsync();
        var (_, second) = await GuestAsync();
        await RestartAsync(Settings);

        await FloodAsync(Shared);

        Assert.Equal(HttpStatusCode.TooManyRequests, await CallAsync(Shared, first.SessionTicket));
        Assert.Equal(HttpStatusCode.OK, await CallAsync(Elsewhere, first.SessionTicket));
        Assert.Equal(HttpStatusCode.OK, await CallAsync(Shared, first.SessionTicket));
        Assert.Equal(HttpStatusCode.TooManyRequests, await CallAsync(Shared, second.SessionTicket));

        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, await CallAsync(Shared, second.SessionTicket));
        Assert.Equal(HttpStatusCode.Unauthorized, await CallAsync(Shared, MadeUp()));
    }

    private async Task FloodAsync(string address)
    {
        for (var ticket = 0; ticket < 5; ticket++)
            Assert.Equal(HttpStatusCode.Unauthorized, await CallAsync(address, MadeUp()));
    }

    private Task<HttpStatusCode> CallAsync(string address, string ticket) => Server.PostFromAsync(
        address, UpdateStatistics.Path, new UpdateStatisticsRequest([new("GamesPlayed", 1)]), ticket);

    private static string MadeUp() => Convert.ToBase64String(Guid.NewGuid().ToByteArray());
}
