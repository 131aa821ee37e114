/*
 * Passes a WebSocket's calls on to a wrapped one, so that a derived class has to write only the
 * receive into Memory. The array receive is routed through that method, so whatever a subclass
 * does around a read covers both ways of reading. Nothing is kept here: the state and close
 * details are asked of the wrapped socket each time.
 */
using System.Net.WebSockets;

namespace Kardolo.Server.Connections;

/// <summary>A WebSocket that hands everything to the one that it wraps, but what it does with what arrives.</summary>
internal abstract class ForwardingWebSocket(WebSocket socket) : WebSocket
{
    /// <summary>
    /// An override of ReceiveAsync reads from this socket; calling its own ReceiveAsync instead
    /// would recurse.
    /// </summary>
    protected WebSocket Socket => socket;

    public override WebSocketCloseStatus? CloseStatus => socket.CloseStatus;

    public override string? CloseStatusDescription => socket.CloseStatusDescription;

    public override WebSocketState State => socket.State;

    public override string? SubProtocol => socket.SubProtocol;

    public abstract override ValueTask<ValueWebSocketReceiveResult> ReceiveAsync(Memory<byte> buffer, CancellationToken cancellationToken);

    public override async Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken)
    {
        // The result of the Memory overload carries no close details, so they are read from the
        // socket after the await, when a close frame that ended this read has already set them.
        var result = await ReceiveAsync(buffer.AsMemory(), cancellationToken);
        return new WebSocketReceiveResult(result.Count, result.MessageType, result.EndOfMessage, CloseStatus, CloseStatusDescription);
    }

    public override ValueTask SendAsync(
        ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
        socket.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

    /// <summary>
    /// The base class would reduce the flags to end-of-message, and so lose DisableCompression.
    /// </summary>
    public override ValueTask SendAsync(
        ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, WebSocketMessageFlags messageFlags,
        CancellationToken cancellationToken) =>
        socket.SendAsync(buffer, messageType, messageFlags, cancellationToken);

    public override Task SendAsync(
        ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
        socket.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

    public override Task CloseAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
        socket.CloseAsync(closeStatus, statusDescription, cancellationToken);

    public override Task CloseOutputAsync(
        WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
        socket.CloseOutputAsync(closeStatus, statusDescription, cancellationToken);

    public override void Abort() => socket.Abort();

    /// <summary>
    /// The wrapper owns the wrapped socket, so an override must still call this one.
    /// </summary>
    public override void Dispose() => socket.Dispose();
}
