/*
 * Checks which connections the server turns away, pushes out or drops for silence. Most tests
 * first restart the server with a small cap, then open plain TCP sockets from chosen loopback
 * addresses and use GET /health on the same socket to see whether it was let in. Players are
 * RawPeer connections with an account, and one test speaks the hub protocol by hand over a
 * WebSocket. Silence is measured in real time against RoomProtocol.SilenceTimeout, so those tests
 * last at least about that long.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Kardolo.Backend.Protocol;
using Kardolo.Rooms.Client;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Tests.Online;

/// <summary>The caps on open connections, each refused at once, and the end of connections that fall silent.</summary>
public sealed class ConnectionLimitTests : OnlineTest
{
    /// <summary>
    /// How long something that should happen soon may take in real time, and also how late a
    /// silence timeout may come.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Encodes the login that the hand-driven WebSocket sends in place of a hub client.
    /// </summary>
    private readonly MessagePackHubProtocol _protocol = new();

    [Fact]
    public async Task Connections_past_the_cap_of_an_address_are_closed_at_once_and_their_places_come_back()
    {
        // The restart comes first, so that the connections below are made to the server that has
        // the cap.
        await RestartWithAsync("""{ "Connections": { "MaxConnectionsPerAddress": 2 } }""");

        using var first = await AssertAdmittedAsync("127.0.0.1");
        using var second = await AssertAdmittedAsync("127.0.0.1");
        await AssertRefusedAsync("127.0.0.1");
        // Another address has a count of its own and is let in while the first is full.
        using var elsewhere = await AssertAdmittedAsync("127.0.0.2");

        first.Dispose();
        // The server learns of the closed socket a little later, so newcomers are tried until one
        // is answered. A refused one is disposed at the end of its round and does not use up the
        // place it is waiting for.
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(50))
        {
            using var late = await ConnectAsync("127.0.0.1");
            if (await AnswersHealthAsync(late))
                break;
            Assert.True(waited.Elapsed < Patience, "The closed connection never gave its place back.");
        }
    }

    // A full server: each newcomer takes the place of the oldest connection on which nobody has logged in, whatever its
    // address, and a player's connection never gives way; once all are players', a newcomer is closed at once.
    [Fact]
    public async Task At_the_cap_of_the_server_the_oldest_connection_of_no_player_gives_way_and_no_player_ever_does()
    {
        await RestartWithAsync("""{ "Connections": { "MaxConnections": 4 } }""");
        AuthenticationValues[] accounts = [await NewAccountAsync(), await NewAccountAsync(), await NewAccountAsync()];
        var first = Login(accounts[0]);
        await UntilAsync(first.Got<ServerMessage.LoggedIn>);

        // With the player these three fill the four places, and the fifth connection pushes out
        // the oldest. Each AssertAdmittedAsync waits for an answer, which fixes the order of age
        // that the test relies on.
        using var oldest = await AssertAdmittedAsync("127.0.0.2");
        using var older = await AssertAdmittedAsync("127.0.0.3");
        using var old = await AssertAdmittedAsync("127.0.0.4");
        using var newer = await AssertAdmittedAsync("127.0.0.5");
        await AssertClosedAsync(oldest);

        // A login starts as a newcomer like any other and takes the place of the oldest connection
        // without a player; once logged in it no longer gives way itself.
        var second = Login(accounts[1]);
        await UntilAsync(second.Got<ServerMessage.LoggedIn>);
        await AssertClosedAsync(older);
        var third = Login(accounts[2]);
        await UntilAsync(third.Got<ServerMessage.LoggedIn>);
        await AssertClosedAsync(old);

        // Three players and one other connection are left, so only that one can make room,
        // although it is the youngest of the four but for the last login.
        using var newest = await AssertAdmittedAsync("127.0.0.6");
        await AssertClosedAsync(newer);
        Assert.True(await AnswersHealthAsync(newest));
        RawPeer[] players = [first, second, third];
        // Making a room needs a request and an answer, so it proves that the players' connections
        // still work and not merely that no goodbye has come.
        foreach (var player in players)
            player.Send(new ClientMessage.CreateRoom(Lobby.Default, new RoomOptions(2, IsVisible: false, 45_000, 120_000, [])));
        await UntilAsync(() => players.All(player => player.Got<ServerMessage.RoomEntered>()));
        Assert.DoesNotContain(players, player => player.Got<ServerMessage.Goodbye>());
    }

    // A connection that has sent nothing goes before an older one that has: a flood of them cannot push out a player on
    // the way in.
    [Fact]
    public async Task A_connection_that_has_sent_nothing_gives_way_before_an_older_one_that_has()
    {
        await RestartWithAsync("""{ "Connections": { "MaxConnections": 2 } }""");
        using var spoken = await AssertAdmittedAsync("127.0.0.2");
        // Only connected, with no byte sent, unlike the one before, which has asked for its health
        // answer.
        using var silent = await ConnectAsync("127.0.0.3");
        // A connect succeeds as soon as the operating system takes it, which may be before the
        // server has seen it. The pause lets the server count this connection before the newcomer
        // comes.
        await Task.Delay(100);

        using var newcomer = await AssertAdmittedAsync("127.0.0.4");
        await AssertClosedAsync(silent);
        Assert.True(await AnswersHealthAsync(spoken));
    }

    // A call that is being answered keeps its connection, however old, until the answer is done.
    [Fact]
    public async Task A_connection_whose_call_is_being_answered_does_not_give_way()
    {
        await RestartWithAsync("""{ "Connections": { "MaxConnections": 2 } }""");
        using var calling = await ConnectAsync("127.0.0.2");
        // The head promises two bytes of body and only one is sent, as the doubled brace is a
        // single one in an interpolated text. The call therefore stays open until the closing
        // brace follows.
        var head = $"POST /{BackendCalls.LoginWithCustomId.Path} HTTP/1.1\r\nHost: test\r\nContent-Length: 2\r\n\r\n{{";
        await calling.SendAsync(Encoding.ASCII.GetBytes(head));
        using var idle = await AssertAdmittedAsync("127.0.0.3");

        // With two places taken the newcomer pushes out the idle connection, though the calling
        // one is older. The next one then pushes out this newcomer, so the call is spared twice.
        using var newcomer = await AssertAdmittedAsync("127.0.0.4");
        await AssertClosedAsync(idle);
        using var later = await AssertAdmittedAsync("127.0.0.5");
        await AssertClosedAsync(newcomer);

        await calling.SendAsync("}"u8.ToArray());
        var answer = new byte[1024];
        // Any status will do: an HTTP answer at all shows that the connection outlived both
        // newcomers.
        var length = await calling.ReceiveAsync(answer).WaitAsync(Patience);
        Assert.StartsWith("HTTP/1.1 ", Encoding.ASCII.GetString(answer, 0, length), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_room_login_past_the_cap_of_its_account_is_refused_until_one_of_its_connections_ends()
    {
        await RestartWithAsync("""{ "Connections": { "MaxRoomConnectionsPerAccount": 2 } }""");
        var account = await NewAccountAsync();
        // The three logins run side by side, so which of them is refused is open; it is looked up
        // afterwards.
        RawPeer[] peers = [Login(account), Login(account), Login(account)];
        await UntilAsync(() => peers.All(peer => peer.Got<ServerMessage.LoggedIn>() || peer.Got<ServerMessage.Goodbye>()));

        var refused = Assert.Single(peers, peer => !peer.Got<ServerMessage.LoggedIn>());
        Assert.True(refused.Got<ServerMessage.LoginRefused>());
        Assert.Equal(DisconnectCause.OperationLimit, refused.All<ServerMessage.Goodbye>().First().Cause);

        // Ends one of the two that were let in; ending the refused one would free nothing.
        peers.First(peer => peer != refused).Dispose();
        for (var tries = 0; ; tries++)
        {
            // A refused login has had its goodbye and cannot be tried again, so each round makes a
            // new peer. There are 50 ms between rounds, as the server may notice the ended
            // connection late.
            var next = Login(account);
            await UntilAsync(() => next.Got<ServerMessage.LoggedIn>() || next.Got<ServerMessage.Goodbye>());
            if (next.Got<ServerMessage.LoggedIn>())
                break;
            Assert.True(tries < 100, "The ended connection never gave its place back.");
            await Task.Delay(50);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_logged_in_client_that_goes_silent_is_closed_after_the_silence_timeout_even_halfway_through_a_message(
        bool halfway)
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new UriBuilder(Server.Address) { Scheme = "ws", Path = RoomProtocol.Path }.Uri, default);
        // The hub protocol's handshake: JSON closed by the record separator, naming MessagePack as
        // the format of what follows.
        await socket.SendAsync("{\"protocol\":\"messagepack\",\"version\":1}\u001e"u8.ToArray(), WebSocketMessageType.Binary, true, default);
        ClientMessage[] batch = [RawPeer.LogIn(await NewAccountAsync())];
        var login = _protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.ToServer, [batch]));
        await socket.SendAsync(login, WebSocketMessageType.Binary, endOfMessage: true, default);
        // Sends half of a second message and never its end. A started message must not hold off
        // the silence timeout.
        if (halfway)
            await socket.SendAsync(login[..(login.Length / 2)], WebSocketMessageType.Binary, endOfMessage: false, default);

        var waited = Stopwatch.StartNew();
        await ReadUntilClosedAsync(socket).WaitAsync(RoomProtocol.SilenceTimeout + Patience);
        // The server may start counting slightly before the stopwatch does, so up to a second less
        // than the timeout is accepted.
        Assert.InRange(waited.Elapsed, RoomProtocol.SilenceTimeout - TimeSpan.FromSeconds(1), RoomProtocol.SilenceTimeout + Patience);
    }

    // The client's link pings, so the silence limit never ends it: only the wait for a login does.
    [Fact]
    public async Task A_room_connection_that_pings_but_never_logs_in_is_dropped_after_the_silence_timeout()
    {
        // Without an account this peer never logs in. The second peer differs only in that it
        // does, and must still be connected at the end, which shows that the missing login was the
        // reason.
        var waiting = Add(new RawPeer(Server.Address, account: null));
        var loggedIn = Login(await NewAccountAsync());
        var waited = Stopwatch.StartNew();
        await UntilAsync(waiting.Got<ServerMessage.Goodbye>);

        Assert.InRange(waited.Elapsed, RoomProtocol.SilenceTimeout - TimeSpan.FromSeconds(1), RoomProtocol.SilenceTimeout + Patience);
        Assert.Equal(DisconnectCause.ClientTimeout, waiting.All<ServerMessage.Goodbye>().Single().Cause);
        Assert.Contains(waiting.All<ServerMessage.Notice>(), notice => notice.Text == "No login came.");
        Assert.True(loggedIn.Got<ServerMessage.LoggedIn>());
        Assert.False(loggedIn.Got<ServerMessage.Goodbye>());
    }

    [Fact]
    public async Task A_connection_that_never_sends_a_byte_is_closed_after_the_silence_timeout()
    {
        using var socket = await ConnectAsync("127.0.0.1");
        var waited = Stopwatch.StartNew();

        // Zero bytes is an orderly close by the server; a reset would throw and fail the test.
        Assert.Equal(0, await socket.ReceiveAsync(new byte[1]).WaitAsync(RoomProtocol.SilenceTimeout + Patience));
        Assert.InRange(waited.Elapsed, RoomProtocol.SilenceTimeout - TimeSpan.FromSeconds(1), RoomProtocol.SilenceTimeout + Patience);
    }

    /// <summary>
    /// Reads and drops whatever the server sends, pings included, until it closes the connection
    /// either way. It has no time limit of its own; the caller sets one.
    /// </summary>
    private static async Task ReadUntilClosedAsync(ClientWebSocket socket)
    {
        var buffer = new byte[4096];
        try
        {
            while ((await socket.ReceiveAsync(buffer, default)).MessageType != WebSocketMessageType.Close)
            {
            }
        }
        catch (WebSocketException)
        {
            // The server cut it off without a closing handshake.
        }
    }

    private RawPeer Login(AuthenticationValues account) => Add(new RawPeer(Server.Address, account));

    private async Task<Socket> ConnectAsync(string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding to a chosen loopback address makes the server see the connection as coming from
        // there, so one machine can play many clients. Port 0 leaves the choice of port to the
        // system. The caller owns the socket.
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(Server.Address.Host, Server.Address.Port);
        return socket;
    }

    private async Task<Socket> AssertAdmittedAsync(string from)
    {
        var socket = await ConnectAsync(from);
        // Being connected proves nothing, since the system accepts before the server decides, so
        // an answer is asked for. The socket stays open afterwards and counts as one that has
        // spoken and has no player.
        Assert.True(await AnswersHealthAsync(socket), $"A connection from {from} was refused.");
        return socket;
    }

    // A connection that gives way is closed at once. The server closes every idle one after the silence timeout anyway,
    // so only a close well before that says that it gave way.
    private static async Task AssertClosedAsync(Socket socket)
    {
        var waited = Stopwatch.StartNew();
        var patience = RoomProtocol.SilenceTimeout / 2;
        try
        {
            // What is left of an answer comes first.
            var rest = new byte[1024];
            // The time limit holds for each read, and zero bytes means closed.
            while (await socket.ReceiveAsync(rest).WaitAsync(patience) > 0)
            {
            }
        }
        catch (SocketException)
        {
            // Reset rather than closed: gone all the same.
        }
        catch (TimeoutException)
        {
        }

        // A close or a reset gets here early and passes. A read that timed out has used up the
        // whole patience, so it fails here with a message that says why.
        Assert.True(waited.Elapsed < patience, "The connection was still open when it should have given way.");
    }

    private async Task AssertRefusedAsync(string from)
    {
        using var socket = await ConnectAsync(from);
        // No answer, a reset and a status other than 200 all count as refused.
        Assert.False(await AnswersHealthAsync(socket), $"A connection from {from} was let in.");
    }

    // Reads the whole answer, which may come in more than one piece: what is left of it would be taken for the answer to
    // the next request on the same connection.
    private static async Task<bool> AnswersHealthAsync(Socket socket)
    {
        // False means closed, reset or not 200. A server that keeps the connection but stays quiet
        // for the whole patience is none of these: the TimeoutException goes on to the test.
        try
        {
            // No "Connection: close" is sent, so the connection stays open after the answer, as
            // the tests need.
            await socket.SendAsync("GET /health HTTP/1.1\r\nHost: test\r\n\r\n"u8.ToArray());
            var answer = new StringBuilder();
            var buffer = new byte[1024];
            while (!IsWhole(answer.ToString()))
            {
                var length = await socket.ReceiveAsync(buffer).WaitAsync(Patience);
                if (length == 0)
                    return false;
                answer.Append(Encoding.ASCII.GetString(buffer, 0, length));
            }

            return answer.ToString().StartsWith("HTTP/1.1 200", StringComparison.Ordinal);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Tells whether an answer is complete. With a head of 34 characters, the 4 of the blank line
    /// and "Content-Length: 7", a text of 45 is whole (45 - 34 - 4 = 7), while one of 41 has only 3
    /// of its 7 and needs another read. Characters stand for bytes here, because the text was
    /// decoded as ASCII.
    /// </summary>
    private static bool IsWhole(string answer)
    {
        var headEnd = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (headEnd < 0)
            return false;

        var head = answer[..headEnd];
        var lengthAt = head.IndexOf("Content-Length:", StringComparison.OrdinalIgnoreCase);
        if (lengthAt >= 0)
        {
            // The value runs to the end of its line, or to the end of the head if it is the last
            // header.
            var value = head[(lengthAt + "Content-Length:".Length)..].Split("\r\n")[0];
            return answer.Length - headEnd - 4 >= int.Parse(value.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }

        // Without a length, a chunked answer ends with the chunk of size zero; an answer that is
        // not chunked either is taken as whole once its head is there.
        return !head.Contains("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase)
            || answer.EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal);
    }
}
