/*
 * Counts entries for each key and in total under one lock, so that checking both caps and taking
 * the place are one step, and two callers cannot both get the last place. Each TryEnter that
 * returned true needs one Leave with an equal key; a refused one has changed nothing and must not
 * be followed by Leave.
 */
namespace Kardolo.Server.Connections;

/// <summary>How many connections are open, in all and for each key, such as an address: none is let past a cap.</summary>
internal sealed class OpenCounts<TKey>
    where TKey : notnull
{
    private readonly Lock _lock = new();
    private readonly Dictionary<TKey, int> _counts = [];

    public int Total { get; private set; }

    public int Of(TKey key)
    {
        lock (_lock)
            return _counts.GetValueOrDefault(key);
    }

    public bool TryEnter(TKey key, int maxForKey, int maxInAll = int.MaxValue)
    {
        lock (_lock)
        {
            var count = _counts.GetValueOrDefault(key);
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

            // A key at zero is dropped, so the dictionary does not grow with keys that have left.
            if (count == 1)
                _counts.Remove(key);
            else
                _counts[key] = count - 1;
            Total--;
        }
    }
}
