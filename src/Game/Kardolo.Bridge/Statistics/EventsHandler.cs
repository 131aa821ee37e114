using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Timing;

namespace Kardolo.Bridge.Statistics;

/// <summary>
/// Follows the games of the device's player: it keeps the game info, and sends off a change set at the end of each deal,
/// game and sitting. Results never go into the store directly, but come back as the backend's answer.
/// </summary>
internal sealed class EventsHandler(IEventHandlerController controller)
{
    private readonly StatsRules _rules = new(controller.StatsList);
    private long _timestamp;

    public bool IsOnline { get; private set; }

    /// <summary>Seconds played that the backend refused, or never got, and that go with the next sitting's.</summary>
    public int Time { get; private set; }

    public GameInfo? GameInfo { get; private set; }

    /// <summary>The current deal is over, and the device's player won it.</summary>
    public bool IsCurrentDealWon { get; private set; }

    private static long Now => Clock.Provider.GetUtcNow().ToUnixTimeSeconds();

    public void OnSimulationStart(object? sender, SimulationStart start) => BeginSitting(start.IsOnline);

    public void OnSimulationResync(object? sender, SimulationResync resync) => BeginSitting(resync.IsOnline);

    public void OnSimulationStop(object? sender, EventArgs args)
    {
        controller.GameInfoProvider.Write(GameInfo);

        var now = Now;
        var seconds = Time + (int)Math.Max(now - _timestamp, 0);

        // Not kept while it is under way: the next sitting may end before the answer comes, and would send it again.
        (Time, _timestamp) = (0, now);
        Send(_rules.TimePlayed(seconds), refused: () => Time += seconds);
    }

    public void OnRecord(SimulationEvent record)
    {
        if (record.IsSimulationOutOfSync)
            return;

        switch (record)
        {
            case StartEvent:
                GameInfo = new GameInfo();
                controller.GameInfoProvider.Write(GameInfo);
                break;
            case DealStartEvent:
                GameInfo?.deals.Add(new DealInfo());
                IsCurrentDealWon = false;
                break;
            case TurnEndEvent { Player: Constants.MainPlayer } turn:
                GameInfo?.CurrentDeal?.CountTurn(turn);
                break;
            case DealEndEvent end:
                OnDealEnd(end.DealEnd.GameScores.Scores.Last);
                break;
            case GameEndResultEvent end:
                OnGameEnd(end);
                break;
        }
    }

    public void OnSendFeedbackMail() => CountOnDevice(controller.StatsList.FeedbackMail);

    public void OnSetPlayerName() => CountOnDevice(controller.StatsList.NameUpdate);

    private void BeginSitting(bool isOnline)
    {
        _timestamp = Now;
        IsOnline = isOnline;
        IsCurrentDealWon = false;
        controller.GameInfoProvider.Open(isOnline);
        GameInfo = controller.GameInfoProvider.Read() ?? new GameInfo();
    }

    private void OnDealEnd(Score deal)
    {
        IsCurrentDealWon = StatsRules.IsWon(deal);
        Send(_rules.StatsDealEnd(deal, GameInfo));
    }

    private void OnGameEnd(GameEndResultEvent end)
    {
        controller.GameInfoProvider.Remove();
        IsCurrentDealWon = StatsRules.IsWon(end.DealEnd.GameScores.Scores.Last);
        Send(_rules.GameEnd(end, GameInfo, IsOnline));
    }

    private void CountOnDevice(StatsProperty property)
    {
        property.Increment();
        controller.StatsPropertiesDidUpdated();
    }

    private void Send(StatsChange change, Action? refused = null) =>
        controller.Request.RiseSetStats(change, isAccepted =>
        {
            if (isAccepted)
                controller.StatsPropertiesDidUpdated();
            else
                refused?.Invoke();
        });
}
