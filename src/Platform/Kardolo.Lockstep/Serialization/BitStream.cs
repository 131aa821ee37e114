using System.Runtime.InteropServices;
using Kardolo.Lockstep.Numbers;

namespace Kardolo.Lockstep.Serialization;

/// <summary>
/// Reads or writes values bit after bit, lowest bit first and unaligned. A writing stream grows as needed; reading
/// past the end throws <see cref="InvalidDataException"/>.
/// </summary>
public sealed class BitStream
{
    private byte[] _bytes;

    private BitStream(byte[] bytes, bool reading)
    {
        _bytes = bytes;
        Reading = reading;
    }

    public bool Reading { get; }

    public bool Writing => !Reading;

    /// <summary>The number of bits read or written so far.</summary>
    public int Position { get; private set; }

    /// <summary>The number of bits a reading stream still holds. Check a count against it before allocating.</summary>
    public int BitsLeft => (_bytes.Length * 8) - Position;

    public static BitStream ForWriting() => new(new byte[128], reading: false);

    public static BitStream ForReading(byte[] bytes) => new(bytes, reading: true);

    public static byte[] ToBytes(IBitSerializable value)
    {
        var stream = ForWriting();
        value.Serialize(stream);
        return stream.ToArray();
    }

    public static T FromBytes<T>(byte[] bytes)
        where T : IBitSerializable, new()
    {
        var value = new T();
        value.Serialize(ForReading(bytes));
        return value;
    }

    /// <summary>The bits written so far, rounded up to whole bytes.</summary>
    public byte[] ToArray() => _bytes[..((Position + 7) / 8)];

    public void Serialize(ref bool value) => value = Transfer(value ? 1UL : 0UL, 1) == 1;

    public void Serialize(ref byte value) => value = (byte)Transfer(value, 8);

    public void Serialize(ref short value) => value = (short)Transfer((ushort)value, 16);

    public void Serialize(ref ushort value) => value = (ushort)Transfer(value, 16);

    public void Serialize(ref int value) => value = (int)Transfer((uint)value, 32);

    public void Serialize(ref long value) => value = (long)Transfer((ulong)value, 64);

    public void Serialize(ref ulong value) => value = Transfer(value, 64);

    public void Serialize(ref Fixed value) => value = new Fixed((long)Transfer((ulong)value.Raw, 64));

    public void Serialize(Span<byte> buffer)
    {
        foreach (ref var value in buffer)
            Serialize(ref value);
    }

    /// <summary>An enumeration, as wide as its underlying type. A value read is not checked against its members.</summary>
    public void SerializeEnum<T>(ref T value)
        where T : unmanaged, Enum =>
        Serialize(MemoryMarshal.AsBytes(new Span<T>(ref value)));

    /// <summary>A flag that takes 32 bits instead of one.</summary>
    public void SerializeWide(ref bool value) => value = Transfer(value ? 1UL : 0UL, 32) != 0;

    /// <summary>Begins again on other bytes, so that a tick can read its commands without allocating.</summary>
    internal void Restart(byte[] bytes) => (_bytes, Position) = (bytes, 0);

    private ulong Transfer(ulong value, int width) => Reading ? Read(width) : Write(value, width);

    private ulong Read(int width)
    {
        if (width > BitsLeft)
            throw new InvalidDataException($"The bit stream ends at bit {_bytes.Length * 8}, inside a value.");

        var value = 0UL;
        for (var bit = 0; bit < width; bit++, Position++)
            value |= (ulong)((_bytes[Position / 8] >> (Position % 8)) & 1) << bit;
        return value;
    }

    private ulong Write(ulong value, int width)
    {
        if (width > BitsLeft)
            Array.Resize(ref _bytes, _bytes.Length * 2);

        for (var bit = 0; bit < width; bit++, Position++)
            _bytes[Position / 8] |= (byte)(((value >> bit) & 1) << (Position % 8));
        return value;
    }
}
