using System.Buffers;
using System.Buffers.Binary;
using Kardolo.Rooms.Protocol;
using MessagePack;
using MessagePack.Formatters;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Kardolo.Server.Rooms.Sending;

/// <summary>
/// A message on its way to one or more connections, written as the hub protocol writes a call of the clients'
/// <see cref="RoomProtocol.ToClient"/> with the batch as its only argument, serialised the first time it is written and
/// kept so for the rest. It is itself what the connections are given to write, and <see cref="StrictHubProtocol"/>
/// writes its bytes: a table's every move and beat is such a message, and the hub library's own way made six objects
/// more of each (the call, its arguments, the batch, a cache of its bytes, that cache's lock and its list), a quarter
/// of all that a busy process made. Its bytes are rented from the shared pool, and held: by whoever made the message,
/// until it has been handed to every outbox (<see cref="Dispose"/>), and by each outbox, from the moment it takes the
/// message until the connection has written it or the outbox has dropped it. The last to let go gives them back.
/// </summary>
internal sealed class Outgoing : HubMessage, IDisposable
{
    // The most that the length in front of a message takes: seven bits a byte, of a length below 2 GB.
    private const int MostLengthBytes = 5;

    // Where a message begins in the array it is serialised into, after its length for the server and the room for its
    // length on the wire.
    private const int BodyAt = sizeof(int) + MostLengthBytes;

    // A message is serialised on the thread that first writes it, which is never in another's serialisation meanwhile.
    [ThreadStatic] private static RentedBufferWriter? _writer;

    private static readonly MessagePackSerializerOptions Options = RoomSerializer.Options;
    private static readonly IMessagePackFormatter<ServerMessage> Formatter = Options.Resolver.GetFormatterWithVerify<ServerMessage>();

    private readonly ServerMessage? _message;
    private readonly ServerMessage[]? _batch;

    // The array that the message was serialised into, once it has been. It begins with how long the message is, so that
    // it needs nothing made around it: then comes room for the length in front of the message, and the message.
    private byte[]? _rented;
    private int _holds = 1;
    private int _isHandedOver;

    /// <summary>Held by the caller, who disposes of it once it has been handed to every outbox that is to send it.</summary>
    public Outgoing(ServerMessage message) => _message = message;

    private Outgoing(ServerMessage[] batch) => (_batch, _isHandedOver) = (batch, 1);

    /// <summary>The message, of one that was made of a single message.</summary>
    public ServerMessage Message => _message ?? throw new InvalidOperationException("A batch is not one message.");

    /// <summary>
    /// Its bytes as the connections write them, the length in front included. Only for a holder: they may go back to the
    /// pool once nobody holds the message.
    /// </summary>
    public ReadOnlySpan<byte> Bytes
    {
        get
        {
            var rented = Volatile.Read(ref _rented) ?? Serialize();
            var length = BinaryPrimitives.ReadInt32LittleEndian(rented);
            var lengthBytes = LengthBytes(length);
            return rented.AsSpan(BodyAt - lengthBytes, lengthBytes + length);
        }
    }

    /// <summary>Several messages in one, held once, by whoever writes it.</summary>
    public static Outgoing Batch(ServerMessage[] batch) => new(batch);

    /// <summary>A hold of an outbox, which lets go with <see cref="Release"/>.</summary>
    public void Hold() => Interlocked.Increment(ref _holds);

    public void Release()
    {
        if (Interlocked.Decrement(ref _holds) == 0 && Interlocked.Exchange(ref _rented, null) is { } rented)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>Lets go of the maker's hold, once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _isHandedOver, 1) == 0)
            Release();
    }

    // Two outboxes may write it at once, on two threads: one serialisation stands, and the other's bytes go back at once.
    private byte[] Serialize()
    {
        var writer = _writer ??= new RentedBufferWriter();
        writer.Restart(BodyAt);
        var body = new MessagePackWriter(writer);
        WriteCall(ref body);
        body.Flush();

        var (rented, written) = writer.Take();
        var length = written - BodyAt;
        BinaryPrimitives.WriteInt32LittleEndian(rented, length);
        WriteLength(length, rented.AsSpan(BodyAt - LengthBytes(length), LengthBytes(length)));
        if (Interlocked.CompareExchange(ref _rented, rented, null) is { } first)
        {
            ArrayPool<byte>.Shared.Return(rented);
            return first;
        }

        return rented;
    }

    // A call as the hub protocol writes one: its kind, no headers, no id (the clients answer none), its target, its
    // arguments (the batch alone) and no streams.
    private void WriteCall(ref MessagePackWriter writer)
    {
        writer.WriteArrayHeader(6);
        writer.Write(HubProtocolConstants.InvocationMessageType);
        writer.WriteMapHeader(0);
        writer.WriteNil();
        writer.Write(RoomProtocol.ToClient);
        writer.WriteArrayHeader(1);
        if (_batch is { } batch)
        {
            writer.WriteArrayHeader(batch.Length);
            foreach (var message in batch)
                Formatter.Serialize(ref writer, message, Options);
        }
        else
        {
            writer.WriteArrayHeader(1);
            Formatter.Serialize(ref writer, _message!, Options);
        }

        writer.WriteArrayHeader(0);
    }

    private static int LengthBytes(int length)
    {
        var bytes = 1;
        for (var rest = (uint)length >> 7; rest > 0; rest >>= 7)
            bytes++;
        return bytes;
    }

    // Seven bits a byte, the lowest first, each but the last with its top bit set.
    private static void WriteLength(int length, Span<byte> into)
    {
        var rest = (uint)length;
        for (var index = 0; index < into.Length - 1; index++, rest >>= 7)
            into[index] = (byte)(rest | 0x80);
        into[^1] = (byte)rest;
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

        /// <summary>From the start, over whatever a serialisation that failed left behind, with room left in front.</summary>
        public void Restart(int room)
        {
            _length = 0;
            Ensure(room);
            _length = room;
        }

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
