/*
 * Pops the newest history entry and reverses it on the table, with the entry's type choosing the
 * way back. Complete melds, lay-offs and full exchanges are known to the engine, so they are
 * undone there first; partial melds and semi-exchanges touch only the physical cards. Both routes
 * end either in returning cards to the hand or in swapping a joker back, and these build the
 * result. The table's history and the engine's must therefore stay in step.
 */
namespace Kardolo.Rummy.Table;

/// <summary>Takes back the turn's melds, lay-offs and exchanges, newest first. The draw or take always stays.</summary>
internal static class TableUndo
{
    extension(ref VDeal table)
    {
        public GameActionResult Undo()
        {
            if (table.history.count == 0)
                throw new InvalidOperationException("History is empty, can't undo");

            var entry = table.history.EntriesList.Pop();
            return entry.type switch
            {
                HistoryEntryType.MeldGroup or HistoryEntryType.MeldSequence => table.UndoMeld(entry),
                HistoryEntryType.LayoffLeft or HistoryEntryType.LayoffRight => table.UndoLayoff(entry),
                HistoryEntryType.Exchange => table.UndoExchange(entry),
                HistoryEntryType.SemiExchange => table.SwapBack(entry, "UndoSemiExchange"),
                HistoryEntryType.SemiMeld => table.ReturnToHand(entry),
                _ => throw new InvalidOperationException($"Can't undo historyEntry type: {entry.type}"),
            };
        }

        /// <returns>The whole hand.</returns>
        public GameActionResult UndoAll()
        {
            // The first undo is unconditional, so the newest entry must be a table move. With a
            // draw, a partial meld and a lay-off in the history, it runs twice and stops at the
            // draw.
            do
                table.Undo();
            while (table.history.EntriesList.Last.IsTableMove);

            return table.UndoResult(table.Hands[table.Player].Items);
        }

        // The meld loses its engine index and the marks on all its cards, but only the cards of
        // this entry go back to the hand. Cards laid out earlier stay on the table as a partial
        // meld.
        private GameActionResult UndoMeld(in HistoryEntry entry)
        {
            table.UndoInEngine(nameof(UndoMeld), DealActionType.MeldGroup, DealActionType.MeldSequence);
            table.MeldIndexSet(entry.meldIndex, VDeal.NotInPlay);
            table.ClearMeldCardMarker(entry.meld.Items);
            return table.ReturnToHand(entry);
        }

        private GameActionResult UndoLayoff(in HistoryEntry entry)
        {
            table.UndoInEngine(
                nameof(UndoLayoff),
                DealActionType.LayoffGroup, DealActionType.LayoffSequenceLeft, DealActionType.LayoffSequenceRight);
            // Only the added cards lose their marks; the meld itself is still complete in the
            // engine and keeps its index.
            table.ClearMeldCardMarker(entry.cards.Items);
            return table.ReturnToHand(entry);
        }

        private GameActionResult UndoExchange(in HistoryEntry entry)
        {
            table.UndoInEngine(nameof(UndoExchange), DealActionType.JokerExchange);
            return table.SwapBack(entry, nameof(UndoExchange));
        }

        // Checks the type of the engine's last action before undoing it, so that a table entry
        // cannot take back a different engine action. It must run before the result is built,
        // since the meld marker and the score are read from the engine.
        private void UndoInEngine(string operation, params ReadOnlySpan<DealActionType> expectedTypes)
        {
            if (!table.deal.CanUndoLastAction())
                throw new InvalidOperationException($"{operation} failed: deal can't undo last action");

            var type = table.deal.HistoryList.Last.type;
            if (!expectedTypes.Contains(type))
                throw new InvalidOperationException($"{operation} failed last deal action in history has incorrect type: {type}");

            table.deal.UndoLastAction();
        }

        private GameActionResult ReturnToHand(in HistoryEntry entry)
        {
            foreach (var card in entry.cards)
            {
                table.MeldCards(entry.meldIndex).Remove(card);
                table.PlayerCards.Add(card);
            }

            // Undoing the entry that began a meld leaves it empty. Removing it lowers the count,
            // say from 4 to 3, so the next meld begun gets index 3 again.
            if (table.MeldsList.Last.count == 0)
                table.MeldsList.Pop();
            return table.UndoResult(entry.cards.Items);
        }

        /// <returns>The meld and the card that came back. With the whole hand they would not fit on a move's board.</returns>
        private GameActionResult SwapBack(in HistoryEntry entry, string operation)
        {
            var failed = $"{operation} failed, invalid HistoryEntry - ";
            // The order in the entry matters: first the normal card that went from the hand to the
            // meld, then the joker that came out of it.
            if (entry.cards.Items is not [var card, var joker])
            {
                throw new InvalidOperationException(
                    $"{failed}there should be only 2 cards for card exchange but was: {entry.cards}");
            }

            if (!card.IsNormal || !joker.IsJoker)
                throw new ArgumentException($"{failed}should contains normal and joker card but contains: {entry.cards}");

            table.Swap(fromHand: joker, fromMeld: card, entry.meldIndex);
            return GameActionResult.Undo(
                table.Player, table.TableMelds[entry.meldIndex].Items, [card], entry.meldIndex,
                table.MeldMarker, table.GetMeldScore(table.Player));
        }

        private GameActionResult UndoResult(ReadOnlySpan<VCard> cards) =>
            GameActionResult.Undo(table.Player, cards, table.MeldMarker, table.GetMeldScore(table.Player));
    }
}
