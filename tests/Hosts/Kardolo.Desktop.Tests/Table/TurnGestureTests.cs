/*
 * Plays the gestures of a turn with a simulated mouse: drawing, taking, sorting, selecting and
 * discarding, and then ends games and deals while a card is flying or held. Tests about the draw
 * itself begin with Start, which leaves it still to be made; others begin with StartAndDraw.
 * Results are read from Moves, Messages and the cards in Mouse.Hand, and the later tests also look
 * at the scene for cards left behind.
 */
using Kardolo.App.Table.Animation;
using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Lab.Playing;

namespace Kardolo.Desktop.Tests.Table;

public sealed class TurnGestureTests : TableTest
{
    /// <summary>
    /// The last card of the discard text lies on top, here 6♠. The hand has seven cards before the
    /// draw.
    /// </summary>
    private static readonly Position Opening = new() { Hand = "K♤ 2♢ 1☆ 4♡ A♧ 2♤ 9♧", Discard = "2♠ 3♠ 4♠ 5♠ 7♠ 8♠ 9♠ T♠ 6♠" };

    [Theory]
    [InlineData(Container.Deck, typeof(DrawCardEvent))]
    [InlineData(Container.Discard, typeof(TakeCardEvent))]
    public void A_card_dragged_from_a_pile_goes_where_it_is_put_in_the_hand(Container pile, Type move)
    {
        Start(Opening);
        var top = Mouse.Animator.CardsShownIn(pile)[^1];

        Game.Host.Press(Mouse.On(pile));
        // Stops at a neutral place until everything rests, so the card's final place comes from
        // the second movement and not from the way it left the pile.
        Game.Host.MoveTo(Mouse.On(TableArea.MeldScore), frames: 10);
        Mouse.Settle();
        // Aims at the place of the third card in the hand, index 2, converted from world to
        // screen.
        Game.Host.MoveTo(TableGestures.OnScreen(Mouse.Pile(Container.Hand_0).CalcCardGlobalPos(2, false)), frames: 10);
        Mouse.LetGo();

        // The whole drag must count as one draw or take; arranging the card in the hand is no move
        // of its own.
        Assert.IsType(move, Assert.Single(Moves));
        Assert.Equal(top, Mouse.Hand[2]);
        Assert.False(Mouse.Animator.ViewOf(top)?.selected);
    }

    [Fact]
    public void A_tap_takes_the_top_discard_and_a_selected_card_is_discarded_by_another()
    {
        Start(Opening);

        Mouse.Tap(Mouse.On(Container.Discard));
        Assert.Equal(Cards("6♠")[0], Mouse.Hand[^1]);

        // The first tap only selects the card; the click on the pile then discards it.
        Mouse.Tap(Mouse.On(Mouse.Hand[0]));
        Game.Host.Click(Mouse.On(Container.Discard));
        Game.Host.Step(10);
        Assert.Equal(Cards("K♤"), Assert.IsType<DropCardEvent>(Moves[^1]).Board[Container.Discard]);
    }

    [Fact]
    public void A_card_cannot_leave_the_hand_before_the_draw_nor_a_second_be_drawn()
    {
        Start(Opening);

        Mouse.Drop(Cards("K♤"), Mouse.On(Container.Discard));
        // The same refusal may be told more than once during one drag, so repeats are ignored.
        Assert.Equal([GameResponse.DrawOrTake], Messages.Distinct());
        Assert.Empty(Moves);

        Mouse.Tap(Mouse.On(TableArea.MeldScore));
        Mouse.Tap(Mouse.On(Container.Deck));
        Mouse.Tap(Mouse.On(Container.Deck));
        // The second tap on the deck must not have added another draw.
        Assert.Single(Moves);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(40)]
    public void A_slanting_drag_to_the_discard_pile_takes_no_neighbour_along(int frames)
    {
        StartAndDraw(Opening);
        Mouse.DragFrames = frames;
        // The way from the end of the hand to the pile can pass over other cards, so the drag is
        // tried with one, a few and many frames in between.
        var last = Mouse.Hand[^1];

        Mouse.Drop([last], Mouse.On(Container.Discard));

        Assert.Equal([last], Assert.IsType<DropCardEvent>(Assert.Single(Moves)).Board[Container.Discard]);
    }

    [Fact]
    public void Sorting_alternates_suit_and_rank_and_the_order_outlasts_the_other_players_turns()
    {
        Start(Opening);

        Game.Click("sort");
        // By suit: the joker first, then ♤, ♡, ♢ and ♧, with the ace after the nine.
        Assert.Equal("1☆ 2♤ K♤ 4♡ 2♢ 9♧ A♧", Shown(Container.Hand_0));
        Game.Click("sort");
        // By rank: the joker, both twos, four, nine, king and then the ace, which counts as
        // highest.
        Assert.Equal("1☆ 2♤ 2♢ 4♡ 9♧ K♤ A♧", Shown(Container.Hand_0));

        Mouse.Tap(Mouse.On(Container.Deck));
        // Discards the newly drawn card from the end, so the hand is the same seven cards again
        // and can be compared with the same text.
        Mouse.Drop([Mouse.Hand[^1]], Mouse.On(Container.Discard));
        Player.WaitForTurn();
        Assert.Equal("1☆ 2♤ 2♢ 4♡ 9♧ K♤ A♧", Shown(Container.Hand_0));
        Assert.Equal([GameResponse.YourTurn], Messages);
    }

