using Kardolo.Accounts.Core;
using Kardolo.Accounts.Requests.Statistics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Accounts.Components;

public abstract class PlayServiceStatisticsCustomUpdaterBase : Component, ICustomStatisticUpdater
{
    public abstract IReadOnlyList<string> StatisticsNames { get; }

    public abstract int CustomStatsUpdater(string statsName, int oldValue, int newValue);
}

/// <summary>The rule of a series, such as games won in a row: a positive value lengthens it, and any other ends it.</summary>
public sealed class PlayServiceStatisticsSerialUpdater : PlayServiceStatisticsCustomUpdaterBase
{
    private IReadOnlyList<string> _statisticsNames = [];

    public override IReadOnlyList<string> StatisticsNames => _statisticsNames;

    public void SetStatisticsNames(IEnumerable<string> statisticsNames) => _statisticsNames = [.. statisticsNames];

    public override int CustomStatsUpdater(string statsName, int oldValue, int newValue)
    {
        Log.Verbose("Custom stats updater: {0}: {1}->{2}", statsName, oldValue, newValue);
        return newValue <= 0 ? 0 : unchecked(oldValue + newValue);
    }
}
