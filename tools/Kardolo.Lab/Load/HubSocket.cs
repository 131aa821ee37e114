using System.Buffers;
using System.Diagnostics;
using System.Net.WebSockets;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Lab.Load;

/// <summary>
/// A lean client of the room hub for the load: one WebSocket, the MessagePack protocol the game speaks, the one call each
/// way, and nothing else: no reconnection, no pipes between the socket and the calls. A seat of the full client costs its
/// process several times as much, which at thousands of tables takes the cores that the host should have.
/// </summary>
internal sealed class HubSocket : IAsyncDisposable
{
    private const int FirstBufferBytes = 4096;
    private const byte RecordSeparator = 0x1e;

    private static readonly MessagePackHubProtocol Protocol = RoomSerializer.Protocol;
    private static readonly Binder Calls = new();

    private readonly ClientWebSocket _socket = new();
    private readonly SemaphoreSlim _sending = new(1, 1);
    private long _lastSent = Stopwatch.GetTimestamp();

    /// <summary>Opens the socket and shakes hands. The server's answer is read by <see cref="ReceiveAsync"/>.</summary>
    public async Task ConnectAsync(Uri server, CancellationToken cancellation)
    {
        // A proxy cannot reach a server on this machine.
        _socket.Options.Proxy = null;
        var address = new UriBuilder(server) { Scheme = server.Scheme == Uri.UriSchemeHttps ? "wss" : "ws", Path = RoomProtocol.Path };
        await _socket.ConnectAsync(address.Uri, cancellation);

        var handshake = new ArrayBufferWriter<byte>();
        HandshakeProtocol.WriteRequestMessage(new HandshakeRequestMessage(Protocol.Name, Protocol.Version), handshake);
        await SendAsync(handshake.WrittenMemory);
    }

    /// <summary>Calls the hub's one method without waiting for an answer, as the game does.</summary>
    public Task SendAsync(ClientMessage[] batch)
    {
        var message = new ArrayBufferWriter<byte>();
        Protocol.WriteMessage(new InvocationMessage(RoomProtocol.ToServer, [batch]), message);
        return SendAsync(message.WrittenMemory);
    }

    /// <summary>
    /// Hands each batch the server delivers to <paramref name="deliver"/>, in order, until the connection ends; pings the
    /// server when the seat has said nothing for a while, as the full client does, so that it is not taken for gone.
    /// </summary>
    public async Task ReceiveAsync(Func<ServerMessage[], Task> deliver)
    {
        var buffer = new byte[FirstBufferBytes];
        var filled = 0;
        var hasShakenHands = false;
        while (true)
        {
            if (filled == buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);

            var received = await _socket.ReceiveAsync(buffer.AsMemory(filled), CancellationToken.None);
            if (received.MessageType == WebSocketMessageType.Close)
                throw new WebSocketException(WebSocketError.ConnectionClosedPrematurely, "The server closed the connection.");

            filled += received.Count;
            var unread = new ReadOnlySequence<byte>(buffer, 0, filled);
            if (!hasShakenHands && Array.IndexOf(buffer, RecordSeparator, 0, filled) >= 0)
            {
                if (!HandshakeProtocol.TryParseResponseMessage(ref unread, out var answer) || answer.Error is not null)
                    throw new WebSocketException($"The hub refused the handshake: {answer?.Error ?? "no answer"}.");
                hasShakenHands = true;
            }

            while (hasShakenHands && Protocol.TryParseMessage(ref unread, Calls, out var message))
            {
                switch (message)
                {
                    case InvocationMessage { Target: RoomProtocol.ToClient, Arguments: [ServerMessage[] batch] }:
                        await deliver(batch);
                        break;
                    case CloseMessage close:
                        throw new WebSocketException($"The server closed the connection: {close.Error ?? "no reason given"}.");
                }
            }

            // What is left is the start of a message that the next frames complete.
            var left = (int)unread.Length;
            Array.Copy(buffer, filled - left, buffer, 0, left);
            filled = left;
            if (Stopwatch.GetElapsedTime(Interlocked.Read(ref _lastSent)) >= RoomProtocol.KeepAliveInterval)
                await SendAsync(Protocol.GetMessageBytes(PingMessage.Instance));
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (_socket.State == WebSocketState.Open)
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (Exception exception) when (exception is WebSocketException or IOException or InvalidOperationException)
        {
            // It was gone already, or an answer was still on its way out.
        }
        finally
        {
            _socket.Dispose();
            _sending.Dispose();
        }
    }

    // A socket takes one message at a time.
    private async Task SendAsync(ReadOnlyMemory<byte> message)
    {
        await _sending.WaitAsync();
        try
        {
            await _socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
            Interlocked.Exchange(ref _lastSent, Stopwatch.GetTimestamp());
        }
        finally
        {
            _sending.Release();
        }
    }

    /// <summary>The server calls one method, with one batch.</summary>
    private sealed class Binder : IInvocationBinder
    {
        private static readonly Type[] Parameters = [typeof(ServerMessage[])];

        public IReadOnlyList<Type> GetParameterTypes(string methodName) =>
            methodName == RoomProtocol.ToClient ? Parameters : throw new InvalidDataException($"The server called {methodName}.");

        public Type GetReturnType(string invocationId) => throw new InvalidDataException("The client makes no calls with answers.");

        public Type GetStreamItemType(string streamId) => throw new InvalidDataException("The client takes no streams.");
    }
}
