/*
 * Each figure is read afresh at the moment it is asked for, so nothing here needs refreshing after
 * an update. Running totals come from the property list, and facts about the deal from the
 * controller's current game. The two are held separately and can be replaced separately. Updates
 * of the statistics are forwarded through the base class's event, to which the achievements
 * controller listens.
 */
using Kardolo.Bridge.Statistics;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Awards;

/// <summary>Takes the figures for the achievements from the statistics, and passes on each of their updates.</summary>
public sealed class AchievementsSource(StatsController statsController) : AchievementsSourceBase
{
    private static readonly TLogger Logger = TLogger.GetOrCreate("AchievementsSource", TLogTag.Achievements);

    private StatsController _statsController = statsController;
    private StatsPropertyList _stats = statsController.StatsList;

    public override int DealsWonInARow => _stats.DealsWonInARow.Value;
    public override int GamesWonInARow => _stats.GamesWonInARow.Value;
    public override int RummiesInARow => _stats.RummiesInARow.Value;
    public override int DealsWon => _stats.DealsWon.Value;
    public override int GamesWon => _stats.GamesWon.Value;
    public override int RummiesNumber => _stats.RummiesNumber.Value;
    public override int DealsPlayed => _stats.DealsPlayed.Value;
    public override int NameUpdate => _stats.NameUpdate.Value;
    public override int FeedbackMail => _stats.FeedbackMail.Value;

    public override bool ActiveGame => _statsController.GameInfo is not null;
    public override bool CurrentDealIsWon => _statsController.IsCurrentDealWon;
    /// <summary>
    /// Goes through CurrentDeal, so a missing deal gives 0 without an error in the log.
    /// </summary>
    public override int CurrentDealTurns => CurrentDeal?.numberOfTurns ?? 0;
    public override IReadOnlyList<int>? CurrentDealMeldSequence => CurrentDeal?.meldSequence;
    public override bool CurrentDealMeld4Kings => ValidDeal?.meld4Kings ?? false;
    public override bool CurrentDealMeld4Queens => ValidDeal?.meld4Queens ?? false;
    /// <summary>
    /// No real count is -1, so an entry that asks for exactly 0 jokers cannot match when there is
    /// no deal.
    /// </summary>
    public override int CurrentDealNumberOfLayoffJokers => ValidDeal?.numberOfLayoffJokers ?? -1;

    private DealInfo? CurrentDeal => _statsController.GameInfo?.CurrentDeal;
    /// <summary>
    /// Reading this without a deal logs an error each time; CurrentDeal is the silent way.
    /// </summary>
    private DealInfo? ValidDeal => CurrentDealIsValid() ? CurrentDeal : null;

    /// <summary>
    /// The old controller must be released before the field changes, or its updates would still
    /// arrive. The property list stays as it was.
    /// </summary>
    public void SetStatsController(StatsController controller)
    {
        StopForwarding();
        _statsController = controller;
        StartForwarding();
    }

    public void SetStatsPropertyList(StatsPropertyList statsList) => _stats = statsList;

    /// <summary>Whether there is a current deal. Asking without one is logged as an error.</summary>
    public bool CurrentDealIsValid()
    {
        if (CurrentDeal is not null)
            return true;

        Logger.Error()?.Write(ActiveGame ? "There is no CurrentDeal object!" : "There is no GameInfo object!");
        return false;
    }

    /// <summary>
    /// Removing a handler that is not attached does nothing, so this leaves one subscription even
    /// if the controller was set earlier.
    /// </summary>
    protected override void OnEnabled() => SetStatsController(_statsController);

    protected override void OnDisabled() => StopForwarding();

    private void StartForwarding() => _statsController.Events.StatsDidUpdate += RiseUpdateIfNeeded;

    private void StopForwarding() => _statsController.Events.StatsDidUpdate -= RiseUpdateIfNeeded;
}
