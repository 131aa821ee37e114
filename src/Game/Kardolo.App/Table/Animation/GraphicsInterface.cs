using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Hud;
using Kardolo.App.Table.Piles;
using Kardolo.Bridge.Cards;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Updates;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.App.Table.Animation;

/// <summary>
/// The card table's interface, made for rummy: it knows the piles, runs callbacks in their turn, and sorts the hand.
/// </summary>
public sealed class GraphicsInterface(RummyPiles piles, RummySoundProcessScript rummySoundProcessor) : CardGraphicsInterfaceScript
{
    private const float ShuffleTime = 0.7f;

    public MessagePanelScript? messagePanel;
    public MessagePanelScript? pointsMessagePanel;

    /// <summary>How far a pressed card must be lifted, in the hand's own units, for a sweep to become a re-ordering.</summary>
    public float distToDragForReArrange = 0.1f;

    private TableRegistry? _registry;
    private int[] _cardsToStickOut = [];

    public static GraphicsInterface? RummyInstance => Instance as GraphicsInterface;

    public int CurrentPlayer { get; set; }

    /// <summary>The table indexes of the cards that the preview being shown has raised out of their meld.</summary>
    public IReadOnlyList<int> cardsStickingOut { get; private set; } = [];

    /// <summary>The cards that the next preview is to raise. The update after it lowers them.</summary>
    public IReadOnlyList<int> CardsToStickOut { set => _cardsToStickOut = [.. value]; }

    /// <summary>Builds the table at once, whatever it was still playing.</summary>
    /// <param name="hands">The container that each hand view stands for.</param>
    /// <param name="simpleCards">Every card of the game.</param>
    public bool Init(IReadOnlyList<Container> hands, List<SimpleCardStruct> simpleCards)
    {
        EngineLog.Info("OnGameDealStart CE Init", this);
        _registry = Table?.Registry;
        ScatterPiles();
        isBusyTimer = 0;
        return InsideUpdateGraphics(simpleCards, piles.Numbered(hands), null, Options(), UpdateType.GAME_START, 0);
    }

    public void Cleanup()
    {
        InstaEndAllAnimations();
        InsideUpdateGraphics(null, null, null, new RummyUpdateInfoScript { applyWaitTimer = false }, UpdateType.CLEAR, 0);
    }

    /// <summary>Gives the deck and the discard pile a new untidiness.</summary>
    public void ScatterPiles()
    {
        piles.Deck.Look.InitRandomValues();
        piles.Discard.Look.InitRandomValues();
    }

    public void UpdateSimpleCards(List<SimpleCardStruct>? cards, UpdateType updateType, bool applySpeed) =>
        InsideUpdateGraphics(cards, null, null, Options(applySpeed), updateType, 0);

    /// <summary>The cards jump to their places; since none is seen to move, none is heard to.</summary>
    public void LoadCards(List<SimpleCardStruct> cards)
    {
        var options = Options(applySpeed: false);
        options.makeSounds = false;
        InsideUpdateGraphics(cards, null, null, options, UpdateType.MOVE_DELAY, float.Epsilon);
    }

    public void Callback(Action callback) => InsideUpdateGraphics(
        null, null, null, new RummyUpdateInfoScript { Callback = callback, applyWaitTimer = false }, UpdateType.OTHER, 0);

    public void Sort(int handIndex, Func<int, int> sortValueForCardIndex)
    {
        if (piles.Hands.ElementAtOrDefault(handIndex) is not { } hand || Table is not { } table)
            return;

        BaseItemScript[] before = [.. hand.myCards];
        hand.myCards.ForEach(card => card.sortValue = sortValueForCardIndex(card.index));
        hand.OrderCards();
        hand.ReArrangeCardsAnimated(false, table.defaultCardPosUpdateTime, instaApplyZ: true, dontChangeAnimTime: true, true);

        var changed = before.Zip(hand.myCards).Count(slot => slot.First != slot.Second);
        rummySoundProcessor.OnChangingCardsOrderOnPlayerHand(((Container)hand.index).HandToIndex(), changed);
    }

    /// <summary>The table indexes of all the cards that a pile shows.</summary>
    public List<int> GetCards(Container container) => [.. ShownIn(container).Select(card => card.index)];

