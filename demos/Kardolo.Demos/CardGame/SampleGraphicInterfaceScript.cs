/*
 * Connects the demo's piles to the table's containers and passes each game state on as a flat list
 * of cards. InitContainersList numbers the containers by pile id, and ToTableCard uses a card's
 * pile id as its container index, so the two must agree. UpdateGraphics remembers the state,
 * converts its cards and hands them to the base class, which does the actual update.
 */
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Layouts;
using Kardolo.CardTable.Updates;
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Demos.CardGame;

/// <summary>Turns a state of the demo game into the table's list of cards.</summary>
public sealed class SampleGraphicInterfaceScript : CardGraphicsInterfaceScript
{
    private const int FacesPerSuit = 13;

    public required CardContainerScript deckScript { get; init; }

    public required CardContainerScript discardScript { get; init; }

    /// <summary>By seat.</summary>
    public required IReadOnlyList<CardContainerScript> handScripts { get; init; }

    /// <summary>
    /// Read only in InitDragContainer, so it has to be set before that runs.
    /// </summary>
    public CardContainerScript? selectionContainer { get; set; }

    /// <summary>The state last shown.</summary>
    public SampleGameState? currGameState { get; private set; }

    /// <summary>
    /// The nine of hearts is 8 + 2 * 13 = 34. The front sprites must therefore run from ace to king
    /// within a suit, with the suits in the order of the enum.
    /// </summary>
    public static int CalcCardFrontSpriteIndex(SampleCardObj card) => (int)card.value + (int)card.suit * FacesPerSuit;

    public static void AddContainerScriptToMapsList(List<ObjMapInfo> mapsList, CardContainerScript container, string objName) =>
        mapsList.Add(new ObjMapInfo(container.SceneObject, objName));

    public bool UpdateGraphics(SampleGameState gameState, UpdateType updateType, float timeForUpdate, bool keepCardsInOrder)
    {
        // This keeps the caller's object, not a copy, so later changes to that state show here
        // too.
        currGameState = gameState;
        // Cards follow pile by pile, each pile bottom first, so the list carries the stacking
        // order.
        List<SimpleCardStruct> cards = [.. gameState.allDecks.SelectMany(pile => pile.cardsList).Select(ToTableCard)];
        var options = new CardUpdateInfoScript(gameState.currentPlayer, keepCardsInOrder);
        return InsideUpdateGraphics(cards, containersList: null, simpleContainersList: null, options, updateType, timeForUpdate);
    }

    public override bool InitContainersList()
    {
        // The order repeats the pile ids of SampleGameState: deck 0, discard 1, then seat 0 at 2.
        // Any other order would show cards in the wrong containers.
        List<CardContainerScript> byPileId = [deckScript, discardScript, .. handScripts];
        foreach (var (id, container) in byPileId.Index())
            container.index = id;
        Table?.Registry.AddToContainersList(byPileId);
        return true;
    }

    public override bool InitDragContainer()
    {
        Table?.sweepSelectionContainer = selectionContainer;
        return true;
    }

    /// <summary>
    /// The demo adds no moves of its own to an update; it only logs the call when extra logging is
    /// on.
    /// </summary>
    public override void GameSpecificUpdate(
        IReadOnlyList<SimpleCardStruct>? cardsList,
        IReadOnlyList<CardContainerScript?>? containersList,
        IReadOnlyList<SimpleContainerStruct>? simpleContainersList,
        List<SimpleCardStruct> tempMovesList,
        CardUpdateInfoScript? updateScript,
        UpdateType updateType,
        float timeForUpdate)
    {
        if (showExtraDebugLogs)
            EngineLog.Info("SampleGraphicInterfaceScript.GameSpecificUpdate called.", this);
    }

    private static SimpleCardStruct ToTableCard(SampleCardObj card) => new()
    {
        index = card.cardId,
        containerIndex = card.deckId,
        wildCard = card.wild,
        frontSpriteIndex = CalcCardFrontSpriteIndex(card),
        sortValue = card.sortValue,
        cardValue = (int)card.value,
        name = $"Card_{card.value}_{card.suit}",
    };
}
