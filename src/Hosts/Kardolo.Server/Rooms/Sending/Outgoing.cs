using System.Buffers;
using Kardolo.Rooms.Protocol;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// A message on its way to one or more connections, serialised the first time it is written, and kept so for the rest.
/// Its bytes are rented from the shared pool, not made for it: a table's every move and beat is such a message, and the
/// hub library's own serialisation made an array for each, a fifth of all that a busy process made. So the bytes are
/// held: by whoever made the message, until it has been handed to every outbox (<see cref="Dispose"/>), and by each
/// outbox, from the moment it takes the message until the connection has written it or the outbox has dropped it. The
/// last to let go gives them back.
/// </summary>
internal sealed class Outgoing : IDisposable
{
    // A message is serialised on the thread that first writes it, which is never in another's serialisation meanwhile.
    [ThreadStatic] private static RentedBufferWriter? _writer;

    private readonly ServerMessage[] _batch;
    private SerializedHubMessage? _serialized;
    private byte[]? _rented;
    private int _holds = 1;
    private int _isHandedOver;

    /// <summary>Held by the caller, who disposes of it once it has been handed to every outbox that is to send it.</summary>
    public Outgoing(ServerMessage message) => _batch = [message];

    private Outgoing(ServerMessage[] batch) => (_batch, _isHandedOver) = (batch, 1);

    /// <summary>The message, of one that was made of a single message.</summary>
    public ServerMessage Message => _batch[0];

    /// <summary>
    /// Its bytes as the connections write them. Only for a holder: they may go back to the pool once nobody holds the
    /// message, and the hub library may read them until the write that they were given to has completed.
    /// </summary>
    public SerializedHubMessage Serialized => Volatile.Read(ref _serialized) ?? Serialize();

    /// <summary>Several messages in one, held once, by whoever writes it.</summary>
    public static Outgoing Batch(ServerMessage[] batch) => new(batch);

    public static InvocationMessage Invocation(ServerMessage[] batch) => new(RoomProtocol.ToClient, [batch]);

    /// <summary>A hold of an outbox, which lets go with <see cref="Release"/>.</summary>
    public void Hold() => Interlocked.Increment(ref _holds);

    public void Release()
    {
        if (Interlocked.Decrement(ref _holds) == 0 && _rented is { } rented)
        {
            _rented = null;
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Lets go of the maker's hold, once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _isHandedOver, 1) == 0)
            Release();
    }

    // Two outboxes may write it at once, on two threads: one serialisation stands, and the other's bytes go back at once.
    // The one that stands keeps its buffer before it lets go of its hold, so the last hold finds it.
    private SerializedHubMessage Serialize()
    {
        var protocol = RoomSerializer.Protocol;
        var writer = _writer ??= new RentedBufferWriter();
        writer.Restart();
        protocol.WriteMessage(Invocation(_batch), writer);
        var (rented, length) = writer.Take();
        var made = new SerializedHubMessage([new SerializedMessage(protocol.Name, rented.AsMemory(0, length))]);
        if (Interlocked.CompareExchange(ref _serialized, made, null) is { } first)
        {
            ArrayPool<byte>.Shared.Return(rented);
            return first;
        }

        _rented = rented;
        return made;
    }

    /// <summary>Writes into one array of the shared pool, which grows into a larger one as it must, and is taken whole.</summary>
    private sealed class RentedBufferWriter : IBufferWriter<byte>
    {
        // Most messages are a tick's confirmation, of a hundred bytes or two.
        private const int FirstBytes = 256;

        private byte[]? _buffer;
        private int _length;

        /// <summary>What was written, in the array it was written into, which is the taker's from now on.</summary>
        public (byte[] Buffer, int Length) Take()
        {
            var taken = (_buffer ?? ArrayPool<byte>.Shared.Rent(FirstBytes), _length);
            (_buffer, _length) = (null, 0);
            return taken;
        }

        /// <summary>From the start, over whatever a serialisation that failed left behind.</summary>
        public void Restart() => _length = 0;

        public void Advance(int count) => _length += count;

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            var at = Ensure(sizeHint);
            return _buffer.AsMemory(at);
        }

        public Span<byte> GetSpan(int sizeHint = 0)
        {
            var at = Ensure(sizeHint);
            return _buffer.AsSpan(at);
        }

        private int Ensure(int sizeHint)
        {
            var needed = _length + Math.Max(sizeHint, 1);
            if (_buffer is null)
                _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(needed, FirstBytes));
            else if (needed > _buffer.Length)
            {
                var grown = ArrayPool<byte>.Shared.Rent(Math.Max(needed, _buffer.Length * 2));
                _buffer.AsSpan(0, _length).CopyTo(grown);
                ArrayPool<byte>.Shared.Return(_buffer);
                _buffer = grown;
            }

            return _length;
        }
    }
}
