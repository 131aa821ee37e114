/*
 * Puts two clients in one room, a bare ClientWebSocket that speaks the hub protocol by hand and a
 * RawPeer that serves as the witness. SeatBothAsync does the handshake, login and join for the
 * bare one. The two tests about dropping then repeat rounds in KeepAliveUntilDroppedAsync until
 * the witness hears MemberLeft. The ping test instead runs ReadAllAsync in the background, which
 * fills a list that is touched only under its lock while the reader runs.
 */
using System.Buffers;
using System.Diagnostics;
using System.Net.WebSockets;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Tests.Online;

/// <summary>Clients that misbehave below the room protocol, on a bare socket that never reads.</summary>
public sealed class WireTests : OnlineTest
{
    private readonly MessagePackHubProtocol _protocol = new();

    // An edited game's brought ticks that the relay's form of an input cannot hold are as unreadable as any other call.
    [Theory]
    [InlineData("not a batch")]
    [InlineData("brought ticks with a seat beyond a byte")]
    public async Task A_client_that_sends_an_unreadable_call_is_dropped(string call)
    {
        // Both arguments are well-formed MessagePack and fail only as a batch: the first is a
        // string where an array is expected, the second has seat 256, one more than the 255 a byte
        // can hold.
        object argument = call == "not a batch"
            ? call
            : new ClientMessage[] { new ClientMessage.BringTicks(0, 1, [new SeatInput(1, 256, SeatInputKind.Command, [1], InputFlags.None, 0)], []) };
        var (socket, other) = await SeatBothAsync();
        using (socket)
        {
            await SendAsync(socket, new InvocationMessage(RoomProtocol.ToServer, [argument]));
            await KeepAliveUntilDroppedAsync(socket, other, () => PassAsync(TimeSpan.FromSeconds(1)));
        }
    }

    [Fact]
    public async Task A_client_that_does_not_read_is_dropped_and_holds_up_nobody()
    {
        const int Burst = 400;
        var (socket, other) = await SeatBothAsync();
        var change = new ClientMessage.ChangeMember(new() { [PropertyKeys.PropAvatarUrl] = new string('a', 256) });
        var sent = 0;

        using (socket)
        {
            await KeepAliveUntilDroppedAsync(socket, other, () =>
            {
                Clock.Advance(TimeSpan.FromSeconds(10));
                // A burst is 400 URLs of 256 characters, so over 100,000 characters a round are
                // meant for a socket that nobody reads.
                other.Send(Enumerable.Repeat(change, Burst));
                sent += Burst;
                // The witness is told of its own changes too, so its count must reach the total of
                // all rounds, 400 and then 800. If the unread socket held up the room, this wait
                // would not end.
                return UntilAsync(() => other.All<ServerMessage.MemberChanged>().Count() == sent);
            });
        }
    }

    // A ping to every connection at once, busy or not, held up every move that came meanwhile; an idle client still needs one.
    [Fact]
    public async Task A_client_is_pinged_only_while_it_is_sent_nothing_else()
    {
        var (socket, other) = await SeatBothAsync();
        using (socket)
        {
            var received = new List<HubMessage>();
            // Reading starts only here, so the first bytes to arrive are the handshake's answer,
            // which SeatBothAsync left unread.
            var reading = ReadAllAsync(socket, received);
            var change = new ClientMessage.ChangeMember(new() { [PropertyKeys.PropAvatarUrl] = "a" });

            // Well past the beat, with something sent to it twice a second.
            for (var busy = Stopwatch.StartNew(); busy.Elapsed < 2.5 * RoomProtocol.KeepAliveInterval; await Task.Delay(500))
            {
                other.Send(change);
                other.Update();
                // The client's own pings keep it from being dropped for silence while it only
                // listens.
                await SendAsync(socket, PingMessage.Instance);
            }

            int Pings()
            {
                lock (received)
                    return received.Count(message => message is PingMessage);
            }

            int Changes()
            {
                // Counts batches with at least one change in them, not the changes themselves,
                // which is enough to show that something was sent.
                lock (received)
                    return received.OfType<InvocationMessage>().Count(batch => batch.Arguments is [ServerMessage[] messages] && messages.Any(m => m is ServerMessage.MemberChanged));
            }

            // Without this check, a client that was sent nothing at all could pass for one that
            // was busy.
            Assert.True(Changes() > 0, "It was sent nothing.");
            Assert.Equal(0, Pings());

            // Then nothing: a ping comes within a beat and the round of the pings.
            for (var idle = Stopwatch.StartNew(); Pings() == 0; await Task.Delay(100))
            {
                Assert.True(idle.Elapsed < RoomProtocol.KeepAliveInterval + TimeSpan.FromSeconds(3), "It was never pinged.");
                await SendAsync(socket, PingMessage.Instance);
            }

            // The abort makes the pending receive fail. Awaiting the reader with its exception
            // caught ends it before the socket is disposed.
            socket.Abort();
            await Record.ExceptionAsync(() => reading);
        }
    }

