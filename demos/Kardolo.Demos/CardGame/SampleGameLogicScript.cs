/*
 * Drives the demo game as a cycle of phases, between the game state and the table. OnStart
 * connects to the table, shuffles and deals; when those animations finish, PlayerTurnEnd picks the
 * next seat and starts a pause. OnUpdate counts the pause down and calls BeginTurn, which either
 * waits for the user or moves a computer seat. The user's moves arrive through the table's
 * selection, click and drag questions, and end the turn at once, while a computer's move ends it
 * when the table reports that its animations are done.
 */
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Logic;
using Kardolo.CardTable.Skins;
using Kardolo.CardTable.Updates;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Demos.CardGame;

/// <summary>
/// GAME_STARTING is the zero value and so the phase a new game has without being set. After it
/// BETWEEN_MOVES and PLAYERS_MOVE alternate until BeginTurn finds every hand empty.
/// </summary>
public enum GamePhase
{
    GAME_STARTING,
    PLAYERS_MOVE,
    BETWEEN_MOVES,
    GAME_END,
}

/// <summary>Runs the demo game: takes the turns, sends each new state to the table, and answers its questions.</summary>
public sealed class SampleGameLogicScript : Component, ICardGraphicsLogic
{
    private const float DefaultTime = -1;

    /// <summary>With none, the table's own.</summary>
    public SampleGraphicInterfaceScript? interfaceScript;
    public int playersNumber = SampleGameState.Seats;

    /// <summary>Seconds before a computer seat moves.</summary>
    public float timeBetweenTurns = 1;
    public bool showDebugLogs;

    private float _betweenMovesTimer = 1;
    /// <summary>
    /// Set after a play and cleared in BeginTurn, so a seat that takes cards or passes sends the
    /// turn forwards even if a spade lies on the pile.
    /// </summary>
    private bool _lastCardWasSpade;

    /// <summary>Raised when the phase or the seat to move has changed.</summary>
    public event Action? TurnChanged;

    public SampleGameState currGameState { get; } = new();

    public GamePhase currGamePhase { get; private set; }

    /// <summary>
    /// More than one card must lie on the pile, so the card that opened it cannot be taken when it
    /// lies there alone.
    /// </summary>
    public bool CanTakeCards => IsPlayersTurn() && currGameState.discardPile.cardsList.Count > 1;

    private static CardSetLoaderScript? Skins => CardSetLoaderScript.Instance;

    private int UserSeat => currGameState.userControllerPlayer;

    public static void SetCardSkinSet(int id) => Skins?.SetLoadedCardSet(id);

    public static void PrepareCardSkinSet(int id) => Skins?.DownloadThingsForCardSet(id);

    public static void DeleteThingsForSkinSet(int id) => Skins?.DeleteThingsForCardSet(id, currUsedSetIndex: -1);

    public static void To2DScene() => Stage.LoadAlone(CardDemo.FlatScene);

    public static void To3DScene() => Stage.LoadAlone(CardDemo.DeepScene);

    /// <summary>
    /// Also true before the deal, when no hand holds a card yet.
    /// </summary>
    public bool IsGameEnd(SampleGameState? state = null) => (state ?? currGameState).playerHands.All(hand => hand.IsEmpty);

    /// <summary>
    /// The phase is the running game's even when another state is passed; only the seat is read
    /// from that state.
    /// </summary>
    public bool IsPlayersTurn(SampleGameState? state = null) =>
        currGamePhase is GamePhase.PLAYERS_MOVE && (state ?? currGameState).currentPlayer == UserSeat;

    /// <summary>
    /// The turn ends without waiting for the animations. That leaves PLAYERS_MOVE, so a second call
    /// is stopped by CanTakeCards.
    /// </summary>
    public void PlayerTakeCards()
    {
        if (!CanTakeCards)
            return;

        currGameState.SetPlayerTakesThreeState(UserSeat);
        Show(currGameState, UpdateType.MOVE_DELAY);
        PlayerTurnEnd();
    }

    /// <summary>
    /// The interface keeps the state it was last shown, so a copy stays as it was when the game
    /// moves on.
    /// </summary>
    public void SendUpdateGraphicsWithStateCopy(SampleGameState state, UpdateType updateType) =>
        Show(new SampleGameState(state), updateType);

