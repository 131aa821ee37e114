/*
 * Checks the summary after a deal or a game: the winner panel, the cards left over, the table of
 * scores and the online ranking. Most tests open the view directly with a made-up third deal and
 * named players, and compare the texts, pictures and colours with it. The last one plays a whole
 * offline game instead, takes the scores from the simulation events and holds the table and the
 * seat plates against them after the deals.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Hud;
using Kardolo.UI.Ranking;
using Kardolo.UI.Summaries;

namespace Kardolo.Desktop.Tests.Screens;

public sealed class SummaryScreenTests : IDisposable
{
    /// <summary>
    /// A deal holds the points of seats 0 to 3, the winning seat and whether it was won with a
    /// rummy. The last list has the sums by seat, such as 0 - 5 - 30 = -35 for seat 0. Seats 1 and
    /// 2 tie at -12 on purpose, and the winner, seat 2, has no cards left and so no hand on the
    /// board. The tests share this value, so none may change it.
    /// </summary>
    private static readonly DealEnd ThirdDeal = new(
        new Board(
            (Container.Hand_0, Position.Cards("K♠ 1★")),
            (Container.Hand_1, Position.Cards("2♦")),
            (Container.Hand_3, Position.Cards("A♥ 9♧"))),
        new GameScores(
            new Scores([new([0, -8, -12, -20], 0, false), new([-5, 0, 0, 0], 1, false), new([-30, -4, 0, -40], 2, true)]),
            [-35, -12, -12, -60]));

    private readonly HeadlessGame _game = HeadlessGame.Launch();

    public SummaryScreenTests()
    {
        // Seat 0 is skipped and stays You. The tag in one name shows that names are printed as
        // they are and not read as markup.
        foreach (var (player, name) in _game.Shared.Players.Skip(1).Zip(["Ann", "<b>Bo", "Cy"]))
            player.DisplayName = name;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_deal_shows_its_winner_and_what_the_others_were_left_with()
    {
        _game.Show(views => views.Summary, new DealEndEvent(ThirdDeal), false);

        Assert.StartsWith("<b>Bo wins this deal Rummy!", _game.Showing<WinnerPanel>().Single().Words());
        // The points are those of the third deal alone, in seat order and without the winner.
        Assert.Equal(["You -30", "Ann -4", "Cy -40"], _game.Showing<UIPlayerCardsCell>().Select(cell => cell.Words()));
        Assert.Equal(
            ["card-SK-small", "card-J1-small", "card-D2-small", "card-HA-small", "card-C9-small"],
            _game.Showing<CardRow>().SelectMany(row => row.Children).Cast<Image>().Select(card => card.Sprite?.Name));
    }

    [Fact]
    public void The_table_marks_the_rummy_the_winners_and_the_first_of_the_best()
    {
        _game.Show(views => views.Summary, new GameEndResultEvent(ThirdDeal, 1, 3, new([])), false);
        _game.Click("Scores");

        var (cells, heads) = (_game.Showing<UIScore>(), _game.Showing<UIDealAvatar>());
        // Goes by position: the last child of the table, its last child, and the labels in that. A
        // row or column added at the end would break this path.
        var totals = _game.Find<UIScoresView>(table => table.IsActiveAndEnabled).Children[^1].Children[^1].Children.Cast<Label>();
        Assert.Equal("0 -8 -12 -20 -5 0 0 0 -30 -4 0 -40", string.Join(' ', cells.Select(cell => cell.Text)));
        // Four cells make up a deal, so the third deal's cell for seat 2 is at 2 * 4 + 2 = 10.
        Assert.Same(cells[10], cells.Single(cell => cell.IsRummy));
        Assert.Equal("<b>Bo", heads.Single(head => head.DealWinner).Words());
        Assert.Equal("Ann", heads.Single(head => head.GameWinner).Words());
        // Of the two seats with -12 only the first gets the winner's colour; the lowest total,
        // -60, gets the colour of a refusal.
        Assert.Equal(
            [("-35", Theme.Text), ("-12", Theme.Success), ("-12", Theme.Text), ("-60", Theme.Refusal)],
            totals.Select(total => (total.Text, total.Color)));
        Assert.Equal(["Cards", "New game"], _game.ShownTexts.TakeLast(2));
    }

    [Fact]
    public void An_online_deal_waits_for_ready_with_a_tick_that_the_next_deal_clears()
    {
        var timer = _game.Shared.Bridge.SummaryTimer;
        _game.Show(views => views.Summary, new DealEndEvent(ThirdDeal), true);
        var ready = _game.Showing<Button>().Single(button => button.Words() == "Ready");
        Assert.Equal((true, false), (timer.Enabled, ready.Icon.IsVisible));
        Assert.DoesNotContain("Continue", _game.ShownTexts);

        // The button must follow the state at once, without a frame in between.
        _game.Shell.States.SummaryReady = true;
        Assert.True(ready.Icon.IsVisible);

        // Opening the summary for a next deal takes the tick away and leaves the timer on. Leaving
        // for another view, below, stops the timer.
        _game.Show(views => views.Summary, new DealEndEvent(ThirdDeal), true);
        Assert.Equal((true, false), (timer.Enabled, ready.Icon.IsVisible));

        _game.Show(views => views.About);
        Assert.False(timer.Enabled);
    }

    [Fact]
    public void Ranking_points_are_listed_from_the_top_with_ties_in_seat_order_and_zeros_written_out()
    {
        // The numbers are the seat, the points from deals, those from the game and their sum.
        // Sorted by sum this gives 22, 8, 8, 0, with seat 0 before seat 3 in the tie.
        var points = new ScoresOnline([new(0, 0, 8, 8), new(1, 0, 0, 0), new(2, 10, 12, 22), new(3, 3, 5, 8)]);

        _game.Show(views => views.ScoresOnline, new GameEndResultEvent(ThirdDeal, 2, 1, points));

        Assert.Equal(
            ["<b>Bo Deals: 10 Game: 12 22", "You Deals: 0 Game: 8 8", "Cy Deals: 3 Game: 5 8", "Ann Deals: 0 Game: 0 0"],
            _game.Showing<UIScoreOnlineCell>().Select(cell => cell.Words()));
    }

    [Fact]
    public void Through_a_whole_game_every_table_and_plate_shows_the_scores_of_the_simulation()
    {
        GameScores? scores = null;
        var isOver = false;
        _game.Shared.Bridge.SimulationEventsChannel.onDealEnd += end => scores = end.DealEnd.GameScores;
        // The end of the game brings scores of its own, so the last deal is covered too, and it
        // ends the loop below.
        _game.Shared.Bridge.SimulationEventsChannel.gameEnd += end => (scores, isOver) = (end.DealEnd.GameScores, true);
        _game.OpenFromDrawer("SettingsOffline");
        foreach (var control in new[] { "OfflineEndGamePoints", "-300 points", "Back", "Back", "PlayOffline" })
            _game.Click(control);
        FinishDeal();
        // The table is chosen just once. Later deals are checked without another click, so the
        // summary has to remember this choice.
        _game.Click("Scores");

        while (!isOver)
        {
            AssertTable();
            _game.Click("Continue");
            _game.Host.RunUntil(() => _game.Showing<SeatPlate>().Length > 0);
            // The score is the last word on a plate, after the name.
            Assert.Equal(Totals(), _game.Showing<SeatPlate>().Select(plate => plate.Words().Split(' ')[^1]));
            FinishDeal();
        }

        AssertTable();
        _game.Click("New game");
        _game.Host.RunUntil(() => _game.Showing<SeatPlate>().Length > 0);
        Assert.Equal(["You 0", "Clara 0", "Oscar 0"], _game.Showing<SeatPlate>().Select(plate => plate.Words()));
        _game.OpenFromDrawer("Scores");
        Assert.Contains("No deal has ended yet.", _game.ShownTexts);
        // With a single deal the loop would not have run and nothing would have been checked
        // between deals.
        Assert.True(scores?.Scores.Deals.Length > 1);
        Assert.Empty(_game.Problems);

        void FinishDeal()
        {
            _game.LetBotFinishDeal();
            _game.Settle();
        }

        IEnumerable<string> Totals() => scores?.Summary.Select(total => $"{total}") ?? [];

        void AssertTable()
        {
            // Deal after deal and seat by seat, in the order in which the cells are laid out.
            Assert.Equal(
                scores?.Scores.Deals.SelectMany(deal => deal.Value).Select(points => $"{points}"),
                _game.Showing<UIScore>().Select(cell => cell.Text));
            Assert.EndsWith($"Σ {string.Join(' ', Totals())}", _game.Showing<UIScoresView>().Single().Words());
        }
    }
}
