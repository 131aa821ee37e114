namespace Kardolo.Lockstep.Numbers;

/// <summary>A 64-bit hash (FNV-1a) that is the same in every process, which the runtime's own hashes are not.</summary>
public static class Checksum
{
    public const ulong Initial = 0xCBF29CE484222325;

    private const ulong Prime = 0x100000001B3;

    public static ulong Of(ReadOnlySpan<byte> bytes, ulong hash = Initial)
    {
        foreach (var value in bytes)
            hash = (hash ^ value) * Prime;
        return hash;
    }

    /// <summary>Folds one value into a running hash; the order of the values matters.</summary>
    public static ulong Combine(ulong hash, ulong value)
    {
        for (var shift = 0; shift < 64; shift += 8)
            hash = (hash ^ (byte)(value >> shift)) * Prime;
        return hash;
    }
}