    /// <summary>Only cards of one value can be selected together; touching another value starts a new selection.</summary>
    public SelectedResponseScript CanCardBeSelected(int index, LogicCallInfoHolder callInfoHolder)
    {
        var card = currGameState.allCards[index];
        // An empty selection matches any card. Otherwise the first selected card stands for all,
        // since they share one value.
        var matches = callInfoHolder.selectedCards is not [var first, ..] || currGameState.allCards[first].value == card.value;
        // With nines selected, a ten is refused while the touch merely passes over it, but
        // accepted when a touch starts on it.
        if (SampleGameState.SeatOf(card) != UserSeat || !(matches || callInfoHolder.touchStart))
            return Answer(canBeSelected: IsNeighboursHand(card.deckId));

        // Remembered so that this card can go on top when several are played.
        currGameState.lastSelectedCard = card;
        return new SelectedResponseScript(true, !matches, !matches, false);
    }

    public SelectedResponseScript CanContainerBeSelected(int containerIndex, LogicCallInfoHolder callInfoHolder) => Answer(false);

    public SelectedResponseScript OnContainerClicked(int containerIndex, LogicCallInfoHolder callInfoHolder)
    {
        // A successful TryPlay has already changed the running state, so only showing it and
        // ending the turn remain.
        if (!TryPlay(currGameState, containerIndex, callInfoHolder))
            return Answer(canBeSelected: IsNeighboursHand(containerIndex));

        Show(currGameState, UpdateType.MOVE_DELAY, keepCardsInOrder: true);
        // Must come before PlayerTurnEnd, which reads the note to choose the direction of play.
        NoteTopCard();
        PlayerTurnEnd();
        return new SelectedResponseScript(false, true, true, true);
    }

    public SelectedResponseScript OnContainerDragEnter(int containerIndex, LogicCallInfoHolder callInfoHolder)
    {
        // The preview must stack the cards as the play will, or the top card would change at the drop.
        var preview = new SampleGameState(currGameState);
        // The copy holds card objects of its own and no last selected card, so the counterpart is
        // looked up by card id, which is the index in allCards.
        preview.lastSelectedCard = currGameState.lastSelectedCard is { } last ? preview.allCards[last.cardId] : null;
        if (!TryPlay(preview, containerIndex, callInfoHolder))
            return Answer(false);

        Show(preview, UpdateType.PREVIEW, keepCardsInOrder: true);
        return new SelectedResponseScript(false, false, false, true);
    }

    public SelectedResponseScript OnNoTouchDragEnd(LogicCallInfoHolder callInfoHolder) => Answer(false);

    public SelectedResponseScript OnPreviewEnd(PreviewEndReason endReason, LogicCallInfoHolder callInfoHolder) => Answer(false);

    public SelectedResponseScript CanDragStart(int containerIndex, LogicCallInfoHolder callInfoHolder) => Answer(true);

    public SelectedResponseScript CanReArrStart(int containerIndex, LogicCallInfoHolder callInfoHolder) => Answer(true);

    protected override void OnStart()
    {
        if (CardGraphicsInterfaceScript.Instance is { } graphics)
        {
            graphics.cardLogicScript = this;
            // Subscribed before the deal, because the end of its animations is what starts the
            // first turn.
            graphics.EventAnimationsFinished += OnCardAnimationEnd;
            // An interface that was set beforehand is kept. If none is found, Show does nothing.
            interfaceScript ??= graphics as SampleGraphicInterfaceScript;
        }
        else
        {
            EngineLog.Error("SampleGameLogicScript.Start: CardGraphicsInterfaceScript.Instance is null!", this);
        }

        ShuffleAndDeal();
        // Subscribed before the first set is requested, so that its loading is not missed.
        Skins?.EventNewSetLoaded += OnCardSkinSetLoaded;
        SetCardSkinSet(0);
    }

    protected override void OnUpdate()
    {
        if (currGamePhase is not GamePhase.BETWEEN_MOVES)
            return;

        _betweenMovesTimer -= Clock.DeltaTime;
        if (_betweenMovesTimer <= 0)
            BeginTurn();
    }

    // The loader outlives the scene.
    protected override void OnDestroyed() => Skins?.EventNewSetLoaded -= OnCardSkinSetLoaded;

    private static SelectedResponseScript Answer(bool canBeSelected) =>
        SelectedResponseScript.CreateAllFalseInstance(canBeSelected);

