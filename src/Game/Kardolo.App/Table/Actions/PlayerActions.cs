using Kardolo.App.Flow;
using Kardolo.App.Table.Animation;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Bridge.Simulations;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Table.Actions;

/// <summary>
/// Decides what a touch on the table means: checks it against the rules, and then previews the move or sends it.
/// It also offers the switches by which the game's flow controls the table.
/// </summary>
public sealed class PlayerActions(CardsAnimator animator, SimulationInput simulationInput) : Component
{
    /// <summary>The device's player.</summary>
    internal const int Seat = Constants.MainPlayerId;

    private static readonly TLogger Logger = TLogger.GetOrCreate("PlayerActions", TLogTag.Animations | TLogTag.CardEngine);

    private SnapInfo[] _snapInfos = [];
    private SnapInfo? _previewed;
    private SortType _sortType = SortType.ByRank;

    /// <summary>Raised with every refusal that the player should see.</summary>
    public event Action<GameResponse>? actionError;

    /// <summary>Raised with true when a touch lands on a card or pile, and with false when it ends.</summary>
    public event Action<bool>? IsUsingTouch
    {
        add => animator.Input += value;
        remove => animator.Input -= value;
    }

    /// <summary>The regions of the meld that the drag was last over.</summary>
    public IReadOnlyList<SnapInfo> SnapInfos => _snapInfos;

    public int SnapInfosCount => _snapInfos.Length;

    public bool TouchEnabled { get => animator.TouchEnabled; set => animator.TouchEnabled = value; }

    /// <summary>Whether the cards and their piles show. The camera and the felt stay, and updates are still played.</summary>
    public bool GameFieldActive { get => animator.SceneObject.IsActive; set => animator.SceneObject.SetActive(value); }

    public bool Sound { get => animator.Sound; set => animator.Sound = value; }

    /// <summary>Sets the factor on the duration of every move.</summary>
    public void SpeedUpdate(float speed) => animator.Speed = speed;

    /// <summary>Makes the table forget the game.</summary>
    public void Deinit() => animator.Deinitialize();

    /// <summary>Sorts the hand by suit and by rank in turn.</summary>
    public void Sort()
    {
        _sortType = _sortType == SortType.ByRank ? SortType.BySuit : SortType.ByRank;
        animator.Sort(Seat, _sortType);
    }

    public void Undo()
    {
        if (simulationInput.CanUndo(Seat) == GameResponse.OK)
            simulationInput.Undo(Seat);
    }

    public bool CanDragCard(ContainerAction action)
    {
        // What an earlier drag previewed was about other cards.
        (_snapInfos, _previewed) = ([], null);
        return action.Container switch
        {
            Container.Deck => IsAllowed(simulationInput.CanDrawCard(Seat)),
            Container.Discard => IsAllowed(simulationInput.CanTakeCard(Seat)),
            Container.Hand_0 => IsAllowed(simulationInput.CanTakeOutCardFromHand(Seat)),
            _ => false,
        };
    }

    /// <summary>A tap or a drop.</summary>
    /// <returns>Whether a move was sent.</returns>
    public bool OnContainerAction(ContainerAction action) => action switch
    {
        { Container: Container.Discard, CardsIds: [var card] } =>
            Try(simulationInput.CanDiscardCard(Seat, card), () => simulationInput.DiscardCard(Seat, card)),
        // Not the card under the touch: a drag takes its card at the moment the finger has left the pile.
        { Container: Container.Discard, CardsIds: null, ContainerCardsIds: not null, IsDragging: false } =>
            Try(simulationInput.CanTakeCard(Seat), () => simulationInput.TakeCard(Seat)),
        { Container: Container.Deck, CardsIds: null } =>
            Try(simulationInput.CanDrawCard(Seat), () => simulationInput.DrawCard(Seat)),
        _ => action.Container.IsMeld() && DropOnMeld(action),
    };

    /// <summary>Dragged cards are held over a pile.</summary>
    /// <returns>Whether a preview shows.</returns>
    public bool OnContainerActionPreview(ContainerAction action) => action switch
    {
        { Container: Container.Discard, CardsIds: [var card] } =>
            Try(simulationInput.CanDiscardCard(Seat, card), () => animator.Preview(new Board((Container.Discard, [card])))),
        { CardsIds: { } cards } => action.Container.IsMeld() && PreviewOnMeld(action, cards),
        _ => false,
    };

    protected override void OnEnabled()
    {
        animator.ContainerAction += OnContainerAction;
        animator.ContainerActionPreview += OnContainerActionPreview;
        animator.CanDragCard += CanDragCard;
    }

    protected override void OnDisabled()
    {
        animator.ContainerAction -= OnContainerAction;
        animator.ContainerActionPreview -= OnContainerActionPreview;
        animator.CanDragCard -= CanDragCard;
    }

    private bool PreviewOnMeld(ContainerAction action, Card[] cards)
    {
        // A preview widens the meld. The regions stay where they were, or their borders would run from the finger and back.
        var showing = action.Preview && _previewed?.container == action.Container ? _previewed : null;
        if (showing is null)
        {
            var regions = new SnapRegions(simulationInput, action.Container, cards, action.ContainerCardsIds ?? []);
            _snapInfos = regions.Divide(action.MeldRect);
        }

        var move = Array.Find(_snapInfos, snap => action.Touch.X < snap.region.Right) ?? _snapInfos.LastOrDefault();
        _previewed = move is not null && IsAllowed(move.response) ? move : null;
        if (_previewed is not null && _previewed != showing)
        {
            Card[]? raised = _previewed.action == MeldAction.JokerExchange ? [_previewed.joker] : null;
            animator.Preview(new Board((action.Container, _previewed.PreviewCards())), raised);
        }

        return _previewed is not null;
    }

    /// <summary>Plays what the player was last shown on this meld, and nothing else.</summary>
    private bool DropOnMeld(ContainerAction action)
    {
        if (!action.IsDragging)
        {
            Logger.Debug()?.Write("On melds only drag is supported.");
            return false;
        }

        if (_previewed is not { } move || move.container != action.Container)
            return false;

        Perform(move);
        return true;
    }

    private void Perform(SnapInfo move)
    {
        var meld = move.container.MeldToIndex();
        switch (move.action)
        {
            case MeldAction.Meld:
                simulationInput.MeldCards(Seat, move.cards, meld);
                break;
            case MeldAction.LayoffLeft or MeldAction.LayoffRight:
                simulationInput.LayoffCards(Seat, move.cards, meld, left: move.action == MeldAction.LayoffLeft);
                break;
            case MeldAction.JokerExchange:
                simulationInput.JokerExchange(Seat, move.card, move.joker, meld);
                break;
            default:
                throw new InvalidOperationException($"Action: {move.action}");
        }
    }

    private bool Try(GameResponse check, Action act)
    {
        var isAllowed = IsAllowed(check);
        if (isAllowed)
            act();
        return isAllowed;
    }

    /// <summary>Tells the player of a refusal.</summary>
    private bool IsAllowed(GameResponse response)
    {
        if (response != GameResponse.OK)
            actionError?.Invoke(response);
        return response == GameResponse.OK;
    }
}
