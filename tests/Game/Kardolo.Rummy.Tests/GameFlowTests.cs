/*
 * Follows a match through its phases: dealing, going out, the summary between deals, refilling the
 * deck, waiting for views and the final ranking. Most tests start from a Position or a
 * configuration, send moves or commands, and run until a given event, whose payload then carries
 * the board or the result to check. The last two tests need no match and compute ranking points
 * straight from DealScore values. Times are in ticks, with TestMatch.Second as the unit.
 */
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Matches;
using Kardolo.Rummy.Scoring;

namespace Kardolo.Rummy.Tests;

public class GameFlowTests
{
    /// <summary>
    /// Melds exactly the 30 points needed to open and drops the card just drawn, which empties the
    /// hand.
    /// </summary>
    private const string GoOut = "draw, meld K♠ K♥ K♦, drop 2♤";

    /// <summary>
    /// The other hand is worth 11 + 9 + 20 = 40, the penalty that the expected results below build
    /// on.
    /// </summary>
    private static readonly Position AboutToGoOut = new("K♠ K♥ K♦") { OtherHand = "A♠ 9♢ 1★" };

    [Fact]
    public void A_game_is_dealt_step_by_step_from_the_seat_after_the_dealer()
    {
        var match = new TestMatch(TestMatch.Configure(Position.StandardRules with { numOfPlayers = 3 }));

        var turn = match.RunUntil<EventGameTurnStart>();

        Assert.Equal(
            "OnPlayersAreReady GameStart GameDealStart GameDeckShuffle GameDealCards GamePileCreate GameTurnStart", match.Story);
        // The end of the array is the top of the deck. The first seat gets the top 13 cards,
        // reversed because they come off one by one. Three hands use 39, so the fortieth from the
        // top starts the pile.
        var deck = match.Events.OfType<EventGameDeckShuffle>().Single().board.GetCards(CardLocation.Deck);
        Assert.NotEqual(VCard.OfPacks(2), deck);
        Assert.Equal((match.Frame.Game.dealer + 1) % 3, turn.player);
        Assert.Equal(Enumerable.Reverse(deck[^13..]), turn.gameSave.board.GetCards(CardLocationExt.HandLocation(turn.player)));
        Assert.Equal([deck[^40]], turn.gameSave.board.GetCards(CardLocation.Pile));
    }

    [Fact]
    public void Any_seat_but_the_first_may_deal_first()
    {
        // Thirty seeds are enough to see dealers 1, 2 and 3, while seat 0 must not appear.
        var dealers = Enumerable.Range(0, 30).Select(seed =>
        {
            var config = TestMatch.Configure(Position.StandardRules with { numOfPlayers = 4 });
            config.Seed = seed;
            return (int)new TestMatch(config).RunUntil<EventGameDealStart>().dealStart.player;
        });

        Assert.Equal([1, 2, 3], dealers.Distinct().Order());
    }

    /// <summary>
    /// Points above zero mean that the seat has opened in an earlier turn. From zero, the same move
    /// both opens and goes out, so 40 becomes 80 and the deal is marked as rummy.
    /// </summary>
    [Theory]
    [InlineData(40, -40, 0)]
    [InlineData(0, -80, 1)]
    public void Going_out_in_the_turn_of_the_first_meld_doubles_the_penalties(short pointsBefore, short penalty, byte rummy)
    {
        var result = (AboutToGoOut with { Points = pointsBefore }).After(GoOut).RunUntil<EventGameDealEnd>().result;

        Assert.Equal([0, penalty], result.summary);
        Assert.Equal(rummy, result.scores.dealScores.Single().rummy);
        Assert.Equal((3, "A♠ 9♢ 1★"), (result.board.count, Text(result.board.GetCards(CardLocation.Hand1))));
    }

    /// <summary>
    /// The loser adds -40: -59 gives -99 and play goes on, -60 gives exactly -100, which already
    /// ends the game.
    /// </summary>
    [Theory]
    [InlineData(-59, GameState.WaitingForPlayers)]
    [InlineData(-60, GameState.GameEnd)]
    public void The_game_ends_when_a_total_reaches_the_limit(short totalBefore, GameState end)
    {
        var save = AboutToGoOut.ToSave();
        save.scores.dealScores = [DealScore.Of([0, totalBefore], winner: 0, rummy: false)];
        var match = new TestMatch(save);

        match.Play(GoOut);
        // The extra second lets the match move past the end of the deal before its state is read.
        match.Runner.Step(TestMatch.Second);

        Assert.Equal(end, match.Frame.Game.state);
        Assert.Equal(
            end == GameState.GameEnd, match.Events[^1] is EventGameEndResult { result: { gameWinner: 0, gameLoser: 1 } });
    }

