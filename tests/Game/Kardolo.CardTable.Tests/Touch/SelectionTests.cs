/*
 * Checks how taps and sweeps over the hand select cards, and how a tap on a pile reaches the game.
 * Touches are played through the host, and the result is read from Selected after the cards have
 * come to rest. Game.MaySelect and Game.OnClick stand for the game's say in the matter.
 */
namespace Kardolo.CardTable.Tests.Touch;

public sealed class SelectionTests : TestTable
{
    [Fact]
    public void A_tap_lifts_a_card_and_a_second_tap_puts_it_back()
    {
        var resting = Card(2).Transform.Position.Y;

        Host.Click(OnHandSlot(2));
        AssertAtRest();
        Assert.Equal([2], Selected);
        Assert.Equal(resting + Hand.selectionExtraOffset.Y, Card(2).Transform.Position.Y, 0.001f);

        Host.Click(OnHandSlot(2));
        AssertAtRest();
        Assert.Empty(Selected);
    }

    [Fact]
    public void A_tap_on_the_bare_table_deselects_everything()
    {
        Host.Click(OnHandSlot(1));
        Host.Click(OnHandSlot(5));
        Assert.Equal([1, 5], Selected);

        Host.Click(On(new Vector3(6, 0, 0)));

        AssertAtRest();
        Assert.Empty(Selected);
    }

    [Fact]
    public void A_fast_sweep_asks_for_the_cards_it_jumped_over_and_lifts_those_allowed()
    {
        Game.MaySelect = card => card != 4;

        Host.Press(OnHandSlot(2));
        Host.MoveTo(OnHandSlot(6));
        Host.Release();

        AssertAtRest();
        // The finger jumps from card 2 to card 6 in one move; 3 and 5 are picked up on the way,
        // and 4 is left out because the game refuses it.
        Assert.Equal([2, 3, 5, 6], Selected);
    }

    [Fact]
    public void The_selection_reaches_from_the_first_card_to_the_finger_whichever_way_it_sweeps()
    {
        Host.Press(OnHandSlot(2));
        Slide(OnHandSlot(5));
        Slide(OnHandSlot(3));
        // Going back from 5 to 3 gives up 4 and 5. Crossing the starting card to 0 then turns the
        // range round, to 0 up to 2.
        Assert.Equal([2, 3], Selected);

        Host.MoveTo(OnHandSlot(0));
        Host.Release();

        AssertAtRest();
        Assert.Equal([0, 1, 2], Selected);
    }

    [Fact]
    public void A_sweep_from_a_selected_card_deselects_what_it_crosses()
    {
        Host.Drag(OnHandSlot(1), OnHandSlot(5));
        Settle();

        // Card 2 is already selected, so this sweep takes 2 to 4 out of the 1 to 5 chosen before.
        Host.Drag(OnHandSlot(2), OnHandSlot(4));

        AssertAtRest();
        Assert.Equal([1, 5], Selected);
    }

    [Fact]
    public void Neither_an_opponents_card_nor_one_in_flight_answers_a_tap()
    {
        Host.Click(On(Card(9)));
        Send(UpdateType.MOVE, Records(Hand, 10), time: 5);
        // Two seconds into a flight of five, card 10 is still in the air.
        Host.RunFor(2);
        Host.Click(On(Card(10)));

        Assert.Empty(Game.Heard);
        Assert.Empty(Selected);
    }

    [Fact]
    public void A_pile_is_clicked_on_release_and_the_game_learns_the_card_and_the_selection()
    {
        Host.Click(OnHandSlot(3));
        (int Pile, int Card, int Selected)? click = null;
        // The assignment is never null, so the click is recorded and accepted in one expression.
        Game.OnClick = (pile, touch) => (click = (pile, touch.cardHitIndex, touch.selectedCards.Single())) is not null;

        Host.Press(On(Discard));
        Assert.Null(click);
        Host.Release();

        Assert.Equal((Discard.index, 10, 3), click);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0.5f, 0.1f, false)]
    [InlineData(0.1f, 0.4f, false)]
    public void Where_lengths_are_told_apart_only_a_short_still_press_is_a_click(float seconds, float moved, bool isClick)
    {
        (Card(2).distinguishLongClick, Card(2).forceActionOnTouch, Card(3).selectableWithSwipe) = (true, false, false);

        // The press slips onto the next card, which nothing but a short click would select.
        Host.Press(On(Card(3), right: -0.55f));
        Host.MoveTo(On(Card(3), right: moved - 0.55f));
        Host.RunFor(seconds);
        Host.Release();

        // Either limit alone spoils the click: 0.5 seconds is too long and 0.4 too far, while 0.1
        // of both passes.
        Assert.Equal(isClick, Card(3).selected);
    }
}
