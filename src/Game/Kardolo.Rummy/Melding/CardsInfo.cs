/*
 * Classifies laid-out cards once, in the constructor, and keeps the verdict in readonly fields.
 * One pass counts jokers and tallies the normal cards by card, suit and rank; the group test then
 * works from those tallies, whereas the sequence test walks the cards again because their order
 * matters. Joker limits and sizes finally separate complete melds from partial ones.
 * Cards.FromCardsInfo turns a complete result into meld content.
 */
namespace Kardolo.Rummy.Melding;

/// <summary>Says what cards are, in the order a player laid them out: a group, a sequence, or the beginning of one.</summary>
public readonly struct CardsInfo
{
    public readonly CardsCountLookup CardsLookup;
    public readonly SuitsLookup SuitsLookup;
    public readonly RanksLookup RanksLookup;

    /// <summary>All the cards, jokers included.</summary>
    public readonly byte NormalCardsCount;

    public readonly byte JokersCount;
    public readonly bool Group;
    /// <summary>
    /// Rank of the first normal card, set even when the cards are no group. Unknown if there are
    /// only jokers.
    /// </summary>
    public readonly Rank GroupRank;
    public readonly bool Sequence;
    public readonly Suit SequenceSuit;
    /// <summary>
    /// Filled in, like SequenceLookup, only when Sequence is true.
    /// </summary>
    public readonly SequenceRank SequenceFirstCardRank;
    public readonly SequenceLookup SequenceLookup;
    public readonly bool SemiGroup;
    public readonly bool SemiSequence;
    /// <summary>
    /// Judged at the present size, so it can be true for a partial meld: a lone joker exceeds
    /// MaxJokers(1), which is 0.
    /// </summary>
    public readonly bool HasTooMuchJokers;

    public CardsInfo(ReadOnlySpan<VCard> cards, bool meldRequireMoreNormalCardsThanJokers)
    {
        var count = cards.Length;
        NormalCardsCount = (byte)count;
        foreach (var card in cards)
        {
            if (card.ToDealCard().IsJoker)
            {
                JokersCount++;
                continue;
            }

            // Unknown means that no normal card has been seen yet, so the first one fixes both
            // rank and suit.
            if (GroupRank == Rank.Unknown)
                (GroupRank, SequenceSuit) = (card.Rank, card.Suit);
            CardsLookup[card.Suit, card.Rank]++;
            SuitsLookup[card.Suit]++;
            RanksLookup[card.Rank]++;
        }

        // Needs the finished tallies, so it must come after the loop.
        var fitsGroup = count <= GroupCards.MaxCount && IsOneRankInDistinctSuits();
        var firstPosition = FirstPosition(cards);
        var fitsSequence = count <= SequenceCards.MaxCount && IsRun(cards, SequenceSuit, firstPosition);
        HasTooMuchJokers = JokersCount > Cards.MaxJokers(count, meldRequireMoreNormalCardsThanJokers);

        Group = fitsGroup && count >= GroupCards.MinCount && !HasTooMuchJokers;
        Sequence = fitsSequence && count >= SequenceCards.MinCount && !HasTooMuchJokers;
        // The limits 1 and 2 are what MaxJokers allows a full group of four. Without the stricter
        // rule, a seven and two jokers are too many for three cards, but a fourth card makes them
        // legal. Group and Sequence must be set before this, as IsComplete reads them. An empty
        // span also counts as a SemiGroup.
        SemiGroup = fitsGroup && !IsComplete && JokersCount <= (meldRequireMoreNormalCardsThanJokers ? 1 : 2);
        // Has no joker limit of its own, since adding normal cards can bring the share of jokers
        // down.
        SemiSequence = fitsSequence && !IsComplete;
        if (!Sequence)
            return;

        SequenceFirstCardRank = firstPosition;
        // For joker, 5, 6 the first position is four: four is marked as a joker, five and six as
        // normal.
        for (var i = 0; i < count; i++)
            SequenceLookup[firstPosition.Offset(i)] = cards[i].IsJoker ? SequenceLookup.Joker : SequenceLookup.Normal;
    }

    /// <summary>
    /// Never both at once: a complete meld has at least two normal cards, which a group wants in
    /// different suits and a sequence in one.
    /// </summary>
    public bool IsComplete => Group || Sequence;

    /// <summary>Not yet a meld, but more cards could make it one.</summary>
    public bool IsPartial => SemiGroup || SemiSequence;

    public static CardsInfo FromCardsArray(ReadOnlySpan<VCard> cards, bool meldRequireMoreNormalCardsThanJokers) =>
        new(cards, meldRequireMoreNormalCardsThanJokers);

    public override string ToString() =>
        $"[\n CardsLookup:{CardsLookup}\n SuitsLookup:{SuitsLookup}\n RanksLookup:{RanksLookup}"
        + $"\n NormalCardsCount:{NormalCardsCount}\n JokersCount:{JokersCount}\n Group:{Text(Group)}\n Sequence:{Text(Sequence)}"
        + $"\n SequenceSuit:{SequenceSuit}\n SequenceFirstCardRank:{SequenceFirstCardRank}\n SequenceLookup:{SequenceLookup}"
        + $"\n SemiGroup:{Text(SemiGroup)}\n SemiSequence:{Text(SemiSequence)}\n HasTooMuchJokers:{Text(HasTooMuchJokers)}\n]";

    /// <summary>Counts back from the first normal card. An ace in that place is the low ace.</summary>
    internal static SequenceRank FirstPosition(ReadOnlySpan<VCard> cards)
    {
        for (var i = 0; i < cards.Length; i++)
        {
            // Steps back one position for each joker in front, so joker, 5 starts at four.
            if (cards[i].IsNormal)
                return cards[i].Rank.ToSequenceRank(SequenceRank.One).Offset(-i);
        }

        return SequenceRank.Unknown;
    }

    private static string Text(bool flag) => flag ? "true" : "false";

    /// <summary>Whether every card stands at its own position, with no two jokers side by side.</summary>
    private static bool IsRun(ReadOnlySpan<VCard> cards, Suit suit, SequenceRank firstPosition)
    {
        if (!firstPosition.IsPosition())
            return false;

        for (var i = 0; i < cards.Length; i++)
        {
            // The position follows from the index alone, so a gap, a repeat or a wrong order shows
            // up as a rank that does not match. The check on the position itself keeps a run from
            // going on beyond the high ace.
            var position = firstPosition.Offset(i);
            var fits = cards[i].IsJoker
                ? i == 0 || !cards[i - 1].IsJoker
                : cards[i].Suit == suit && cards[i].Rank == position.ToRank();
            if (!fits || !position.IsPosition())
                return false;
        }

        return true;
    }

    private bool IsOneRankInDistinctSuits()
    {
        foreach (var suit in SuitExt.Suits)
        {
            // Jokers are not in this tally, so only normal cards can clash.
            if (SuitsLookup[suit] > 1)
                return false;
        }

        // All normal cards must share the first one's rank: for two sevens and a joker, 2 equals 3
        // - 1. Jokers alone pass.
        return GroupRank == Rank.Unknown || RanksLookup[GroupRank] == NormalCardsCount - JokersCount;
    }
}