    [Fact]
    public void An_empty_deck_is_refilled_from_the_pile_except_its_top_card()
    {
        var match = new TestMatch(TestMatch.Configure(Position.StandardRules with { numOfCardPacks = 1 }));
        var dropped = VCard.Unknown();
        // One pack has 55 cards: 26 are dealt and one starts the pile, which leaves 28 to draw.
        // Dropping each drawn card brings the pile to 29, so 28 return to the deck and the top one
        // stays.
        for (var turn = 0; turn < 28; turn++)
        {
            match.RunUntil<EventGameTurnStart>();
            var player = match.Table.Player;
            match.Send(player, GameAction.Draw(player));
            // The drawn card is read from the history, so the draw has to be sent first.
            match.Send(player, GameAction.Drop(player, dropped = match.Table.history.DrawnCard));
        }

        var board = match.RunUntil<EventGameDeckReshuffle>().board;

        Assert.Equal([dropped], board.GetCards(CardLocation.Pile));
        Assert.Equal(28, board.GetCards(CardLocation.Deck).Length);
    }

    [Fact]
    public void The_next_deal_waits_until_every_human_is_ready_and_ready_toggles()
    {
        var match = AboutToGoOut.After(GoOut);
        match.RunUntil<EventGameDealEnd>();

        match.Send(0, new CommandReady());
        // A second CommandReady takes back the first. CommandNotReady adds no entry to the ready
        // events, which is why five commands give four values.
        match.Send(0, new CommandReady());
        match.Send(1, new CommandReady());
        match.Send(1, new CommandNotReady());
        // Twenty seconds is well beyond the five of the summary timer, so only the missing seat 0
        // can be holding up the deal.
        match.Runner.Step(20 * TestMatch.Second);
        Assert.True(match.Frame.Game.IsWaitingForPlayers);
        match.Send(0, new CommandReady());

        Assert.Equal(1, match.RunUntil<EventGameDealStart>().dealStart.player);
        Assert.Equal([true, false, true, true], match.Events.OfType<EventGameSummaryReady>().Select(e => e.ready));
    }

    [Fact]
    public void The_summary_timer_starts_the_next_deal_without_the_players()
    {
        var config = TestMatch.Configure(Position.StandardRules, AboutToGoOut.ToSave());
        config.useSummaryTimer = true;
        var match = new TestMatch(config);
        match.Play(GoOut);
        match.RunUntil<EventGameDealEnd>();

        Assert.Equal(5 * TestMatch.Second - 1, match.RunUntil(() => !match.Frame.Game.IsWaitingForPlayers));
    }

    [Theory]
    [InlineData(false, 2 * TestMatch.Second - 1)]
    [InlineData(true, 0)]
    public void The_game_waits_up_to_two_seconds_for_a_view_unless_its_player_is_absent(bool absent, int ticks)
    {
        var match = AboutToGoOut.After("");
        // Stops the match from confirming for the views, so seat 0 confirms by hand and seat 1
        // stays silent.
        match.Syncs = false;
        if (absent)
            match.Absent.Add(1);
        match.Play("draw");
        match.RunUntil<EventSync>();

        match.Send(0, new CommandSync());

        Assert.Equal(ticks, match.RunUntil(() => match.Frame.Sync.IsReady));
    }

    [Fact]
    public void A_whole_game_of_four_is_played_to_its_result()
    {
        var config = TestMatch.Configure(Position.StandardRules with { numOfPlayers = 4 });
        // Seat 0 is a human seat whose moves a bot makes, and nothing here sends CommandReady for
        // it; the timer carries the game from deal to deal.
        config.useSummaryTimer = true;
        var match = new TestMatch(config, bots: [1, 2, 3]);
        match.Runner.SendPlayerData(0, new RuntimePlayer { UseBotInstead = true });

        var result = match.RunUntil<EventGameEndResult>().result;

        var totals = result.dealEndResult.summary;
        Assert.True(totals[result.gameLoser] <= -100);
        Assert.Equal(totals.Max(), totals[result.gameWinner]);
        Assert.Empty(match.Events.OfType<EventActionMessage>());
    }

    /// <summary>
    /// Totals are -20, -20 and -81, so the first two share the 12 points of first place. A won deal
    /// gives 7 and losing the last one gives 1, so seat 0 has 2 * 7 + 1 = 15. The tie still names
    /// seat 0 as the winner.
    /// </summary>
    [Fact]
    public void Ranking_points_reward_the_place_the_deals_won_and_the_last_deal_lost()
    {
        DealScore[] deals =
        [
            DealScore.Of([0, -5, -5], winner: 0, rummy: true),
            DealScore.Of([0, -15, -45], winner: 0, rummy: false),
            DealScore.Of([-20, 0, -31], winner: 1, rummy: false),
        ];

        var points = ScoresOnline.Create(deals, gameEnd: true);

        Assert.Equal(
            "[[games:12, deals:15, summary:27], [games:12, deals:7, summary:19], [games:5, deals:1, summary:6]]",
            points.ToString());
        Assert.Equal(((sbyte)0, (sbyte)2), deals.GetWinnerAndLoser());
    }

    /// <summary>
    /// A middle place depends on the table size: second earns 10 among four but 8 among three.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 12, 5 })]
    [InlineData(3, new[] { 12, 8, 5 })]
    [InlineData(4, new[] { 12, 10, 8, 5 })]
    public void The_last_place_earns_the_least_at_any_table(int seats, int[] points)
    {
        var deal = DealScore.Of(new short[] { 0, -1, -2, -3 }.AsSpan(..seats), winner: 0, rummy: false);

        Assert.Equal(points, ScoresOnline.Create([deal], gameEnd: true).scoresOnlinePlayers.ToArray().Select(p => (int)p.games));
    }
}
