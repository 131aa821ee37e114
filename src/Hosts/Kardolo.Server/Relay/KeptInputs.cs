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

    public int OldestTick => WrittenInputs.TickAt(_blocks.Peek().AsSpan(_start));

    public void Add(SeatInput input) => InputChain.Write(input, Write(InputChain.SizeOf(input)));

    /// <summary>Keeps inputs that were written as <see cref="WrittenInputs"/> writes them, oldest first.</summary>
    public void AddWritten(byte[] written)
    {
        foreach (var (at, size) in WrittenInputs.Each(written))
            written.AsSpan(at, size).CopyTo(Write(size));
    }

    /// <summary>Whether the inputs kept after <paramref name="from"/> up to <paramref name="to"/> are those written here in that span.</summary>
    /// <remarks>
    /// Every game of a table that a dead process leaves comes back through here within seconds, with hundreds of inputs
    /// each: the two sides are walked in step, with nothing made for either.
    /// </remarks>
    public bool HoldsAlike(int from, int to, byte[] written)
    {
        var theirs = 0;
        foreach (var (block, at, size) in Each())
        {
            if (!IsWithin(block.AsSpan(at)))
                continue;

            while (theirs < written.Length && !IsWithin(written.AsSpan(theirs)))
                theirs += WrittenInputs.SizeAt(written.AsSpan(theirs));
            if (theirs == written.Length || !written.AsSpan(theirs, WrittenInputs.SizeAt(written.AsSpan(theirs))).SequenceEqual(block.AsSpan(at, size)))
                return false;
            theirs += size;
        }

        while (theirs < written.Length && !IsWithin(written.AsSpan(theirs)))
            theirs += WrittenInputs.SizeAt(written.AsSpan(theirs));
        return theirs == written.Length;

        bool IsWithin(ReadOnlySpan<byte> input) => WrittenInputs.TickAt(input) is var tick && tick > from && tick <= to;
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
    public SeatInput[] After(int tick) => After(tick, []);

    /// <summary>
    /// The inputs after this tick, oldest first; the chain, if one is given, is moved on past the others. A game that comes
    /// back has run nearly all that is kept, which thus goes into the chain as it is kept, with no object made for it.
    /// </summary>
    public SeatInput[] After(int tick, Span<byte> chain)
    {
        List<SeatInput> inputs = [];
        foreach (var (block, at, size) in Each())
        {
            var input = block.AsSpan(at, size);
            if (WrittenInputs.TickAt(input) > tick)
                inputs.Add(WrittenInputs.Read(input));
            else if (!chain.IsEmpty)
                InputChain.Extend(chain, input);
        }

        return [.. inputs];
    }

    // Room for the next input of this size, at the end of the last block or in a new one.
    private Span<byte> Write(int size)
    {
        if (Count == 0 && _last is not null)
            (_start, Written(_last)) = (LengthBytes, LengthBytes);
        if (_last is null || Written(_last) + size > _last.Length)
        {
            _last = Blocks.Rent(LengthBytes + size);
            Written(_last) = LengthBytes;
            _blocks.Enqueue(_last);
        }

        var bytes = _last.AsSpan(Written(_last), size);
        Written(_last) += size;
        Count++;
        return bytes;
    }

    // Where each kept input is, oldest first.
    private IEnumerable<(byte[] Block, int At, int Size)> Each()
    {
        var start = _start;
        foreach (var block in _blocks)
        {
            for (var at = start; at < Written(block); at += SizeAt(block, at))
                yield return (block, at, SizeAt(block, at));

            start = LengthBytes;
        }
    }

    private static ref int Written(byte[] block) => ref MemoryMarshal.Cast<byte, int>(block.AsSpan(0, LengthBytes))[0];

    private static int SizeAt(byte[] block, int at) => WrittenInputs.SizeAt(block.AsSpan(at));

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
