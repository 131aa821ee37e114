/*
 * Judges an action against the deal without changing it and answers OK or a reason for refusal.
 * CanPerformAction checks the play state and the room in the history, then hands over to the check
 * for the action's type. Melds and lay-offs build the meld that would result and test that,
 * together with the pure meld rule and the hand. DealMoves repeats none of these checks, so a
 * caller needs an OK from here before performing an action.
 */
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
            // With 14 actions stored, a meld still fits, since 14 + 2 is 16. With 15 stored, only
            // the drop does.
            if (deal.historyCount + slotsNeeded > Deal.HistoryCapacity)
                return IllegalOperation;

            return action.type switch
            {
                DealActionType.DrawCard or DealActionType.TakeCard => OK,
                DealActionType.MeldGroup => deal.CanMeldGroup(action.cards),
                DealActionType.MeldSequence => deal.CanMeldSequence(action.cards),
                DealActionType.LayoffGroup => deal.CanLayoffGroup(action.cards, action.meldIndex),
                DealActionType.LayoffSequenceLeft or DealActionType.LayoffSequenceRight =>
                    deal.CanLayoffSequence(action.cards, action.meldIndex),
                DealActionType.JokerExchange => deal.CanExchangeCard(action.cards, action.meldIndex),
                DealActionType.DropCard => deal.CanDropCard(action.cards),
                _ => throw new InvalidOperationException($"Invalid action type: {action.type}"),
            };
        }

        // Builds the same meld, with the same marker, that DealMoves would put on the table.
        public DealPlayResponse CanMeldGroup(in Cards cards) => deal.CanMeld(Meld.Group(cards, Marker.Set));

        public DealPlayResponse CanMeldSequence(in Cards cards) => deal.CanMeld(Meld.Sequence(cards, Marker.Set));

        public DealPlayResponse CanLayoffGroup(in Cards cards, int meldIndex) => deal.CanLayoff(cards, meldIndex, MeldType.Group);

        // One check serves both ends, because the positions in the cards already tell where they
        // go.
        public DealPlayResponse CanLayoffSequence(in Cards cards, int meldIndex) =>
            deal.CanLayoff(cards, meldIndex, MeldType.Sequence);

        public DealPlayResponse CanExchangeCard(in Cards cards, int meldIndex)
        {
            // This has to come first: the next check throws for an index without a meld when the
            // seat has no initial meld yet.
            if (!deal.HasMeld(meldIndex))
                return InvalidMeld;
            if (!deal.IsMeldOpenToPlayer(meldIndex))
                return ExchangeInForeignMeldBeforeInitialMeld;
            if (cards.IsJoker)
                return InvalidExchange;

            var card = cards.CardGetCard();
            // The seat must hold the card, and a joker in the meld must be standing for exactly
            // that card.
            return deal.GetHand(deal.player).ContainsCard(card) && deal.melds.Items[meldIndex].HasJokerFor(card)
                ? OK
                : InvalidMeld;
        }

        public DealPlayResponse CanDropCard(in Cards cards)
        {
            var hand = deal.GetHand(deal.player);
            if (!hand.ContainsCard(cards.CardGetCard()))
                return InvalidDrop;
            // A seat may end its turn with no points at all or with enough, but not in between. If
            // the rules ask for 30, then 0 and 30 pass and 20 is refused.
            if (deal.handsMeldScore[deal.player] != 0 && !deal.PlayerHasInitialMeld(deal.player))
                return NotEnaughPointsForInitialMeld;

            // If the hand had 1 joker after the draw and an exchange made it 2, dropping a normal
            // card would keep 2 and is refused. Once a joker has been laid in a meld, 1 is kept
            // and the drop passes.
            var jokersKept = hand.numOfJokers - cards.numOfJokers;
            return jokersKept > deal.playerJokersCountBeforeFirstJokerExchange ? ExchangeNotFinished : OK;
        }

        public DealPlayResponse CanDeckReshuffle() => deal.deckCount > 0 ? IllegalOperation : OK;

        private DealPlayResponse CanMeld(in Meld meld)
        {
            if (!meld.IsValid(deal.rules.meldRequireMoreNormalCardsThanJokers))
                return InvalidMeld;
            if (deal.BreaksPureMeldRule(meld.cards))
                return MeldIsNotPure;
            if (!deal.PlayerHolds(meld.cards, meld.type))
                return InvalidMeld;

            // A full table is reported last, so it is the answer only for a meld that is otherwise
            // allowed.
            return deal.melds.count < Melds.Capacity ? OK : IllegalOperation;
        }

        private DealPlayResponse CanLayoff(in Cards cards, int meldIndex, MeldType type)
        {
            // The index test guards both the lookup beside it and the next check, which can throw
            // for a missing meld.
            if (!deal.HasMeld(meldIndex) || deal.melds.Items[meldIndex].type != type)
                return InvalidMeld;
            if (!deal.IsMeldOpenToPlayer(meldIndex))
                return LayoffToForeignMeldBeforeInitialMeld;
            // Only the added cards are tested for jokers, not those already in the meld.
            if (deal.BreaksPureMeldRule(cards))
                return MeldIsNotPure;

            // This is a copy, so adding the cards below leaves the meld on the table untouched.
            var grown = deal.melds.Items[meldIndex];
            if (grown.IsGroup ? grown.cards.cardRank != cards.cardRank : grown.cards.cardSuit != cards.cardSuit)
                return InvalidMeld;

            grown.AddCards(cards);
            // The meld is judged as a whole, so a single 8♥ can join 5♥-6♥-7♥, and jokers are
            // weighed against all its normal cards.
            var isValid = grown.IsValid(deal.rules.meldRequireMoreNormalCardsThanJokers);
            return isValid && deal.PlayerHolds(cards, type) ? OK : InvalidMeld;
        }

        private bool PlayerHolds(in Cards cards, MeldType type) => type == MeldType.Group
            ? deal.GetHand(deal.player).ContainsCardsGroup(cards)
            : deal.GetHand(deal.player).ContainsCardsSequence(cards);

        private bool BreaksPureMeldRule(in Cards cards) =>
            deal.rules.pureMeldRequiredForInitialMeld && cards.numOfJokers > 0 && !deal.PlayerHasInitialMeld(deal.player);
    }
}
