/*
 * Keeps a count for each key and a total that equals their sum, both changed together under one
 * lock. TryEnter takes a place and Leave gives it back, once for each entry that succeeded.
 */
namespace Kardolo.Server.Connections;

/// <summary>Counts what is open, in all and for each key, and lets nothing past a cap.</summary>
internal sealed class Tally<TKey>
    where TKey : notnull
{
    private readonly Lock _lock = new();
    private readonly Dictionary<TKey, int> _counts = [];

    public int Total { get; private set; }

    public bool TryEnter(TKey key, int maxForKey, int maxInAll = int.MaxValue)
    {
        lock (_lock)
        {
            var count = _counts.GetValueOrDefault(key);
            // With maxForKey 2, a key's first two entries pass and its third is refused, leaving
            // both counts as they were.
            if (Total >= maxInAll || count >= maxForKey)
                return false;

            _counts[key] = count + 1;
            Total++;
            return true;
        }
    }

    public void Leave(TKey key)
    {
        lock (_lock)
        {
            if (!_counts.TryGetValue(key, out var count))
                throw new InvalidOperationException("Something left that had never entered.");

            if (count == 1)
                _counts.Remove(key);
            else
                _counts[key] = count - 1;
            Total--;
        }
    }
}
