/*
 * Compares the physical cards of a table with the state of the rules engine in table.deal, and
 * throws at the first difference. Check runs the whole series, while CheckDeckAndPile can also be
 * called alone. The engine knows complete melds only, so a partial meld is matched against the
 * engine's hand of the seat to move instead of its melds. Nothing on the table is changed.
 */
namespace Kardolo.Rummy.Table;

/// <summary>
/// What holds between any two operations on a table. A breach throws <see cref="InvalidOperationException"/>: in play
/// it means a fault in the rules, and after a reload a damaged save.
/// </summary>
public static class TableInvariants
{
    /// <summary>
    /// The order matters: CheckMelds relies on no card lying in two places, and CheckHands relies
    /// on every meld outside play being a partial one of the current turn.
    /// </summary>
    public static void Check(in VDeal table)
    {
        CheckEveryCardIsInOnePlace(table);
        CheckDeckAndPile(table);
        CheckMelds(table);
        CheckHands(table);
    }

    /// <summary>The engine's deck and pile hold the values of the physical ones, position by position.</summary>
    internal static void CheckDeckAndPile(in VDeal table)
    {
        var deal = table.deal;
        CheckMirror("Deck", deal.DeckList, table.Deck);
        CheckMirror("Pile", deal.PileList, table.Pile);
    }

    private static void CheckMirror(string name, FixedList<Card> values, ReadOnlySpan<VCard> cards)
    {
        // Equal counts come first, so that the loop can read both sides with one index.
        Require(values.Count == cards.Length, "The engine and the table count the deck or the pile differently.");
        for (var i = 0; i < cards.Length; i++)
        {
            if (values.Get(i) != cards[i].ToDealCard())
                throw new InvalidOperationException($"{name} cards are not the same: {values.Get(i)} - {cards[i].ToDealCard()}");
        }
    }

    private static void CheckEveryCardIsInOnePlace(in VDeal table)
    {
        var board = table.BoardData;
        // With the right count, no card twice and none from a foreign pack, no card can be missing
        // either.
        Require(board.count == table.rules.NumOfCards, "The table does not hold all the cards of its packs.");

        Span<bool> seen = stackalloc bool[VCard.CardsCount];
        foreach (var (card, _) in board.Items)
        {
            // Validity is settled before card.Index is used to index the seen flags.
            Require(card.IsValid && (int)card.Pack <= table.rules.numOfCardPacks, "A card is not from the table's packs.");
            Require(!seen[card.Index], "A card lies in two places.");
            seen[card.Index] = true;
        }
    }

    /// <summary>A meld is either mirrored in the engine and all marked, or partial and not marked at all.</summary>
    private static void CheckMelds(in VDeal table)
    {
        var (meldsInPlay, cardsInPlay) = (0, 0);
        for (var meld = 0; meld < table.meldsCount; meld++)
        {
            var cards = table.TableMelds[meld].Items;
            var info = table.Classify(cards);
            if (!table.IsInPlay(meld))
            {
                Require(TableChecks.IsAllowedPartialMeld(info), "Cards on the table are neither in play nor a partial meld.");
                Require(table.deal.state == DealPlayState.MeldOrLayOffOrExchangeOrDrop, "A partial meld outlasted its turn.");
                continue;
            }

            var index = table.meldsIndexesInPlay[meld];
            // The index must lead to the engine's meld and back to this one, so two table melds
            // cannot share one engine meld.
            Require(table.deal.HasMeld(index) && table.FindTableMeld(index) == meld, "A meld has no place in the engine.");
            Require(IsMirror(table.deal.melds.Items[index], info, table.rules), "The engine and the table disagree on a meld.");
            Require(!cards.ContainsAnyExcept(table.meldCardMarker.Items), "A card in play is not marked.");
            (meldsInPlay, cardsInPlay) = (meldsInPlay + 1, cardsInPlay + cards.Length);
        }

        // Each table meld in play has its own engine meld by now, so equal numbers leave none
        // over.
        Require(meldsInPlay == table.deal.melds.count, "The engine has a meld that is not on the table.");
        // All cards in play were found marked, so a surplus shows in the count: melds of 3 and 4
        // cards need exactly 7 marks.
        Require(cardsInPlay == table.meldCardMarker.count, "A marked card is not in play.");
        // A new meld takes the next slot without resetting its index, so a stale value there would
        // make a partial meld look in play.
        Require(!table.meldsIndexesInPlay[table.meldsCount..].ContainsAnyExcept(VDeal.NotInPlay), "A removed meld is in play.");
    }

    private static bool IsMirror(in Meld meld, in CardsInfo info, in Rules rules) =>
        info.IsComplete
        && meld.IsGroup == info.Group
        && meld.IsValid(rules.meldRequireMoreNormalCardsThanJokers)
        && HaveSameBytes(meld.cards, Cards.FromCardsInfo(info));

    /// <summary>The engine's hand is the physical hand plus, for the seat to move, the cards of its partial melds.</summary>
    private static void CheckHands(in VDeal table)
    {
        // If the seat to move holds 9 cards and has 2 in a partial meld, the engine's hand must
        // have 11. For other seats the two hands must match as they are.
        for (var seat = 0; seat < table.handsCount; seat++)
        {
            var hand = table.Hands[seat].Items.GetHand();
            for (var meld = 0; meld < table.meldsCount; meld++)
            {
                if (seat != table.Player || table.IsInPlay(meld))
                    continue;
                foreach (var card in table.TableMelds[meld].Items)
                    hand.Add(card.ToDealCard());
            }

            Require(hand.HasSameCards(table.deal.GetHand(seat)), "The engine and the table disagree on a hand.");
        }
    }

    private static bool HaveSameBytes(in Cards a, in Cards b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Cards>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Cards>(in b)));

    /// <summary>
    /// Takes a finished message. CheckMirror throws by itself, so that its formatted text is built
    /// only on a mismatch.
    /// </summary>
    private static void Require(bool holds, string breach)
    {
        if (!holds)
            throw new InvalidOperationException(breach);
    }
}
