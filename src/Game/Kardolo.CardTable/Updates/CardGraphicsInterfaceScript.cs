namespace Kardolo.CardTable.Updates;

/// <summary>
/// The one object of the table that a game talks to. The game never moves a card: it sends the state it wants as updates,
/// which are played one after another, and it hears back through the events. A game derives from this to add its own steps.
/// </summary>
public class CardGraphicsInterfaceScript : TableSingleton<CardGraphicsInterfaceScript>
{
    private const float ControllerRetrySeconds = 1;

    /// <summary>The updates that wait their turn, oldest first.</summary>
    public readonly List<UpdateGraphicsData> pendingUpdates = [];

    public ICardGraphicsLogic? cardLogicScript;

    /// <summary>For each player, the container that carries the marks of whose turn it is.</summary>
    public List<CardContainerScript?> currPlayerContainers = [];

    public float minTimeForUpdate = 0.2f;

    /// <summary>A deal of fewer cards takes a shorter time.</summary>
    public int minCardsForDealMoves = 5;


    public UpdateType currentUpdateType = UpdateType.OTHER;
    public float currentUpdateTime;
    public int currentUpdateCards;
    public int currentActivePlayer;

    /// <summary>A preview is showing and can be taken back.</summary>
    public bool thisUpdateWasPreview;

    /// <summary>Added to the delay of every move that the update in progress has still to start.</summary>
    public float currMovesDelay;

    /// <summary>Seconds until the next update may be played.</summary>
    public float isBusyTimer;

    private readonly LastState _lastState = new();
    private bool _afterBusyMethodsCalled;
    private bool _isDraining;

    /// <summary>Raised once after the start and once after each busy time, as soon as no update waits.</summary>
    public event Action? EventAnimationsFinished;

    public event Action? EventTouchStarted;

    /// <summary>Follows <see cref="EventTouchStarted"/> when the touch began on an item.</summary>
    public event Action? EventTouchHitStarted;

    public event Action? EventTouchFinished;

    /// <summary>Follows <see cref="EventTouchFinished"/> when the touch had begun on an item.</summary>
    public event Action? EventTouchHitFinished;

    public event Action? EventDragStart;

    public event Action? EventDragEnd;

    protected override UpdatePhase Phase => UpdatePhase.Queue;

    protected static CardGraphicsControllerScript? Table => CardGraphicsControllerScript.Instance;

    /// <summary>Ends every running animation of the table at once; the queue and the busy time stay as they are.</summary>
    public static void InstaEndAllAnimations() => Table?.Mover.InstaEndAllAnimations();

    public static void InstaEndAllCardAnimations() => Table?.Mover.InstaEndAllCardAnimations();

    public static void InstaEndAllContainerAnimations() => Table?.Mover.InstaEndAllContainerAnimations();

    public static bool IsInputPresentInCardEngine() =>
        Table is { touchState: not TouchState.NONE, Press.firstBaseItemTouched: not null };

    public virtual bool UpdateGraphics(
        IReadOnlyList<SimpleCardStruct>? cardsList, UpdateType updateType, float timeForUpdate = 0) =>
        InsideUpdateGraphics(cardsList, null, null, null, updateType, timeForUpdate);

    public virtual bool UpdateGraphics(UpdateGraphicsData updateData) => InsideUpdateGraphics(
        updateData.simpleCardsList,
        updateData.containersList,
        updateData.simpleContainersList,
        updateData.updateScript,
        updateData.updateType,
        updateData.timeForUpdate);

