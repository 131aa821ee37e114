/*
 * Tests the building blocks of the simulation: the bit stream, fixed-point numbers, the random
 * generator and lists on the frame heap. Each test uses one of them directly, without a runner.
 * Transfer serves both writing and reading, since Serialize takes its values by reference and the
 * stream decides the direction.
 */
using CsCheck;
using Kardolo.Lockstep.Frames;
using Kardolo.Lockstep.Numbers;
using Kardolo.Lockstep.Serialization;

namespace Kardolo.Lockstep.Tests;

public sealed class PrimitivesTests
{
    [Fact]
    public void Bits_are_packed_lowest_first_without_alignment()
    {
        // The flag takes bit 0 and the number's bits follow at once: 2 is binary 10, which sets
        // bit 2. 33 bits need five bytes.
        var (flag, number) = (true, 2);
        var stream = BitStream.ForWriting();
        stream.Serialize(ref flag);
        stream.Serialize(ref number);

        Assert.Equal([0b101, 0, 0, 0, 0], stream.ToArray());
    }

    [Fact]
    public void Whatever_is_written_reads_back_however_long_it_is() =>
        Gen.Select(Gen.Bool, Gen.Short, Gen.Long).Array[0, 200].Sample(written =>
        {
            var writer = BitStream.ForWriting();
            Transfer(writer, written);
            // The length is not in the stream, so the reader has to be given an array of the same
            // size.
            var read = new (bool, short, long)[written.Length];
            Transfer(BitStream.ForReading(writer.ToArray()), read);
            return read.SequenceEqual(written);
        });

    [Fact]
    public void Fixed_point_products_round_down()
    {
        Assert.Equal(Fixed.FromDouble(0.75), Fixed.FromDouble(0.5) * Fixed.FromDouble(1.5));
        // The smallest negative step, halved, stays what it is; rounding towards zero would give
        // 0.
        Assert.Equal(new Fixed(-1), new Fixed(-1) * Fixed.FromDouble(0.5));
        Assert.Equal(Fixed.FromDouble(0.25), Fixed.FromInt32(15) / 60);
    }

    [Fact]
    public void Seed_zero_draws_every_value_below_the_upper_bound()
    {
        var random = new RandomGenerator(0);

        Assert.Equal([-1, 0, 1, 2], Enumerable.Range(0, 200).Select(_ => random.Next(-1, 3)).Distinct().Order());
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(4, random.Next(4, 4));
    }

    [Fact]
    public void A_heap_list_grows_and_keeps_its_order()
    {
        var heap = new FrameHeap();
        // Starts with no capacity, so the pushes must make it grow, and the handle must still lead
        // to the same contents afterwards.
        var handle = heap.Allocate<long>(0);
        var list = heap.Resolve(handle);
        list.Push(1);
        list.Push(3);
        list.InsertAt(1, 2);
        list.InsertAt(0, 0);

        Assert.Equal(3, list.Pop());
        Assert.Equal("[0, 1, 2]", heap.Resolve(handle).ToStringExt());

        heap.Free(ref handle);
        Assert.Throws<InvalidOperationException>(() => heap.Resolve(handle));
    }

    private static void Transfer(BitStream stream, (bool Flag, short Small, long Large)[] values)
    {
        // Iterates by reference, so that reading fills the array itself and not a copy.
        foreach (ref var value in values.AsSpan())
        {
            stream.Serialize(ref value.Flag);
            stream.Serialize(ref value.Small);
            stream.Serialize(ref value.Large);
        }
    }
}