    private static void OnCardSkinSetLoaded()
    {
        var table = CardGraphicsControllerScript.Instance;
        table?.UpdateCardSpritesLists(alsoUpdateCards: true);
        // The sizes are updated before the containers are arranged again, so that the layout works
        // with the new ones.
        table?.UpdateCardsSizes(updateSpriteSizes: true, updateColliderSizes: true);
        table?.ReArrangeContainers();
    }

    /// <summary>
    /// Each change is shown before the next is made, so the table gets the full deck, the shuffle,
    /// a delay and the deal as separate updates.
    /// </summary>
    private void ShuffleAndDeal()
    {
        Show(currGameState, UpdateType.GAME_START);
        currGameState.Shuffle();
        Show(currGameState, UpdateType.MOVE_SHUFFLE);
        Show(currGameState, UpdateType.DELAY);
        currGameState.Deal(playersNumber);
        Show(currGameState, UpdateType.DEAL_ALT);
    }

    private void BeginTurn()
    {
        // Once the hands are empty the phase becomes GAME_END, in which neither branch below runs
        // and OnUpdate no longer counts.
        currGamePhase = IsGameEnd() ? GamePhase.GAME_END : GamePhase.PLAYERS_MOVE;
        _lastCardWasSpade = false;
        TurnChanged?.Invoke();
        if (IsPlayersTurn())
            Show(currGameState, UpdateType.UPDATE_UI);
        else if (currGamePhase is GamePhase.PLAYERS_MOVE)
            MoveComputer();
    }

    /// <summary>A move's turn ends when its animations do.</summary>
    private void MoveComputer()
    {
        var move = SampleComputer.Move(currGameState, currGameState.currentPlayer);
        if (move is ComputerMove.Played)
            NoteTopCard();

        // Nothing moved, so there is no animation to wait for and the turn ends here.
        if (move is ComputerMove.None)
            PlayerTurnEnd();
        else
            Show(currGameState, UpdateType.MOVE_DELAY);
    }

    private void PlayerTurnEnd()
    {
        // Animations that finish between moves or after the game has ended must not advance the
        // seat again.
        if (currGamePhase is not (GamePhase.GAME_STARTING or GamePhase.PLAYERS_MOVE))
            return;

        currGamePhase = GamePhase.BETWEEN_MOVES;
        currGameState.currentPlayer = IsGameEnd() ? -1 : currGameState.NextSeat(playersNumber, backwards: _lastCardWasSpade);
        // For the user the timer keeps what the last countdown left, zero or less, so the turn
        // begins at the next update. Only if the user moves first does the initial second run.
        if (currGameState.currentPlayer != UserSeat)
            _betweenMovesTimer = timeBetweenTurns;
        Show(currGameState, UpdateType.UPDATE_UI);
        TurnChanged?.Invoke();
    }

    private void OnCardAnimationEnd()
    {
        if (showDebugLogs)
            EngineLog.Info("SampleGameLogicScript:  EventAnimationsFinished received.", this);
        // During the user's turn finished animations, such as those of a preview, do not end it;
        // only a play or taking cards does.
        if (!IsPlayersTurn())
            PlayerTurnEnd();
    }

    /// <summary>
    /// The tests run in order, so the state is untouched unless the target is the discard pile and
    /// it is the user's turn. The cards are looked up in the given state, so a preview moves its
    /// own copies.
    /// </summary>
    private bool TryPlay(SampleGameState state, int containerIndex, LogicCallInfoHolder call) =>
        containerIndex == SampleGameState.DiscardId
        && IsPlayersTurn()
        && state.TryToSendPlayerCards([.. call.selectedCards.Select(id => state.allCards[id])], UserSeat);

    private void NoteTopCard() => _lastCardWasSpade = currGameState.discardPile.Top is { IsSpade: true };

    /// <summary>
    /// With the user at seat 0 this is pile 2 + 0 + 1 = 3, the hand of seat 1.
    /// </summary>
    private bool IsNeighboursHand(int pileId) => pileId == SampleGameState.FirstHandId + UserSeat + 1;

    private void Show(SampleGameState state, UpdateType updateType, bool keepCardsInOrder = false) =>
        interfaceScript?.UpdateGraphics(state, updateType, DefaultTime, keepCardsInOrder);
}
