/*
 * Tests how statistics, match history and leaderboard results travel from the game's bridge to a
 * server and back. A DistantServer serves each test and can be taken down in the middle to force
 * failures. WinDeal sends a change and collects its answer in _answers, while Refresh and
 * AwaitOutcome trigger a request and wait until it has succeeded or failed. Without SignInAsGuest
 * there is no account, and changes are refused.
 */
using Kardolo.Accounts.Components;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Requests.Matches;
using Kardolo.Accounts.Requests.Statistics;
using Kardolo.Bridge;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Samples;
using Kardolo.Bridge.Statistics;
using Kardolo.Desktop.Headless;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class BackendSenderTests : IDisposable
{
    private readonly DistantServer _server = new();
    private readonly List<bool> _answers = [];
    private readonly HeadlessGame _game;

    /// <summary>
    /// The server is made by a field initializer and so exists before the game is launched against
    /// it.
    /// </summary>
    public BackendSenderTests() => _game = HeadlessGame.Launch(_server.Serve());

    private GameBridge Bridge => _game.Shared.Bridge;

    private StatsPropertyList Stats => Bridge.Statistics.StatsList;

    public void Dispose()
    {
        // The game goes first, because it may still be talking to the server.
        _game.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Changes_made_together_all_count_and_each_gets_its_answer()
    {
        _game.SignInAsGuest();

        WinDeal();
        // The second change is sent before the first is answered. Totals of 2 show that neither
        // overwrote the other.
        WinDeal();
        _game.WaitUntil(() => _answers.Count == 2);

        Assert.Equal([true, true], _answers);
        Assert.Equal((2, 2), (Stats.DealsWon.Value, Stats.DealsWonInARow.Value));
    }

    [Fact]
    public void A_change_is_refused_without_an_account_and_without_a_server()
    {
        WinDeal();
        // Without an account the refusal comes at once, so no waiting is needed; with the server
        // down it has to be awaited.
        Assert.Equal([false], _answers);

        _game.SignInAsGuest();
        _server.GoDown();
        WinDeal();
        _game.WaitUntil(() => _answers.Count == 2);

        Assert.Equal([false, false], _answers);
    }

    [Fact]
    public void A_refresh_takes_the_servers_values_and_a_failed_one_keeps_those_there_are()
    {
        _game.SignInAsGuest();
        WinDeal();
        _game.WaitUntil(() => _answers.Count == 1);
        (Stats.DealsWon.Value, Stats.GamesWon.Value, Stats.NameUpdate.Value) = (7, 7, 7);

        Refresh();
        // The server knows of one won deal and no won game, so the local sevens become 1 and 0,
        // whereas NameUpdate keeps its 7 through the refresh.
        Assert.Equal((1, 0, 7), (Stats.DealsWon.Value, Stats.GamesWon.Value, Stats.NameUpdate.Value));

        _server.GoDown();
        Refresh();
        Assert.Equal(1, Stats.DealsWon.Value);
    }

    [Fact]
    public void An_online_result_goes_into_the_history_by_rank_and_onto_the_leaderboards()
    {
        _game.SignInAsGuest();
        // Seats 0 and 1 tie at 5 and seat 2 has 20 and wins. By rank the order is therefore seat
        // 2, 0, 1, with the tied seats in seat order and the winner at index 0.
        var result = GeneratorGameEnd.Generate(3, dealWinner: 2, gameWinner: 2, false, false, numOfDeals: 1, false) with
        {
            ScoresOnline = new([new(0, 0, 0, summary: 5), new(1, 0, 0, summary: 5), new(2, 0, 0, summary: 20)]),
        };
        // The duration runs from this event to the end event, and the 200.5 s between them are
        // stored as 200.
        Bridge.SimulationEventsChannel.RiseEventStart(new StartEvent(IsOnline: true, NumOfPlayers: 3));
        _game.Host.RunFor(200.5f);
        Bridge.SimulationEventsChannel.RiseEventGameEnd(result);
        foreach (var (seat, player) in _game.Shared.Players.Index())
            player.DisplayName = $"Seat {seat}";

        // Each update is awaited before the server is asked, otherwise the reads below could come
        // before the data is stored.
        AwaitOutcome<PlayServiceAddMatchHistory>(() => Bridge.AppChannel.RiseMatchHistoryUpdate(result));
        AwaitOutcome<PlayServiceUpdateLeaderboard>(() => Bridge.AppChannel.RiseScoresOnlineUpdate(result));

        var match = Assert.Single(_game.Ask(new GetMatchHistory { FileName = History.FileName })?.matches ?? []);
        Assert.Equal(["Seat 2", "Seat 0", "Seat 1"], match.players.Select(player => player.displayName));
        Assert.Equal((0, 200), (match.winnerIndex, match.duration));
        Assert.All(
            ["ScoresOnlineWeekly", "ScoresOnlineMonthly", "ScoresOnline"],
            board => Assert.Equal(5, Assert.Single(_game.Ask(new GetLeaderboard { Leaderboard = board })).Value));
    }

    /// <summary>
    /// Both counters go into one change, so each call gets a single answer.
    /// </summary>
    private void WinDeal()
    {
        var change = new StatsChange();
        change.Increment(Stats.DealsWon);
        change.Increment(Stats.DealsWonInARow);
        Bridge.Statistics.Events.RiseSetStats(change, _answers.Add);
    }

    private void Refresh() => AwaitOutcome<PlayServiceGetStatistics>(Bridge.UIChannel.Listener.RiseUpdateStatsRequest);

    private void AwaitOutcome<T>(Action send) where T : PlayServiceRequest
    {
        // The search is limited to the "Initialization" scene so that the handlers sit on the
        // request component living there.
        var request = _game.Find<T>(component => component.SceneObject.Scene.Name == "Initialization");
        var hasEnded = false;
        // The handlers are attached before sending, so that an immediate answer is not missed. An
        // error ends the wait too, which lets Refresh return when the server is down; the caller
        // has to check the result itself.
        request.onSuccess += () => hasEnded = true;
        request.onError += _ => hasEnded = true;
        send();
        _game.WaitUntil(() => hasEnded);
    }
}
