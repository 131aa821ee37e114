namespace Kardolo.Rummy.Deals;

/// <summary>Makes and takes back the current seat's actions. Legality is not checked here: ask first.</summary>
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
                case DealActionType.DrawCard:
                    action.cards = deal.PickUp(deal.DeckList);
                    break;
                case DealActionType.TakeCard:
                    action.cards = deal.PickUp(deal.PileList);
                    break;
                case DealActionType.MeldGroup or DealActionType.MeldSequence:
                    deal.Meld(action);
                    break;
                case DealActionType.LayoffGroup or DealActionType.LayoffSequenceLeft or DealActionType.LayoffSequenceRight:
                    deal.Layoff(action);
                    break;
                case DealActionType.JokerExchange:
                    deal.ExchangeCard(action.cards.CardGetCard(), action.meldIndex);
                    break;
                case DealActionType.DropCard:
                    deal.PutDown(action.cards.CardGetCard(), deal.PileList);
                    break;
                default:
                    throw new InvalidOperationException($"Invalid action type: {action.type}");
            }

            deal.HistoryList.Add(action);
            return action;
        }

        public void UndoLastAction()
        {
            if (!deal.CanUndoLastAction())
                throw new InvalidOperationException("Cannot undo.");

            var action = deal.HistoryList.Pop();
            switch (action.type)
            {
                case DealActionType.DrawCard:
                    deal.UndoPickUp(action.cards.CardGetCard(), deal.DeckList);
                    break;
                case DealActionType.TakeCard:
                    deal.UndoPickUp(action.cards.CardGetCard(), deal.PileList);
                    break;
                case DealActionType.MeldGroup or DealActionType.MeldSequence:
                    deal.UndoMeld(action);
                    break;
                case DealActionType.LayoffGroup or DealActionType.LayoffSequenceLeft or DealActionType.LayoffSequenceRight:
                    deal.UndoLayoff(action);
                    break;
                case DealActionType.JokerExchange:
                    deal.UndoExchangeCard(action.cards.CardGetCard(), action.meldIndex);
                    break;
                case DealActionType.DropCard:
                    deal.PlayerHand.Add(deal.PileList.Pop());
                    break;
                default:
                    throw new InvalidOperationException($"Invalid action type: {action.type}");
            }

            deal.RevertState(action.type);
        }

        private Cards PickUp(FixedList<Card> stack)
        {
            var card = stack.Pop();
            deal.PlayerHand.Add(card);
            deal.playerJokersCountBeforeFirstJokerExchange = deal.PlayerHand.numOfJokers;
            return Cards.VCard(card);
        }

        private void UndoPickUp(Card card, FixedList<Card> stack)
        {
            deal.PutDown(card, stack);
            deal.playerJokersCountBeforeFirstJokerExchange = deal.PlayerHand.numOfJokers;
        }

        private void PutDown(Card card, FixedList<Card> stack)
        {
            deal.PlayerHand.Remove(card);
            stack.Add(card);
        }

        private void Meld(in DealAction action)
        {
            deal.melds.DataList.Add(action.NewMeld);
            deal.PlayCards(action, deal.melds.DataList.Last.Score);
        }

        // Actions are undone newest first, so the last meld is the one that this action made.
        private void UndoMeld(in DealAction action) => deal.TakeBackCards(action, deal.melds.DataList.Pop().Score);

        private void Layoff(in DealAction action)
        {
            ref var meld = ref deal.melds.DataList.Get(action.meldIndex);
            var scoreBefore = meld.Score;
            meld.AddCards(action.cards);
            deal.PlayCards(action, meld.Score - scoreBefore);
        }

        private void UndoLayoff(in DealAction action)
        {
            ref var meld = ref deal.melds.DataList.Get(action.meldIndex);
            var scoreBefore = meld.Score;
            meld.RemoveCards(action.cards);
            deal.TakeBackCards(action, scoreBefore - meld.Score);
        }

        private void ExchangeCard(Card card, int meldIndex)
        {
            deal.melds.DataList.Get(meldIndex).ReplaceJokerWithCard(card);
            deal.PlayerHand.Remove(card);
            deal.PlayerHand.Add(Card.Joker());
        }

        private void UndoExchangeCard(Card card, int meldIndex)
        {
            deal.melds.DataList.Get(meldIndex).ReplaceCardWithJoker(card);
            deal.PlayerHand.Remove(Card.Joker());
            deal.PlayerHand.Add(card);
        }

        private void PlayCards(in DealAction action, int points)
        {
            if (action.MovesGroup)
                deal.PlayerHand.RemoveCardsGroup(action.cards);
            else
                deal.PlayerHand.RemoveCardsSequence(action.cards);
            deal.handsMeldScore[deal.player] += (short)points;
        }

        private void TakeBackCards(in DealAction action, int points)
        {
            if (action.MovesGroup)
                deal.PlayerHand.AddCardsGroup(action.cards);
            else
                deal.PlayerHand.AddCardsSequence(action.cards);
            deal.handsMeldScore[deal.player] -= (short)points;
        }
    }
}