    /// <summary>
    /// Collects the hub messages from the socket until it closes or fails. Received bytes gather in
    /// a buffer, since one receive may end in the middle of a message or hold several.
    /// </summary>
    private static async Task ReadAllAsync(ClientWebSocket socket, List<HubMessage> received)
    {
        var buffer = new byte[64 * 1024];
        var pending = new ArrayBufferWriter<byte>();
        var binder = new ToClientBinder();
        for (var isShaken = false; ;)
        {
            var result = await socket.ReceiveAsync(buffer, default);
            if (result.MessageType == WebSocketMessageType.Close)
                return;

            pending.Write(buffer.AsSpan(0, result.Count));
            var unread = new ReadOnlySequence<byte>(pending.WrittenMemory);

            // The handshake's answer is text, up to its separator.
            if (!isShaken)
            {
                // Without a separator yet, the bytes stay in the buffer and the next receive adds
                // to them. Once it is found, the slice starts one byte after it, where the binary
                // messages begin.
                if (unread.PositionOf((byte)0x1e) is not { } separator)
                    continue;
                unread = unread.Slice(unread.GetPosition(1, separator));
                isShaken = true;
            }

            // Each success moves the start of the unread bytes past one message; an incomplete one
            // ends the loop and is left over.
            while (RoomSerializer.Protocol.TryParseMessage(ref unread, binder, out var message))
            {
                lock (received)
                    received.Add(message!);
            }

            // The rest is copied out first, because it still lies in the buffer that Clear wipes.
            var rest = unread.ToArray();
            pending.Clear();
            pending.Write(rest);
        }
    }

    private async Task<(ClientWebSocket Socket, RawPeer Other)> SeatBothAsync()
    {
        var other = Add(new RawPeer(Server.Address, await NewAccountAsync()));
        other.Send(new ClientMessage.CreateRoom(Lobby.Default, new RoomOptions(2, IsVisible: true, 45_000, 0, [])));
        await UntilAsync(other.Got<ServerMessage.RoomEntered>);

        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new UriBuilder(Server.Address) { Scheme = "ws", Path = RoomProtocol.Path }.Uri, default);
        var handshake = "{\"protocol\":\"messagepack\",\"version\":1}\u001e"u8.ToArray();
        await socket.SendAsync(handshake, WebSocketMessageType.Binary, endOfMessage: true, default);

        // Login and join go in one batch, in this order, because the bare client does not read the
        // answer to the login before it asks to join.
        ClientMessage[] batch = [RawPeer.LogIn(await NewAccountAsync()), new ClientMessage.JoinRoom(other.RoomName)];
        await SendAsync(socket, new InvocationMessage(RoomProtocol.ToServer, [batch]));
        // The witness must have seen the client enter, so that a later MemberLeft can only mean
        // this client.
        await UntilAsync(other.Got<ServerMessage.MemberEntered>);
        return (socket, other);
    }

    // The pings rule out that it is dropped merely for its silence.
    private async Task KeepAliveUntilDroppedAsync(ClientWebSocket socket, RawPeer other, Func<Task> round)
    {
        for (var rounds = 0; !other.Got<ServerMessage.MemberLeft>(); rounds++)
        {
            Assert.True(rounds < 200, "The client was never dropped.");
            // The server may have closed the socket before the witness hears of it, so a failed
            // send is no failure of the test.
            await Record.ExceptionAsync(() => SendAsync(socket, PingMessage.Instance));
            await round();
        }

        Assert.False(other.Got<ServerMessage.Goodbye>());
    }

    private async Task SendAsync(ClientWebSocket socket, HubMessage message) =>
        await socket.SendAsync(_protocol.GetMessageBytes(message), WebSocketMessageType.Binary, endOfMessage: true, default);

    /// <summary>
    /// Tells the parser what to read the arguments as: whatever the method's name, one array of
    /// server messages.
    /// </summary>
    private sealed class ToClientBinder : IInvocationBinder
    {
        public IReadOnlyList<Type> GetParameterTypes(string methodName) => [typeof(ServerMessage[])];

        public Type GetReturnType(string invocationId) => typeof(object);

        public Type GetStreamItemType(string streamId) => typeof(object);
    }
}
