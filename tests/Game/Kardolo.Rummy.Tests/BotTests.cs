/*
 * Plays prepared positions with a bot in a seat and checks the moves it makes, the cost of its
 * search and how it copes with absent players. A Position describes hands, melds and points,
 * TestMatch runs it, and PlayTurn reduces one finished turn to text such as "take, meld K♠ K♥ K♧,
 * drop". Tests about timing or leaving drive the match themselves with RunUntil, and then read the
 * Bot state or the recorded events.
 */
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Deals;
using Kardolo.Rummy.Matches;

namespace Kardolo.Rummy.Tests;

public class BotTests
{
    /// <summary>
    /// Sent as the player data of a human seat, this hands that seat to the bot in the middle of a
    /// match.
    /// </summary>
    private static readonly RuntimePlayer StandIn = new() { UseBotInstead = true, TurnTimerSpeed = 1 };

    /// <summary>
    /// The pile shows K♧. It completes K♠ K♥ in the first row, only doubles the K♣ of the second,
    /// and in the third would need the joker, so the bot draws there.
    /// </summary>
    [Theory]
    [InlineData("K♠ K♥ 4♦", "take, meld K♠ K♥ K♧, drop")]
    [InlineData("K♠ K♥ K♣", "draw, meld K♠ K♥ K♣, drop")]
    [InlineData("K♠ 1★ 4♦ 9♣", "draw, drop")]
    public void The_bot_takes_the_pile_only_for_a_new_card_it_can_play_without_a_joker(string hand, string turn) =>
        Assert.Equal(turn, PlayTurn(new Position(hand) { DeckTop = "7♡" }));

    /// <summary>
    /// The pile ace fits below 2♣ 3♣, above Q♣ K♣, and in the last row reaches the table meld only
    /// through the 2♣ in hand.
    /// </summary>
    [Theory]
    [InlineData("2♣ 3♣ 9♦ 7♠", "")]
    [InlineData("Q♣ K♣ 9♦ 7♠", "")]
    [InlineData("2♣ 9♦ 7♠", "3♣ 4♣ 5♣")]
    public void The_bot_takes_an_ace_that_it_can_play_low_as_well_as_high(string hand, string melds) =>
        Assert.StartsWith("take", PlayTurn(new Position(hand) { Pile = "A♣", Melds = melds }));

    [Theory]
    [InlineData("Q♣", "7♣ 8♣ 9♣ T♣ J♣", "take, layoffright Q♣, drop", true)]
    [InlineData("J♣ Q♣", "6♣ 7♣ 8♣ 9♣ T♣", "take, layoffright J♣ Q♣, drop", true)]
    [InlineData("K♠ K♥ 4♦ 9♣", "", "take, drop", false)]
    public void The_bot_drops_the_card_it_took_only_to_go_out(string hand, string melds, string turn, bool dropsTaken)
    {
        // The match is kept in a variable because the pile is inspected after the turn, when its
        // last card is the one the bot dropped.
        var match = new TestMatch(new Position(hand) { Melds = melds, DeckTop = "7♡" }.ToSave(), bots: 0);

        Assert.Equal(turn, PlayTurn(match));
        Assert.Equal(dropsTaken, match.Table.Pile[^1] == VCard.FromCardId("K♧"));
    }

    [Fact]
    public void The_bot_keeps_a_meld_rather_than_be_left_with_loose_cards() =>
        Assert.Equal("draw, drop", PlayTurn(new Position("K♠ K♥ K♣ 4♦ 9♣")));

    [Fact]
    public void The_bot_lays_nothing_that_falls_short_of_the_initial_meld() =>
        Assert.Equal("draw, drop", PlayTurn(new Position("4♠ 4♥ 4♦") { Points = 0 }));

    /// <summary>
    /// The queens score 30 and open the table, which allows the exchange. 6♥ frees 1★, the joker
    /// fills the gap between 8♣ and T♣, and 3♦ 4♦ go below 5♦. That uses all eight cards, so the
    /// drawn one is left to drop.
    /// </summary>
    [Fact]
    public void The_bot_opens_then_wins_a_joker_and_uses_it_to_go_out()
    {
        var position = new Position("Q♠ Q♥ Q♦ 6♥ 8♣ T♣ 3♦ 4♦") { Points = 0, Melds = "5♥ 1★ 7♥ | 5♦ 6♦ 7♦" };

        Assert.Equal("draw, meld Q♠ Q♥ Q♦, exchange 6♥ 1★, meld 8♣ 1★ T♣, layoffleft 3♦ 4♦, drop", PlayTurn(position));
    }

    [Fact]
    public void The_bot_finds_a_meld_that_was_completed_out_of_order()
    {
        // Meld 0 gets its third card only after meld 1 is complete, so the bot in seat 1 must
        // still find it to place 8♥. DeckTop lists the top card last: seat 0 draws 2♤.
        var match = new Position("5♥ 6♥ 7♥ 9♠ 9♥ 9♦ A♣") { OtherHand = "8♥ Q♠ Q♥ Q♦", DeckTop = "4♧ 2♤" }
            .After("draw, meld 5♥ 6♥, meld 9♠ 9♥ 9♦, right 0 7♥, drop 2♤");
        match.Runner.SendPlayerData(1, StandIn);

        match.RunUntil<EventGameDealEnd>();

        Assert.Equal("5♥ 6♥ 7♥ 8♥ | 9♠ 9♥ 9♦ | Q♠ Q♥ Q♦", match.Melds);
    }

