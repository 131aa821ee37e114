using static Kardolo.Rummy.Boards.CardLocationExt;

namespace Kardolo.Rummy.Table;

/// <summary>
/// The table of one deal as the players see it: physical cards, kept in step with the rules engine inside it. It adds
/// partial melds, which are one or two cards laid out on the way to a meld. The engine learns of such a meld only when
/// it is complete, and until then counts its cards in the player's hand.
/// </summary>
/// <remarks>
/// This is the data. <see cref="TableSteps"/>, <see cref="TableChecks"/>, <see cref="TableMoves"/>, <see cref="TableUndo"/>
/// and <see cref="TableLoader"/> work on it, and <see cref="TableInvariants"/> says what holds between any two of them.
/// </remarks>
public struct VDeal : IFrameRecord
{
    public const sbyte NotInPlay = -1;

    public Deal deal;
    public byte dealer;
    public byte deckCount;
    public byte handsCount;
    public History history;

    /// <summary>The physical cards that the engine holds in its melds.</summary>
    public VCardArray110 meldCardMarker;

    public byte meldsCount;

    /// <summary>
    /// The engine's index of each table meld, or <see cref="NotInPlay"/> while it is partial. The table numbers melds
    /// as they are begun, the engine as they are completed.
    /// </summary>
    public InlineArray16<sbyte> meldsIndexesInPlay;

    public byte pileCount;
    public Rules rules;

    /// <summary>Only carried from a loaded save to the next.</summary>
    public int seed;

    private InlineArray110<VCard> _deck_;
    private InlineArray4<DealHand> _hands_;
    private InlineArray16<DealMeld> _melds_;
    private InlineArray110<VCard> _pile_;

    /// <summary>A new deal, with its deck made but not shuffled.</summary>
    public VDeal(Rules rules, byte dealer)
    {
        Clear(rules, dealer);
        this.DealNew();
    }

    /// <summary>The saved table. It trusts the save; <see cref="SaveValidator"/> does not.</summary>
    public VDeal(GameSave gameSave)
    {
        Clear(gameSave.rules, gameSave.dealer);
        this.Load(gameSave);
    }

    [UnscopedRef] public FixedList<VCard> DeckList => new(_deck_, ref deckCount, nameof(DeckList));
    [UnscopedRef] public FixedList<VCard> PileList => new(_pile_, ref pileCount, nameof(PileList));
    [UnscopedRef] public FixedList<DealHand> HandsList => new(_hands_, ref handsCount, nameof(HandsList));
    [UnscopedRef] public FixedList<DealMeld> MeldsList => new(_melds_, ref meldsCount, nameof(MeldsList));

    /// <summary>From the bottom up, like the pile.</summary>
    [UnscopedRef] public readonly ReadOnlySpan<VCard> Deck => _deck_[..deckCount];

    [UnscopedRef] public readonly ReadOnlySpan<VCard> Pile => _pile_[..pileCount];
    [UnscopedRef] public readonly ReadOnlySpan<DealHand> Hands => _hands_[..handsCount];
    [UnscopedRef] public readonly ReadOnlySpan<DealMeld> TableMelds => _melds_[..meldsCount];

    public readonly byte Player => deal.player;

    /// <summary>The place after the last complete meld.</summary>
    public readonly CardLocation MeldMarker => MeldLocation(deal.melds.count);

    /// <summary>Whether the engine knows every card on the table. A turn cannot end before it does.</summary>
    public readonly bool MeldsAreValid
    {
        get
        {
            foreach (ref readonly var meld in TableMelds)
            {
                if (meld.Items.ContainsAnyExcept(meldCardMarker.Items))
                    return false;
            }

            return true;
        }
    }

    /// <summary>Where every card lies.</summary>
    public readonly BoardData BoardData
    {
        get
        {
            var board = default(BoardData);
            board.Set(Deck, CardLocation.Deck);
            board.Set(Pile, CardLocation.Pile);
            GetMelds(ref board);
            GetHands(ref board);
            return board;
        }
    }

