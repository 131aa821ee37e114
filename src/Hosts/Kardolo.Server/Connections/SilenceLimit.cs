using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Kardolo.Server.Connections;

/// <summary>
/// Ends a WebSocket from which nothing has come for too long: no message, no ping, nor the rest of a frame that it began.
/// The room service's own timeout would wait for ever on a client that never pinged. Like the clients' pings, it keeps
/// real time.
/// </summary>
internal static class SilenceLimit
{
    /// <summary>The WebSockets come from here then: the room service's endpoint takes those it finds.</summary>
    public static void UseSilenceLimit(this IApplicationBuilder app, TimeSpan timeout) =>
        app.UseWebSockets().Use((context, next) =>
        {
            if (context.Features.Get<IHttpWebSocketFeature>() is { IsWebSocketRequest: true } feature)
                context.Features.Set<IHttpWebSocketFeature>(new WatchedUpgrade(feature, timeout));
            return next(context);
        });

    private sealed class WatchedUpgrade(IHttpWebSocketFeature upgrade, TimeSpan timeout)
        : IHttpWebSocketFeature
    {
        public bool IsWebSocketRequest => upgrade.IsWebSocketRequest;

        public async Task<WebSocket> AcceptAsync(WebSocketAcceptContext context) =>
            new WatchedWebSocket(await upgrade.AcceptAsync(context), timeout);
    }

    /// <summary>Each read must bring something within the timeout, or the socket is aborted.</summary>
    private sealed class WatchedWebSocket(WebSocket socket, TimeSpan timeout) : WebSocket
    {
        private readonly CancellationTokenSource _silence = new(timeout);

        public override WebSocketCloseStatus? CloseStatus => socket.CloseStatus;

        public override string? CloseStatusDescription => socket.CloseStatusDescription;

        public override WebSocketState State => socket.State;

        public override string? SubProtocol => socket.SubProtocol;

        public override async ValueTask<ValueWebSocketReceiveResult> ReceiveAsync(
            Memory<byte> buffer, CancellationToken cancellationToken)
        {
            // Only the wait for the client counts: a server that is slow to read again must not blame it.
            _silence.CancelAfter(timeout);
            using var caller = cancellationToken.UnsafeRegister(silence => ((CancellationTokenSource)silence!).Cancel(), _silence);
            var result = await socket.ReceiveAsync(buffer, _silence.Token);
            _silence.CancelAfter(Timeout.InfiniteTimeSpan);
            return result;
        }

        public override async Task<WebSocketReceiveResult> ReceiveAsync(
            ArraySegment<byte> buffer, CancellationToken cancellationToken)
        {
            var result = await ReceiveAsync(buffer.AsMemory(), cancellationToken);
            return new WebSocketReceiveResult(result.Count, result.MessageType, result.EndOfMessage, CloseStatus, CloseStatusDescription);
        }

        public override ValueTask SendAsync(
            ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
            socket.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

        public override ValueTask SendAsync(
            ReadOnlyMemory<byte> buffer, WebSocketMessageType messageType, WebSocketMessageFlags messageFlags,
            CancellationToken cancellationToken) =>
            socket.SendAsync(buffer, messageType, messageFlags, cancellationToken);

        public override Task SendAsync(
            ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
            socket.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

        public override Task CloseAsync(
            WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
            socket.CloseAsync(closeStatus, statusDescription, cancellationToken);

        public override Task CloseOutputAsync(
            WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
            socket.CloseOutputAsync(closeStatus, statusDescription, cancellationToken);

        public override void Abort() => socket.Abort();

        public override void Dispose()
        {
            socket.Dispose();
            _silence.Dispose();
        }
    }
}
