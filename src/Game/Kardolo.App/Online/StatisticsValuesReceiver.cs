using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Model;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Statistics;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Online;

/// <summary>Refreshes the device's copies of the statistics that the backend keeps, whenever a screen asks for it.</summary>
public sealed class StatisticsValuesReceiver(
    PlayServiceGetStatistics getStatistics, UIChannel uiChannel, StatsPropertyList statsList) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(StatisticsValuesReceiver), TLogTag.Statistics);

    public void GetStatistics()
    {
        if (!PlayServiceAPI.IsLoggedIn)
        {
            Logger.Debug()?.Object(this).Write("Ignore stats loading from server: there are no account");
            return;
        }

        getStatistics.StatisticsNames = [.. statsList.GetServerProperties().Select(property => property.Name)];
        getStatistics.Send();
    }

    protected override void OnCreated()
    {
        getStatistics.onResult += UIEvent_GetStatisticsResult;
        getStatistics.onSuccess += UIEvent_GetStatisticsSuccess;
        getStatistics.onError += UIEvent_GetStatisticsError;
    }

    protected override void OnEnabled() => uiChannel.Listener.onUpdateStatsRequest += GetStatistics;

    protected override void OnDisabled() => uiChannel.Listener.onUpdateStatsRequest -= GetStatistics;

    // The backend leaves out what this account has never counted. The copy may be another account's, so it goes to 0,
    // unless it is all that is left of an account lost with the accounts' database: the next change takes it to the backend.
    private void UIEvent_GetStatisticsResult(StatisticEntry[] entries)
    {
        if (Stats.IsOrphaned)
            return;

        foreach (var property in statsList.GetServerProperties())
            property.Value = Array.Find(entries, entry => entry.StatisticName == property.Name)?.Value ?? 0;
    }

    private void UIEvent_GetStatisticsSuccess() => Logger.Debug()?.Object(this).Write("Did get statistics.");

    private void UIEvent_GetStatisticsError(Error error) =>
        Logger.Debug()?.Object(this).Write("Error occurs during getting statistics. Error:{0}", error);
}
