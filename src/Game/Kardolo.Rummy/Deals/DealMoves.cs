/*
 * Carries out an action on the deal: it moves cards between hand, deck, pile and melds and keeps
 * the seat's points in step. PerformAction changes the play state, runs the move for the action's
 * type and then stores the action in the history. The private methods all work on the current
 * seat, and cards leave its hand by value.
 */
namespace Kardolo.Rummy.Deals;

/// <summary>Makes the current seat's actions. Legality is not checked here: ask first.</summary>
public static class DealMoves
{
    extension(ref Deal deal)
    {
        /// <returns>The action as the history keeps it: a draw or a take then names its card.</returns>
        public DealAction PerformAction(DealAction action)
        {
            deal.ChangeState(action.type);
            switch (action.type)
            {
                case DealActionType.DrawCard: deal.DrawCard(ref action.cards); break;
                case DealActionType.TakeCard: deal.TakeCard(ref action.cards); break;
                case DealActionType.MeldGroup: deal.MeldGroup(action.cards); break;
                case DealActionType.MeldSequence: deal.MeldSequence(action.cards); break;
                case DealActionType.LayoffGroup: deal.LayoffGroup(action.cards, action.meldIndex); break;
                case DealActionType.LayoffSequenceLeft:
                case DealActionType.LayoffSequenceRight: deal.LayoffSequence(action.cards, action.meldIndex); break;
                case DealActionType.JokerExchange: deal.ExchangeCard(action.cards, action.meldIndex); break;
                case DealActionType.DropCard: deal.DropCard(action.cards); break;
                default: throw new InvalidOperationException($"Invalid action type: {action.type}");
            }

            // Stored only after the move, because a draw or a take writes the card it picked up
            // into this local copy of the action.
            deal.HistoryList.Add(action);
            return action;
        }

        private void DrawCard(ref Cards cards) => deal.PickUp(deal.DeckList, ref cards);

        private void TakeCard(ref Cards cards) => deal.PickUp(deal.PileList, ref cards);

        private void MeldGroup(in Cards cards)
        {
            deal.PlayerHand.RemoveCardsGroup(cards);
            deal.AddMeld(Meld.Group(cards, Marker.Set));
        }

        private void MeldSequence(in Cards cards)
        {
            deal.PlayerHand.RemoveCardsSequence(cards);
            deal.AddMeld(Meld.Sequence(cards, Marker.Set));
        }

        private void LayoffGroup(in Cards cards, int meldIndex)
        {
            deal.AddToMeld(cards, meldIndex);
            deal.PlayerHand.RemoveCardsGroup(cards);
        }

        private void LayoffSequence(in Cards cards, int meldIndex)
        {
            deal.AddToMeld(cards, meldIndex);
            deal.PlayerHand.RemoveCardsSequence(cards);
        }

        // The hand keeps its size, as one card goes and a joker comes. The seat's points stay as
        // they are.
        private void ExchangeCard(in Cards cards, int meldIndex)
        {
            var card = cards.CardGetCard();
            // Get gives access to the meld inside the deal, so the replacement happens on the
            // table and not on a copy.
            deal.melds.DataList.Get(meldIndex).ReplaceJokerWithCard(card);
            deal.PlayerHand.Remove(card);
            deal.PlayerHand.Add(Card.Joker());
        }

        private void DropCard(in Cards cards)
        {
            var card = cards.CardGetCard();
            deal.PlayerHand.Remove(card);
            // The dropped card goes on the end of the pile, the end from which a take picks up.
            deal.PileList.Add(card);
        }

        // The list is passed by value but refers to the deal's own count, so popping from it
        // shortens the deck or pile itself.
        private void PickUp(FixedList<Card> stack, ref Cards cards)
        {
            var card = stack.Pop();
            deal.PlayerHand.Add(card);
            cards.CardSetCard(card);
            // Taken after the card has joined the hand, so a joker just drawn is included.
            // CanDropCard later compares against this number.
            deal.playerJokersCountBeforeFirstJokerExchange = deal.PlayerHand.numOfJokers;
        }

        private void AddMeld(in Meld meld)
        {
            deal.melds.DataList.Add(meld);
            // A new meld brings its full score, while a lay-off brings only the increase.
            deal.PlayerPoints += (short)meld.Score;
        }

        private void AddToMeld(in Cards cards, int meldIndex)
        {
            // The ref is essential: without it the cards would be added to a copy and the table
            // would not change.
            ref var meld = ref deal.melds.DataList.Get(meldIndex);
            var scoreBefore = meld.Score;
            meld.AddCards(cards);
            // The current seat earns the difference, whoever laid the meld. If the meld's score
            // goes from 18 to 26, the seat gets 8.
            deal.PlayerPoints += (short)(meld.Score - scoreBefore);
        }
    }
}
