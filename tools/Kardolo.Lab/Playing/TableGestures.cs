using System.Numerics;
using Kardolo.App.Table.Animation;
using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Cards;
using Kardolo.CardTable.Animation;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Piles;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Lab.Playing;

/// <summary>
/// What a person does with a mouse on the table of a headless game. Each gesture waits until the table is at rest again.
/// </summary>
public sealed class TableGestures(HeadlessGame game)
{
    /// <summary>From a card's centre to the strip that its right neighbour in the hand never covers, in card widths.</summary>
    private const float IndexStrip = -0.4f;

    private readonly HeadlessHost _host = game.Host;
    private readonly GraphicsInterface _graphics = game.Find<GraphicsInterface>();
    private readonly CardGraphicsControllerScript _table = game.Find<CardGraphicsControllerScript>();
    private readonly TableArranger _arranger = game.Find<TableArranger>();

    public CardsAnimator Animator { get; } = game.Find<CardsAnimator>();

    /// <summary>How many frames a drag takes to its target; with 1 it is a fling.</summary>
    public int DragFrames { get; set; } = 12;

    public Card[] Hand => Animator.CardsShownIn(Container.Hand_0);

    public bool IsAtRest =>
        _graphics is { isBusyTimer: <= 0, pendingUpdates: [] }
        && MoveAnimationManagerScript.Instance is { objsToMove: [] }
        && Pile(Container.MeldField) is MeldFieldScript { scrollYOffsetAnimated: false };

    public static Vector2 OnScreen(Vector3 worldPoint) =>
        (Camera.Main ?? throw new InvalidOperationException("There is no camera.")).WorldToScreen(worldPoint).AsVector2();

    public CardContainerScript Pile(Container container) =>
        _table.Registry.ContainerAt((int)container) ?? throw new InvalidOperationException($"The table has no {container}.");

    public Vector2 On(Card card) => Animator.ViewOf(card) is { } view
        ? OnScreen(view.Transform.ToWorld(Vector3.UnitX * IndexStrip))
        : throw new InvalidOperationException($"{card} is not on the table.");

    /// <summary>A point of a pile: <paramref name="across"/> runs from 0 at its left edge to 1 at its right.</summary>
    public Vector2 On(Container container, float across = 0.5f)
    {
        var bounds = Pile(container).SceneObject.Require<HitBox>().Bounds;
        return OnScreen(bounds.Center + Vector3.UnitX * bounds.Size.X * (across - 0.5f));
    }

    public Vector2 On(TableArea area)
    {
        var rect = _arranger.Plan?[area] ?? throw new InvalidOperationException("The table has not been arranged.");
        var fromTopLeft = (rect.Location.ToVector2() + rect.Size.ToVector2() / 2) * WidgetCanvas.ScaleFactor;
        return fromTopLeft with { Y = Screen.Height - fromTopLeft.Y };
    }

    public void Tap(Vector2 point)
    {
        _host.Click(point);
        Settle();
    }

    /// <summary>Selects exactly these cards, and holds the last of them over a point.</summary>
    public void Hold(IReadOnlyList<Card> cards, Vector2 point)
    {
        foreach (var card in Hand.Where(card => Animator.ViewOf(card)?.selected != cards.SkipLast(1).Contains(card)))
            Tap(On(card));

        _host.Press(On(cards[^1]));
        _host.MoveTo(point, DragFrames);
    }

    public void Drop(IReadOnlyList<Card> cards, Vector2 point)
    {
        Hold(cards, point);
        LetGo();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        _host.Press(from);
        _host.MoveTo(to, DragFrames);
        LetGo();
    }

    public void LetGo()
    {
        _host.Release();
        Settle();
    }

    /// <summary>Leaves the simulation a few frames to answer, and waits for the table to show it or to be put away.</summary>
    public void Settle()
    {
        _host.Step(4);
        _host.RunUntil(() => !Animator.Initialized || !Animator.IsActiveAndEnabled || IsAtRest);
    }
}
