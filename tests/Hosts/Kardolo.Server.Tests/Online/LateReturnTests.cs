/*
 * Lets a player quit, moves the test's clock on and checks the error that a rejoin then ends with.
 * Each test brings about a different state of the room, and AssertToldAsync does the rejoin and
 * compares the return code name and the matchHasBegun parameter in the error. The two match tests
 * begin with StartAsync, the third with a host who waits alone.
 */
using Kardolo.Rummy.Events;
using Kardolo.Sessions.Results;

namespace Kardolo.Server.Tests.Online;

/// <summary>A game that comes back to its room too late hears once what became of it.</summary>
public sealed class LateReturnTests : OnlineTest
{
    [Fact]
    public async Task A_player_back_long_after_the_record_could_take_the_seat_again_hears_that_a_bot_has_it()
    {
        var (stays, late) = await StartAsync();

        late.Quit();
        // The seat must have gone to the bot before the further two minutes count. The other
        // player is still in the room, so the refusal is about membership and not about a missing
        // room.
        await InTimeAsync(() => stays.Saw<EventOnPlayerLeftAndWasReplacedByBot>());
        await PassAsync(TimeSpan.FromMinutes(2));

        await AssertToldAsync(late, "NotAMember", matchHasBegun: true);
    }

    [Fact]
    public async Task A_player_back_after_the_match_ended_hears_that_it_is_over()
    {
        var (stays, late) = await StartAsync();

        stays.Quit();
        late.Quit();
        // Nobody is left in the match while these three minutes pass, so here the room itself is
        // expected to be gone.
        await PassAsync(TimeSpan.FromMinutes(3));

        await AssertToldAsync(late, "RoomDoesNotExist", matchHasBegun: true);
    }

    [Fact]
    public async Task A_host_back_to_a_waiting_room_that_has_expired_hears_that_the_room_is_gone()
    {
        var host = await NewPlayerAsync();
        host.Host(seats: 2);
        await UntilAsync(() => host.State.WaitingForMatchmakingStart);

        host.Quit();
        await PassAsync(TimeSpan.FromMinutes(1));

        await AssertToldAsync(host, "RoomDoesNotExist", matchHasBegun: false);
    }

    private async Task<(TestPlayer Stays, TestPlayer Late)> StartAsync()
    {
        var players = await StartGameAsync();
        await PassAsync(TimeSpan.FromSeconds(5));
        return (players[0], players[1]);
    }

    // Told once: the record goes with the answer.
    private async Task AssertToldAsync(TestPlayer player, string answer, bool matchHasBegun)
    {
        player.Rejoin();
        await InTimeAsync(() => player.Result is not null);

        var error = player.Result?.Error;
        Assert.Equal(ErrorType.FailedToRejoin, error?.Type);
        Assert.Contains($"returnCodeName: {answer}", error?.GetDetails());
        Assert.Contains(error!.Parameters, parameter => parameter is { Key: "matchHasBegun" } && Equals(parameter.Value, matchHasBegun));
        // The result alone does not show that the record has been dealt with, so this task is
        // awaited before HasRecord is read.
        await player.Controller.ReconnectInfoTask;
        Assert.False(player.HasRecord);
    }
}
