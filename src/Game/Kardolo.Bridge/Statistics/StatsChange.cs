using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Statistics;

/// <summary>What one deal, game or sitting changes, by statistic name. <see cref="CountMode"/> explains the entries.</summary>
public sealed class StatsChange
{
    /// <summary>The changes to sums and records.</summary>
    public Dictionary<string, int> StatsValues { get; } = [];

    /// <summary>The changes to runs.</summary>
    public Dictionary<string, int> StatsSeries { get; } = [];

    public void Increment(StatsProperty property)
    {
        var entries = property.CountMode switch
        {
            CountMode.Sum or CountMode.Max => StatsValues,
            CountMode.Series => StatsSeries,
            _ => null,
        };

        if (entries is null)
            TLog.Error($"Invalid type: {property.CountMode}", nameof(StatsChange));
        else
            entries[property.Name] = entries.GetValueOrDefault(property.Name) + 1;
    }

    /// <summary>Ends a run.</summary>
    public void Clear(StatsProperty property)
    {
        if (property.CountMode == CountMode.Series)
            StatsSeries[property.Name] = 0;
        else
            TLog.Error($"Type not support clear: {property.CountMode}", nameof(StatsChange));
    }

    public void Clear()
    {
        StatsValues.Clear();
        StatsSeries.Clear();
    }
}
