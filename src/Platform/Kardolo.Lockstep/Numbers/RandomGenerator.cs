namespace Kardolo.Lockstep.Numbers;

/// <summary>The deterministic random generator of a frame (SplitMix64). Every seed works, 0 included.</summary>
public sealed class RandomGenerator(int seed)
{
    internal ulong State { get; set; } = (uint)seed;

    public void Reseed(int seed) => State = (uint)seed;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); an empty range gives its lower bound.</summary>
    public int Next(int min, int max) => (int)Next((long)min, max);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>); an empty range gives its lower bound.</summary>
    public Fixed Next(Fixed min, Fixed max) => new(Next(min.Raw, max.Raw));

    private long Next(long min, long max)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(max, min);
        return min + (long)Math.BigMul(NextBits(), (ulong)(max - min), out _);
    }

    private ulong NextBits()
    {
        var bits = State += 0x9E3779B97F4A7C15;
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }
}
