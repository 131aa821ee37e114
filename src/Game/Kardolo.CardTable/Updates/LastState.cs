namespace Kardolo.CardTable.Updates;

/// <summary>Where every card lay after the last update that was no preview: what a preview is taken back to.</summary>
internal sealed class LastState
{
    // In order of last mention. Always the same list, so that a take-back that has to wait in the queue
    // does not undo the updates that are played before it.
    private readonly List<SimpleCardStruct> _cards = [];

    private IReadOnlyList<SimpleContainerStruct>? _containerPoints;
    private CardUpdateInfoScript _cardOptions = new();
    private int _currentPlayer = -1;

    /// <summary>A plain move with options of its own, so that neither a shuffle nor a game's callback happens again.</summary>
    public UpdateGraphicsData TakeBack() => new(_cards, null, _containerPoints, UpdateType.MOVE, 0, new CardUpdateInfoScript
    {
        currentPlayer = _currentPlayer,
        applyCardsOrder = _cardOptions.applyCardsOrder,
        applyCardAnimSpeed = _cardOptions.applyCardAnimSpeed,
        updateWildValue = _cardOptions.updateWildValue,
        makeSounds = _cardOptions.makeSounds,
        applyWaitTimer = false,
        isUnPreview = true,
    });

    public void Record(UpdateGraphicsData update)
    {
        var options = update.updateScript;
        if (update.updateType == UpdateType.PREVIEW || options is { isUnPreview: true })
            return;

        if (update.updateType is UpdateType.DELAY or UpdateType.UPDATE_UI)
        {
            if (options is { currentPlayer: >= 0 })
                _currentPlayer = options.currentPlayer;
            return;
        }

        _currentPlayer = options?.currentPlayer ?? _currentPlayer;
        _containerPoints = update.simpleContainersList;
        if (update.updateType == UpdateType.CLEAR)
        {
            _cards.Clear();
        }
        else if (update.simpleCardsList is { } records)
        {
            _cardOptions = options ?? new();
            Merge(records, areRemoved: update.updateType == UpdateType.REMOVE_CARDS);
        }
    }

    private void Merge(IReadOnlyList<SimpleCardStruct> records, bool areRemoved)
    {
        if (ReferenceEquals(records, _cards))
        {
            EngineLog.Error("ApplyUpdateToLastUpdateData called, where cardsList is same, "
                + "as previousUpdateData.simpleCardsList! Goddamn it!");
            return;
        }

        foreach (var record in records)
        {
            _cards.RemoveAll(known => known.index == record.index);
            if (!areRemoved)
                _cards.Add(record);
        }
    }
}