    /// <summary>Plays an update, or queues it behind those before it. A time of 0 or less means the type's default.</summary>
    /// <returns>False if the update went on to move cards; true if it was queued or had none to move.</returns>
    public virtual bool InsideUpdateGraphics(
        IReadOnlyList<SimpleCardStruct>? simpleCardsList,
        IReadOnlyList<CardContainerScript?>? containersList,
        IReadOnlyList<SimpleContainerStruct>? simpleContainersList,
        CardUpdateInfoScript? updateScript,
        UpdateType updateType,
        float timeForUpdate)
    {
        var update = new UpdateGraphicsData(
            simpleCardsList, containersList, simpleContainersList, updateType, timeForUpdate, updateScript);
        LogArrival(update);
        if (updateType == UpdateType.UN_PREVIEW)
        {
            SendGraphicUpdateWithLastState();
            return true;
        }

        if (updateType == UpdateType.CLEAR)
        {
            // What still waits was meant for the cards about to be destroyed, and would wreck the next game's.
            pendingUpdates.Clear();
            isBusyTimer = 0;
            return Table is not { } cleared || new UpdatePlayback(this, cleared, update).Play();
        }

        if (MustWait(updateType))
        {
            Trace("InsideUpdateGraphics did not go off, cause other updates are in progress. "
                + "Sending this one to wait in a queue.");

            // A hovering finger asks in every frame until its preview shows; only the latest is worth playing.
            if (updateType == UpdateType.PREVIEW)
                DropQueuedPreviews();
            AddUpdateToPendingList(update, pendingUpdates.Count);
            return true;
        }

        if (Table is { } table)
            return new UpdatePlayback(this, table, update).Play();

        AddUpdateToPendingList(update, 0);
        isBusyTimer = ControllerRetrySeconds;
        return true;
    }

    /// <summary>Takes back the preview, if one is showing.</summary>
    public void SendGraphicUpdateWithLastState()
    {
        if (!thisUpdateWasPreview)
            return;

        Trace("SendGraphicUpdateWithLastState: Sending update with last state.");
        UpdateGraphics(_lastState.TakeBack());
        thisUpdateWasPreview = false;
    }

    /// <summary>Postpones the update in progress: its moves, those in flight included, and the updates behind it.</summary>
    public virtual void DelayCurrUpdate(float delayTime)
    {
        currMovesDelay = delayTime;
        if (isBusyTimer > 0)
            isBusyTimer += delayTime;

        foreach (var animation in MoveAnimationManagerScript.Instance?.objsToMove ?? [])
        {
            if (!animation.IsDestroyed && animation.GetMyBaseItemScript() is not null)
                animation.DelayAnimation(delayTime);
        }
    }

    /// <summary>Moves cards at once, past the queue and without a record.</summary>
    public virtual void MoveCards(IEnumerable<int> cardIds, IEnumerable<int> containerIds, CardMoveType moveType)
    {
        if (Table is not { } table)
            return;

        var cards = cardIds.Select(id => table.Registry.CardAt(id) as CardScript
            ?? throw new ArgumentException($"There is no card {id}.", nameof(cardIds)));
        var targets = containerIds.Select(id => table.Registry.ContainerAt(id)
            ?? throw new ArgumentException($"There is no container {id}.", nameof(containerIds)));
        table.Mover.MoveCards(cards, targets, moveType);
    }

    /// <summary>Called at the start of a game. An override that registers the containers itself returns true.</summary>
    public virtual bool InitContainersList() => false;

    /// <summary>Called at the start of a game, once the containers are registered.</summary>
    public virtual bool InitDragContainer() => false;

    /// <summary>Called for every update as it is played, before any card moves. It may send further updates.</summary>
    public virtual void GameSpecificUpdate(
        IReadOnlyList<SimpleCardStruct>? cardsList,
        IReadOnlyList<CardContainerScript?>? containersList,
        IReadOnlyList<SimpleContainerStruct>? simpleContainersList,
        List<SimpleCardStruct> tempMovesList,
        CardUpdateInfoScript? updateScript,
        UpdateType updateType,
        float timeForUpdate)
    {
    }

    /// <summary>Fills in a missing duration. <paramref name="cardsMoving"/> is -1 when no card moves.</summary>
    public virtual void ApplyDefaultTimeForUpdate(ref float timeForUpdate, UpdateType updateType, int cardsMoving) =>
        timeForUpdate = MoveTiming.Duration(timeForUpdate, updateType, cardsMoving, minCardsForDealMoves);

