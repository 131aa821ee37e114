/*
 * Checks how updates move, turn, add and re-assign cards, and how long they take. Send hands an
 * update to the table, which plans each card's flight as key frames, so most timing tests read
 * Frames straight away without letting any time pass. Graphics.isBusyTimer tells how long the
 * queue is held. AssertAtRest then runs the flights to their end.
 */
namespace Kardolo.CardTable.Tests.Updates;

public sealed class MoveTests : TestTable
{
    [Theory]
    [InlineData(UpdateType.DEAL_ALT, 10, 0, 3, 0.3f)]
    [InlineData(UpdateType.DEAL, 2, 0, 1.2f, 0.576f)]
    [InlineData(UpdateType.DEAL, 1, 0, 0.6f, 0.6f)]
    [InlineData(UpdateType.MOVE_DELAY, 5, 2, 2, 0.6f)]
    [InlineData(UpdateType.MOVE, 3, 0.5f, 0.5f, 0.5f)]
    public void Moves_are_spread_so_that_the_last_card_lands_as_the_update_ends(
        UpdateType type, int cards, float given, float duration, float flight)
    {
        Table.defaultCardAnimTime = 1;
        Send(type, Records(OtherHand, Enumerable.Range(14, cards)), given);

        var last = Frames(14 + cards - 1);
        // A given time is the length of the whole update: five cards with MOVE_DELAY in 2 seconds,
        // the last flying 0.6, means that it leaves at 1.4. With zero the length follows from the
        // type and the number of cards.
        Assert.Equal(duration, Graphics.isBusyTimer, 0.001f);
        Assert.Equal(duration, last[^1].time, 0.001f);
        Assert.Equal(flight, last[^1].time - last[0].time, 0.001f);
        AssertAtRest();
    }

    [Fact]
    public void A_deal_serves_the_hands_in_turn_until_every_card_is_placed()
    {
        Send(UpdateType.DEAL_ALT, [.. Records(Melds[1], 20, 21, 22), .. Records(OtherHand, 23), .. Records(Hand, 24, 25, 26)]);

        // Each round serves Hand, OtherHand and the meld, whatever the order of the records: 24,
        // 23, 20, then 25, 21, then 26, 22. A pile with no cards left is skipped.
        Assert.Equal([24, 23, 20, 25, 21, 26, 22], Enumerable.Range(20, 7).OrderBy(card => Frames(card)[0].time));
    }

    [Fact]
    public void The_speed_setting_scales_a_move_but_the_queue_waits_at_least_the_minimum()
    {
        Settings.MoveTimeFactor = 0.25f;
        Send(UpdateType.MOVE, Records(Discard, 0), time: 0.4f);

        // 0.4 times the factor 0.25 gives a flight of 0.1, but the queue is held for the longer
        // minimum.
        Assert.Equal(0.1f, Frames(0)[^1].time, 0.001f);
        Assert.Equal(Graphics.minTimeForUpdate, Graphics.isBusyTimer);
    }

    [Fact]
    public void At_a_given_speed_a_move_lasts_as_long_as_its_distance_needs()
    {
        // Measured before sending, while the card is still in its old place; at speed 2 the flight
        // lasts half this number.
        var distance = Vector3.Distance(Card(0).Transform.Position, Discard.Transform.Position);

        Send(UpdateType.MOVE, Records(Discard, 0), time: 2, new CardUpdateInfoScript { useTimeForUpdateAsCardSpeed = true });

        Assert.Equal(distance / 2, Graphics.isBusyTimer, 0.001f);
    }

    [Fact]
    public void A_drawn_card_turns_over_edge_on_in_front_of_every_pile_and_takes_its_piles_sprites()
    {
        var card = Card(TopOfDeck);
        (Hand.applySpriteVersionToCards, Hand.spriteVersionToApply) = (true, 1);
        Send(UpdateType.MOVE, Records(Hand, TopOfDeck), time: 1);

        Host.Step(29);
        Assert.Equal("small back 0", card.mySpriteRenderer?.Sprite?.Name);
        Host.Step(2);
        Assert.Equal($"small face {TopOfDeck}", card.mySpriteRenderer?.Sprite?.Name);
        // The sprite is swapped between frames 29 and 31, when the card is almost edge on, so the
        // change is not seen.
        Assert.InRange(card.Transform.WorldScale.X, 0, 0.05f);
        Assert.InRange(card.Transform.Position.Z, Table.cardsGeneralMidPos.Z, Table.cardsGeneralMidPos.Z + 0.5f);
        AssertAtRest();
    }

    [Fact]
    public void A_pile_that_moves_redirects_a_card_in_flight_without_changing_its_arrival()
    {
        Send(UpdateType.MOVE, Records(Discard, 0), time: 1);
        Host.RunFor(0.3f);

        Discard.Transform.Position += Vector3.UnitX * 3;
        Discard.ReArrangeCardsAnimated();

        // The redirected flight keeps its planned end at 1, so the card covers the new way in the
        // 0.7 seconds left.
        Assert.Equal(1, Frames(0)[^1].time);
        AssertAtRest();
    }

    [Fact]
    public void The_smallest_time_puts_cards_in_place_at_once()
    {
        // Epsilon is the smallest float above zero, so it still counts as a given time, unlike
        // zero. No frame runs before the check, so the cards must be placed within Send.
        Send(UpdateType.MOVE_DELAY, Records(Melds[1], Enumerable.Range(20, 6)), float.Epsilon);

        Assert.All(Melds[1].myCards, card => Assert.Equal(Melds[1].SceneObject, card.SceneObject.Parent));
        AssertAtRest();
    }

    [Fact]
    public void A_card_whose_only_change_is_its_wild_flag_stays_touchable()
    {
        var records = Records(Melds[0], 11, 12, 13);
        records[1] = records[1] with { wildCard = true };

        // The cards are already in this meld and in this order, so no flight is needed for the
        // flag to change.
        Send(UpdateType.MOVE, records);

        AssertAtRest();
        Assert.True(Card(12).wildCard);
        Assert.Equal([11, 12, 13], CardsOf(Melds[0]));
    }

    [Fact]
    public void Cards_of_a_hand_that_is_revealed_are_turned_by_the_next_update()
    {
        OtherHand.cardsHidden = false;

        // The update concerns another pile and another card, yet card 8 must turn as well.
        Send(UpdateType.MOVE, Discard, 0);

        AssertAtRest();
        Assert.True(Card(8).front);
    }

    [Fact]
    public void Cards_are_added_into_gaps_in_any_order_and_never_twice()
    {
        Send(UpdateType.REMOVE_CARDS, Deck, 20, 28, 29);
        Settle();
        var kept = Card(21);

        // Card 21 was not removed, so its record neither replaces it nor moves it to the discard
        // pile. Container index -1 means that card 20 belongs to no pile.
        Send(UpdateType.ADD_CARDS, [.. Records(Discard, 29, 28, 21), new() { index = 20, containerIndex = -1 }]);

        Assert.Equal(Enumerable.Range(0, CardCount), Table.cardsList.Select(card => card?.index ?? -1));
        Assert.Equal([10, 29, 28], CardsOf(Discard));
        Assert.Same(kept, Card(21));
        Assert.Null(Card(20).myOwner);
    }

    /// <summary>
    /// The first key frame gives the time a card leaves and the last one the time it lands.
    /// </summary>
    private List<KeyFrame> Frames(int card) => Card(card).SceneObject.Require<MoveAnimationScript>().keyFrames;
}
