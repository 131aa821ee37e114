using System.Buffers;
using System.Buffers.Binary;
using MessagePack;
using MessagePack.Formatters;

namespace Kardolo.Rooms.Protocol;

/// <summary>
/// The relay's seal of a tick: a keyed hash of the tick and of the link of the input chain there. Every confirmation
/// carries one, many times a second at every table, so it is a value rather than an array of its own; on the wire it is
/// its 32 bytes, as an array of them would be.
/// </summary>
[MessagePackFormatter(typeof(Formatter))]
public readonly struct TickSeal : IEquatable<TickSeal>
{
    public const int Length = 32;

    private readonly ulong _first;
    private readonly ulong _second;
    private readonly ulong _third;
    private readonly ulong _fourth;

    /// <exception cref="ArgumentException">The bytes are not the length of a seal.</exception>
    public TickSeal(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != Length)
            throw new ArgumentException($"A seal is {Length} bytes, not {bytes.Length}.", nameof(bytes));

        _first = BinaryPrimitives.ReadUInt64LittleEndian(bytes);
        _second = BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]);
        _third = BinaryPrimitives.ReadUInt64LittleEndian(bytes[16..]);
        _fourth = BinaryPrimitives.ReadUInt64LittleEndian(bytes[24..]);
    }

    public static bool operator ==(TickSeal left, TickSeal right) => left.Equals(right);

    public static bool operator !=(TickSeal left, TickSeal right) => !left.Equals(right);

    /// <exception cref="ArgumentException">There is no room for the seal.</exception>
    public void CopyTo(Span<byte> destination)
    {
        if (destination.Length < Length)
            throw new ArgumentException($"A seal takes {Length} bytes, not {destination.Length}.", nameof(destination));

        BinaryPrimitives.WriteUInt64LittleEndian(destination, _first);
        BinaryPrimitives.WriteUInt64LittleEndian(destination[8..], _second);
        BinaryPrimitives.WriteUInt64LittleEndian(destination[16..], _third);
        BinaryPrimitives.WriteUInt64LittleEndian(destination[24..], _fourth);
    }

    public byte[] ToArray()
    {
        var bytes = new byte[Length];
        CopyTo(bytes);
        return bytes;
    }

    // The same time whichever of its bytes differ.
    public bool Equals(TickSeal other) =>
        ((_first ^ other._first) | (_second ^ other._second) | (_third ^ other._third) | (_fourth ^ other._fourth)) == 0;

    public override bool Equals(object? obj) => obj is TickSeal other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_first, _second, _third, _fourth);

    public override string ToString() => Convert.ToHexString(ToArray());

    private sealed class Formatter : IMessagePackFormatter<TickSeal>
    {
        public void Serialize(ref MessagePackWriter writer, TickSeal value, MessagePackSerializerOptions options)
        {
            writer.WriteBinHeader(Length);
            value.CopyTo(writer.GetSpan(Length));
            writer.Advance(Length);
        }

        public TickSeal Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        {
            if (reader.ReadBytes() is not { Length: Length } bytes)
                throw new MessagePackSerializationException($"A seal is {Length} bytes.");
            if (bytes.IsSingleSegment)
                return new TickSeal(bytes.FirstSpan);

            Span<byte> whole = stackalloc byte[Length];
            bytes.CopyTo(whole);
            return new TickSeal(whole);
        }
    }
}
