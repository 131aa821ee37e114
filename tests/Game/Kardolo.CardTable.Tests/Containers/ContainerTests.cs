/*
 * Checks how piles order, mark and count their cards, and how cards show points and shadows. Each
 * test starts from the table that TestTable deals, changes a pile directly, through Send or with
 * the pointer, and reads the state back, often as card indexes with CardsOf. Some results are read
 * straight after the update; others come after Settle or AssertAtRest, which wait for movement to
 * end. The expected orders rest on the deal in StartGame, so a change there changes them too.
 */
using Kardolo.Engine.Typography;

namespace Kardolo.CardTable.Tests.Containers;

public sealed class ContainerTests : TestTable
{
    /// <summary>
    /// Card n is dealt to slot n, so a chosen number reads as either. In the last row card 6 goes
    /// from slot 6 to 3, while card 1 has room only to reach slot 0. In the second row 3 and 5 stop
    /// side by side at the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 2, new[] { 2, 3, 0, 1, 4, 5, 6, 7 })]
    [InlineData(new[] { 3, 5 }, 9, new[] { 0, 1, 2, 4, 6, 7, 3, 5 })]
    [InlineData(new[] { 1, 6 }, -3, new[] { 1, 0, 2, 6, 3, 4, 5, 7 })]
    public void Chosen_cards_shift_together_and_gather_at_the_ends(int[] chosen, int places, int[] expected)
    {
        Hand.MoveChosenCards(chosen, places);

        Assert.Equal(expected, CardsOf(Hand));
    }

    [Fact]
    public void Restoring_an_order_loses_no_card_whose_slot_is_taken_or_gone()
    {
        // Cards 11 and 12 both claim slot 9, which a pile of three does not have, and only card 13
        // claims a real slot.
        Card(11).lastReArrangePosNr = Card(12).lastReArrangePosNr = 9;
        Card(13).lastReArrangePosNr = 0;

        Melds[0].ApplyCardsLastReArrangePosOrder(animateReArrange: false);

        Assert.Equal([13, 12, 11], CardsOf(Melds[0]));
    }

    [Fact]
    public void A_sorted_pile_keeps_equal_cards_in_the_order_they_came()
    {
        OtherHand.cardsInOrder = true;
        (Card(8).sortValue, Card(9).sortValue, Card(0).sortValue, Card(1).sortValue) = (5, 3, 5, 1);

        // The pile holds values 5 and 3, and 5 and 1 arrive. Cards 8 and 0 tie at 5, so 8 must
        // stay ahead because it was there first.
        Send(UpdateType.MOVE, OtherHand, 0, 1);

        Assert.Equal([1, 9, 8, 0], CardsOf(OtherHand));
    }

    [Fact]
    public void An_imposed_order_can_fetch_the_cards_that_are_missing()
    {
        // Card 12 is in the meld but not in the list, so it ends up in front of the imposed order;
        // card 0 is fetched from the hand.
        Melds[0].SetCardsOrder([Card(13), Card(0), Card(11)], moveIfNotPresent: true);

        Assert.Equal([12, 13, 0, 11], CardsOf(Melds[0]));
        Assert.DoesNotContain(0, CardsOf(Hand));
    }

