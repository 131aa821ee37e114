/*
 * Moves cards between deck, pile, hands and melds while keeping the rules engine in table.deal in
 * step. PerformAction is the entry and does not repeat the checks, so the same action must first
 * have been answered OK on the same table. Moves that the engine knows go to it as a DealAction,
 * whereas a partial meld stays on the table only, until CompleteIfPossible finds it complete.
 * Draws, drops, melds, lay-offs and exchanges end in Record, which adds their history entry.
 */
using Kardolo.Lockstep.Diagnostics;

namespace Kardolo.Rummy.Table;

/// <summary>Makes a move that <see cref="TableChecks"/> allowed: in the engine, on the cards, and as one history entry.</summary>
public static class TableMoves
{
    extension(ref VDeal table)
    {
        public GameActionResult PerformAction(in GameAction action) => action.type switch
        {
            GameActionType.DrawCard => GameActionResult.Draw(
                table.Player, table.PickUp(DealAction.Draw(), table.DeckList, HistoryEntry.Draw())),
            GameActionType.TakeCard => GameActionResult.Take(
                table.Player, table.PickUp(DealAction.Take(), table.PileList, HistoryEntry.Take())),
            GameActionType.DropCard => table.Drop(action.cards.Items[0]),
            GameActionType.Meld => table.Meld(action),
            GameActionType.Layoff or GameActionType.Unknown => table.Layoff(action),
            GameActionType.JokerExchange => table.JokerExchange(action),
            GameActionType.Undo => table.Undo(),
            GameActionType.UndoAll => table.UndoAll(),
            _ => throw new NotSupportedException($"Invalid gameAction type {action.type}"),
        };

        // The engine takes its own top card and Pop takes the physical one. They agree only
        // because both stacks hold the same values in the same positions.
        private VCard PickUp(in DealAction action, FixedList<VCard> stack, in HistoryEntry entry)
        {
            table.deal.PerformAction(action);
            var card = stack.Pop();
            table.PlayerCards.Add(card);
            table.Record(entry, [card]);
            return card;
        }

        // The current player must still be the one who dropped after the engine has made the move,
        // since both the entry and the result read it then.
        private GameActionResult Drop(VCard card)
        {
            table.deal.PerformAction(DealAction.Drop(card.ToDealCard()));
            table.PlayerCards.Remove(card);
            table.PileList.Add(card);
            table.Record(HistoryEntry.Drop(), [card]);
            return GameActionResult.Drop(table.Player, card);
        }

        private GameActionResult Meld(in GameAction action)
        {
            // The count before the Add is the index of the new meld: with 2 melds on the table,
            // the new one gets index 2.
            var meld = table.meldsCount;
            table.MeldsList.Add(default);
            table.LayOut(action.cards.Items, meld, LayoffSide.Right);
            // CompleteIfPossible runs as an argument, so the engine has made the meld before the
            // entry copies the marker.
            table.RecordMeldMove(table.CompleteIfPossible(meld, "Not allowed"), action.cards, meld);

            if (SimulationLog.Admits(SimulationLogLevel.Info))
                SimulationLog.Info(table.ToString());
            return table.MeldResult(meld);
        }

        private GameActionResult Layoff(in GameAction action)
        {
            var (player, meld) = (table.Player, action.meldIndex);
            table.LayOut(action.cards.Items, meld, action.layoffSide);
            // Taken after LayOut, so that the span covers the added cards too.
            var cards = table.TableMelds[meld].Items;
            if (table.IsInPlay(meld))
            {
                // ToDealLayoff reads the engine's copy of the meld, which must still be the one
                // from before the lay-off.
                table.deal.PerformAction(table.ToDealLayoff(action));
                table.SetMeldCardMarker(action.cards.Items);
                table.RecordMeldMove(HistoryEntry.Layoff(action.layoffSide), action.cards, meld);
                return GameActionResult.Layoff(player, cards, meld, table.GetMeldScore(player));
            }

            // The added cards may complete a partial meld. The engine then receives the whole as a
            // new meld, and the move is recorded and answered as a meld rather than a lay-off.
            table.RecordMeldMove(table.CompleteIfPossible(meld, "Invalid layoff."), action.cards, meld);
            return table.IsInPlay(meld)
                ? table.MeldResult(meld)
                : GameActionResult.Unknown(player, cards, meld, table.GetMeldScore(player));
        }