    [Fact]
    public void A_thick_pile_draws_only_its_top_cards_until_it_has_grown_thin()
    {
        // Of eight cards only four are active. Taking the top one leaves seven, and then all of
        // them are.
        Start(Opening with { Discard = "2♠ 3♠ 4♠ 5♠ 7♠ 8♠ 9♠ 6♠" });
        Assert.Equal(4, Drawn());

        Mouse.Tap(Mouse.On(Container.Discard));

        Assert.Equal(7, Drawn());

        int Drawn() => Mouse.Pile(Container.Discard).myCards.Count(card => card.SceneObject.IsActive);
    }

    [Fact]
    public void Drawing_laying_recalling_and_discarding_each_have_their_sound()
    {
        Start(Opening with { Melds = ["5♡ 6♡ 7♡"] });
        List<string> heard = [];
        // Subscribed after Start, so the sounds of the deal are not in the list.
        var sounds = Game.Find<RummySoundProcessScript>();
        sounds.OnDrawInplay += () => heard.Add("draw");
        sounds.OnSlideEnterHand += _ => heard.Add("into hand");
        sounds.OnPlayToTable += () => heard.Add("lay");
        sounds.OnRecallFromTable += () => heard.Add("recall");
        sounds.OnDiscardToPile += () => heard.Add("discard");

        Mouse.Tap(Mouse.On(Container.Deck));
        Mouse.Drop(Cards("4♡"), Mouse.On(Container.Meld_0));
        Mouse.Tap(Mouse.On(TableArea.Undo));
        Mouse.Drop(Cards("K♤"), Mouse.On(Container.Discard));

        // Only the first six are compared, since the turns that follow the discard may add more.
        Assert.Equal(["draw", "into hand", "lay", "recall", "into hand", "discard"], heard.Take(6));
    }

    [Fact]
    public void Leaving_in_mid_flight_leaves_nothing_behind_for_the_next_game()
    {
        StartAndDraw(Opening);
        Game.Host.Drag(Mouse.On(Mouse.Hand[0]), Mouse.On(Container.Discard));
        // Waits until the discard is really moving, so that the new game interrupts it.
        Game.Host.RunUntil(() => Mouse.Animator.IsAnimating);

        Game.Shared.Bridge.UIChannel.Listener.RiseNewGame();
        Player.WaitForTurn();

        // Exactly one view for each card in the game: none left over from the old table and none
        // missing.
        Assert.Equal(Card.CountMax, Stage.FindAll<RummyCardScript>().Count());
        Assert.Equal(13, Mouse.Hand.Length);
    }

    [Fact]
    public void A_game_that_ends_while_a_card_is_held_leaves_the_menu_button_working()
    {
        StartAndDraw(Opening);
        Mouse.Hold([Mouse.Hand[0]], Mouse.On(TableArea.MeldScore));

        Game.Shared.Bridge.UIChannel.Listener.RiseLeave(() => { });
        // The button is let go only after the game has been left, so the menu must become usable
        // without a normal end to the drag.
        Game.Host.Release();
        Game.Settle();

        Assert.True(Game.Shell.SideMenu.Interactable);
    }

    [Theory]
    [InlineData(TableArea.Hand0)]
    [InlineData(TableArea.Discard)]
    public void A_card_that_is_held_as_the_deal_ends_is_neither_played_nor_kept_in_the_next(TableArea heldOver)
    {
        Start(Opening);
        Mouse.Tap(Mouse.On(Container.Deck));
        // Hands the player's seat to the bot before the discard, so that the deal can run to its
        // end while the mouse still holds a card.
        Game.Shared.Bridge.Simulation.ReplacePlayerViaBot = true;
        Mouse.Drop([Mouse.Hand[0]], Mouse.On(Container.Discard));
        Game.Host.Press(Mouse.On(Mouse.Hand[0]));
        Game.Host.MoveTo(Mouse.On(heldOver), frames: 12);
        // Kept so that the frame time can be put back once the bot has finished the deal.
        var frameTime = Game.Host.FrameTime;

        Game.LetBotFinishDeal();
        Game.Host.Release();
        (Game.Shared.Bridge.Simulation.ReplacePlayerViaBot, Game.Host.FrameTime) = (false, frameTime);
        Game.WaitForView("Summary");
        Game.Click("Next");
        Player.WaitForTurn();

        Assert.Equal(13, Mouse.Hand.Length);
        Assert.DoesNotContain(Stage.FindAll<RummyCardScript>(), card => card.selected);
        // A card still attached to the pointer or to another pile would have a different parent,
        // even if the hand counts it.
        Assert.All(Mouse.Hand, card => Assert.Equal(Mouse.Pile(Container.Hand_0).SceneObject, Mouse.Animator.ViewOf(card)?.SceneObject.Parent));
        // A full turn proves that the new deal still takes gestures after the interrupted one.
        Player.PlayTurn();
    }

    [Fact]
    public void While_the_table_waits_for_the_player_nothing_is_drawn()
    {
        Start(Opening);
        // Lets the animations of the start run out, so that the second stretch measures only
        // waiting.
        Game.Host.RunFor(5);
        var frames = Game.Host.FramesPresented;

        Game.Host.RunFor(5);

        Assert.Equal(frames, Game.Host.FramesPresented);
    }
}
