using System.Buffers;
using System.Net.WebSockets;
using System.Runtime.CompilerServices;
using Kardolo.Server.Connections;
using Kardolo.Server.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Connections.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Counts the bytes that arrive on a room connection against its allowance as they come off its socket, and reads the
/// length of each message as it begins, before the hub reads a message of them. What goes beyond the allowance, and a message longer
/// than the connection may send, never reaches the hub: the connection is told, and ends.
/// </summary>
internal sealed class ByteMeter
{
    /// <summary>Until a login is taken: a handshake, a login and a few pings.</summary>
    public const int ReserveBeforeLogin = 16 * 1024;

    public const int PerSecondBeforeLogin = 1024;

    private readonly Func<long, bool> _admitsFrame;
    private FrameLengths _frames;
    private long _refused;

    public ByteMeter(ByteAllowance allowance) => (Allowance, _admitsFrame) = (allowance, AdmitsFrame);

    /// <summary>What the bytes are counted against: the connection's own until it has logged in, then the account's.</summary>
    public ByteAllowance Allowance { get; private set; }

    /// <summary>The longest message that the connection may send, whatever it is doing; none beyond its reserve until it has logged in.</summary>
    public long MaxBatchBytes { get; private set; } = ReserveBeforeLogin;

    /// <summary>
    /// Whether the connection holds a place in a match that waits for its game to bring back its ticks: only then may it
    /// send a message as long as a returning game's.
    /// </summary>
    public Func<bool>? AwaitsTicks { get; private set; }

    /// <summary>Is told once, when the allowance runs out or a message is too long; the connection is then to end.</summary>
    public Action? Overdrawn { get; set; }

    /// <summary>It has refused what came, and takes nothing more.</summary>
    public bool IsCutOff { get; private set; }

    /// <summary>From now on the bytes are the account's, and so are the messages of a logged-in player.</summary>
    public void LogIn(ByteAllowance account, Func<bool> awaitsTicks) =>
        (Allowance, MaxBatchBytes, AwaitsTicks) = (account, RoomTransport.MaxBatchBytes, awaitsTicks);

    /// <summary>Whether a message of this many bytes on the wire, its length included, may come on this connection now.</summary>
    public bool Admits(long frameBytes) =>
        frameBytes <= MaxBatchBytes || (frameBytes <= RoomTransport.MaxReturnBatchBytes && AwaitsTicks?.Invoke() == true);

    /// <summary>
    /// Puts a meter on every WebSocket as it is accepted, which counts what arrives as it comes off the socket: what it
    /// refuses never reaches the pipe that the hub reads. A meter between that pipe and the hub, a reader that the hub
    /// awaited in place of the pipe's, made each young collection search more of the older generations: at 4,000 tables,
    /// a quarter of its time.
    /// </summary>
    public static void UseByteMeters(IApplicationBuilder app, TimeProvider clock) => app.Use((context, next) =>
    {
        if (context.Features.Get<IHttpWebSocketFeature>() is { IsWebSocketRequest: true } upgrade)
        {
            var meter = new ByteMeter(new ByteAllowance(clock, ReserveBeforeLogin, PerSecondBeforeLogin));
            context.Features.Set(meter);
            context.Features.Set<IHttpWebSocketFeature>(new MeteredUpgrade(upgrade, meter));
        }

        return next(context);
    });

    /// <summary>Hands the connection's meter to the hub, which finds it among the connection's items.</summary>
    public static IConnectionBuilder UseByteMeter(IConnectionBuilder connections) => connections.Use(next => connection =>
    {
        connection.Items[typeof(ByteMeter)] = connection.Features.Get<IHttpContextFeature>()?.HttpContext?.Features.Get<ByteMeter>()
            ?? throw new InvalidOperationException("The connection came without a meter.");
        return next(connection);
    });

    /// <summary>
    /// Counts bytes that have just arrived; false once the allowance is spent or a message is longer than the connection
    /// may send, and from then on. A message that is too long costs its sender all that it said it would send, as if it
    /// had come.
    /// </summary>
    public bool Take(ReadOnlyMemory<byte> received)
    {
        if (IsCutOff)
            return false;
        if (received.IsEmpty
            || (Allowance.TrySpend(received.Length) && _frames.Follow(new ReadOnlySequence<byte>(received), ReserveBeforeLogin, _admitsFrame)))
            return true;

        if (_refused > 0)
            Allowance.TrySpend(_refused);
        IsCutOff = true;
        Overdrawn?.Invoke();
        return false;
    }

    private bool AdmitsFrame(long frameBytes)
    {
        if (Admits(frameBytes))
            return true;

        _refused = frameBytes;
        return false;
    }

    private sealed class MeteredUpgrade(IHttpWebSocketFeature upgrade, ByteMeter meter) : IHttpWebSocketFeature
    {
        public bool IsWebSocketRequest => upgrade.IsWebSocketRequest;

        public async Task<WebSocket> AcceptAsync(WebSocketAcceptContext context) => new MeteredWebSocket(await upgrade.AcceptAsync(context), meter);
    }

    /// <summary>Every message comes through its meter; once the meter refuses, the socket gives nothing more.</summary>
    private sealed class MeteredWebSocket(WebSocket socket, ByteMeter meter) : ForwardingWebSocket(socket)
    {
        // Long enough for the connection's last words to go out.
        private static readonly TimeSpan Farewell = TimeSpan.FromSeconds(2);

        // Every message comes through here, so its state is pooled rather than allocated for each.
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<ValueWebSocketReceiveResult> ReceiveAsync(Memory<byte> buffer, CancellationToken cancellationToken)
        {
            if (!meter.IsCutOff)
            {
                var result = await Socket.ReceiveAsync(buffer, cancellationToken);
                if (result.MessageType == WebSocketMessageType.Close || meter.Take(buffer[..result.Count]))
                    return result;
            }

            // The hub is given no more; once its last words have gone out, the socket ends as if the client had closed it.
            try
            {
                await Task.Delay(Farewell, cancellationToken);
            }
            catch (OperationCanceledException)
            {
            }

            return new ValueWebSocketReceiveResult(0, WebSocketMessageType.Close, endOfMessage: true);
        }
    }
}
