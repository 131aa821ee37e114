/*
 * Drives private matches through session controllers against the test server: a host opens a
 * waiting room, guests join it by name, and the host's start takes them to a game room.
 * GatherAsync brings a host and one guest to the point where both wait for that start, and a test
 * adds players or trouble from there. StartAsync starts the host and returns once every player has
 * a verified frame. Tests of failure wait for a guest's Result instead and check its error type.
 */
using Kardolo.Sessions.Results;
using Kardolo.Sessions.States;

namespace Kardolo.Server.Tests.Online;

/// <summary>The waiting room, and the move from it to a game room.</summary>
public sealed class PrivateMatchTests : OnlineTest
{
    [Fact]
    public async Task Guests_follow_the_host_and_play_by_the_hosts_rules()
    {
        var (host, guest) = await GatherAsync(seats: 3);
        var third = await NewPlayerAsync();
        third.Join(host.Room?.Name);
        // The host's count and the third player's state are views of two separate clients, so one
        // can be up to date before the other.
        await UntilAsync(() => host.Room?.PlayerCount == 3 && third.State.WaitingForMatchmakingStart);
        Assert.True(host.Controller.IAmWaitingRoomHost && !guest.Controller.IAmWaitingRoomHost);

        await StartAsync(host, guest, third);

        // Join always brings a two-seat config and the host brought one for three, so a 3 in the
        // guest's frame can only come from the host's rules.
        Assert.Equal((byte)3, guest.Frame?.NumOfPlayers);
        // Sorted, because it matters only that each seat is taken once, not who has which.
        Assert.Equal([0, 1, 2], new[] { host.Seat, guest.Seat, third.Seat }.Order());
    }

    [Fact]
    public async Task Two_parties_that_start_one_after_the_other_each_keep_a_table_of_their_own()
    {
        var (ann, amy) = await GatherAsync(seats: 4);
        var (bob, ben) = await GatherAsync(seats: 4);

        // Ann's party must sit in its game room before Bob starts, so that his search meets a
        // four-seat room with two seats still free.
        ann.Controller.StartMatchmaking();
        await UntilAsync(() => InGameRoom(ann) && InGameRoom(amy));
        bob.Controller.StartMatchmaking();
        await UntilAsync(() => InGameRoom(bob) && InGameRoom(ben));

        Assert.Equal(ann.Room?.Name, amy.Room?.Name);
        Assert.Equal(bob.Room?.Name, ben.Room?.Name);
        Assert.NotEqual(ann.Room?.Name, bob.Room?.Name);
        Assert.Equal(2, ann.Room?.PlayerCount);
    }

    [Fact]
    public async Task A_host_who_restarts_the_app_is_waited_for_and_can_still_start_and_rejoin_the_game()
    {
        var (host, guest) = await GatherAsync(seats: 2);

        host.Quit();
        // The guest was already waiting for the start before the host quit, so without this step
        // the wait after Rejoin could be met by that old state.
        await UntilAsync(() => guest.State.WaitingForWaitingRoomHostReturn);
        host.Rejoin();
        await UntilAsync(() => guest.State.WaitingForMatchmakingStart && host.State.WaitingForMatchmakingStart);
        await StartAsync(host, guest);

        host.Quit();
        host.Rejoin();
        // The first return was to the waiting room, before any game ran, so the count reaches 1
        // only through this second one.
        await UntilAsync(() => host.Resyncs == 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Guests_are_told_when_the_host_has_gone_for_good(bool vanished)
    {
        var (host, guest) = await GatherAsync(seats: 2);

        host.Controller.Cancel(immediate: vanished, data: null);
        await InTimeAsync(() => guest.Result is not null && RoomCount == 0);

        Assert.Equal(ErrorType.WaitingRoomHostLeft, guest.Result?.Error?.Type);
    }

    [Fact]
    public async Task A_guest_who_was_away_when_the_host_left_does_not_wait_for_ever()
    {
        var (host, guest) = await GatherAsync(seats: 3);
        var idle = await NewPlayerAsync();
        idle.Join(host.Room?.Name);
        await UntilAsync(() => idle.State.WaitingForMatchmakingStart);
        guest.Quit();
        idle.Quit();
        // Members who drop out stay in Players as inactive, so the host's list shows when the
        // server has noticed both absences. Only then may the host leave, or the guest could hear
        // of it while still connected.
        await UntilAsync(() => host.Room?.Players.Values.Count(member => member.IsInactive) == 2);

        host.Controller.Cancel();
        await UntilAsync(() => host.Result is not null);
        guest.Rejoin();
        await UntilAsync(() => guest.Result is not null);

        Assert.Equal(ErrorType.WaitingRoomHostLeft, guest.Result?.Error?.Type);
    }

    [Fact]
    public async Task A_guest_gives_up_on_a_host_who_never_reaches_a_game_room()
    {
        var (host, guest) = await GatherAsync(seats: 2);

        // No wait stands between start and cancel: one for the host's game room would give the
        // guest a room to find.
        host.Controller.StartMatchmaking();
        host.Controller.Cancel();
        await InTimeAsync(() => guest.Result is not null);

        Assert.Equal(ErrorType.FailedToFindGameRoomThatWaitingRoomHostJoinedDueToExceedingMaxAttempts, guest.Result?.Error?.Type);
    }

    [Fact]
    public async Task An_unknown_room_ends_in_an_error()
    {
        var guest = await NewPlayerAsync();
        guest.Join("no-such-room");
        await UntilAsync(() => guest.Result is not null);

        Assert.Equal(ErrorType.FailedToJoinWaitingRoom, guest.Result?.Error?.Type);
    }

    /// <summary>
    /// Returns with two players in the room whatever the number of seats, so with three seats one
    /// is left for the caller to fill.
    /// </summary>
    private async Task<(TestPlayer Host, TestPlayer Guest)> GatherAsync(byte seats)
    {
        var (host, guest) = (await NewPlayerAsync(), await NewPlayerAsync());
        host.Host(seats);
        await UntilAsync(() => host.State.WaitingForMatchmakingStart);
        guest.Join(host.Room?.Name);
        await UntilAsync(() => guest.State.WaitingForMatchmakingStart && host.Room?.PlayerCount == 2);
        return (host, guest);
    }

    private static bool InGameRoom(TestPlayer player) => player.State is { InRoom: true, RoomType: RoomType.GameRoom };

    /// <summary>
    /// Either state will do in the first two waits, since a game may start between two looks at the
    /// player. The last wait is for frames, because callers go on to read seats and player counts
    /// from the runner.
    /// </summary>
    private async Task StartAsync(TestPlayer host, params TestPlayer[] guests)
    {
        host.Controller.StartMatchmaking();
        await UntilAsync(() => host.State.WaitingForGameStart || host.State.GameStarted);
        await InTimeAsync(() => guests.All(guest => guest.State.WaitingForGameStart || guest.State.GameStarted));
        await UntilAsync(() => guests.Append(host).All(player => player.Frame is not null));
    }
}
