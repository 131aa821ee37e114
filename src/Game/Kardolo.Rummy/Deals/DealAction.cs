/*
 * Describes one move of a seat as a type, cards and a meld index, and builds such moves. The short
 * factories store what they are given. The span versions of the lay-off factories first compare
 * the cards with the meld on the table and return the default value on a mismatch. Those ending in
 * FromResult make no comparison and find the place of the added cards from the meld as it stands
 * afterwards. An action is then judged by DealLegality, carried out by DealMoves and kept in the
 * deal's history.
 */
using Kardolo.Lockstep.Diagnostics;

namespace Kardolo.Rummy.Deals;

/// <summary>
/// A player's action as the rules engine sees it: in card values, and with the engine's own meld index.
/// A factory that finds its cards do not fit gives an action that <see cref="IsUnknown"/>.
/// </summary>
public struct DealAction : IFrameRecord
{
    /// <summary>
    /// Stays 0 for an action that concerns no meld, so 0 means the first meld only for a lay-off or
    /// a joker exchange.
    /// </summary>
    public byte meldIndex;
    public DealActionType type;
    /// <summary>
    /// How to read this depends on the type: a group, a sequence or a single card. For a draw or a
    /// take it is empty until DealMoves fills in the card picked up.
    /// </summary>
    public Cards cards;

    /// <summary>
    /// Unknown is the enum's zero value, so a factory can refuse its cards by returning default.
    /// </summary>
    public readonly bool IsUnknown => type == DealActionType.Unknown;
    public readonly bool IsDrawOrTake => type is DealActionType.DrawCard or DealActionType.TakeCard;
    public readonly bool IsDropJoker => type == DealActionType.DropCard && cards.IsJoker;

    /// <summary>Whether <see cref="cards"/> is the content of a group.</summary>
    public readonly bool MovesGroup => type is DealActionType.MeldGroup or DealActionType.LayoffGroup;

    /// <summary>Whether <see cref="cards"/> is the content of a sequence.</summary>
    public readonly bool MovesSequence =>
        type is DealActionType.MeldSequence or DealActionType.LayoffSequenceLeft or DealActionType.LayoffSequenceRight;

    /// <summary>Whether <see cref="cards"/> is one card from the hand.</summary>
    public readonly bool MovesCard => type is DealActionType.JokerExchange or DealActionType.DropCard;

    public static DealAction Draw() => Of(DealActionType.DrawCard, default);

    public static DealAction Take() => Of(DealActionType.TakeCard, default);

    public static DealAction Drop(Card card) => Of(DealActionType.DropCard, Cards.VCard(card));

    /// <summary>
    /// The card is the normal one that leaves the hand, and the index is that of the meld whose
    /// joker it replaces.
    /// </summary>
    public static DealAction JokerExchange(Card card, int meldIndex) =>
        Of(DealActionType.JokerExchange, Cards.VCard(card), meldIndex);

    /// <summary>
    /// Unlike the lay-off factories, this throws when the cards fit neither form. Group is tested
    /// first, so it would win if both were set.
    /// </summary>
    public static DealAction Meld(in CardsInfo cardsInfo) => cardsInfo switch
    {
        { Group: true } => MeldGroup(Cards.FromCardsInfo(cardsInfo)),
        { Sequence: true } => MeldSequence(Cards.FromCardsInfo(cardsInfo)),
        _ => throw new ArgumentException("Cards info doesn't represent meld."),
    };

    public static DealAction MeldGroup(in Cards cards) => Of(DealActionType.MeldGroup, cards);

    public static DealAction MeldSequence(in Cards cards) => Of(DealActionType.MeldSequence, cards);

    public static DealAction LayoffGroup(in Cards cards, int meld) => Of(DealActionType.LayoffGroup, cards, meld);

    public static DealAction LayoffSequenceLeft(in Cards cards, int meld) => Of(DealActionType.LayoffSequenceLeft, cards, meld);

    public static DealAction LayoffSequenceRight(in Cards cards, int meld) => Of(DealActionType.LayoffSequenceRight, cards, meld);

    public static DealAction LayoffGroup(ReadOnlySpan<VCard> cards, in Cards meldCards, int meld)
    {
        foreach (var card in cards)
        {
            // Jokers pass unchecked. A normal card needs the meld's rank and a suit the meld still
            // lacks: 8♥ is refused for a meld of 9s, and for 8s that already hold hearts. The
            // cards are not compared with each other.
            if (card.IsNormal && (card.Rank != meldCards.cardRank || meldCards.suitsLookup[card.Suit] > 0))
                return default;
        }

        // Sharing the FromResult version works before the lay-off too, because it reads nothing of
        // the meld but its rank, which a lay-off leaves as it was.
        return LayoffGroupFromResult(cards, meldCards, meld);
    }

