/*
 * Checks what happens to cards between being picked up and coming to rest: following the finger,
 * re-ordering the hand, previews over piles, drawing by drag and drags cut short. Each test drives
 * the finger through the host, scripts the game's answers through Game.OnHover, Game.OnClick and
 * Game.MayDrag, and lets the cards settle with AssertAtRest before reading where they ended.
 * Game.Heard records the calls the game received, in order, so its last entry tells how a touch
 * ended.
 */
using Kardolo.CardTable.Logic;

namespace Kardolo.CardTable.Tests.Touch;

public sealed class DragTests : TestTable
{
    [Fact]
    public void Selected_cards_follow_the_finger_and_fly_home_when_let_go_over_nothing()
    {
        Host.Click(OnHandSlot(1));
        PickUp(4);
        Slide(On(new Vector3(5, 0, 0)));

        Assert.Equal([1, 4], Table.Drag.GetDraggedCards());
        // The finger holds the middle of the group, so the average of the two cards is compared; Z
        // is cleared because only the place on the table counts here.
        AssertNear(new Vector3(5, 0, 0), ((Card(1).Transform.Position + Card(4).Transform.Position) / 2) with { Z = 0 });
        Host.Release();

        AssertAtRest();
        Assert.Equal("let go", Game.Heard[^1]);
        Assert.Equal([1, 4], Selected);
    }

    [Fact]
    public void A_card_lifted_a_little_is_carried_along_the_hand()
    {
        Host.Press(OnHandSlot(1));
        Slide(OnHandSlot(1, up: 1.2f));
        // A small lift keeps the card in the hand, so this counts as re-arranging and not as a
        // drag.
        Assert.True(Table.isReArrangingCards);

        Slide(OnHandSlot(5, up: 0.5f));
        Host.Release();

        AssertAtRest();
        // Card 1 goes from slot 1 to slot 5, and cards 2 to 5 each move one place to the left.
        Assert.Equal([0, 2, 3, 4, 5, 1, 6, 7], CardsOf(Hand));
    }

    [Fact]
    public void A_drag_brought_back_into_the_hand_re_orders_and_the_order_survives_an_update()
    {
        PickUp(6);
        Slide(OnHandSlot(2, up: 2));
        Slide(OnHandSlot(2));
        Assert.True(Table is { isDraggingCards: false, isReArrangingCards: true });

        // The hand is told to obey the order of updates, and the update lists the cards as they
        // were before. Card 6 must still keep slot 2, because the finger is holding it there.
        Hand.ignoreUpdateForcedCardOrder = false;
        Send(UpdateType.MOVE, Hand, Enumerable.Range(0, 8));
        Host.Release();

        AssertAtRest();
        Assert.Equal([0, 1, 6, 2, 3, 4, 5, 7], CardsOf(Hand));
    }

    [Fact]
    public void A_refused_drag_is_not_asked_for_again_until_the_finger_has_been_back()
    {
        Game.MayDrag = false;

        PickUp(3);
        Assert.False(Table.isDraggingCards);
        // One question is allowed for the whole pick-up, although the finger ends well outside the
        // hand.
        Assert.Single(Game.Heard, "drag");

        Game.MayDrag = true;
        // Coming back to the slot is what lets the next lift ask the game again.
        Slide(OnHandSlot(3));
        Slide(OnHandSlot(3, up: 2));
        Assert.True(Table.isDraggingCards);
    }

