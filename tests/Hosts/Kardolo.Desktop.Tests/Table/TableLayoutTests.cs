/*
 * Checks in seven window sizes, with two to four players, that the areas of the table stay apart
 * and that the cards in melds and hands are drawn inside theirs. One crowded game is started for
 * each number of players and its window is then resized again and again. After each resize
 * AssertApart examines the planned rectangles alone, while AssertWithin compares them with the
 * real bounds of the cards, which OnCanvas converts to the plan's units.
 */
using System.Drawing;
using System.Numerics;
using Kardolo.App.Table;
using Kardolo.App.Table.Layout;
using Kardolo.App.Table.Piles;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Items;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;

namespace Kardolo.Desktop.Tests.Table;

public sealed class TableLayoutTests : TableTest
{
    private static readonly ScreenMetrics[] Windows =
        [new(1280, 720), new(1920, 1080), new(2560, 1080), new(1024, 768), new(800, 720), new(540, 960), new(480, 720)];

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void At_every_size_each_card_keeps_to_its_area_and_no_two_areas_overlap(int players)
    {
        StartAndDraw(Position.Crowded with { Players = players, Hand = Position.FullHand });

        foreach (var window in Windows)
        {
            Game.Host.Metrics = window;
            // The cards need time to reach their new places; measured earlier, they could still be
            // on their way from the old layout.
            Mouse.Settle();

            var plan = TablePlan.ForScreen(players);
            var field = Game.Find<RummyMeldFieldScript>();
            AssertApart(plan);
            // The field's own items are the melds, and the cards are one level further down.
            AssertWithin(plan[TableArea.Melds], field.myCards.Cast<CardContainerScript>().SelectMany(meld => meld.myCards));
            foreach (var (position, hand) in Seating.HandsByPosition(players).Index())
                AssertWithin(plan.Hand(position), Mouse.Pile(hand).myCards);
        }
    }

    private static void AssertApart(TablePlan plan)
    {
        var menuButton = new RectangleF(0, 0, 72, 72);
        // The message is left out because it may overlap the melds; it gets its own check below.
        // An empty area takes no room.
        var areas = Enum.GetValues<TableArea>().Where(area => area != TableArea.Message && !plan[area].IsEmpty).ToList();
        Assert.All(areas, area =>
        {
            Assert.True(
                new RectangleF(PointF.Empty, new SizeF(plan.Canvas)).Contains(plan[area]), $"{area} leaves {plan.Canvas}.");
            Assert.False(plan[area].IntersectsWith(menuButton), $"{area} lies under the menu button at {plan.Canvas}.");
            Assert.DoesNotContain(areas, other => other != area && plan[other].IntersectsWith(plan[area]));

            // A message may cover melds for a moment, but never the piles, the hand or a button that it may speak of.
            if (area != TableArea.Melds)
                Assert.False(plan[TableArea.Message].IntersectsWith(plan[area]), $"The message covers {area} at {plan.Canvas}.");
        });
    }

    /// <summary>
    /// Allows 4 canvas units beyond each edge, so in an area that starts at 100 a card may start at
    /// 96.
    /// </summary>
    private static void AssertWithin(RectangleF area, IEnumerable<BaseItemScript> cards) =>
        Assert.All(cards, item =>
        {
            var bounds = item.SceneObject.Require<SpriteView>().Bounds;
            var (topLeft, bottomRight) = (OnCanvas(bounds.Min.X, bounds.Max.Y), OnCanvas(bounds.Max.X, bounds.Min.Y));
            var card = RectangleF.FromLTRB(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
            Assert.True(RectangleF.Inflate(area, 4, 4).Contains(card), $"{card} is outside {area} at {Screen.Size}.");
        });

    /// <summary>
    /// Goes from world to screen pixels, flips Y to count from the top and removes the canvas
    /// scale. At height 1080 and scale 1.5, a screen Y of 780 becomes 200.
    /// </summary>
    private static Vector2 OnCanvas(float x, float y)
    {
        var point = TableGestures.OnScreen(new Vector3(x, y, 0));
        return (point with { Y = Screen.Height - point.Y }) / WidgetCanvas.ScaleFactor;
    }
}
