namespace Kardolo.Rummy.Deals;

/// <summary>
/// The rules engine of one deal. It knows cards by value only and holds no references, so the bot can copy it and try
/// moves on the copy. This is its data; <see cref="DealStates"/>, <see cref="DealSteps"/>, <see cref="DealLegality"/>,
/// <see cref="DealMoves"/> and <see cref="DealUndo"/> are what it does.
/// </summary>
public struct Deal : IFrameRecord
{
    public const int HistoryCapacity = 16;

    public byte deckCount;
    public byte pileCount;
    public byte historyCount;

    /// <summary>The points each seat has put on the table in this deal.</summary>
    public InlineArray4<short> handsMeldScore;

    public Melds melds;

    /// <summary>The seat to move. Before the first turn it is the dealer; after the last, the winner.</summary>
    public byte player;

    /// <summary>The jokers held after the draw. A turn may not end with more, so an exchanged joker must be played.</summary>
    public byte playerJokersCountBeforeFirstJokerExchange;

    /// <summary>The current seat's points when its turn began.</summary>
    public short playerPreviousMeldScore;

    public Rules rules;
    public bool rummy;
    public DealPlayState state;
    public byte winner;

    // The deck grows up from the first slot and the pile down from the last. They share the cards, so they never meet.
    private InlineArray110<Card> _deckPile_;
    private InlineArray4<Hand> _hands_;
    private InlineArray16<DealAction> _history_;

    [UnscopedRef] public FixedList<Card> DeckList => new(_deckPile_, ref deckCount, nameof(DeckList));
    [UnscopedRef] public FixedList<Card> PileList => new(_deckPile_, ref pileCount, nameof(PileList), growsDownward: true);

    /// <summary>The player's actions in the current turn, oldest first.</summary>
    [UnscopedRef] public FixedList<DealAction> HistoryList => new(_history_, ref historyCount, nameof(HistoryList));

    [UnscopedRef] public ref Hand PlayerHand => ref _hands_[player];

    [UnscopedRef] internal ref short PlayerPoints => ref handsMeldScore[player];

    public readonly Hand GetHand(int player) => _hands_[player];

    [UnscopedRef] public ref Hand GetHandPtr(int player) => ref _hands_[player];

    public readonly byte NextPlayer(int player, int offset) => (byte)((player + offset) % rules.numOfPlayers);

    public readonly bool PlayerHasInitialMeld(int player) => handsMeldScore[player] >= rules.numOfCardPointsNeededForInitialMeld;

    public readonly MeldScore GetPlayerMeldScore(int player) =>
        MeldScore.Of(handsMeldScore[player], rules.numOfCardPointsNeededForInitialMeld);

    /// <summary>Whether the current seat laid this meld in this turn.</summary>
    public readonly bool IsPlayerMeld(int meldIndex) => HasMeld(meldIndex)
        ? melds.Items[meldIndex].marker == Marker.Set
        : throw new ArgumentException($"Invalid meldIndex. meldIndex: {meldIndex}");

    public readonly bool HasMeld(int meldIndex) => meldIndex >= 0 && meldIndex < melds.count;

    /// <summary>Until its initial meld a seat may touch only the melds that it laid in this turn.</summary>
    public readonly bool IsMeldOpenToPlayer(int meldIndex) => PlayerHasInitialMeld(player) || IsPlayerMeld(meldIndex);

    public readonly bool CanEndTurn() => state == DealPlayState.TurnOver;

    public readonly bool CanDealEnd() => _hands_[player].Count == 0;

    public readonly bool CanUndoLastAction() => historyCount > 0;

    public void Serialize(FrameSerializer serializer) => serializer
        .Value(ref deckCount).Value(ref historyCount).Value(ref pileCount).Value(ref player)
        .Value(ref playerJokersCountBeforeFirstJokerExchange).Value(ref winner).Values(handsMeldScore[..])
        .Value(ref playerPreviousMeldScore).Values(_deckPile_[..]).Value(ref rummy).Value(ref state).Records(_hands_[..])
        .Record(ref rules).Records(_history_[..]).Record(ref melds);

    public override readonly int GetHashCode() => new RecordHash(113)
        .Add(deckCount).Add(RecordHash.Of(_deckPile_[..])).Add(RecordHash.Of(_hands_[..]))
        .Add(RecordHash.Of(handsMeldScore[..])).Add(RecordHash.Of(_history_[..])).Add(historyCount).Add(melds)
        .Add(pileCount).Add(player).Add(playerJokersCountBeforeFirstJokerExchange).Add(playerPreviousMeldScore).Add(rules)
        .Add(rummy).Add(state).Add(winner);

    public override string ToString() =>
        $"""
        player: {player}
        state: {state}
        playerPreviousMeldScore: {playerPreviousMeldScore}
        playerJokersCountBeforeFirstJokerExchange: {playerJokersCountBeforeFirstJokerExchange}
        winner: {winner}
        rummy: {rummy}
        hands: {string.Join(", ", _hands_[..].ToArray())}
        melds: {melds}
        handsMeldScore: {string.Join(", ", handsMeldScore[..].ToArray())}
        history: {HistoryList.ToString()}
        deck: {DeckList.ToString()}
        pile: {PileList.ToString()}
        rules: {rules}
        """;
}