    [Fact]
    public void A_preview_shows_while_the_card_hovers_and_is_taken_back_when_it_leaves()
    {
        // The preview puts the dragged card in front of the meld's own three, which gives the
        // order 0, 11, 12, 13 below.
        Game.OnHover = (_, touch) => !Send(UpdateType.PREVIEW, Melds[0], [.. touch.draggedCards, 11, 12, 13]);
        PickUp(0);
        Slide(On(new Vector3(-5, 3.5f, 0)));

        Slide(On(Card(11)));
        Assert.Equal([0, 11, 12, 13], CardsOf(Melds[0]));
        // A preview changes where the card is shown, but its true owner stays the hand until a
        // move says otherwise.
        Assert.Equal(Hand, Card(0).myTrueOwner);

        Slide(On(new Vector3(-5, 3.5f, 0)));
        Assert.Contains("preview ends DRAG_OUTSIDE", Game.Heard);
        Assert.Equal([11, 12, 13], CardsOf(Melds[0]));
        // Leaving the meld puts the card back under the finger's container and not into the hand,
        // since the drag is still going on.
        Assert.Equal(Table.sweepSelectionContainer?.SceneObject, Card(0).SceneObject.Parent);

        Host.Release();
        AssertAtRest();
        Assert.Equal(Enumerable.Range(0, 8), CardsOf(Hand));
    }

