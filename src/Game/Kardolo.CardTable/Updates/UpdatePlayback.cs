/*
 * Turns one update into either a change of scene or a set of card moves. Play first lists the
 * cards that must move, because their number helps to set the times, and lets the game react
 * before anything on the table changes. Updates that create, remove or clear cards then go to
 * ChangeScene and end there; the rest refresh the display, and those that move cards go on through
 * Plan to a MoveStage. The duration and speed fields are shared by these steps, so SetTimes must
 * run before anything reads them.
 */
namespace Kardolo.CardTable.Updates;

/// <summary>
/// Plays one update on the table, from finding the cards that must move to handing them to a drag. Each update has its own,
/// because the game may send another from within <see cref="CardGraphicsInterfaceScript.GameSpecificUpdate"/>.
/// </summary>
internal sealed class UpdatePlayback(
    CardGraphicsInterfaceScript graphics, CardGraphicsControllerScript table, UpdateGraphicsData update)
{
    private readonly CardUpdateInfoScript _options = update.updateScript ?? new();

    private float _duration;
    private float _speed;

    private UpdateType Type => update.updateType;

    private bool IsBySpeed => _options.useTimeForUpdateAsCardSpeed;

    private float TimeOrSpeed => IsBySpeed ? _speed : _duration;

    /// <returns>Whether the update ended before the stage that moves cards.</returns>
    public bool Play()
    {
        graphics.currMovesDelay = 0;
        var moving = FindMoving();
        SetTimes(moving.Count);
        // Begin gets the duration as SetTimes left it; for an update by speed, Plan may still
        // raise it.
        graphics.Begin(update, _duration, moving.Count);

        graphics.Trace("InsideUpdateGraphics: Before calling GameSpecificUpdate.");
        graphics.GameSpecificUpdate(
            update.simpleCardsList, update.containersList, update.simpleContainersList,
            moving, update.updateScript, Type, TimeOrSpeed);

        if (Type is UpdateType.GAME_START or UpdateType.ADD_CARDS or UpdateType.REMOVE_CARDS or UpdateType.CLEAR)
        {
            ChangeScene();
            return true;
        }

        RefreshDisplay();
        if (Type is UpdateType.DELAY or UpdateType.UPDATE_UI || update.simpleCardsList is not { } records)
            return true;

        graphics.Trace("InsideUpdateGraphics: Proceeding to moving cards.");
        // Plan sorts the moving list in place, so the stage receives the list in the order in
        // which the cards set off.
        new MoveStage(table, Type, _options, records).Play(moving, Plan(moving), TimeOrSpeed);
        if (IsBySpeed)
            HoldQueue();
        return false;
    }

    /// <summary>
    /// Scene changes list no moves: at GAME_START, for instance, the containers are registered only
    /// later, in ChangeScene. A missing card list also gives an empty result.
    /// </summary>
    private List<SimpleCardStruct> FindMoving()
    {
        if (Type is UpdateType.GAME_START or UpdateType.ADD_CARDS or UpdateType.REMOVE_CARDS)
            return [];

        List<SimpleCardStruct> moving = [.. update.simpleCardsList?.Where(MustMove) ?? []];
        graphics.Trace($"InsideUpdateGraphics: Calculated, that {moving.Count} cards need to be moved.");
        return moving;
    }

    /// <summary>
    /// A card already in its container still counts when wild values are updated and its own
    /// differs. The comparison sees the value from before RefreshDisplay.
    /// </summary>
    private bool MustMove(SimpleCardStruct record) =>
        table.Registry.CardAt(record.index) is CardScript card
        && table.Registry.ContainerAt(record.containerIndex) is { } target
        && (card.myOwner != target || (_options.updateWildValue && card.wildCard != record.wildCard));

    private void SetTimes(int moves)
    {
        // No moves are passed on as -1, not 0.
        var cardsMoving = moves > 0 ? moves : -1;
        (_duration, _speed) = IsBySpeed ? (-1, update.timeForUpdate) : (update.timeForUpdate, -1f);
        graphics.ApplyDefaultTimeForUpdate(ref _duration, Type, cardsMoving);
        graphics.ApplyDefaultSpeedForUpdate(ref _speed, Type, cardsMoving);
        if (_options.applyCardAnimSpeed && CardsVarInterfaceScript.Instance is { } settings)
        {
            // The duration is scaled before HoldQueue reads it below; a speed of -1 means unused
            // and is left alone.
            settings.ApplyPrefsMoveAnimSpeedMultiplier(ref _duration);
            if (_speed > 0)
                settings.ApplyPrefsMoveAnimSpeedMultiplier(ref _speed);
        }

        HoldQueue();
    }

    /// <summary>
    /// Called a second time after planning by speed, since the duration may have grown by then.
    /// </summary>
    private void HoldQueue()
    {
        if (_options.applyWaitTimer)
            graphics.TrySetIsBusyTimer(Type, _duration, graphics.minTimeForUpdate);
    }

    private void ChangeScene()
    {
        if (Type == UpdateType.GAME_START)
            RegisterContainers();

        // CLEAR is tested first because it needs no card list; the other types log an error
        // without one.
        if (Type == UpdateType.CLEAR)
            table.Scene.ClearGameScene();
        else if (update.simpleCardsList is not { } records)
            graphics.LogError("CardGraphicsInterfaceScript.InsideUpdateGraphics called with simpleCardsList as null.");
        else if (Type == UpdateType.GAME_START)
            table.Scene.InitGameScene(records);
        else if (Type == UpdateType.ADD_CARDS)
            table.Scene.InitNewCardsToScene(records, setCardsOrder: true);
        else
            table.Scene.RemoveCardsFromScene(records);
    }

    /// <summary>
    /// The update's own containers are used only if InitContainersList returns false.
    /// </summary>
    private void RegisterContainers()
    {
        graphics.Trace("InsideUpdateGraphics: Before doing Game_Start ");
        table.containersList.Clear();
        if (!graphics.InitContainersList())
            table.Registry.AddToContainersList(update.containersList ?? []);
        graphics.InitDragContainer();
    }

    private void RefreshDisplay()
    {
        var records = update.simpleCardsList ?? [];
        table.Scene.UpdateCardsPoints(records);
        table.Scene.UpdateCardsSprites(records);
        if (_options.updateWildValue)
            table.Scene.UpdateCardsWildValues(records);
        table.Scene.UpdateContainersPoints(update.simpleContainersList ?? []);

        // Tests the script itself, not _options: the default options would otherwise overwrite the
        // active player.
        if (update.updateScript is not null)
        {
            graphics.currentActivePlayer = _options.currentPlayer;
            graphics.UpdateCurrPlayerMarkObj();
        }
    }

    /// <summary>
    /// Sorting comes first, as a card's place in the list decides its delay. A DEAL of 10 cards in
    /// 3 seconds, with a minimum of 10 or fewer, gives a flight of 0.9 and a step of 2.1 / 9, so
    /// the last card leaves at 2.1 and lands at 3.
    /// </summary>
    private List<CardMoveData> Plan(List<SimpleCardStruct> moving)
    {
        if (Type is UpdateType.MOVE_DELAY or UpdateType.DEAL)
            MoveTiming.OrderMovesAllPerContainer(moving);
        else if (Type == UpdateType.DEAL_ALT)
            MoveTiming.OrderMovesOnePerContainer(moving);

        var (flight, step) = MoveTiming.Spread(Type, TimeOrSpeed, moving.Count, graphics.minCardsForDealMoves);
        var path = Type == UpdateType.DEAL ? CardMoveType.MIDDLE : CardMoveType.STRAIGHT;
        List<CardMoveData> moves = [];
        foreach (var record in moving)
        {
            // Looked up again, since the game's own update code has run since FindMoving. A
            // skipped card leaves no gap, because delays count only the moves added.
            if (table.Registry.CardAt(record.index) is not CardScript card
                || table.Registry.ContainerAt(record.containerIndex) is not { } target)
                continue;

            moves.Add(new CardMoveData(card, target)
            {
                moveType = path,
                delay = moves.Count * step,
                time = IsBySpeed ? MoveTiming.GetMoveTime(card, target, path, _speed) : flight,
                isPreview = Type == UpdateType.PREVIEW,
            });
        }

        // By speed, the end of the last move is known only now; Play then holds the queue for it.
        if (IsBySpeed && moves is [.., var last])
            _duration = Math.Max(_duration, last.delay + last.time);
        return moves;
    }
}
