using System.Drawing;
using System.Numerics;
using Kardolo.App.Table.Piles;
using Kardolo.Bridge.Channels;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Piles;
using Kardolo.CardTable.Setup;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Toolkit.Views.Placement;

namespace Kardolo.App.Table.Layout;

/// <summary>
/// Puts the camera, the felt and the piles where the plan has them, whenever the window or the seating changes.
/// </summary>
public sealed class TableArranger(
    Camera camera, SpriteView felt, RummyPiles piles, CardGraphicsControllerScript table, UIChannel uiChannel) : Component
{
    /// <summary>Canvas units to one unit of the world.</summary>
    private const float CanvasUnits = 100;

    /// <summary>The height of a hand's arc, in card widths.</summary>
    private const float Arc = 0.14f;

    /// <summary>The height of a fan: its arc, a card, and what the tilt of the end cards adds.</summary>
    private const float FanHeight = TableMeasures.CardHeight + Arc + 0.06f;

    /// <summary>
    /// From the middle of the fan, how much of a selected card's top edge can be pressed without starting a drag.
    /// </summary>
    private const float DragMargin = 0.06f;

    private int _numOfPlayers = Seating.Positions;

    /// <summary>Raised with the canvas's size and the layout's name when another layout comes into use.</summary>
    public event Action<Vector2, string>? LayoutChanged;

    public TablePlan? Plan { get; private set; }

    protected override void OnEnabled()
    {
        Screen.Resized += Arrange;
        uiChannel.SetupPlayers += OnSetupPlayers;
        Arrange();
    }

    protected override void OnDisabled()
    {
        Screen.Resized -= Arrange;
        uiChannel.SetupPlayers -= OnSetupPlayers;
    }

    /// <summary>
    /// A point of the canvas, whose y runs down from the top left, in the world, whose origin is the window's middle.
    /// </summary>
    private static Vector2 ToWorld(TablePlan plan, float x, float y) =>
        new Vector2(x - plan.Canvas.X / 2, plan.Canvas.Y / 2 - y) / CanvasUnits;

    /// <summary>Centres a pile on an area, scaled so that its cards have the given width on the canvas.</summary>
    private static void Place(TablePlan plan, CardContainerScript pile, RectangleF area, float cardWidth, float lowerBy = 0)
    {
        var centre = ToWorld(plan, area.X + area.Width / 2, area.Y + area.Height / 2 + lowerBy * cardWidth);
        pile.Transform.LocalPosition = new Vector3(centre, pile.Transform.LocalPosition.Z);
        pile.Transform.LocalScale = new Vector3(new Vector2(cardWidth / CanvasUnits), 1);
    }

    private static void PlaceHand(TablePlan plan, HandControllerScript hand, RectangleF area)
    {
        if (area.IsEmpty)
            return;

        var cardWidth = area.Height / FanHeight;
        Place(plan, hand, area, cardWidth, lowerBy: Arc / 2 - 0.03f);

        // The end cards lean outwards, and need a little more than their own width.
        hand.cardSpaceWidth = hand.cardVisibleWidth = area.Width / cardWidth - TableMeasures.CardWidth * 1.16f;
        hand.cardYDiff = Arc;
        hand.selectionSweepDist.Y = Arc + hand.selectionExtraOffset.Y + TableMeasures.CardHeight / 2 + DragMargin;
        hand.ReArrangeCards(ignoreAnimating: true, includeExtraOffset: true);
    }

    private void OnSetupPlayers(int[] positions)
    {
        _numOfPlayers = positions.Length;
        Arrange();
    }

    private void Arrange()
    {
        var (previous, plan) = (Plan, TablePlan.ForScreen(_numOfPlayers));
        Plan = plan;
        camera.HalfHeight = plan.Canvas.Y / 2 / CanvasUnits;
        felt.Size = plan.Canvas / CanvasUnits;

        Place(plan, piles.Deck, plan[TableArea.Deck], plan[TableArea.Deck].Width);
        Place(plan, piles.Discard, plan[TableArea.Discard], plan[TableArea.Discard].Width);
        foreach (var (position, hand) in piles.Hands.Index())
            PlaceHand(plan, hand, plan.Hand(position));
        PlaceMelds(plan, plan[TableArea.Melds]);

        // Dragged cards are between the size they had and the size they will get.
        var carried = (piles.OwnHand.Transform.LocalScale + piles.Deck.Transform.LocalScale) / 2;
        table.sweepSelectionContainer?.Transform.LocalScale = carried;

        if (plan.Name != previous?.Name)
            LayoutChanged?.Invoke(plan.Canvas, plan.Name);
    }

    /// <summary>The field's origin is the middle of its top row.</summary>
    private void PlaceMelds(TablePlan plan, RectangleF area)
    {
        Place(plan, piles.MeldField, area with { Height = plan.MeldCardWidth * TableMeasures.CardHeight }, plan.MeldCardWidth);
        piles.MeldField.UpdateParam(new LayoutParamSize { Size = area.Size.ToVector2() / plan.MeldCardWidth });
    }
}
