using System.Net.WebSockets;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;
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
                other.Send(Enumerable.Repeat(change, Burst));
                sent += Burst;
                return UntilAsync(() => other.All<ServerMessage.MemberChanged>().Count() == sent);
            });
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

        ClientMessage[] batch = [RawPeer.LogIn(await NewAccountAsync()), new ClientMessage.JoinRoom(other.RoomName)];
        await SendAsync(socket, new InvocationMessage(RoomProtocol.ToServer, [batch]));
        await UntilAsync(other.Got<ServerMessage.MemberEntered>);
        return (socket, other);
    }

    // The pings rule out that it is dropped merely for its silence.
    private async Task KeepAliveUntilDroppedAsync(ClientWebSocket socket, RawPeer other, Func<Task> round)
    {
        for (var rounds = 0; !other.Got<ServerMessage.MemberLeft>(); rounds++)
        {
            Assert.True(rounds < 200, "The client was never dropped.");
            await Record.ExceptionAsync(() => SendAsync(socket, PingMessage.Instance));
            await round();
        }

        Assert.False(other.Got<ServerMessage.Goodbye>());
    }

    private async Task SendAsync(ClientWebSocket socket, HubMessage message) =>
        await socket.SendAsync(_protocol.GetMessageBytes(message), WebSocketMessageType.Binary, endOfMessage: true, default);
}
