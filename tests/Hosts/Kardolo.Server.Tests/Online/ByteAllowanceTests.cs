using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using static Kardolo.Rooms.Protocol.ClientMessage;
using static Kardolo.Rooms.Protocol.ServerMessage;

namespace Kardolo.Server.Tests.Online;

/// <summary>The bytes that a player sends are counted as they arrive, for all of the account's connections together.</summary>
public sealed class ByteAllowanceTests : OnlineTest
{
    // Some 8 KB each, well-formed, and answered at once.
    private static readonly FindFriends Search = new([.. Enumerable.Range(0, 8).Select(index => new string((char)('a' + index), 1000))]);

    [Fact]
    public async Task An_account_that_sends_more_bytes_than_its_allowance_is_cut_off_on_every_connection_until_it_has_paid()
    {
        var account = await NewAccountAsync();
        var first = await LogInAsync(account);

        var sent = 0;
        while (!first.Got<Goodbye>() && sent < 2 * AccountByteAllowances.Reserve / 8000)
        {
            first.Send(Enumerable.Repeat(Search, 8));
            sent += 8;
            await UntilAsync(() => first.All<FriendsFound>().Count() == sent || first.Got<Goodbye>());
        }

        var second = await LogInAsync(account);
        second.Send(Search);
        await UntilAsync(second.Got<Goodbye>);

        Assert.All([first, second], peer => Assert.Equal(
            (DisconnectCause.OperationLimit, "Too much data."), (peer.All<Goodbye>().Single().Cause, peer.All<Notice>().Single().Text)));
        Assert.InRange(first.All<FriendsFound>().Count() * 8000, AccountByteAllowances.Reserve - (8 * 8000), AccountByteAllowances.Reserve);
        Assert.False(second.Got<FriendsFound>());

        await PassAsync(TimeSpan.FromSeconds(2 * AccountByteAllowances.Reserve / AccountByteAllowances.PerSecond));
        var paidUp = await LogInAsync(account);
        paidUp.Send(Search);
        await UntilAsync(paidUp.Got<FriendsFound>);
    }

    private async Task<RawPeer> LogInAsync(Kardolo.Rooms.Client.AuthenticationValues account)
    {
        var peer = await ConnectAsync(account);
        await UntilAsync(peer.Got<LoggedIn>);
        return peer;
    }

    [Fact]
    public async Task Ticks_brought_by_a_connection_that_is_in_no_room_are_refused()
    {
        var peer = await ConnectAsync();
        peer.Send(new BringTicks(0, 256, [SeatInput.Carrying(1, 0, SeatInputKind.Command, [1])], []));
        await UntilAsync(peer.Got<Goodbye>);

        Assert.Equal("There is no match to return to.", peer.All<Notice>().Single().Text);
    }
}
