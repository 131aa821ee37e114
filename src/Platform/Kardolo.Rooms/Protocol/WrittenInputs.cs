using System.Buffers.Binary;
using Kardolo.Lockstep.Inputs;

namespace Kardolo.Rooms.Protocol;

/// <summary>
/// Inputs written back to back in the form that the input chain reads them, as the relay keeps them: the tick, the seat,
/// the kind, the flags, the actor, the length of the payload, then the payload.
/// </summary>
public static class WrittenInputs
{
    /// <summary>All of them in one array, oldest first.</summary>
    public static byte[] Of(ReadOnlySpan<SeatInput> inputs)
    {
        var size = 0;
        foreach (var input in inputs)
            size += InputChain.SizeOf(input);

        var bytes = GC.AllocateUninitializedArray<byte>(size);
        var at = 0;
        foreach (var input in inputs)
        {
            var length = InputChain.SizeOf(input);
            InputChain.Write(input, bytes.AsSpan(at, length));
            at += length;
        }

        return bytes;
    }

    /// <summary>The tick of the input that the bytes begin with.</summary>
    public static int TickAt(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadInt32LittleEndian(bytes);

    public static int SeatAt(ReadOnlySpan<byte> bytes) => bytes[4];

    public static SeatInputKind KindAt(ReadOnlySpan<byte> bytes) => (SeatInputKind)bytes[5];

    /// <summary>How many bytes the input that the bytes begin with takes.</summary>
    public static int SizeAt(ReadOnlySpan<byte> bytes) =>
        InputChain.HeaderBytes + BinaryPrimitives.ReadUInt16LittleEndian(bytes[11..]);

    public static SeatInput Read(ReadOnlySpan<byte> bytes) => new(
        TickAt(bytes),
        bytes[4],
        (SeatInputKind)bytes[5],
        bytes.Slice(InputChain.HeaderBytes, SizeAt(bytes) - InputChain.HeaderBytes).ToArray(),
        (InputFlags)bytes[6],
        BinaryPrimitives.ReadInt32LittleEndian(bytes[7..]));

    /// <summary>Where each input begins and how long it is, oldest first.</summary>
    public static IEnumerable<(int At, int Size)> Each(byte[] bytes) => Each(bytes, bytes.Length);

    /// <summary>Where each input of the first <paramref name="length"/> bytes begins and how long it is, oldest first.</summary>
    public static IEnumerable<(int At, int Size)> Each(byte[] bytes, int length)
    {
        for (var at = 0; at < length;)
        {
            var size = SizeAt(bytes.AsSpan(at));
            yield return (at, size);
            at += size;
        }
    }
}
