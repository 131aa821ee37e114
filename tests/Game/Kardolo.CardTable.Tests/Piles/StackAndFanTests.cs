/*
 * Checks the fan of a hand, the grouping, shuffling and dealing of the deck, and the look of the
 * drag and discard piles. Some tests ask a pile directly for a slot's place or a group size, and
 * others start a timed action, let the host run, and compare the card order afterwards. In those
 * orders the last card is the top one. The random shuffle relies on the seed that TestTable sets.
 */
namespace Kardolo.CardTable.Tests.Piles;

public sealed class StackAndFanTests : TestTable
{
    /// <summary>
    /// Four cards lie 0.8 and 8 degrees apart, so the first is 1.5 steps out at -1.2 and 12
    /// degrees. Eight cards would be too wide at that step, so they close up to 5 / 7 and the last
    /// one is 3.5 steps out at 2.5 and -15 degrees.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -1.2f, 0.148f, 12)]
    [InlineData(8, 7, 2.5f, -0.586f, -15)]
    [InlineData(1, 0, 0, 0.42f, 0)]
    public void A_fan_closes_up_and_its_ends_sink_beyond_the_arc(int cards, int slot, float x, float y, float tilt)
    {
        var hand = new SceneObject("Hand").Add(new HandControllerScript());
        hand.AddCards([.. Enumerable.Range(0, cards).Select(Card)]);

        AssertNear(new Vector3(x, y, -0.1f * slot), hand.CalcCardLocalPos(slot, false));
        Assert.Equal(tilt, hand.CalcCardLocalRotation(slot).ToDegrees().Z, 0.01f);
    }

    [Fact]
    public void A_touch_opens_the_name_badge_and_it_closes_by_itself()
    {
        var name = Hand.Badge.nameObj = Hand.SceneObject.AddChild("Name", active: false);
        Hand.Badge.barLongAnimScript = Hand.SceneObject.AddChild("Bar", active: false).Add(new MoveAnimationScript());
        // The click lands on a card, so the hand must take the touch over from its children to
        // react at all.
        Hand.onTouchShowName = Hand.hasOnTouchReaction = Hand.stealTouchReactionFromChildren = true;

        Host.Click(OnHandSlot(0));
        // Looks one second before the badge is due to close, and then one second after.
        Host.RunFor(Hand.Badge.nameStayVisibleTime - 1);
        Assert.True(name.IsActive);

        Host.RunFor(2);
        Assert.False(name.IsActive || Hand.Badge.barLongAnimScript.SceneObject.IsActive);
    }

    /// <summary>
    /// The group size goes from 4 to 8 as the count goes from small to big. For 9 to 24, sixteen
    /// cards are 7 / 15 of the way, giving about 5.87, which is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(16, 30, 4)]
    [InlineData(9, 24, 5)]
    [InlineData(4, 16, 8)]
    public void A_stack_of_sixteen_blends_from_its_small_to_its_big_values(int small, int big, int groupSize)
    {
        (Deck.cardsSmallGroupNr, Deck.cardsBigGroupNr) = (4, 8);
        (Deck.nrOfCardsForSmallPile, Deck.nrOfCardsForBigPile) = (small, big);

        Assert.Equal(groupSize, Deck.GetCardGroupNr());
    }

    [Fact]
    public void A_shuffle_puts_the_named_cards_on_top_and_warns_of_strangers()
    {
        Deck.ShuffleCards([Card(15), Card(0), Card(14)], time: 1);
        Assert.Contains(Deck.myCards, card => card.myMoveScript is { IsRunning: true });

        Host.RunFor(1);

        AssertAtRest();
        // The named cards go on top in the given order and the others keep theirs. Card 0 lies in
        // the hand, so it is left there and causes the single warning.
        Assert.Equal([.. Enumerable.Range(16, 14), 15, 14], CardsOf(Deck));
        Assert.Single(Host.Log, line => line.Message.Contains("not present in this pile", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_pile_shuffles_at_random_and_shows_only_its_top_card()
    {
        var pile = new SceneObject("Pile").Add(new DragPileControllerScript { useCalcCardHidden = true });
        pile.InitWithCards(Hand.myCards);

        pile.ShuffleCards(null, time: 1);
        Host.RunFor(1);

        // The seeded dice make this repeatable; with free dice a shuffle could by chance return
        // the old order. The sorted comparison below shows that no card was lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 8), CardsOf(pile));
        Assert.Equal(Enumerable.Range(0, 8), CardsOf(pile).Order());
        Assert.Same(pile.myCards[^1], Assert.Single(pile.myCards.Cast<CardScript>(), card => card.front));
    }

    [Fact]
    public void The_deck_deals_a_whole_hand_at_a_time_and_only_one_deal_at_once()
    {
        Table.dealCardsPerHand = 3;

        // Two hands of three make six cards, hence six delays and one second more. The second call
        // comes while this deal is running, so it deals nothing and returns 0.
        Assert.Equal(6 * Table.dealCardDelay + 1, Deck.DealAllCards([OtherHand, Hand]));
        Assert.Equal(0, Deck.DealAllCards([Hand]));

        AssertAtRest();
        Assert.Equal([8, 9, 29, 28, 27], CardsOf(OtherHand));
        Assert.Equal([26, 25, 24], CardsOf(Hand)[8..]);
    }

    [Fact]
    public void The_lowest_wild_card_of_the_discard_pile_lies_turned_aside_as_soon_as_it_arrives()
    {
        Discard.supportWildCards = true;

        Send(UpdateType.MOVE, [.. Records(Discard, 0, 1).Select(card => card with { wildCard = true })]);

        AssertAtRest();
        // The pile is 10, 0, 1 from the bottom. Both newcomers are wild, but only the lower one,
        // card 0, is turned by 90 degrees.
        Assert.Equal([0, 90, 0], Discard.myCards.Select(card => MathF.Round(card.Transform.Rotation.ToDegrees().Z)));
    }
}
