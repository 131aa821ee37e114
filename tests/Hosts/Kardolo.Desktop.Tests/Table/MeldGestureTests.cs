/*
 * Lays melds, adds cards to them and swaps out their jokers with a simulated mouse, then checks
 * what the simulation played and what the table shows. Each test first calls StartAndDraw, which
 * deals a position, draws a card and empties Moves, so that Moves then holds only what the test's
 * own gestures caused. Gestures go through Mouse, whose DragFrames sets how many frames a drag
 * takes; 1 makes it a fling. Outcomes are read from Moves for the played board, from Shown for the
 * displayed cards and from Messages for refusals.
 */
using System.Drawing;
using System.Numerics;
using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Layout;
using Kardolo.App.Table.Piles;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;

namespace Kardolo.Desktop.Tests.Table;

public sealed class MeldGestureTests : TableTest
{
    /// <summary>
    /// Nine cards in hand make ten after the draw. The melds fill Meld_0 to Meld_2, so Meld_3 is
    /// the first free slot, and the joker 1★ in Meld_1 holds the place of the four of hearts.
    /// </summary>
    private static readonly Position Midgame = new()
    {
        Hand = "1☆ 4♡ 7♦ 9♧ T♧ J♧ K♤ K♡ 2♢",
        Melds = ["5♣ 6♣ 7♣", "2♥ 3♥ 1★ 5♥", "7♠ 7♥ 2★"],
    };

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void A_fling_lays_a_meld_just_as_a_slow_drag_does(int frames)
    {
        StartAndDraw(Midgame);
        Mouse.DragFrames = frames;

        Mouse.Drop(Cards("9♧ T♧ J♧"), Mouse.On(Container.Meld_3));

        // Single also fails if the gesture was split into several moves, such as one for each
        // card.
        Assert.Equal(Cards("9♧ T♧ J♧"), Assert.IsType<MeldEvent>(Assert.Single(Moves)).Board[Container.Meld_3]);
        // The marker hangs under the next free slot, so filling Meld_3 must have moved it to
        // Meld_4.
        Assert.Equal(Mouse.Pile(Container.Meld_4).SceneObject, Game.Find<MeldMarkerController>().SceneObject.Parent);
    }

    /// <summary>
    /// The last number is how far across the meld the card is let go. At 0.45 the joker goes before
    /// 5♣, at 0.55 after 7♣. The 4♡ has only one fitting place, so even at 0.05 it replaces 1★.
    /// </summary>
    [Theory]
    [InlineData("1☆", Container.Meld_0, 0.45f, "1☆ 5♣ 6♣ 7♣")]
    [InlineData("1☆", Container.Meld_0, 0.55f, "5♣ 6♣ 7♣ 1☆")]
    [InlineData("4♡", Container.Meld_1, 0.05f, "2♥ 3♥ 4♡ 5♥")]
    public void Where_a_card_is_dropped_on_a_meld_decides_its_move(string card, Container meld, float across, string expected)
    {
        StartAndDraw(Midgame);
        // With a single frame there is no hovering on the way, so the place of release alone must
        // decide.
        Mouse.DragFrames = 1;

        Mouse.Drop(Cards(card), Mouse.On(meld, across));

        Assert.Single(Moves);
        Assert.Equal(expected, Shown(meld));
    }

    [Theory]
    [InlineData("1☆", Container.Meld_0)]
    [InlineData("7♦", Container.Meld_2)]
    public void Wherever_a_card_slides_to_on_a_meld_the_preview_holds_still_and_is_what_is_played(string card, Container meld)
    {
        StartAndDraw(Midgame);
        HashSet<string> previews = [];
        // Sixteen places from 0.08 to 0.98. Each slide starts at the mirrored place, such as from
        // 0.92 to 0.08, so that a preview left over from the start would show up as a wrong one at
        // the end.
        for (var across = 0.08f; across < 1; across += 0.06f)
        {
            // Taken before the card is held, so that the target does not depend on the preview
            // that holding brings about.
            var end = Mouse.On(meld, across);
            Mouse.Hold(Cards(card), Mouse.On(meld, 1 - across));
            Game.Host.RunFor(0.3f);
            Game.Host.MoveTo(end);
            Game.Host.Step(3);
            var previewed = Previewed();
            // Each check advances the game by one frame, so a preview that flickers between two
            // answers fails within these twenty.
            Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(previewed, PreviewedNextFrame()));

            Mouse.LetGo();
            // Moves keeps growing from pass to pass, so only the last one belongs to this drop.
            Assert.Equal(previewed, string.Join(' ', Moves[^1].Board[meld]));
            previews.Add(previewed);
            // Takes the card back, so that the next pass starts from the same melds and hand.
            Mouse.Tap(Mouse.On(TableArea.Undo));
        }

