/*
 * Runs raw connections against a live server to check how it limits what clients send: bytes per
 * account, the length of one message, the size of a batch brought back to a match, and ticks sent
 * outside a room. A FriendsFound answer shows that a request was served, while a Goodbye with its
 * Notice shows that the sender was cut off. Tests log in first, through LogInAsync or by hand on a
 * bare socket, because the allowance is charged to an account and must carry over between its
 * connections.
 */
using System.Net.WebSockets;
using System.Text;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Kardolo.Server.Rooms;
using Kardolo.Server.Rooms.Sending;
using Kardolo.Server.Tests.Rooms;
using Microsoft.AspNetCore.SignalR.Protocol;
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
        // The bound is twice the number of 8000-byte searches that fit in the reserve, so the loop
        // ends even if the server never cuts the peer off.
        while (!first.Got<Goodbye>() && sent < 2 * AccountByteAllowances.Reserve / 8000)
        {
            first.Send(Enumerable.Repeat(Search, 8));
            sent += 8;
            // Waiting for the answers keeps at most one batch of eight in flight, which is what
            // makes the lower bound on the served bytes below hold.
            await UntilAsync(() => first.All<FriendsFound>().Count() == sent || first.Got<Goodbye>());
        }

        // The second connection has sent nothing but its login, so its refusal can come only from
        // what the first one used up.
        var second = await LogInAsync(account);
        second.Send(Search);
        await UntilAsync(second.Got<Goodbye>);

        Assert.All([first, second], peer => Assert.Equal(
            (DisconnectCause.OperationLimit, "Too much data."), (peer.All<Goodbye>().Single().Cause, peer.All<Notice>().Single().Text)));
        // Counting 8000 bytes a search leaves out the framing, so the served total cannot exceed
        // the reserve. It may fall short by the last batch of eight, 64,000 bytes.
        Assert.InRange(first.All<FriendsFound>().Count() * 8000, AccountByteAllowances.Reserve - (8 * 8000), AccountByteAllowances.Reserve);
        Assert.False(second.Got<FriendsFound>());

        // Long enough to earn twice the reserve at the per-second rate, which covers the debt and
        // leaves room for a new search.
        await PassAsync(TimeSpan.FromSeconds(2 * AccountByteAllowances.Reserve / AccountByteAllowances.PerSecond));
        var paidUp = await LogInAsync(account);
        paidUp.Send(Search);
        await UntilAsync(paidUp.Got<FriendsFound>);
    }

    /// <summary>
    /// Returns once LoggedIn has come, so that whatever the caller sends next is sent by a
    /// logged-in account.
    /// </summary>
    private async Task<RawPeer> LogInAsync(Kardolo.Rooms.Client.AuthenticationValues account)
    {
        var peer = await ConnectAsync(account);
        await UntilAsync(peer.Got<LoggedIn>);
        return peer;
    }

    // Only the first bytes of the message ever come: the connection is told as soon as its length is known.
    public static TheoryData<string, long, bool> TooLong => new()
    {
        { "one byte longer than a batch may be", RoomTransport.MaxBatchBytes + 1, false },
        { "longer than all that the account may send", 64L * 1024 * 1024, true },
    };

    [Theory]
    [MemberData(nameof(TooLong))]
    public async Task A_message_longer_than_the_connection_may_send_is_refused_from_its_length_and_charged_to_the_account(
        string what, long bytes, bool leavesDebt)
    {
        var account = await NewAccountAsync();
        // A bare socket is used because the test has to leave a message unfinished.
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new UriBuilder(Server.Address) { Scheme = "ws", Path = RoomProtocol.Path }.Uri, default);
        var protocol = new MessagePackHubProtocol();
        // The SignalR handshake is JSON closed by the 0x1E separator, and must precede the first
        // MessagePack message.
        byte[] handshake = [.. "{\"protocol\":\"messagepack\",\"version\":1}\u001e"u8];
        await socket.SendAsync(handshake, WebSocketMessageType.Binary, endOfMessage: true, default);
        ClientMessage[] login = [RawPeer.LogIn(account)];
        await socket.SendAsync(protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.ToServer, [login])), WebSocketMessageType.Binary, true, default);
        await ReceiveUntilAsync(socket, account[RoomProtocol.UserNameParameter]!);

        // Announces the full length but delivers 16 bytes and leaves the message open, so a
        // refusal cannot depend on the rest arriving.
        await socket.SendAsync(FrameLengthTests.LengthOf(bytes).Concat(new byte[16]).ToArray(), WebSocketMessageType.Binary, endOfMessage: false, default);

        Assert.True(await ReceiveUntilAsync(socket, "Too much data."), what);
        var next = await LogInAsync(account);
        next.Send(Search);
        await UntilAsync(() => next.Got<FriendsFound>() || next.Got<Goodbye>());
        // A new connection shows what the account was charged: after the slightly long message its
        // search is answered, after the 64 MB one it gets a Goodbye.
        Assert.True(next.Got<Goodbye>() == leavesDebt, what);
    }

    [Fact]
    public async Task Only_a_game_back_in_a_match_under_way_may_send_as_much_as_a_return_at_its_widest()
    {
        var (master, player) = await StartMatchAsync();
        player.Dispose();
        // The server must have noticed the loss before the same account asks for its seat again.
        await UntilAsync(master.Got<MemberLeft>);
        var back = await ConnectAsync(player.Account);
        back.Send(new RejoinRoom(master.RoomName));
        await UntilAsync(back.Got<RoomEntered>);

        var widest = (BringTicks)MessageChecks.WidestReturn()[1];
        // The batch must lie between the two limits, or the test could not tell them apart.
        Assert.InRange(RoomTransport.WireSize([widest]), RoomTransport.MaxBatchBytes + 1, RoomTransport.MaxReturnBatchBytes);
        // Both players send the same ticks. The returning one has them set aside and stays
        // connected, while the one that never left is cut off for their size.
        back.Send(JoinMatch(initialTick: 1), widest);
        master.Send(widest);
        await UntilAsync(() => back.Got<Notice>() && master.Got<Goodbye>());

        Assert.Contains("set aside", back.All<Notice>().Single().Text);
        Assert.False(back.Got<Goodbye>());
        Assert.Equal("Too much data.", master.All<Notice>().Single().Text);
    }

    // Whether the text came before the server closed the connection.
    private static async Task<bool> ReceiveUntilAsync(ClientWebSocket socket, string text)
    {
        var (sought, received, buffer) = (Encoding.UTF8.GetBytes(text), new List<byte>(), new byte[4096]);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // The search covers everything received so far, so a text split over two reads is found.
        // Bytes read past it are dropped when the method returns, and a later call starts empty.
        while (received.ToArray().AsSpan().IndexOf(sought) < 0)
        {
            var next = await socket.ReceiveAsync(buffer, patience.Token);
            if (next.MessageType == WebSocketMessageType.Close)
                return false;
            received.AddRange(buffer.Take(next.Count));
        }

        return true;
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
