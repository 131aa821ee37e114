using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Kardolo.Lockstep.Inputs;
using Kardolo.Rooms.Protocol;

namespace Kardolo.Server.Relay;

/// <summary>
/// The inputs that a match keeps for a returning player, oldest first, written as bytes into blocks that all matches share.
/// A match keeps thousands, each for minutes, so each would be an object that every young collection finds and copies;
/// as bytes they are a few arrays with nothing in them for the collector to follow. A block is its array alone: an object
/// around each, made every few seconds at every table and kept for minutes, was what the young collections copied.
/// </summary>
internal sealed class KeptInputs
{
    // As the input chain reads them, which the inputs that are let go are added to.
    private const int HeaderBytes = InputChain.HeaderBytes;

    // Each block begins with how many of its bytes are written, itself included: a block is one array and nothing more,
    // which the collector has no object to copy for.
    private const int LengthBytes = sizeof(int);

    // Holds several of the largest inputs that a peer may send.
    private const int BlockBytes = 1024;

    private readonly Queue<byte[]> _blocks = [];
    private byte[]? _last;

    // Where the oldest input begins in the first block. While any are kept, it is before that block's end.
    private int _start = LengthBytes;

    public int Count { get; private set; }

    public int OldestTick => BinaryPrimitives.ReadInt32LittleEndian(_blocks.Peek().AsSpan(_start));

    public void Add(SeatInput input)
    {
        var size = HeaderBytes + input.Payload.Length;
        if (Count == 0 && _last is not null)
            (_start, Written(_last)) = (LengthBytes, LengthBytes);
        if (_last is null || Written(_last) + size > _last.Length)
        {
            _last = Blocks.Rent(LengthBytes + size);
            Written(_last) = LengthBytes;
            _blocks.Enqueue(_last);
        }

        InputChain.Write(input, _last.AsSpan(Written(_last), size));
        Written(_last) += size;
        Count++;
    }

    /// <summary>
    /// Lets go of the inputs of this tick and of those before it, and moves the chain on past them; a block that holds
    /// none any more goes back to the pool.
    /// </summary>
    public void Forget(int tick, Span<byte> chain)
    {
        while (Count > 0 && OldestTick <= tick)
        {
            var first = _blocks.Peek();
            var size = SizeAt(first, _start);
            InputChain.Extend(chain, first.AsSpan(_start, size));
            _start += size;
            Count--;
            if (_start == Written(first) && _blocks.Count > 1)
            {
                Blocks.Return(_blocks.Dequeue());
                _start = LengthBytes;
            }
        }
    }

    /// <summary>The inputs after this tick, oldest first.</summary>
    public SeatInput[] After(int tick)
    {
        List<SeatInput> inputs = [];
        var start = _start;
        foreach (var block in _blocks)
        {
            for (var at = start; at < Written(block); at += SizeAt(block, at))
            {
                if (BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(at)) > tick)
                    inputs.Add(Read(block.AsSpan(at)));
            }

            start = LengthBytes;
        }

        return [.. inputs];
    }

    private static ref int Written(byte[] block) => ref MemoryMarshal.Cast<byte, int>(block.AsSpan(0, LengthBytes))[0];

    private static SeatInput Read(ReadOnlySpan<byte> bytes) => new(
        BinaryPrimitives.ReadInt32LittleEndian(bytes),
        bytes[4],
        (SeatInputKind)bytes[5],
        bytes.Slice(HeaderBytes, PayloadLength(bytes)).ToArray(),
        (InputFlags)bytes[6],
        BinaryPrimitives.ReadInt32LittleEndian(bytes[7..]));

    private static int SizeAt(byte[] block, int at) => HeaderBytes + PayloadLength(block.AsSpan(at));

    private static int PayloadLength(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadUInt16LittleEndian(bytes[11..]);

    /// <summary>
    /// The blocks of every match. A block lives as long as its inputs are kept, minutes, so one made among the young objects
    /// was copied by the young collections on its way to the oldest generation: at a thousand tables those blocks were
    /// nearly all that the young collections kept. Made among the pinned objects, which only a full collection visits,
    /// and handed from match to match, they cost those collections nothing.
    /// </summary>
    private static class Blocks
    {
        // The free blocks kept for the next that need one: a few MB. What is given back beyond them is the collector's.
        private const int MaxFree = 4096;

        private static readonly Stack<byte[]> Free = new();
        private static readonly Lock Gate = new();

        public static byte[] Rent(int size)
        {
            if (size > BlockBytes)
                return new byte[size];
            lock (Gate)
            {
                if (Free.TryPop(out var block))
                    return block;
            }

            return GC.AllocateUninitializedArray<byte>(BlockBytes, pinned: true);
        }

        public static void Return(byte[] block)
        {
            if (block.Length != BlockBytes)
                return;
            lock (Gate)
            {
                if (Free.Count < MaxFree)
                    Free.Push(block);
            }
        }
    }
}
