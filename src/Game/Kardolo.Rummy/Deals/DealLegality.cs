using static Kardolo.Rummy.Deals.DealPlayResponse;

namespace Kardolo.Rummy.Deals;

/// <summary>Whether the current seat may make an action. The order of the checks decides the reason a player is given.</summary>
public static class DealLegality
{
    extension(in Deal deal)
    {
        public DealPlayResponse CanPerformAction(in DealAction action)
        {
            if (!deal.CanChangeState(action.type))
                return WrongState;

            // The last slot of the history is kept for the drop, so that a turn can always be ended.
            var slotsNeeded = action.type == DealActionType.DropCard ? 1 : 2;
            if (deal.historyCount + slotsNeeded > Deal.HistoryCapacity)
                return IllegalOperation;

            return action.type switch
            {
                DealActionType.DrawCard or DealActionType.TakeCard => OK,
                DealActionType.MeldGroup or DealActionType.MeldSequence => deal.CanMeld(action),
                DealActionType.LayoffGroup => deal.CanLayoff(action, MeldType.Group),
                DealActionType.LayoffSequenceLeft or DealActionType.LayoffSequenceRight =>
                    deal.CanLayoff(action, MeldType.Sequence),
                DealActionType.JokerExchange => deal.CanExchangeCard(action),
                DealActionType.DropCard => deal.CanDropCard(action.cards.CardGetCard()),
                _ => throw new InvalidOperationException($"Invalid action type: {action.type}"),
            };
        }

        public DealPlayResponse CanDeckReshuffle() => deal.deckCount > 0 ? IllegalOperation : OK;

        private DealPlayResponse CanMeld(in DealAction action)
        {
            if (!action.NewMeld.IsValid(deal.rules.meldRequireMoreNormalCardsThanJokers))
                return InvalidMeld;
            if (deal.BreaksPureMeldRule(action.cards))
                return MeldIsNotPure;
            if (!deal.PlayerHolds(action))
                return InvalidMeld;

            return deal.melds.count < Melds.Capacity ? OK : IllegalOperation;
        }

        private DealPlayResponse CanLayoff(in DealAction action, MeldType type)
        {
            if (!deal.HasMeld(action.meldIndex) || deal.melds.Items[action.meldIndex].type != type)
                return InvalidMeld;
            if (!deal.IsMeldOpenToPlayer(action.meldIndex))
                return LayoffToForeignMeldBeforeInitialMeld;
            if (deal.BreaksPureMeldRule(action.cards))
                return MeldIsNotPure;

            var grown = deal.melds.Items[action.meldIndex];
            if (grown.IsGroup ? grown.cards.cardRank != action.cards.cardRank : grown.cards.cardSuit != action.cards.cardSuit)
                return InvalidMeld;

            grown.AddCards(action.cards);
            return grown.IsValid(deal.rules.meldRequireMoreNormalCardsThanJokers) && deal.PlayerHolds(action) ? OK : InvalidMeld;
        }

        private DealPlayResponse CanExchangeCard(in DealAction action)
        {
            var (card, meldIndex) = (action.cards.CardGetCard(), action.meldIndex);
            if (!deal.HasMeld(meldIndex))
                return InvalidMeld;
            if (!deal.IsMeldOpenToPlayer(meldIndex))
                return ExchangeInForeignMeldBeforeInitialMeld;
            if (card.IsJoker)
                return InvalidExchange;

            return deal.PlayerHolds(action) && deal.melds.Items[meldIndex].HasJokerFor(card) ? OK : InvalidMeld;
        }

        private DealPlayResponse CanDropCard(Card card)
        {
            var hand = deal.GetHand(deal.player);
            if (!hand.ContainsCard(card))
                return InvalidDrop;
            if (deal.handsMeldScore[deal.player] != 0 && !deal.PlayerHasInitialMeld(deal.player))
                return NotEnaughPointsForInitialMeld;

            var jokersKept = hand.numOfJokers - (card.IsJoker ? 1 : 0);
            return jokersKept > deal.playerJokersCountBeforeFirstJokerExchange ? ExchangeNotFinished : OK;
        }

        private bool PlayerHolds(in DealAction action) => action.ContainedInHand(deal.GetHand(deal.player));

        private bool BreaksPureMeldRule(in Cards cards) =>
            deal.rules.pureMeldRequiredForInitialMeld && cards.numOfJokers > 0 && !deal.PlayerHasInitialMeld(deal.player);
    }
}
