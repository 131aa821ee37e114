using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;
using Kardolo.App.Table.Actions;
using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Piles;
using Kardolo.Bridge.Cards;
using Kardolo.CardTable;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Logic;
using Kardolo.CardTable.Updates;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Table.Animation;

/// <summary>
/// The game's one counterpart of the card table. Toward the table it is the game logic, which passes each touch on as a
/// <see cref="Actions.ContainerAction"/>; toward the game it turns boards into queued updates. It sits on the object that is
/// shown and hidden with the table.
/// </summary>
public sealed class CardsAnimator(
    CardGraphicsControllerScript table,
    GraphicsInterface interfaceScript,
    RummyVarInterfaceScript rummyVarInterfaceScript,
    MeldMarkerController meldMarkerController) : Component, ICardGraphicsLogic
{
    /// <summary>The fastest that a drag may move and still be offered a preview, in canvas units a frame.</summary>
    public float maxTouchSpeedForPreview = 3;

    private static readonly TLogger Logger = TLogger.GetOrCreate("CardsAnimator", TLogTag.Animations | TLogTag.CardEngine);

    private readonly CardLookup _cards = new();
    private bool _isTouched;

    /// <summary>Raised with true when a touch lands on a card or pile, and with false when it ends.</summary>
    public event Action<bool>? Input;

    /// <summary>The table has played all its updates.</summary>
    public event Action? AnimationEnd;

    /// <summary>May a drag start from this pile?</summary>
    public event Predicate<ContainerAction>? CanDragCard;

    /// <summary>Makes the move of a tap or a drop, and answers whether there was one.</summary>
    public event Predicate<ContainerAction>? ContainerAction;

    /// <summary>Previews the move of a drop, and answers whether there is one.</summary>
    public event Predicate<ContainerAction>? ContainerActionPreview;

    /// <summary>Until then, and after <see cref="Deinitialize"/>, boards and callbacks are dropped.</summary>
    public bool Initialized { get; private set; }

    public bool IsAnimating => interfaceScript.isBusyTimer > 0;

    public bool TouchEnabled { get => table.takeInput; set => table.takeInput = value; }

    public bool Sound { get => rummyVarInterfaceScript.SoundEnabled; set => rummyVarInterfaceScript.SoundEnabled = value; }

    /// <summary>A factor on the time that moves take.</summary>
    public float Speed { get => rummyVarInterfaceScript.Speed; set => rummyVarInterfaceScript.Speed = value; }

    /// <summary>Builds the table anew. The board must hold every card of the game.</summary>
    public void Initialize(int numOfPlayers, Board board)
    {
        Logger.Debug()?.Write("Will initialize: numOfPlayers:{0}, board:{1}", numOfPlayers, board);
        if (board.Count == 0)
        {
            Logger.Warn()?.Write("CardEngine initialization with no cards is not allowed...");
            return;
        }

        Deinitialize();
        _cards.Rebuild(board);
        interfaceScript.Init(Seating.HandsByPosition(numOfPlayers), _cards.ToRecords(board));
        Initialized = true;
    }

    public void Deinitialize()
    {
        if (!Initialized)
            return;

        Logger.Debug()?.Write("Will deinitialize...");
        interfaceScript.Cleanup();
        Initialized = false;
    }

    public void Move(Board board) => Send(board, UpdateType.MOVE, applySpeed: true, "Will move cards board: {0}");

    public void Shuffle(Board board) => Send(board, UpdateType.MOVE_SHUFFLE, applySpeed: true, "Will shuffle...");

    public void DealCards(Board board) => Send(board, UpdateType.DEAL_ALT, applySpeed: true, "Will deal cards: board:{0}");

    public void Reshuffle(Board board)
    {
        Send(board, UpdateType.MOVE_DELAY, applySpeed: false, "Will reshuffle...");
        Shuffle(board);
    }

    public void Preview(Board board, Card[]? cardsToStickOut = null)
    {
        if (Initialized)
            interfaceScript.CardsToStickOut = [.. (cardsToStickOut ?? []).Select(_cards.IndexOf)];
        Send(board, UpdateType.PREVIEW, applySpeed: false, "Will preview board: {0}");
    }

    /// <summary>Puts the cards in their places without a flight.</summary>
    public void Load(Board board)
    {
        if (!Initialized)
            return;

        Logger.Debug()?.Write("Will load cards board: {0}", board);
        interfaceScript.LoadCards(_cards.ToRecords(board));
    }

    public void Sort(int player, SortType sort)
    {
        if (!Initialized)
            return;

        Logger.Debug()?.Write("Will sort");
        interfaceScript.Sort(player, index => _cards.SortValue(index, sort));
    }

    /// <summary>Puts the player's own hand in this order, which names each of its cards.</summary>
    public void Arrange(IReadOnlyList<Card> hand)
    {
        if (!Initialized)
            return;

        var positions = hand.Index().ToDictionary(card => _cards.IndexOf(card.Item), card => card.Index);
        interfaceScript.Sort(PlayerActions.Seat, index => positions.GetValueOrDefault(index, hand.Count));
    }

    /// <summary>Runs the callback when the table has played what was sent before it.</summary>
    public void Callback(Action callback)
    {
        if (!Initialized)
            return;

        Logger.Debug()?.Write("Will add callback event");
        interfaceScript.Callback(callback);
    }

    public void Player(int player)
    {
        interfaceScript.CurrentPlayer = player;
        interfaceScript.UpdateSimpleCards(null, UpdateType.UPDATE_UI, applySpeed: false);
    }

    public void ScatterPiles() => interfaceScript.ScatterPiles();

    public void SetMeldMarker(Container meld, bool animated) => meldMarkerController.SetAtMeld(meld, animated);

    public int GetNumberOfCardsInContainer(Container container) => interfaceScript.GetNumberOfCardsInContainer(container);

    /// <summary>The cards that a pile shows, in the order it shows them.</summary>
    public Card[] CardsShownIn(Container container) => _cards.ToCards(interfaceScript.GetCards(container)) ?? [];

    /// <summary>The cards that the device's player holds, in the order of the hand, without those of a preview.</summary>
    public Card[] OwnHand() =>
        _cards.ToCards(interfaceScript.GetCards(Container.Hand_0, trueOwnerChanged: false)) ?? [];

    /// <summary>The table's item for a card of the game.</summary>
    public RummyCardScript? ViewOf(Card card) => interfaceScript.GetRummyCardScript(_cards.IndexOf(card));

    public SelectedResponseScript CanCardBeSelected(int index, LogicCallInfoHolder callInfoHolder) =>
        new() { canBeSelected = callInfoHolder.draggedCards.Count == 0 };

    public SelectedResponseScript CanContainerBeSelected(int containerIndex, LogicCallInfoHolder callInfoHolder) => new();

    public SelectedResponseScript OnContainerClicked(int containerIndex, LogicCallInfoHolder callInfoHolder)
    {
        Logger.Debug()?.Write("Container clicked: {0}", containerIndex);
        return Acted(Ask(ContainerAction, containerIndex, callInfoHolder));
    }

    public SelectedResponseScript OnContainerDragEnter(int containerIndex, LogicCallInfoHolder callInfoHolder)
    {
        var pixels = CardEngineTools.GetSimpleDist(table.touchPos, table.lastTouchPoint, includeZ: false);
        var isSlow = pixels <= maxTouchSpeedForPreview * WidgetCanvas.ScaleFactor;
        return Acted(isSlow && Ask(ContainerActionPreview, containerIndex, callInfoHolder));
    }

    public SelectedResponseScript OnNoTouchDragEnd(LogicCallInfoHolder callInfoHolder) => Acted(false);

    public SelectedResponseScript OnPreviewEnd(PreviewEndReason endReason, LogicCallInfoHolder callInfoHolder) => Acted(true);

    public SelectedResponseScript CanDragStart(int containerIndex, LogicCallInfoHolder callInfoHolder) =>
        SelectedResponseScript.CreateAllFalseInstance(Ask(CanDragCard, containerIndex, callInfoHolder));

    public SelectedResponseScript CanReArrStart(int containerIndex, LogicCallInfoHolder callInfoHolder) =>
        SelectedResponseScript.CreateAllFalseInstance(true);

    protected override void OnEnabled()
    {
        interfaceScript.cardLogicScript = this;
        interfaceScript.EventAnimationsFinished += OnCardAnimationEnd;
        interfaceScript.EventTouchHitStarted += OnTouchStarted;
        interfaceScript.EventTouchHitFinished += OnTouchFinished;
    }

    protected override void OnDisabled()
    {
        interfaceScript.EventAnimationsFinished -= OnCardAnimationEnd;
        interfaceScript.EventTouchHitStarted -= OnTouchStarted;
        interfaceScript.EventTouchHitFinished -= OnTouchFinished;

        // A table that is put away in mid-touch never sees the release, for which the side menu would wait for good.
        if (_isTouched)
            OnTouchFinished();
    }

    private static SelectedResponseScript Acted(bool acted) => new(false, false, false, acted);

    private void OnTouchStarted() => Input?.Invoke(_isTouched = true);

    private void OnTouchFinished() => Input?.Invoke(_isTouched = false);

    private void OnCardAnimationEnd()
    {
        if (Initialized)
            AnimationEnd?.Invoke();
    }

    private void Send(Board board, UpdateType type, bool applySpeed, string logLine, [CallerMemberName] string? method = null)
    {
        if (!Initialized)
            return;

        Logger.Debug(method: method)?.Write(logLine, board);
        interfaceScript.UpdateSimpleCards(_cards.ToRecords(board), type, applySpeed);
    }

    private bool Ask(Predicate<ContainerAction>? handler, int containerIndex, LogicCallInfoHolder touch) =>
        handler?.Invoke(Describe((Container)containerIndex, touch)) ?? false;

    private ContainerAction Describe(Container container, LogicCallInfoHolder touch)
    {
        var action = new ContainerAction
        {
            Container = container,
            IsDragging = table.isDraggingCards,
            Preview = touch.isPreview,
            Touch = touch.touchWorldPos.AsVector2(),
        };
        if (touch.cardGameState.containersList.ElementAtOrDefault((int)container) is not { } pile)
            return action;

        var bounds = pile.myCollider?.Bounds ?? default;
        return action with
        {
            MeldRect = new RectangleF(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y),
            CardId = touch.cardHitIndex >= 0 ? _cards[touch.cardHitIndex] : null,
            CardsIds = _cards.ToCards(touch.selectedCards),
            ContainerCardsIds = _cards.ToCards(interfaceScript.GetCards(container, trueOwnerChanged: false)),
            ContainerPreviewCardsIds = _cards.ToCards(interfaceScript.GetCards(container)),
            Ejected = _cards.ToCards(interfaceScript.cardsStickingOut),
            Side = touch.touchHorizontalPos switch
            {
                HorizontalTouchPosType.LEFT => ContainerSide.Left,
                HorizontalTouchPosType.RIGHT => ContainerSide.Right,
                _ => ContainerSide.Center,
            },
        };
    }
}
