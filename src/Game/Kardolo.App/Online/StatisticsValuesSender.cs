using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Model;
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Online;

/// <summary>
/// Sends changes of the statistics to the backend, and stores the values that it answers with. Changes go one at a time,
/// because a series is read, lengthened and written back.
/// </summary>
public sealed class StatisticsValuesSender(
    PlayServiceUpdateStatistics updateStatistics,
    PlayServiceStatisticsSerialUpdater statisticsSerialUpdater,
    StatsPropertyList statsList) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(StatisticsValuesSender), TLogTag.Statistics);

    /// <summary>The first is the one under way.</summary>
    private readonly Queue<(StatsChange Change, Action<bool>? Callback)> _pending = new();

    /// <summary>The callback learns whether the backend has accepted the change.</summary>
    public void UpdateStatistics(StatsChange statsChange, Action<bool>? callback)
    {
        var isIdle = _pending.Count == 0;
        if (isIdle)
            HandOverOrphaned();

        _pending.Enqueue((statsChange, callback));
        if (isIdle)
            Send(_pending.Peek().Change);
    }

    protected override void OnCreated()
    {
        updateStatistics.onResult += UIEvent_UpdateStatisticsResult;
        updateStatistics.onSuccess += UIEvent_UpdateStatisticsSuccess;
        updateStatistics.onError += UIEvent_UpdateStatisticsError;
    }

    /// <summary>
    /// The figures that this device kept of an account lost with the accounts' database go to the account now signed in,
    /// before anything it counts: a new account holds none, so each is sent as it stands.
    /// </summary>
    private void HandOverOrphaned()
    {
        if (!Stats.IsOrphaned || !PlayServiceAPI.IsLoggedIn)
            return;

        var orphaned = new StatsChange();
        foreach (var property in statsList.GetServerProperties().Where(property => property.Value != 0))
            orphaned.StatsValues[property.Name] = property.Value;

        if (orphaned.StatsValues.Count == 0)
            Stats.Adopt();
        else
            _pending.Enqueue((orphaned, AdoptIf));
    }

    private static void AdoptIf(bool isAccepted)
    {
        if (isAccepted)
            Stats.Adopt();
    }

    private void Send(StatsChange change)
    {
        if (!PlayServiceAPI.IsLoggedIn)
        {
            Logger.Debug()?.Object(this).Write("Ignoring updating statistics on server: user is not logged in");
            NotifyCallback(false);
            return;
        }

        statisticsSerialUpdater.SetStatisticsNames(change.StatsSeries.Keys);
        updateStatistics.Statistics =
            [.. change.StatsSeries.Concat(change.StatsValues).Select(entry => new StatisticEntry(entry.Key, entry.Value))];
        updateStatistics.Send();
    }

    private void NotifyCallback(bool isAccepted)
    {
        // Still in the queue while its callback runs, so that a change made from there waits its turn.
        _pending.Peek().Callback?.Invoke(isAccepted);
        _pending.Dequeue();
        if (_pending.TryPeek(out var next))
            Send(next.Change);
    }

    private void UIEvent_UpdateStatisticsResult(StatisticEntry[] entries)
    {
        foreach (var entry in entries)
            statsList.GetProperty(entry.StatisticName)?.Value = entry.Value;
    }

    private void UIEvent_UpdateStatisticsSuccess()
    {
        Logger.Debug()?.Object(this).Write("Did update statistics.");
        NotifyCallback(true);
    }

    private void UIEvent_UpdateStatisticsError(Error error)
    {
        Logger.Debug()?.Object(this).Write("Error occurs during updating statistics. Error:{0}", error);
        NotifyCallback(false);
    }
}