        // An exchange does not change the length of a meld, so it neither completes a partial one nor breaks a whole one.
        private GameActionResult JokerExchange(in GameAction action)
        {
            var (card, joker, meld) = (action.cards.Items[0], action.cards.Items[1], action.meldIndex);
            // For a partial meld the engine is not told: it counts those cards as part of the
            // hand, and a swap between the two leaves that sum the same.
            if (table.IsInPlay(meld))
                table.deal.PerformAction(DealAction.JokerExchange(card.ToDealCard(), table.MeldIndexGet(meld)));

            table.Swap(fromHand: card, fromMeld: joker, meld);
            var entry = table.IsInPlay(meld) ? HistoryEntry.Exchange() : HistoryEntry.SemiExchange();
            table.RecordMeldMove(entry, action.cards, meld);
            return GameActionResult.JokerExchange(table.Player, table.TableMelds[meld].Items, joker, meld);
        }

        /// <summary>Each card takes the other's place, in the hand as in the meld.</summary>
        internal void Swap(VCard fromHand, VCard fromMeld, int meld)
        {
            table.MeldCards(meld).Replace(fromMeld, fromHand);
            table.PlayerCards.Replace(fromHand, fromMeld);
            // The joker returns to the hand and loses its mark to the card that replaces it, so
            // that exactly the cards in play stay marked.
            if (table.IsInPlay(meld))
                table.meldCardMarker.CardsList.Replace(fromMeld, fromHand);
        }

        private void LayOut(ReadOnlySpan<VCard> cards, int meld, LayoffSide side)
        {
            var meldCards = table.MeldCards(meld);
            // The index grows with each insert, which keeps the given order: A and B laid to the
            // left of C D give A B C D, not B A C D.
            var index = side == LayoffSide.Left ? 0 : meldCards.Count;
            foreach (var card in cards)
            {
                table.PlayerCards.Remove(card);
                meldCards.Insert(index++, card);
            }
        }

        /// <summary>Hands a meld to the engine once it is complete, and answers the kind of entry that records this.</summary>
        private HistoryEntry CompleteIfPossible(int meld, string errorIfNoMeld)
        {
            // The cards already lie on the table here, so the exception below leaves them moved.
            // Only a prior check keeps that from happening.
            var info = table.Classify(table.TableMelds[meld].Items);
            if (!info.IsComplete)
                return info.IsPartial ? HistoryEntry.SemiMeld() : throw new InvalidOperationException(errorIfNoMeld);

            // The engine appends the meld, so its index is the count before the move. Read
            // afterwards, it would be one too high.
            table.MeldIndexSet(meld, table.deal.melds.count);
            table.deal.PerformAction(DealAction.Meld(info));
            table.SetMeldCardMarker(table.TableMelds[meld].Items);
            return HistoryEntry.Meld(info.Group);
        }

        private GameActionResult MeldResult(byte meld) => GameActionResult.Meld(
            table.Player, table.TableMelds[meld].Items, meld, table.GetMeldScore(table.Player), table.MeldMarker);

        // Call it once the cards have moved, since the entry keeps the meld as it is after the
        // move, and TableLoader rebuilds the engine's history from that.
        private void RecordMeldMove(HistoryEntry entry, in VCardArray20 cards, byte meld)
        {
            entry.SetMeld(table.TableMelds[meld], meld);
            table.Record(entry, cards.Items);
        }

        private void Record(HistoryEntry entry, ReadOnlySpan<VCard> cards)
        {
            entry.SetPlayerCards(table.Player, cards);
            entry.SetMarker(table.MeldMarker);
            table.history.EntriesList.Add(entry);
        }
    }
}
