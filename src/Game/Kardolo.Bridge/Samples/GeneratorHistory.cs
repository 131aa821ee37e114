/*
 * Builds the history step of a meld from a run of neighbouring card indexes, from a group of one
 * rank, or from card ids that the caller gives. The two counted ways check their counts first and
 * return null through Refuse, then let WithJokers mix the jokers in. All of them end in Meld,
 * which GeneratorTurnEnd also calls for its own entries.
 */
using System.Runtime.CompilerServices;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Samples;

/// <summary>Makes up the step of laying down a meld. Counts that make no meld are refused with a warning.</summary>
public static class GeneratorHistory
{
    private const int LargestGroup = 4;

    public static History? MeldSequence(int player, int numOfCards, int numOfJokers, Container meld)
    {
        // At least one normal card must remain, so 0 cards with 0 jokers are refused too.
        if (numOfJokers >= numOfCards)
            return Refuse(numOfCards, numOfJokers);

        var first = Card.Normal(Rank.Two, Suit.Hearts, Pack.Red);
        var cards = Enumerable.Range(first.Index, numOfCards - numOfJokers).Select(Card.FromIndex);
        return Meld(player, HistoryType.MeldSequence, WithJokers(cards, numOfJokers), meld);
    }

    public static History? MeldGroup(int player, int numOfCards, int numOfJokers, Rank rank, Container meld)
    {
        if (numOfJokers >= numOfCards || numOfCards + numOfJokers > LargestGroup)
            return Refuse(numOfCards, numOfJokers);

        var cards = Enumerable.Repeat(Card.Normal(rank, Suit.Spades, Pack.Red), numOfCards - numOfJokers);
        return Meld(player, HistoryType.MeldGroup, WithJokers(cards, numOfJokers), meld);
    }

    public static History MeldGroup(int player, string[] cardsIds, Container meld) =>
        Meld(player, HistoryType.MeldGroup, [.. cardsIds.Select(Card.FromCardId)], meld);

    internal static History Meld(int player, HistoryType type, Card[] cards, Container meld)
    {
        // The marker is the place after this meld; it wraps from the last meld to the first, where
        // adding one would leave the meld places.
        var marker = meld == ContainerExt.MeldLast ? ContainerExt.MeldFirst : meld + 1;
        return History.Create(player, type, cards, meld, new Board((meld, cards)), marker);
    }

    /// <summary>Puts a joker in every second place, so that no two lie side by side.</summary>
    private static Card[] WithJokers(IEnumerable<Card> normalCards, int numOfJokers)
    {
        var cards = normalCards.ToList();
        for (var i = 0; i < numOfJokers; i++)
        {
            var joker = JokerIndexExt.JokerIndexes[i % JokerIndexExt.JokerIndexCount];
            // The index counts the jokers already inserted: cards A B C with two jokers get them
            // at 1 and 3, which gives A J B J C.
            cards.Insert((2 * i) + 1, Card.Joker(joker, PackExt.Packs[i % PackExt.PackCount]));
        }

        return [.. cards];
    }

    /// <summary>
    /// The attribute fills in the caller's name, so the warning tells MeldSequence from MeldGroup.
    /// </summary>
    private static History? Refuse(int numOfCards, int numOfJokers, [CallerMemberName] string? method = null)
    {
        TLog.Warning($"Invalid args value: numOfCards {numOfCards} numOfJokers {numOfJokers}", method: method);
        return null;
    }
}