        // Guards the test itself: if each place gave the same preview, the checks above would hold
        // without proving anything.
        Assert.True(previews.Count >= 2, string.Join(" | ", previews));

        // A joker about to be swapped out is still shown in the meld but sticks out, so it is left
        // out here to match the board that will be played. A card without a view is left out too.
        string Previewed() =>
            string.Join(
                ' ', Mouse.Animator.CardsShownIn(meld).Where(own => Mouse.Animator.ViewOf(own) is { stickingOut: false }));

        string PreviewedNextFrame()
        {
            Game.Host.Step();
            return Previewed();
        }
    }

    [Fact]
    public void A_previewed_exchange_raises_the_joker_over_its_replacement_and_leaving_lowers_it()
    {
        StartAndDraw(Midgame);
        var joker = Assert.IsType<RummyCardScript>(Mouse.Animator.ViewOf(Cards("1★")[0]));
        // Read before the hold, as the place that the joker must return to.
        var resting = joker.Transform.LocalPosition;

        Mouse.Hold(Cards("4♡"), Mouse.On(Container.Meld_1));
        Mouse.Settle();
        // While the exchange is only previewed the meld shows five cards, the joker as well as its
        // replacement.
        Assert.Equal("2♥ 3♥ 1★ 4♡ 5♥", Shown(Container.Meld_1));
        Assert.Equal(resting.X, joker.Transform.LocalPosition.X, 0.001f);
        Assert.True(joker.Transform.LocalPosition.Y > resting.Y);

        // Letting go over the score plays nothing, which makes it a neutral place to carry a card
        // away to.
        Game.Host.MoveTo(Mouse.On(TableArea.MeldScore), frames: 5);
        Mouse.LetGo();
        Assert.Equal(resting, joker.Transform.LocalPosition);
        Assert.Empty(Moves);
    }

    [Fact]
    public void A_card_flung_at_a_meld_never_plays_the_card_that_hovered_there_before()
    {
        StartAndDraw(Midgame);
        // Leaves a valid preview of 4♡ on Meld_1 and then abandons it. Were it remembered, the
        // fling of K♤ below, which does not fit there, would play the 4♡ instead.
        Mouse.Hold(Cards("4♡"), Mouse.On(Container.Meld_1));
        Mouse.Settle();
        Game.Host.MoveTo(Mouse.On(TableArea.MeldScore), frames: 5);
        Mouse.LetGo();

        Mouse.DragFrames = 1;
        Mouse.Drop(Cards("K♤"), Mouse.On(Container.Meld_1));

        Assert.Empty(Moves);
        Assert.Empty(Messages);
    }

    [Fact]
    public void A_meld_is_built_card_by_card_and_undone_the_same_way()
    {
        StartAndDraw(Midgame);

        // Dropping near the right end appends each card. The first two drops do not make a full
        // meld yet, but must still stay on the table.
        foreach (var card in Cards("9♧ T♧ J♧"))
            Mouse.Drop([card], Mouse.On(Container.Meld_3, across: 0.9f));
        Assert.Equal("9♧ T♧ J♧", Shown(Container.Meld_3));

        // One undo takes back one drop, not the whole meld, so only J♧ leaves.
        Game.Click("undo");
        Mouse.Settle();
        Assert.Equal("9♧ T♧", Shown(Container.Meld_3));
    }

    [Theory]
    [InlineData("4♡", Container.Meld_1, GameResponse.ExchangeInForeignMeldBeforeInitialMeld)]
    [InlineData("1☆", Container.Meld_0, GameResponse.LayoffToForeignMeldBeforeInitialMeld)]
    [InlineData("K♤ K♡ 2♢", Container.Meld_3, GameResponse.InvalidMeld)]
    public void A_refusal_is_told_while_the_cards_hover(string cards, Container meld, GameResponse refusal)
    {
        // The hand has not opened yet, so the first two cases are refused for touching melds on
        // the table, and the third because two kings and a two make no meld.
        StartAndDraw(Midgame with { HasOpened = false });

        Mouse.Hold(Cards(cards), Mouse.On(meld));
        Mouse.Settle();
        // Checked before letting go, since the refusal must come while the cards hover.
        Assert.Equal(refusal, Messages[^1]);

        Mouse.LetGo();
        Assert.Empty(Moves);
        Assert.Equal(10, Mouse.Hand.Length);
    }

    [Fact]
    public void A_fling_leaves_the_rest_of_the_hand_as_it_was_sorted()
    {
        StartAndDraw(Midgame);
        Mouse.Drop(Cards("K♤"), Mouse.On(TableArea.MeldScore));
        Game.Click("sort");
        // Except keeps the order of the hand, so the comparison at the end covers the order as
        // well as the cards.
        Card[] rest = [.. Mouse.Hand.Except(Cards("1☆"))];

        Mouse.DragFrames = 1;
        Mouse.Drop(Cards("1☆"), Mouse.On(Container.Meld_0));

        Assert.Equal(rest, Mouse.Hand);
    }

    [Fact]
    public void In_a_small_window_the_melds_scroll_by_hand_and_by_themselves_to_a_card_that_returns()
    {
        StartAndDraw(Position.Crowded with { Players = 4 });
        Game.Host.Metrics = new ScreenMetrics(480, 720);
        Mouse.Settle();
        var field = Game.Find<RummyMeldFieldScript>();
        // Screen Y grows upwards, as OnCanvas shows by flipping it, so adding the push drags the
        // melds up and brings later rows into view.
        var (middle, push) = (Mouse.On(TableArea.Melds), Vector2.UnitY * 150);

        Mouse.Drag(middle, middle + push);
        Mouse.Drop(Cards("2♧ 3♧ 4♧"), Mouse.On(Container.Meld_15));
        Assert.Equal("2♧ 3♧ 4♧", Shown(Container.Meld_15));

        Mouse.Drag(middle, middle - push);
        // Back at the top before the undo, so an offset above zero afterwards can only come from
        // the field scrolling by itself.
        Assert.Equal(0, field.scrollYOffset);
        Mouse.Tap(Mouse.On(TableArea.Undo));
        Assert.InRange(field.scrollYOffset, 0.5f, field.scrollYMaxOffset);
        Assert.Equal(7, Mouse.Hand.Length);
    }

    [Fact]
    public void A_lay_off_that_fills_the_row_moves_the_free_slot_to_the_next_row_within_the_field()
    {
        StartAndDraw(new Position
        {
            Players = 4,
            Hand = "Q♧ 2♢ 3♢ 6♧ 8♤",
            Melds = ["Q♣ Q♠ Q♥", "4♦ 5♦ 1★ 7♦", "8♥ 9♥ T♥", "K♠ K♥ K♣", "9♣ T♣ J♣"],
        });

        Mouse.Drop(Cards("Q♧"), Mouse.On(Container.Meld_4, across: 0.9f));

        Assert.Equal("9♣ T♣ J♣ Q♧", Shown(Container.Meld_4));
        var slot = Mouse.Pile(Container.Meld_5).SceneObject;
        Assert.Equal(slot, Game.Find<MeldMarkerController>().SceneObject.Parent);
        var (field, bounds) = (TablePlan.ForScreen(4)[TableArea.Melds], slot.Require<HitBox>().Bounds);
        // World Y grows upwards and canvas Y downwards, so the top left corner is made of the
        // smallest X and the largest Y.
        var (topLeft, bottomRight) = (OnCanvas(bounds.Min.X, bounds.Max.Y), OnCanvas(bounds.Max.X, bounds.Min.Y));
        var shown = RectangleF.FromLTRB(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
        Assert.True(RectangleF.Inflate(field, 4, 4).Contains(shown), $"The free slot at {shown} leaves the field {field}.");
    }

    [Fact]
    public void A_tap_between_the_melds_deselects_like_one_on_the_felt()
    {
        StartAndDraw(Midgame);
        Mouse.Tap(Mouse.On(Mouse.Hand[0]));

        // So near the edge of the field the tap hits no meld, yet it must clear the selection made
        // above.
        Mouse.Tap(Mouse.On(Container.MeldField, across: 0.02f));

        Assert.DoesNotContain(Mouse.Pile(Container.Hand_0).myCards, card => card.selected);
    }

    [Fact]
    public void The_sixteenth_meld_takes_the_last_slot_and_all_stay_in_view()
    {
        StartAndDraw(Position.Crowded with { Players = 4 });

        Mouse.Drop(Cards("2♧ 3♧ 4♧"), Mouse.On(Container.Meld_15));

        Assert.Equal("2♧ 3♧ 4♧", Shown(Container.Meld_15));
        // No slot is free after the sixteenth meld, so the marker has nowhere to go and must be
        // off.
        Assert.False(Game.Find<MeldMarkerController>().IsActiveAndEnabled);
        Assert.Equal(0, Game.Find<RummyMeldFieldScript>().scrollYMaxOffset);
    }

    /// <summary>
    /// Turns a world point into canvas units, in which TablePlan gives its areas: first to screen
    /// pixels, then measured from the top, then divided by the scale. At height 720 and scale 1, a
    /// screen Y of 700 becomes 20.
    /// </summary>
    private static Vector2 OnCanvas(float x, float y)
    {
        var point = TableGestures.OnScreen(new Vector3(x, y, 0));
        return (point with { Y = Screen.Height - point.Y }) / WidgetCanvas.ScaleFactor;
    }
}