    [Fact]
    public void The_marker_of_a_selected_pile_covers_its_cards_and_a_border()
    {
        var meld = Melds[0];
        meld.selectionObj = meld.SceneObject.AddChild("Marker", active: false);
        meld.selectionBorderWidth = 0.1f;

        meld.SetSelected(true);

        Assert.Equal(Card(12).Transform.Position.X, meld.selectionObj.Transform.Position.X, 0.001f);
        // Three cards give two steps between them, and the border of 0.1 counts once at each end,
        // hence 0.2.
        Assert.Equal(1 + 2 * meld.cardXMultiplier + 0.2f, meld.selectionObj.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void An_empty_pile_can_be_selected_with_any_kind_of_marker()
    {
        // Card 10 is the only card dealt to the discard pile, so this move empties it.
        Send(UpdateType.MOVE, Hand, 10);
        var marker = Discard.selectionObj = Discard.SceneObject.AddChild("Marker");

        Assert.All(Enum.GetValues<SelectionType>(), type =>
        {
            Discard.selectionType = type;
            Discard.SetSelected(true);
            // Depth is set to zero before comparing, so only the marker's place across the pile is
            // checked.
            AssertNear(Vector3.Zero, marker.Transform.LocalPosition with { Z = 0 });
        });
    }

    [Fact]
    public void A_piles_counter_follows_its_size_and_hides_when_it_is_empty()
    {
        Builder.AddSizeCounter(OtherHand, Vector3.Zero);
        var label = Assert.IsType<WorldLabel>(OtherHand.myCounters[0].counter);

        Send(UpdateType.MOVE, OtherHand, 0);
        Assert.Equal("3", label.Text);

        // The pile now holds 8, 9 and 0, so naming these three leaves it empty.
        Send(UpdateType.MOVE, Discard, 0, 8, 9);
        Settle();
        Assert.False(label.IsActiveAndEnabled);
    }

    [Fact]
    public void A_cards_points_show_only_while_it_lies_face_up()
    {
        var card = Card(0);
        var label = card.SceneObject.AddChild("Points").Add(new WorldLabel());
        card.myPointDisplays = [new CounterInfo { counter = label, baseObj = label.SceneObject }];
        card.displayPoints = true;

        Send(UpdateType.UPDATE_UI, [Records(Hand, 0)[0] with { points = 25 }]);
        Assert.Equal(("25", true), (label.Text, label.IsActiveAndEnabled));

        Send(UpdateType.MOVE, Deck, 0);
        Settle();
        Assert.False(label.IsActiveAndEnabled);
    }

    [Fact]
    public void Only_a_lifted_card_casts_a_shadow_and_the_shadow_goes_with_it()
    {
        Table.parentForShadows = new SceneObject("Shadows");
        (Table.applyShadowsConstPosZ, Table.shadowConstPosZ) = (true, 1);
        var card = Card(3);
        var shadow = Assert.IsType<SceneObject>(card.shadowRenderer?.SceneObject);
        Assert.False(shadow.IsActive);

        PickUp(3);
        Slide(On(new Vector3(5, 0, 0)));
        var expected = card.Transform.Position + card.shadowGlobalPosMultiplier * card.currHeight;
        Assert.True(shadow.IsActive);
        AssertNear(expected with { Z = 1 }, shadow.Transform.Position);

        // The card is removed while the pointer still holds it, so the release comes when the hand
        // no longer has it.
        Send(UpdateType.REMOVE_CARDS, Hand, 3);
        Host.Release();
        Assert.True(shadow.IsDestroyed);
    }

    [Fact]
    public void A_highlighted_pile_returns_to_its_own_parent_and_size()
    {
        var parent = Deck.SceneObject.Parent;
        Deck.SceneObject.Add(new MoveAnimationScript());

        Host.Click(On(Deck));

        AssertAtRest();
        Assert.Equal((parent, Vector3.One), (Deck.SceneObject.Parent, Deck.Transform.LocalScale));
    }

    [Fact]
    public void A_swipe_field_scrolls_the_hand_it_is_connected_to()
    {
        var holder = new SceneObject("Swipe field");
        holder.Transform.Position = new Vector3(6, 0, 0);
        holder.Add(new HitBox());
        var field = holder.Add(new SwipeFieldControllerScript { connectedScript = Hand, hasOnTouchReaction = true });

        Host.Drag(On(field), On(field, right: 0.4f));

        AssertAtRest();
        // The offset is the dragged distance scaled by the hand's reference card count over its
        // actual count, so a fuller hand scrolls less for the same swipe.
        Assert.Equal(0.4f * Hand.defCardNrForScrollSpeed / Hand.myCards.Count, Hand.additionalXOffset, 0.001f);
    }
}