    [UnscopedRef] internal FixedList<VCard> PlayerCards => HandsList.Get(Player).CardsList;

    public readonly void GetMelds(ref BoardData board)
    {
        for (var meld = 0; meld < meldsCount; meld++)
            board.Set(_melds_[meld].Items, MeldLocation(meld));
    }

    public readonly void GetHands(ref BoardData board)
    {
        for (var seat = 0; seat < handsCount; seat++)
            board.Set(_hands_[seat].Items, HandLocation(seat));
    }

    public readonly VCardArray20 GetHand(int player) => VCardArray20.FromArray(Hands[player].Items);

    public readonly VCardArray20 GetMeld(int meld) => VCardArray20.FromArray(TableMelds[meld].Items);

    public readonly MeldScore GetMeldScore(int player) => deal.GetPlayerMeldScore(player);

    public readonly sbyte MeldIndexGet(int meld) => meldsIndexesInPlay[meld];

    public readonly bool IsInPlay(int meld) => MeldIndexGet(meld) != NotInPlay;

    /// <summary>The table meld that the engine knows by this index.</summary>
    public readonly byte FindTableMeld(int indexInPlay) => (byte)meldsIndexesInPlay[..].IndexOf((sbyte)indexInPlay);

    public readonly CardsInfo Classify(ReadOnlySpan<VCard> cards) => new(cards, rules.meldRequireMoreNormalCardsThanJokers);

    public void Serialize(FrameSerializer serializer) => serializer
        .Record(ref deal).Value(ref dealer).Values(_deck_[..]).Value(ref deckCount).Records(_hands_[..])
        .Value(ref handsCount).Record(ref history).Record(ref meldCardMarker).Records(_melds_[..]).Value(ref meldsCount)
        .Values(meldsIndexesInPlay[..]).Values(_pile_[..]).Value(ref pileCount).Record(ref rules).Value(ref seed);

    public override readonly int GetHashCode() => new RecordHash(337)
        .Add(deal).Add(dealer).Add(RecordHash.Of(_deck_[..])).Add(deckCount).Add(RecordHash.Of(_hands_[..]))
        .Add(handsCount).Add(history).Add(meldCardMarker).Add(RecordHash.Of(_melds_[..])).Add(meldsCount)
        .Add(RecordHash.Of(meldsIndexesInPlay[..])).Add(RecordHash.Of(_pile_[..])).Add(pileCount).Add(rules).Add(seed);

    public override string ToString() =>
        $"""
        hands: {Hands.ToStringValue()}
        melds: {TableMelds.ToStringValue()}
        seed: {seed}
        dealer: {dealer}
        meldCardMarker: {meldCardMarker}
        meldsIndexesInPlay: {string.Join(", ", meldsIndexesInPlay[..].ToArray())}
        history: {history}
        deck: {Deck.ToStringValue()}
        pile: {Pile.ToStringValue()}
        rules: {rules}
        deal: {deal}
        """;

    [UnscopedRef] internal FixedList<VCard> MeldCards(int meld) => MeldsList.Get(meld).CardsList;

    internal void MeldIndexSet(int meld, int indexInPlay) => meldsIndexesInPlay[meld] = (sbyte)indexInPlay;

    internal void ClearMeldIndexes() => meldsIndexesInPlay[..].Fill(NotInPlay);

    internal void SetMeldCardMarker(ReadOnlySpan<VCard> cards) => meldCardMarker.CardsList.Append(cards);

    internal void ClearMeldCardMarker(ReadOnlySpan<VCard> cards)
    {
        foreach (var card in cards)
            meldCardMarker.CardsList.Remove(card);
    }

    private void Clear(Rules newRules, byte newDealer)
    {
        (rules, dealer) = (newRules, newDealer);
        ClearMeldIndexes();
        for (var seat = 0; seat < rules.numOfPlayers; seat++)
            HandsList.Add(default);
    }
}