    /// <summary>Only those previewed into the pile, or only those that really belong to it.</summary>
    public List<int> GetCards(Container container, bool trueOwnerChanged) =>
        [.. ShownIn(container).Where(card => card.trueOwnerChanged == trueOwnerChanged).Select(card => card.index)];

    public int GetNumberOfCardsInContainer(Container container) => GetCards(container, trueOwnerChanged: false).Count;

    public RummyCardScript? GetRummyCardScript(int cardIndex) => _registry?.CardAt(cardIndex) as RummyCardScript;

    public void UpdateMessage(string message, float time) => messagePanel?.DisplayMessage(message, time);

    public void ShowPointsMessagePanel(string message) => pointsMessagePanel?.DisplayMessageForever(message);

    public void HidePointsMessagePanel() => pointsMessagePanel?.HidePanel();

    public void OnOrientationChange() => piles.MeldField.ReArrangeCardsAnimated();

    public override void GameSpecificUpdate(
        IReadOnlyList<SimpleCardStruct>? cardsList,
        IReadOnlyList<CardContainerScript?>? containersList,
        IReadOnlyList<SimpleContainerStruct>? simpleContainersList,
        List<SimpleCardStruct> tempMovesList,
        CardUpdateInfoScript? updateScript,
        UpdateType updateType,
        float timeForUpdate)
    {
        if (showBaseDebugLogs)
            EngineLog.Info("SampleGraphicInterfaceScript.GameSpecificUpdate called.", this);
        (updateScript as RummyUpdateInfoScript)?.EngineUpdate();

        // Only a preview raises cards: one that has to wait must not lose them to an update ahead of it.
        StickOut(updateType == UpdateType.PREVIEW ? _cardsToStickOut : []);
    }

    public override void ApplyDefaultTimeForUpdate(ref float timeForUpdate, UpdateType updateType, int cardsMoving)
    {
        if (updateType == UpdateType.MOVE_SHUFFLE && timeForUpdate <= 0)
            timeForUpdate = ShuffleTime;
        base.ApplyDefaultTimeForUpdate(ref timeForUpdate, updateType, cardsMoving);
    }

    protected override void OnEnabled()
    {
        piles.OwnHand.onCardInThisClickedEvent += FitReArrangeAreaToTouch;
        EventTouchFinished += PutDownLoneCard;
    }

    protected override void OnDisabled()
    {
        piles.OwnHand.onCardInThisClickedEvent -= FitReArrangeAreaToTouch;
        EventTouchFinished -= PutDownLoneCard;
    }

    private RummyUpdateInfoScript Options(bool applySpeed = true) =>
        new(CurrentPlayer, newApplyCardsOrder: true) { applyMeldVisibility = true, applyCardAnimSpeed = applySpeed };

    private List<BaseItemScript> ShownIn(Container container) => _registry?.ContainerAt((int)container)?.myCards ?? [];

    private void StickOut(int[] cards)
    {
        var changed = cardsStickingOut.Except(cards).Concat(cards.Except(cardsStickingOut)).ToList();
        cardsStickingOut = cards;
        foreach (var card in changed.Select(GetRummyCardScript).OfType<RummyCardScript>())
        {
            card.stickingOut = cards.Contains(card.index);

            // The same cards in another order need no move, and so would get no layout either.
            card.myOwner?.ReArrangeCardsAnimated();
        }
    }

    /// <summary>
    /// A card that was selected only by being carried must not stay so, or it would come along with the next one.
    /// A selection of several was made on purpose, and stays.
    /// </summary>
    private void PutDownLoneCard()
    {
        var wasCarried = Table is { wasDraggingLastFrame: true } or { ReArranging.wasReArrangingLastFrame: true };
        if (wasCarried && piles.OwnHand.GetSelectedItems() is [_])
            piles.OwnHand.SetAllChildrenSelected(false, includeDragged: true);
    }

    /// <summary>Wherever a card is pressed, the area ends just above the finger.</summary>
    private void FitReArrangeAreaToTouch()
    {
        var hand = piles.OwnHand;
        var aboveHand = (Table?.touchWorldPos.Y ?? 0) - hand.Transform.Position.Y;
        hand.selectionReArrangeCenter.Y =
            aboveHand + hand.Transform.WorldScale.Y * (distToDragForReArrange - hand.selectionReArrangeDist.Y);
    }
}