    public virtual void ApplyDefaultSpeedForUpdate(ref float cardSpeed, UpdateType updateType, int cardsMoving) =>
        cardSpeed = MoveTiming.Speed(cardSpeed, updateType);

    /// <summary>Replaces the busy time. A preview holds back nothing unless updates are waiting.</summary>
    public void TrySetIsBusyTimer(UpdateType updateType, float newValue, float minValue)
    {
        isBusyTimer = updateType switch
        {
            UpdateType.PREVIEW => pendingUpdates.Count > 0 ? newValue : isBusyTimer,
            UpdateType.UPDATE_UI => newValue,
            _ => Math.Max(newValue, minValue),
        };
        Trace($"InsideUpdateGraphics: Just set the busy timer to {isBusyTimer}");
    }

    public void SelectCurrPlayerMarkObj(int currPlayerNr)
    {
        foreach (var (player, container) in currPlayerContainers.Index())
            container?.SetMarkObjsSelected(player == currPlayerNr);
    }

    public void UpdateCurrPlayerMarkObj() => SelectCurrPlayerMarkObj(currentActivePlayer);

    public void InitTouchStartEvent() => EventTouchStarted?.Invoke();

    public void InitTouchHitStartEvent() => EventTouchHitStarted?.Invoke();

    public void InitTouchFinishEvent() => EventTouchFinished?.Invoke();

    public void InitTouchHitFinishEvent() => EventTouchHitFinished?.Invoke();

    public void InitDragStartEvent() => EventDragStart?.Invoke();

    public void InitDragEndEvent() => EventDragEnd?.Invoke();

    /// <summary>Makes an update the current one.</summary>
    internal void Begin(UpdateGraphicsData update, float duration, int cardsMoving)
    {
        (currentUpdateType, currentUpdateTime, currentUpdateCards) = (update.updateType, duration, cardsMoving);
        _lastState.Record(update);
        if (update.updateType != UpdateType.UPDATE_UI)
            thisUpdateWasPreview = update.updateType == UpdateType.PREVIEW;
    }

    internal void DropQueuedPreviews() => pendingUpdates.RemoveAll(update => update.updateType == UpdateType.PREVIEW);

    protected override void OnUpdate()
    {
        if (isBusyTimer > 0)
        {
            isBusyTimer -= Clock.DeltaTime;
            _afterBusyMethodsCalled = false;
            return;
        }

        if (_afterBusyMethodsCalled && pendingUpdates.Count == 0)
            return;

        _afterBusyMethodsCalled = true;
        Drain();
        if (pendingUpdates.Count == 0 && isBusyTimer <= 0)
            EventAnimationsFinished?.Invoke();
    }

    private void Drain()
    {
        _isDraining = true;
        try
        {
            while (pendingUpdates is [var next, ..] && isBusyTimer <= 0)
            {
                pendingUpdates.RemoveAt(0);
                UpdateGraphics(next);
            }
        }
        finally
        {
            _isDraining = false;
        }
    }

    private bool MustWait(UpdateType type)
    {
        var othersWait = pendingUpdates.Count > 0;
        if (isBusyTimer > 0)
            return type != UpdateType.PREVIEW || othersWait;

        // The queue is drained a frame after the busy time ends, and nothing may overtake it in between: except what a
        // queued update itself sends, and a new game, for which the game has ended the busy time on purpose.
        return othersWait && !_isDraining && type != UpdateType.GAME_START;
    }

    private void AddUpdateToPendingList(UpdateGraphicsData update, int targetIndex)
    {
        Trace($"Adding update of type {update.updateType} to pending updates!");
        pendingUpdates.Insert(targetIndex, update);
    }

    private void LogArrival(UpdateGraphicsData update)
    {
        var line = $"InsideUpdateGraphics called with updateType = {update.updateType}";
        if (showExtraDebugLogs)
            Trace(update.simpleCardsList is { } cards ? $"{line}, with {cards.Count} cards." : $"{line}, with no cards.");
        else
            Log(line);
    }
}
