/*
 * Takes the newest action off the deal's history, moves its cards back and returns to the state in
 * which it was made. The stored action names the cards and, for lay-offs and exchanges, the meld,
 * which is what each private step needs to reverse the hand, the melds and the points. The order
 * matters: a new meld is found as the last one and a dropped card as the pile's top. TurnNext
 * clears the history, so undo does not reach into an earlier turn.
 */
namespace Kardolo.Rummy.Deals;

/// <summary>Takes back the current seat's actions, newest first. Each step is the inverse of one of its moves.</summary>
public static class DealUndo
{
    extension(ref Deal deal)
    {
        public void UndoLastAction()
        {
            // Checked before the history is popped, so a refused undo loses no entry.
            if (!deal.CanUndoLastAction())
                throw new InvalidOperationException("Cannot undo.");

            var action = deal.HistoryList.Pop();
            switch (action.type)
            {
                case DealActionType.DrawCard: deal.UndoDrawCard(action.cards); break;
                case DealActionType.TakeCard: deal.UndoTakeCard(action.cards); break;
                case DealActionType.MeldGroup: deal.UndoMeldGroup(action.cards); break;
                case DealActionType.MeldSequence: deal.UndoMeldSequence(action.cards); break;
                case DealActionType.LayoffGroup: deal.UndoLayoffGroup(action.cards, action.meldIndex); break;
                case DealActionType.LayoffSequenceLeft:
                case DealActionType.LayoffSequenceRight: deal.UndoLayoffSequence(action.cards, action.meldIndex); break;
                case DealActionType.JokerExchange: deal.UndoExchangeCard(action.cards, action.meldIndex); break;
                case DealActionType.DropCard: deal.UndoDropCard(); break;
                default: throw new InvalidOperationException($"Invalid action type: {action.type}");
            }

            // The state depends only on the action's type: undoing a drop leads from TurnOver back
            // to melding, undoing a draw back to DrawOrTake.
            deal.RevertState(action.type);
        }

        private void UndoDrawCard(in Cards cards) => deal.PutBack(cards.CardGetCard(), deal.DeckList);

        private void UndoTakeCard(in Cards cards) => deal.PutBack(cards.CardGetCard(), deal.PileList);

        private void UndoMeldGroup(in Cards cards)
        {
            deal.RemoveLastMeld();
            deal.PlayerHand.AddCardsGroup(cards);
        }

        private void UndoMeldSequence(in Cards cards)
        {
            deal.RemoveLastMeld();
            deal.PlayerHand.AddCardsSequence(cards);
        }

        private void UndoLayoffGroup(in Cards cards, int meldIndex)
        {
            deal.RemoveFromMeld(cards, meldIndex);
            deal.PlayerHand.AddCardsGroup(cards);
        }

        private void UndoLayoffSequence(in Cards cards, int meldIndex)
        {
            deal.RemoveFromMeld(cards, meldIndex);
            deal.PlayerHand.AddCardsSequence(cards);
        }

        // The exchange gave the hand a joker for a normal card, so both swaps are reversed here.
        // Unlike the undo of a meld or a lay-off, this step does not touch PlayerPoints.
        private void UndoExchangeCard(in Cards cards, int meldIndex)
        {
            var card = cards.CardGetCard();
            deal.melds.DataList.Get(meldIndex).ReplaceCardWithJoker(card);
            deal.PlayerHand.Remove(Card.Joker());
            deal.PlayerHand.Add(card);
        }

        // The card comes from the pile itself, not from the stored action.
        private void UndoDropCard() => deal.PlayerHand.Add(deal.PileList.Pop());

        private void PutBack(Card card, FixedList<Card> stack)
        {
            deal.PlayerHand.Remove(card);
            stack.Add(card);
            // The draw is the turn's first move, so without its card the hand is again what
            // StartTurn counted: a hand with one joker that drew a second counts one again.
            deal.playerJokersCountBeforeFirstJokerExchange = deal.PlayerHand.numOfJokers;
        }

        // Actions are undone newest first, so the last meld is the one that the undone action made.
        private void RemoveLastMeld() => deal.PlayerPoints -= (short)deal.melds.DataList.Pop().Score;

        private void RemoveFromMeld(in Cards cards, int meldIndex)
        {
            // Held by ref so that the removal changes the meld in the list and not a local copy.
            ref var meld = ref deal.melds.DataList.Get(meldIndex);
            // Only the difference is taken off the player's points, since the meld stays on the
            // table: if it falls from 40 to 30, the player loses 10.
            var scoreBefore = meld.Score;
            meld.RemoveCards(cards);
            deal.PlayerPoints -= (short)(scoreBefore - meld.Score);
        }
    }
}