    [Fact]
    public void The_game_is_asked_again_as_the_card_moves_across_a_meld()
    {
        List<HorizontalTouchPosType> sides = [];
        Game.OnHover = (_, touch) =>
        {
            sides.Add(touch.touchHorizontalPos);
            return !Send(UpdateType.PREVIEW, Melds[0], 11, 12, 13);
        };
        PickUp(0);
        Slide(On(new Vector3(-5, 3.5f, 0)));

        Slide(On(Card(11), right: -0.3f));
        var askedAtRest = sides.Count;
        Host.Step(10);
        // A finger at rest asks nothing more; only crossing to another part of the meld does.
        Assert.Equal(askedAtRest, sides.Count);
        Slide(On(Card(13), right: 0.3f));

        // Repeats are dropped, so what is checked is that the three sides turn up in the order
        // they are crossed.
        Assert.Equal(
            [HorizontalTouchPosType.LEFT, HorizontalTouchPosType.MIDDLE, HorizontalTouchPosType.RIGHT], sides.Distinct());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_on_a_preview_stands_only_if_the_game_accepts_it(bool accepts)
    {
        Game.OnHover = (_, touch) => !Send(UpdateType.PREVIEW, Discard, touch.draggedCards);
        Game.OnClick = (_, _) => accepts;
        PickUp(5);
        Slide(On(Discard));

        Host.Release();
        // Acceptance ends in a click on the pile; refusal ends the preview, and the card goes back
        // to the hand.
        Assert.Equal(accepts ? $"click {Discard.index}" : "preview ends TOUCH_END", Game.Heard[^1]);
        if (accepts)
        {
            // The card was in place when the drag ended, so no landing will make it touchable.
            Assert.False(Card(5).isDragged);
            Send(UpdateType.MOVE, Discard, 5);
        }

        AssertAtRest();
        Assert.Equal(accepts ? Discard : Hand, Card(5).myOwner);
        Assert.False(accepts && Card(5).selected);
    }

    [Fact]
    public void A_preview_that_is_still_queued_when_the_touch_ends_is_never_shown()
    {
        Game.OnHover = (_, touch) => Send(UpdateType.PREVIEW, Discard, touch.draggedCards);
        PickUp(5);
        // The delays keep the queue busy, so the preview requested during the hover is still
        // waiting when the finger lifts. The pile must then show only its own card 10.
        Send(UpdateType.DELAY, null, time: 2);
        Send(UpdateType.DELAY, null, time: 0.2f);

        Slide(On(Discard));
        Host.Release();

        AssertAtRest();
        Assert.Equal([10], CardsOf(Discard));
    }

    [Fact]
    public void A_card_drawn_by_dragging_joins_the_drag_face_up_but_an_opponents_draw_does_not()
    {
        Game.OnClick = (_, _) => true;
        Host.Press(On(Deck));
        Slide(On(new Vector3(-3, 0, 0)));
        Assert.Equal(["drag", $"click {Deck.index}"], Game.Heard);

        Send(UpdateType.MOVE, Hand, TopOfDeck);
        // Both cards are drawn while the drag is on, but only the one bound for the player's own
        // hand may join it.
        Send(UpdateType.MOVE, OtherHand, TopOfDeck - 1);
        Settle();

        Assert.Equal([TopOfDeck], Table.Drag.GetDraggedCards());
        Assert.Equal(Card(TopOfDeck).frontSprite, Card(TopOfDeck).mySpriteRenderer?.Sprite);
        Host.Release();
        AssertAtRest();
    }

    [Fact]
    public void A_drawn_card_can_be_put_straight_into_its_place_in_the_hand()
    {
        Game.OnClick = (_, _) => !Send(UpdateType.MOVE, Hand, TopOfDeck);
        Deck.onDragFromThisStartEvent += () => Hand.SetReArrWorldTouchPos(Hand.myCards.Count);

        Host.Press(On(Deck));
        Slide(On(new Vector3(-3, -1, 0)));
        Slide(OnHandSlot(2));
        Host.Release();

        AssertAtRest();
        // The drawn card takes slot 2, so cards 2 to 7 each move one place to the right.
        Assert.Equal([0, 1, TopOfDeck, 2, 3, 4, 5, 6, 7], CardsOf(Hand));
    }

    [Fact]
    public void Nothing_is_dragged_from_a_deck_whose_click_the_game_turns_down()
    {
        // Game.OnClick is not set in this test, and the click then counts as turned down.
        Host.Press(On(Deck));
        Slide(On(new Vector3(-3, 0, 0)));

        Assert.False(Table.isDraggingCards);
        Assert.Single(Game.Heard, $"click {Deck.index}");
    }

    [Fact]
    public void Clearing_the_table_during_a_frozen_drag_lets_go_of_its_cards()
    {
        var touchesFinished = 0;
        Graphics.EventTouchHitFinished += () => touchesFinished++;
        PickUp(3);
        // With input off the release goes unnoticed, so the drag is still open when the table is
        // cleared.
        Table.takeInput = false;
        Host.Release();
        Assert.True(Table.isDraggingCards);

        Send(UpdateType.CLEAR, null);
        StartGame();
        Table.takeInput = true;

        AssertAtRest();
        Assert.False(Table.isDraggingCards);
        Assert.DoesNotContain("let go", Game.Heard);
        // Clearing must end the touch exactly once and without telling the game that the cards
        // were let go.
        Assert.Equal(1, touchesFinished);
    }

    [Fact]
    public void On_a_table_in_perspective_a_dragged_card_keeps_its_height_above_the_felt()
    {
        var felt = new SceneObject("Felt").Add(new HitBox { Size = new Vector3(40, 0, 40) });
        felt.Transform.Position = new Vector3(0, -0.1f, 0);
        // Turning the piles' parent by 90 degrees lays the cards flat, so height above the table
        // is now measured along Y.
        Deck.SceneObject.Parent?.Transform.Rotation = Rotations.FromDegrees(90, 0, 0);
        Hand.Transform.LocalPosition = Hand.Transform.LocalPosition with { Z = 0 };
        Hand.selectionSweepDist = Hand.selectionReArrangeDist = new Vector3(16, 2, 1.5f);
        (Camera.IsOrthographic, Table.isIn3D, Table.cardDefaultZ) = (false, true, 1);
        Camera.Transform.Position = new Vector3(0, 10, -6);
        Camera.Transform.Rotation = Rotations.FromDegrees(60, 0, 0);

        PickUp(3);
        Slide(On(new Vector3(4, -0.1f, 0)));

        Assert.Equal([3], Table.Drag.GetDraggedCards());
        // X and Z follow the finger's point on the felt, while Y is the 1 given as cardDefaultZ
        // and not the felt's -0.1.
        AssertNear(new Vector3(4, 1, 0), Card(3).Transform.Position);
        Host.Release();
        AssertAtRest();
    }
}