    public static DealAction LayoffSequenceLeft(ReadOnlySpan<VCard> cards, in Cards meldCards, int meldIndex)
    {
        // The new cards end just before the meld's first position. For a meld of 5-6-7 and two
        // cards, first is 3, so the span must hold the 3 and then the 4, in rising order.
        var first = meldCards.sequenceFirstRank.Offset(-cards.Length);
        return Continues(meldCards, cards, first)
            ? LayoffSequenceLeft(Run(cards, meldCards.cardSuit, first), meldIndex)
            : default;
    }

    public static DealAction LayoffSequenceRight(ReadOnlySpan<VCard> cards, in Cards meldCards, int meldIndex)
    {
        // SequenceEnd is the position after the last card: 8 for a meld of 5-6-7, so the first
        // added card must be the 8 or a joker.
        var first = meldCards.SequenceEnd;
        return Continues(meldCards, cards, first)
            ? LayoffSequenceRight(Run(cards, meldCards.cardSuit, first), meldIndex)
            : default;
    }

    /// <summary>Like the two below, it describes a lay-off already made: the meld includes its cards.</summary>
    public static DealAction LayoffGroupFromResult(ReadOnlySpan<VCard> cards, in Cards meldCards, int meld)
    {
        var info = new CardsInfo(cards, meldRequireMoreNormalCardsThanJokers: false);
        // Only the suit and joker counts come from info. For 8♥ and a joker, the length 2 less 1
        // joker gives 1 normal card.
        var added = Cards.Group(meldCards.cardRank, info.SuitsLookup, cards.Length - info.JokersCount, info.JokersCount);
        return LayoffGroup(added, meld);
    }

    /// <summary>
    /// The meld now begins with the added cards, so its first position is also theirs.
    /// </summary>
    public static DealAction LayoffSequenceLeftFromResult(ReadOnlySpan<VCard> cards, in Cards meldCards, int meldIndex) =>
        LayoffSequenceLeft(Run(cards, meldCards.cardSuit, meldCards.sequenceFirstRank), meldIndex);

    public static DealAction LayoffSequenceRightFromResult(ReadOnlySpan<VCard> cards, in Cards meldCards, int meldIndex)
    {
        // Steps back from the end by the number of added cards: if 8 and 9 were added to 5-6-7,
        // the end is 10 and the added cards start at 8.
        var first = meldCards.SequenceEnd.Offset(-cards.Length);
        SimulationLog.Info($"SFR{(int)first} - count:{cards.Length}");
        return LayoffSequenceRight(Run(cards, meldCards.cardSuit, first), meldIndex);
    }

    public void Serialize(FrameSerializer serializer) => serializer.Value(ref meldIndex).Value(ref type).Record(ref cards);

    public override readonly int GetHashCode() => new RecordHash(127).Add(meldIndex).Add(type).Add(cards);

    public override readonly string ToString() => DealActionText.Of(this);

    private static DealAction Of(DealActionType type, in Cards cards, int meldIndex = 0) =>
        new() { type = type, cards = cards, meldIndex = (byte)meldIndex };

    /// <summary>
    /// True if the cards can fill consecutive positions from first on. The range test must stay
    /// ahead of the lookup, which it keeps from being read with an invalid position. A joker fits a
    /// free position; a normal card must have the meld's suit and the rank of that position.
    /// </summary>
    private static bool Continues(in Cards meld, ReadOnlySpan<VCard> cards, SequenceRank first)
    {
        for (var i = 0; i < cards.Length; i++)
        {
            var position = first.Offset(i);
            if (!position.IsPosition() || meld.sequenceLookup[position] != SequenceLookup.Empty)
                return false;
            if (cards[i].IsNormal && (cards[i].Suit != meld.cardSuit || cards[i].Rank != position.ToRank()))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Places the cards one after another from first. Their own suits and ranks are not read, only
    /// whether each is a joker, so the caller must know that they fit.
    /// </summary>
    private static Cards Run(ReadOnlySpan<VCard> cards, Suit suit, SequenceRank first)
    {
        var run = new Cards { cardSuit = suit, sequenceFirstRank = first };
        for (var i = 0; i < cards.Length; i++)
            run.SequencePlace(first.Offset(i), cards[i].IsJoker);
        return run;
    }
}
