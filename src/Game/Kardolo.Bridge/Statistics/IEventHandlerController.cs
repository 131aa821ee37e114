namespace Kardolo.Bridge.Statistics;

/// <summary>What the <see cref="EventsHandler"/> needs of its owner.</summary>
public interface IEventHandlerController
{
    StatsPropertyList StatsList { get; }
    IStatsSetRequest Request { get; set; }
    IGameInfoProvider GameInfoProvider { get; }

    void StatsPropertiesDidUpdated();
}

/// <summary>Where changes to the synchronised statistics go.</summary>
public interface IStatsSetRequest
{
    /// <summary>The callback gets true once the backend has accepted the change and its new values are in the store.</summary>
    void RiseSetStats(StatsChange statsChange, Action<bool> callback);
}
