namespace Kardolo.Lockstep.Serialization;

/// <summary>Runs of bytes stored behind their 32-bit length.</summary>
public static class BinaryBlocks
{
    public static void WriteBlock(this BinaryWriter writer, ReadOnlySpan<byte> bytes)
    {
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    /// <summary>Checks the length first: <see cref="BinaryReader.ReadBytes"/> would allocate it and return short.</summary>
    public static byte[] ReadBlock(this BinaryReader reader)
    {
        var length = reader.ReadInt32();
        if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"A block of {length} bytes does not fit into what is left of its stream.");
        return reader.ReadBytes(length);
    }
}
