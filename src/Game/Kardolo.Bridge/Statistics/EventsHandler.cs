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

    /// <summary>Seconds played that the backend has not accepted yet.</summary>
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
        Time += (int)Math.Max(now - _timestamp, 0);
        _timestamp = now;

        var sent = Time;
        Send(_rules.TimePlayed(sent), accepted: () => Time = Math.Max(Time - sent, 0));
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
        Send(_rules.DealEnd(deal, GameInfo));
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

    private void Send(StatsChange change, Action? accepted = null) => controller.Request.RiseSetStats(change, isAccepted =>
    {
        if (!isAccepted)
            return;

        accepted?.Invoke();
        controller.StatsPropertiesDidUpdated();
    });
}
