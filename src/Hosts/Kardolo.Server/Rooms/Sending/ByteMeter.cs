using System.Buffers;
using System.IO.Pipelines;
using System.Runtime.CompilerServices;
using Kardolo.Server.Rooms;
using Microsoft.AspNetCore.Connections;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// Counts the bytes that arrive on a room connection against its allowance as they come, and reads the length of each
/// message as it begins, before the hub reads a message of them. What goes beyond the allowance, and a message longer
/// than the connection may send, never reaches the hub: the connection is told, and ends.
/// </summary>
internal sealed class ByteMeter(ByteAllowance allowance)
{
    /// <summary>Until a login is taken: a handshake, a login and a few pings.</summary>
    public const int ReserveBeforeLogin = 16 * 1024;

    public const int PerSecondBeforeLogin = 1024;

    /// <summary>What the bytes are counted against: the connection's own until it has logged in, then the account's.</summary>
    public ByteAllowance Allowance { get; private set; } = allowance;

    /// <summary>The longest message that the connection may send, whatever it is doing; none beyond its reserve until it has logged in.</summary>
    public long MaxBatchBytes { get; private set; } = ReserveBeforeLogin;

    /// <summary>
    /// Whether the connection holds a place in a match that waits for its game to bring back its ticks: only then may it
    /// send a message as long as a returning game's.
    /// </summary>
    public Func<bool>? AwaitsTicks { get; private set; }

    /// <summary>Is told once, when the allowance runs out or a message is too long; the connection is then to end.</summary>
    public Action? Overdrawn { get; set; }

    /// <summary>From now on the bytes are the account's, and so are the messages of a logged-in player.</summary>
    public void LogIn(ByteAllowance account, Func<bool> awaitsTicks) =>
        (Allowance, MaxBatchBytes, AwaitsTicks) = (account, RoomTransport.MaxBatchBytes, awaitsTicks);

    /// <summary>Whether a message of this many bytes on the wire, its length included, may come on this connection now.</summary>
    public bool Admits(long frameBytes) =>
        frameBytes <= MaxBatchBytes || (frameBytes <= RoomTransport.MaxReturnBatchBytes && AwaitsTicks?.Invoke() == true);

    /// <summary>Puts a meter on every connection, where the hub finds it among the connection's items.</summary>
    public static IConnectionBuilder UseByteMeter(IConnectionBuilder connections, TimeProvider clock) => connections.Use(next => connection =>
    {
        var meter = new ByteMeter(new ByteAllowance(clock, ReserveBeforeLogin, PerSecondBeforeLogin));
        connection.Items[typeof(ByteMeter)] = meter;
        connection.Transport = new MeteredPipe(connection.Transport, new MeteredReader(connection.Transport.Input, meter, connection));
        return next(connection);
    });

    private sealed class MeteredPipe(IDuplexPipe pipe, PipeReader input) : IDuplexPipe
    {
        public PipeReader Input => input;

        public PipeWriter Output => pipe.Output;
    }

    private sealed class MeteredReader(PipeReader reader, ByteMeter meter, ConnectionContext connection) : PipeReader
    {
        // Long enough for the connection's last words to go out.
        private static readonly TimeSpan Farewell = TimeSpan.FromSeconds(2);

        private ReadOnlySequence<byte> _given;
        private long _counted;
        private bool _cutOff;
        private FrameLengths _frames;
        private Func<long, bool>? _admits;
        private long _refused;

        // Every connection has a read waiting most of the time, and each message begins a new one: pooled, their state
        // does not outlive a collection of the young objects only to die in the next.
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
        {
            if (!_cutOff)
            {
                var result = await reader.ReadAsync(cancellationToken);
                if (Take(result))
                    return result;
            }

            // The hub is given no more, and ends the connection once it has been closed from this side.
            try
            {
                await Task.Delay(Farewell, connection.ConnectionClosed);
            }
            catch (OperationCanceledException)
            {
            }

            return new ReadResult(ReadOnlySequence<byte>.Empty, isCanceled: false, isCompleted: true);
        }

        public override bool TryRead(out ReadResult result)
        {
            if (!_cutOff && reader.TryRead(out result) && Take(result))
                return true;

            result = default;
            return false;
        }

        public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
        {
            if (_cutOff)
                return;

            _counted = _given.Slice(consumed).Length;
            reader.AdvanceTo(consumed, examined);
        }

        public override void CancelPendingRead() => reader.CancelPendingRead();

        public override void Complete(Exception? exception = null) => reader.Complete(exception);

        // Each byte is counted once, the first time it is given: what the hub left unread is given again with what came since.
        // A message that is too long costs its sender all that it said it would send, as if it had come.
        private bool Take(ReadResult result)
        {
            _given = result.Buffer;
            var fresh = result.Buffer.Slice(Math.Min(_counted, result.Buffer.Length));
            _counted = result.Buffer.Length;
            if (fresh.IsEmpty
                || (meter.Allowance.TrySpend(fresh.Length) && _frames.Follow(fresh, ReserveBeforeLogin, _admits ??= Admits)))
                return true;

            if (_refused > 0)
                meter.Allowance.TrySpend(_refused);
            _cutOff = true;
            reader.AdvanceTo(result.Buffer.End);
            meter.Overdrawn?.Invoke();
            return false;
        }

        private bool Admits(long frameBytes)
        {
            if (meter.Admits(frameBytes))
                return true;

            _refused = frameBytes;
            return false;
        }
    }
}
