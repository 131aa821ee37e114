/*
 * Plays updates on a running card table and reads the result from the order of the cards in
 * Discard, which holds card 10 before a test moves anything. Send hands an update to the graphics
 * controller, which plays it at once or keeps it in a queue until the one before has finished. The
 * tests let time pass through Settle, AssertAtRest or the Host methods, so they can act while an
 * animation is still under way.
 */
namespace Kardolo.CardTable.Tests.Updates;

public sealed class UpdateQueueTests : TestTable
{
    [Fact]
    public void Updates_play_in_order_and_the_end_is_announced_once()
    {
        var finished = 0;
        Graphics.EventAnimationsFinished += () => finished++;

        // The first move lands at once and returns false, the second is held back and returns
        // true, so the pile reads 10, 0 until time passes.
        Assert.False(Send(UpdateType.MOVE, Discard, 0));
        Assert.True(Send(UpdateType.MOVE, Discard, 1));
        Assert.Equal([10, 0], CardsOf(Discard));

        AssertAtRest();
        Assert.Equal([10, 0, 1], CardsOf(Discard));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_new_update_does_not_overtake_the_queue_in_the_frame_before_it_is_drained()
    {
        Send(UpdateType.MOVE, Discard, 0);
        Send(UpdateType.MOVE, Discard, 1);
        // Stops as soon as the busy timer has run out, while card 1 can still be waiting. A
        // controller that looked only at the timer would now play card 2 ahead of it.
        Host.RunUntil(() => Graphics.isBusyTimer <= 0);

        Send(UpdateType.MOVE, Discard, 2);

        Settle();
        Assert.Equal([10, 0, 1, 2], CardsOf(Discard));
    }

    [Fact]
    public void What_a_queued_callback_sends_is_played_ahead_of_the_rest()
    {
        Send(UpdateType.MOVE, Discard, 0);
        // Card 2 is already queued when the callback runs, so putting card 1 behind it would give
        // 10, 0, 2, 1.
        Graphics.Then(() => Send(UpdateType.MOVE, Discard, 1));
        Send(UpdateType.MOVE, Discard, 2);

        Settle();
        Assert.Equal([10, 0, 1, 2], CardsOf(Discard));
    }

    [Fact]
    public void Starting_again_in_mid_animation_leaves_only_the_new_game()
    {
        var oldCard = Card(0);
        Send(UpdateType.MOVE, Discard, 0);
        Send(UpdateType.MOVE, Discard, 1);

        Send(UpdateType.CLEAR, null);
        StartGame();

        AssertAtRest();
        Assert.True(oldCard.IsDestroyed);
        Assert.Equal(CardCount, Stage.FindAll<CardScript>().Count());
        Assert.Equal([10], CardsOf(Discard));
    }

    [Theory]
    [InlineData(UpdateType.GAME_START)]
    [InlineData(UpdateType.REMOVE_CARDS)]
    [InlineData(UpdateType.MOVE_SHUFFLE)]
    [InlineData(UpdateType.OTHER)]
    public void Taking_back_previews_moves_the_cards_home_and_repeats_nothing(UpdateType lastUpdate)
    {
        var callbacks = 0;
        if (lastUpdate != UpdateType.GAME_START)
            Send(lastUpdate, Records(Deck, 14), options: new CallbackOptions { Callback = () => callbacks++ });
        // Gives the callback time to run before the count is taken, so that a repeat caused by the
        // take-back would show as a difference.
        Host.RunFor(1);
        var (callbacksBefore, deckBefore) = (callbacks, CardsOf(Deck));

        Send(UpdateType.PREVIEW, Discard, 0);
        Send(UpdateType.PREVIEW, Discard, 1);
        Send(UpdateType.UPDATE_UI, null);
        Send(UpdateType.UN_PREVIEW, null);

        Assert.Equal(UpdateType.MOVE, Graphics.currentUpdateType);
        AssertAtRest();
        Assert.Equal([10], CardsOf(Discard));
        Assert.Equal(deckBefore, CardsOf(Deck));
        Assert.Equal(callbacksBefore, callbacks);
    }

    [Fact]
    public void A_take_back_that_has_to_wait_does_not_undo_the_updates_before_it()
    {
        Send(UpdateType.DELAY, null);
        Assert.False(Send(UpdateType.PREVIEW, Discard, 0));
        Send(UpdateType.MOVE, Discard, 1);
        // Waits behind the preview and the move, and takes back just card 0; the moved card 1
        // stays.
        Send(UpdateType.UN_PREVIEW, null);

        AssertAtRest();
        Assert.Equal([10, 1], CardsOf(Discard));
    }

    [Fact]
    public void An_update_waits_for_a_controller_that_is_not_there_yet()
    {
        var played = false;
        Table.Destroy();
        Graphics.Then(() => played = true);
        Host.RunFor(3);
        Assert.False(played);

        new SceneObject("Late controller").Add(new Control.CardGraphicsControllerScript());

        Host.RunUntil(() => played);
    }

    [Fact]
    public void Only_the_current_players_hand_is_marked()
    {
        Hand.onThisMarkedObjsList = [new SceneObject("Mine")];
        OtherHand.onThisMarkedObjsList = [new SceneObject("Theirs")];
        Graphics.currPlayerContainers = [Hand, OtherHand];

        Send(UpdateType.UPDATE_UI, null, options: new CardUpdateInfoScript(1, false));

        Assert.False(Hand.onThisMarkedObjsList[0].IsActive);
        Assert.True(OtherHand.onThisMarkedObjsList[0].IsActive);
    }

    [Fact]
    public void A_table_at_rest_neither_allocates_nor_asks_to_be_drawn()
    {
        Host.Drag(OnHandSlot(1), On(Discard));
        Settle();
        Host.Step(60);
        var (frames, bytes) = (Host.FramesPresented, GC.GetAllocatedBytesForCurrentThread());

        Host.Step(120);

        // The bytes are read first, since an assertion may allocate memory of its own.
        Assert.Equal(bytes, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(frames, Host.FramesPresented);
    }
}