    [Fact]
    public void A_large_search_is_spread_over_ticks_and_each_action_has_its_pause()
    {
        var position = new Position("3♠ 4♠ 5♠ 6♠ 3♥ 4♥ 5♥ 6♥ 9♦ J♣ A♦ 1★ 2★") { DeckTop = "8♣" };
        var match = new TestMatch(position.ToSave(), bots: 0);

        match.RunUntil(() => match.Frame.Bot.state == BotState.Ready);
        // RunUntil returns the ticks it ran, so this measures the wait between a finished plan and
        // the first action.
        var pause = match.RunUntil(() => match.Table.history.count == 1);

        var (slices, ticks) = (match.Frame.Bot.statsExecutionStepsMerged, match.Frame.Bot.statsPerformMoveInvocations);
        Assert.True(ticks > 1);
        // Every invocation but the last must use its full budget: with 3 invocations of N steps
        // the total lies between 2N + 1 and 3N.
        Assert.InRange(slices, (ticks - 1) * Bot.StepsPerInvocation + 1, ticks * Bot.StepsPerInvocation);
        Assert.InRange(pause, 0.5 * TestMatch.Second, 1.2 * TestMatch.Second + 2);
    }

    [Fact]
    public void A_hand_is_worth_the_mean_of_its_cards_with_its_points_as_a_tie_break()
    {
        var hand = Parse("5♥ 5♡ 9♣ 1★").Items.GetHand();
        DealAction[] actions = [DealAction.JokerExchange(Card.Normal(Rank.Five, Suit.Hearts), 0)];

        var score = HandEvaluation.ScoreRemainingCards(hand, actions);

        // The sum is divided by the four cards, then 39 thousandths are added for the points 5 + 5
        // + 9 + 20. Integer division truncates at each step, so the order of operations matters:
        // the result is 246579 + 2555 = 249134.
        Assert.Equal(((262144 + 6553) / 2 + 65536 + 786432) / 4 + 39 * 65536 / 1000, score.Raw);
    }

    [Fact]
    public void The_bot_takes_back_the_moves_of_a_player_who_left_and_finishes_the_turn_untimed()
    {
        var match = new Position("5♥ 6♥ 9♠ J♦").After("draw, meld 5♥ 6♥");
        match.RunUntil(() => match.Frame.Sync.IsReady);
        // Clearing here makes Story begin with the departure, so its order shows the undo of the
        // unfinished 5♥ 6♥ before the drop.
        match.Events.Clear();

        match.Absent.Add(0);
        match.Send(1, new PlayerLeftCommand { Data = new() { Player = 0 } });
        Assert.False(match.Frame.TurnTimer.IsWaiting);
        match.RunUntil<EventGameTurnEnd>();

        Assert.Equal(
            "OnPlayerLeftAndBecameInactive OnPlayerLeftAndWasReplacedByBot GameUndo GameDropCard GameTurnEnd", match.Story);
    }

    [Fact]
    public void Bots_wait_while_no_human_is_there()
    {
        var match = new TestMatch(new Position("5♥ 9♠").ToSave(), bots: 1);
        match.Play("draw, drop 5♥");
        match.Absent.Add(0);

        // Thirty seconds pass with seat 1 still at the start of its turn; the bot moves only once
        // seat 0 is back.
        match.Runner.Step(30 * TestMatch.Second);
        Assert.Equal((GameState.DrawOrTake, 1), (match.Frame.Game.state, match.Frame.CurrentPlayer));
        match.Absent.Remove(0);

        Assert.Equal(1, match.RunUntil<EventGameDropCard>().player);
        Assert.Single(match.Events.OfType<EventOnPlayerRejoinedAndBecameActive>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plan_is_dropped_when_its_player_or_the_timer_gets_in_first(bool timeOut)
    {
        var match = new Position("2♧ 9♢") { OtherHand = "Q♠ Q♥ Q♦ 4♣ 8♥" }.After("draw, drop 2♤");
        match.Runner.SendPlayerData(1, StandIn);
        // The plan must be complete but not yet played, so that the timer or the seat's own take
        // can overtake it.
        match.RunUntil(() => match.Frame.Bot.state == BotState.Ready);

        if (timeOut)
            match.Runner.SendPlayerData(1, new RuntimePlayer { UseBotInstead = true, TurnTimerSpeed = 10_000 });
        else
            match.Send(1, GameAction.Take(1));
        match.RunUntil<EventGameTurnEnd>();

        Assert.Equal(BotState.Idle, match.Frame.Bot.state);
        // A refused move raises EventActionMessage, so an empty list shows that no step of the
        // outdated plan was still sent.
        Assert.Empty(match.Events.OfType<EventActionMessage>());
    }

    /// <summary>The turn that the bot plays in seat 0. Which card it draws or drops is left out.</summary>
    private static string PlayTurn(Position position) => PlayTurn(new TestMatch(position.ToSave(), bots: 0));

    /// <summary>
    /// Stops at the first turn end and reads the history carried by that event. Both meld types
    /// print as "meld", other entries as their lower-case type name, with cards only for table
    /// moves.
    /// </summary>
    private static string PlayTurn(TestMatch match)
    {
        var history = match.RunUntil<EventGameTurnEnd>().history;
        return string.Join(", ", history.Items.ToArray().Select(entry => entry.type switch
        {
            HistoryEntryType.MeldGroup or HistoryEntryType.MeldSequence => $"meld {Text(entry.cards.Items)}",
            var type => $"{type.ToString().ToLowerInvariant()}{(entry.IsTableMove ? $" {Text(entry.cards.Items)}" : "")}",
        }));
    }
}
