using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Kardolo.Server.Connections;

/// <summary>
/// Ends a WebSocket from which nothing has come for too long: no message, no ping, nor the rest of a frame that it began.
/// The room service's own timeout would wait for ever on a client that never pinged. Like the clients' pings, it keeps
/// real time.
/// </summary>
internal static class SilenceLimit
{
    /// <summary>The WebSockets come from here then: the room service's endpoint takes those it finds.</summary>
    public static void UseSilenceLimit(this IApplicationBuilder app, TimeSpan timeout)
    {
        var watch = new SilenceWatch(timeout);
        app.ApplicationServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopped.Register(watch.Dispose);
        app.UseWebSockets().Use((context, next) =>
        {
            if (context.Features.Get<IHttpWebSocketFeature>() is { IsWebSocketRequest: true } feature)
                context.Features.Set<IHttpWebSocketFeature>(new WatchedUpgrade(feature, watch));
            return next(context);
        });
    }

    private sealed class WatchedUpgrade(IHttpWebSocketFeature upgrade, SilenceWatch watch) : IHttpWebSocketFeature
    {
        public bool IsWebSocketRequest => upgrade.IsWebSocketRequest;

        public async Task<WebSocket> AcceptAsync(WebSocketAcceptContext context) =>
            watch.Add(new WatchedWebSocket(await upgrade.AcceptAsync(context), watch));
    }

    /// <summary>
    /// Looks over all the sockets once a second, on one timer, and aborts those that have waited past the timeout for
    /// their client. A read only notes when it began to wait: a timer of each socket's own, re-armed at every message,
    /// would cost each connection a timer and a cancellation source, and each message a turn at the timer queue.
    /// </summary>
    private sealed class SilenceWatch : IDisposable
    {
        private static readonly TimeSpan Round = TimeSpan.FromSeconds(1);

        private readonly ConcurrentDictionary<WatchedWebSocket, byte> _sockets = new();
        private readonly long _timeoutMs;
        private readonly Timer _timer;

        public SilenceWatch(TimeSpan timeout)
        {
            _timeoutMs = (long)timeout.TotalMilliseconds;
            _timer = new Timer(_ => AbortSilent(), null, Round, Round);
        }

        public WatchedWebSocket Add(WatchedWebSocket socket)
        {
            _sockets.TryAdd(socket, 0);
            return socket;
        }

        public void Remove(WatchedWebSocket socket) => _sockets.TryRemove(socket, out _);

        public void Dispose() => _timer.Dispose();

        private void AbortSilent()
        {
            var now = Environment.TickCount64;
            foreach (var (socket, _) in _sockets)
            {
                if (socket.HasWaitedPast(now, _timeoutMs))
                    socket.Abort();
            }
        }
    }

    /// <summary>Each read must bring something within the timeout, or the socket is aborted.</summary>
    private sealed class WatchedWebSocket(WebSocket socket, SilenceWatch watch) : ForwardingWebSocket(socket)
    {
        private const long NotWaiting = long.MaxValue;

        // When, in Environment.TickCount64, the read under way began to wait for the client.
        private long _waitingSince = NotWaiting;

        /// <summary>Whether the read under way has waited for the client for the timeout or longer.</summary>
        public bool HasWaitedPast(long now, long timeoutMs) => now - Volatile.Read(ref _waitingSince) >= timeoutMs;

        // Every message comes through here, so its state is pooled rather than allocated for each.
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<ValueWebSocketReceiveResult> ReceiveAsync(
            Memory<byte> buffer, CancellationToken cancellationToken)
        {
            // Only the wait for the client counts: a server that is slow to read again must not blame it.
            Volatile.Write(ref _waitingSince, Environment.TickCount64);
            try
            {
                return await Socket.ReceiveAsync(buffer, cancellationToken);
            }
            finally
            {
                Volatile.Write(ref _waitingSince, NotWaiting);
            }
        }

        public override void Dispose()
        {
            watch.Remove(this);
            base.Dispose();
        }
    }
}
