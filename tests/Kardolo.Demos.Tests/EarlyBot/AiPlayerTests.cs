/*
 * Tests the bot's move search on small, hand-made deals. Hold prepares a deal with a chosen hand
 * and next card, List fills the bot's candidate actions, and Search runs FindBestMove over them;
 * the tests then read the best move, the scores and the count of moves from the bot. The order of
 * the candidates matters, since several tests depend on which one is tried first. Hold has to come
 * before List or Search, because the deal is empty until then.
 */
using Kardolo.Demos.EarlyBot;
using Kardolo.Lockstep.Numbers;
using Kardolo.Rummy;
using Kardolo.Rummy.Deals;
using Kardolo.Rummy.Melding;
using Kardolo.Rummy.PlayingCards;
using static Kardolo.Rummy.Deals.DealActionType;

namespace Kardolo.Demos.Tests.EarlyBot;

public sealed class AiPlayerTests
{
    private const string Kings = "K♤ K♡ K♢";

    private readonly AiPlayer _bot = new(globalId: 0);
    /// <summary>
    /// A value that Hold fills in place and that goes to the bot by reference, so a search could
    /// change it.
    /// </summary>
    private Deal _deal;

    private DealActionType[] BestMove => Array.ConvertAll(_bot.bestMove.Items.ToArray(), action => action.type);

    [Fact]
    public void The_first_way_to_empty_the_hand_ends_the_search_and_the_deal_is_left_as_it_was()
    {
        Hold(Kings, toDraw: "2♧");
        var before = _deal.ToString();

        // After draw, meld and drop the hand is empty. Dropping a king instead would be a second
        // valid move, so a count of 1 shows that the search stopped at the first.
        Search(DealAction.Draw(), Meld(Kings), Drop("2♧"), Drop("K♤"));

        Assert.Equal([DrawCard, MeldGroup, DropCard], BestMove);
        Assert.Equal((1, 1000.0), (_bot.validMovesFound, _bot.moveMaxScore));
        Assert.Equal(before, _deal.ToString());
    }

    [Fact]
    public void The_initial_meld_gives_a_lay_off_listed_before_it_a_second_chance()
    {
        Hold($"{Kings} 5♧", toDraw: "2♧");
        // The type is written with its namespace because plain Meld means the helper method in
        // this class.
        _deal.melds.DataList.Add(Rummy.Melding.Meld.Group(Meld("5♤ 5♡ 5♢").cards, Marker.Unset));
        var layoff = DealAction.LayoffGroup(Parse("5♧"), _deal.melds.Items[0].cards, meld: 0);

        // The lay-off stands before the meld in the list but comes after it in the best move, so
        // it must be tried again once the initial meld is down.
        Search(DealAction.Draw(), layoff, Meld(Kings), Drop("2♧"));

        Assert.Equal([DrawCard, MeldGroup, LayoffGroup, DropCard], BestMove);
    }

    [Theory]
    [InlineData("Q♤", "K♡")]
    [InlineData("K♡", "Q♤")]
    public void Of_two_equal_turns_the_first_wins(string first, string second)
    {
        Hold("Q♤ K♡", toDraw: "2♧");

        // Both orders are run, so the winner is decided by its place in the list and not by its
        // card. Both turns still count as valid moves.
        Search(DealAction.Draw(), Drop(first), Drop(second));

        Assert.Equal(Drop(first).ToString(), _bot.bestMove.Back.ToString());
        Assert.Equal(2, _bot.validMovesFound);
    }

    [Fact]
    public void With_nothing_playable_the_best_move_is_emptied_and_the_target_is_the_last_best_score()
    {
        Hold(Kings, toDraw: "2♧");
        Search(DealAction.Draw(), Drop("2♧"));
        var best = _bot.moveMaxScore;

        // The deal is still the one from the first search. Without a draw among the candidates the
        // drop cannot be played, so no move is found, and the earlier best score becomes the
        // target.
        Search(Drop("K♤"));

        Assert.Empty(BestMove);
        Assert.Equal((0, best), (_bot.validMovesFound, _bot.moveTargetScore));
    }

    [Fact]
    public void A_move_that_is_full_is_not_extended()
    {
        Hold(Kings, toDraw: "2♧");
        List(DealAction.Draw(), Meld(Kings), Drop("2♧"));
        var (steps, score) = (0, 0.0);

        // EvaluateMoves is called directly in order to hand it a move with room for two actions.
        // Draw, meld and drop would need three, so the best that fits is draw and drop.
        _bot.EvaluateMoves(ref steps, ref _deal, new PlayActionArray(2), _bot.bestMove, ref score, _bot.possibleActions, 0);

        Assert.Equal([DrawCard, DropCard], BestMove);
    }

    [Fact]
    public void A_hand_is_worth_its_playable_cards_and_jokers_and_twins_share_their_worth()
    {
        Hold("K♤ K♤ K♡ 2♧", toDraw: "3♧");
        _deal.PlayerHand.Add(Card.Joker());
        var withJoker = DealAction.Meld(new CardsInfo([.. Parse("K♤ K♡"), VCard.Joker(JokerIndex.One, Pack.Red)], false));
        List(DealAction.Draw(), withJoker, Meld(Kings), Drop("2♧"));

        // The hand holds five cards with the joker, hence the division by 5: 19.25 / 5 + 0.052 =
        // 3.902, compared to nine decimals.
        Assert.Equal((4.1 / 2 + 4.1 + 1 + 0.1 + 12) / 5 + 0.052, AiPlayer.ScoreRemainingCards(_deal, _bot.possibleActions), 9);
    }

    private static VCard[] Parse(string ids) => Array.ConvertAll(ids.Split(' '), VCard.FromCardId);

    private static DealAction Meld(string ids) => DealAction.Meld(new CardsInfo(Parse(ids), false));

    private static DealAction Drop(string id) => DealAction.Drop(Parse(id)[0].ToDealCard());

    /// <summary>
    /// Plays the deal's opening steps in order, up to the start of the turn, and then overwrites
    /// what the test cares about. The hand and the last card of the deck are replaced at the end,
    /// because dealing would otherwise overwrite them. The other cards come from a shuffle with a
    /// fixed seed.
    /// </summary>
    private void Hold(string hand, string toDraw)
    {
        _deal.StartDeal(dealer: 1, new Rules { numOfPlayers = 2, numOfCardPacks = 1, numOfCardPointsNeededForInitialMeld = 30 });
        _deal.CreateDeck();
        var (shuffled, dealt) = ((int)_deal.deckCount, 0);
        _deal.DeckShuffle(new RandomGenerator(1), ref shuffled, out _, out _);
        _deal.DealCards(ref dealt, out _, out _);
        _deal.CreatePile();
        _deal.StartTurn();
        _deal.PlayerHand = CardArrayExt.GetHand(Parse(hand));
        _deal.DeckList.Last = Parse(toDraw)[0].ToDealCard();
    }

    private void List(params DealAction[] candidates)
    {
        // The bot's own list is refilled in place, so candidates of an earlier search must be
        // cleared first.
        _bot.possibleActions.Clear();
        foreach (var candidate in candidates)
            _bot.possibleActions.Add(candidate);
    }

    private void Search(params DealAction[] candidates)
    {
        List(candidates);
        var steps = 0;
        _bot.FindBestMove(ref steps, ref _deal, _bot.possibleActions, _bot.bestMove);
    }
}
