/*
 * Carries a deal from an unshuffled deck to its final score, keeping the physical cards of the
 * table level with the engine in its deal field. Shuffle, dealing and reshuffle are loops in which
 * the engine makes one step per call and reports it, and the table copies that step until the
 * engine answers false. The steps that move cards end in an invariant check and return a board of
 * the cards concerned. Starting a turn and passing to the next one also empty the undo history.
 */
namespace Kardolo.Rummy.Table;

/// <summary>The steps of a deal. Each runs in the rules engine first, and is then repeated on the physical cards.</summary>
public static class TableSteps
{
    extension(ref VDeal table)
    {
        // Adds to the deck without clearing it, so it expects an empty table. The packs must come
        // in the order of the engine's own deck, because the shuffle copies positions and not
        // values.
        internal void DealNew()
        {
            table.deal.StartDeal(table.dealer, table.rules);
            table.deal.CreateDeck();
            foreach (var card in VCard.OfPacks(table.rules.numOfCardPacks))
                table.DeckList.Add(card);
        }

        /// <returns>The deck in its new order.</returns>
        public BoardData DeckShuffle(GameContext gameContext)
        {
            var index = 0;
            // The engine keeps its place in index between calls and names two positions to
            // exchange.
            while (table.deal.DeckShuffle(gameContext.RNGSession, ref index, out var indexA, out var indexB))
                table.DeckList.Swap(indexA, indexB);

            TableInvariants.CheckDeckAndPile(table);
            var board = default(BoardData);
            board.Set(table.Deck, CardLocation.Deck);
            return board;
        }

        /// <returns>The cards in the order in which they were dealt.</returns>
        public BoardData DealCards()
        {
            var board = default(BoardData);
            var cardsDealt = 0;
            while (table.deal.DealCards(ref cardsDealt, out var seat, out var value))
            {
                var card = table.DeckList.Pop();
                // Both decks went through the same swaps, so the top card must have the value the
                // engine dealt; a mismatch means that the two have drifted apart.
                if (card.ToDealCard() != value)
                    throw new InvalidOperationException($"Deal cards are different {value} - {card.ToDealCard()}");

                table.HandsList.Get(seat).CardsList.Add(card);
                board.Set(card, CardLocationExt.HandLocation(seat));
            }

            TableInvariants.CheckDeckAndPile(table);
            return board;
        }

        /// <returns>The card that was turned up.</returns>
        public BoardData PileCreate()
        {
            table.deal.CreatePile();
            table.PileList.Add(table.DeckList.Pop());

            TableInvariants.CheckDeckAndPile(table);
            var board = default(BoardData);
            board.Set(table.PileList.Last, CardLocation.Pile);
            return board;
        }

        public GameActionResponse CanDeckReshuffle() => table.deal.CanDeckReshuffle().ToGameActionResponse();

        /// <returns>The new deck, and the card left on the pile.</returns>
        public BoardData DeckReshuffle(GameContext gameContext)
        {
            // The engine names a value, not a position, so the card is looked up in the physical
            // pile and moved from there to the end of the deck.
            while (table.deal.DeckReshuffle(gameContext.RNGSession, out var value))
                table.DeckList.Add(table.PileList.Remove(table.Pile.IndexOfValue(value)));

            if (table.pileCount != 1)
                throw new InvalidOperationException($"Pile should have one card after reshuffle! Pile count: {table.pileCount}");

            TableInvariants.CheckDeckAndPile(table);
            var board = default(BoardData);
            board.Set(table.Deck, CardLocation.Deck);
            board.Set(table.Pile, CardLocation.Pile);
            return board;
        }

        public void TurnStart()
        {
            // Undo works from this history, so clearing it keeps a player from taking back moves
            // of an earlier turn.
            table.history.EntriesList.Clear();
            table.deal.StartTurn();
        }

        public void TurnNext()
        {
            table.history.EntriesList.Clear();
            table.deal.TurnNext();
        }

        public bool CanDealEnd() => table.deal.CanDealEnd();

        public DealScore DealEnd() => table.deal.DealEnd();
    }
}
